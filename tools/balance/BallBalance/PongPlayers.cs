using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Balance;

/// <summary>
/// Pong players who read where the puck will reach their end (off the side walls) and slide there at a
/// quick hand's pace; on a share of the pucks coming at them they misjudge it by more than a paddle.
/// </summary>
public sealed class PongPlayers : Players
{
    private readonly double missRate;
    private PongController? pong;
    private readonly float[] aim = new float[2];
    private readonly bool[] coming = new bool[2];

    public PongPlayers(double missRate) { this.missRate = missRate; }

    public override int DuelId => PongScene.Id;
    public override ScoreManager Board => ((UIPong)Game.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pong)!).scoreManager!;

    protected override void Start()
    {
        pong = (PongController)Game.App.Duels.World(TwoEnds.Core.Play.DuelId.Pong)!;
        Array.Clear(coming);
        Array.Clear(aim);
    }

    public override void Act()
    {
        if (pong?.puck?.body == null) return;
        var puck = pong.puck;
        var at = puck.transform.Position2;
        var v = puck.body.velocity;
        var wall = Game.App.Scene.Camera.ViewSize.X * 0.5f - PongScene.PuckRadius;
        var speed = 2 * wall / PongKeys.CrossSeconds / 60f;
        foreach (var paddle in pong.paddles)
        {
            var i = paddle.side == PlayerTurn.BluePlayer ? 0 : 1;
            var y = paddle.transform.Position.Y;
            var toward = MathF.Abs(v.Y) > 0.1f && MathF.Sign(v.Y) == MathF.Sign(y) && MathF.Abs(at.Y) < MathF.Abs(y);
            if (toward && !coming[i])
            {
                // One judgement per puck coming in: right, or off by more than half a paddle and a puck.
                var x = Reach(at, v, y, wall);
                if (Dice.NextDouble() < missRate)
                {
                    var off = PongScene.PaddleSize.X * 0.5f + PongScene.PuckRadius + 0.6f + (float)Dice.NextDouble();
                    var side = Dice.Next(2) == 0 ? -1 : 1;
                    if (MathF.Abs(x + side * off) > wall) side = -side;
                    x += side * off;
                }
                aim[i] = x;
            }
            coming[i] = toward;
            // Waiting: back toward the middle.
            var target = toward ? aim[i] : 0f;
            var now = paddle.transform.Position.X;
            var step = Math.Clamp(target - now, -speed, speed);
            if (MathF.Abs(step) > 1e-3f) paddle.MoveToPosition(now + step);
        }
    }

    /// <summary>Where the puck crosses the line y, bouncing off the side walls at ±<paramref name="wall"/>.</summary>
    private static float Reach(Vector2 at, Vector2 v, float y, float wall) => BotEyes.Fold(at.X + v.X * ((y - at.Y) / v.Y), wall);
}
