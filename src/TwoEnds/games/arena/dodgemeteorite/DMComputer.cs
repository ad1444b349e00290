using TwoEnds.Core.Data;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>The computer at one end of dodge meteorite: it watches what flies on screen and runs on the side's keys.</summary>
public sealed class DMComputer : KeptBrainComputer<DMBrain>
{
    public DMController? controller;
    public ArenaKeys? keys;
    private readonly DMFlyer[] flyers = new DMFlyer[256];

    protected override SideInput? Keys => keys?.InputOf(Side);

    protected override DMBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || controller == null || Keys is not { } k) return;
        var n = View(controller, Side, flyers, out var view);
        k.Feed(brain.Think(view, flyers.AsSpan(0, n), dt));
    }

    /// <summary>
    /// The own runner, and every meteorite and item in flight as drawn (where it is, which way it flies, what it
    /// looks like), into <paramref name="into"/>; returns how many. Nothing of the waves still to come.
    /// </summary>
    public static int View(DMController dm, PlayerTurn side, DMFlyer[] into, out DMView view)
    {
        var p = side == PlayerTurn.BluePlayer ? dm.bluePlayer : dm.redPlayer;
        view = default;
        if (p == null) return 0;
        view = new DMView { Me = p.transform.Position2, Speed = p.speed, HalfWidth = dm.HalfWidth, Lives = p.info.health, Shielded = p.isShielded };
        var holder = dm.metHolder;
        if (holder == null) return 0;
        var n = 0;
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
}
