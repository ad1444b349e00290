using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

using Transform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>A rigid body with its shapes. Angles are degrees, counter-clockwise.</summary>
public sealed class PhysicsBody
{
    private readonly List<PhysicsShape> _shapes = new(2);
    private string _tag = "Untagged";
    private int _layer;
    private float _gravityScale = 1f;
    private PendingMove _move;

    internal PhysicsBody(PhysicsWorld world, Body native)
    {
        World = world;
        Native = native;
        native.Tag = this;
        native.IgnoreCCD = true;
    }

    internal Body Native { get; }

    /// <summary>True once the body was taken out of the Aether world.</summary>
    internal bool IsRemoved { get; private set; }

    public PhysicsWorld World { get; }

    /// <summary>True from the moment <see cref="PhysicsWorld.DestroyBody"/> was called.</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    public IContactListener? Listener { get; set; }

    public object? UserData { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>0 to 31; ray casts and overlap queries select bodies by a mask of these.
    /// Layers do not filter contacts.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public BodyKind Kind
    {
        get => Native.BodyType switch
        {
            BodyType.Dynamic => BodyKind.Dynamic,
            BodyType.Kinematic => BodyKind.Kinematic,
            _ => BodyKind.Static,
        };
        set => Native.BodyType = value switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            BodyKind.Static => BodyType.Static,
            _ => throw new ArgumentOutOfRangeException(nameof(value)),
        };
    }

    /// <summary>World position of the body's origin; setting it teleports the body.</summary>
    public Vector2 Position
    {
        get => Native.Position.ToNumerics();
        set => SetTransform(value, Rotation);
    }

    /// <summary>Degrees; setting it teleports the body.</summary>
    public float Rotation
    {
        get => Native.Rotation * AetherInterop.RadToDeg;
        set => SetTransform(Position, value);
    }

    /// <summary>Velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Native.LinearVelocity.ToNumerics();
        set => Native.LinearVelocity = value.ToAether();
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native.AngularVelocity * AetherInterop.RadToDeg;
        set => Native.AngularVelocity = value * AetherInterop.DegToRad;
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, −1 falls the other way.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (value == _gravityScale)
            {
                return;
            }

            _gravityScale = value;
            Native.IgnoreGravity = value != 1f;
            WakeIfDynamic();
        }
    }

    public float LinearDamping
    {
        get => Native.LinearDamping;
        set => Native.LinearDamping = value;
    }

    public float AngularDamping
    {
        get => Native.AngularDamping;
        set => Native.AngularDamping = value;
    }

    public bool FixedRotation
    {
        get => Native.FixedRotation;
        set => Native.FixedRotation = value;
    }

    /// <summary>Continuous collision against every other body, so a fast body cannot pass
    /// through thin walls. Off by default (see the notes in <see cref="PhysicsWorld"/>).</summary>
    public bool IsBullet
    {
        get => Native.IsBullet;
        set
        {
            Native.IsBullet = value;
            Native.IgnoreCCD = !value;
        }
    }

    /// <summary>A disabled body neither moves nor collides nor shows up in queries.</summary>
    public bool Enabled
    {
        get => Native.Enabled;
        set
        {
            ThrowIfRemoved();
            Native.Enabled = value;
        }
    }

    /// <summary>Sum of the shapes' density × area; 0 for static and kinematic bodies.</summary>
    public float Mass => Native.Mass;

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenter => Native.WorldCenter.ToNumerics();

    public PhysicsShape AddCircle(float radius, Vector2 offset = default, ShapeOptions? options = null)
    {
        if (!(radius > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), "A circle needs a positive radius.");
        }

        ShapeOptions o = options ?? ShapeOptions.Default;
        var circle = new CircleShape(radius, o.Density) { Position = offset.ToAether() };
        return Attach(circle, ShapeKind.Circle, o);
    }

    public PhysicsShape AddBox(float width, float height, Vector2 offset = default, float angleDegrees = 0f, ShapeOptions? options = null)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            throw new ArgumentOutOfRangeException(width > 0f ? nameof(height) : nameof(width), "A box needs a positive size.");
        }

        float angle = angleDegrees * AetherInterop.DegToRad;
        var (sin, cos) = MathF.SinCos(angle);
        float hx = width * 0.5f;
        float hy = height * 0.5f;
        Span<Vector2> corners = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 c = corners[i];
            corners[i] = offset + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
        }

        return AddPolygon(corners, options);
    }

    /// <summary>Adds the convex hull of 3 to 8 points given in body space.</summary>
    public PhysicsShape AddPolygon(ReadOnlySpan<Vector2> localPoints, ShapeOptions? options = null)
    {
        if (localPoints.Length < 3 || localPoints.Length > Settings.MaxPolygonVertices)
        {
            throw new ArgumentException($"A polygon needs 3 to {Settings.MaxPolygonVertices} points.", nameof(localPoints));
        }

        var vertices = new Vertices(localPoints.Length);
        foreach (Vector2 p in localPoints)
        {
            vertices.Add(p.ToAether());
        }

        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            throw new ArgumentException("The polygon's points enclose no area.", nameof(localPoints));
        }

        ShapeOptions o = options ?? ShapeOptions.Default;
        return Attach(new PolygonShape(vertices, o.Density), ShapeKind.Polygon, o);
    }

    /// <summary>Adds a segment between two points in body space.</summary>
    public PhysicsShape AddEdge(Vector2 a, Vector2 b, ShapeOptions? options = null)
    {
        if (Vector2.DistanceSquared(a, b) < 1e-12f)
        {
            throw new ArgumentException("An edge needs two distinct points.", nameof(b));
        }

        return Attach(new EdgeShape(a.ToAether(), b.ToAether()), ShapeKind.Edge, options ?? ShapeOptions.Default);
    }

    public void RemoveShape(PhysicsShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Body != this)
        {
            throw new ArgumentException("The shape belongs to another body.", nameof(shape));
        }

        if (shape.IsRemoved)
        {
            return;
        }

        if (!IsRemoved)
        {
            Native.Remove(shape.Fixture);
        }

        shape.IsRemoved = true;
        _shapes.Remove(shape);
    }

    public void ClearShapes()
    {
        for (int i = _shapes.Count - 1; i >= 0; i--)
        {
            RemoveShape(_shapes[i]);
        }
    }

    /// <summary>Tight world bounds over all shapes; a point at the origin when there are none.</summary>
    public Aabb GetBounds()
    {
        if (_shapes.Count == 0)
        {
            return new Aabb(Position, Position);
        }

        Aabb bounds = _shapes[0].Bounds;
        for (int i = 1; i < _shapes.Count; i++)
        {
            bounds = bounds.Union(_shapes[i].Bounds);
        }

        return bounds;
    }

    /// <summary>A force at the centre of mass for the next step.</summary>
    public void ApplyForce(Vector2 force) => Native.ApplyForce(force.ToAether());

    /// <summary>A force at a world point for the next step.</summary>
    public void ApplyForceAt(Vector2 force, Vector2 worldPoint) => Native.ApplyForce(force.ToAether(), worldPoint.ToAether());

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void ApplyImpulse(Vector2 impulse) => Native.ApplyLinearImpulse(impulse.ToAether());

    public void ApplyImpulseAt(Vector2 impulse, Vector2 worldPoint) =>
        Native.ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());

    public void ApplyTorque(float torque) => Native.ApplyTorque(torque);

    /// <summary>Teleports the body; a move asked for with MovePosition is dropped.</summary>
    public void SetTransform(Vector2 position, float rotationDegrees)
    {
        ThrowIfRemoved();
        _move.Cancel();
        Native.SetTransform(position.ToAether(), rotationDegrees * AetherInterop.DegToRad);
        WakeIfDynamic();
    }

    /// <summary>Moves the body to a position during the next step, sweeping it there so that it
    /// pushes what lies in the way. Its velocity is left as it was.</summary>
    public void MovePosition(Vector2 position) => _move.SetPosition(position);

    /// <summary>Turns the body to an angle (degrees) during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float rotationDegrees) => _move.SetRotation(rotationDegrees * AetherInterop.DegToRad);

    internal void AfterRemoved() => IsRemoved = true;

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        _move.Start(Native, dt);
        if (_gravityScale != 1f && _gravityScale != 0f && Native.BodyType == BodyType.Dynamic && Native.Enabled && Native.Awake)
        {
            Native.ApplyForce((gravity * (_gravityScale * Native.Mass)).ToAether());
        }
    }

    internal void AfterStep() => _move.Finish(Native);

    private PhysicsShape Attach(Shape shape, ShapeKind kind, in ShapeOptions options)
    {
        ThrowIfRemoved();
        ArgumentOutOfRangeException.ThrowIfNegative(options.Density, nameof(options));
        var fixture = new Fixture(shape)
        {
            Friction = options.Friction,
            Restitution = options.Restitution,
            IsSensor = options.IsTrigger,
        };
        Native.Add(fixture);
        var result = new PhysicsShape(this, fixture, kind, World.NextShapeId());
        _shapes.Add(result);
        return result;
    }

    private void WakeIfDynamic()
    {
        if (Native.BodyType == BodyType.Dynamic)
        {
            Native.Awake = true;
        }
    }

    private void ThrowIfRemoved()
    {
        if (IsRemoved)
        {
            throw new InvalidOperationException("The body has been destroyed.");
        }
    }
}
