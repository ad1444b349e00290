using System.Reflection;
using TwoEnds.Games.Arena.WarThunder;

namespace ArenaBalance;

/// <summary>
/// A war thunder player: wanders left and right, fires when its arrow points at where it sees the opponent
/// (with an aiming error), and once it has seen a hook coming at it (after its reaction time) jumps aside
/// when it can, else runs away from it. It presses what a person presses: the move buttons, fire and jump.
/// </summary>
public sealed class WarThunderSim(BlitCrank me, BlitCrank other, WarThunderController c, Random rng, SimSkill skill)
{
    private static readonly MethodInfo? JumpMethod = typeof(BlitCrank).GetMethod("Jump");
    private double wanderLeft;
    private int wanderWay; // -1 own left, +1 own right, 0 stand
    private int escapeWay;
    private double escapeLeft;
    private Hookwire? seen;
    private double seenFor;
    private float aimError;
    private double aimLeft;

    public void Act()
    {
        if (me.hookedOn != null) { Steer(0); return; }
        Watch();
        if (escapeLeft > 0) { escapeLeft -= Bench.Dt; Steer(escapeWay); }
        else Wander();
        Aim();
    }

    private void Wander()
    {
        if ((wanderLeft -= Bench.Dt) <= 0)
        {
            wanderLeft = 0.4 + rng.NextDouble() * 1.2;
            var r = rng.NextDouble();
            wanderWay = r < 0.4 ? -1 : r < 0.8 ? 1 : 0;
        }
        Steer(wanderWay);
    }

    /// <summary>The opponent's hook in flight toward this fighter: after the reaction time, out of its line.</summary>
    private void Watch()
    {
        var hook = other.currentHook;
        if (hook == null || !hook.gameObject.ActiveSelf || hook.isDragging) { seen = null; return; }
        if (hook != seen) { seen = hook; seenFor = 0; return; }
        seenFor += Bench.Dt;
        if (seenFor < skill.Reaction || seenFor - Bench.Dt >= skill.Reaction) return;
        var p = hook.transform.Position2;
        var v = hook.velocity;
        if (MathF.Abs(v.Y) < 1e-3f) return;
        var t = (me.trackY - p.Y) / v.Y;
        if (t < 0) return;
        var cross = p.X + v.X * t + (float)(Gauss() * skill.JudgeError);
        var x = me.transform.Position.X;
        if (MathF.Abs(cross - x) > 1.1f) return;
        // Away from the crossing, toward the roomier side when it is close to the middle of the fighter.
        var screenWay = cross > x ? -1 : 1;
        if (MathF.Abs(cross - x) < 0.2f) screenWay = x > 0 ? -1 : 1;
        escapeWay = ToOwn(screenWay);
        escapeLeft = 0.6;
        Steer(escapeWay);
        if (JumpMethod != null && me.countDownJump <= 0) JumpMethod.Invoke(me, null);
    }

    /// <summary>Fires when the arrow's line meets the opponent's track where the opponent appears to be.</summary>
    private void Aim()
    {
        if ((aimLeft -= Bench.Dt) <= 0)
        {
            aimLeft = 0.3;
            aimError = (float)(Gauss() * skill.AimError);
        }
        if (me.countDownAttack > 0 || other.hookedOn != null) return;
        var a = (me.dirRotate?.transform.Rotation ?? 0) * MathF.PI / 180f;
        var dir = new System.Numerics.Vector2(-MathF.Sin(a), MathF.Cos(a));
        var dy = other.trackY - me.transform.Position.Y;
        if (MathF.Sign(dir.Y) != MathF.Sign(dy) || MathF.Abs(dir.Y) < 0.2f) return;
        var t = dy / dir.Y;
        if (t > me.distanceDrag) return; // out of the hook's range
        var hitX = me.transform.Position.X + dir.X * t;
        if (MathF.Abs(hitX - (other.transform.Position.X + aimError)) < 0.35f) c.Attack(me);
    }

    private int ToOwn(int screenWay) => me.OwnLeftIsScreenLeft ? screenWay : -screenWay;

    private int held;

    /// <summary>Holds the move button toward the fighter's own left (-1) or right (+1), or none.</summary>
    private void Steer(int way)
    {
        if (way == held) return;
        if (held != 0) me.Release(held < 0);
        if (way != 0) me.Press(way < 0);
        held = way;
    }

    private double Gauss() => Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());
}

/// <summary>How well a simulated player sees and aims.</summary>
public sealed record SimSkill(double Reaction, double AimError, double JudgeError)
{
    public static readonly SimSkill Average = new(0.25, 0.6, 0.4);
}
