using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Tests.Duels.Seated;

namespace TwoEnds.Tests.Duels.Hawkeye;

public class HawkeyeComputerTests
{
    private static HawkeyeCard? Turning(HawkeyeTableRig t) => t.Controller.cards.Find(c => c.IsTurning);

    [Fact]
    public void Hard_follows_its_card_through_the_shuffle_and_taps_it_after_a_moment()
    {
        // Hard's memory slips now and then, by design: over ten first shuffles it finds its card nearly always
        // (a guess would find it one time in five).
        var found = 0;
        for (var seed = 1; seed <= 10; seed++)
        {
            using var t = new HawkeyeTableRig(seed);
            t.Rig.Seat(EndPlayer.Hard, EndPlayer.Person);
            t.Rig.PassHold();
            t.UntilPick();
            var waited = t.Rig.SecondsUntil(() => Turning(t) != null, 3, "the computer's pick");
            // The tap lands two frames after it decides (down, then up).
            Assert.InRange(waited, HawkeyeBrainTable.Hard.thinkMin, HawkeyeBrainTable.Hard.thinkMax + 3 / 60.0);
            if (Turning(t)!.typePlayer == TypePlayer.BluePlayer) found++;
        }
        Assert.InRange(found, 8, 10);
    }

    [Fact]
    public void It_picks_the_same_place_when_the_colours_under_the_backs_are_swapped()
    {
        (int place, TypePlayer found) FirstPick(bool swap)
        {
            using var t = new HawkeyeTableRig(6);
            t.Rig.Seat(EndPlayer.Normal, EndPlayer.Person);
            t.Rig.PassHold();
            t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.FaceUp), 120, "the colours shown");
            t.Rig.StepUntil(() => !t.Controller.cards.Any(c => c.FaceUp || c.IsTurning), 300, "the colours turned down");
            if (swap)
            {
                // Blue's colour goes under another back: nothing on screen changes.
                HawkeyeCard blue = t.Controller.cards[t.IndexOf(TypePlayer.BluePlayer)], blank = t.Controller.cards[t.HiddenBlank()];
                (blue.typePlayer, blank.typePlayer) = (blank.typePlayer, blue.typePlayer);
                (blue.sprite!.sprite, blank.sprite!.sprite) = (blank.sprite.sprite, blue.sprite.sprite);
            }
            t.UntilPick();
            t.Rig.StepUntil(() => Turning(t) != null, 180, "the computer's pick");
            var card = Turning(t)!;
            return (card.place, card.typePlayer);
        }
        var plain = FirstPick(false);
        var swapped = FirstPick(true);
        Assert.Equal(TypePlayer.BluePlayer, plain.found);
        Assert.Equal(plain.place, swapped.place);
        Assert.Equal(TypePlayer.None, swapped.found);
    }

    [Fact]
    public void A_persons_tap_does_not_pick_for_the_computer_but_picks_on_the_persons_own_turn()
    {
        using var t = new HawkeyeTableRig(3);
        t.Rig.Seat(EndPlayer.Hard, EndPlayer.Person);
        t.Rig.PassHold();
        t.UntilPick();
        t.Rig.Press($"HawkeyeCard[{t.HiddenBlank()}]");
        Assert.Null(Turning(t));
        Assert.True(t.Controller.isFlipped);
        // The computer's own pick, then (its colour found) a new shuffle and Red's turn, which a tap plays.
        t.Rig.StepUntil(() => t.Blue == 1, 180, "the computer's point");
        t.UntilPick(60 * 12);
        Assert.Equal(PlayerTurn.RedPlayer, t.Turn);
        var blank = t.HiddenBlank();
        t.Pick(blank);
        Assert.True(t.Controller.cards[blank].FaceUp);
        Assert.Equal(PlayerTurn.BluePlayer, t.Turn);
    }
}
