using TwoEnds.Core.Play;

namespace TwoEnds.SeatedLadder;

/// <summary>
/// A duel of the ladder, by its command-line name. <see cref="Luck"/> marks a duel that skill cannot win: crocodile
/// crack's biting tooth, and life and death's volleys, each of which hits a walker anywhere with the same chance.
/// </summary>
public sealed record LadderDuel(string Name, int Id, bool Luck = false);

public static class Duels
{
    /// <summary>The sixteen duels in the catalogue's order.</summary>
    public static readonly LadderDuel[] All =
    {
        new("airhockey", DuelId.AirHockey), new("pinball", DuelId.Pinball), new("pong", DuelId.Pong),
        new("ultimatetictactoe", DuelId.UltimateTicTacToe), new("redhands", DuelId.RedHands),
        new("dontloseit", DuelId.DontLoseIt), new("hawkeye", DuelId.Hawkeye), new("dotsandboxes", DuelId.DotsAndBoxes),
        new("colorconquerors", DuelId.ColorConquerors), new("warthunder", DuelId.WarThunder),
        new("higherorlower", DuelId.HigherOrLower), new("checkers", DuelId.Checkers),
        new("crocodilecrack", DuelId.CrocodileCrack, Luck: true), new("lifeanddeath", DuelId.LifeAndDeath, Luck: true),
        new("dodgemeteorite", DuelId.DodgeMeteorite), new("fourinarow", DuelId.FourInARow),
    };

    public static LadderDuel ById(int id) => All.First(d => d.Id == id);

    /// <summary>
    /// The duels a word names: "all", an id, or the start of a name ("higher", "croc"); words may be joined by
    /// commas. Null when a word names none or more than one.
    /// </summary>
    public static List<LadderDuel>? Named(string words)
    {
        var chosen = new List<LadderDuel>();
        foreach (var word in words.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (word.Equals("all", StringComparison.OrdinalIgnoreCase)) { chosen.AddRange(All); continue; }
            var match = int.TryParse(word, out var id)
                ? All.Where(d => d.Id == id).ToList()
                : All.Where(d => d.Name.StartsWith(word, StringComparison.OrdinalIgnoreCase)).ToList();
            var exact = match.Where(d => d.Name.Equals(word, StringComparison.OrdinalIgnoreCase)).ToList();
            if (exact.Count == 1) match = exact;
            if (match.Count != 1) return null;
            chosen.Add(match[0]);
        }
        return chosen.Distinct().ToList();
    }
}
