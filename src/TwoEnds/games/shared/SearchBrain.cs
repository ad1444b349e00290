using System.Diagnostics;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The common shape of a board duel's computer player: it is given the position as a player sees it, thinks
/// in slices of nodes (one a frame), and holds its move until the caller shows it after a person-like pause.
/// </summary>
public abstract class SearchBrain<TGame> where TGame : ISearchGame
{
    private readonly BrainTable table;
    protected readonly TGame position;
    protected readonly SliceSearch<TGame> search;
    protected BrainRandom random;
    private int chosen = -1;

    protected SearchBrain(BrainTable table, BrainLevel level, int seed, TGame position, int maxPlies, int maxMoves)
    {
        this.table = table;
        Level = level;
        this.position = position;
        search = new SliceSearch<TGame>(maxPlies, maxMoves);
        random = new BrainRandom(seed);
    }

    public BrainLevel Level { get; private set; }

    /// <summary>A new match on the same buffers: the brain as it would be made at <paramref name="level"/> from <paramref name="seed"/>.</summary>
    public void Renew(BrainLevel level, int seed)
    {
        Cancel();
        Level = level;
        random = new BrainRandom(seed);
        ThinkSeconds = 0;
    }
    public BrainNumbers Numbers => table[Level];
    public int SliceNodes => table.SliceNodes;
    /// <summary>How long to wait, from the turn's start, before the move is shown.</summary>
    public float ThinkSeconds { get; private set; }
    public bool Thinking => search.Running;
    /// <summary>The move once thinking is done, in the duel's own terms; −1 while thinking, after a cancel or with no move.</summary>
    public int Move => search.Running ? -1 : chosen >= 0 ? chosen : search.Move;
    public int Nodes => search.Nodes;

    /// <summary>Starts thinking on the position just copied in; a move known without search is taken at once.</summary>
    protected void Start()
    {
        var n = Numbers;
        ThinkSeconds = random.Range(n.thinkMin, n.thinkMax);
        chosen = Shortcut();
        if (chosen >= 0) { search.Cancel(); return; }
        search.Begin(position, n.depth, n.nodes, n.blunder, n.looseMargin, ref random);
    }

    /// <summary>A move the duel knows without searching (−1: search).</summary>
    protected virtual int Shortcut() => -1;

    /// <summary>Thinks for one slice of at most <paramref name="budget"/> nodes; true when the move is chosen.</summary>
    public bool Think(int budget) => search.Think(budget);

    /// <summary>The longest one slice thinks, in milliseconds: a slow frame (code the runtime has not optimised yet, a busy machine) thinks fewer nodes, never longer.</summary>
    public const double SliceMilliseconds = 1.5;
    /// <summary>A slice thinks at least this share of its nodes, however slow, so a move is never put off for long.</summary>
    private const int LeastShare = 4;
    private const int Chunk = 40;

    /// <summary>
    /// Thinks for one slice of the duel's own size, or less once the slice has taken <see cref="SliceMilliseconds"/>.
    /// The move does not depend on how the nodes fall into slices, only when it is ready.
    /// </summary>
    public bool Think()
    {
        var start = Stopwatch.GetTimestamp();
        var least = table.SliceNodes / LeastShare;
        for (var spent = 0; spent < table.SliceNodes; spent += Chunk)
        {
            if (search.Think(Math.Min(Chunk, table.SliceNodes - spent))) return true;
            if (spent + Chunk >= least && Stopwatch.GetElapsedTime(start).TotalMilliseconds >= SliceMilliseconds) return false;
        }
        return false;
    }

    /// <summary>Stops thinking (a restart, a quit, a pause that drops the turn); no move is left.</summary>
    public void Cancel()
    {
        search.Cancel();
        chosen = -1;
    }

    /// <summary>Thinks to the end at once (tests and tools); the move.</summary>
    public int ThinkAll()
    {
        while (!search.Think(1 << 20)) { }
        return Move;
    }
}
