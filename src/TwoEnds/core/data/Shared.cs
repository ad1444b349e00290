namespace TwoEnds.Core.Data;

/// <summary>The two sides: whose turn, who acts, who won.</summary>
public enum PlayerTurn { BluePlayer = 0, RedPlayer = 1 }

/// <summary>A side, or nobody.</summary>
public enum TypePlayer { BluePlayer = 0, RedPlayer = 1, None = 2 }
