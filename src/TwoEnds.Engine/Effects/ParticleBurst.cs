using System.Numerics;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.Effects;

/// <summary>
/// Fireworks: each burst throws particles out in random directions from the object's place (plus a random
/// offset within <see cref="burstArea"/>); they fall with gravity, slow with drag and fade over their life.
/// Particles live in a preallocated array; randomness comes from <see cref="random"/> (seed it for replays).
/// </summary>
public sealed class ParticleBurst : Drawable
{
    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, life;
        public Color tint;
    }

    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private int burstsLeft;
    private float untilBurst;

    public Random random = new(1);
    public int maxParticles = 512;
    public int particlesPerBurst = 60;
    /// <summary>Bursts per <see cref="Play"/>, <see cref="burstInterval"/> seconds apart.</summary>
    public int bursts = 1;
    public float burstInterval = 0.3f;
    public Vector2 burstArea;
    public float speedMin = 2f, speedMax = 6f;
    public float lifetimeMin = 0.8f, lifetimeMax = 1.4f;
    public Vector2 gravity = new(0, -6f);
    /// <summary>Share of speed lost per second.</summary>
    public float drag = 1.2f;
    public float startSize = 0.18f, endSize = 0.04f;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Each burst takes one of these colours (times the start colour); none keeps the colour.</summary>
    public Color[]? palette;
    public Sprite? sprite;

    public int AliveCount => alive;
    public bool IsPlaying => alive > 0 || burstsLeft > 0;

    protected override void Awake() => EnsureCapacity();

    private void EnsureCapacity()
    {
        if (particles.Length != maxParticles) { particles = new Particle[Math.Max(0, maxParticles)]; alive = 0; }
    }

    public void Play()
    {
        EnsureCapacity();
        burstsLeft = Math.Max(1, bursts);
        untilBurst = 0;
        Burst();
    }

    public void Stop()
    {
        alive = 0;
        burstsLeft = 0;
    }

    private void Burst()
    {
        if (burstsLeft <= 0) return;
        burstsLeft--;
        untilBurst = burstInterval;
        var at = transform.Position2 + new Vector2(Range(-1, 1) * burstArea.X, Range(-1, 1) * burstArea.Y);
        var tint = palette is { Length: > 0 } pal ? pal[random.Next(pal.Length)] * color : color;
        for (var i = 0; i < particlesPerBurst && alive < particles.Length; i++)
        {
            var angle = Range(0, MathF.Tau);
            var speed = Range(speedMin, speedMax);
            particles[alive++] = new Particle
            {
                position = at,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                life = Range(lifetimeMin, lifetimeMax),
                tint = tint,
            };
        }
    }

    private float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        if (burstsLeft > 0)
        {
            untilBurst -= dt;
            if (untilBurst <= 1e-5f) Burst();
        }
        var keep = MathF.Max(0, 1 - drag * dt);
        for (var i = 0; i < alive;)
        {
            ref var q = ref particles[i];
            q.age += dt;
            if (q.age >= q.life) { particles[i] = particles[--alive]; continue; }
            q.velocity = (q.velocity + gravity * dt) * keep;
            q.position += q.velocity * dt;
            i++;
        }
    }

    public override void Draw(Painter p)
    {
        if (alive == 0) return;
        p.Transform = scene.Camera.WorldToScreenMatrix;
        var tex = sprite?.Texture;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var q = ref particles[i];
            var f = q.age / q.life;
            var c = Color.Lerp(q.tint, q.tint * endColor, f);
            var size = MathUtil.Lerp(startSize, endSize, f);
            if (tex != null) p.DrawTexture(tex, Rect.FromCenter(q.position, new Vector2(size, size)), c);
            else p.FillCircle(q.position, size * 0.5f, c);
        }
    }
}
