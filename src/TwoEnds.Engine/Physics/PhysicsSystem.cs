using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>The scene's physics: one world, stepped at the fixed rate, with bodies kept in step with their objects.</summary>
public sealed class PhysicsSystem : IFrameSystem
{
    private readonly List<Rigidbody2D> bodies = new(64);

    public PhysicsSystem(Scene scene, Vector2 gravity = default)
    {
        World = new PhysicsWorld(gravity);
        scene.AddPhysicsSystem(this);
        Scene = scene;
    }

    public Scene Scene { get; }
    public PhysicsWorld World { get; }
    /// <summary>The clock the world runs on: while it is stopped nothing steps, so nothing moves or touches; objects placed by code are placed.</summary>
    public LocalClock? Clock { get; set; }

    /// <summary>Brings every moving body to rest (a new round starts still).</summary>
    public void StopBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].Body;
            if (b == null || !b.Enabled || b.Kind != BodyKind.Dynamic) continue;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0;
        }
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);
    internal void Remove(Rigidbody2D body) => bodies.Remove(body);

    public void Advance(float dt)
    {
        if (Clock?.IsStopped == true)
        {
            for (var i = 0; i < bodies.Count; i++) bodies[i].PlaceTransform();
            return;
        }
        for (var i = 0; i < bodies.Count; i++) bodies[i].PushTransform();
        World.Step(dt);
        for (var i = 0; i < bodies.Count; i++) bodies[i].PullTransform();
    }
}
