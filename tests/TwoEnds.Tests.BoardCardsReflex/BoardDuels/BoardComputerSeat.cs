using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>
/// A board duel with the computer seated at an end: started as the command line starts it, opened by a
/// person's first move for Blue, tried by a person's move for Red, and read back as the board the state line shows.
/// </summary>
public static class BoardComputerSeat
{
    public static void Seat(DuelRig rig, PlayerTurn side, EndPlayer who) => SidePlayers.Of(rig.Game.App.Scene).Set(side, who);

    /// <summary>The computer player seated at an end.</summary>
    public static T Computer<T>(DuelRig rig, PlayerTurn side) where T : ComputerPlayer
    {
        var found = new List<ComputerPlayer>();
        foreach (var root in rig.Game.App.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return (T)found.First(c => c is T && c.Side == side);
    }

    /// <summary>Past the hold (the duels that have one), play open.</summary>
    public static DuelRig Start(int id, int seed = 1)
    {
        var rig = new DuelRig(id, seed);
        if (id is DuelId.UltimateTicTacToe or DuelId.DotsAndBoxes) rig.Frames(2);
        else rig.PassHold();
        Assert.False(rig.Held);
        return rig;
    }

    /// <summary>The board as the state line shows it.</summary>
    public static string Board(DuelRig rig) => rig.Duel.GetProperty(rig.Id switch
    {
        DuelId.Checkers => "chessArray",
        DuelId.UltimateTicTacToe => "tableItem",
        DuelId.DotsAndBoxes => "lines",
        DuelId.FourInARow => "map",
        _ => "checkVal",
    }).GetRawText();

    public static void TapSquare(DuelRig rig, int row, int column)
    {
        var p = rig.Controller<CheckersController>().chessboard!.SquareCenter(row, column);
        rig.TapWorld(new Vector2(p.X, p.Y));
    }

    /// <summary>A person's first move for Blue; then it is Red's turn.</summary>
    public static void BlueOpens(DuelRig rig)
    {
        switch (rig.Id)
        {
            case DuelId.Checkers: TapSquare(rig, 5, 1); TapSquare(rig, 4, 0); break;
            case DuelId.UltimateTicTacToe: rig.Press("GridSpaceItem[4,4]"); break;
            case DuelId.DotsAndBoxes: rig.Press("ClickButtonDAB[0]"); break;
            case DuelId.FourInARow: Drop(rig, 2); break;
        }
    }

    /// <summary>A legal move for Red, tapped by a person's finger.</summary>
    public static void PersonTriesRed(DuelRig rig)
    {
        switch (rig.Id)
        {
            case DuelId.Checkers: TapSquare(rig, 2, 2); TapSquare(rig, 3, 3); break;
            case DuelId.UltimateTicTacToe: rig.Press("GridSpaceItem[4,0]"); break;
            case DuelId.DotsAndBoxes: rig.Press("ClickButtonDAB[30]"); break;
            case DuelId.FourInARow: Drop(rig, 3); break;
        }
    }

    /// <summary>A person drops into a band once the last piece has come to rest.</summary>
    public static void Drop(DuelRig rig, int band)
    {
        rig.StepUntil(() => !rig.Controller<FourInARowController>().Sliding, 60, "the last piece coming to rest");
        rig.Press($"DotFIAR[{band}]");
    }

    /// <summary>The name of the duel's UI class, which names its pause buttons.</summary>
    public static string UiName(int id) => id switch
    {
        DuelId.Checkers => "UICheckers",
        DuelId.UltimateTicTacToe => "UTMTicTacToeController",
        DuelId.DotsAndBoxes => "DABController",
        DuelId.FourInARow => "UIFIAR",
        _ => "UIColor",
    };
}
