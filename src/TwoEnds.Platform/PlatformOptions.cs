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
}
