using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.App;

/// <summary>What a game is made with: where its files are, its seed, and the platform's services.</summary>
public sealed class GameOptions
{
    /// <summary>Data folder for the saved settings; null keeps everything in memory (tests).</summary>
    public string? DataDir;
    public string? AssetsDir;
    public int? Seed;
    public string? Lang;
    public bool Dev;
    public int? Duel;
    /// <summary>The computer at Blue's or Red's end for every match of the run (null: as the home screen chooses).</summary>
    public EndPlayer? Blue, Red;
    public IRenderer? Renderer;
    public IAudioOutput? Audio;
    public IClipboard? Clipboard;
    public Vector2 ScreenSize = new(540, 960);
    /// <summary>Skip reading pictures (fast tests that never draw).</summary>
    public bool SkipPictures;
    /// <summary>Decoded pictures are kept for the process and shared with other games that share them (tests that take many screenshots).</summary>
    public bool SharePictures;
}
