namespace TwoEnds.Games.Shared;

/// <summary>How well a computer player plays.</summary>
public enum BrainLevel { Easy, Normal, Hard }
