using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>
/// The puck: slides freely, is pushed off the walls when it rests against them, scores in the goal behind
/// either gap and goes back to the centre a second later. Its speed is capped so that it never passes
/// through a wall or a mallet in one physics step; a mallet squeezing it into a wall cannot push it through,
/// and a puck left at rest by a wall, where a mallet may not get at it, is nudged back into play.
/// </summary>
public sealed class Puck : Component, ICollisionHandler
{
    /// <summary>
    /// Fastest the puck goes (units per second). At 60 steps a second it then moves 0.67 per step: far less than
    /// its radius plus half a wall's thickness (1.5), so it never reaches a wall's middle, and with a mallet's
    /// 0.5 per step less than the two radii (1.35), so the two never pass each other in one step.
    /// </summary>
    public const float MaxSpeed = 40f;
    public const float WallForce = 10f;
    public const float ResetDelay = 1f;
    public const string BarrierTag = "Barrier";
    public const string PlayerTag = "Player";
    public const string RedGoalTag = GoalMouth.RedGoalTag;
    public const string BlueGoalTag = GoalMouth.BlueGoalTag;
    /// <summary>The mouth of either goal: a puck that creeps in there, out of every mallet's reach, is drawn on into the goal.</summary>
    public const string MouthTag = "GoalMouth";
    /// <summary>Slower than this (units per second) the puck counts as at rest.</summary>
    public const float RestSpeed = 0.3f;
    /// <summary>Play time a puck may lie at rest by a wall before it is nudged.</summary>
    public const float RestSeconds = 2f;
    /// <summary>A puck whose edge is this close to a wall's face (a mallet's width) lies by the wall.</summary>
    public const float ByWall = 1.7f;
    /// <summary>The nudge's speed: the puck drifts about 6 units, toward the middle of the half it lies in.</summary>
    public const float NudgeSpeed = 2f;

    public ScoreManager? scoreManager;
    public AirHKManager? manager;
    /// <summary>Air hockey's match: holds the puck, counts goals only while live, runs the reset after a goal.</summary>
    public DuelMatch? match;
    public bool wasGoal;
    public Rigidbody2D? body;
    /// <summary>The table whose field the puck is kept in.</summary>
    public AirHKWall? table;
    public TrailRenderer? trail;
    /// <summary>The velocity the puck had when play was last held (the match keeps and gives it back).</summary>
    public Vector3 currentDir;

    private Sequence? resetting;
    /// <summary>Play time the puck has lain at rest by a wall.</summary>
    private float restFor;

    private Vector2 Velocity
    {
        get => body?.velocity ?? Vector2.Zero;
        set { if (body != null) body.velocity = value; }
    }

    /// <summary>After each physics step: the speed limit, the walls held, and a nudge for a puck lying idle by a wall.</summary>
    protected override void FixedUpdate()
    {
        var v = Velocity;
        if (v.LengthSquared() > MaxSpeed * MaxSpeed) Velocity = Vector2.Normalize(v) * MaxSpeed;
        if (wasGoal || table == null || body?.Body == null)
        {
            restFor = 0;
            return;
        }
        var field = table.Field;
        HoldWalls(field);
        if (Velocity.LengthSquared() >= RestSpeed * RestSpeed || !ByAWall(field))
        {
            restFor = 0;
            return;
        }
        restFor += scene.Clock.FixedDeltaTime;
        if (restFor < RestSeconds) return;
        restFor = 0;
        // Toward the middle of its own half: the puck stays with the side it lay with, off the wall and
        // away from either goal.
        var at = transform.Position2;
        var middle = new Vector2(field.Center.X, at.Y >= field.Center.Y ? (field.Center.Y + field.Max.Y) / 2 : (field.Center.Y + field.Min.Y) / 2);
        var way = middle - at;
        if (way.LengthSquared() < 1e-6f) return;
        Velocity = Vector2.Normalize(way) * NudgeSpeed;
    }

    /// <summary>
    /// A mallet driven into a puck that lies against a wall would press it on through the wall: a puck whose
    /// centre is past a wall's face (outside the goal gap) is set back against the face and sent back in.
    /// </summary>
    private void HoldWalls(Aabb field)
    {
        var r = Radius;
        var p = transform.Position2;
        var v = Velocity;
        var to = p;
        if (p.X < field.Min.X) { to.X = field.Min.X + r; v.X = MathF.Abs(v.X) * AirHKScene.WallBounce; }
        else if (p.X > field.Max.X) { to.X = field.Max.X - r; v.X = -MathF.Abs(v.X) * AirHKScene.WallBounce; }
        // Through the gap the puck goes on to the goal line.
        var inGap = MathF.Abs(p.X - field.Center.X) < table!.GoalWidth / 2;
        if (!inGap && p.Y < field.Min.Y) { to.Y = field.Min.Y + r; v.Y = MathF.Abs(v.Y) * AirHKScene.WallBounce; }
        else if (!inGap && p.Y > field.Max.Y) { to.Y = field.Max.Y - r; v.Y = -MathF.Abs(v.Y) * AirHKScene.WallBounce; }
        if (to == p) return;
        transform.Position = new Vector3(to, transform.Position.Z);
        body!.Body!.SetTransform(to, 0);
        Velocity = v;
    }

    /// <summary>The puck's edge within <see cref="ByWall"/> of a wall's face.</summary>
    private bool ByAWall(Aabb field)
    {
        var p = transform.Position2;
        var edge = Radius + ByWall;
        return p.X - field.Min.X < edge || field.Max.X - p.X < edge || p.Y - field.Min.Y < edge || field.Max.Y - p.Y < edge;
    }

    private float Radius => body?.Body != null ? body.Body.GetBounds().Size.X * 0.5f : AirHKScene.PuckRadius;

    public void OnCollisionEnter2D(in ContactInfo contact)
    {
        switch (contact.OtherTag)
        {
            case BarrierTag:
                AudioManager.Ins?.PlaySound(SoundType.AirHKBHW);
                EffectClick.Ins?.PlayShadow(new Vector3(contact.Point, 0));
                break;
            case PlayerTag:
                AudioManager.Ins?.PlaySound(SoundType.AirHKBHB);
                break;
        }
    }

    /// <summary>Resting or sliding along a wall: a small push back into the field (not while play is held).</summary>
    public void OnCollisionStay2D(in ContactInfo contact)
    {
        if (contact.OtherTag != BarrierTag || body?.Body == null) return;
        var away = transform.Position2 - contact.Point;
        if (away.LengthSquared() < 1e-10f) return;
        body.Body.ApplyForce(Vector2.Normalize(away) * WallForce);
    }

    public void OnTriggerStay2D(in ContactInfo contact)
    {
        if (contact.OtherTag != MouthTag || body?.Body == null) return;
        body.Body.ApplyForce(new Vector2(0, transform.Position.Y >= 0 ? WallForce : -WallForce));
    }

    public void OnTriggerEnter2D(in ContactInfo contact)
    {
        if (wasGoal || match is { Live: false }) return;
        if (!GoalMouth.IsGoal(contact.OtherTag, out var scorer)) return;
        wasGoal = true;
        resetting = match != null ? match.Play(this, ResetPuck()) : StartSequence(ResetPuck());
        GoalMouth.Score(scoreManager, scorer);
    }

    /// <summary>The puck slides on without its trail for a second of play, then mallets and puck go back.</summary>
    private IEnumerator<Wait> ResetPuck()
    {
        if (trail != null) trail.Enabled = false;
        yield return Wait.For(ResetDelay);
        resetting = null;
        if (wasGoal) manager?.ResetTable();
        else Reset();
    }

    /// <summary>At rest at the centre of the table, with its trail; a pending reset after a goal is dropped.</summary>
    public void Reset()
    {
        StopSequence(resetting);
        resetting = null;
        wasGoal = false;
        currentDir = Vector3.Zero;
        Velocity = Vector2.Zero;
        transform.LocalPosition = Vector3.Zero;
        body?.Body?.SetTransform(transform.Position2, 0);
        if (trail != null)
        {
            trail.Clear();
            trail.Enabled = true;
        }
    }

    /// <summary>Back inside the field if the window changed shape under the puck (not while it goes into a goal).</summary>
    public void KeepInside(Aabb field)
    {
        if (wasGoal || body?.Body == null) return;
        var r = body.Body.GetBounds().Size.X * 0.5f;
        var p = transform.Position2;
        var inside = Vector2.Clamp(p, field.Min + new Vector2(r), field.Max - new Vector2(r));
        if (inside == p) return;
        transform.Position = new Vector3(inside, transform.Position.Z);
        body.Body.SetTransform(inside, 0);
    }

    /// <summary>Notes the velocity as play is held; the match stops the body and gives the motion back.</summary>
    public void Pause() => currentDir = new Vector3(Velocity, 0);

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject("puck");
        w.WriteVector("position", transform.Position2);
        w.WriteVector("velocity", Velocity);
        w.WriteVector("currentDir", currentDir.XY());
        w.WriteBoolean("wasGoal", wasGoal);
        w.WriteBoolean("trail", trail?.Enabled == true);
        w.WriteEndObject();
    }
}
