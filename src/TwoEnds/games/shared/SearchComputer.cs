namespace TwoEnds.Games.Shared;

/// <summary>
/// A board computer that thinks with a search brain: the brain and its search buffers are kept from match to
/// match (a new match only sets them afresh), and its slices, move and cancel are the board computer's.
/// </summary>
public abstract class SearchComputer<TBrain, TGame> : BoardComputer
    where TBrain : SearchBrain<TGame>
    where TGame : ISearchGame
{
    protected TBrain? brain;

    public TBrain? Brain => brain;

    /// <summary>The brain this duel thinks with, made once.</summary>
    protected abstract TBrain NewBrain(BrainLevel level, int seed);

    protected override void Begin(BrainLevel level, int seed)
    {
        if (brain == null) brain = NewBrain(level, seed);
        else brain.Renew(level, seed);
        Forget();
    }

    protected override bool Slice() => brain!.Think();

    protected override int BrainMove => brain?.Move ?? -1;

    protected override void Drop() => brain?.Cancel();
}
