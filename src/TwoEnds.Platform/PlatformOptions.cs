namespace TwoEnds.Platform;

/// <summary>How the platform starts: a window, or headless for scripts and tests.</summary>
public sealed record PlatformOptions
{
    /// <summary>No display and no sound: offscreen video, software renderer, no gamepads.</summary>
    public bool Headless { get; init; }
    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "TwoEnds";
    /// <summary>Where the window opens (window coordinates); null centres it. A place off every screen centres it too.</summary>
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }
    /// <summary>Draws every frame whole and every layer painted, as on a graphics card, even where the renderer
    /// could keep its last frame (TWOENDS_WHOLE_FRAMES=1): the plain way to compare drawing in part against.</summary>
    public bool WholeFrames { get; init; }
    /// <summary>PNG picture for the window's icon; none keeps the system's.</summary>
    public string? IconPath { get; init; }
}
