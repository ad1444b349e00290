/*
 * Plays the board duels on their rules alone, without a rig or frames, and prints win shares,
 * match lengths and thinking costs as Markdown. Run either hands over to Cost or goes through the
 * duels that match the name, playing each pairing with the sides swapped every game. One
 * SliceClock is shared by all matches of a duel: it is passed into each Play, gathers the timings
 * there and is summed up under the table.
 */
using System.Diagnostics;

namespace TwoEnds.Ladder;

/// <summary>
/// The board duels' ladder: every pairing played on the bare rules, sides alternating, and the cost of a
/// slice of thinking (each slice its quickest of three identical seeded runs).
/// </summary>
public static class BoardLadder
{
    public static readonly string[] Names = { "board", "fourinarow", "ultimatetictactoe", "checkers", "dotsandboxes", "colorconquerors", "board-cost" };

    /// <summary>
    /// Accepts the beginning of a name from three letters on: "che" stands for checkers, "ch" is
    /// refused.
    /// </summary>
    public static bool Handles(string which) =>
        Names.Any(n => n.StartsWith(which, StringComparison.OrdinalIgnoreCase)) && which.Length >= 3;

    /// <summary>The ladder with <paramref name="perSide"/> matches a pairing on each side (50 unless given), or the slice cost over that many matches (5).</summary>
    public static void Run(string which, int? perSide)
    {
        if (which.Equals("board-cost", StringComparison.OrdinalIgnoreCase)) { Cost(perSide ?? 5); return; }
        // 50 a side makes 100 matches, with A as Blue in the even ones and Red in the odd ones.
        var games = 2 * (perSide ?? 50);
        // Null lets every duel through the filter below.
        var only = which.Equals("board", StringComparison.OrdinalIgnoreCase) ? null : which;
        static string Pct(int n, int games) => $"{100.0 * n / games:0}%";
        ILadderDuel[] duels = { new FourInARowLadder(), new TicTacToeLadder(), new CheckersLadder(), new DotsAndBoxesLadder(), new ColorLadder() };
        (Who a, Who b)[] pairings =
        {
            (Who.Hard, Who.Easy), (Who.Normal, Who.Easy), (Who.Hard, Who.Normal),
            (Who.Easy, Who.Random), (Who.Normal, Who.Random), (Who.Hard, Who.Random),
            (Who.Easy, Who.Easy), (Who.Normal, Who.Normal), (Who.Hard, Who.Hard),
        };

        foreach (var duel in duels)
        {
            // Spaces are dropped before comparing, so "dotsandboxes" finds "Dots and boxes".
            if (only != null && !duel.Name.Replace(" ", "").Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            // A new clock for each duel keeps one duel's slices out of the next one's figures.
            var clock = new SliceClock();
            // One match to warm the code up before slices are timed.
            duel.Play(Who.Hard, Who.Hard, -1, clock);
            // Until this is set the clock still runs the brains but records no slice times, nodes
            // or bytes.
            clock.Warm = true;
            var watch = Stopwatch.StartNew();
            Console.WriteLine($"### {duel.Name} ({games} matches a pairing, sides alternating)");
            Console.WriteLine();
            Console.WriteLine("| A vs B | A wins | B wins | draws | Blue wins | Red wins | mean moves | longest |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            foreach (var (a, b) in pairings)
            {
                int winA = 0, winB = 0, draws = 0, blueWins = 0, redWins = 0, longest = 0;
                long moves = 0;
                for (var g = 0; g < games; g++)
                {
                    var aBlue = g % 2 == 0;
                    // The mask clears the sign bit, so seeds are never negative: −5 would become
                    // 2147483643. The warm-up's −1 therefore never recurs here.
                    var seed = HashCode.Combine(duel.Name.Length, (int)a, (int)b, g) & 0x7FFFFFFF;
                    // Play takes Blue first, so the two players are swapped when A is Red.
                    var o = aBlue ? duel.Play(a, b, seed, clock) : duel.Play(b, a, seed, clock);
                    moves += o.moves;
                    longest = Math.Max(longest, o.moves);
                    if (o.winner < 0) { draws++; continue; }
                    if (o.winner == 0) blueWins++; else redWins++;
                    // In an odd game A is Red: winner 1 makes both sides of the comparison false,
                    // and A gets the win.
                    if ((o.winner == 0) == aBlue) winA++; else winB++;
                }
                Console.WriteLine($"| {a} vs {b} | {Pct(winA, games)} | {Pct(winB, games)} | {Pct(draws, games)} | {Pct(blueWins, games)} | {Pct(redWins, games)} | {moves / (double)games:0.0} | {longest} |");
            }
            Console.WriteLine();
            // With no timed slice there is nothing to average, and the divisions below would be by
            // zero.
            if (clock.Slices > 0)
                Console.WriteLine($"Thinking: {clock.Slices} slices, {clock.Nodes / (double)clock.Slices:0} nodes a slice on average, " +
                    $"mean {clock.TotalMicros / clock.Slices:0.0} µs, 99% under {clock.Percentile(0.99):0} µs, 99.9% under {clock.Percentile(0.999):0} µs, longest {clock.MaxMicros:0} µs, {clock.Over1ms} over 1 ms, {clock.Bytes} bytes allocated while thinking.");
            Console.WriteLine($"Ladder time {watch.Elapsed.TotalSeconds:0.0} s.");
            Console.WriteLine();
        }
    }

    /// <summary>
    /// Prints the heading and leaves each row to SliceCost. It covers four duels; ColorLadder is
    /// not among them.
    /// </summary>
    private static void Cost(int matches)
    {
        Console.WriteLine("| duel | slices | mean | 99% under | longest | bytes allocated in a warm run | most slices a move |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var d in new ILadderDuel[] { new FourInARowLadder(), new TicTacToeLadder(), new CheckersLadder(), new DotsAndBoxesLadder() })
            SliceCost.Report(d, matches);
    }
}
