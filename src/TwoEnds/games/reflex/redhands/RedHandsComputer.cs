using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// The computer at one end of red hands. It sees which button its end shows, whether that button takes a press,
/// how both hands move and its own false-dodge dots, and presses its end's key with a person's reaction time.
/// </summary>
public sealed class RedHandsComputer : ComputerPlayer
{
    private RedHandsBrain? brain;
    private RedHandsController? table;
    private RedHandsKeys? keys;

    protected override SideInput? Keys => (keys ??= GetComponent<RedHandsKeys>())?.For(Side);

    public RedHandsBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed) => brain = new RedHandsBrain(level, seed);

    protected override void Think(float dt)
    {
        table ??= GetComponent<RedHandsController>();
        var c = table;
        if (c == null || brain == null || c.hands.Count < 2 || c.uiHandle == null || Keys is not { } side) return;
        var button = c.uiHandle.ButtonOf(Side);
        Hand mine = c.hands[(int)Side], other = c.hands[1 - (int)Side];
        var view = new RedHandsView
        {
            attacking = c.Attacker == Side,
            buttonOn = button != null && button.interactable && button.IsActiveAndEnabled && c.match.Live,
            other = other.Motion,
            mine = mine.Motion,
            falseDodges = mine.currentDodgeNumberFalse,
        };
        if (brain.Decide(view, dt) == RedHandsPress.Press) side.Feed(new SideFrame { Action = true, ActionHeld = true });
    }
}
