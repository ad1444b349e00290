/*
 * Plays Hawkeye through its table: the intro, the shuffle, picks by tap, key and pad, scoring, the
 * end of the match and a rematch. Most tests follow one path: let the opening hold pass, step
 * until isFlipped says the table takes a pick, pick a card chosen by its colour, then read scores,
 * turn and faces. Cards are found by type because the shuffle moves them; a card's index in the
 * list stays fixed while its place changes. Each test gives its rig a seed or takes the default,
 * so the same cards and shuffles come up on each run.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.Hawkeye;

namespace TwoEnds.Tests.Duels.Hawkeye;

public class HawkeyePlayTests
{
    [Fact]
    public void The_intro_shows_one_card_of_each_colour_then_turns_them_down_and_shuffles()
    {
        using var t = new HawkeyeTableRig();
        var types = t.Controller.cards.Select(c => c.typePlayer).ToList();
        Assert.Equal(1, types.Count(x => x == TypePlayer.BluePlayer));
        Assert.Equal(1, types.Count(x => x == TypePlayer.RedPlayer));
        t.Rig.PassHold();
        // Just past the turn up, so both coloured cards are fully open and have not started to
        // turn down.
        t.Rig.Seconds(HawkeyeCard.FlipUpSeconds + 0.1);
        Assert.True(t.Controller.isIntro);
        Assert.Equal(new[] { TypePlayer.BluePlayer, TypePlayer.RedPlayer }.ToHashSet(),
            t.Controller.cards.Where(c => c.FaceUp).Select(c => c.typePlayer).ToHashSet());
        Assert.False(t.Controller.isFlipped);
        // A tap on a card in the intro turns nothing.
        t.Rig.Press($"HawkeyeCard[{t.HiddenBlank()}]");
        Assert.DoesNotContain(t.Controller.cards, c => c.typePlayer == TypePlayer.None && (c.FaceUp || c.IsTurning));
        t.Rig.Seconds(3.5);
        Assert.DoesNotContain(t.Controller.cards, c => c.FaceUp);
        Assert.Equal(1, t.Controller.shuffCount);
        t.UntilPick();
        t.AssertAtRest();
    }

    [Fact]
    public void Every_shuffle_step_moves_all_five_cards_from_place_to_place_and_taps_while_moving_are_ignored()
    {
        using var t = new HawkeyeTableRig(4);
        t.Rig.PassHold();
        t.Rig.StepUntil(() => t.Controller.cards.Any(c => c.IsMoving), 600, "the shuffle");
        var steps = 0;
        // Read when the first move is already set, so the loop below counts only the changes that
        // come after it.
        var before = t.Controller.cards.Select(c => c.place).ToArray();
        for (var f = 0; f < 60 * 10 && !t.Controller.isFlipped; f++)
        {
            var now = t.Controller.cards.Select(c => c.place).ToArray();
            // Places are compared rather than positions: a card's place changes once per step,
            // while its position changes over many frames.
            if (!now.SequenceEqual(before))
            {
                steps++;
                // No card may keep its place in a step, and sorting the places on the next line
                // shows that no two cards share one.
                Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(before[i], now[i]));
                Assert.Equal(Enumerable.Range(0, 5), now.Order());
                before = now;
            }
            if (f == 30) t.Rig.Press("HawkeyeCard[2]");
            else t.Rig.Frames(1);
        }
        // The first move is set as the shuffle starts, before the loop sees it.
        Assert.InRange(steps + 1, 8, 14);
        Assert.True(t.Controller.isFlipped);
        Assert.DoesNotContain(t.Controller.cards, c => c.FaceUp);
        t.AssertAtRest();
    }

    [Fact]
    public void A_blank_stays_face_up_can_be_picked_again_as_a_blank_and_every_pick_passes_the_turn()
    {
        using var t = new HawkeyeTableRig(2);
        t.Rig.PassHold();
        t.UntilPick();
        var blank = t.HiddenBlank();
        t.Pick(blank);
        Assert.True(t.Controller.cards[blank].FaceUp);
        Assert.Equal(PlayerTurn.RedPlayer, t.Turn);
        Assert.True(t.Controller.isFlipped);
        // The card is already face up, yet the press counts as a pick: nobody scores and the turn
        // goes back to Blue.
        t.Pick(blank);
        Assert.True(t.Controller.cards[blank].FaceUp);
        Assert.Equal((PlayerTurn.BluePlayer, 0, 0), (t.Turn, t.Blue, t.Red));
        // HiddenBlank skips the open card, so this turns a second one.
        t.Pick(t.HiddenBlank());
        Assert.Equal(2, t.Controller.cards.Count(c => c.FaceUp));
        Assert.Equal(PlayerTurn.RedPlayer, t.Turn);
    }

    /// <summary>
    /// Red makes the scoring pick in both cases, once on its own card and once on Blue's, so the
    /// point has to follow the card and not the picker.
    /// </summary>
    [Theory]
    [InlineData(TypePlayer.RedPlayer, 0, 1)]
    [InlineData(TypePlayer.BluePlayer, 1, 0)]
    public void A_coloured_card_scores_for_its_owner_whoever_picks_it_then_all_turn_down_and_shuffle(TypePlayer card, int blue, int red)
    {
        using var t = new HawkeyeTableRig(3);
        t.Rig.PassHold();
        t.UntilPick();
        t.Pick(t.HiddenBlank());
        Assert.Equal(PlayerTurn.RedPlayer, t.Turn);
        t.Pick(t.IndexOf(card));
        Assert.Equal((blue, red), (t.Blue, t.Red));
        Assert.Equal(PlayerTurn.BluePlayer, t.Turn);
        // The table closes to picks as soon as the point is given, and opens again after the cards
        // have turned down and been shuffled.
        Assert.False(t.Controller.isFlipped);
        t.Rig.Seconds(1.3);
        Assert.DoesNotContain(t.Controller.cards, c => c.FaceUp);
        t.UntilPick();
        // One shuffle came after the intro and one after the point.
        Assert.Equal(2, t.Controller.shuffCount);
        t.AssertAtRest();
    }

    [Fact]
    public void Keys_step_the_movers_highlight_in_screen_directions_and_digits_pick_by_place()
    {
        using var t = new HawkeyeTableRig(6);
        var keys = t.Controller.gameObject.GetComponent<HawkeyeKeys>()!;
        t.Rig.PassHold();
        t.UntilPick();
        // Gives the place on the table, not the index in the list; after a shuffle the two differ,
        // and keys work on places.
        int BlankPlace() => t.Controller.cards[t.HiddenBlank()].place;
        // From must be where the cursor stands now. Only one of the loops runs: from 2 to 4
        // presses right twice, from 2 to 1 presses left once.
        void Steer(int from, int to, Key left, Key right)
        {
            for (var k = from; k < to; k++) t.Rig.Key(right);
            for (var k = from; k > to; k--) t.Rig.Key(left);
        }
        void Turned(int place)
        {
            // The card is looked up by place before stepping, so the wait follows that card even
            // if places change later.
            var card = t.Controller.CardOn(place)!;
            t.Rig.StepUntil(() => card.FaceUp && !card.IsTurning, 120, "the pick");
        }

        // Blue steers with A/D (Red's arrows do nothing on Blue's turn) and picks with Space.
        var target = BlankPlace();
        // Red's key during Blue's turn; the cursor check below expects Red's still at StartPlace.
        t.Rig.Key(Key.Right);
        Steer(HawkeyeKeys.StartPlace, target, Key.A, Key.D);
        Assert.Equal((target, HawkeyeKeys.StartPlace), (keys.cursorBlue, keys.cursorRed));
        Assert.True(keys.highlight!.gameObject.ActiveSelf);
        Assert.Equal(t.Controller.table!.PlaceAt(target), keys.highlight.LocalPosition);
        t.Rig.Key(Key.Space);
        Turned(target);
        Assert.Equal(PlayerTurn.RedPlayer, t.Turn);

        // Red steers with the arrows, in screen directions, and picks with Enter.
        var red = BlankPlace();
        t.Rig.Key(Key.A);
        Assert.Equal(target, keys.cursorBlue);
        // Red's cursor can be steered from StartPlace because nothing has moved it so far in the
        // match.
        Steer(HawkeyeKeys.StartPlace, red, Key.Left, Key.Right);
        Assert.Equal(red, keys.cursorRed);
        t.Rig.Key(Key.Return);
        Turned(red);
        Assert.Equal(PlayerTurn.BluePlayer, t.Turn);

        // 1 to 5 pick the places from left to right.
        var third = BlankPlace();
        // Adds the place to the first digit key, so place 0 gives 1 and place 4 gives 5; this
        // needs the digit keys to be consecutive in Key.
        t.Rig.Key(Key.D1 + third);
        Turned(third);
        // All three picks were blanks, so three cards are open, no point was given and no shuffle
        // came between them.
        Assert.Equal((0, 0, 3), (t.Blue, t.Red, t.Controller.cards.Count(c => c.FaceUp)));
    }

    [Fact]
    public void The_movers_pad_steers_the_highlight_and_picks_with_its_south_button()
    {
        using var t = new HawkeyeTableRig(13);
        var keys = t.Controller.gameObject.GetComponent<HawkeyeKeys>()!;
        t.Rig.PassHold();
        t.UntilPick();
        // Sends one frame with the button down and one with it up, so that each call is a separate
        // press.
        void Pad(int pad, PadButton b)
        {
            t.Rig.Game.Frame(i => i.SetPad(pad, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, b));
            t.Rig.Game.Frame(i => i.SetPad(pad, true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, PadButton.None));
        }
        // Pad 1 presses out of turn and Red's cursor stays, while pad 0's two presses bring Blue's
        // to place 0.
        Pad(1, PadButton.DPadLeft);
        Pad(0, PadButton.DPadLeft);
        Pad(0, PadButton.DPadLeft);
        Assert.Equal((0, HawkeyeKeys.StartPlace), (keys.cursorBlue, keys.cursorRed));
        // The colour on place 0 is not known here. The wait stops at the first frame where the
        // card is open and still, before a coloured one could be turned down again.
        var card = t.Controller.CardOn(0)!;
        Pad(0, PadButton.South);
        t.Rig.StepUntil(() => card.FaceUp && !card.IsTurning, 120, "the pad's pick");
    }

    [Fact]
    public void Five_points_end_the_match_once_and_the_win_is_recorded()
    {
        using var t = new HawkeyeTableRig(7);
        t.Rig.PassHold();
        var shuffles = new List<int>();
        // Blue and Red pick in turn, but Blue's card is taken each time, so Blue gains one point
        // per round and the fifth decides the match.
        while (!t.Rig.Match.IsDecided)
        {
            t.UntilPick();
            shuffles.Add(t.Controller.shuffCount);
            // Red picks Blue's card for Blue; Blue picks its own.
            t.Pick(t.IndexOf(TypePlayer.BluePlayer));
        }
        Assert.Equal((5, 0), (t.Blue, t.Red));
        // The count is read before each pick, so 1 to 5 means exactly one shuffle before each of
        // the five picks.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, shuffles);
        t.Rig.Seconds(8);
        Assert.Equal((0, 1), t.Rig.Record());
        Assert.Contains("EndPopup", t.Rig.Popups());

        // A rematch: whole cards face down, new colours, the scores and the shuffles from nothing.
        var old = t.Controller.intro;
        t.Rig.Press("EndPopup.rematch");
        t.Rig.StepUntil(() => t.Controller.intro != old, 120, "the rematch");
        Assert.Equal((0, 0, 0), (t.Blue, t.Red, t.Controller.shuffCount));
        t.AssertAtRest();
        t.UntilPick();
        Assert.Equal(1, t.Controller.shuffCount);
        // Same record as before the rematch, so the win was not counted a second time.
        Assert.Equal((0, 1), t.Rig.Record());
    }
}
