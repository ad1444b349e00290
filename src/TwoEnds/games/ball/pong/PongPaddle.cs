using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>One paddle: slides sideways along its end, driven by the pointer that landed on it or by keys.</summary>
public sealed class PongPaddle : DuelPart
{
    public const float MoveSeconds = 0.01f;

    public PhysicsShape? collider2D;
    public PongController? controller;
    public PlayerTurn side;
    public float lowest, highest;
    public Vector2 startPos, currentPos;

    /// <summary>The pointer driving this paddle, if one holds it.</summary>
    public int? lockedFingerID { get; set; }

    /// <summary>The paddle's centre x after the last physics step that the puck looked at.</summary>
    private float sweptFrom;

    protected override void Awake()
    {
        startPos = transform.Position2;
        currentPos = startPos;
        sweptFrom = startPos.X;
    }

    /// <summary>Half the paddle's width and half its thickness.</summary>
    public Vector2 HalfSize => collider2D != null ? collider2D.Bounds.Size * 0.5f : Vector2.Zero;

    /// <summary>Which way the paddle sends the puck: +1 up the table for Blue, −1 for Red.</summary>
    public float Away => side == PlayerTurn.BluePlayer ? 1f : -1f;

    /// <summary>Where the paddle's centre was and is, along x, across the physics step just taken (read once per step).</summary>
    public (float from, float to) TakeSweep()
    {
        var from = sweptFrom;
        sweptFrom = transform.Position.X;
        return (from, sweptFrom);
    }

    protected override void OnEnable()
    {
        controller?.paddles.Add(this);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        controller?.paddles.Remove(this);
        // The duel was left: whatever held the paddle is gone.
        lockedFingerID = null;
    }

    protected override void OnRefit() => FitToScreen();

    /// <summary>Keeps the paddle's centre half a paddle inside the screen's left and right edges (a narrower window pulls it in).</summary>
    public void FitToScreen()
    {
        var half = collider2D != null ? collider2D.Bounds.Size.X * 0.5f : 0f;
        lowest = UI.World(UI.Ins?.bottomLeft).X + half;
        highest = UI.World(UI.Ins?.topRight).X - half;
        if (highest < lowest) lowest = highest = (lowest + highest) * 0.5f;
        var at = transform.Position;
        var x = Math.Clamp(at.X, lowest, highest);
        if (x != at.X) transform.Position = new Vector3(x, at.Y, at.Z);
    }

    /// <summary>Moves the paddle's centre toward world x <paramref name="position"/>, within its range.</summary>
    public void MoveToPosition(float position)
    {
        if (ClockStopped) return;
        position = Math.Clamp(position, lowest, highest);
        var at = transform.Position;
        scene.Tweens.Move(transform, new Vector3(position, at.Y, at.Z), MoveSeconds, world: true);
    }

    /// <summary>Back to the start position; a pointer holding the paddle keeps it.</summary>
    public void Reset()
    {
        currentPos = startPos;
        scene.Tweens.Kill(transform);
        transform.Position = new Vector3(startPos, 0);
        // Put back, not swung: the way back sweeps nothing.
        sweptFrom = startPos.X;
    }

    /// <summary>One pointer of this frame: a pointer locks the paddle by landing on it and drives it until it lifts.</summary>
    public void Touch(in Pointer pointer, Vector2 world)
    {
        // The computer's end answers only to the computer's finger.
        if (SidePlayers.Of(scene).IsComputer(side) && pointer.Id != ComputerPlayer.FingerBase + (int)side)
        {
            if (lockedFingerID == pointer.Id) lockedFingerID = null;
            return;
        }
        if (lockedFingerID is int locked)
        {
            if (pointer.Id != locked) return;
            MoveToPosition(world.X);
            if (pointer.IsEnding) lockedFingerID = null;
        }
        else if (pointer.Phase == PointerPhase.Began && !pointer.OverUI && collider2D != null && collider2D.TestPoint(world))
        {
            lockedFingerID = pointer.Id;
        }
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("side", side.ToString());
        w.WriteVector("position", transform.Position2);
        if (lockedFingerID is int id) w.WriteNumber("lockedFingerID", id);
        else w.WriteNull("lockedFingerID");
        w.WriteEndObject();
    }
}
