namespace TwoEnds.Games.Shared;

/// <summary>How well a computer player plays: the levels a person can choose against the computer.</summary>
public enum BrainLevel { Easy, Normal, Hard }
