using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Games.Shared;

/// <summary>
/// Base of a duel's moving parts: one meaning of "held", and one hook to fit the part to the window,
/// called when it is shown and whenever the window changes shape.
/// </summary>
public abstract class DuelPart : Component
{
    /// <summary>Play is held (paused, in the hold before play, or ending): nothing moves, scores or counts.</summary>
    protected static bool Held => DuelMatch.Held;

    protected override void OnEnable()
    {
        if (GameController.Ins != null) GameController.Ins.ScreenChanged += OnRefit;
        OnRefit();
    }

    protected override void OnDisable()
    {
        if (GameController.Ins != null) GameController.Ins.ScreenChanged -= OnRefit;
    }

    /// <summary>Fit the part to the window as it is now (tables, walls, boards, ranges).</summary>
    protected virtual void OnRefit() { }
}
