using System.Numerics;

namespace TwoEnds.Engine.Physics;

/// <summary>
/// Gives an object a physics body. Its shapes are added through <see cref="Body"/> once it exists (in Awake,
/// or by the builder after <see cref="Create"/>). The object's placement follows the body for dynamic bodies;
/// kinematic and static bodies follow the object. Hidden objects' bodies are disabled.
/// </summary>
public sealed class Rigidbody2D : Component, IContactListener
{
    private readonly List<ICollisionHandler> handlers = new(2);
    private Vector2 lastPosition;
    private float lastRotation;

    public PhysicsSystem? system;
    public BodyKind kind = BodyKind.Dynamic;
    public PhysicsBody? Body { get; private set; }

    /// <summary>Makes the body now (builders call this to add shapes before the first frame).</summary>
    public PhysicsBody Create(PhysicsSystem physics, BodyKind bodyKind)
    {
        if (Body != null) return Body;
        system = physics;
        kind = bodyKind;
        Body = physics.World.CreateBody(bodyKind, transform.Position2, transform.Rotation);
        Body.Tag = gameObject.tag;
        Body.Layer = gameObject.layer;
        Body.UserData = gameObject;
        Body.Listener = this;
        Body.Enabled = false;
        lastPosition = transform.Position2;
        lastRotation = transform.Rotation;
        physics.Add(this);
        return Body;
    }

    protected override void Awake()
    {
        handlers.Clear();
        foreach (var c in gameObject.Components)
            if (c is ICollisionHandler h) handlers.Add(h);
    }

    protected override void OnEnable()
    {
        if (Body == null) return;
        Body.SetTransform(transform.Position2, transform.Rotation);
        lastPosition = transform.Position2;
        lastRotation = transform.Rotation;
        Body.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Body != null) Body.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Body == null || system == null) return;
        system.Remove(this);
        system.World.DestroyBody(Body);
        Body = null;
    }

    /// <summary>Before a step: objects moved by the game move their bodies.</summary>
    internal void PushTransform()
    {
        if (Body == null || !Body.Enabled) return;
        var p = transform.Position2;
        var r = transform.Rotation;
        if (p == lastPosition && r == lastRotation) return;
        if (Body.Kind == BodyKind.Dynamic) Body.SetTransform(p, r);
        else Body.MovePosition(p);
        if (Body.Kind != BodyKind.Dynamic && r != lastRotation) Body.MoveRotation(r);
        lastPosition = p;
        lastRotation = r;
    }

    /// <summary>While the world stands still: an object moved by code takes its body along at once, without sweeping.</summary>
    internal void PlaceTransform()
    {
        if (Body == null || !Body.Enabled) return;
        var p = transform.Position2;
        var r = transform.Rotation;
        if (p == lastPosition && r == lastRotation) return;
        Body.SetTransform(p, r);
        lastPosition = p;
        lastRotation = r;
    }

    /// <summary>After a step: bodies that move move their objects.</summary>
    internal void PullTransform()
    {
        if (Body == null || !Body.Enabled || Body.Kind == BodyKind.Static) return;
        var p = Body.Position;
        var r = Body.Rotation;
        if (p == lastPosition && r == lastRotation) return;
        transform.Position = new Vector3(p, transform.Position.Z);
        transform.Rotation = r;
        lastPosition = transform.Position2;
        lastRotation = transform.Rotation;
    }

    public Vector2 velocity
    {
        get => Body?.Velocity ?? Vector2.Zero;
        set { if (Body != null) Body.Velocity = value; }
    }

    void IContactListener.OnCollisionEnter(in ContactInfo c) { foreach (var h in handlers) h.OnCollisionEnter2D(c); }
    void IContactListener.OnCollisionStay(in ContactInfo c) { foreach (var h in handlers) h.OnCollisionStay2D(c); }
    void IContactListener.OnCollisionExit(in ContactInfo c) { foreach (var h in handlers) h.OnCollisionExit2D(c); }
    void IContactListener.OnTriggerEnter(in ContactInfo c) { foreach (var h in handlers) h.OnTriggerEnter2D(c); }
    void IContactListener.OnTriggerStay(in ContactInfo c) { foreach (var h in handlers) h.OnTriggerStay2D(c); }
    void IContactListener.OnTriggerExit(in ContactInfo c) { foreach (var h in handlers) h.OnTriggerExit2D(c); }
}
