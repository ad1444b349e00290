using System.Globalization;
using System.Numerics;
using System.Text;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>The game's own computer players in pong, air hockey and pinball, seated through the game's players.</summary>
[RunsLong]
public class BallComputerTests
{
    private static DuelRig Seated(int duel, int seed, EndPlayer blue, EndPlayer red)
    {
        var rig = new DuelRig(duel, seed);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, blue);
        players.Set(PlayerTurn.RedPlayer, red);
        return rig;
    }

    private static string Ui(int duel) => duel switch { DuelId.Pong => "UIPong", DuelId.AirHockey => "UIAirHK", _ => "UIPinball2D" };

    /// <summary>Where Red's pieces are: pong's paddle, air hockey's mallet, pinball's two flippers.</summary>
    private static string RedPieces(DuelRig rig)
    {
        var s = new StringBuilder();
        switch (rig.Id)
        {
            case DuelId.Pong:
                foreach (var p in rig.Controller<PongController>().paddles)
                    if (p.side == PlayerTurn.RedPlayer) s.Append(p.transform.Position2);
                break;
            case DuelId.AirHockey:
                foreach (var m in rig.Controller<AirHKManager>().playerController!.players)
                    if (m.turn == PlayerTurn.RedPlayer) s.Append(m.transform.Position2);
                break;
            default:
                foreach (var f in rig.Controller<Pinball2DController>().flippers)
                    if (f.side.StartsWith("Red")) s.Append(CultureInfo.InvariantCulture, $"{f.side} {f.IsUp} {f.hinge!.JointAngle:0.###};");
                break;
        }
        return s.ToString();
    }

    /// <summary>Where a person's finger would take Red's end: on Red's paddle or mallet, or Red's flipper buttons.</summary>
    private static Vector2 RedTarget(DuelRig rig, int frame)
    {
        switch (rig.Id)
        {
            case DuelId.Pong:
                return rig.Screen(rig.Controller<PongController>().paddles.Single(p => p.side == PlayerTurn.RedPlayer).transform.Position2);
            case DuelId.AirHockey:
                return rig.Screen(rig.Controller<AirHKManager>().playerController!.players.Single(m => m.turn == PlayerTurn.RedPlayer).transform.Position2);
            default:
                return UIControls.Find(rig.Game.App.Scene, frame % 120 < 60 ? "UIPinball2D.flipRedLeft" : "UIPinball2D.flipRedRight")!.ScreenCenter;
        }
    }

    [Theory]
    [InlineData(DuelId.Pong)]
    [InlineData(DuelId.AirHockey)]
    [InlineData(DuelId.Pinball)]
    public void AComputerEndHearsNeitherRedsKeysNorAPersonsFinger(int duel)
    {
        // The same match three times, the computer at both ends; in the others a person also holds Red's keys
        // and lands a finger (or the mouse) on Red's pieces, dragging it about: Red's pieces move exactly as alone.
        var quiet = Trace(duel, person: false, mouse: false);
        Assert.Equal(quiet, Trace(duel, person: true, mouse: false));
        Assert.Equal(quiet, Trace(duel, person: true, mouse: true));
    }

    private static List<string> Trace(int duel, bool person, bool mouse)
    {
        using var rig = Seated(duel, 4, EndPlayer.Hard, EndPlayer.Hard);
        rig.PassHold();
        var trace = new List<string>();
        var finger = mouse ? 0 : 5;
        for (var f = 0; f < 5 * 60; f++)
        {
            rig.Game.Frame(i =>
            {
                if (!person) return;
                var at = RedTarget(rig, f);
                switch (f % 60)
                {
                    case 0: i.KeyDown(Key.Left); i.KeyDown(Key.Down); i.KeyDown(Key.Return); i.PointerDown(finger, at, mouse); break;
                    case 30: i.KeyUp(Key.Left); i.KeyUp(Key.Down); i.KeyUp(Key.Return); i.KeyDown(Key.Right); i.KeyDown(Key.Up); break;
                    case 59: i.KeyUp(Key.Right); i.KeyUp(Key.Up); i.PointerUp(finger, at); break;
                    default: i.PointerMove(finger, at + new Vector2(MathF.Sin(f * 0.2f) * 300, f % 30 * 4)); break;
                }
            });
            trace.Add(RedPieces(rig));
        }
        Assert.True(trace.Distinct().Count() > 10, "Red's computer should have played");
        return trace;
    }

    [Theory]
    [InlineData(DuelId.Pong)]
    [InlineData(DuelId.AirHockey)]
    [InlineData(DuelId.Pinball)]
    public void TheComputerNeitherFeedsItsKeysNorMovesItsFingerWhilePlayIsHeld(int duel)
    {
        using var rig = Seated(duel, 2, EndPlayer.Hard, EndPlayer.Hard);
        rig.PassHold();
        rig.Seconds(3);
        var input = rig.Game.Input;
        var keys = Keys(rig);
        // Held in the middle of a press (a paddle sliding, a flipper up), which a computer going on would go on feeding.
        if (keys.Length > 0) rig.StepUntil(() => keys.Any(k => !k.Frame.Equals(default(SideFrame))), 20 * 60, "a computer's press");
        rig.Press(Ui(duel) + ".pauseBlue");
        Assert.True(rig.Held);
        rig.Frames(1);
        // What was fed in the last frame of play is read now; nothing comes after it.
        foreach (var k in keys) k.Read(input);
        var still = rig.Duel.GetRawText();
        for (var f = 0; f < 2 * 60; f++)
        {
            rig.Frames(1);
            Assert.DoesNotContain(input.Pointers.ToArray(), p => p.Id >= ComputerPlayer.FingerBase && p.Phase != PointerPhase.Stationary);
            foreach (var k in keys)
            {
                k.Read(input);
                Assert.Equal(default, k.Frame);
            }
        }
        Assert.Equal(still, rig.Duel.GetRawText());
    }

    private static SideInput[] Keys(DuelRig rig) => rig.Id switch
    {
        DuelId.Pong => [Pong(rig).Of(PlayerTurn.BluePlayer), Pong(rig).Of(PlayerTurn.RedPlayer)],
        DuelId.Pinball => [Pin(rig).Of(PlayerTurn.BluePlayer), Pin(rig).Of(PlayerTurn.RedPlayer)],
        _ => [],
    };

    private static PongKeys Pong(DuelRig rig) => rig.Controller<PongController>().GetComponent<PongKeys>()!;
    private static PinballKeys Pin(DuelRig rig) => rig.Controller<Pinball2DController>().GetComponent<PinballKeys>()!;

    [Theory]
    [InlineData(DuelId.Pong)]
    [InlineData(DuelId.Pinball)]
    public void TheComputerDoesNotKnowWhichWayTheFirstServeGoes(int duel)
    {
        // The ball waits at the centre before its first serve; the hidden choice of end must not move the
        // computer's pieces until the serve is in sight for a reaction time.
        var wait = DuelRig.HoldFrames + 1 + (duel == DuelId.Pong ? 60 : (int)(BallPinball2D.ServeDelay * 60)) + (int)(PongBrain.Hard.Reaction * 60);
        var toRed = Pieces(duel, wait, towardRed: true);
        var toBlue = Pieces(duel, wait, towardRed: false);
        Assert.Equal(toRed, toBlue);
    }

    private static List<string> Pieces(int duel, int frames, bool towardRed)
    {
        using var rig = Seated(duel, 5, EndPlayer.Hard, EndPlayer.Hard);
        if (duel == DuelId.Pong) rig.Controller<PongController>().puck!.launchTowardRed = towardRed;
        else rig.Controller<Pinball2DController>().ball!.serveTowardRed = towardRed;
        var trace = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            rig.Frames(1);
            var d = rig.Duel;
            trace.Add(duel == DuelId.Pong ? d.GetProperty("paddles").GetRawText() : d.GetProperty("flippers").GetRawText());
        }
        return trace;
    }

    [Theory]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void APinballFallingOntoTheComputersFlipperGoesBackUpTheTable(BrainLevel level)
    {
        // Dropped onto Red's flippers from its half: with nobody at the flippers it drains in Red's goal; the
        // computer flips it back into Blue's half most of the time.
        var back = 0;
        for (var seed = 1; seed <= 6; seed++)
        {
            using var rig = Seated(DuelId.Pinball, seed, EndPlayer.Person, BotSides.Seat(level));
            var pinball = rig.Controller<Pinball2DController>();
            var ball = pinball.ball!;
            rig.PassHold();
            rig.Seconds(BallPinball2D.ServeDelay + 0.1);
            // Red's screen-right flipper lies at Blue's left one turned: drop it above its middle.
            var at = PinballLayout.Turned(new Vector2(-PinballLayout.FlipperPin.X + 0.8f + seed * 0.05f, -4.5f + seed * 0.2f));
            ball.body!.Body!.SetTransform(at, 0);
            ball.transform.Position = new Vector3(at, 0);
            ball.Velocity = new Vector2(seed % 2 == 0 ? 0.3f : -0.3f, 1f);
            var frames = 0;
            while (ball.transform.Position.Y > -0.5f && rig.Ui<UIPinball2D>().scoreManager!.BlueScore == 0 && frames++ < 5 * 60) rig.Frames(1);
            if (ball.transform.Position.Y <= -0.5f) back++;
        }
        Assert.True(back >= 5, $"back up the table {back} times of 6");
    }
}

/// <summary>The ball duels' computer players, both ends at once, allocate nothing a frame in steady play.</summary>
[Collection(ProcessWide.Name)]
public class BallComputerCostTests
{
    [Theory]
    [InlineData(DuelId.Pong)]
    [InlineData(DuelId.AirHockey)]
    [InlineData(DuelId.Pinball)]
    public void BothEndsPlayedByTheComputerAllocateNothingAFrame(int duel)
    {
        using var rig = new DuelRig(duel, 3);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, EndPlayer.Hard);
        players.Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
        rig.PassHold();
        rig.Seconds(3);
        // A few tries of half a second: one without a goal in it shows the frames of play alone.
        Assert.Equal(0, Allocations.Fewest(() => rig.Frames(30), tries: 6));
    }
}
