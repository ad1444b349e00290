namespace TwoEnds.Ui;

/// <summary>Selection shared by the duel list and its cards.</summary>
public sealed class GameListContext : SelectionContext<GameListCell>
{
}
