using System.Text.Json;
using TwoEnds.Core.Prefs;
using TwoEnds.Platform;

namespace TwoEnds.App;

/// <summary>The window's size, place and full screen, kept in the saved settings from one run to the next.</summary>
public static class WindowMemory
{
    public const string X = "Window X", Y = "Window Y", Width = "Window Width", Height = "Window Height", Fullscreen = "Window Full Screen";

    /// <summary>
    /// The window as the last run left it, read before the game (and its store) starts so that the window opens there;
    /// null when nothing usable was saved. Reading never fails: a store it cannot read is the store's own business.
    /// </summary>
    public static WindowPlacement? Read(string dataDir)
    {
        try
        {
            var file = Path.Combine(dataDir, PreferenceStore.FileName);
            if (!File.Exists(file) || new FileInfo(file).Length > 1 << 24) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            int? Int(string key) => root.TryGetProperty(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null;
            if (Int(Width) is not int w || Int(Height) is not int h || Int(X) is not int x || Int(Y) is not int y) return null;
            if (w is < WindowPlacement.MinWidth or > 8000 || h is < WindowPlacement.MinHeight or > 8000) return null;
            return new WindowPlacement(x, y, w, h, Int(Fullscreen) == 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    /// <summary>Saves the window as it is now (one write).</summary>
    public static void Save(PreferenceStore store, WindowPlacement p)
    {
        if (p.Width < WindowPlacement.MinWidth || p.Height < WindowPlacement.MinHeight) return;
        using (store.Defer())
        {
            store.SetInt(X, p.X);
            store.SetInt(Y, p.Y);
            store.SetInt(Width, p.Width);
            store.SetInt(Height, p.Height);
            store.SetInt(Fullscreen, p.Fullscreen ? 1 : 0);
        }
    }
}
