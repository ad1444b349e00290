namespace TwoEnds.Platform;

/// <summary>A rectangle in whole pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
