using System.Numerics;
using System.Text;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>Computer players react no sooner than a person, repeat themselves for a seed, and never see what is hidden.</summary>
public class BrainFairnessTests
{
    private const float Dt = 1 / 60f;

    private static int ReactionFrames(float seconds) => (int)MathF.Ceiling(seconds * 60 - 1e-3f);

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Normal)]
    [InlineData(BrainLevel.Hard)]
    public void APongPaddleMovesForAPuckOnlyAReactionTimeAfterItStarts(BrainLevel level)
    {
        var brain = new PongBrain(level, 1);
        var view = new PongView { Puck = new Vector2(3, 0), Paddle = new Vector2(0, -PongScene.PaddleY), HalfWidth = 5.625f };
        // A still puck for a second: the paddle waits in the middle.
        for (var f = 0; f < 60; f++) Assert.Equal(0, brain.Think(view, Dt).Axis.X);
        // Then it comes down toward the paddle's right.
        view.PuckVelocity = new Vector2(4, -PongPuck.Speed);
        var first = -1;
        for (var f = 0; f < 60 && first < 0; f++)
        {
            if (brain.Think(view, Dt).Axis.X != 0) first = f;
            view.Puck += view.PuckVelocity * Dt;
        }
        Assert.Equal(ReactionFrames(PongBrain.Of(level).Reaction), first);
    }

    [Theory]
    [InlineData(BrainLevel.Easy)]
    [InlineData(BrainLevel.Hard)]
    public void ARunnerIgnoresAMeteoriteUntilItHasBeenInSightForAReactionTime(BrainLevel level)
    {
        var brain = new DMBrain(level, 1);
        var me = new DMView { Me = new Vector2(0, -DMScene.PlayerY), Speed = DMPlayer.StartSpeed, HalfWidth = 5.625f, Lives = 3 };
        var flyers = new DMFlyer[1];
        var first = -1;
        for (var f = 0; f < 120 && first < 0; f++)
        {
            // Straight at the runner, from the middle line, at the first wave's speed.
            flyers[0] = new DMFlyer { At = new Vector2(0, -DMWaves.FlySpeed(0) * f * Dt), Vy = -DMWaves.FlySpeed(0), Kind = DMFlyerKind.Meteorite };
            if (brain.Think(me, flyers, Dt).Axis.X != 0) first = f;
        }
        Assert.True(first >= ReactionFrames(DMBrain.Of(level).Reaction), $"moved at frame {first}");
    }

    [Theory]
    [InlineData(DuelId.Pong)]
    [InlineData(DuelId.AirHockey)]
    [InlineData(DuelId.Pinball)]
    public void TheSameSeedsPlayTheSameMatch(int duel)
    {
        var (keys, state) = Play(duel, brainSeed: 5, frames: 8 * 60);
        var (again, stateAgain) = Play(duel, brainSeed: 5, frames: 8 * 60);
        Assert.Equal(keys, again);
        Assert.Equal(state, stateAgain);
        var (other, _) = Play(duel, brainSeed: 6, frames: 8 * 60);
        Assert.NotEqual(keys, other);
    }

    /// <summary>
    /// Hard against Easy for <paramref name="frames"/> frames: the keys and fingers pressed each frame with the duel's
    /// state after it (the game's own computer players press nothing from outside), and the state line at the end.
    /// The game's seed is the brains' seed, as the game's computer players take theirs from it.
    /// </summary>
    private static (List<string> keys, string state) Play(int duel, int brainSeed, int frames)
    {
        using var rig = new DuelRig(duel, brainSeed);
        var driver = Driver(rig, brainSeed);
        var keys = new List<string>();
        for (var f = 0; f < frames; f++)
        {
            rig.Game.Frame(i => { driver.Blue!.Act(i); driver.Red!.Act(i); keys.Add(Pressed(i)); });
            keys[^1] += rig.Duel.GetRawText();
        }
        return (keys, rig.Game.State());
    }

    private static BotDriver Driver(DuelRig rig, int seed) =>
        new(rig, BotSides.For(rig, PlayerTurn.BluePlayer, BrainLevel.Hard, seed), BotSides.For(rig, PlayerTurn.RedPlayer, BrainLevel.Easy, seed + 1));

    private static readonly Key[] Watched =
        { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return };

    private static string Pressed(InputState i)
    {
        var s = new StringBuilder();
        foreach (var k in Watched) s.Append(i.GetKey(k) ? '1' : '0');
        foreach (var p in i.Pointers) s.Append(FormattableString.Invariant($" {p.Id}:{p.Phase}:{p.Position.X:0.##},{p.Position.Y:0.##}"));
        return s.ToString();
    }
}
