using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// The computer player of dots and boxes; its move is a line index, the button <c>ClickButtonDAB[line]</c>.
/// It takes every box it is offered, draws safe lines while there are any (searching them once few are
/// left, to be the one who does not open the first long chain), hands the last two boxes of a chain (four of
/// a loop) back when keeping control wins more, and when it must open, opens what costs least.
/// </summary>
public sealed class DotsAndBoxesBrain : SearchBrain<DotsAndBoxesPosition>
{
    /// <summary>Depth is also how few safe lines must be left before the safe lines are searched.</summary>
    public static readonly BrainTable Table = new(sliceNodes: 400,
        easy: new BrainNumbers(thinkMin: 0.5f, thinkMax: 1.1f, depth: 0, nodes: 0, blunder: 0.3f, looseMargin: 0),
        normal: new BrainNumbers(0.6f, 1.3f, depth: 5, nodes: 8_000, blunder: 0.05f, looseMargin: 0),
        hard: new BrainNumbers(0.7f, 1.5f, depth: 14, nodes: 30_000, blunder: 0f, looseMargin: 0));

    private readonly int[] pick = new int[DotsAndBoxesPosition.Lines];

    public DotsAndBoxesBrain(BrainLevel level, int seed)
        : base(Table, level, seed, new DotsAndBoxesPosition(), maxPlies: 64, maxMoves: DotsAndBoxesPosition.Lines) { }

    /// <summary>Starts thinking on the grid as shown, for the side to move.</summary>
    public void Begin(DABGrid grid)
    {
        // A search still running is stopped first: it takes its moves back on the old position.
        Cancel();
        position.Set(grid);
        Start();
    }

    protected override int Shortcut()
    {
        var p = position;
        if (p.IsOver) return -1;
        var safe = p.SafeCount();
        var box = p.Capturable();
        if (box >= 0) return safe > 0 || Level == BrainLevel.Easy ? p.MissingLine(box) : TakeOrHandBack();
        if (safe > 0)
        {
            if (Level != BrainLevel.Easy && safe <= Numbers.depth) return -1;
            if (random.Chance(Numbers.blunder)) return AnyLine();
            return RandomSafe();
        }
        return Open();
    }

    /// <summary>
    /// No safe line is left and boxes are offered: take them, except the last two of a chain that ends shut,
    /// or the last four of an opened loop, which go back to the other side (who must then open the next) when
    /// that is worth more.
    /// </summary>
    private int TakeOrHandBack()
    {
        var p = position;
        int handBack = -1, handBox = -1, take = -1, handed = 0;
        for (var a = 0; a < DotsAndBoxesPosition.Boxes; a++)
        {
            if (p.score[a] != 3) continue;
            var s = p.MissingLine(a);
            var b = Across(s, a);
            var far = b >= 0 && p.score[b] == 2 ? OtherOpenLine(b, s) : -1;
            if (far >= 0)
            {
                var c = Across(far, b);
                // Two left, shut at the far end: hand both back by shutting it.
                if (c < 0 || p.score[c] < 2) { handBack = far; handBox = b; take = s; handed = 2; continue; }
                // Four left with both ends offered (an opened loop): hand back two pairs by the line between them.
                var farC = p.score[c] == 2 ? OtherOpenLine(c, far) : -1;
                var d = farC >= 0 ? Across(farC, c) : -1;
                if (d >= 0 && p.score[d] == 3 && p.MissingLine(d) == farC)
                {
                    if (handed == 0) { handBack = far; handBox = b; take = s; handed = 4; }
                    continue;
                }
            }
            return s;
        }
        if (handBack < 0) return take;
        var chains = p.Chains;
        chains.Decompose(p.score, p.drawn);
        var rest = chains.ControlWithout(chains.componentOf[handBox]);
        return rest > handed ? handBack : take;
    }

    /// <summary>The box on the other side of <paramref name="line"/> from <paramref name="box"/> (−1: the edge).</summary>
    private static int Across(int line, int box)
    {
        var l = DotsAndBoxesPosition.Layout.lines[line];
        return l.boxA == box ? l.boxB : l.boxA;
    }

    private int OtherOpenLine(int box, int not)
    {
        var layout = DotsAndBoxesPosition.Layout;
        for (var k = 0; k < 4; k++)
        {
            var l = layout.boxLines[box, k];
            if (l != not && !position.drawn[l]) return l;
        }
        return -1;
    }

    /// <summary>Every line left gives boxes away: open the chain or loop that costs least (the smallest, on Easy).</summary>
    private int Open()
    {
        var p = position;
        var chains = p.Chains;
        chains.Decompose(p.score, p.drawn);
        int best = -1, bestCost = int.MaxValue;
        for (var c = 0; c < chains.componentCount; c++)
        {
            var cost = Level == BrainLevel.Easy ? chains.componentLength[c] : DotsAndBoxesChains.Opened(chains.KindOf(c), chains.ControlWithout(c));
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        return best < 0 ? AnyLine() : LineOpening(best);
    }

    /// <summary>A line of component <paramref name="c"/>: the middle one of a chain of two, else one that touches nothing else.</summary>
    private int LineOpening(int c)
    {
        var p = position;
        var chains = p.Chains;
        var layout = DotsAndBoxesPosition.Layout;
        int fallback = -1, edge = -1;
        for (var b = 0; b < DotsAndBoxesPosition.Boxes; b++)
        {
            if (chains.componentOf[b] != c) continue;
            for (var k = 0; k < 4; k++)
            {
                var l = layout.boxLines[b, k];
                if (p.drawn[l]) continue;
                var other = layout.lines[l].boxA == b ? layout.lines[l].boxB : layout.lines[l].boxA;
                if (other >= 0 && chains.componentOf[other] == c && chains.componentLength[c] == 2) return l;
                if (other < 0 && edge < 0) edge = l;
                if (fallback < 0 || (other >= 0 && chains.componentOf[other] == c)) fallback = l;
            }
        }
        return edge >= 0 && chains.componentLength[c] != 2 ? edge : fallback >= 0 ? fallback : AnyLine();
    }

    private int RandomSafe()
    {
        var n = 0;
        for (var l = 0; l < DotsAndBoxesPosition.Lines; l++) if (position.IsSafe(l)) pick[n++] = l;
        return n == 0 ? AnyLine() : pick[random.Next(n)];
    }

    private int AnyLine()
    {
        var n = 0;
        for (var l = 0; l < DotsAndBoxesPosition.Lines; l++) if (!position.drawn[l]) pick[n++] = l;
        return n == 0 ? -1 : pick[random.Next(n)];
    }
}
