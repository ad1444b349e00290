using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Harness;

/// <summary>Computer players of the ball duels, each reading what the screen shows and pressing a side's keys (the arena duels seat their own).</summary>
public static class BotSides
{
    /// <summary>The computer player for <paramref name="side"/> of the rig's duel.</summary>
    public static ISidePlayer For(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) => rig.Id switch
    {
        PongScene.Id => new PongSide(rig, side, level, seed),
        AirHKScene.Id => new AirHKSide(rig, side, level, seed),
        PinballScene.Id => new PinballSide(rig, side, level, seed),
        _ => throw new ArgumentException($"no computer player for duel {rig.Id}"),
    };

    /// <summary>The random player of <paramref name="side"/>, with a finger in the duels played by dragging.</summary>
    public static ISidePlayer Random(DuelRig rig, PlayerTurn side, int seed) => new RandomSide(rig, side, seed, drag: rig.Id == AirHKScene.Id);

    public static float Dt(DuelRig rig) => rig.Game.App.Scene.Clock.DeltaTime;
}

/// <summary>A side a brain plays on the side's keys: the rig it reads, the keys it presses, and its last answer.</summary>
public abstract class KeyedSide<TBrain> : ISidePlayer
{
    protected readonly DuelRig rig;
    protected readonly SideKeys keys;

    protected KeyedSide(DuelRig rig, PlayerTurn side, TBrain brain)
    {
        this.rig = rig;
        Side = side;
        keys = new SideKeys(side);
        Brain = brain;
    }

    public PlayerTurn Side { get; }
    public TBrain Brain { get; }
    public SideFrame Last { get; protected set; }

    public abstract void Act(InputState input);
}

/// <summary>Pong: the puck and both paddles as drawn, the brain's answer on the side's arrow keys.</summary>
public sealed class PongSide : KeyedSide<PongBrain>
{

    public PongSide(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) : base(rig, side, new PongBrain(level, seed)) { }

    public static PongView View(DuelRig rig, PlayerTurn side)
    {
        var pong = rig.Controller<PongController>();
        var view = new PongView { HalfWidth = rig.Game.App.Scene.Camera.ViewSize.X * 0.5f };
        if (pong.puck is { } puck)
        {
            view.Puck = puck.transform.Position2;
            view.PuckVelocity = puck.body?.velocity ?? Vector2.Zero;
        }
        foreach (var p in pong.paddles)
        {
            if (p.side == side) view.Paddle = p.transform.Position2;
            else view.OtherPaddle = p.transform.Position2;
        }
        return view;
    }

    public override void Act(InputState input)
    {
        Last = Brain.Think(View(rig, Side), BotSides.Dt(rig));
        keys.Press(input, Last);
    }
}

/// <summary>Air hockey: the puck and both mallets as drawn; the answer is a finger that lands on the own mallet and drags it.</summary>
public sealed class AirHKSide : ISidePlayer
{
    private readonly DuelRig rig;
    private readonly int finger;
    private bool down;

    public AirHKSide(DuelRig rig, PlayerTurn side, BrainLevel level, int seed)
    {
        this.rig = rig;
        Side = side;
        finger = side == PlayerTurn.BluePlayer ? 40 : 41;
        Brain = new AirHKBrain(level, seed);
    }

    public PlayerTurn Side { get; }
    public AirHKBrain Brain { get; }
    public Vector2 Last { get; private set; }

    public static PLayerMovement Mallet(DuelRig rig, PlayerTurn side)
    {
        foreach (var m in rig.Controller<AirHKManager>().playerController!.players)
            if (m.turn == side) return m;
        throw new InvalidOperationException("no mallet for " + side);
    }

    public static AirHKView View(DuelRig rig, PlayerTurn side)
    {
        var hockey = rig.Controller<AirHKManager>();
        var field = Mallet(rig, side).table!.Field;
        var view = new AirHKView
        {
            Mallet = Mallet(rig, side).transform.Position2,
            OtherMallet = Mallet(rig, side == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer).transform.Position2,
            HalfWidth = field.Size.X * 0.5f, HalfHeight = field.Size.Y * 0.5f, GoalWidth = Mallet(rig, side).table!.GoalWidth,
        };
        if (hockey.puck is { } puck)
        {
            view.Puck = puck.transform.Position2;
            view.PuckVelocity = puck.body?.velocity ?? Vector2.Zero;
        }
        return view;
    }

    public void Act(InputState input)
    {
        var mallet = Mallet(rig, Side);
        Last = Brain.Think(View(rig, Side), BotSides.Dt(rig));
        // A finger that lost its mallet (a new match lets go of every finger) lifts and lands on it again.
        if (down && mallet.lockedFingerID != finger)
        {
            input.PointerUp(finger, rig.Screen(mallet.transform.Position2));
            down = false;
            return;
        }
        if (!down)
        {
            input.PointerDown(finger, rig.Screen(mallet.transform.Position2));
            down = true;
            return;
        }
        input.PointerMove(finger, rig.Screen(Last));
    }
}

/// <summary>Pinball: the ball as drawn and the push hand's light; the answer on the side's arrows (left and right hold the flippers, up arms).</summary>
public sealed class PinballSide : KeyedSide<PinballBrain>
{

    public PinballSide(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) : base(rig, side, new PinballBrain(level, seed)) { }

    public static PinballSight View(DuelRig rig, PlayerTurn side)
    {
        var pinball = rig.Controller<Pinball2DController>();
        var view = new PinballSight { Top = side == PlayerTurn.RedPlayer, Armed = pinball.isPushing };
        if (pinball.ball is { } ball)
        {
            view.Ball = ball.transform.Position2;
            view.BallVelocity = ball.Velocity;
        }
        return view;
    }

    public override void Act(InputState input)
    {
        Last = Brain.Think(View(rig, Side), BotSides.Dt(rig));
        var b = keys.Bindings;
        keys.Hold(input, b.Left, Last.Axis.X < -0.5f || Last.ActionHeld);
        keys.Hold(input, b.Right, Last.Axis.X > 0.5f || Last.ActionHeld);
        keys.Hold(input, b.Up, Last.Axis.Y > 0.5f);
    }
}
