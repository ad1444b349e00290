using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Keys and sticks for the mallets, in screen directions: Blue W A S D and the first pad, Red the arrows and the second.</summary>
public sealed class AirHKKeys : Component
{
    /// <summary>A held key moves a mallet's target this fast (units per second), a quick hand's pace.</summary>
    public const float Speed = 18f;

    public PLayerMovement? blue, red;

    protected override void Update()
    {
        if (AirHKPlay.Held) return;
        var input = scene.Input;
        var step = Speed * scene.Clock.DeltaTime;
        Drive(blue, Axis(input, Key.A, Key.D, Key.S, Key.W, 0), step);
        Drive(red, Axis(input, Key.Left, Key.Right, Key.Down, Key.Up, 1), step);
    }

    private static Vector2 Axis(InputState input, Key left, Key right, Key down, Key up, int pad)
    {
        var stick = input.Pad(pad).LeftStick;
        var x = (input.GetKey(right) ? 1f : 0f) - (input.GetKey(left) ? 1f : 0f) + stick.X;
        var y = (input.GetKey(up) ? 1f : 0f) - (input.GetKey(down) ? 1f : 0f) + stick.Y;
        var a = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
        return a.LengthSquared() > 1f ? Vector2.Normalize(a) : a;
    }

    private static void Drive(PLayerMovement? mallet, Vector2 axis, float step)
    {
        if (mallet == null || axis == Vector2.Zero || !mallet.IsActiveAndEnabled) return;
        mallet.MoveToPosition(mallet.Target + axis * step);
    }
}
