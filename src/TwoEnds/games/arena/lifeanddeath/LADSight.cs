using TwoEnds.Core.Data;
using TwoEnds.Core.Pool;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// What a person at one end of life and death sees, read from the duel: the walker, the count, the lit
/// buttons, the lights of life and the arrows in flight toward that end. Never the lanes of a volley to come.
/// </summary>
public static class LADSight
{
    public static LADView Of(LADController c, PlayerTurn side)
    {
        var v = new LADView { count = -1 };
        var me = side == PlayerTurn.BluePlayer ? c.bluePlayer : c.redPlayer;
        var other = side == PlayerTurn.BluePlayer ? c.redPlayer : c.bluePlayer;
        var ui = c.uILifeAndDeath;
        if (me == null || other == null || ui == null) return v;
        v.live = c.match.Live;
        v.canWalk = ui.MovesLit;
        var count = side == PlayerTurn.BluePlayer ? ui.timeTxt : ui.timeTxtRed;
        if (count != null && count.gameObject.ActiveSelf && count.text.Length > 0) v.count = count.text[0] - '0';
        v.me = me.transform.Position.X;
        v.worldWidth = c.worldScreenWidth;
        v.myLives = me.info.health;
        v.otherLives = other.info.health;
        var template = side == PlayerTurn.BluePlayer ? c.arrowBluePre : c.arrowRedPre;
        if (template != null && Poolers.Ins?.pool.TryGetValue(template, out var arrows) == true)
            foreach (var a in arrows)
                if (a.gameObject.ActiveInHierarchy)
                    v.arrowLanes |= 1 << Math.Clamp(LADLanes.LaneOf(a.transform.Position.X, v.worldWidth), 0, LADLanes.Count - 1);
        return v;
    }
}
