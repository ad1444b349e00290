using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>A picture or a plain (optionally rounded) box filling its rectangle, with an optional partial fill.</summary>
public sealed class UIImage : UIGraphic
{
    private const int PieSegments = 64;

    public Sprite? sprite;
    /// <summary>Corner radius in canvas units, for plain colour boxes.</summary>
    public float cornerRadius;
    /// <summary>Fits the picture inside the rectangle keeping its proportions.</summary>
    public bool preserveAspect;
    public FillMethod fillMethod;
    public float fillAmount = 1f;

    protected internal override void DrawGraphic(Painter p, Vector2 size)
    {
        var col = DrawColor;
        var tex = sprite?.Texture;
        if (sprite != null && tex == null) return;
        var dst = new Rect(0, 0, size.X, size.Y);
        if (preserveAspect && sprite != null) dst = Fit(dst, sprite.Aspect);
        var fill = MathUtil.Clamp01(fillAmount);
        if (fillMethod != FillMethod.None && fill < 1f)
        {
            if (fill <= 0) return;
            if (fillMethod == FillMethod.Radial360) Pie(p, tex, dst, col, fill);
            else p.DrawTextureFilled(tex, dst, col, fill, fillMethod == FillMethod.Horizontal);
            return;
        }
        if (tex != null) p.DrawTexture(tex, dst, col);
        else if (cornerRadius > 0) p.FillRoundedRect(dst, cornerRadius, col);
        else p.FillRect(dst, col);
    }

    private static Rect Fit(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>A pie from twelve o'clock clockwise; rays end on the rectangle's edge.</summary>
    private static void Pie(Painter p, ITexture? tex, Rect r, Color col, float fill)
    {
        var c = r.Center;
        var half = r.Size * 0.5f;
        var n = Math.Max(1, (int)MathF.Ceiling(PieSegments * fill));
        var prev = EdgePoint(c, half, 0);
        for (var i = 1; i <= n; i++)
        {
            var next = EdgePoint(c, half, fill * i / n);
            p.FillTriangle(tex, c, prev, next, col, col, col, Uv(r, c), Uv(r, prev), Uv(r, next));
            prev = next;
        }
    }

    private static Vector2 EdgePoint(Vector2 c, Vector2 half, float turn)
    {
        // y down: angle 0 points up, growing angles turn clockwise on screen.
        var (s, co) = MathF.SinCos(turn * MathF.Tau);
        var d = new Vector2(s, -co);
        var k = MathF.Max(MathF.Abs(d.X) / MathF.Max(half.X, 1e-5f), MathF.Abs(d.Y) / MathF.Max(half.Y, 1e-5f));
        return c + d / k;
    }

    private static Vector2 Uv(Rect r, Vector2 point) =>
        new((point.X - r.X) / MathF.Max(r.Width, 1e-5f), (point.Y - r.Y) / MathF.Max(r.Height, 1e-5f));
}
