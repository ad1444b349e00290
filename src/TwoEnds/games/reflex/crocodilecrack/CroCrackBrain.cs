using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>
/// Crocodile crack's computer player: on its turn it hesitates like a person, more as fewer teeth are left, then
/// presses any tooth still up, each as likely as the others. It never knows which tooth bites.
/// No allocation after it is built.
/// </summary>
public sealed class CroCrackBrain
{
    private readonly CroCrackBrainNumbers numbers;
    private BrainRandom random;
    private bool thinking;
    private float thinkLeft;

    public CroCrackBrain(BrainLevel level, int seed) : this(CroCrackBrainTable.Of(level), seed) { }

    public CroCrackBrain(CroCrackBrainNumbers numbers, int seed)
    {
        this.numbers = numbers;
        random = new BrainRandom(seed);
    }

    public void Restart() => thinking = false;

    /// <summary>
    /// Once a frame: the tooth to press now, or −1. <paramref name="myTurn"/>: its turn marker shows and play goes
    /// on; <paramref name="pressed"/>: which teeth are down already.
    /// </summary>
    public int Decide(bool myTurn, ReadOnlySpan<bool> pressed, float dt)
    {
        if (!myTurn)
        {
            thinking = false;
            return -1;
        }
        var up = 0;
        for (var i = 0; i < pressed.Length; i++)
            if (!pressed[i]) up++;
        if (up == 0) return -1;
        if (!thinking)
        {
            thinking = true;
            var down = 1f - up / (float)pressed.Length;
            thinkLeft = random.Range(numbers.thinkMin, numbers.thinkMax) * (1f + numbers.tension * down);
        }
        thinkLeft -= dt;
        if (thinkLeft > 0f) return -1;
        // Should the press not land, it hesitates again before the next one.
        thinking = false;
        var k = random.Next(up);
        for (var i = 0; i < pressed.Length; i++)
            if (!pressed[i] && k-- == 0) return i;
        return -1;
    }
}
