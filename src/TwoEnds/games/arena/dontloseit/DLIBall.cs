using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>
/// The ball: pushed by the bullets that hit it, pushed off the walls it rests against, and lost by the side
/// whose goal zone it sinks into completely.
/// </summary>
public sealed class DLIBall : Component, ICollisionHandler
{
    public const float WallForce = 15f;
    /// <summary>
    /// The kick-off spot: the arena's centre, as far from one goal line as from the other (the goal zones lie
    /// along the screen's ends, which the camera centres on the origin), so neither turret starts nearer a goal.
    /// </summary>
    public static readonly Vector3 StartAt = Vector3.Zero;

    /// <summary>Size of the ball's circle; x is the diameter.</summary>
    public Vector3 circleSize;
    /// <summary>The point of the goal zone's edge where the ball crossed it.</summary>
    public Vector3 closestPoint;
    /// <summary>The velocity the ball had when play was last held (the match keeps and gives it back).</summary>
    public Vector3 currentDir;
    public Rigidbody2D? body;
    public bool isEnded;
    public ParticleBurst? effect;
    public DuelMatch? match;

    private Vector2 Velocity => body?.velocity ?? Vector2.Zero;

    protected override void Awake() => effect?.Stop();

    /// <summary>A new match: at rest at its start, no goal yet.</summary>
    public void Restart()
    {
        isEnded = false;
        currentDir = Vector3.Zero;
        closestPoint = Vector3.Zero;
        transform.Position = StartAt;
        var b = body?.Body;
        if (b == null) return;
        b.SetTransform(StartAt.XY(), 0);
        b.Velocity = Vector2.Zero;
        b.AngularVelocity = 0;
    }

    /// <summary>Notes the velocity as play is held; the match stops the body and gives the motion back.</summary>
    public void Pause() => currentDir = new Vector3(Velocity, 0);

    public void OnCollisionEnter2D(in ContactInfo contact)
    {
        if (contact.OtherTag != DLIBullet.BulletTag) return;
        if (effect != null)
        {
            effect.transform.Position = new Vector3(contact.Point, 0);
            effect.Play();
        }
        AudioManager.Ins?.PlaySound(SoundType.DontLoseItHit);
        if (contact.Other.UserData is GameObject bullet) bullet.SetActive(false);
    }

    /// <summary>Resting against a wall: pushed back into the arena (not while play is held).</summary>
    public void OnCollisionStay2D(in ContactInfo contact)
    {
        if (contact.OtherTag != DLIWall.BarrierTag || body?.Body == null) return;
        var away = transform.Position2 - contact.Point;
        if (away.LengthSquared() < 1e-10f) return;
        body.Body.ApplyForce(Vector2.Normalize(away) * WallForce);
    }

    /// <summary>Entering a goal zone: where the ball met the zone's line, the edge that faces the arena.</summary>
    public void OnTriggerEnter2D(in ContactInfo contact)
    {
        if (!IsGoal(contact.OtherTag)) return;
        var zone = contact.OtherShape.Bounds;
        var line = Inward(contact.OtherTag) > 0 ? zone.Min.Y : zone.Max.Y;
        closestPoint = new Vector3(Centre.X, line, 0);
    }

    /// <summary>In a goal zone: a goal once the ball's centre lies a whole radius beyond the line, on the zone's side.</summary>
    public void OnTriggerStay2D(in ContactInfo contact)
    {
        if (!IsGoal(contact.OtherTag) || isEnded) return;
        var c = Centre;
        closestPoint = new Vector3(c.X, closestPoint.Y, closestPoint.Z);
        if (DepthPast(contact.OtherTag, c) < circleSize.X * 0.5f) return;
        if (match is { Live: false }) return;
        isEnded = true;
        var winner = contact.OtherTag == DLIWall.RedGoalTag ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
        if (match != null) match.Decide(winner);
    }

    /// <summary>How far the centre lies beyond the goal line, into the zone; below zero while it is still in the arena.</summary>
    private float DepthPast(string goalTag, Vector2 centre) => (centre.Y - closestPoint.Y) * Inward(goalTag);

    /// <summary>Red's goal lies along the top end (+y), Blue's along the bottom.</summary>
    private static int Inward(string goalTag) => goalTag == DLIWall.RedGoalTag ? 1 : -1;

    private Vector2 Centre => body?.Body?.Position ?? transform.Position2;

    private static bool IsGoal(string tag) => tag is DLIWall.RedGoalTag or DLIWall.BlueGoalTag;

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject("ball");
        w.WriteVector("position", transform.Position2);
        w.WriteVector("velocity", Velocity);
        w.WriteVector("currentDir", currentDir.XY());
        w.WriteVector("closestPoint", closestPoint.XY());
        w.WriteBoolean("isEnded", isEnded);
        w.WriteEndObject();
    }
}
