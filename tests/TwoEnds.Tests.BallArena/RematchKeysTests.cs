/*
 * Checks that input held from one match into its rematch is ignored until it is let go and given
 * afresh, in pong, air hockey and pinball. The tests follow one path: pass the start hold, hold a
 * key or pad down, run Rematch, then see whether the control acts. Two of them compare Piece
 * before and after a wait, while the pinball release test reads isPushing instead.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>A key or pad still held when a match ends moves nothing in the rematch until it is pressed again.</summary>
public sealed class RematchKeysTests
{
    /// <summary>Where the piece a key drives is now (a paddle, a mallet, a flipper's angle).</summary>
    private static Vector2 Piece(DuelRig r, bool blue)
    {
        // The piece is looked up from the controller on each call, so a reading after the rematch
        // doesn't lean on an object from before it.
        switch (r.Id)
        {
            case PongScene.Id:
                var paddles = r.Controller<PongController>().paddles;
                return paddles.Single(p => p.side == (blue ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer)).transform.Position2;
            case AirHKScene.Id:
                var mallets = r.Controller<AirHKManager>().playerController!.players;
                return mallets.Single(m => m.turn == (blue ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer)).transform.Position2;
            default:
                // Every other id is taken as pinball. Only the right-hand flippers are read,
                // matching the keys D and Right, and the angle goes into X so that all duels
                // compare as vectors.
                var f = r.Controller<Pinball2DController>().flippers.Single(f => f.side == (blue ? "BlueRight" : "RedRight"));
                return new Vector2(f.hinge!.JointAngle, 0);
        }
    }

    /// <summary>
    /// Ends the match for Blue and returns once the rematch is running. It waits for the hold to
    /// begin before waiting for it to end; with the second wait alone it could return at once,
    /// before the hold had started.
    /// </summary>
    private static void Rematch(DuelRig r)
    {
        r.Match.Decide(PlayerTurn.BluePlayer);
        r.StepUntil(() => r.Popups().Contains("EndPopup"), 6 * 60, "the end popup");
        r.Seconds(0.5);
        r.Press("EndPopup.rematch");
        r.StepUntil(() => r.Held, 60, "the rematch's hold");
        r.StepUntil(() => !r.Held, DuelRig.HoldFrames + 60, "the end of the rematch's hold");
    }

    [Theory]
    [InlineData(PongScene.Id, Key.D, true)]
    [InlineData(PongScene.Id, Key.Left, false)]
    [InlineData(AirHKScene.Id, Key.W, true)]
    [InlineData(AirHKScene.Id, Key.Down, false)]
    [InlineData(PinballScene.Id, Key.D, true)]
    [InlineData(PinballScene.Id, Key.Right, false)]
    public void AKeyHeldAcrossTheRematchWaitsToBePressedAgain(int duel, Key key, bool blue)
    {
        using var r = new DuelRig(duel);
        r.PassHold();
        r.Game.Frame(i => i.KeyDown(key));
        r.Seconds(0.3);
        Rematch(r);

        // Read after the hold, so the second that follows is live play in which a held key could
        // move the piece.
        var at = Piece(r, blue);
        r.Seconds(1);
        Assert.Equal(at, Piece(r, blue));
        // Let go and pressed again: it drives as before.
        r.Game.Frame(i => i.KeyUp(key));
        r.Game.Frame(i => i.KeyDown(key));
        r.Seconds(0.3);
        Assert.NotEqual(at, Piece(r, blue));
    }

    [Fact]
    public void APadStickAndButtonHeldAcrossTheRematchWaitUntilLetGo()
    {
        using var r = new DuelRig(PongScene.Id);
        r.PassHold();
        r.Game.Frame(i => i.SetPad(0, true, new Vector2(1, 0), Vector2.Zero, PadButton.DPadRight));
        r.Seconds(0.3);
        Rematch(r);

        var at = Piece(r, true);
        // Sending the same pad state again must not count as a new press, since nothing was let go
        // in between.
        r.Game.Frame(i => i.SetPad(0, true, new Vector2(1, 0), Vector2.Zero, PadButton.DPadRight));
        r.Seconds(1);
        Assert.Equal(at, Piece(r, true));
        // Stick and button both go to rest here; the stick alone then drives the paddle again.
        r.Game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.None));
        r.Game.Frame(i => i.SetPad(0, true, new Vector2(1, 0), Vector2.Zero, PadButton.None));
        r.Seconds(0.3);
        Assert.NotEqual(at, Piece(r, true));
    }

    [Fact]
    public void LettingGoOfAKeyHeldAcrossTheRematchIsNoRelease()
    {
        using var r = new DuelRig(PinballScene.Id);
        r.PassHold();
        // Releasing W arms the push hand; held from the last match, its release arms nothing.
        r.Game.Frame(i => i.KeyDown(Key.W));
        Rematch(r);
        r.Seconds(1);
        r.Game.Frame(i => i.KeyUp(Key.W));
        r.Frames(2);
        Assert.False(r.Controller<Pinball2DController>().isPushing);
        // A full press and release inside the new match does arm the hand, so the check above
        // fails to arm because of the held key and not because the control is dead.
        r.Key(Key.W);
        Assert.True(r.Controller<Pinball2DController>().isPushing);
    }
}
