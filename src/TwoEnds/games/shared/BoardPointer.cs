using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Shared;

/// <summary>Taps in the world: a finger or the mouse going down this frame, not on a UI control.</summary>
public static class BoardPointer
{
    /// <summary>The world point of the first pointer that went down this frame outside the UI.</summary>
    public static bool TryTap(Scene scene, out Vector2 world)
    {
        var input = scene.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var p = ref input.GetPointerAt(i);
            if (p.Phase != PointerPhase.Began || p.OverUI) continue;
            world = scene.Camera.ScreenToWorld(p.Position);
            return true;
        }
        world = default;
        return false;
    }

    /// <summary>The world point of the first pointer that went down this frame outside the UI and may play for <paramref name="turn"/>.</summary>
    public static bool TryTap(Scene scene, PlayerTurn turn, out Vector2 world)
    {
        var input = scene.Input;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var p = ref input.GetPointerAt(i);
            if (p.Phase != PointerPhase.Began || p.OverUI || !MayPlay(scene, p.Id, turn)) continue;
            world = scene.Camera.ScreenToWorld(p.Position);
            return true;
        }
        world = default;
        return false;
    }

    /// <summary>
    /// Whether a pointer (−1: a press by keys or by name) may play a move for <paramref name="turn"/>: on the
    /// computer's turn only the computer's own finger plays; on a person's turn no computer finger does.
    /// </summary>
    public static bool MayPlay(Scene scene, int pointer, PlayerTurn turn)
    {
        if (SidePlayers.Of(scene).IsComputer(turn)) return pointer == ComputerPlayer.FingerBase + (int)turn;
        return pointer is < ComputerPlayer.FingerBase or > ComputerPlayer.FingerBase + 1;
    }
}
