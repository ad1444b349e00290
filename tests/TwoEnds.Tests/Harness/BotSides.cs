using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Harness;

/// <summary>Computer players of the duels, each reading what the screen shows and pressing a side's keys.</summary>
public static class BotSides
{
    /// <summary>The computer player for <paramref name="side"/> of the rig's duel.</summary>
    public static ISidePlayer For(DuelRig rig, PlayerTurn side, BotLevel level, int seed) => rig.Id switch
    {
        PongScene.Id => new PongSide(rig, side, level, seed),
        _ => throw new ArgumentException($"no computer player for duel {rig.Id}"),
    };

    /// <summary>The random player of <paramref name="side"/>, with a finger in the duels played by dragging.</summary>
    public static ISidePlayer Random(DuelRig rig, PlayerTurn side, int seed) => new RandomSide(rig, side, seed);

    public static float Dt(DuelRig rig) => rig.Game.App.Scene.Clock.DeltaTime;
}

/// <summary>Pong: the puck and both paddles as drawn, the brain's answer on the side's arrow keys.</summary>
public sealed class PongSide : ISidePlayer
{
    private readonly DuelRig rig;
    private readonly SideKeys keys;

    public PongSide(DuelRig rig, PlayerTurn side, BotLevel level, int seed)
    {
        this.rig = rig;
        Side = side;
        keys = new SideKeys(side);
        Brain = new PongBrain(level, seed);
    }

    public PlayerTurn Side { get; }
    public PongBrain Brain { get; }
    public SideFrame Last { get; private set; }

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

    public void Act(InputState input)
    {
        Last = Brain.Think(View(rig, Side), BotSides.Dt(rig));
        keys.Press(input, Last);
    }
}
