using TwoEnds.Core.Data;

namespace TwoEnds.Core.Play;

/// <summary>How a match ended: the duel, a draw or who won, and why when it was not the target score.</summary>
public readonly record struct MatchResult(int Id, bool IsDraw, PlayerTurn Winner, EndReason? Reason);
