using System.Globalization;

namespace SpriteGen.Raster;

/// <summary>A straight-alpha colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex, float alpha = 1f)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Bad colour '{hex}'.");
        }

        float Channel(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        var a = s.Length == 8 ? Channel(6) : 1f;
        return new Rgba(Channel(0), Channel(2), Channel(4), a * alpha);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Mix(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Moves toward white by t (0..1), keeping alpha.</summary>
    public Rgba Lighten(float t) => Mix(this, White with { A = A }, t);

    /// <summary>Moves toward a deep shade of itself by t (0..1), keeping alpha.</summary>
    public Rgba Darken(float t) => new(R * (1 - t), G * (1 - t), B * (1 - t) * (1 - t * 0.2f) + 0.02f * t, A);

    public override string ToString() => $"#{(int)(R * 255):X2}{(int)(G * 255):X2}{(int)(B * 255):X2}{(int)(A * 255):X2}";
}

/// <summary>The game's palette.</summary>
public static class Pal
{
    public static readonly Rgba Blue = Rgba.Hex("#2F80ED");
    public static readonly Rgba BlueDark = Rgba.Hex("#1C5DB8");
    public static readonly Rgba Red = Rgba.Hex("#EB5757");
    public static readonly Rgba RedDark = Rgba.Hex("#B83C3C");
    public static readonly Rgba Cream = Rgba.Hex("#FFF4E6");
    public static readonly Rgba Ink = Rgba.Hex("#2D2A32");
    public static readonly Rgba Yellow = Rgba.Hex("#F2C94C");
    public static readonly Rgba Green = Rgba.Hex("#27AE60");
    public static readonly Rgba Purple = Rgba.Hex("#9B51E0");
    public static readonly Rgba Orange = Rgba.Hex("#F2994A");
    public static readonly Rgba Teal = Rgba.Hex("#2DB5A8");
    public static readonly Rgba White = Rgba.White;

    /// <summary>Gold used for crowns and trophies, with its outline.</summary>
    public static readonly Rgba Gold = Yellow;
    public static readonly Rgba GoldDark = Rgba.Hex("#B7862A");

    /// <summary>A soft shadow tint of the ink colour.</summary>
    public static Rgba Shadow(float a) => Ink.WithAlpha(a);
}
