using System.Numerics;

namespace TwoEnds.Engine;

/// <summary>
/// Orthographic camera looking at the world: y up, half of the visible height is
/// <see cref="OrthographicSize"/> world units. Screen space is pixels with the origin top left.
/// </summary>
public sealed class Camera2D
{
    public Vector2 Position { get; set; }
    public float OrthographicSize { get; set; } = 10f;
    /// <summary>Size in pixels of the area the game draws into.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public float Aspect => ScreenSize.X / ScreenSize.Y;
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            Position.X + (screen.X - ScreenSize.X * 0.5f) / ppu,
            Position.Y - (screen.Y - ScreenSize.Y * 0.5f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            ScreenSize.X * 0.5f + (world.X - Position.X) * ppu,
            ScreenSize.Y * 0.5f - (world.Y - Position.Y) * ppu);
    }

    /// <summary>World to screen-pixel matrix for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Position.X, -Position.Y)
                   * Matrix3x2.CreateScale(ppu, -ppu)
                   * Matrix3x2.CreateTranslation(ScreenSize.X * 0.5f, ScreenSize.Y * 0.5f);
        }
    }
}
