using System.Numerics;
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
}
