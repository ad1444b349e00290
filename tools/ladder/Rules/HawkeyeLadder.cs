using TwoEnds.Core.Data;
using TwoEnds.Games.Cards.Hawkeye;

namespace TwoEnds.Ladder;

/// <summary>
/// Hawkeye's rules without a table: the intro shows the two colour cards, each shuffle is the game's own steps,
/// picks go in turn (Blue first) and a coloured card scores for its owner, then the cards go down and are shuffled
/// again. Both players watch everything; a random player taps any face-down card.
/// </summary>
public sealed class HawkeyeLadder : IDuelModel
{
    private const float Dt = 1f / 60f;
    // Seconds of the table's own waits: the hold before play and the intro, a card turning, a point's pause.
    private const double Intro = 4 + 2 + 1 + 1.2, Turn = 0.6, Scored = 1 + 0.5, RandomThink = 0.8;

    public string Name => "hawkeye";

    public MatchResult[] Series(Who blue, Who red, int matches, int seed)
    {
        var rules = new Random(seed);
        var seats = new[] { Seat(blue, PlayerTurn.BluePlayer, seed * 31 + 1), Seat(red, PlayerTurn.RedPlayer, seed * 31 + 2) };
        var results = new MatchResult[matches];
        for (var m = 0; m < matches; m++) results[m] = Match(rules, seats);
        return results;
    }

    private static HawkeyeBrain? Seat(Who who, PlayerTurn side, int seed) =>
        who == Who.Random ? null : new HawkeyeBrain(side, who.Level(), seed);

    private static MatchResult Match(Random rules, HawkeyeBrain?[] seats)
    {
        var type = new TypePlayer[HawkeyeShuffle.Cards];
        var place = new int[HawkeyeShuffle.Cards];
        var before = new int[HawkeyeShuffle.Cards];
        var scratch = new int[HawkeyeShuffle.Cards];
        var to = new int[HawkeyeShuffle.Cards];
        var up = new bool[HawkeyeShuffle.Cards];
        var score = new int[2];
        foreach (var s in seats) s?.Restart();
        for (var c = 0; c < type.Length; c++)
        {
            place[c] = c;
            type[c] = TypePlayer.None;
        }
        var c1 = rules.Next(HawkeyeShuffle.Cards);
        var c2 = (c1 + 1 + rules.Next(HawkeyeShuffle.Cards - 1)) % HawkeyeShuffle.Cards;
        type[c1] = TypePlayer.BluePlayer;
        type[c2] = TypePlayer.RedPlayer;
        double time = Intro;
        // Cards stand on their own places at first: card c on place c.
        Show(seats, c1, type[c1]);
        Show(seats, c2, type[c2]);
        Show(seats, c1, null);
        Show(seats, c2, null);
        var turn = 0;
        var shuffCount = 0;
        while (true)
        {
            // A shuffle, watched by both.
            if (shuffCount < HawkeyeShuffle.MaxShuffCount) shuffCount++;
            var t = HawkeyeShuffle.MoveTime(shuffCount);
            var n = HawkeyeShuffle.StepCount(rules);
            for (var k = 0; k < n; k++)
            {
                place.CopyTo(before, 0);
                HawkeyeShuffle.Step(rules, place, scratch);
                for (var c = 0; c < place.Length; c++) to[before[c]] = place[c];
                foreach (var s in seats) s?.SeeStep(to, t);
            }
            time += n * t + HawkeyeController.ShuffleSettle;
            Array.Clear(up);
            while (true)
            {
                var picked = Pick(seats[turn], rules, up, ref time);
                var card = Array.IndexOf(place, picked);
                up[picked] = true;
                Show(seats, picked, type[card]);
                time += Turn;
                turn = 1 - turn;
                if (type[card] == TypePlayer.None) continue;
                var owner = type[card] == TypePlayer.BluePlayer ? 0 : 1;
                if (++score[owner] >= HawkeyeScene.MaxScore) return new MatchResult((PlayerTurn)owner, time);
                time += Scored;
                for (var p = 0; p < up.Length; p++)
                    if (up[p]) Show(seats, p, null);
                break;
            }
        }
    }

    private static void Show(HawkeyeBrain?[] seats, int place, TypePlayer? face)
    {
        foreach (var s in seats) s?.SeeFace(place, face);
    }

    private static int Pick(HawkeyeBrain? brain, Random rules, bool[] up, ref double time)
    {
        if (brain == null)
        {
            time += RandomThink;
            var down = up.Count(u => !u);
            var k = rules.Next(down);
            for (var p = 0; p < up.Length; p++)
                if (!up[p] && k-- == 0) return p;
        }
        else
            for (var frame = 1; frame < 6000; frame++)
            {
                var p = brain.Decide(true, Dt);
                if (p < 0) continue;
                time += frame * Dt;
                return p;
            }
        throw new InvalidOperationException("no pick");
    }
}
