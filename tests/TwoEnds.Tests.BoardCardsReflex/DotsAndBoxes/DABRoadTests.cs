/*
 * Takes dots and boxes along the routes a player would use: in from home, through a whole match on
 * the keys, and out again; mouse, touch and Esc during play; and quitting from the pause popup.
 * The first test runs a TestGame from the home screen, while the others start a DuelRig directly
 * in the duel. Line owners on the grid show which side a press was credited to.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Tests.Duels.BoardDuels;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;

namespace TwoEnds.Tests.Duels.DotsAndBoxes;

public class DABRoadTests
{
    [Fact]
    public void From_home_a_match_by_keys_for_both_sides_is_won_recorded_once_and_left()
    {
        using var game = new TestGame(seed: 4);
        HomeRoad.Into(game, DuelId.DotsAndBoxes);
        var ui = (DABController)game.App.Duels.Screen(DuelId.DotsAndBoxes)!;
        var match = GameController.MatchOf(DuelId.DotsAndBoxes)!;
        Assert.False(game.App.GameController.isPaused);
        // Each side takes its turn on its own keys: a step, then the action on the line under its cursor.
        for (var guard = 0; guard < 400 && !match.IsDecided; guard++)
        {
            var blue = ui.grid.currentTurn == PlayerTurn.BluePlayer;
            // Every third round steps sideways and the others step away from the side's own edge,
            // which keeps the cursor on the move. The side is read anew each round because closing
            // a box keeps the turn.
            game.Key(blue ? (guard % 3 == 0 ? Key.D : Key.W) : (guard % 3 == 0 ? Key.Left : Key.Down));
            game.Key(blue ? Key.Space : Key.Return);
        }
        Assert.True(match.IsDecided);
        game.Seconds(6);
        Assert.Contains("EndPopup", game.Popups());
        var r = game.App.GameManager.ConvertInfoGamesToList().Single(i => i.idGameItem == DuelId.DotsAndBoxes);
        Assert.Equal(1, r.numberWinOfBlue + r.numberWinOfRed);
        // Together with the total of 1 above, this settles Red's count as well: it is 0 if Blue
        // won and 1 otherwise.
        Assert.Equal(match.Winner == PlayerTurn.BluePlayer ? 1 : 0, r.numberWinOfBlue);
        game.Press("EndPopup.exit");
        game.Seconds(1);
        Assert.Equal("home", game.Screen());
    }

    [Fact]
    public void The_mouse_and_two_fingers_draw_lines_and_esc_pauses_and_resumes()
    {
        using var rig = new DuelRig(DuelId.DotsAndBoxes);
        rig.Frames(2);
        var ui = rig.Ui<DABController>();
        Vector2 At(int line) => UIControls.Find(rig.Game.App.Scene, $"ClickButtonDAB[{line}]")!.ScreenCenter;
        // The mouse: Blue draws line 5.
        rig.Game.Frame(i => i.PointerDown(0, At(5), isMouse: true));
        rig.Game.Frame(i => i.PointerUp(0, At(5)));
        Assert.Equal((int)PlayerTurn.BluePlayer, ui.grid.lineOwner[5]);
        // Two fingers let go in one frame: Red's line, then Blue's.
        rig.Game.Frame(i => { i.PointerDown(1, At(20)); i.PointerDown(2, At(40)); });
        // The order matters: Red's release draws first and passes the turn, so the second release
        // in the same frame counts as Blue's.
        rig.Game.Frame(i => { i.PointerUp(1, At(20)); i.PointerUp(2, At(40)); });
        Assert.Equal((int)PlayerTurn.RedPlayer, ui.grid.lineOwner[20]);
        Assert.Equal((int)PlayerTurn.BluePlayer, ui.grid.lineOwner[40]);

        rig.Key(Key.Escape);
        rig.Frames(30);
        Assert.Contains("PausePopup", rig.Popups());
        rig.Press("ClickButtonDAB[50]");
        Assert.Equal(DABGrid.None, ui.grid.lineOwner[50]);
        rig.Press("PausePopup.resumeBtn");
        // The wait popup counts 3 s down over the board, then play goes on.
        rig.Seconds(1);
        // Only a second has gone by, so the countdown is still running and the press must be
        // refused.
        rig.Press("ClickButtonDAB[50]");
        Assert.Equal(DABGrid.None, ui.grid.lineOwner[50]);
        rig.Seconds(3);
        Assert.Empty(rig.Popups());
        rig.Press("ClickButtonDAB[50]");
        // Three lines are drawn and no box is closed, so the pause has left the turn with Red.
        Assert.Equal((int)PlayerTurn.RedPlayer, ui.grid.lineOwner[50]);
    }

    [Fact]
    public void Quit_from_the_pause_popup_goes_home_and_a_new_match_starts_blank()
    {
        using var rig = new DuelRig(DuelId.DotsAndBoxes);
        rig.Frames(2);
        rig.Press("ClickButtonDAB[3]");
        rig.Press("DABController.pauseBlue");
        rig.Seconds(0.5);
        rig.Press("PausePopup.quitBtn");
        rig.Seconds(1);
        Assert.Equal("home", rig.Game.Screen());
        Assert.False(rig.Held);
        RandomInput.Restart(rig);
        rig.Frames(2);
        Assert.Equal(0, rig.Duel.GetProperty("listButton").GetInt32());
        Assert.Equal("RedPlayer", rig.Duel.GetProperty("currentTurn").GetString());
    }
}
