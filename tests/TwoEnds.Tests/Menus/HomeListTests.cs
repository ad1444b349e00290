/*
 * Checks the scrolling card list of the home screen: which duel is current, where the list rests,
 * and which cards carry share and rate markers. A tap, drag, button or random pick should leave
 * three values in step: duel n is current, n - 1 is selected, and the list comes to rest at
 * position n - 1. The current duel can change at once while the position is still moving, so tests
 * wait before they read the position. AssertMarkers inspects the cards on show.
 */
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

public class HomeListTests
{
    [Fact]
    public void TheFirstCardIsCurrentAtStartAndDrawsOnTop()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        Assert.Equal((1, 0), (g.Current(), g.Selected()));
        var scroll = g.Home().scrollView!.scrollPositionController!;
        // The last child is drawn after its siblings, so it is the card on top.
        var top = scroll.transform.GetChild(scroll.transform.ChildCount - 1).gameObject.GetComponent<GameListCell>()!;
        Assert.Equal(0, top.DataIndex);
        Assert.True(top.image!.gameObject.ActiveSelf);
    }

    [Fact]
    public void ADuelMadeCurrentBeforeTheFirstFrameKeepsItsCard()
    {
        // Made current before the first frame, as a start that stays home does.
        using var g = new TestGame().EveryDuelPlayable();
        // Item 4 is duel 5. The list has to take its first position from this choice instead of
        // putting the first card back.
        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[4];
        g.Seconds(0.5);
        Assert.Equal((5, 4, 4f), (g.Current(), g.Selected(), g.ListPosition()));
    }

    [Fact]
    public void TappingAnotherCardScrollsToItAndOnlySelectsIt()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        g.Press("GameListCell.2");
        // The choice is made at the tap, before the list has moved.
        Assert.Equal(2, g.Current());
        g.Seconds(0.2);
        // After 0.2 s the card is still on its way; by 0.45 s it must rest exactly on 1.
        Assert.InRange(g.ListPosition(), 0.05f, 0.95f);
        g.Seconds(0.25);
        Assert.Equal(1f, g.ListPosition());
        Assert.Empty(g.Popups());
        // The card now in the middle is the one on top.
        var scroll = g.Home().scrollView!.scrollPositionController!;
        Assert.Equal(1, scroll.transform.GetChild(scroll.transform.ChildCount - 1).gameObject.GetComponent<GameListCell>()!.DataIndex);
    }

    [Fact]
    public void ADragSettlesOnAWholeCardAndMakesItCurrent()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        // The pointer goes left in 19 moves, from 880 down to 160 in steps of 40, and then rests
        // for ten frames before it is let go.
        g.Do("down 1 900 900");
        for (var x = 880; x >= 160; x -= 40) g.Do($"move 1 {x} 900");
        g.Do("frames 10", "up 1 160 900");
        g.Seconds(1.5);
        var p = g.ListPosition();
        // Any whole card from the second on will do. What matters is that the list does not stop
        // between two cards, and that duel and selection agree with the place it stops at.
        Assert.True(p >= 1 && p == MathF.Round(p), $"position {p}");
        Assert.Equal(((int)p + 1, (int)p), (g.Current(), g.Selected()));
        Assert.Empty(g.Popups());
    }

    [Fact]
    public void TappingTheSelectedCardOpensTheWheel()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        g.Press("GameListCell.1");
        g.Seconds(0.7);
        Assert.Equal(new[] { "RollPopup" }, g.Popups());
        Assert.Equal(1, g.Current());
    }

    [Fact]
    public void PrevOnTheFirstCardOnlyClicks()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(30);
        g.Press("GameListScene.prevCellButton");
        // The sound shows that the press was taken even though the list has nowhere to go.
        Assert.True(g.EffectSounding());
        g.Seconds(0.5);
        Assert.Equal((1, 0, 0f), (g.Current(), g.Selected(), g.ListPosition()));
        Assert.Empty(g.Popups());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PlayOnTheLastCardPicksARandomDuelOfTheFifteenAndOpensItsWheel(int seed)
    {
        using var g = new TestGame(seed).EveryDuelPlayable();
        g.Frames(2);
        g.SelectDuel(16);
        g.Press("UIHome.tapToPlay");
        // Read right after the press: the pick replaces the random card, number 16, as the current
        // duel before the wheel opens.
        Assert.InRange(g.Current(), 1, 15);
        Assert.Equal(g.Current() - 1, g.Selected());
        g.Seconds(0.7);
        Assert.Equal(new[] { "RollPopup" }, g.Popups());
        Assert.Equal(g.Current() - 1f, g.ListPosition());
    }

    [Fact]
    public void ShareAndRateMarkersStayOnTheirOwnCardsUntilTheirPromptsHaveBeenShown()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        AssertMarkers(g, share: true, rate: true);
        // Browsing to the far end and back reuses every card for other duels.
        for (var i = 0; i < 15; i++) { g.Key(Key.Right); g.Frames(8); }
        // Fifteen steps from the first card end on the sixteenth, so the cells now on show have
        // been given other duels than at the start.
        AssertMarkers(g, share: true, rate: true);

        // The wheel and the rules of either duel prompt nothing; the end of a played duel does.
        var popups = g.App.UI.popup!;
        g.SelectDuel(14);
        g.Press("UIHome.tapToPlay");
        g.Seconds(0.8);
        // The wheel is closed without a dare being accepted, and the start popup is then opened
        // directly.
        popups.Hide(popups.rollPopup!.gameObject, true);
        g.OpenStartPopup();
        // Counted before any end popup has been shown, to prove that the wheel and the rules ask
        // for nothing.
        Assert.Equal((0, 0), (g.App.Ads.RateRequests, g.App.Ads.ShareRequests));
        g.Press("StartPopup.backButton");
        g.Seconds(0.8);
        popups.OnShow(popups.endPopup!);
        popups.Hide(popups.endPopup!.gameObject, true);
        Assert.Equal(1, g.App.Ads.RateRequests);
        // Duel 14 has used up the rate prompt. The share marker belongs to duel 4 and must survive
        // this.
        AssertMarkers(g, share: true, rate: false);
        g.Seconds(0.8);
        g.SelectDuel(4);
        popups.OnShow(popups.endPopup!);
        popups.Hide(popups.endPopup!.gameObject, true);
        Assert.Equal(1, g.App.Ads.ShareRequests);
        // Showing home again must bring the cards up to date, now that both prompts are spent.
        g.App.UI.home!.OnShow();
        g.Frames(2);
        AssertMarkers(g, share: false, rate: false);
    }

    [Fact]
    public void CardsOfDuelsNotBuiltShowNoShareOrRateBadge()
    {
        using var g = new TestGame();
        g.Frames(2);
        var unbuilt = Enumerable.Range(1, 15).FirstOrDefault(id => !TwoEnds.Core.Play.GameController.IsPlayable(id));
        // FirstOrDefault gives 0 when all fifteen are playable. Duel numbers start at 1, so 0
        // cannot be mistaken for one.
        if (unbuilt == 0) return;
        g.SelectDuel(unbuilt);
        AssertMarkers(g, share: false, rate: false);
        // Their records popup spends no prompt either.
        g.Press("UIHome.infoGame");
        g.Seconds(0.8);
        // Both the request count and the stored flag are read, so a prompt marked as used without
        // being sent would show as well.
        Assert.Equal((0, false), (g.App.Ads.ShareRequests, g.App.GameManager.IsShare));
    }

    [Fact]
    public void TheButtonListMakesTheTappedDuelCurrentAndOpensItsWheel()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        // The test switches the button list on itself and gives it time to settle before tapping.
        g.Home().transform.Find("ButtonList")!.gameObject.SetActive(true);
        g.Seconds(3);
        g.Press("BtnGameItem.5");
        g.Seconds(0.7);
        Assert.Equal(5, g.Current());
        Assert.Equal(new[] { "RollPopup" }, g.Popups());
    }

    /// <summary>
    /// Compares both markers on every active card with what its duel should have. With share true,
    /// card 4 must show the share marker and card 5 must not.
    /// </summary>
    private static void AssertMarkers(TestGame g, bool share, bool rate)
    {
        var shown = 0;
        foreach (var c in g.Home().scrollView!.scrollPositionController!.Cells)
        {
            // An unused cell may still carry the markers of the duel it showed last.
            if (!c.gameObject.ActiveSelf) continue;
            var cell = (GameListCell)c;
            var id = cell.DataIndex + 1;
            Assert.Equal(share && id == 4, cell.share!.ActiveSelf);
            Assert.Equal(rate && id == 14, cell.rate!.ActiveSelf);
            shown++;
        }
        // Keeps the loop from passing on an empty list.
        Assert.True(shown >= 3);
    }
}
