using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Hands each pointer of the frame to the mallets: fingers take a mallet by landing on it, the mouse drives the mallet of its half.</summary>
public sealed class PlayerController : Component
{
    /// <summary>The active mallets; each joins when shown and leaves when hidden.</summary>
    public readonly List<PLayerMovement> players = new(2);

    /// <summary>Runs through a hold: nothing moves then, but a lifted finger still lets go.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var input = scene.Input;
        var camera = scene.Camera;
        var held = ClockStopped;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var pointer = ref input.GetPointerAt(i);
            var world = camera.ScreenToWorld(pointer.Position);
            if (held)
            {
                // Nothing moves while play is held, but a lifted finger still lets go.
                if (pointer.IsEnding) Release(pointer.Id);
                continue;
            }
            if (pointer.IsMouse)
            {
                if (pointer.OverUI) continue;
                for (var k = 0; k < players.Count; k++) players[k].Mouse(world);
            }
            else
            {
                for (var k = 0; k < players.Count; k++) players[k].Touch(pointer, world);
            }
        }
    }

    private void Release(int id)
    {
        for (var k = 0; k < players.Count; k++)
            if (players[k].lockedFingerID == id) players[k].lockedFingerID = null;
    }

    /// <summary>Every mallet back to its start; fingers keep their mallets.</summary>
    public void Reset()
    {
        for (var i = 0; i < players.Count; i++) players[i].Reset();
    }

    /// <summary>A new match: every finger lets go of its mallet, to take it again by landing on it.</summary>
    public void ReleaseFingers()
    {
        for (var i = 0; i < players.Count; i++) players[i].lockedFingerID = null;
    }
}
