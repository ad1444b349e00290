using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Hawkeye;

/// <summary>Hawkeye through the duel rig: wait for the table to ask for a pick, find the cards by colour, pick by name.</summary>
public sealed class HawkeyeTableRig : IDisposable
{
    public HawkeyeTableRig(int seed = 1) { Rig = new DuelRig(DuelId.Hawkeye, seed); }

    public DuelRig Rig { get; }
    public HawkeyeController Controller => Rig.Controller<HawkeyeController>();
    public UIHawkeye Ui => Rig.Ui<UIHawkeye>();
    public int Blue => Ui.scoreManager!.BlueScore;
    public int Red => Ui.scoreManager!.RedScore;
    public PlayerTurn Turn => Controller.Turn;

    /// <summary>Steps until the table waits for a pick (the intro or a shuffle has ended).</summary>
    public void UntilPick(int limit = 60 * 20) => Rig.StepUntil(() => Controller.isFlipped, limit, "the table waits for a pick");

    public int IndexOf(TypePlayer type) => Controller.cards.FindIndex(c => c.typePlayer == type);

    /// <summary>A blank card that is still face down.</summary>
    public int HiddenBlank() => Controller.cards.FindIndex(c => c.typePlayer == TypePlayer.None && !c.FaceUp);

    /// <summary>Presses a card by name and waits for its turn to end.</summary>
    public void Pick(int index)
    {
        Rig.Press($"HawkeyeCard[{index}]");
        Rig.StepUntil(() => !Controller.cards[index].IsTurning, 120, "the card turns");
    }

    /// <summary>Every card stands whole on its own place (none moving, none half-turned).</summary>
    public void AssertAtRest()
    {
        var table = Controller.table!;
        var places = new HashSet<int>();
        foreach (var c in Controller.cards)
        {
            Assert.False(c.IsMoving);
            Assert.False(c.IsTurning);
            Assert.True(places.Add(c.place));
            Assert.Equal(table.PlaceAt(c.place), c.transform.LocalPosition);
            Assert.Equal(new Vector3(c.scaleX, c.scaleX, 1), c.transform.LocalScale);
        }
    }

    public void Restart()
    {
        Rig.Press("UIHawkeye.pauseBlue");
        Rig.Seconds(0.5);
        var old = Controller.intro;
        Rig.Press("PausePopup.restartBtn");
        Rig.StepUntil(() => Controller.intro != old, 120, "the restart");
    }

    public void Dispose() => Rig.Dispose();
}
