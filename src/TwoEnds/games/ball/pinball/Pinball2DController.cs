using System.Text.Json;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>Runs a pinball match: the start hold, pause and resume, the push hand's arming and the restart.</summary>
public sealed class Pinball2DController : GamePlay, IStateSource
{

    public UIPinball2D? uIPinball2D;
    public BallPinball2D? ball;
    /// <summary>The push hand is armed; false after each serve.</summary>
    public bool isPushing;
    /// <summary>Blue's left and right flippers, then Red's (screen left and right).</summary>
    public readonly List<Flipper2D> flippers = new(4);

    /// <summary>Only now do goals, pushes and kicks count: not held and not yet decided.</summary>
    public bool Live => match.Live;

    /// <summary>Holds play; the match stops the ball and the flippers and gives their motion back on resume.</summary>
    public override void Pause()
    {
        ball?.Pause();
        base.Pause();
    }

    public override void Restart()
    {
        for (var i = 0; i < flippers.Count; i++) flippers[i].ResetFlipper();
        ball?.Restart();
    }

    /// <summary>Releasing the push hand's button (or its key) arms it while play runs.</summary>
    public void Arm()
    {
        if (Live) isPushing = true;
    }

    public void Disarm() => isPushing = false;

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteBoolean("isPushing", isPushing);
        w.WriteNumber("maxScore", maxScore);
        ball?.WriteState(w);
        w.WriteStartArray("flippers");
        for (var i = 0; i < flippers.Count; i++) flippers[i].WriteState(w);
        w.WriteEndArray();
    }
}
