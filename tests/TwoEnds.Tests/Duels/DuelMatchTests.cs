/*
 * Checks the shared match life cycle on Pong: deciding, holding, pausing, restarting and quitting.
 * Each test passes the opening hold first, because play sequences and bodies stand still until
 * then. The match, the score board, the popups and the saved record are then compared to see that
 * they agree.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>The kit's one answer to holding, deciding and restarting, seen through pong.</summary>
public class DuelMatchTests
{
    [Fact]
    public void A_match_is_decided_once_and_later_points_change_nothing()
    {
        using var rig = new DuelRig(DuelId.Pong);
        rig.PassHold();
        var board = rig.Ui<UIPong>().scoreManager!;
        Assert.True(rig.Match.Decide(PlayerTurn.BluePlayer));
        Assert.False(rig.Match.Decide(PlayerTurn.RedPlayer));
        Assert.False(rig.Match.DecideDraw());
        // Enough points to win for Red, but the decided match keeps the score at 0.
        for (var i = 0; i < PongScene.MaxScore; i++) board.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerRedScore);
        Assert.Equal(0, board.RedScore);
        // The record is (Red, Blue), so Blue's one win reads (0, 1).
        Assert.Equal((0, 1), rig.Record());
        Assert.True(rig.Held);
        Assert.True(rig.Match.IsEnding);
    }

    [Fact]
    public void Play_sequences_wait_while_held_and_a_restart_stops_them()
    {
        using var rig = new DuelRig(DuelId.Pong);
        rig.PassHold();
        var host = rig.Controller<PongController>();
        var steps = 0;
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.For(0.5);
                steps++;
            }
        }
        rig.Match.Play(host, Count());
        // Waits of 0.5 s end at 0.5 and 1.0, so 1.01 s gives two steps with a small margin.
        rig.Seconds(1.01);
        Assert.Equal(2, steps);

        rig.Press("UIPong.pauseBlue");
        rig.Seconds(3);
        Assert.Equal(2, steps);

        rig.Press("PausePopup.restartBtn");
        // Six seconds outlast the 4-second hold after the restart, so a sequence that was only
        // waiting would count on and fail the check.
        rig.Seconds(6);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Bodies_stand_still_while_held_and_move_on_as_they_were()
    {
        using var rig = new DuelRig(DuelId.Pong);
        rig.PassHold();
        var puck = rig.Controller<PongController>().puck!;
        // The puck needs time to be set moving; a zero velocity would make the later comparisons
        // empty.
        rig.Seconds(1.2);
        var v = puck.body!.velocity;
        Assert.NotEqual(Vector2.Zero, v);
        rig.Press("UIPong.pauseRed");
        var at = puck.transform.Position2;
        rig.Seconds(2);
        Assert.Equal(at, puck.transform.Position2);
        // The body keeps its velocity while held; only its position stands still.
        Assert.Equal(v, puck.body.velocity);
        rig.Press("PausePopup.resumeBtn");
        rig.Seconds(4.1);
        // Compares speed to three decimals and not direction, so a bounce just after the 4-second
        // hold does no harm.
        Assert.Equal(v.Length(), puck.body.velocity.Length(), 3);
    }

    [Fact]
    public void A_quit_during_the_ending_stops_it_and_brings_the_music_back()
    {
        using var rig = new DuelRig(DuelId.Pong);
        rig.PassHold();
        rig.Match.Decide(PlayerTurn.RedPlayer);
        rig.Seconds(1.5);
        Assert.True(rig.Control.fireWork!.ActiveSelf);
        rig.Control.Quit();
        Assert.False(rig.Control.fireWork.ActiveSelf);
        Assert.False(rig.Match.IsEnding);
        Assert.False(rig.Game.App.AudioManager.isMuteMusic);
        // Leaves time for any remaining step of the ending to open a popup or record the win
        // twice.
        rig.Seconds(6);
        Assert.Empty(rig.Popups());
        Assert.Equal((1, 0), rig.Record());
    }
}
