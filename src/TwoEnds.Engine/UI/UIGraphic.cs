using System.Numerics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Engine.UI;

/// <summary>Something the canvas draws in an element's rectangle; a raycast target also catches pointers.</summary>
public abstract class UIGraphic : Component, IColored
{
    public Color color = Color.White;
    public bool raycastTarget = true;
    /// <summary>Multiplies the colour's red, green and blue (a held button darkens its image with it).</summary>
    public float shade = 1f;

    public Color Color { get => color; set => color = value; }

    protected Color DrawColor => shade == 1f ? color : new Color(color.R * shade, color.G * shade, color.B * shade, color.A);

    /// <summary>Draws in local rect space: (0, 0) top left to <paramref name="size"/>, y down.</summary>
    protected internal abstract void DrawGraphic(Painter painter, Vector2 size);
}
