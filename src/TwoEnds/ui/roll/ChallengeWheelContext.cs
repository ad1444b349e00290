namespace TwoEnds.Ui.Roll;

/// <summary>Selection shared by the wheel and its cells.</summary>
public sealed class ChallengeWheelContext : SelectionContext<ChallengeWheelCell>
{
}
