using System.Numerics;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Balance;

/// <summary>
/// Pinball players who flip when the ball comes down onto one of their flippers (early or late by a few
/// frames, as people are), and arm the push hand now and then.
/// </summary>
public sealed class PinballPlayers : Players
{
    private Pinball2DController? pinball;
    private readonly int[] timer = new int[4];
    private readonly bool[] down = new bool[4];

    public override int DuelId => PinballScene.Id;
    public override ScoreManager Board => ((UIPinball2D)Game.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pinball)!).scoreManager!;

    protected override void Start()
    {
        pinball = (Pinball2DController)Game.App.Duels.World(TwoEnds.Core.Play.DuelId.Pinball)!;
        Array.Clear(timer);
        Array.Clear(down);
    }

    public override void Act()
    {
        if (pinball?.ball is not { } ball) return;
        var at = ball.transform.Position2;
        var v = ball.Velocity;
        for (var i = 0; i < pinball.flippers.Count && i < 4; i++)
        {
            var flipper = pinball.flippers[i];
            var pin = flipper.hinge!.Anchor;
            var middle = pin + new Vector2(-MathF.Sign(pin.X) * 0.9f, 0);
            var seen = at + v * (Dice.Next(-3, 4) / 60f);
            var want = Vector2.Distance(seen, middle) < 1.2f && v.Y * MathF.Sign(pin.Y) > -2f;
            if (--timer[i] > 0) continue;
            if (down[i])
            {
                down[i] = false;
                timer[i] = 20;
                flipper.FlipDown();
            }
            else if (want)
            {
                down[i] = true;
                timer[i] = 12;
                flipper.FlipUp();
            }
        }
        // Someone presses the push hand about once every two seconds.
        if (!pinball.isPushing && Dice.NextDouble() < 1 / 120.0) pinball.Arm();
    }
}
