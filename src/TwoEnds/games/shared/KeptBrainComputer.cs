namespace TwoEnds.Games.Shared;

/// <summary>A brain that can start over from a new seed and then play exactly as a new one would.</summary>
public interface IRestartingBrain
{
    void Restart(int seed);
}

/// <summary>
/// A computer whose brain is kept from match to match: at a new match at the same level the brain starts over
/// from the new seed (nothing built); at another level a new brain is made.
/// </summary>
public abstract class KeptBrainComputer<TBrain> : ComputerPlayer where TBrain : class, IRestartingBrain
{
    protected TBrain? brain;
    private BrainLevel brainLevel;

    /// <summary>The brain this duel plays with, at a level.</summary>
    protected abstract TBrain NewBrain(BrainLevel level, int seed);

    protected override void Begin(BrainLevel level, int seed)
    {
        if (brain != null && brainLevel == level) brain.Restart(seed);
        else brain = NewBrain(level, seed);
        brainLevel = level;
    }
}
