namespace TwoEnds.Games.Shared;

/// <summary>How well a computer player plays: how fast it reacts, how true it aims, how far it thinks.</summary>
public enum BotLevel { Easy, Normal, Hard }
