using System.Text.Json;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// One flipper on its hinge: the motor swings it up to its upper limit while something holds it (a button's
/// pointer, a key, a pad's shoulder) and back down to its rest when nothing does. Still while play is held.
/// </summary>
public sealed class Flipper2D : Component
{
    /// <summary>What can hold a flipper up; each counts on its own, so letting go of one leaves the others.</summary>
    public const int ByButton = 1, ByKey = 2, ByPad = 4;
    public const float UpSpeed = 800f, DownSpeed = 700f, Torque = 1500f;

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

    public bool IsUp => holds != 0;

    protected override void Start()
    {
        if (hinge == null) return;
        hinge.MaxMotorTorque = Torque;
        Apply();
    }

    protected override void Update()
    {
        var held = controller?.Held != false;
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
        if (holds != before) Apply();
    }

    /// <summary>Down at rest and let go by everything (a restart or leaving the duel).</summary>
    public void ResetFlipper()
    {
        holds = 0;
        var b = body?.Body;
        if (b != null && hinge != null)
        {
            b.SetTransform(hinge.Anchor, restAngle + (hinge.ConnectedBody?.Rotation ?? 0));
            b.Velocity = default;
            b.AngularVelocity = 0;
        }
        Apply();
    }

    private void Apply()
    {
        if (hinge == null) return;
        wasHeld = controller?.Held != false;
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
