using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.SeatedLadder;

/// <summary>A pairing: A against B; A plays half the matches at each end unless it plays itself.</summary>
public sealed record Pairing(EndPlayer A, EndPlayer B)
{
    public string Name => $"{A} vs {B}";
    public bool Mirror => A == B;
}

public sealed record Tally(int Matches, int AWins, int BlueWins, int RedWins, int Draws, double[] Seconds, int Unfinished)
{
    private string Pct(int n) => $"{100.0 * n / Math.Max(1, Matches):0}%";

    public string Row(string duel, string pairing)
    {
        var s = Seconds.Order().ToArray();
        var mean = s.Length == 0 ? 0 : s.Average();
        var median = s.Length == 0 ? 0 : s[s.Length / 2];
        var longest = s.Length == 0 ? 0 : s[^1];
        return $"| {duel} | {pairing} | {Matches} | {Pct(AWins)} | {Pct(BlueWins)} | {Pct(RedWins)} | {Draws} | {mean:0} | {median:0} | {longest:0} | {Unfinished} |";
    }
}

/// <summary>
/// Whole matches of one duel in one headless game, both ends seated with the computer through the game's own
/// players (<see cref="SidePlayers"/>); each match after the first starts as a rematch does.
/// </summary>
public static class SeatedMatches
{
    /// <summary>Longest a match may run (seconds of play) before it counts as unfinished.</summary>
    public const double LimitSeconds = 600;

    public static Tally Play(int duel, Pairing pairing, int matches, int seed)
    {
        using var rig = new DuelRig(duel, seed);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        int a = 0, blue = 0, red = 0, draws = 0, unfinished = 0;
        var seconds = new List<double>(matches);
        var limit = (int)(LimitSeconds * 60);
        for (var m = 0; m < matches; m++)
        {
            // A keeps one end for half the matches, then the other, as a person keeps theirs from match to match
            // (what a match leaves to the next, such as whose turn it is, stays with the end).
            var aIsBlue = pairing.Mirror || m < matches / 2;
            players.Set(PlayerTurn.BluePlayer, aIsBlue ? pairing.A : pairing.B);
            players.Set(PlayerTurn.RedPlayer, aIsBlue ? pairing.B : pairing.A);
            if (m > 0) rig.Control.CheckValue();
            var match = rig.Match;
            var frames = 0;
            while (!match.IsDecided && frames < limit)
            {
                rig.Frames(1);
                if (!rig.Held) frames++;
            }
            if (!match.IsDecided)
            {
                unfinished++;
                Console.Error.WriteLine($"duel {duel} {pairing.Name} match {m} unfinished: {rig.Game.State()}");
                continue;
            }
            seconds.Add(frames / 60.0);
            if (match.IsDraw) { draws++; continue; }
            if (match.Winner == PlayerTurn.BluePlayer) blue++; else red++;
            // A level against itself sits at Blue's end: its wins are Blue's.
            if ((match.Winner == PlayerTurn.BluePlayer) == aIsBlue) a++;
        }
        return new Tally(matches, a, blue, red, draws, seconds.ToArray(), unfinished);
    }
}
