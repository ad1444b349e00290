using TwoEnds.Core.Pool;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>A pooled bonus item drifting in from the right; after 12 s of play it goes back to the pool.</summary>
public sealed class WarItemMove : PoolItem
{
    public const float LifeSeconds = 12f;
    public const float Radius = 0.45f;

    public float speed = 1.5f;
    public float life;

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        var p = transform.Position;
        transform.Position = p with { X = p.X - speed * dt };
        life -= dt;
        if (life <= 0) gameObject.SetActive(false);
    }

    /// <summary>Starts the life timer.</summary>
    public override void OnDespawn() => life = LifeSeconds;
}
