using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Balance;

/// <summary>Two equal simulated players of one duel: they see the table and press what a person would.</summary>
public interface IPlayers
{
    int DuelId { get; }
    /// <summary>A fresh pair for a match, drawing their mistakes from <paramref name="random"/>.</summary>
    void Begin(TestGame game, Random random);
    /// <summary>Looks at the table and acts, once a frame.</summary>
    void Act();
    ScoreManager Board { get; }
}

/// <summary>
/// A pair of simulated players: the game they play and the dice their mistakes come from, both handed over
/// afresh for each match.
/// </summary>
public abstract class Players : IPlayers
{
    private TestGame? game;

    protected TestGame Game => game!;
    protected Random Dice { get; private set; } = new(1);

    public abstract int DuelId { get; }
    public abstract ScoreManager Board { get; }

    public void Begin(TestGame game, Random random)
    {
        this.game = game;
        Dice = random;
        Start();
    }

    /// <summary>Gets ready for a fresh match: takes hold of the duel's controller and forgets the last match.</summary>
    protected abstract void Start();

    public abstract void Act();
}

public sealed record Tally(int Matches, int BlueWins, int RedWins, int BluePoints, int RedPoints, double Seconds, int Unfinished)
{
    public string Share(int wins) => $"{100.0 * wins / Math.Max(1, Matches - Unfinished):0}%";
}

/// <summary>Plays matches one after another in one headless game, each started as a rematch starts it.</summary>
public static class Runner
{
    /// <summary>Longest a match may run (game time) before it counts as unfinished.</summary>
    private const int FrameLimit = 60 * 60 * 20;

    public static Tally Play(IPlayers players, int matches, int seed)
    {
        using var game = new TestGame(seed: seed, duel: players.DuelId);
        var random = new Random(seed);
        int blue = 0, red = 0, bluePoints = 0, redPoints = 0, unfinished = 0;
        double seconds = 0;
        for (var m = 0; m < matches; m++)
        {
            if (m > 0) game.App.GameController.CheckValue();
            players.Begin(game, random);
            var match = GameController.MatchOf(players.DuelId)!;
            var frames = 0;
            while (!match.IsDecided && frames < FrameLimit)
            {
                players.Act();
                game.Frame();
                frames++;
            }
            var board = players.Board;
            bluePoints += board.BlueScore;
            redPoints += board.RedScore;
            if (!match.IsDecided) { unfinished++; continue; }
            seconds += frames / 60.0;
            if (match.Winner == TwoEnds.Core.Data.PlayerTurn.BluePlayer) blue++; else red++;
        }
        return new Tally(matches, blue, red, bluePoints, redPoints, seconds, unfinished);
    }
}

