using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Games.Shared;

/// <summary>
/// Base of a duel's moving parts: one hook to fit the part to the window, called when it is shown and whenever
/// the window changes shape. A part runs on its duel's clock: while play is held it gets no frame calls.
/// </summary>
public abstract class DuelPart : Component
{
    private Action? refit;

    protected override void OnEnable()
    {
        if (GameController.Ins != null) GameController.Ins.OnScreenChanged(refit ??= OnRefit);
        OnRefit();
    }

    protected override void OnDisable()
    {
        if (GameController.Ins != null && refit != null) GameController.Ins.OffScreenChanged(refit);
    }

    /// <summary>Fit the part to the window as it is now (tables, walls, boards, ranges).</summary>
    protected virtual void OnRefit() { }
}
