using TwoEnds.Core.Data;

namespace TwoEnds.Core.Play;

/// <summary>
/// Why a match ended when it was not the target score (a blocked side, a full board, a spent deck, both out
/// at once): one short line in both languages, shown by the win and end popups.
/// </summary>
public sealed record EndReason(string English, string Vietnamese)
{
    public string Text => GameManager.Ins?.IsUsLang ?? true ? English : Vietnamese;

    private static string En(PlayerTurn side) => side == PlayerTurn.RedPlayer ? "Red" : "Blue";
    private static string Vi(PlayerTurn side) => side == PlayerTurn.RedPlayer ? "Đỏ" : "Xanh";

    /// <summary>The side to move had no move left: more pieces win, equal counts go to Red.</summary>
    public static EndReason NoMove(PlayerTurn blocked, PlayerTurn winner, bool equalPieces) => equalPieces
        ? new($"{En(blocked)} cannot move: equal pieces, so Red wins", $"{Vi(blocked)} hết nước đi: bằng quân nên Đỏ thắng")
        : new($"{En(blocked)} cannot move: {En(winner)} wins on pieces", $"{Vi(blocked)} hết nước đi: {Vi(winner)} thắng vì nhiều quân hơn");

    /// <summary>Every place is taken and nobody made a line.</summary>
    public static readonly EndReason FullBoard = new("The board is full and nobody made a line", "Bàn cờ đã kín mà không ai thắng");

    /// <summary>The last card is dealt before anyone reached the target score.</summary>
    public static EndReason DeckSpent(bool equalScores) => equalScores
        ? new("The deck is spent with equal scores", "Hết bài mà điểm bằng nhau")
        : new("The deck is spent: the higher score wins", "Hết bài: ai nhiều điểm hơn sẽ thắng");

    /// <summary>Both sides lost their last life in the same moment.</summary>
    public static readonly EndReason BothOut = new("Both lost their last life at once", "Cả hai cùng mất mạng cuối một lúc");
}
