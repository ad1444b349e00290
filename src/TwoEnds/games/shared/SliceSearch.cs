namespace TwoEnds.Games.Shared;

/// <summary>A position a brain can think about: it plays and takes back moves on its own copy.</summary>
public interface ISearchGame
{
    /// <summary>The side to move: 0 Blue, 1 Red. A side may move twice in a row (a capture that goes on).</summary>
    int Turn { get; }
    bool IsOver { get; }
    /// <summary>Writes the legal moves, likeliest first, and returns how many (0 once the game is over).</summary>
    int Moves(Span<int> into);
    void Apply(int move);
    /// <summary>Takes back the last move applied.</summary>
    void Undo();
    /// <summary>The position's worth to <paramref name="side"/>: ±<see cref="SearchScore.Win"/> when decided, else an estimate.</summary>
    int Evaluate(int side);
}

public static class SearchScore
{
    public const int Win = 1_000_000;
    /// <summary>Scores beyond this are decided games (a win less the plies it takes).</summary>
    public const int Decided = Win - 1000;
    public const int Infinity = Win + 1;
}

/// <summary>
/// Alpha-beta search on an explicit stack, deepening one ply at a time, so it can stop after any number of
/// nodes and go on in the next frame. The side that moves at the root is the side it plays; nodes where
/// that side moves are maximised, the others minimised, so a side that moves twice needs no special case.
/// </summary>
public sealed class SliceSearch<TGame> where TGame : ISearchGame
{
    private struct Frame
    {
        public int start, count, index, depthLeft, alpha, beta, best, bestMove;
        public bool max;
    }

    private readonly int maxMoves;
    private readonly int[] moves;
    private readonly Frame[] frames;
    private readonly int[] rootQuick;
    private TGame? game;
    private int side, top, depth, maxDepth, nodesLeft;
    private int iterationBest, iterationDone;
    private float blunder;
    private int looseMargin;
    private BrainRandom random;

    public SliceSearch(int maxPlies, int maxMoves)
    {
        this.maxMoves = maxMoves;
        moves = new int[(maxPlies + 1) * maxMoves];
        frames = new Frame[maxPlies + 1];
        rootQuick = new int[maxMoves];
    }

    public bool Running { get; private set; }
    /// <summary>The chosen move once a search is done; −1 before, after a cancel, or with no legal move.</summary>
    public int Move { get; private set; } = -1;
    /// <summary>The value of the last completed depth, for the side that moves.</summary>
    public int Value { get; private set; }
    /// <summary>The deepest depth searched to the end.</summary>
    public int DepthDone { get; private set; }
    /// <summary>Nodes visited by the search so far.</summary>
    public int Nodes { get; private set; }

    /// <summary>
    /// Starts thinking about <paramref name="position"/> (which the search moves on and leaves as it found it)
    /// to at most <paramref name="maxDepth"/> plies and <paramref name="totalNodes"/> nodes. With the chance
    /// <paramref name="blunderRate"/> the move is then picked at random among those whose one-move outlook is
    /// within <paramref name="margin"/> of the best, unless the search found the game decided.
    /// </summary>
    public void Begin(TGame position, int maxDepth, int totalNodes, float blunderRate, int margin, ref BrainRandom rng)
    {
        Cancel();
        game = position;
        side = position.Turn;
        this.maxDepth = Math.Clamp(maxDepth, 1, frames.Length - 1);
        nodesLeft = Math.Max(1, totalNodes);
        blunder = blunderRate;
        looseMargin = margin;
        Nodes = 0;
        DepthDone = 0;
        Value = 0;
        Move = -1;
        iterationBest = -1;
        var count = position.Moves(moves.AsSpan(0, maxMoves));
        if (count == 0) return;
        // Shuffled, so equal moves are taken in a different order each game.
        for (var i = count - 1; i > 0; i--)
        {
            var k = rng.Next(i + 1);
            (moves[i], moves[k]) = (moves[k], moves[i]);
        }
        random = rng;
        rng.NextULong();
        if (count == 1) { Move = moves[0]; return; }
        frames[0] = new Frame { start = 0, count = count };
        depth = 1;
        Running = true;
        StartIteration();
    }

    /// <summary>Thinks for at most <paramref name="budget"/> nodes; true when the move is chosen (or nothing runs).</summary>
    public bool Think(int budget)
    {
        if (!Running || game == null) return true;
        var g = game;
        for (var spent = 0; spent < budget;)
        {
            ref var f = ref frames[top];
            if (f.index >= f.count || f.alpha >= f.beta)
            {
                if (top == 0)
                {
                    if (EndIteration()) return true;
                    continue;
                }
                var value = f.best;
                top--;
                g.Undo();
                Report(ref frames[top], value);
                continue;
            }
            if (nodesLeft <= 0) { Finish(); return true; }
            var move = moves[f.start + f.index++];
            g.Apply(move);
            spent++;
            nodesLeft--;
            Nodes++;
            var ply = top + 1;
            var count = 0;
            if (!g.IsOver && f.depthLeft > 1)
                count = g.Moves(moves.AsSpan(ply * maxMoves, maxMoves));
            if (count == 0)
            {
                var v = Score(g, ply);
                g.Undo();
                Report(ref f, v);
                continue;
            }
            var max = g.Turn == side;
            frames[ply] = new Frame
            {
                start = ply * maxMoves, count = count, depthLeft = f.depthLeft - 1, alpha = f.alpha, beta = f.beta,
                best = max ? -SearchScore.Infinity : SearchScore.Infinity, bestMove = -1, max = max,
            };
            top = ply;
        }
        return false;
    }

    /// <summary>Stops thinking and puts the position back; no move is chosen.</summary>
    public void Cancel()
    {
        if (Running && game != null)
            while (top > 0) { game.Undo(); top--; }
        top = 0;
        Running = false;
        Move = -1;
    }

    private int Score(TGame g, int ply)
    {
        var v = g.Evaluate(side);
        if (v > SearchScore.Decided) return v - ply;
        if (v < -SearchScore.Decided) return v + ply;
        return v;
    }

    private void Report(ref Frame f, int value)
    {
        var move = moves[f.start + f.index - 1];
        if (f.max)
        {
            if (value > f.best) { f.best = value; f.bestMove = move; }
            if (value > f.alpha) f.alpha = value;
        }
        else
        {
            if (value < f.best) { f.best = value; f.bestMove = move; }
            if (value < f.beta) f.beta = value;
        }
        if (top == 0) iterationDone++;
    }

    private void StartIteration()
    {
        ref var root = ref frames[0];
        root.index = 0;
        root.depthLeft = depth;
        root.alpha = -SearchScore.Infinity;
        root.beta = SearchScore.Infinity;
        root.best = -SearchScore.Infinity;
        root.bestMove = -1;
        root.max = true;
        iterationDone = 0;
        top = 0;
    }

    /// <summary>A depth searched to the end: keep its move first and go one deeper, or stop.</summary>
    private bool EndIteration()
    {
        ref var root = ref frames[0];
        Value = root.best;
        DepthDone = depth;
        iterationBest = root.bestMove;
        for (var i = 0; i < root.count; i++)
        {
            if (moves[i] != iterationBest) continue;
            for (var k = i; k > 0; k--) moves[k] = moves[k - 1];
            moves[0] = iterationBest;
            break;
        }
        if (depth >= maxDepth || Math.Abs(Value) > SearchScore.Decided) { Finish(complete: true); return true; }
        depth++;
        StartIteration();
        return false;
    }

    private void Finish(bool complete = false)
    {
        var g = game!;
        ref var root = ref frames[0];
        // A deeper search cut short still knows better once it has finished the old best move (searched first).
        if (!complete && root.bestMove >= 0 && (iterationDone > 0 || DepthDone == 0)) iterationBest = root.bestMove;
        while (top > 0) { g.Undo(); top--; }
        Running = false;
        var chosen = iterationBest >= 0 ? iterationBest : moves[0];
        if (random.Value() < blunder && Math.Abs(Value) <= SearchScore.Decided) chosen = Loose(g, chosen);
        Move = chosen;
    }

    /// <summary>A move picked at random among those that look about as good one move ahead.</summary>
    private int Loose(TGame g, int fallback)
    {
        var count = frames[0].count;
        var best = -SearchScore.Infinity;
        for (var i = 0; i < count; i++)
        {
            g.Apply(moves[i]);
            rootQuick[i] = g.Evaluate(side);
            g.Undo();
            if (rootQuick[i] > best) best = rootQuick[i];
        }
        var fit = 0;
        for (var i = 0; i < count; i++) if (rootQuick[i] >= best - looseMargin) fit++;
        if (fit == 0) return fallback;
        var pick = random.Next(fit);
        for (var i = 0; i < count; i++)
            if (rootQuick[i] >= best - looseMargin && pick-- == 0) return moves[i];
        return fallback;
    }
}
