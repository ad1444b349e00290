using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Shared;

namespace TwoEnds.Ladder;

/// <summary>
/// Color conquerors in time: each side's taps land one after another after its pauses and finger travel;
/// the random side taps any dot about once a second, as random pointers and keys hit a dot. The first colour to cover the map wins.
/// </summary>
public sealed class ColorLadder : ILadderDuel
{
    /// <summary>A race still open after this long is called a draw.</summary>
    public const float MaxSeconds = 120f;
    public string Name => "Color conquerors";

    public Outcome Play(Who blue, Who red, int seed, SliceClock clock)
    {
        var rng = new BrainRandom(seed);
        var dots = ColorMaps.All[rng.Next(ColorMaps.All.Length)].dots;
        var length = dots.Length;
        var checkVal = new bool[length];
        int redCount = 0, blueCount = 0;
        for (var i = 0; i < length; i++)
        {
            // The start colouring: a coin toss, blue held to half the dots and one.
            checkVal[i] = rng.Next(2) == 1 || blueCount > length / 2;
            if (checkVal[i]) redCount++; else blueCount++;
        }
        if (redCount == length) return new Outcome(1, 0);
        if (blueCount == length) return new Outcome(0, 0);
        var who = new[] { blue, red };
        var brains = new ColorConquerorsBrain?[2];
        var target = new int[2];
        var at = new float[2];
        for (var s = 0; s < 2; s++)
        {
            if (who[s] != Who.Random)
            {
                var b = brains[s] = new ColorConquerorsBrain(who[s].Level(), seed * 2 + s);
                b.Restart((PlayerTurn)s, ColorMaps.Extent);
            }
            Aim(s);
        }
        for (var taps = 0; ; taps++)
        {
            var s = at[0] <= at[1] ? 0 : 1;
            if (at[s] > MaxSeconds) return new Outcome(-1, taps);
            var t = target[s];
            // A player who sees the aimed dot already turned to its colour looks for another.
            var mine = t >= 0 && checkVal[t] == (s == 1);
            if (t >= 0 && !(mine && brains[s] != null))
            {
                checkVal[t] = !checkVal[t];
                if (checkVal[t]) { redCount++; blueCount--; } else { redCount--; blueCount++; }
                if (redCount == length) return new Outcome(1, taps + 1);
                if (blueCount == length) return new Outcome(0, taps + 1);
            }
            var now = at[s];
            Aim(s);
            at[s] += now;
        }

        void Aim(int s)
        {
            if (brains[s] is { } b)
            {
                target[s] = b.Next(dots, checkVal, (PlayerTurn)s);
                at[s] = b.Delay();
                return;
            }
            target[s] = rng.Next(length);
            at[s] = rng.Range(0.8f, 1.2f);
        }
    }
}
