using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace TwoEnds.Engine.Physics;

/// <summary>One collision shape of a body.</summary>
public sealed class PhysicsShape
{
    internal PhysicsShape(PhysicsBody body, Fixture fixture, ShapeKind kind, int id)
    {
        Body = body;
        Fixture = fixture;
        Kind = kind;
        Id = id;
        fixture.Tag = this;
    }

    internal Fixture Fixture { get; }

    /// <summary>Unique within the world; orders the two shapes of a contact.</summary>
    internal int Id { get; }

    public PhysicsBody Body { get; }

    public ShapeKind Kind { get; }

    public bool IsTrigger => Fixture.IsSensor;

    /// <summary>True once the shape was removed from its body.</summary>
    public bool IsRemoved { get; internal set; }

    public float Density
    {
        get => Fixture.Shape.Density;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Fixture.Shape.Density = value;
            Body.Native.ResetMassData();
        }
    }

    public float Friction
    {
        get => Fixture.Friction;
        set
        {
            Fixture.Friction = value;
            RemixContacts();
        }
    }

    public float Restitution
    {
        get => Fixture.Restitution;
        set
        {
            Fixture.Restitution = value;
            RemixContacts();
        }
    }

    public ShapeOptions Options => new()
    {
        Density = Density,
        Friction = Friction,
        Restitution = Restitution,
        IsTrigger = IsTrigger,
    };

    /// <summary>Tight world bounds of the shape.</summary>
    public Aabb Bounds => ShapeGeometry.Bounds(this);

    /// <summary>World centre: the circle's centre, the polygon's centroid or the edge's midpoint.</summary>
    public Vector2 Center => ShapeGeometry.Center(this);

    /// <summary>Whether a world point lies inside the shape (never for an edge).</summary>
    public bool TestPoint(Vector2 worldPoint)
    {
        var p = worldPoint.ToAether();
        return Fixture.TestPoint(ref p);
    }

    /// <summary>The point of the shape nearest to a world point; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 worldPoint) => ShapeGeometry.ClosestPoint(this, worldPoint);

    // Contacts mix the materials when they start; refresh the ones already running.
    private void RemixContacts()
    {
        for (ContactEdge? edge = Body.Native.ContactList; edge != null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            if (contact.FixtureA == Fixture || contact.FixtureB == Fixture)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }
}
