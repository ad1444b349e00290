/*
 * Turns the live duel into a plain view for one side's computer player, which decides from that
 * view instead of reading the controller. Of is called on each think step and fills a new view,
 * swapping Blue and Red so that "me" is the asking side; KindOf translates item tags for it.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// What a person at one end of war thunder sees, read from the duel: positions and motions on the field,
/// the lights of life, and what that side knows of its own fighter. Nothing of the opponent's cool-downs
/// nor of the items still to come.
/// </summary>
public static class WarThunderSight
{
    public static WarThunderView Of(WarThunderController c, PlayerTurn side)
    {
        var v = new WarThunderView();
        var me = side == PlayerTurn.BluePlayer ? c.blueBlit : c.redBlit;
        var other = side == PlayerTurn.BluePlayer ? c.redBlit : c.blueBlit;
        // Without both fighters the view goes back unfilled, so live is not set from the match.
        if (me == null || other == null) return v;
        v.live = c.match.Live;
        v.me = me.transform.Position2;
        v.other = other.transform.Position2;
        v.leftX = me.leftPos.X;
        v.rightX = me.rightPos.X;
        // With no arrow to read, straight ahead is assumed: 0 points up for Blue, 180 down for
        // Red.
        v.arrow = me.dirRotate?.transform.Rotation ?? (me.IsRed ? 180f : 0f);
        v.hookSpeed = me.speedDrag;
        v.hookRange = me.distanceDrag;
        v.slideSpeed = BlitCrank.SlideSpeed * me.speedIns;
        // The same cool-down test that Attack applies, so a shot chosen on this flag is not
        // refused for cooling down.
        v.fireReady = me.countDownAttack <= 0;
        v.jumpReady = me.countDownJump <= 0 && me.jumpTime <= 0;
        v.attacking = me.currentState == BlitState.Attack;
        v.meCaught = me.hookedOn != null;
        v.otherCaught = other.hookedOn != null;
        v.myShield = me.isShield;
        v.otherShield = other.isShield;
        var ui = c.uIWarThunder;
        // The counter plus one, so a count of 2 means three lives, and a missing screen gives one
        // each.
        var blueLives = (ui?.countBlue ?? 0) + 1;
        var redLives = (ui?.countRed ?? 0) + 1;
        v.myLives = side == PlayerTurn.BluePlayer ? blueLives : redLives;
        v.otherLives = side == PlayerTurn.BluePlayer ? redLives : blueLives;
        var hook = other.currentHook;
        // A hook being reeled in is not reported as a threat.
        if (hook != null && hook.gameObject.ActiveSelf && !hook.isDragging)
        {
            v.threat = true;
            v.threatAt = hook.transform.Position2;
            v.threatVelocity = hook.velocity;
        }
        var holder = c.ItemHolder;
        if (holder == null) return v;
        // Hidden pooled items are skipped without using a slot; once MaxItems are seen, later
        // children are left out, however near.
        for (var i = 0; i < holder.ChildCount && v.itemCount < WarThunderView.MaxItems; i++)
        {
            var item = holder.GetChild(i).gameObject.GetComponent<WarItemMove>();
            if (item == null || !item.gameObject.ActiveSelf) continue;
            // Items drift leftward, so a speed of 1.7 is seen as -1.7.
            v.items[v.itemCount++] = new WarSeenItem { at = item.transform.Position2, velocityX = -item.speed, kind = KindOf(item.tag) };
        }
        return v;
    }

    /// <summary>
    /// An unknown tag counts as wood, the kind that gives its catcher nothing.
    /// </summary>
    public static WarItemKind KindOf(string tag) => tag switch
    {
        WarThunderController.SpeedTag => WarItemKind.Speed,
        WarThunderController.ShieldTag => WarItemKind.Shield,
        WarThunderController.ReviveTag => WarItemKind.Revive,
        WarThunderController.PullTag => WarItemKind.Pull,
        _ => WarItemKind.Wood,
    };
}
