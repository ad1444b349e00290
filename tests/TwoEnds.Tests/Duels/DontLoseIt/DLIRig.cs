/*
 * Gives the DontLoseIt tests short ways to reach the controller, ball, turrets and bullets of a
 * running DuelRig. Start comes first, because it builds the duel and steps past the opening hold;
 * the extension methods then look up the live objects through the controller on each call.
 */
using System.Numerics;
using TwoEnds.Core.Pool;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.DontLoseIt;

/// <summary>Reaching the pieces of don't lose it inside a duel rig.</summary>
internal static class DLIRig
{
    public static DuelRig Start(int seed = 1)
    {
        var rig = new DuelRig(DLIScene.Id, seed);
        rig.PassHold();
        // Fails here, rather than in the middle of a test, if play is still held.
        Assert.False(rig.Held);
        return rig;
    }

    public static DLIController Dli(this DuelRig rig) => rig.Controller<DLIController>();
    public static DLIBall Ball(this DuelRig rig) => rig.Dli().ball!;
    public static Fortress Blue(this DuelRig rig) => rig.Dli().blue!;
    public static Fortress Red(this DuelRig rig) => rig.Dli().red!;
    public static Vector2 BallAt(this DuelRig rig) => rig.Ball().transform.Position2;
    public static Vector2 BallVelocity(this DuelRig rig) => rig.Ball().body!.velocity;

    /// <summary>The bullets in flight.</summary>
    public static List<DLIBullet> Bullets(this DuelRig rig)
    {
        var c = rig.Dli();
        var all = new List<DLIBullet>();
        // The pool is keyed by bullet template, one for each side; a template without an entry
        // adds nothing. Inactive items are back in the pool, so they are left out.
        foreach (var t in new[] { c.blueBullet!, c.redBullet! })
            if (Poolers.Ins!.pool.TryGetValue(t, out var items))
                all.AddRange(items.Where(i => i.gameObject.ActiveInHierarchy).Cast<DLIBullet>());
        // The list is new on each call, so a test can keep it and follow the same bullets later.
        return all;
    }

    /// <summary>Every bullet ever made, in flight or not.</summary>
    public static int BulletsMade(this DuelRig rig)
    {
        var c = rig.Dli();
        var n = 0;
        // Counts inactive items too, so reusing a bullet leaves the number unchanged.
        foreach (var t in new[] { c.blueBullet!, c.redBullet! })
            if (Poolers.Ins!.pool.TryGetValue(t, out var items)) n += items.Count;
        return n;
    }

    public static void PlaceBall(this DuelRig rig, Vector2 at, Vector2 velocity)
    {
        var ball = rig.Ball();
        ball.transform.Position = new Vector3(at, 0);
        ball.body!.velocity = velocity;
    }
}
