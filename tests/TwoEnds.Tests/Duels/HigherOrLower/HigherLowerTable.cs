using System.Text.Json;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.HigherOrLower;

/// <summary>Higher or lower through the duel rig: read the deck from the state line and guess right or wrong on purpose.</summary>
public sealed class HigherLowerTable : IDisposable
{
    /// <summary>From a press to the judged card: the slide and the turn, and a frame to spare.</summary>
    public const double RevealSeconds = HigherLowerCard.SlideSeconds + 2 * HigherLowerCard.TurnHalfSeconds + 0.1;

    public HigherLowerTable(int seed = 1) { Rig = new DuelRig(DuelId.HigherOrLower, seed); }

    public DuelRig Rig { get; }
    public HigherLowerController Controller => Rig.Controller<HigherLowerController>();
    public UIHigherLower Ui => Rig.Ui<UIHigherLower>();
    public JsonElement Duel => Rig.Duel;
    public int Blue => Duel.GetProperty("blueScore").GetInt32();
    public int Red => Duel.GetProperty("redScore").GetInt32();
    public string Turn => Duel.GetProperty("turn").GetString()!;
    public int Count => Duel.GetProperty("count").GetInt32();

    /// <summary>The hold, the first card's deal and the moment before the first guess.</summary>
    public void Open()
    {
        Rig.PassHold();
        Rig.StepUntil(() => !Ui.IsShielded(Controller.Turn), 240, "the first guess opens");
    }

    /// <summary>The pause popup's restart, and the frames until the new match is dealt.</summary>
    public void Restart()
    {
        Rig.Press("PausePopup.restartBtn");
        Rig.StepUntil(() => Count == -1, 120, "the restart");
    }

    public int[] Cards() => Duel.GetProperty("cards").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    /// <summary>Whether "higher" is the right guess for the next card.</summary>
    public bool HigherIsRight()
    {
        var cards = Cards();
        var c = Count;
        return cards[c + 1] > cards[c];
    }

    public static string Button(string turn, bool higher) =>
        "UIHigherLower." + (higher ? "higher" : "lower") + (turn == "BluePlayer" ? "Blue" : "Red") + "Btn";

    /// <summary>The side to move guesses, right or wrong as asked, by pressing its button; then the card is judged.</summary>
    public void Guess(bool right)
    {
        Rig.Press(Button(Turn, HigherIsRight() == right));
        Rig.Seconds(RevealSeconds);
    }

    /// <summary>The same guess by the side's keys: Blue W/S, Red Up/Down.</summary>
    public void GuessByKey(bool right)
    {
        var higher = HigherIsRight() == right;
        var blue = Turn == "BluePlayer";
        Rig.Key(blue ? (higher ? Key.W : Key.S) : (higher ? Key.Up : Key.Down));
        Rig.Seconds(RevealSeconds);
    }

    public void Dispose() => Rig.Dispose();
}
