using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>
/// The puck: launched from the centre toward the side that lost the last point (the first of a match toward
/// either side at random), kept at a steady speed off the paddles, stopped once
/// and sped up with a trail at the twentieth paddle hit of a point, and sent back to the centre after a goal.
/// </summary>
public sealed class PongPuck : Component, ICollisionHandler
{
    public const float Speed = 15f;
    public const float ChallengeFactor = 1.5f;
    public const int ChallengeHits = 20;
    public const float ChallengeStopSeconds = 1f;
    public const float LaunchDelay = 1f;
    public const float ResetDelay = 0.5f;
    public const string PaddleTag = "Paddle";
    public const string BarrierTag = "Barrier";
    public const string RedGoalTag = GoalMouth.RedGoalTag;
    public const string BlueGoalTag = GoalMouth.BlueGoalTag;

    public const float PuckRadius = PongScene.PuckRadius;

    public ScoreManager? scoreManager;
    public PongController? controller;
    /// <summary>Pong's match: holds the puck, counts goals only while live, runs the puck's sequences.</summary>
    public DuelMatch? match;
    public bool wasGoal;
    public Rigidbody2D? body;
    /// <summary>The velocity given at the launch.</summary>
    public Vector3 currentDir;
    public float timeCountDownReset = LaunchDelay;
    public bool isReseted;
    public bool isChallenged;
    public TrailRenderer? trail;
    public int numberHit;
    /// <summary>A paddle touched the puck since the last frame.</summary>
    public bool check;
    /// <summary>The next launch goes toward Red's end (Red lost the last point), else toward Blue's.</summary>
    public bool launchTowardRed = true;

    private Sequence? challenge, resetting;
    /// <summary>The paddle the puck touches, whose hit counts once the puck leaves it toward the other end.</summary>
    private PongPaddle? touchedBy;
    private bool touching;
    private Vector2 touchPoint;
    /// <summary>The puck's place after the last physics step.</summary>
    private Vector2 stepFrom;

    /// <summary>How steeply a swept puck leaves the paddle: this much sideways, in the swing's direction, for one forward.</summary>
    public const float SweepSideways = 0.6f;
    /// <summary>
    /// Least share of the puck's speed along the table's length (about 14° off the side walls): a puck that
    /// glanced off a paddle's end or a wall never runs flat from wall to wall, so every point reaches an end.
    /// </summary>
    public const float MinAlong = 0.25f;

    private Vector2 Velocity
    {
        get => body?.velocity ?? Vector2.Zero;
        set { if (body != null) body.velocity = value; }
    }

    protected override void Update()
    {
        if (timeCountDownReset >= 0) timeCountDownReset -= scene.Clock.DeltaTime;
        else if (!isReseted)
        {
            isReseted = true;
            StartPongPuck();
        }
        if (!check) return;
        check = false;
        var v = Velocity;
        // At rest (the challenge stop): nothing to steer.
        if (v.LengthSquared() < 1e-6f) return;
        var up = Vector2.Normalize(v);
        transform.Rotation = MathF.Atan2(-up.X, up.Y) * MathUtil.Rad2Deg;
        Velocity = up * (isChallenged ? Speed * ChallengeFactor : Speed);
    }

    /// <summary>
    /// After each physics step: a paddle whose move swept over the puck strikes it (however far the paddle went
    /// in the step); a paddle's touch counts as a hit once the puck leaves it toward the other end, never when
    /// the puck goes on past it.
    /// </summary>
    protected override void FixedUpdate()
    {
        var at = transform.Position2;
        KeepTowardAnEnd(at);
        var paddles = controller?.paddles;
        if (paddles != null)
            for (var i = 0; i < paddles.Count; i++)
            {
                var (from, to) = paddles[i].TakeSweep();
                if (!wasGoal && from != to) Sweep(paddles[i], from, to, at);
            }
        stepFrom = transform.Position2;
        if (touchedBy == null) return;
        if (Vector2.Dot(Velocity, new Vector2(0, touchedBy.Away)) > 0) Hit(touchPoint);
        else if (touching) return;
        touchedBy = null;
    }

    /// <summary>
    /// Steepens a puck running too flat, keeping its speed and its way along the table; one running dead flat
    /// heads away from the nearer end.
    /// </summary>
    private void KeepTowardAnEnd(Vector2 at)
    {
        var v = Velocity;
        var speed = v.Length();
        if (speed < 1e-3f || MathF.Abs(v.Y) >= MinAlong * speed) return;
        var along = v.Y != 0 ? MathF.Sign(v.Y) : at.Y > 0 ? -1 : 1;
        var side = v.X >= 0 ? 1 : -1;
        Velocity = new Vector2(side * MathF.Sqrt(1 - MinAlong * MinAlong), along * MinAlong) * speed;
    }

    /// <summary>Strikes the puck when the paddle went over where it lay before or after the step, and it is not already on its way back.</summary>
    private void Sweep(PongPaddle paddle, float from, float to, Vector2 at)
    {
        var half = paddle.HalfSize + new Vector2(PuckRadius);
        var y = paddle.transform.Position.Y;
        bool Over(Vector2 p) => MathF.Abs(p.Y - y) < half.Y && p.X > MathF.Min(from, to) - half.X && p.X < MathF.Max(from, to) + half.X;
        if (!Over(at) && !Over(stepFrom)) return;
        var away = paddle.Away;
        if (Velocity.Y * away > 0 && MathF.Abs(at.Y - y) >= half.Y) return;
        var x = Over(at) ? at.X : stepFrom.X;
        var front = new Vector2(x, y + away * (half.Y + 0.02f));
        body?.Body?.SetTransform(front, 0);
        transform.Position = new Vector3(front, transform.Position.Z);
        var dir = Vector2.Normalize(new Vector2(MathF.Sign(to - from) * SweepSideways, away));
        Velocity = dir * (isChallenged ? Speed * ChallengeFactor : Speed);
        check = true;
        touchedBy = paddle;
        touching = false;
        touchPoint = new Vector2(x, y + away * paddle.HalfSize.Y);
    }

    /// <summary>A paddle hit: its sound and mark, and the count toward the challenge.</summary>
    private void Hit(Vector2 point)
    {
        touchedBy = null;
        AudioManager.Ins?.PlaySound(SoundType.AirHKBHB);
        EffectClick.Ins?.PlayShadow(new Vector3(point, 0));
        numberHit++;
        if (!isChallenged && numberHit >= ChallengeHits) challenge = Play(Challenge());
    }

    /// <summary>The launch: straight toward the end of the side that lost the last point.</summary>
    public void StartPongPuck()
    {
        var v = new Vector2(0, launchTowardRed ? Speed : -Speed);
        Velocity = v;
        currentDir = new Vector3(v, 0);
    }

    public void OnCollisionEnter2D(in ContactInfo contact)
    {
        switch (contact.OtherTag)
        {
            case PaddleTag:
                // A touch that lasts a single step brings no stay.
                check = true;
                touching = true;
                if (touchedBy == null && contact.Other.UserData is GameObject go && go.GetComponent<PongPaddle>() is { } paddle)
                {
                    touchedBy = paddle;
                    touchPoint = contact.Point;
                }
                break;
            case BarrierTag:
                AudioManager.Ins?.PlaySound(SoundType.AirHKBHW);
                EffectClick.Ins?.PlayShadow(new Vector3(contact.Point, 0));
                break;
        }
    }

    public void OnCollisionStay2D(in ContactInfo contact)
    {
        if (contact.OtherTag == PaddleTag) check = touching = true;
    }

    public void OnCollisionExit2D(in ContactInfo contact)
    {
        if (contact.OtherTag == PaddleTag) touching = false;
    }

    public void OnTriggerEnter2D(in ContactInfo contact)
    {
        if (wasGoal || scoreManager == null || match is { Live: false }) return;
        if (!GoalMouth.IsGoal(contact.OtherTag, out var scorer)) return;
        // The next point goes to the side that lost this one.
        launchTowardRed = GoalMouth.IsRedGoal(contact.OtherTag);
        GoalMouth.Score(scoreManager, scorer);
        wasGoal = true;
        // A pause holds the reset (nothing jumps under the popup); after the deciding goal the puck still goes
        // back to the centre while the ending holds play, and a restart stops it (Reset).
        resetting = match is { IsDecided: false } ? match.Play(this, ResetPuck()) : StartSequence(ResetPuck());
    }

    private Sequence Play(IEnumerator<Wait> steps) => match != null ? match.Play(this, steps) : StartSequence(steps);

    /// <summary>
    /// Stops the puck for a second of play, then sends it on faster with the trail. Time spent held does
    /// not count, so a pause inside the stop neither lets the puck go while paused nor leaves it at rest after.
    /// </summary>
    private IEnumerator<Wait> Challenge()
    {
        isChallenged = true;
        var v = Velocity;
        Velocity = Vector2.Zero;
        yield return Wait.For(ChallengeStopSeconds);
        challenge = null;
        if (trail != null)
        {
            trail.Clear();
            trail.Enabled = true;
        }
        Velocity = v * ChallengeFactor;
    }

    private IEnumerator<Wait> ResetPuck()
    {
        yield return Wait.For(ResetDelay);
        resetting = null;
        Reset();
    }

    /// <summary>A new match: its first launch goes toward either end at random.</summary>
    public void DrawFirstLaunch() => launchTowardRed = GameRandom.Range(0, 2) == 0;

    /// <summary>Back to the centre, at rest, waiting for the launch (paddles back too after a goal).</summary>
    public void Reset()
    {
        StopSequence(challenge);
        StopSequence(resetting);
        challenge = resetting = null;
        if (wasGoal) controller?.Reset();
        if (trail != null) trail.Enabled = false;
        isChallenged = false;
        wasGoal = false;
        isReseted = false;
        timeCountDownReset = LaunchDelay;
        numberHit = 0;
        touchedBy = null;
        touching = false;
        currentDir = Vector3.Zero;
        Velocity = Vector2.Zero;
        transform.LocalPosition = Vector3.Zero;
        stepFrom = transform.Position2;
        trail?.Clear();
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject("puck");
        w.WriteVector("position", transform.Position2);
        w.WriteVector("velocity", Velocity);
        w.WriteEndObject();
        w.WriteVector("currentDir", currentDir.XY());
        w.WriteNumber("numberHit", numberHit);
        w.WriteBoolean("isChallenged", isChallenged);
        w.WriteBoolean("trail", trail?.Enabled == true);
        w.WriteBoolean("wasGoal", wasGoal);
        w.WriteBoolean("isReseted", isReseted);
        w.WriteBoolean("launchTowardRed", launchTowardRed);
        w.WriteNumber("timeCountDownReset", Math.Round(timeCountDownReset, 4));
    }
}
