using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// The computer at one end of higher or lower. It counts each card as it lies face up on the pile and, once its
/// shield lifts, presses higher or lower on its side's keys. It never sees the deck, nor a card before it is turned.
/// </summary>
public sealed class HigherLowerComputer : ComputerPlayer
{
    private HigherLowerBrain? brain;
    private HigherLowerController? table;
    private HigherLowerKeys? keys;
    /// <summary>Cards on the pile it has counted (the pile's size when it last looked).</summary>
    private int counted;

    protected override SideInput? Keys => (keys ??= GetComponent<HigherLowerKeys>())?.For(Side);

    public HigherLowerBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed)
    {
        brain = new HigherLowerBrain(level, seed);
        counted = 0;
    }

    protected override void Think(float dt)
    {
        table ??= GetComponent<HigherLowerController>();
        var c = table;
        var ui = c?.uIHigherLower;
        if (c == null || ui == null || brain == null || Keys is not { } side) return;
        var pile = c.count + 1;
        if (pile < counted) counted = 0;
        if (c.TopShown is { } top && pile > counted)
        {
            counted = pile;
            brain.SeeCard(top.idCard);
        }
        var guess = brain.Decide(!ui.IsShielded(Side) && !c.IsRevealing && c.match.Live, dt);
        if (guess != HigherLowerGuess.None) side.Feed(new SideFrame { StepY = guess == HigherLowerGuess.Higher ? 1 : -1 });
    }
}
