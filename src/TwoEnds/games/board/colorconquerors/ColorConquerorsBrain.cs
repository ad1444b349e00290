using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>
/// The computer player of color conquerors: like a quick player it taps the dot of the other colour nearest
/// its finger, one tap after another. Its table reads: thinkMin to thinkMax, the pause between two taps
/// (seconds); depth, how many of the nearest such dots it picks among; blunder, the chance a tap lands on
/// the dot next to the one it aimed at; looseMargin, hundredths of a second per map unit the finger travels.
/// </summary>
public sealed class ColorConquerorsBrain
{
    public static readonly BrainTable Table = new(sliceNodes: 0,
        easy: new BrainNumbers(thinkMin: 0.42f, thinkMax: 0.62f, depth: 3, nodes: 0, blunder: 0.15f, looseMargin: 6),
        normal: new BrainNumbers(0.30f, 0.42f, depth: 2, nodes: 0, blunder: 0.06f, looseMargin: 5),
        hard: new BrainNumbers(0.20f, 0.28f, depth: 1, nodes: 0, blunder: 0.02f, looseMargin: 4));

    private const int MaxChoices = 4;
    private readonly int[] nearest = new int[MaxChoices];
    private readonly float[] nearestDistance = new float[MaxChoices];
    private BrainRandom random;

    public ColorConquerorsBrain(BrainLevel level, int seed)
    {
        Level = level;
        random = new BrainRandom(seed);
    }

    public BrainLevel Level { get; private set; }

    /// <summary>A new match on the same buffers: the brain as it would be made at <paramref name="level"/> from <paramref name="seed"/>.</summary>
    public void Renew(BrainLevel level, int seed)
    {
        Level = level;
        random = new BrainRandom(seed);
        Finger = default;
        Form = 1f;
    }
    public BrainNumbers Numbers => Table[Level];
    /// <summary>Where the finger is, in map units.</summary>
    public Vector2 Finger { get; private set; }

    /// <summary>This match's pace against the table's: a player is a little quicker or slower from one match to the next.</summary>
    public float Form { get; private set; } = 1f;

    /// <summary>A new map: the finger rests at the player's own end, and the player's form is drawn for the match.</summary>
    public void Restart(PlayerTurn side, float extent)
    {
        Finger = new Vector2(0, side == PlayerTurn.BluePlayer ? -extent : extent);
        Form = random.Range(1f - FormSpread, 1f + FormSpread);
    }

    /// <summary>How far a match's pace may lie from the table's, either way: two players of one level still differ.</summary>
    public const float FormSpread = 0.25f;

    /// <summary>
    /// The dot to tap next for <paramref name="side"/> (red is true in <paramref name="checkVal"/>), or −1 when
    /// every dot is its colour already. The finger moves there.
    /// </summary>
    public int Next(ReadOnlySpan<Vector2> dots, ReadOnlySpan<bool> checkVal, PlayerTurn side)
    {
        var red = side == PlayerTurn.RedPlayer;
        var found = 0;
        var choices = Math.Clamp(Numbers.depth, 1, MaxChoices);
        for (var i = 0; i < dots.Length; i++)
        {
            if (checkVal[i] == red) continue;
            var d = Vector2.DistanceSquared(Finger, dots[i]);
            // Keep the few nearest, nearest first.
            var at = Math.Min(found, choices);
            while (at > 0 && nearestDistance[at - 1] > d) at--;
            if (at >= choices) continue;
            for (var k = Math.Min(found, choices - 1); k > at; k--)
            {
                nearest[k] = nearest[k - 1];
                nearestDistance[k] = nearestDistance[k - 1];
            }
            nearest[at] = i;
            nearestDistance[at] = d;
            if (found < choices) found++;
        }
        if (found == 0) return -1;
        var left = 0;
        for (var i = 0; i < dots.Length; i++) if (checkVal[i] != red) left++;
        Urgency = 1f - Hurry * MathF.Max(0f, 1f - 2f * left / dots.Length);
        var target = nearest[random.Next(found)];
        if (random.Chance(Numbers.blunder)) target = Neighbour(dots, target);
        Travel = Vector2.Distance(Finger, dots[target]);
        Finger = dots[target];
        return target;
    }

    /// <summary>
    /// How much quicker a player gets once more than half the map is its colour: with every dot its own it would
    /// take (1 − <see cref="Hurry"/>) of its usual time. The side well in front hurries to finish, so two equal
    /// players do not pull the same dots back and forth for ever; at an even start neither hurries.
    /// </summary>
    public const float Hurry = 0.8f;

    /// <summary>The pace for the last dot picked: 1 while half the map or less is this side's colour, less beyond.</summary>
    public float Urgency { get; private set; } = 1f;

    /// <summary>How far the finger went for the last dot picked, in map units.</summary>
    public float Travel { get; private set; }

    /// <summary>Seconds from the last tap until the tap on the dot just picked lands: a pause and the finger's travel.</summary>
    public float Delay()
    {
        var n = Numbers;
        return (random.Range(n.thinkMin, n.thinkMax) + Travel * n.looseMargin * 0.01f) * Form * Urgency;
    }

    private static int Neighbour(ReadOnlySpan<Vector2> dots, int of)
    {
        var best = of;
        var bestD = float.MaxValue;
        for (var i = 0; i < dots.Length; i++)
        {
            if (i == of) continue;
            var d = Vector2.DistanceSquared(dots[of], dots[i]);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }
}
