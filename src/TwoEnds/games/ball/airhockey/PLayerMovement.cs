using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>
/// One mallet: follows its target 0.1 s behind, through the physics engine's position moves so that it
/// pushes the puck on its way, never faster than <see cref="MaxSpeed"/>, its whole circle kept inside its half.
/// </summary>
public sealed class PLayerMovement : DuelPart
{
    /// <summary>Each move reaches its target in this time, as if the mallet trailed the hand.</summary>
    public const float MoveSeconds = 0.1f;
    /// <summary>Fastest a mallet goes (units per second): a quick hand, and slow enough that it cannot hop over the puck in one step.</summary>
    public const float MaxSpeed = 30f;

    public Vector3 currentPos;
    public Vector3 startPos;
    public Rigidbody2D? body;
    public PhysicsShape? playerCollider { get; set; }
    public PlayerController? controller;
    public PlayerTurn turn;
    public AirHKWall? table;
    public float radius;

    /// <summary>The finger driving this mallet, if one holds it.</summary>
    public int? lockedFingerID { get; set; }

    /// <summary>Where the running move ends, and how long it has left.</summary>
    private Vector2 target;
    private float moveLeft;

    public Vector2 Target => target;

    protected override void Awake()
    {
        startPos = transform.Position;
        currentPos = startPos;
        target = startPos.XY();
    }

    protected override void OnEnable()
    {
        controller?.players.Add(this);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        controller?.players.Remove(this);
        // Hidden: whatever held the mallet is gone.
        lockedFingerID = null;
        moveLeft = 0;
    }

    /// <summary>The point the mallet's centre may reach nearest to <paramref name="position"/>: inside the field and its own half.</summary>
    public Vector2 Clamp(Vector2 position)
    {
        var field = table?.Field ?? new Aabb(new Vector2(-5, -9), new Vector2(5, 9));
        var x = Math.Clamp(position.X, field.Min.X + radius, field.Max.X - radius);
        var y = turn == PlayerTurn.RedPlayer
            ? Math.Clamp(position.Y, 0f, field.Max.Y - radius)
            : Math.Clamp(position.Y, field.Min.Y + radius, 0f);
        // The corners are rounded off: a puck lying in one has room there, so a mallet can touch it but never
        // sit on it and pin it for good.
        var p = new Vector2(x, y);
        var r = AirHKScene.PuckRadius;
        var corner = new Vector2(x < field.Center.X ? field.Min.X + r : field.Max.X - r, y < field.Center.Y ? field.Min.Y + r : field.Max.Y - r);
        var off = p - corner;
        var room = radius + r;
        if (off.LengthSquared() >= room * room) return p;
        // A mallet pressed into the corner slides round its edge, to the side it came from.
        if (off.LengthSquared() < 1e-8f) off = new Vector2(field.Center.X - corner.X, 0);
        return corner + Vector2.Normalize(off) * room;
    }

    /// <summary>Starts a move toward a world point (clamped); each call starts a new move.</summary>
    public void MoveToPosition(Vector2 position)
    {
        if (ClockStopped) return;
        target = Clamp(position);
        moveLeft = MoveSeconds;
    }

    /// <summary>Moves the object a share of the way to the target; the body follows it on the next physics step.</summary>
    protected override void Update()
    {
        if (moveLeft <= 0) return;
        var dt = scene.Clock.DeltaTime;
        var at = transform.Position2;
        var step = (target - at) * Math.Min(1f, dt / moveLeft);
        var most = MaxSpeed * dt;
        if (step.LengthSquared() > most * most) step = Vector2.Normalize(step) * most;
        var to = at + step;
        transform.Position = new Vector3(to, transform.Position.Z);
        moveLeft -= dt;
        // Held back by the speed limit: carry on until the target is reached.
        if (moveLeft <= 0 && Vector2.DistanceSquared(to, target) > 1e-8f) moveLeft = dt;
    }

    /// <summary>Back to the start; the move stops. A finger holding the mallet keeps it (it drives it again at once).</summary>
    public void Reset()
    {
        currentPos = startPos;
        target = startPos.XY();
        moveLeft = 0;
        transform.Position = startPos;
        body?.Body?.SetTransform(startPos.XY(), 0);
    }

    /// <summary>Pulls the mallet inside the field again after the window changed shape.</summary>
    protected override void OnRefit()
    {
        var at = Clamp(transform.Position2);
        if (at != transform.Position2) transform.Position = new Vector3(at, transform.Position.Z);
        target = Clamp(target);
    }

    /// <summary>One finger of this frame: it takes the mallet by landing on it in the mallet's own half and drives it until lifted.</summary>
    public void Touch(in Pointer pointer, Vector2 world)
    {
        // The computer's end answers only to the computer's finger.
        if (ComputerEnd && pointer.Id != ComputerPlayer.FingerBase + (int)turn)
        {
            if (lockedFingerID == pointer.Id) lockedFingerID = null;
            return;
        }
        if (lockedFingerID is int locked)
        {
            if (pointer.Id != locked) return;
            MoveToPosition(world);
            if (pointer.IsEnding) lockedFingerID = null;
        }
        else if (pointer.Phase == PointerPhase.Began && !pointer.OverUI && InOwnHalf(world)
                 && playerCollider != null && playerCollider.TestPoint(world))
        {
            lockedFingerID = pointer.Id;
        }
    }

    /// <summary>The mouse: drives the mallet of the half it is in while its button is down.</summary>
    public void Mouse(Vector2 world)
    {
        if (ComputerEnd) return;
        currentPos = new Vector3(world, 0);
        if (InOwnHalf(world)) MoveToPosition(world);
    }

    /// <summary>The computer plays this end: a person's pointer does not move the mallet.</summary>
    private bool ComputerEnd => SidePlayers.Of(scene).IsComputer(turn);

    public bool InOwnHalf(Vector2 world) => turn == PlayerTurn.RedPlayer ? world.Y > 0 : world.Y < 0;

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("turn", turn.ToString());
        w.WriteVector("position", transform.Position2);
        w.WriteVector("currentPos", currentPos.XY());
        if (lockedFingerID is int id) w.WriteNumber("lockedFingerID", id);
        else w.WriteNull("lockedFingerID");
        w.WriteEndObject();
    }
}
