using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>Draws a sprite centred on its object at <see cref="size"/> world units, tinted by the colour.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? sprite;
    public Vector2 size = Vector2.One;
    public bool flipX, flipY;

    public override void Draw(Painter p)
    {
        if (sprite?.Texture == null) return;
        var half = size * 0.5f;
        // World y points up, picture rows go down: the top row maps to +y.
        var u0 = flipX ? 1f : 0f; var u1 = flipX ? 0f : 1f;
        var v0 = flipY ? 1f : 0f; var v1 = flipY ? 0f : 1f;
        p.FillQuad(sprite.Texture, new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y), new Vector2(half.X, -half.Y),
            new Vector2(-half.X, -half.Y), color, new Vector2(u0, v0), new Vector2(u1, v1));
    }
}
