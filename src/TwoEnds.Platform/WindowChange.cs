namespace TwoEnds.Platform;

/// <summary>What can happen to the window behind the players' backs.</summary>
public enum WindowChange { FocusLost, FocusGained, Minimized, Restored }
