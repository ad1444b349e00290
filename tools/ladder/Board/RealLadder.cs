/*
 * Runs board duels in a headless rig with both ends seated by computer or random players, and
 * measures results, match lengths and the cost of thinking frames. Play sets up one rig for a
 * pairing, seats the players anew for each match and steps frames until Ended says so or a limit
 * is reached. Result then reads the winner, and the counters gathered by Computers are read and
 * reset after each match. All of it goes into a Tally, whose Row formats a table line.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;

namespace TwoEnds.BoardDuelLadder;

public sealed record Duel(string Name, int Id);

/// <summary>Two players of a pairing; the first changes ends every match unless it plays itself.</summary>
public sealed record Pairing(string Name, EndPlayer First, EndPlayer Second)
{
    public bool Mirror => First == Second;
}

/// <summary>
/// Median, Mean and Longest cover only matches that ended, while WorstFrameMs, SlowFrames and
/// Frames cover the second match onward, unfinished ones included.
/// </summary>
public sealed record Tally(int Matches, int FirstWins, int BlueWins, int RedWins, int Draws, double Median, double Mean, double Longest, int Unfinished, double WorstFrameMs, int SlowFrames, long Frames)
{
    /// <summary>
    /// The share is of all matches, so draws and unfinished ones lower it; Max guards against zero
    /// matches.
    /// </summary>
    private string Share(int n) => $"{n} ({100.0 * n / Math.Max(1, Matches):0}%)";

    public string Row(string pairing) =>
        $"| {pairing} | {Matches} | {Share(FirstWins)} | {Share(BlueWins)} | {Share(RedWins)} | {Draws} | {Median:0.0} | {Mean:0.0} | {Longest:0.0} | {Unfinished} | {WorstFrameMs:0.00} | {SlowFrames} of {Frames} |";
}

/// <summary>
/// The board duels as they are played: both ends given to the computer (<see cref="SidePlayers"/>), whose seated
/// players look at the screen and tap or press keys through the real input; every match started as a rematch starts it.
/// </summary>
public static class RealLadder
{
    /// <summary>Longest a match may run (play time) before it counts as unfinished.</summary>
    public const double LimitSeconds = 900;

    public static readonly Duel[] Duels =
    {
        new("checkers", DuelId.Checkers), new("ultimatetictactoe", DuelId.UltimateTicTacToe),
        new("dotsandboxes", DuelId.DotsAndBoxes), new("fourinarow", DuelId.FourInARow),
        new("colorconquerors", DuelId.ColorConquerors),
    };

    public static readonly Pairing[] Pairings =
    {
        new("Hard vs Easy", EndPlayer.Hard, EndPlayer.Easy),
        new("Normal vs Easy", EndPlayer.Normal, EndPlayer.Easy),
        new("Easy vs random", EndPlayer.Easy, EndPlayer.Random),
        new("Normal vs random", EndPlayer.Normal, EndPlayer.Random),
        new("Hard vs random", EndPlayer.Hard, EndPlayer.Random),
        new("Easy vs Easy", EndPlayer.Easy, EndPlayer.Easy),
        new("Normal vs Normal", EndPlayer.Normal, EndPlayer.Normal),
        new("Hard vs Hard", EndPlayer.Hard, EndPlayer.Hard),
    };

    /// <summary>Four in a row ends on its own short ending, which records nothing; the others decide their match.</summary>
    private static bool Ended(DuelRig rig) =>
        rig.Match.IsDecided || (rig.Id == DuelId.FourInARow && rig.Ui<UIFIAR>().ended);

    /// <summary>
    /// Has meaning only once Ended is true. A decided match gives its own draw flag and winner; the
    /// short ending of four in a row leaves them on the control instead. On a draw the winner is
    /// not to be used.
    /// </summary>
    private static (bool draw, PlayerTurn winner) Result(DuelRig rig) =>
        rig.Match.IsDecided ? (rig.Match.IsDraw, rig.Match.Winner) : (rig.Control.isDickens, rig.Control.playerWin);

    /// <summary>
    /// Collects the cost counters of the two computer kinds as delegates, so Play can treat them
    /// alike. The delegates read the live values at each call, so the list is built once a rig.
    /// Inactive components are included because the search runs before Play seats anyone.
    /// </summary>
    private static List<(Func<double> cost, Func<int> slow, Action reset)> Computers(DuelRig rig)
    {
        var list = new List<(Func<double>, Func<int>, Action)>();
        var found = new List<ComputerPlayer>();
        foreach (var root in rig.Game.App.Scene.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var p in found)
        {
            if (p is BoardComputer b) list.Add((() => b.LongestFrameMs, () => b.SlowFrames, b.ResetCost));
            else if (p is ColorComputer cc) list.Add((() => cc.LongestFrameMs, () => cc.SlowFrames, cc.ResetCost));
        }
        return list;
    }

    public static Tally Play(Duel duel, Pairing pairing, int matches, int seed)
    {
        using var rig = new DuelRig(duel.Id, seed);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        int first = 0, blue = 0, red = 0, draws = 0, unfinished = 0;
        var lengths = new List<double>(matches);
        double worst = 0;
        int slow = 0;
        long played = 0;
        var computers = Computers(rig);
        // 900 s at 60 frames a second gives 54000 frames.
        var limit = (int)(LimitSeconds * 60);
        for (var m = 0; m < matches; m++)
        {
            if (m > 0) rig.Control.CheckValue();
            var firstIsBlue = pairing.Mirror || m % 2 == 0;
            players.Set(PlayerTurn.BluePlayer, firstIsBlue ? pairing.First : pairing.Second);
            players.Set(PlayerTurn.RedPlayer, firstIsBlue ? pairing.Second : pairing.First);
            var match = rig.Match;
            var frames = 0;
            // Two counters bound the loop: frames counts play time only, while all counts every
            // step, so a rig that stays held still stops after 108000 steps.
            for (var all = 0; !Ended(rig) && frames < limit && all < 2 * limit; all++)
            {
                rig.Frames(1);
                if (!rig.Held) frames++;
                // Counts held frames too, since this is the total that the slow frames are set
                // against.
                if (m > 0) played++;
            }
            // The first match warms the code up; the cost counts from the second.
            foreach (var c in computers)
            {
                // The counters are reset after every match, the first included, so each reading
                // covers one match: the worst is a maximum over matches and the slow frames a sum.
                if (m > 0) { worst = Math.Max(worst, c.cost()); slow += c.slow(); }
                c.reset();
            }
            if (!Ended(rig))
            {
                unfinished++;
                Console.Error.WriteLine($"{duel.Name} {pairing.Name} match {m} unfinished: {rig.Game.State()}");
                continue;
            }
            lengths.Add(frames / 60.0);
            var (draw, winner) = Result(rig);
            if (draw) { draws++; continue; }
            if (winner == PlayerTurn.BluePlayer) blue++; else red++;
            // Both sides false also counts: a Red win while the first player sits at Red is the
            // first's win.
            if ((winner == PlayerTurn.BluePlayer) == firstIsBlue) first++;
        }
        lengths.Sort();
        // Takes the upper of the two middle lengths when the count is even: 10, 20, 30 and 50 give
        // 30.
        var median = lengths.Count == 0 ? 0 : lengths[lengths.Count / 2];
        var mean = lengths.Count == 0 ? 0 : lengths.Average();
        var longest = lengths.Count == 0 ? 0 : lengths[^1];
        return new Tally(matches, first, blue, red, draws, median, mean, longest, unfinished, worst, slow, played);
    }
}
