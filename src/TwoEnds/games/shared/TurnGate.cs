using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Games.Shared;

/// <summary>
/// Keeps one end's turn marker out from the decision until the next match, whatever the duel shows:
/// once a match is decided it is nobody's turn.
/// </summary>
public sealed class TurnGate : Component
{
    public IGamePlay? owner;
    /// <summary>The node holding the end's turn marker and its "Wait…".</summary>
    public GameObject? gate;

    protected override void Update()
    {
        if (owner == null || gate == null) return;
        var show = !owner.match.IsDecided;
        if (gate.ActiveSelf != show) gate.SetActive(show);
    }
}
