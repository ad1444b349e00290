using System.Text.Json;
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.State;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>Runs a match of don't lose it: the start hold, pause and resume, and the ball's restart.</summary>
public sealed class DLIController : GamePlay, IStateSource
{
    public DLIBall? ball;
    public Fortress? blue, red;
    /// <summary>The pool the bullets come from; the game's shared pool when none is given.</summary>
    public Poolers? pool;
    public Template? blueBullet, redBullet;
    /// <summary>
    /// Bullets made for each side before play: a shot a second, each bouncing until it meets the ball or another
    /// bullet, and matches of a few seconds to half a minute; more are built in play should a match need them.
    /// </summary>
    public const int BulletsPerSide = 20;

    public override void Pause()
    {
        ball?.Pause();
        base.Pause();
    }

    /// <summary>The ball's and the bullets' motion comes back through the match, which froze them.</summary>
    public override void Restart()
    {
        var pool = this.pool ?? Poolers.Ins;
        if (pool != null)
        {
            if (blueBullet != null) pool.Prewarm(blueBullet, BulletsPerSide);
            if (redBullet != null) pool.Prewarm(redBullet, BulletsPerSide);
        }
        ball?.Restart();
        blue?.Restart();
        red?.Restart();
    }

    /// <summary>Every bullet back to the pool (a restart and a quit).</summary>
    public void ClearBullets()
    {
        var pool = this.pool ?? Poolers.Ins;
        if (pool == null) return;
        if (blueBullet != null) pool.ClearObject(blueBullet);
        if (redBullet != null) pool.ClearObject(redBullet);
    }

    /// <summary>After the window changed shape: the ball back inside the arena, bullets left outside it back to the pool.</summary>
    public void KeepInside(Aabb arena)
    {
        var body = ball?.body?.Body;
        if (ball != null && body != null)
        {
            var r = ball.circleSize.X * 0.5f;
            var p = ball.transform.Position2;
            var inside = Vector2.Clamp(p, arena.Min + new Vector2(r), arena.Max - new Vector2(r));
            if (inside != p)
            {
                ball.transform.Position = new Vector3(inside, 0);
                body.SetTransform(inside, 0);
            }
        }
        var pool = this.pool ?? Poolers.Ins;
        if (pool == null) return;
        HideOutside(pool, blueBullet, arena);
        HideOutside(pool, redBullet, arena);
    }

    private static void HideOutside(Poolers pool, Template? template, Aabb arena)
    {
        if (template == null || !pool.pool.TryGetValue(template, out var items)) return;
        foreach (var item in items)
            if (item.gameObject.ActiveInHierarchy && !arena.Contains(item.transform.Position2)) item.gameObject.SetActive(false);
    }

    /// <summary>Bullets in flight.</summary>
    public int BulletsOut()
    {
        var n = 0;
        var pool = this.pool ?? Poolers.Ins;
        if (pool == null) return 0;
        if (blueBullet != null && pool.pool.TryGetValue(blueBullet, out var b))
            foreach (var item in b) if (item.gameObject.ActiveInHierarchy) n++;
        if (redBullet != null && pool.pool.TryGetValue(redBullet, out var r))
            foreach (var item in r) if (item.gameObject.ActiveInHierarchy) n++;
        return n;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        ball?.WriteState(w);
        w.WriteStartArray("fortresses");
        blue?.WriteState(w);
        red?.WriteState(w);
        w.WriteEndArray();
        w.WriteNumber("bullets", BulletsOut());
    }
}
