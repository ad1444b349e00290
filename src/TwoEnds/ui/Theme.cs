/*
 * Holds the palette as constants shared by every scene, while the two font atlases belong to the
 * current scene. Regular and Bold both go through Fonts, which finds or creates a ThemeFonts
 * service on that scene, so switching scenes switches atlases too.
 */
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Ui;

/// <summary>The game's one look: palette and fonts.</summary>
public static class Theme
{
    public static readonly Color Blue = Color.Hex("#2F80ED");
    public static readonly Color BlueDark = Color.Hex("#1C5DB8");
    public static readonly Color Red = Color.Hex("#EB5757");
    public static readonly Color RedDark = Color.Hex("#B83C3C");
    public static readonly Color Background = Color.Hex("#FFF4E6");
    public static readonly Color Ink = Color.Hex("#2D2A32");
    public static readonly Color Yellow = Color.Hex("#F2C94C");
    public static readonly Color Green = Color.Hex("#27AE60");
    public static readonly Color Purple = Color.Hex("#9B51E0");
    public static readonly Color Orange = Color.Hex("#F2994A");
    public static readonly Color Teal = Color.Hex("#2DB5A8");
    /// <summary>A switch that is off.</summary>
    public static readonly Color Muted = Color.Hex("#A39FA8");
    public static readonly Color Panel = Color.Hex("#FFFFFF");
    /// <summary>
    /// The same dark tint as Shadow, at 62% opacity: 38% of the screen beneath still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.10f, 0.08f, 0.12f, 0.62f);
    public static readonly Color Shadow = new(0.10f, 0.08f, 0.12f, 0.18f);

    public const string RegularFont = "fonts/DejaVuSans.ttf";
    public const string BoldFont = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>The current game's fonts (each game decodes its own atlases from the shared faces).</summary>
    public static FontAtlas? Regular { get => Fonts?.Regular; set { if (Fonts is { } f) f.Regular = value; } }
    public static FontAtlas? Bold { get => Fonts?.Bold; set { if (Fonts is { } f) f.Bold = value; } }

    /// <summary>
    /// Null when there is no current scene: reading a font then gives null and setting one does
    /// nothing. Otherwise the holder is created on first use, even by a read, with both atlases
    /// still null.
    /// </summary>
    private static ThemeFonts? Fonts
    {
        get
        {
            if (Scene.Current is not { } scene) return null;
            if (scene.Service<ThemeFonts>() is { } f) return f;
            scene.SetService(f = new ThemeFonts());
            return f;
        }
    }

    private sealed class ThemeFonts
    {
        public FontAtlas? Regular, Bold;
    }
}
