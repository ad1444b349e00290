/*
 * Runs a motorised hinge in a world without gravity for sixty steps of 1/60 s, one simulated
 * second, so a speed in degrees per second reads directly as the angle reached. One test passes
 * null as the connected body and measures the flipper against the world; the other pins it to a
 * turning kinematic table.
 */
using System.Numerics;
using TwoEnds.Engine.Physics;

namespace TwoEnds.Tests.Engine.Physics;

public class HingeTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(90f, false, 90f)]
    [InlineData(-90f, false, -90f)]
    [InlineData(360f, true, 45f)]
    [InlineData(-360f, true, -30f)]
    public void Motor_turns_the_flipper_about_its_pin_up_to_the_limits(float motorSpeed, bool limited, float expectedAngle)
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody flipper = world.CreateBody(BodyKind.Dynamic, new Vector2(3f, 1f));
        flipper.AddBox(2f, 0.2f);
        // The pin is the left end of the 2-wide box centred on (3, 1), so the centre must stay 1
        // unit from it at any angle.
        var pin = new Vector2(2f, 1f);
        HingeJoint hinge = world.CreateHinge(flipper, null, pin);
        hinge.MaxMotorTorque = 1000f;
        hinge.MotorSpeed = motorSpeed;
        hinge.MotorEnabled = true;
        hinge.SetLimits(-30f, 45f);
        // The limits are set in every row, but only this switch makes them bind: the unlimited
        // rows end at 90 and -90, outside -30 to 45.
        hinge.LimitEnabled = limited;

        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }

        // Aether lets a limit give by up to 2° while a motor pushes against it.
        Assert.Equal(expectedAngle, hinge.JointAngle, 2.5f);
        Assert.Equal(expectedAngle, flipper.Rotation, 2.5f);
        Assert.Equal(1f, Vector2.Distance(pin, flipper.WorldCenter), 0.01f);
        Assert.Equal(pin.X, hinge.Anchor.X, 0.01f);
    }

    [Fact]
    public void Angle_and_motor_speed_are_relative_to_the_connected_body()
    {
        var world = new PhysicsWorld(Vector2.Zero);
        PhysicsBody table = world.CreateBody(BodyKind.Kinematic);
        table.AddBox(1f, 1f);
        table.AngularVelocity = 30f;
        PhysicsBody flipper = world.CreateBody(BodyKind.Dynamic, new Vector2(1f, 0f));
        flipper.AddBox(2f, 0.2f);
        HingeJoint hinge = world.CreateHinge(flipper, table, Vector2.Zero);
        hinge.MaxMotorTorque = 1000f;
        hinge.MotorSpeed = 45f;
        hinge.MotorEnabled = true;

        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
        }

        // The table's 30° in one second plus the motor's 45° relative to it.
        Assert.Equal(75f, flipper.Rotation, 1f);
        Assert.Equal(45f, hinge.JointAngle, 1f);
        Assert.Equal(45f, hinge.JointSpeed, 1f);
        Assert.Same(table, hinge.ConnectedBody);
    }
}
