namespace TwoEnds.Core.Play;

/// <summary>What the play control needs to know of a duel.</summary>
public sealed record DuelTraits(int Id, string Name, bool HidesBanner, bool InMenus);

/// <summary>Every duel's traits, by id.</summary>
public static class DuelTable
{
    private static readonly DuelTraits?[] byId = Build();

    private static DuelTraits?[] Build()
    {
        var t = new DuelTraits?[DuelId.Last + 1];
        void Add(int id, string name, bool hidesBanner = false, bool inMenus = true) =>
            t[id] = new DuelTraits(id, name, hidesBanner, inMenus);
        Add(DuelId.AirHockey, "air hockey", hidesBanner: true);
        Add(DuelId.Pinball, "pinball");
        Add(DuelId.Pong, "pong", hidesBanner: true);
        Add(DuelId.UltimateTicTacToe, "ultimate tic-tac-toe");
        Add(DuelId.RedHands, "red hands", hidesBanner: true);
        Add(DuelId.DontLoseIt, "don't lose it");
        Add(DuelId.Hawkeye, "hawkeye");
        Add(DuelId.DotsAndBoxes, "dots and boxes");
        Add(DuelId.ColorConquerors, "color conquerors");
        Add(DuelId.WarThunder, "war thunder");
        Add(DuelId.HigherOrLower, "higher or lower");
        Add(DuelId.Checkers, "checkers");
        Add(DuelId.CrocodileCrack, "crocodile crack");
        Add(DuelId.LifeAndDeath, "life and death");
        Add(DuelId.DodgeMeteorite, "dodge meteorite", hidesBanner: true);
        Add(DuelId.FourInARow, "four in a row", inMenus: false);
        return t;
    }

    public static bool IsDuel(int id) => id >= DuelId.First && id <= DuelId.Last;

    /// <summary>The traits of a duel id, or null for a number that is no duel.</summary>
    public static DuelTraits? Of(int id) => IsDuel(id) ? byId[id] : null;

    /// <summary>Every duel, in id order.</summary>
    public static IEnumerable<DuelTraits> All()
    {
        for (var id = DuelId.First; id <= DuelId.Last; id++) yield return byId[id]!;
    }
}
