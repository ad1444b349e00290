namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>A fighter slides (<see cref="Move"/>), stands (<see cref="Idle"/>, also while caught) or has just fired.</summary>
public enum BlitState { Move = 0, Idle = 1, Attack = 2 }
