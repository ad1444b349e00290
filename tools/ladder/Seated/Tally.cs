/*
 * Turns one pairing's outcomes into the counts, shares and times of its table row. The constructor
 * does the counting in one pass and then sorts the finished matches' seconds; the totals stay
 * fixed from then on, and shares are worked out from them on each read. Runner prints Header once
 * per duel, then a Row for each pairing that succeeded, and passes the tallies to Goals.Line.
 */
namespace TwoEnds.SeatedLadder;

/// <summary>One pairing's matches, counted.</summary>
public sealed class Tally
{
    /// <summary>
    /// The columns must keep the order of the cells in both forms of Row.
    /// </summary>
    public const string Header =
        "| A vs B | matches | A wins | B wins | draws | Blue wins | Red wins | mean (s) | median (s) | longest (s) | longest ÷ median | unfinished |\n" +
        "|---|---|---|---|---|---|---|---|---|---|---|---|";

    public Tally(Pairing pairing, IReadOnlyList<Outcome> outcomes)
    {
        Pairing = pairing;
        Matches = outcomes.Count;
        foreach (var o in outcomes)
        {
            // Still part of Matches, so it lowers every percentage, but it counts for neither
            // side.
            if (o.Result == Result.Unfinished) { Unfinished++; continue; }
            if (o.Result == Result.Draw) Draws++;
            else if (o.AWon) AWins++;
            else BWins++;
            if (o.Result == Result.Blue) BlueWins++;
            if (o.Result == Result.Red) RedWins++;
        }
        var s = outcomes.Where(o => o.Result != Result.Unfinished).Select(o => o.Seconds).Order().ToArray();
        Mean = s.Length == 0 ? 0 : s.Average();
        // Sorted times 10, 20, 30, 50 give (20 + 30) / 2 = 25.
        Median = s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
        Longest = s.Length == 0 ? 0 : s[^1];
    }

    public Pairing Pairing { get; }
    public int Matches { get; }
    public int AWins { get; }
    public int BWins { get; }
    public int Draws { get; }
    public int BlueWins { get; }
    public int RedWins { get; }
    public int Unfinished { get; }
    public double Mean { get; }
    public double Median { get; }
    public double Longest { get; }

    /// <summary>A's wins over all its matches (a level against itself: Blue's).</summary>
    public double AShare => Pairing.Mirror ? BlueShare : Share(AWins, Matches);

    /// <summary>A's wins over the matches either side won (a level against itself: Blue's).</summary>
    public double AWonShare => Pairing.Mirror ? BlueShare : Share(AWins, AWins + BWins);

    /// <summary>Blue's wins over the matches won by either end: how much a duel favours an end.</summary>
    public double BlueShare => Share(BlueWins, BlueWins + RedWins);

    public double Stretch => Median > 0 ? Longest / Median : 0;

    /// <summary>
    /// NaN, not 0, when nothing was counted; comparisons with it are false.
    /// </summary>
    private static double Share(int n, int of) => of == 0 ? double.NaN : (double)n / of;

    private string Pct(int n) => Matches == 0 ? "-" : $"{100.0 * n / Matches:0}%";

    /// <summary>
    /// A level against itself has no A or B to tell apart, so those cells are dashes.
    /// </summary>
    public string Row() => Pairing.Mirror
        ? $"| {Pairing.Name} | {Matches} | - | - | {Pct(Draws)} | {Pct(BlueWins)} | {Pct(RedWins)} | {Mean:0.0} | {Median:0.0} | {Longest:0.0} | {Stretch:0.00} | {Unfinished} |"
        : $"| {Pairing.Name} | {Matches} | {Pct(AWins)} | {Pct(BWins)} | {Pct(Draws)} | {Pct(BlueWins)} | {Pct(RedWins)} | {Mean:0.0} | {Median:0.0} | {Longest:0.0} | {Stretch:0.00} | {Unfinished} |";
}
