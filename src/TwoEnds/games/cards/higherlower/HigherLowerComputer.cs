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
    /// <summary>Face-up cards on the pile when it last looked.</summary>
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
        // A card counts once it lies face up; one dealt quickly onto it leaves it showing beneath.
        var shown = c.FaceUpCount;
        if (shown < counted) counted = 0;
        if (shown > counted)
        {
            counted = shown;
            brain.SeeCard(c.TopFaceUpValue);
        }
        var guess = brain.Decide(!ui.IsShielded(Side) && !c.IsRevealing && c.match.Live, dt);
        if (guess != HigherLowerGuess.None) side.Feed(new SideFrame { StepY = guess == HigherLowerGuess.Higher ? 1 : -1 });
    }
}
