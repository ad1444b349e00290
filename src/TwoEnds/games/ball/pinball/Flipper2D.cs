using System.Numerics;
using System.Text.Json;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// One flipper on its hinge: the motor swings it up to its upper limit while something holds it (a button's
/// pointer, a key, a pad's shoulder) and back down to its rest when nothing does. Still while play is held.
/// Held up longer than <see cref="MaxUpSeconds"/> of play it drops, so a ball cannot be kept cradled on it:
/// it rises again at the next press.
/// </summary>
public sealed class Flipper2D : Component
{
    /// <summary>What can hold a flipper up; each counts on its own, so letting go of one leaves the others.</summary>
    public const int ByButton = 1, ByKey = 2, ByPad = 4;
    public const float UpSpeed = 800f, DownSpeed = 700f, Torque = 1500f;
    /// <summary>Longest a flipper stays up under one press.</summary>
    public const float MaxUpSeconds = 3f;

    public HingeJoint? hinge;
    public Rigidbody2D? body;
    public Pinball2DController? controller;
    /// <summary>+1 when the flipper swings up counter-clockwise (the left one of an end), −1 otherwise.</summary>
    public float upSign = 1f;
    /// <summary>The angle it lies at when reset, relative to its hinge.</summary>
    public float restAngle;
    public string side = "";

    private int holds;
    private bool wasHeld = true;
    /// <summary>Play time the flipper has been up under the presses now holding it.</summary>
    private float upFor;
    private bool tired;
    /// <summary>Where the flipper is pinned, taken from its hinge while it was new.</summary>
    private Vector2? pin;

    /// <summary>Something holds the flipper up (and it has not dropped from being held too long).</summary>
    public bool IsUp => holds != 0 && !tired;

    protected override void Start()
    {
        if (hinge == null) return;
        hinge.MaxMotorTorque = Torque;
        Apply();
    }

    protected override void Update()
    {
        var held = controller == null || ClockStopped;
        if (!held && IsUp && (upFor += scene.Clock.DeltaTime) > MaxUpSeconds)
        {
            tired = true;
            Apply();
        }
        if (held == wasHeld) return;
        wasHeld = held;
        Apply();
    }

    /// <summary>Swings the flipper up (its button's pointer went down).</summary>
    public void FlipUp() => Hold(ByButton, true);

    /// <summary>Lets it fall back (its button's pointer was released, wherever it was).</summary>
    public void FlipDown() => Hold(ByButton, false);

    public void Hold(int source, bool on)
    {
        var before = holds;
        holds = on ? holds | source : holds & ~source;
        if (holds == before) return;
        // A new press (or letting go of everything) starts the time up afresh.
        if (holds == 0 || (holds & ~before) != 0)
        {
            tired = false;
            upFor = 0;
        }
        Apply();
    }

    /// <summary>
    /// Down at rest, at rest, and let go by everything (a restart or leaving the duel), on a new hinge: the old
    /// one remembers the pushes of the last match and would lean the flipper past its rest in the first steps.
    /// </summary>
    public void ResetFlipper()
    {
        holds = 0;
        tired = false;
        upFor = 0;
        var b = body?.Body;
        if (b != null && hinge is { ConnectedBody: null } old && !b.World.IsStepping)
        {
            var at = pin ??= old.Anchor;
            var (lower, upper, torque) = (old.LowerLimit, old.UpperLimit, old.MaxMotorTorque);
            b.World.DestroyJoint(old);
            // Angles are counted from the flipper's turn when its hinge is made.
            b.SetTransform(at, 0);
            hinge = b.World.CreateHinge(b, null, at);
            hinge.SetLimits(lower, upper);
            hinge.LimitEnabled = true;
            hinge.MaxMotorTorque = torque;
            b.SetTransform(at, restAngle);
            b.Velocity = default;
            b.AngularVelocity = 0;
        }
        Apply();
    }

    private void Apply()
    {
        if (hinge == null) return;
        wasHeld = controller == null || ClockStopped;
        // Held play leaves the flipper where it is; the motor takes over again when play runs.
        hinge.MotorEnabled = !wasHeld;
        hinge.MotorSpeed = IsUp ? upSign * UpSpeed : -upSign * DownSpeed;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("side", side);
        w.WriteBoolean("up", IsUp);
        w.WriteNumber("angle", Math.Round(hinge?.JointAngle ?? 0, 2));
        w.WriteBoolean("motor", hinge?.MotorEnabled == true);
        w.WriteEndObject();
    }
}
