using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Harness;

/// <summary>Computer players of the duels, each reading what the screen shows and pressing a side's keys.</summary>
public static class BotSides
{
    /// <summary>The computer player for <paramref name="side"/> of the rig's duel.</summary>
    public static ISidePlayer For(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) => rig.Id switch
    {
        PongScene.Id or AirHKScene.Id or PinballScene.Id => new SeatedSide(rig, side, Seat(level)),
        DMScene.Id => new DMSide(rig, side, level, seed),
        DLIScene.Id => new DLISide(rig, side, level, seed),
        _ => throw new ArgumentException($"no computer player for duel {rig.Id}"),
    };

    /// <summary>The random player of <paramref name="side"/>, with a finger in the duels played by dragging.</summary>
    public static ISidePlayer Random(DuelRig rig, PlayerTurn side, int seed) => rig.Id switch
    {
        PongScene.Id or AirHKScene.Id or PinballScene.Id => new SeatedSide(rig, side, EndPlayer.Random),
        _ => new RandomSide(rig, side, seed, drag: rig.Id == AirHKScene.Id),
    };

    public static EndPlayer Seat(BrainLevel level) => level switch
    {
        BrainLevel.Easy => EndPlayer.Easy,
        BrainLevel.Normal => EndPlayer.Normal,
        _ => EndPlayer.Hard,
    };

    public static float Dt(DuelRig rig) => rig.Game.App.Scene.Clock.DeltaTime;
}

/// <summary>
/// An end the game's own computer player plays (pong, air hockey, pinball): seated through the game's players,
/// it looks and plays inside the duel, so the driver has nothing to press for it.
/// </summary>
public sealed class SeatedSide : ISidePlayer
{
    public SeatedSide(DuelRig rig, PlayerTurn side, EndPlayer player)
    {
        Side = side;
        SidePlayers.Of(rig.Game.App.Scene).Set(side, player);
    }

    public PlayerTurn Side { get; }

    public void Act(InputState input) { }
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

/// <summary>Dodge meteorite: the own runner, and every meteorite and item in flight as drawn; the answer on the side's arrow keys.</summary>
public sealed class DMSide : KeyedSide<DMBrain>
{
    private readonly DMFlyer[] flyers = new DMFlyer[256];

    public DMSide(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) : base(rig, side, new DMBrain(level, seed)) { }

    /// <summary>The runner of <paramref name="side"/> and the flyers on screen, into <paramref name="into"/>; returns how many.</summary>
    public static int View(DuelRig rig, PlayerTurn side, DMFlyer[] into, out DMView view)
    {
        var dm = rig.Controller<DMController>();
        var p = side == PlayerTurn.BluePlayer ? dm.bluePlayer! : dm.redPlayer!;
        view = new DMView
        {
            Me = p.transform.Position2, Speed = p.speed, HalfWidth = dm.HalfWidth, Lives = p.info.health, Shielded = p.isShielded,
        };
        var n = 0;
        var holder = dm.metHolder;
        if (holder == null) return 0;
        var speed = DMWaves.FlySpeed(dm.countInscreament);
        for (var i = 0; i < holder.ChildCount && n < into.Length; i++)
        {
            var t = holder.GetChild(i);
            if (!t.gameObject.ActiveInHierarchy) continue;
            var kind = t.gameObject.tag switch
            {
                DMController.HealthTag => DMFlyerKind.Health,
                DMController.ShieldTag => DMFlyerKind.Shield,
                DMController.ClearTag => DMFlyerKind.Clear,
                _ => DMFlyerKind.Meteorite,
            };
            var up = MathF.Cos(t.Rotation * MathF.PI / 180f);
            into[n++] = new DMFlyer { At = t.Position2, Vy = up * speed, Kind = kind };
        }
        return n;
    }

    public override void Act(InputState input)
    {
        var n = View(rig, Side, flyers, out var view);
        Last = Brain.Think(view, flyers.AsSpan(0, n), BotSides.Dt(rig));
        keys.Press(input, Last);
    }
}

/// <summary>Don't lose it: the ball and the own turret as drawn, the fire button's fill; the answer on the side's fire key.</summary>
public sealed class DLISide : KeyedSide<DLIBrain>
{

    public DLISide(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) : base(rig, side, new DLIBrain(level, seed)) { }

    public static DLIView View(DuelRig rig, PlayerTurn side)
    {
        var dli = rig.Controller<DLIController>();
        var turret = side == PlayerTurn.BluePlayer ? dli.blue! : dli.red!;
        var view = new DLIView
        {
            Turret = turret.transform.Position2, Rotation = turret.transform.Rotation, Ready = turret.countDownShoot <= 0,
            HalfWidth = rig.Game.App.Scene.Camera.ViewSize.X * 0.5f, HalfHeight = rig.Game.App.Scene.Camera.ViewSize.Y * 0.5f,
        };
        if (dli.ball is { } ball)
        {
            view.Ball = ball.transform.Position2;
            view.BallVelocity = ball.body?.velocity ?? Vector2.Zero;
        }
        return view;
    }

    public override void Act(InputState input)
    {
        Last = Brain.Think(View(rig, Side), BotSides.Dt(rig));
        keys.Press(input, Last);
    }
}
