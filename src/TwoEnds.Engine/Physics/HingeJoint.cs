using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace TwoEnds.Engine.Physics;

/// <summary>Pins a body to another body (or to the world) at a point it can turn about.
/// Angles are the body's turn relative to the connected body since the hinge was made,
/// in degrees, counter-clockwise.</summary>
public sealed class HingeJoint
{
    internal HingeJoint(RevoluteJoint native, PhysicsBody body, PhysicsBody? connectedBody)
    {
        Native = native;
        Body = body;
        ConnectedBody = connectedBody;
    }

    internal RevoluteJoint Native { get; }

    public PhysicsBody Body { get; }

    /// <summary>Null when the body is pinned to the world.</summary>
    public PhysicsBody? ConnectedBody { get; }

    /// <summary>True once the hinge or one of its bodies was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>World position of the pin, as carried by <see cref="Body"/>.</summary>
    public Vector2 Anchor => Native.WorldAnchorB.ToNumerics();

    public float JointAngle => Native.JointAngle * AetherInterop.RadToDeg;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Native.JointSpeed * AetherInterop.RadToDeg;

    public bool MotorEnabled
    {
        get => Native.MotorEnabled;
        set
        {
            Native.MotorEnabled = value;
            Wake();
        }
    }

    /// <summary>Degrees per second the motor aims for; positive turns counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => Native.MotorSpeed * AetherInterop.RadToDeg;
        set
        {
            Native.MotorSpeed = value * AetherInterop.DegToRad;
            Wake();
        }
    }

    public float MaxMotorTorque
    {
        get => Native.MaxMotorTorque;
        set
        {
            Native.MaxMotorTorque = value;
            Wake();
        }
    }

    public bool LimitEnabled
    {
        get => Native.LimitEnabled;
        set
        {
            Native.LimitEnabled = value;
            Wake();
        }
    }

    /// <summary>Degrees.</summary>
    public float LowerLimit
    {
        get => Native.LowerLimit * AetherInterop.RadToDeg;
        set => SetLimits(value, Math.Max(value, UpperLimit));
    }

    /// <summary>Degrees.</summary>
    public float UpperLimit
    {
        get => Native.UpperLimit * AetherInterop.RadToDeg;
        set => SetLimits(Math.Min(value, LowerLimit), value);
    }

    /// <summary>Both limits at once, in degrees.</summary>
    public void SetLimits(float lower, float upper)
    {
        if (lower > upper)
        {
            throw new ArgumentException("The lower limit is above the upper limit.", nameof(lower));
        }

        Native.SetLimits(lower * AetherInterop.DegToRad, upper * AetherInterop.DegToRad);
        Wake();
    }

    private void Wake()
    {
        WakeBody(Native.BodyA);
        WakeBody(Native.BodyB);
    }

    private static void WakeBody(Body body)
    {
        if (body.BodyType == BodyType.Dynamic)
        {
            body.Awake = true;
        }
    }
}
