using TwoEnds.Core.Play;

namespace TwoEnds.SeatedLadder;

/// <summary>
/// Which of the ladder's goals a duel's tallies hold: each level beats random in 80% of its matches and Hard beats
/// Easy in 70% (in a duel of luck, every pairing ends 40–60% instead, of the matches either side won, and the skill
/// shares are shown beside it); a level against itself wins 40–60% at each end (of the matches either end won); the
/// longest match under three times the median; no match left unfinished.
/// </summary>
public static class Goals
{
    public static string Line(LadderDuel duel, IReadOnlyList<Tally> tallies)
    {
        var parts = new List<string>();
        Tally? Of(EndPlayer a, EndPlayer b) => tallies.FirstOrDefault(t => t.Pairing == new Pairing(a, b));
        string Pct(double share) => double.IsNaN(share) ? "-" : $"{100 * share:0}%";
        string Mark(bool held) => held ? "✓" : "✗";
        bool Even(double share) => share is >= 0.4 and <= 0.6;

        var randoms = new[] { EndPlayer.Easy, EndPlayer.Normal, EndPlayer.Hard }.Select(l => Of(l, EndPlayer.Random)).OfType<Tally>().ToList();
        var hardEasy = Of(EndPlayer.Hard, EndPlayer.Easy);
        var skill = $"({string.Join(", ", randoms.Select(t => $"{t.Pairing.A} {Pct(t.AShare)}"))})";
        if (duel.Luck)
        {
            var odd = tallies.Where(t => !Even(t.AWonShare)).ToList();
            parts.Add($"{Mark(odd.Count == 0)} luck: every pairing 40–60%" +
                      (odd.Count == 0 ? "" : $" ({string.Join(", ", odd.Select(t => $"{t.Pairing.Name} {Pct(t.AWonShare)}"))})"));
            if (randoms.Count > 0) parts.Add($"skill not asked: vs random {skill}" + (hardEasy is { } h ? $", Hard vs Easy {Pct(h.AShare)}" : ""));
        }
        else
        {
            if (randoms.Count > 0) parts.Add($"{Mark(randoms.All(t => t.AShare >= 0.8))} beats random ≥80% {skill}");
            if (hardEasy is { } he) parts.Add($"{Mark(he.AShare >= 0.7)} Hard beats Easy ≥70% ({Pct(he.AShare)})");
        }
        var mirrors = tallies.Where(t => t.Pairing.Mirror).ToList();
        if (mirrors.Count > 0)
            parts.Add($"{Mark(mirrors.All(t => Even(t.BlueShare)))} self-play 40–60% a side (Blue {string.Join(", ", mirrors.Select(t => $"{t.Pairing.A} {Pct(t.BlueShare)}"))})");
        var worst = tallies.MaxBy(t => t.Stretch)!;
        parts.Add($"{Mark(tallies.All(t => t.Stretch < 3))} longest < 3× median (most {worst.Stretch:0.00}×, {worst.Pairing.Name})");
        var unfinished = tallies.Sum(t => t.Unfinished);
        parts.Add($"{Mark(unfinished == 0)} {(unfinished == 0 ? "every match finished" : $"{unfinished} unfinished")}");
        return $"**{duel.Name}**: {string.Join(" · ", parts)}";
    }
}
