using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

/// <summary>A 2D physics world over Aether.Physics2D. World units are Aether metres, angles degrees.
/// <para>Contact callbacks run at the end of <see cref="Step"/>, never inside the solver. Destroying
/// a body or joint from a callback takes effect once all callbacks of that step have run.</para>
/// <para>Aether solves restitution only above 1 unit/s of closing speed (a constant of the
/// library), moves a body at most 2 units per step, and mixes materials as friction sqrt(a × b),
/// restitution max(a, b). Continuous collision is used only by bullets: a non-bullet body should not
/// travel farther in one step than its radius plus the thickness of what it must not pass.</para></summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new(64);
    private readonly List<HingeJoint> _joints = new(8);
    private readonly List<PhysicsBody> _doomedBodies = new(16);
    private readonly List<HingeJoint> _doomedJoints = new(8);
    private readonly ContactTracker _contacts;
    private readonly WorldQueries _queries;
    private Body? _ground;
    private int _nextShapeId;

    public PhysicsWorld(Vector2 gravity)
    {
        _world = new World(gravity.ToAether());

        // Triggers are tracked by the contact tracker; Aether only handles solid pairs.
        _world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        _contacts = new ContactTracker(_world, _bodies);
        _queries = new WorldQueries(_world);
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlap queries see triggers. On by default.</summary>
    public bool QueriesHitTriggers
    {
        get => _queries.HitTriggers;
        set => _queries.HitTriggers = value;
    }

    /// <summary>True while <see cref="Step"/> runs, callbacks included.</summary>
    public bool IsStepping { get; private set; }

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    public PhysicsBody CreateBody(BodyKind kind, Vector2 position = default, float rotationDegrees = 0f)
    {
        Body native = _world.CreateBody(position.ToAether(), rotationDegrees * AetherInterop.DegToRad, BodyType.Static);
        var body = new PhysicsBody(this, native) { Kind = kind };
        _bodies.Add(body);
        return body;
    }

    /// <summary>Takes a body, its shapes and its hinges out of the world; deferred to the end of
    /// the step when called from a callback. Bodies it touched get their exit on the next step.</summary>
    public void DestroyBody(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World != this)
        {
            throw new ArgumentException("The body belongs to another world.", nameof(body));
        }

        if (body.IsDestroyed)
        {
            return;
        }

        body.IsDestroyed = true;
        if (IsStepping)
        {
            _doomedBodies.Add(body);
        }
        else
        {
            RemoveBody(body);
        }
    }

    /// <summary>Hinges a body to another body, or to the world when <paramref name="connectedBody"/> is null,
    /// at a world point. The two hinged bodies do not collide with each other.</summary>
    public HingeJoint CreateHinge(PhysicsBody body, PhysicsBody? connectedBody, Vector2 worldAnchor)
    {
        ArgumentNullException.ThrowIfNull(body);
        CheckLive(body, nameof(body));
        if (connectedBody != null)
        {
            CheckLive(connectedBody, nameof(connectedBody));
            if (connectedBody == body)
            {
                throw new ArgumentException("A body cannot be hinged to itself.", nameof(connectedBody));
            }
        }

        Body other = connectedBody?.Native ?? (_ground ??= _world.CreateBody(default, 0f, BodyType.Static));
        var native = new RevoluteJoint(other, body.Native, worldAnchor.ToAether(), true);
        _world.Add(native);
        var joint = new HingeJoint(native, body, connectedBody);
        _joints.Add(joint);
        return joint;
    }

    /// <summary>Removes a hinge; deferred to the end of the step when called from a callback.</summary>
    public void DestroyJoint(HingeJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        if (joint.Body.World != this)
        {
            throw new ArgumentException("The hinge belongs to another world.", nameof(joint));
        }

        if (joint.IsDestroyed)
        {
            return;
        }

        joint.IsDestroyed = true;
        if (IsStepping)
        {
            _doomedJoints.Add(joint);
        }
        else
        {
            RemoveJoint(joint);
        }
    }

    /// <summary>Advances the world by dt seconds, then runs the contact callbacks of that step.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || float.IsPositiveInfinity(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), "The step must be a positive time.");
        }

        if (IsStepping)
        {
            throw new InvalidOperationException("The world cannot step from inside its own callbacks.");
        }

        IsStepping = true;
        try
        {
            Vector2 gravity = Gravity;
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].BeforeStep(dt, gravity);
            }

            _contacts.BeginStep();
            _world.Step(dt);
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].AfterStep();
            }

            _contacts.Collect();
            _contacts.Dispatch();
        }
        finally
        {
            IsStepping = false;
            RemoveDoomed();
        }
    }

    /// <summary>The nearest shape on a ray from origin along direction, within distance
    /// (<see cref="float.PositiveInfinity"/> allowed). Shapes that contain the origin are not hit.
    /// On false, <paramref name="hit"/> is default.</summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit) =>
        _queries.RayCast(origin, direction, distance, layerMask, out hit);

    /// <summary>Every shape on the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RayCastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RayHit> results) =>
        _queries.RayCastAll(origin, direction, distance, layerMask, results);

    /// <summary>A shape that contains the point, or null. Edges contain no point.</summary>
    public PhysicsShape? OverlapPoint(Vector2 point, int layerMask = AllLayers) => _queries.OverlapPoint(point, layerMask);

    /// <summary>Every shape that reaches into the circle, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircle(Vector2 center, float radius, List<PhysicsShape> results, int layerMask = AllLayers) =>
        _queries.OverlapCircle(center, radius, results, layerMask);

    internal int NextShapeId() => _nextShapeId++;

    private void CheckLive(PhysicsBody body, string name)
    {
        if (body.World != this || body.IsDestroyed)
        {
            throw new ArgumentException("The body is destroyed or belongs to another world.", name);
        }
    }

    private void RemoveDoomed()
    {
        for (int i = 0; i < _doomedJoints.Count; i++)
        {
            RemoveJoint(_doomedJoints[i]);
        }

        _doomedJoints.Clear();
        for (int i = 0; i < _doomedBodies.Count; i++)
        {
            RemoveBody(_doomedBodies[i]);
        }

        _doomedBodies.Clear();
    }

    private void RemoveJoint(HingeJoint joint)
    {
        if (_joints.Remove(joint))
        {
            _world.Remove(joint.Native);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        // Aether drops the body's joints with it.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            HingeJoint joint = _joints[i];
            if (joint.Body == body || joint.ConnectedBody == body)
            {
                joint.IsDestroyed = true;
                _joints.RemoveAt(i);
            }
        }

        _world.Remove(body.Native);
        body.AfterRemoved();
        _bodies.Remove(body);
    }
}
