using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Keys and sticks for the mallets, in screen directions: Blue W A S D and the first pad, Red the arrows and the second.</summary>
public sealed class AirHKKeys : Component
{
    /// <summary>A held key moves a mallet's target this fast (units per second), a quick hand's pace.</summary>
    public const float Speed = 18f;

    public PLayerMovement? blue, red;

    private readonly SideInput blueKeys = new(PlayerTurn.BluePlayer);
    private readonly SideInput redKeys = new(PlayerTurn.RedPlayer);

    /// <summary>One side's keys, which a computer player feeds.</summary>
    public SideInput Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blueKeys : redKeys;

    protected override void Update()
    {
        var input = scene.Input;
        blueKeys.Read(input);
        redKeys.Read(input);
        var step = Speed * scene.Clock.DeltaTime;
        Drive(blue, Round(blueKeys.Axis), step);
        Drive(red, Round(redKeys.Axis), step);
    }

    /// <summary>Two keys at once go along the diagonal no faster than one.</summary>
    private static Vector2 Round(Vector2 a) => a.LengthSquared() > 1f ? Vector2.Normalize(a) : a;

    private static void Drive(PLayerMovement? mallet, Vector2 axis, float step)
    {
        if (mallet == null || axis == Vector2.Zero || !mallet.IsActiveAndEnabled) return;
        mallet.MoveToPosition(mallet.Target + axis * step);
    }
}
