namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// The end of a dots-and-boxes game, once every line left gives boxes away: the open boxes fall into chains
/// and loops, the side that must move opens one, and the other side takes it, or takes all but the last two
/// of a chain (four of a loop) to keep the other side opening. Counts what that is worth with the best play.
/// </summary>
public sealed class DotsAndBoxesChains
{
    private const int Boxes = DotsAndBoxesPosition.Boxes, Lines = DotsAndBoxesPosition.Lines;
    /// <summary>Component kinds in the count table: chains by length at 0 to 31, loops at 32 + length.</summary>
    private const int LoopBase = 32, Kinds = 64;

    private readonly DotsAndBoxesPosition position;
    private readonly int[] scratchScore = new int[Boxes];
    private readonly bool[] scratchDrawn = new bool[Lines];
    private readonly int[] kindCount = new int[Kinds];
    private readonly int[] stack = new int[Boxes];
    /// <summary>Values known, kept from search to search and match to match; emptied once full, so it never grows.</summary>
    private const int MemoSize = 4096;
    private readonly Dictionary<UInt128, int> memo = new(MemoSize);

    /// <summary>The last decomposition: each box's component (−1 none), and each component's length and kind.</summary>
    public readonly int[] componentOf = new int[Boxes];
    public readonly int[] componentLength = new int[Boxes];
    public readonly bool[] componentLoop = new bool[Boxes];
    public int componentCount;

    public DotsAndBoxesChains(DotsAndBoxesPosition position) { this.position = position; }

    /// <summary>
    /// With no safe line left: the boxes the side to move comes out ahead from here on, taking what is
    /// offered now (or all but two of it, handing the rest over to keep control) and then the chains.
    /// </summary>
    public int MoverNet()
    {
        Array.Copy(position.score, scratchScore, Boxes);
        Array.Copy(position.drawn, scratchDrawn, Lines);
        var taken = 0;
        for (var b = 0; b < Boxes; b++)
        {
            if (scratchScore[b] != 3) continue;
            taken += Close(b);
            b = -1;
        }
        var v = Control(scratchScore, scratchDrawn);
        if (taken == 0) return -v;
        var all = taken - v;
        return taken >= 2 ? Math.Max(all, taken - 4 + v) : all;
    }

    /// <summary>Draws the last side of a box on the scratch copy: the boxes closed (1 or 2).</summary>
    private int Close(int box)
    {
        var layout = DotsAndBoxesPosition.Layout;
        for (var k = 0; k < 4; k++)
        {
            var l = layout.boxLines[box, k];
            if (scratchDrawn[l]) continue;
            scratchDrawn[l] = true;
            var n = 0;
            int a = layout.lines[l].boxA, c = layout.lines[l].boxB;
            if (a >= 0 && ++scratchScore[a] == 4) n++;
            if (c >= 0 && ++scratchScore[c] == 4) n++;
            return n;
        }
        return 0;
    }

    /// <summary>What control of the chains and loops of a position is worth, as net boxes for the side in control.</summary>
    public int Control(int[] score, bool[] drawn)
    {
        Decompose(score, drawn);
        Array.Clear(kindCount);
        for (var c = 0; c < componentCount; c++)
            kindCount[(componentLoop[c] ? LoopBase : 0) + Math.Min(componentLength[c], LoopBase - 1)]++;
        return Value();
    }

    /// <summary>What control is worth once the side without it opens the component of <paramref name="kind"/>, the others left.</summary>
    public static int Opened(int kind, int rest)
    {
        if (kind >= LoopBase)
        {
            var n = kind - LoopBase;
            return Math.Max(n - rest, n - 8 + rest);
        }
        // A chain of one or two is opened in the middle, so it cannot be handed back.
        return kind <= 2 ? kind - rest : Math.Max(kind - rest, kind - 4 + rest);
    }

    /// <summary>The value of the components counted in <see cref="kindCount"/>; the side opening picks the cheapest.</summary>
    private int Value()
    {
        var key = Key(out var keyed);
        if (key == 0) return 0;
        if (keyed && memo.TryGetValue(key, out var known)) return known;
        var best = int.MaxValue;
        for (var k = 0; k < Kinds; k++)
        {
            if (kindCount[k] == 0) continue;
            kindCount[k]--;
            var rest = Value();
            kindCount[k]++;
            best = Math.Min(best, Opened(k, rest));
        }
        if (keyed)
        {
            if (memo.Count >= MemoSize) memo.Clear();
            memo[key] = best;
        }
        return best;
    }

    /// <summary>The counted components as one number (six bits each, largest first); false when too many to fit.</summary>
    private UInt128 Key(out bool keyed)
    {
        UInt128 key = 0;
        var n = 0;
        keyed = true;
        for (var k = Kinds - 1; k > 0; k--)
            for (var c = 0; c < kindCount[k]; c++)
            {
                if (++n > 21) { keyed = false; return 1; }
                key = (key << 6) | (uint)k;
            }
        return key;
    }

    /// <summary>
    /// Groups the open boxes of two sides into chains and loops, linked through their open lines; a box with
    /// fewer sides, or the board's edge, ends a chain.
    /// </summary>
    public void Decompose(int[] score, bool[] drawn)
    {
        var layout = DotsAndBoxesPosition.Layout;
        Array.Fill(componentOf, -1);
        componentCount = 0;
        for (var start = 0; start < Boxes; start++)
        {
            if (score[start] != 2 || componentOf[start] >= 0) continue;
            var c = componentCount++;
            var length = 0;
            var loop = true;
            var top = 0;
            stack[top++] = start;
            componentOf[start] = c;
            while (top > 0)
            {
                var b = stack[--top];
                length++;
                for (var k = 0; k < 4; k++)
                {
                    var l = layout.boxLines[b, k];
                    if (drawn[l]) continue;
                    var other = layout.lines[l].boxA == b ? layout.lines[l].boxB : layout.lines[l].boxA;
                    if (other < 0 || score[other] != 2) { loop = false; continue; }
                    if (componentOf[other] >= 0) continue;
                    componentOf[other] = c;
                    stack[top++] = other;
                }
            }
            componentLength[c] = length;
            componentLoop[c] = loop && length >= 4;
        }
    }

    /// <summary>The kind number of component <paramref name="c"/> of the last decomposition.</summary>
    public int KindOf(int c) => (componentLoop[c] ? LoopBase : 0) + Math.Min(componentLength[c], LoopBase - 1);

    /// <summary>The value of control with component <paramref name="skip"/> (and, if not −1, <paramref name="skip2"/>) left out.</summary>
    public int ControlWithout(int skip, int skip2 = -1)
    {
        Array.Clear(kindCount);
        for (var c = 0; c < componentCount; c++)
            if (c != skip && c != skip2) kindCount[KindOf(c)]++;
        return Value();
    }
}
