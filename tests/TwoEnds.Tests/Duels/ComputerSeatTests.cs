/*
 * Tests around ends played by the computer, and one on the cost of toggling a duel part. The first
 * works on bare input objects with a scene of its own; the others run whole duels in a rig. Who
 * plays an end is stored per scene through SidePlayers, and both the input reading and the turn
 * pill's words follow it.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Duels;

public class ComputerSeatTests
{
    [Fact]
    public void An_end_the_computer_plays_hears_only_what_it_is_fed()
    {
        var scene = new Scene();
        var previous = Scene.Current;
        var input = new InputState();
        var red = new SideInput(PlayerTurn.RedPlayer);
        var blue = new SideInput(PlayerTurn.BluePlayer);
        try
        {
            // A zero-length step brings the new scene in before the sides read their input; the
            // finally block steps the previous scene likewise, so later tests find it again.
            scene.Step(0);
            SidePlayers.Of(scene).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
            input.BeginFrame();
            input.KeyDown(red.Bindings.Left);
            input.KeyDown(blue.Bindings.Left);
            red.Read(input);
            blue.Read(input);
            // Both Left keys are down, but only Blue's end is a person's, so only Blue steps.
            Assert.Equal(0, red.StepX);
            Assert.Equal(-1, blue.StepX);

            red.Feed(new SideFrame { StepX = 1 });
            red.Read(input);
            Assert.Equal(1, red.StepX);

            SidePlayers.Of(scene).Set(PlayerTurn.RedPlayer, EndPlayer.Person);
            input.BeginFrame();
            // Red's Left was never released, yet the fresh press of Right decides the step.
            input.KeyDown(red.Bindings.Right);
            red.Read(input);
            Assert.Equal(1, red.StepX);
        }
        finally
        {
            previous?.Step(0);
        }
    }
}

public class DuelPartRefitTests
{
    [Fact]
    public void A_part_shown_and_hidden_in_play_joins_and_leaves_the_refits_without_allocating()
    {
        using var rig = new TwoEnds.Tests.Harness.DuelRig(TwoEnds.Core.Play.DuelId.Pong);
        rig.PassHold();
        var paddle = rig.Controller<TwoEnds.Games.Ball.Pong.PongController>().paddles[0].gameObject;
        void Toggle()
        {
            for (var n = 0; n < 50; n++) { paddle.SetActive(false); paddle.SetActive(true); }
        }
        // Run once unmeasured, so that one-time costs such as growing lists are paid before the
        // count, which must then be zero.
        Toggle();
        Assert.Equal(0, TwoEnds.Tests.Harness.Allocations.Fewest(Toggle));
    }
}

public class TurnWordsTests
{
    [Fact]
    public void The_turn_pill_of_an_end_the_computer_plays_says_it_is_thinking_and_a_persons_says_your_turn()
    {
        using var rig = new TwoEnds.Tests.Harness.DuelRig(TwoEnds.Core.Play.DuelId.FourInARow);
        SidePlayers.Of(rig.Game.App.Scene).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
        rig.PassHold();
        var ui = rig.Ui<TwoEnds.Games.Board.FourInARow.UIFIAR>();
        string Words(GameObject pill) => pill.transform.Find("Label")!.gameObject.GetComponent<TwoEnds.Engine.UI.UIText>()!.text;
        Assert.True(ui.blueYT!.ActiveSelf);
        Assert.Equal("YOUR TURN", Words(ui.blueYT));
        // Space makes Blue's move and passes the turn; Red's pill then has up to 600 frames to
        // show.
        rig.Key(Key.Space);
        rig.StepUntil(() => ui.redYT!.ActiveSelf, 600, "Red's turn");
        Assert.Equal("THINKING…", Words(ui.redYT!));
    }
}
