using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// The ball: falls away from the centre line toward the end of the half it is in, scores on the goals,
/// is kicked by the armed push hand (into the other half) and by the bumpers, and is served from the centre
/// after each goal into the half of the side that lost the point (a match's first serve into either at random).
/// </summary>
public sealed class BallPinball2D : Component, ICollisionHandler
{
    /// <summary>Pull toward the ends, in units per second squared.</summary>
    public const float Gravity = 12f;
    /// <summary>The ball never goes faster: at this speed one step is shorter than its radius plus a flipper.</summary>
    public const float MaxSpeed = 24f;
    /// <summary>Speed a bumper adds, away from itself.</summary>
    public const float BumperKick = 4.5f;
    /// <summary>Play time from the opening of play (or a restart) to the first serve.</summary>
    public const float ServeDelay = 0.5f;
    public const float DefaultSpeed = 520f;
    /// <summary>A serve into Blue's half: toward the bottom right. A serve into Red's half is this turned half a turn.</summary>
    public static readonly Vector2 PushDirection = new(0.7f, -1f);

    public const string BlueGoalTag = GoalMouth.BlueGoalTag, RedGoalTag = GoalMouth.RedGoalTag, PushHandTag = "PushHand";
    public const string PaddleTag = "Paddle", BumperTag = "Bumper", WallTag = "Wall";

    public Rigidbody2D? body;
    public Pinball2DController? controller;
    public ScoreManager? scoreManager;
    /// <summary>The velocity kept across a pause.</summary>
    public Vector2 currentVelo;
    /// <summary>Strength of a push.</summary>
    public float _speed = DefaultSpeed;
    /// <summary>−1 in Red's half (falls toward the top), +1 in Blue's half and on the centre line.</summary>
    public float gravityScale = 1f;
    public int serves;
    /// <summary>The next serve goes into Red's half (Red lost the last point), else into Blue's.</summary>
    public bool serveTowardRed;

    private Sequence? serving;

    private bool Live => controller?.Live == true;

    public Vector2 Velocity
    {
        get => body?.velocity ?? Vector2.Zero;
        set { if (body != null) body.velocity = value; }
    }

    /// <summary>The pull of the half and the speed limit, once each physics step while play runs (none before a serve).</summary>
    protected override void FixedUpdate()
    {
        var b = body?.Body;
        if (b == null || controller == null || serving != null) return;
        // Served from the centre spot during this step (a goal's serve): no pull yet, so the kick alone
        // decides the serve's way, into either half alike.
        if (b.Position == Vector2.Zero) return;
        gravityScale = b.Position.Y > 0 ? -1f : 1f;
        // As a change of velocity now rather than a force for the next step, so a pause that comes before
        // that step leaves nothing behind to move the ball.
        b.ApplyImpulse(new Vector2(0, -Gravity * gravityScale * b.Mass * scene.Clock.FixedDeltaTime));
        var v = b.Velocity;
        if (v.LengthSquared() > MaxSpeed * MaxSpeed) b.Velocity = Vector2.Normalize(v) * MaxSpeed;
    }

    /// <summary>Back to the centre at rest, then served once play has run for <see cref="ServeDelay"/>.</summary>
    public void Restart()
    {
        StopServe();
        controller?.Disarm();
        PlaceAtCentre();
        Velocity = Vector2.Zero;
        currentVelo = Vector2.Zero;
        gravityScale = 1f;
        serves = 0;
        serveTowardRed = GameRandom.Range(0, 2) == 0;
        serving = controller != null ? controller.match.Play(this, CoRestart()) : StartSequence(CoRestart());
    }

    public void StopServe()
    {
        StopSequence(serving);
        serving = null;
    }

    private IEnumerator<Wait> CoRestart()
    {
        // Held time does not count: the first serve comes this long after play opens.
        yield return Wait.For(ServeDelay);
        serving = null;
        ResetBall();
    }

    /// <summary>The serve: disarms the push hand and kicks the ball off from the centre, from rest, into the half of the side that lost the last point.</summary>
    public void ResetBall()
    {
        controller?.Disarm();
        PlaceAtCentre();
        Velocity = Vector2.Zero;
        body?.Body?.AngularVelocity = 0;
        serves++;
        Push(serveTowardRed ? PinballLayout.Turned(PushDirection) : PushDirection);
    }

    /// <summary>The push hand's kick: away from the rail, into the half the ball is not in.</summary>
    public Vector2 KickDirection => new(PushDirection.X, transform.Position.Y > 0 ? PushDirection.Y : -PushDirection.Y);

    /// <summary>
    /// A kick: the force of one physics step, given at once as the change of velocity it makes (so a pause
    /// right after leaves nothing pending); nothing while play is held.
    /// </summary>
    public void Push(Vector2 direction)
    {
        if (!Live) return;
        body?.Body?.ApplyImpulse(direction * (_speed * scene.Clock.FixedDeltaTime));
    }

    private void PlaceAtCentre()
    {
        // The table's centre is the world's origin.
        body?.Body?.SetTransform(Vector2.Zero, 0);
        transform.Position = new Vector3(0, 0, transform.Position.Z);
    }

    /// <summary>Notes the velocity at a pause (the match keeps and gives back the motion itself).</summary>
    public void Pause()
    {
        if (controller != null && !ClockStopped) currentVelo = Velocity;
    }

    public void OnCollisionEnter2D(in ContactInfo contact)
    {
        if (Goal(contact.OtherTag)) return;
        if (contact.OtherTag == PushHandTag && controller?.isPushing == true && Live)
        {
            Push(KickDirection);
            return;
        }
        if (contact.OtherTag == BumperTag && Live) Velocity += contact.Normal * BumperKick;
        AudioManager.Ins?.PlaySound(contact.OtherTag == PaddleTag ? SoundType.PinballP : SoundType.PinballW);
    }

    public void OnCollisionStay2D(in ContactInfo contact)
    {
        // A ball that came to rest on a goal while play was held scores once play runs again.
        if (Goal(contact.OtherTag)) return;
        if (contact.OtherTag == PushHandTag && controller?.isPushing == true && Live) Push(KickDirection);
    }

    /// <summary>A goal scores for the other side and serves again, only while the match is live.</summary>
    private bool Goal(string tag)
    {
        if (!GoalMouth.IsGoal(tag, out var scorer)) return false;
        if (!Live) return true;
        // The next serve goes to the side that lost this point.
        serveTowardRed = GoalMouth.IsRedGoal(tag);
        GoalMouth.Score(scoreManager, scorer);
        ResetBall();
        return true;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject("ball");
        w.WriteVector("position", transform.Position2);
        w.WriteVector("velocity", Velocity);
        w.WriteNumber("gravityScale", gravityScale);
        w.WriteVector("currentVelo", currentVelo);
        w.WriteNumber("_speed", _speed);
        w.WriteNumber("serves", serves);
        w.WriteBoolean("serveTowardRed", serveTowardRed);
        w.WriteBoolean("serving", serving != null);
        w.WriteEndObject();
    }
}
