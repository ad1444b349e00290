/*
 * Plays pairings of computer and random players through a headless duel and tallies them as
 * Markdown table rows. Play keeps one DuelRig for all matches of a pairing, builds fresh players
 * and a BotDriver for each match, and steps frames until the match is decided or the frame limit
 * is reached. The counts end in a Tally, whose Row formats them. Duels and Pairings are the tables
 * a caller picks from.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.DuelLadder;

/// <summary>A duel of the ladder, by its command-line name.</summary>
public sealed record LadderDuel(string Name, int Id);

/// <summary>
/// Two players of a pairing; null stands for the random player. The first changes ends every match unless it
/// plays itself (then each end's share is what shows).
/// </summary>
public sealed record Pairing(string Name, BrainLevel? First, BrainLevel? Second)
{
    /// <summary>
    /// Two nulls are equal too, so random against random would also count as a mirror.
    /// </summary>
    public bool Mirror => First == Second;
}

public sealed record Tally(int Matches, int FirstWins, int BlueWins, int RedWins, int Draws, double MeanSeconds, double MedianSeconds, double LongestSeconds, int Unfinished)
{
    /// <summary>
    /// Shares are of all matches, draws and unfinished ones included, so the Blue and Red shares
    /// can add up to less than 100%. Max keeps zero matches from dividing by zero.
    /// </summary>
    private string Share(int n) => $"{n} ({100.0 * n / Math.Max(1, Matches):0}%)";

    /// <summary>
    /// The × figure is the longest match over the median. The tiny floor avoids dividing zero by
    /// zero when no match ended.
    /// </summary>
    public string Row(string duel, string pairing) =>
        $"| {duel} | {pairing} | {Matches} | {Share(FirstWins)} | {Share(BlueWins)} | {Share(RedWins)} | {Draws} | {MeanSeconds:0.0} | {MedianSeconds:0.0} | {LongestSeconds:0.0} ({LongestSeconds / Math.Max(1e-9, MedianSeconds):0.0}×) | {Unfinished} |";
}

public static class Ladders
{
    /// <summary>Longest a match may run (game time) before it counts as unfinished.</summary>
    public const double LimitSeconds = 600;

    public static readonly LadderDuel[] Duels =
    {
        new("pong", DuelId.Pong), new("airhockey", DuelId.AirHockey), new("pinball", DuelId.Pinball),
    };

    public static readonly Pairing[] Pairings =
    {
        new("Hard vs Easy", BrainLevel.Hard, BrainLevel.Easy),
        new("Normal vs Easy", BrainLevel.Normal, BrainLevel.Easy),
        new("Hard vs Normal", BrainLevel.Hard, BrainLevel.Normal),
        new("Easy vs random", BrainLevel.Easy, null),
        new("Normal vs random", BrainLevel.Normal, null),
        new("Hard vs random", BrainLevel.Hard, null),
        new("Easy vs Easy", BrainLevel.Easy, BrainLevel.Easy),
        new("Normal vs Normal", BrainLevel.Normal, BrainLevel.Normal),
        new("Hard vs Hard", BrainLevel.Hard, BrainLevel.Hard),
    };

    /// <summary>Plays the matches one after another in one headless game, each started as a rematch starts it.</summary>
    public static Tally Play(LadderDuel duel, Pairing pairing, int matches, int seed)
    {
        using var rig = new DuelRig(duel.Id, seed);
        int first = 0, blue = 0, red = 0, draws = 0, unfinished = 0;
        double total = 0, longest = 0;
        var times = new List<double>(matches);
        // 600 s at 60 frames a second gives 36000 frames.
        var limit = (int)(LimitSeconds * 60);
        for (var m = 0; m < matches; m++)
        {
            if (m > 0) rig.Control.CheckValue();
            var firstIsBlue = pairing.Mirror || m % 2 == 0;
            // Two seeds a match, one for each end: seed 1, match 3 gives Blue 10013 and Red 10014,
            // so no two players of a run share one.
            var s = seed * 10007 + m * 2;
            var b = Player(rig, PlayerTurn.BluePlayer, firstIsBlue ? pairing.First : pairing.Second, s);
            var r = Player(rig, PlayerTurn.RedPlayer, firstIsBlue ? pairing.Second : pairing.First, s + 1);
            var driver = new BotDriver(rig, b, r);
            var match = rig.Match;
            var frames = 0;
            while (!match.IsDecided && frames < limit)
            {
                driver.Frame();
                // Held frames are stepped but count neither toward the match's length nor toward
                // the limit.
                if (!rig.Held) frames++;
            }
            // Lets go of whatever the players still hold, so no key stays down into the next
            // match.
            rig.Game.Frame(i => i.ReleaseAllKeys());
            if (!match.IsDecided)
            {
                unfinished++;
                Console.Error.WriteLine($"{duel.Name} {pairing.Name} match {m} unfinished: {rig.Game.State()}");
                continue;
            }
            var seconds = frames / 60.0;
            total += seconds;
            times.Add(seconds);
            if (Environment.GetEnvironmentVariable("LADDER_TRACE") != null) Console.Error.WriteLine($"match {m} {seconds:0.0} s {(firstIsBlue ? "first Blue" : "first Red")} winner {match.Winner} {rig.Game.State()}");
            longest = Math.Max(longest, seconds);
            if (match.IsDraw) { draws++; continue; }
            if (match.Winner == PlayerTurn.BluePlayer) blue++; else red++;
            // True when the winning end is the first player's: in match 1 the first is Red, so a
            // Red win compares false with false and counts for it.
            if ((match.Winner == PlayerTurn.BluePlayer) == firstIsBlue) first++;
        }
        var ended = matches - unfinished;
        times.Sort();
        // An even count averages the two middle times: 10, 20, 30 and 50 give 25.
        var median = times.Count == 0 ? 0 : times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        return new Tally(matches, first, blue, red, draws, total / Math.Max(1, ended), median, longest, unfinished);
    }

    private static ISidePlayer Player(DuelRig rig, PlayerTurn side, BrainLevel? level, int seed) =>
        level is { } l ? BotSides.For(rig, side, l, seed) : BotSides.Random(rig, side, seed);
}
