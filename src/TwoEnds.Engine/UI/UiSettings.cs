using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>What a game sets once for all its controls: the default font, the clipboard, who shows a text keyboard.</summary>
public sealed class UiSettings
{
    public FontAtlas? DefaultFont;
    public IClipboard? Clipboard;
    /// <summary>Raised with true when a text field takes the focus and false when it lets go.</summary>
    public Action<bool>? TextInputWanted;

    /// <summary>The settings of a scene's game, made on first use.</summary>
    public static UiSettings Of(Scene scene)
    {
        if (scene.Service<UiSettings>() is { } s) return s;
        scene.SetService(s = new UiSettings());
        return s;
    }

    /// <summary>The current game's settings, or none outside a game.</summary>
    internal static UiSettings? Current => Scene.Current is { } scene ? Of(scene) : null;
}
