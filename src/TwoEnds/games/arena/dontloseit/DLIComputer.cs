using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>The computer at one end of don't lose it: it watches the ball and its own barrel and fires on the side's key.</summary>
public sealed class DLIComputer : KeptBrainComputer<DLIBrain>
{
    public DLIController? controller;

    private Fortress? Turret => Side == PlayerTurn.BluePlayer ? controller?.blue : controller?.red;

    protected override SideInput? Keys => Turret?.Keys;

    protected override DLIBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Turret is not { } turret) return;
        turret.Keys.Feed(brain.Think(View(controller, turret, scene.Camera.ViewSize), dt));
    }

    /// <summary>What the screen shows one end: the ball and its motion, the own barrel, and whether the fire button's shade has run out.</summary>
    public static DLIView View(DLIController c, Fortress turret, System.Numerics.Vector2 viewSize)
    {
        var view = new DLIView
        {
            Turret = turret.transform.Position2, Rotation = turret.transform.Rotation, Ready = turret.countDownShoot <= 0,
            HalfWidth = viewSize.X * 0.5f, HalfHeight = viewSize.Y * 0.5f,
        };
        if (c.ball is { } ball)
        {
            view.Ball = ball.transform.Position2;
            view.BallVelocity = ball.body?.velocity ?? default;
        }
        return view;
    }
}
