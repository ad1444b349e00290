/*
 * Turns the physics world's contacts and its own trigger overlap tests into enter, stay and exit
 * callbacks. Each step needs this order: BeginStep, the Aether step (which calls OnBeginContact),
 * Collect, then Dispatch. Collect passes each touching pair to Touch, which records it under a key
 * of ordered shape ids; pairs not refreshed in that pass become exits. Callbacks wait in lists
 * until Dispatch, so listeners run after the gathering is done.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TwoEnds.Engine.Physics;

using Transform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>Works out after each step which shape pairs touch, compares with the step before
/// and delivers enter, stay and exit callbacks to both bodies.</summary>
internal sealed class ContactTracker
{
    private const int InitialCapacity = 64;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies;
    /// <summary>
    /// Pairs touching as of the last Collect, with the point and normal an exit will need once the
    /// shapes have parted.
    /// </summary>
    private readonly Dictionary<ShapePair, TrackedContact> _tracked = new(InitialCapacity);
    /// <summary>
    /// Relative velocities noted when contacts began in this step, before the solver changed them.
    /// </summary>
    private readonly Dictionary<ShapePair, Vector2> _impacts = new(InitialCapacity);
    private readonly List<PendingContact> _exits = new(InitialCapacity);
    private readonly List<PendingContact> _current = new(InitialCapacity);
    /// <summary>
    /// Kept in a field so that a new delegate isn't allocated for each query.
    /// </summary>
    private readonly QueryReportFixtureDelegate _triggerQuery;
    /// <summary>
    /// The trigger being scanned, handed to OnTriggerCandidate through this field because the query
    /// callback receives only a fixture.
    /// </summary>
    private PhysicsShape? _scanned;
    /// <summary>
    /// Number of the current Collect pass. A pair last touched in pass 7 still carries 7 during
    /// pass 8, which marks it as ended.
    /// </summary>
    private int _stamp;

    public ContactTracker(World world, List<PhysicsBody> bodies)
    {
        _world = world;
        _bodies = bodies;
        _triggerQuery = OnTriggerCandidate;
        world.ContactManager.BeginContact = OnBeginContact;
    }

    /// <summary>
    /// Must run before the Aether step: clearing afterwards would lose the impact velocities that
    /// Touch reads.
    /// </summary>
    public void BeginStep() => _impacts.Clear();

    /// <summary>Gathers this step's contacts; call after the Aether step.</summary>
    public void Collect()
    {
        _stamp++;
        _exits.Clear();
        _current.Clear();
        CollectCollisions();
        CollectTriggers();
        foreach (KeyValuePair<ShapePair, TrackedContact> entry in _tracked)
        {
            TrackedContact t = entry.Value;
            if (t.Stamp == _stamp)
            {
                continue;
            }

            _exits.Add(new PendingContact(t.A, t.B, t.Kind, ContactPhase.Exit, t.Point, t.Normal, RelativeVelocity(t.A, t.B, t.Point)));
            // Dictionary allows Remove during enumeration on modern .NET; adding an entry here
            // would break the loop.
            _tracked.Remove(entry.Key);
        }
    }

    /// <summary>Delivers what <see cref="Collect"/> found: exits first, then enters and stays.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _exits.Count; i++)
        {
            Deliver(_exits[i]);
        }

        for (int i = 0; i < _current.Count; i++)
        {
            Deliver(_current[i]);
        }
    }

    private void CollectCollisions()
    {
        // The contact list is a ring whose head is only a marker, so the walk ends on coming back
        // to it.
        ContactListHead head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            // Aether also keeps contacts for shapes whose bounding boxes overlap but which don't
            // touch yet.
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }

            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            Touch((PhysicsShape)c.FixtureA.Tag, (PhysicsShape)c.FixtureB.Tag, ContactKind.Collision, points[0].ToNumerics(), normal.ToNumerics());
        }
    }

    private void CollectTriggers()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (!body.Enabled || body.IsDestroyed)
            {
                continue;
            }

            IReadOnlyList<PhysicsShape> shapes = body.Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                PhysicsShape shape = shapes[j];
                if (!shape.IsTrigger)
                {
                    continue;
                }

                body.Native.GetTransform(out Transform xf);
                // The box only narrows the search; TriggerOverlap.Test decides whether the shapes
                // meet.
                shape.Fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
                _scanned = shape;
                _world.QueryAABB(_triggerQuery, ref box);
            }
        }

        _scanned = null;
    }

    private bool OnTriggerCandidate(Fixture fixture)
    {
        PhysicsShape trigger = _scanned!;
        var other = (PhysicsShape)fixture.Tag;
        PhysicsBody otherBody = other.Body;

        // Two triggers meet in both scans; keep the one from the lower id.
        bool skip = otherBody == trigger.Body
            || otherBody.IsDestroyed
            || (other.IsTrigger && other.Id < trigger.Id)
            || (otherBody.Kind == BodyKind.Static && trigger.Body.Kind == BodyKind.Static);
        if (!skip && TriggerOverlap.Test(trigger, other, out Vector2 point, out Vector2 normal))
        {
            Touch(trigger, other, ContactKind.Trigger, point, normal);
        }

        // Returning true keeps the query going to the next fixture, even after a hit.
        return true;
    }

    /// <summary>
    /// Records a pair as touching in this pass and queues its enter or stay. Shapes are put in id
    /// order so that a pair has one key whichever way round it is reported, and the normal flips
    /// with them.
    /// </summary>
    private void Touch(PhysicsShape a, PhysicsShape b, ContactKind kind, Vector2 point, Vector2 normal)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }

        var key = new ShapePair(a.Id, b.Id);
        // A ref into the dictionary's storage, so the writes below update the entry in place;
        // nothing may be added to or removed from _tracked while it is in use.
        ref TrackedContact t = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracked, key, out bool existed);
        ContactPhase phase = existed ? ContactPhase.Stay : ContactPhase.Enter;
        t.A = a;
        t.B = b;
        t.Kind = kind;
        t.Stamp = _stamp;
        t.Point = point;
        t.Normal = normal;

        // By now the solver has applied the bounce, so an enter prefers the velocity noted at
        // impact. Stays, and enters with no noted impact, use the present velocities.
        Vector2 relative = !existed && _impacts.TryGetValue(key, out Vector2 impact) ? impact : RelativeVelocity(a, b, point);
        _current.Add(new PendingContact(a, b, kind, phase, point, normal, relative));
    }

    // Runs inside Aether's step, before the solver: only notes the velocity at impact.
    private bool OnBeginContact(Contact contact)
    {
        var a = (PhysicsShape)contact.FixtureA.Tag;
        var b = (PhysicsShape)contact.FixtureB.Tag;
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        contact.GetWorldManifold(out _, out FixedArray2<AVec> points);
        _impacts[new ShapePair(a.Id, b.Id)] = RelativeVelocity(a, b, points[0].ToNumerics());
        // Returning true leaves the contact enabled, so the solver handles it as usual.
        return true;
    }

    /// <summary>
    /// Velocity of b minus that of a at a world point, including the part that comes from each
    /// body's spin.
    /// </summary>
    private static Vector2 RelativeVelocity(PhysicsShape a, PhysicsShape b, Vector2 point)
    {
        AVec p = point.ToAether();
        return (b.Body.Native.GetLinearVelocityFromWorldPoint(ref p) - a.Body.Native.GetLinearVelocityFromWorldPoint(ref p)).ToNumerics();
    }

    /// <summary>
    /// The stored normal points from A to B and the velocity is B minus A, so each side gets its
    /// own signs. If A rests and B moves at (-3, 0), A is told (-3, 0) and B is told (3, 0).
    /// </summary>
    private static void Deliver(in PendingContact e)
    {
        Notify(e.A.Body, e.Kind, e.Phase, new ContactInfo(e.A, e.B, e.Point, -e.Normal, e.RelativeVelocity));
        Notify(e.B.Body, e.Kind, e.Phase, new ContactInfo(e.B, e.A, e.Point, e.Normal, -e.RelativeVelocity));
    }

    private static void Notify(PhysicsBody body, ContactKind kind, ContactPhase phase, in ContactInfo info)
    {
        IContactListener? listener = body.Listener;
        // Checked at each delivery because an earlier callback in the same Dispatch may have
        // destroyed the body.
        if (listener == null || body.IsDestroyed)
        {
            return;
        }

        switch (kind, phase)
        {
            case (ContactKind.Collision, ContactPhase.Enter):
                listener.OnCollisionEnter(in info);
                break;
            case (ContactKind.Collision, ContactPhase.Stay):
                listener.OnCollisionStay(in info);
                break;
            case (ContactKind.Collision, ContactPhase.Exit):
                listener.OnCollisionExit(in info);
                break;
            case (ContactKind.Trigger, ContactPhase.Enter):
                listener.OnTriggerEnter(in info);
                break;
            case (ContactKind.Trigger, ContactPhase.Stay):
                listener.OnTriggerStay(in info);
                break;
            default:
                listener.OnTriggerExit(in info);
                break;
        }
    }
}
