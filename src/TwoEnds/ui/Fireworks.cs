using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Ui;

/// <summary>The celebration at the end of a match: bursts of sparks over the table.</summary>
public sealed class Fireworks : Component
{
    public ParticleBurst? burst;

    protected override void OnEnable()
    {
        if (burst == null) return;
        burst.random = new Random(GameRandom.Range(0, int.MaxValue));
        burst.Play();
    }

    protected override void OnDisable() => burst?.Stop();

    public static GameObject Build(AssetStore assets)
    {
        var go = new GameObject("FireWork");
        var b = go.AddComponent<ParticleBurst>();
        b.sortingLayer = 100;
        b.maxParticles = 700;
        b.particlesPerBurst = 90;
        b.bursts = 6;
        b.burstInterval = 0.35f;
        b.burstArea = new Vector2(4f, 6f);
        b.speedMin = 3f;
        b.speedMax = 8f;
        b.lifetimeMin = 0.9f;
        b.lifetimeMax = 1.6f;
        b.startSize = 0.35f;
        b.endSize = 0.08f;
        b.palette = new[] { Theme.Blue, Theme.Red, Theme.Yellow, Theme.Green, Theme.Purple, Theme.Orange, Color.White };
        b.sprite = assets.Sprite("sprites/ui/firework_spark.png");
        go.AddComponent<Fireworks>().burst = b;
        go.SetActive(false);
        return go;
    }
}
