using System.Text.Json;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>Runs a pong match: the start hold, pause and resume, and the pointers that drive the paddles.</summary>
public sealed class PongController : GamePlay, IStateSource
{

    /// <summary>The active paddles; each joins when shown and leaves when hidden.</summary>
    public readonly List<PongPaddle> paddles = new(2);
    public PongPuck? puck;

    /// <summary>The puck's motion comes back through the match, which froze it.</summary>
    public override void Restart()
    {
        Reset();
        puck?.Reset();
        puck?.DrawFirstLaunch();
    }

    /// <summary>Puts every paddle back where it started.</summary>
    public void Reset()
    {
        for (var i = 0; i < paddles.Count; i++) paddles[i].Reset();
    }

    /// <summary>Hands each pointer to the paddles, which lock onto the pointer that lands on them.</summary>
    protected override void Update()
    {
        var input = scene.Input;
        var camera = scene.Camera;
        for (var i = 0; i < input.PointerCount; i++)
        {
            ref readonly var pointer = ref input.GetPointerAt(i);
            var world = camera.ScreenToWorld(pointer.Position);
            for (var k = 0; k < paddles.Count; k++) paddles[k].Touch(pointer, world);
        }
    }

    public void WriteState(Utf8JsonWriter w)
    {
        if (puck != null) puck.WriteState(w);
        w.WriteStartArray("paddles");
        for (var i = 0; i < paddles.Count; i++) paddles[i].WriteState(w);
        w.WriteEndArray();
    }
}
