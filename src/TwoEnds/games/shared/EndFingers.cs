using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Shared;

/// <summary>
/// Which pointers act for an end: while a person plays it, any finger or the mouse (never a computer's finger);
/// while the computer plays it, only the computer's own finger, so a person's tap does not play for it.
/// </summary>
public static class EndFingers
{
    public static bool IsComputerFinger(int pointerId) =>
        pointerId >= ComputerPlayer.FingerBase && pointerId <= ComputerPlayer.FingerBase + (int)PlayerTurn.RedPlayer;

    public static bool ActsFor(Scene scene, PlayerTurn side, int pointerId) =>
        SidePlayers.Of(scene).IsComputer(side)
            ? pointerId == ComputerPlayer.FingerBase + (int)side
            : !IsComputerFinger(pointerId);

    /// <summary>Whether a person may press this end's controls now.</summary>
    public static bool PersonPlays(Scene scene, PlayerTurn side) => !SidePlayers.Of(scene).IsComputer(side);

    /// <summary>The world point of the first pointer that went down this frame outside the UI and acts for <paramref name="side"/>.</summary>
    public static bool TryTapFor(Scene scene, PlayerTurn side, out Vector2 world)
    {
        var input = scene.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var p = ref input.GetPointerAt(i);
            if (p.Phase != PointerPhase.Began || p.OverUI || !ActsFor(scene, side, p.Id)) continue;
            world = scene.Camera.ScreenToWorld(p.Position);
            return true;
        }
        world = default;
        return false;
    }
}
