namespace TwoEnds.Engine.UI;

/// <summary>How an image shows a fill amount below 1: from the left, from the bottom, or as a pie from the top clockwise.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
