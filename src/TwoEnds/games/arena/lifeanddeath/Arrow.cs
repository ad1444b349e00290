using TwoEnds.Core.Data;
using TwoEnds.Core.Pool;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// A pooled arrow of a volley: it waits a moment at its launcher, then flies down its lane; a hit stops at
/// the player it was fired at and shows the hit there. The damage was already counted at the volley.
/// A pause holds it in the air, but the deciding volley flies on through the ending's wait so its hits show;
/// a restart or a quit sends it back to the pool.
/// </summary>
public sealed class Arrow : PoolItem
{
    public const float Delay = 0.2f;
    public const float MissY = 50f;
    public const float MissSeconds = 4f;

    public LADController? controller;
    public PlayerTurn side;
    public bool hit;
    private float startY, endY, flight, time;

    /// <summary>Fires from the launcher at <paramref name="fromY"/> to <paramref name="toY"/>; a miss flies on to ±50.</summary>
    public void Launch(PlayerTurn towards, bool isHit, float fromY, float toY)
    {
        side = towards;
        hit = isHit;
        startY = fromY;
        endY = isHit ? toY : (towards == PlayerTurn.BluePlayer ? -MissY : MissY);
        // A miss takes 4 s to ±50; a hit takes the same pace to the player's height.
        flight = isHit ? MathF.Abs(toY) * MissSeconds / MissY : MissSeconds;
        time = 0;
    }

    /// <summary>An arrow in flight when the match is decided flies on through the ending.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        if (ClockStopped && controller?.match.IsDecided != true) return;
        time += scene.Clock.DeltaTime;
        var f = flight <= 0 ? 1f : Math.Clamp((time - Delay) / flight, 0f, 1f);
        var p = transform.Position;
        transform.Position = p with { Y = startY + (endY - startY) * f };
        if (time < Delay + flight) return;
        if (hit) controller?.ArrowArrived(this);
        OnDespawn();
    }

    public override void OnDespawn() => gameObject.SetActive(false);
}
