namespace TwoEnds.Games.Shared;

/// <summary>How well a computer player plays a card or reflex duel.</summary>
public enum BrainLevel { Easy, Normal, Hard }
