using System.Globalization;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.SeatedLadder;

/// <summary>A pairing: A against B; A plays half the matches at each end unless it plays itself.</summary>
public sealed record Pairing(EndPlayer A, EndPlayer B)
{
    public string Name => $"{A} vs {B}";
    public bool Mirror => A == B;

    public static readonly Pairing[] All =
    {
        new(EndPlayer.Hard, EndPlayer.Easy), new(EndPlayer.Normal, EndPlayer.Easy), new(EndPlayer.Hard, EndPlayer.Normal),
        new(EndPlayer.Easy, EndPlayer.Random), new(EndPlayer.Normal, EndPlayer.Random), new(EndPlayer.Hard, EndPlayer.Random),
        new(EndPlayer.Easy, EndPlayer.Easy), new(EndPlayer.Normal, EndPlayer.Normal), new(EndPlayer.Hard, EndPlayer.Hard),
    };
}

public enum Result { Blue, Red, Draw, Unfinished }

/// <summary>One match: where A sat, how it ended, seconds of play (holds not counted).</summary>
public readonly record struct Outcome(bool AIsBlue, Result Result, double Seconds)
{
    /// <summary>One line, as a pairing's process prints it: "blue|red Blue|Red|Draw|Unfinished seconds".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"{(AIsBlue ? "blue" : "red")} {Result} {Seconds:0.###}");

    public static Outcome? Parse(string line)
    {
        var w = line.Trim().Split(' ');
        if (w.Length != 3 || !Enum.TryParse<Result>(w[1], out var r)) return null;
        return new Outcome(w[0] == "blue", r, double.Parse(w[2], CultureInfo.InvariantCulture));
    }

    public bool AWon => Result == (AIsBlue ? Result.Blue : Result.Red);
}

/// <summary>
/// Whole matches of one duel in one headless game, both ends seated with the computer through the game's own
/// players (<see cref="SidePlayers"/>); each match after the first starts as a rematch does.
/// </summary>
public static class SeatedMatches
{
    /// <summary>Longest a match may run (seconds of play) before it counts as unfinished.</summary>
    public const double LimitSeconds = 900;

    /// <summary>Whether the duel seats a computer player at its ends (a duel without one cannot be laddered).</summary>
    public static bool Seated(int duel)
    {
        using var rig = new DuelRig(duel);
        var found = new List<ComputerPlayer>();
        foreach (var root in rig.Game.App.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count > 0;
    }

    /// <summary>Four in a row ends on its own short ending, which records nothing; the others decide their match.</summary>
    private static bool Ended(DuelRig rig) =>
        rig.Match.IsDecided || (rig.Id == DuelId.FourInARow && rig.Ui<UIFIAR>().ended);

    private static Result Verdict(DuelRig rig)
    {
        var (draw, winner) = rig.Match.IsDecided ? (rig.Match.IsDraw, rig.Match.Winner) : (rig.Control.isDickens, rig.Control.playerWin);
        return draw ? Result.Draw : winner == PlayerTurn.BluePlayer ? Result.Blue : Result.Red;
    }

    public static IEnumerable<Outcome> Play(int duel, Pairing pairing, int matches, int seed)
    {
        using var rig = new DuelRig(duel, seed);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        var limit = (int)(LimitSeconds * 60);
        for (var m = 0; m < matches; m++)
        {
            // A keeps one end for half the matches, then the other, as a person keeps theirs from match to match
            // (what a match leaves to the next, such as whose turn it is, stays with the end).
            var aIsBlue = pairing.Mirror || m < matches / 2;
            players.Set(PlayerTurn.BluePlayer, aIsBlue ? pairing.A : pairing.B);
            players.Set(PlayerTurn.RedPlayer, aIsBlue ? pairing.B : pairing.A);
            if (m > 0) rig.Control.CheckValue();
            var frames = 0;
            // Held frames do not count as play, but a hold that never lets go still ends the match as unfinished.
            for (var all = 0; !Ended(rig) && frames < limit && all < 2 * limit; all++)
            {
                rig.Frames(1);
                if (!rig.Held) frames++;
            }
            if (!Ended(rig))
            {
                Console.Error.WriteLine($"{Duels.ById(duel).Name} {pairing.Name} match {m} unfinished: {rig.Game.State()}");
                yield return new Outcome(aIsBlue, Result.Unfinished, frames / 60.0);
                continue;
            }
            yield return new Outcome(aIsBlue, Verdict(rig), frames / 60.0);
        }
    }
}
