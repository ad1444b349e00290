using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Shared;

/// <summary>
/// Keeps one end's turn marker out from the decision until the next match, whatever the duel shows:
/// once a match is decided it is nobody's turn. Sits on the end; the marker's node lays out as the end does.
/// </summary>
public sealed class TurnGate : Component
{
    public IGamePlay? owner;
    /// <summary>The node holding the end's turn marker and its "Wait…", stretched over the end.</summary>
    public UIRect? gate;
    private UIRect? end;

    /// <summary>The marker goes out at the decision, which holds play.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Awake() => end = gameObject.GetComponent<UIRect>();

    protected override void Update()
    {
        if (owner == null || gate == null) return;
        // The seating may lay the end out reflected (Red's end upright side by side): the marker follows.
        if (end != null && gate.reflectChildrenY != end.reflectChildrenY) gate.reflectChildrenY = end.reflectChildrenY;
        var show = !owner.match.IsDecided;
        if (gate.gameObject.ActiveSelf != show) gate.gameObject.SetActive(show);
    }
}
