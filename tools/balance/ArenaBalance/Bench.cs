using TwoEnds.Core.Data;
using TwoEnds.Tools;

namespace ArenaBalance;

/// <summary>One headless game on one duel: frames at 1/60 s, matches played one after another by restarting.</summary>
public sealed class Bench(int duel, int seed) : HeadlessDuel(duel, seed, "arena-balance")
{
    public bool Held => App.GameController.isPaused;

    public void Frame() => Host.Frame(null);

    /// <summary>Plays one match from its hold: <paramref name="act"/> before every frame of play. Seconds of play, or null at the cap.</summary>
    public (double seconds, PlayerTurn winner, bool draw)? PlayMatch(Action act, double capSeconds)
    {
        for (var i = 0; i < 600 && Held && !Match.IsDecided; i++) Frame();
        var frames = 0;
        while (!Match.IsDecided && frames < capSeconds * 60)
        {
            act();
            Frame();
            if (!Held) frames++;
        }
        var result = Match.IsDecided ? (frames / 60.0, Match.Winner, Match.IsDraw) : ((double, PlayerTurn, bool)?)null;
        act(); // the players see the deciding frame too (play is held now: nothing they press counts)
        App.GameController.CheckValue();
        return result;
    }
}

/// <summary>Lengths and winners of many matches, as one table row.</summary>
public sealed class Tally
{
    private readonly List<double> seconds = new();
    public int Blue, Red, Draws, Capped;

    public void Add((double seconds, PlayerTurn winner, bool draw)? r)
    {
        if (r == null) { Capped++; return; }
        seconds.Add(r.Value.seconds);
        if (r.Value.draw) Draws++;
        else if (r.Value.winner == PlayerTurn.BluePlayer) Blue++;
        else Red++;
    }

    public string Row(string label)
    {
        var s = seconds.OrderBy(x => x).ToList();
        double Q(double q) => s.Count == 0 ? 0 : s[Math.Clamp((int)(q * (s.Count - 1)), 0, s.Count - 1)];
        var n = Blue + Red + Draws;
        return $"| {label} | {n + Capped} | {Q(0.1):F0} | {Q(0.5):F0} | {Q(0.9):F0} | {(s.Count == 0 ? 0 : s.Average()):F0} | " +
               $"{(n == 0 ? 0 : 100.0 * Blue / n):F0}% | {(n == 0 ? 0 : 100.0 * Red / n):F0}% | {Draws} | {Capped} |";
    }

    public const string Header = "| players | matches | p10 s | median s | p90 s | mean s | Blue wins | Red wins | draws | unfinished |\n|---|---|---|---|---|---|---|---|---|---|";
}
