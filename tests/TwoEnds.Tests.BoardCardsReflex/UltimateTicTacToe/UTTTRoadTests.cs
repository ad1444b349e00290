/*
 * Takes ultimate tic-tac-toe along a player's whole road, with real input rather than presses by
 * name for the moves. One test enters from home, plays to the end on both sides' keys, checks the
 * saved result and leaves for home. The other places marks by mouse and by two fingers at once,
 * then pauses and resumes with the match intact.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Tests.Duels.BoardDuels;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;

namespace TwoEnds.Tests.Duels.UltimateTicTacToe;

public class UTTTRoadTests
{
    [Fact]
    public void From_home_a_match_on_both_sides_keys_ends_with_the_result_and_leads_back_home()
    {
        using var game = new TestGame(seed: 6);
        HomeRoad.Into(game, DuelId.UltimateTicTacToe);
        var ui = (UTMTicTacToeController)game.App.Duels.Screen(DuelId.UltimateTicTacToe)!;
        var match = GameController.MatchOf(DuelId.UltimateTicTacToe)!;
        Assert.False(game.App.GameController.isPaused);
        var steps = new[] { Key.D, Key.S, Key.A, Key.W };
        var redSteps = new[] { Key.Right, Key.Down, Key.Left, Key.Up };
        // The side to move is read afresh on each pass, because Enter or Space on a cell that
        // cannot be played leaves the turn where it was. The 200 passes leave room for such misses
        // beyond the 81 cells.
        for (var n = 0; n < 200 && !match.IsDecided; n++)
        {
            var red = ui.gridSpace!.rules.playerPlaying;
            game.Key((red ? redSteps : steps)[n % 4]);
            game.Key(red ? Key.Return : Key.Space);
        }
        Assert.True(match.IsDecided);
        game.Seconds(9);
        Assert.Contains("EndPopup", game.Popups());
        var r = game.App.GameManager.ConvertInfoGamesToList().Find(i => i.idGameItem == DuelId.UltimateTicTacToe);
        // A draw adds to neither side's wins, and the game may then have no entry at all, which
        // counts as 0.
        Assert.Equal(match.IsDraw ? 0 : 1, r == null ? 0 : r.numberWinOfBlue + r.numberWinOfRed);
        game.Press("EndPopup.exit");
        game.Seconds(1);
        Assert.Equal("home", game.Screen());
        Assert.False(game.App.GameController.isPaused);
    }

    [Fact]
    public void The_mouse_and_two_fingers_place_marks_and_esc_pauses_and_resumes()
    {
        using var rig = new DuelRig(DuelId.UltimateTicTacToe);
        rig.Frames(2);
        var rules = rig.Ui<UTMTicTacToeController>().gridSpace!.rules;
        Vector2 At(int b, int c) => UIControls.Find(rig.Game.App.Scene, $"GridSpaceItem[{b},{c}]")!.ScreenCenter;
        rig.Game.Frame(i => i.PointerDown(0, At(0, 3), isMouse: true));
        rig.Game.Frame(i => i.PointerUp(0, At(0, 3)));
        Assert.Equal(TicTacToeRules.Blue, rules.tableItem[0][3]);
        // Two fingers on board 3 let go in one frame: Red's mark sends Blue back to board 3, where Blue's lands.
        rig.Game.Frame(i => { i.PointerDown(1, At(3, 3)); i.PointerDown(2, At(3, 4)); });
        // The order of the two releases matters: Red must play cell 3 of board 3 first, as that is
        // what opens the board to Blue. Blue's cell 4 then sends Red to board 4, where the last
        // press lands.
        rig.Game.Frame(i => { i.PointerUp(1, At(3, 3)); i.PointerUp(2, At(3, 4)); });
        Assert.Equal(TicTacToeRules.Red, rules.tableItem[3][3]);
        Assert.Equal(TicTacToeRules.Blue, rules.tableItem[3][4]);

        rig.Key(Key.Escape);
        rig.Frames(30);
        Assert.True(rig.Held);
        rig.Press("PausePopup.resumeBtn");
        rig.Frames(2);
        Assert.False(rig.Held);
        rig.Seconds(4);
        rig.Press("GridSpaceItem[4,1]");
        Assert.Equal(TicTacToeRules.Red, rules.tableItem[4][1]);
    }
}
