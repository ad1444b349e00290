using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>Cards of duels not in the game yet say so, and never lead to an empty screen.</summary>
public class HomeComingSoonTests
{
    [Fact]
    public void A_duel_not_built_yet_shows_a_notice_instead_of_the_wheel()
    {
        using var g = new TestGame();
        g.Frames(5);
        // With every menu duel built there is no such card, and the test ends here as passed.
        if (HomeHelpers.FirstNotBuilt() is not int id) return; // every duel of the menus is built
        g.SelectDuel(id);
        g.Key(Key.Return);
        g.Seconds(1);
        Assert.Empty(g.Popups());
        var notice = g.App.UI.canvas!.transform.Find("Notice")!.gameObject;
        Assert.True(notice.ActiveSelf);
        Assert.Contains("coming soon", notice.GetComponent<Notice>()!.text!.text);
        var cell = g.Home().scrollView!.transform.GetComponentInChildrenOfType<GameListCell>(c => c.DataIndex == id - 1);
        Assert.True(cell!.soon!.ActiveSelf);
    }

    [Fact]
    public void The_last_card_shows_the_random_duel_in_the_language_on_now_not_four_in_a_row()
    {
        using var g = new TestGame();
        g.Frames(5);
        g.SelectDuel(16);
        g.Frames(30);
        // Searches anew on each call, since the list reuses its cells and an earlier result could
        // by then show another duel. Hidden cells are passed over for the same reason.
        GameListCell Last() => g.Home().scrollView!.transform.GetComponentInChildrenOfType<GameListCell>(c => c.DataIndex == 15 && c.gameObject.ActiveSelf)!;
        var four = g.App.GameManager.menuItemData.gameItems[15].logoSprite;
        Assert.Same(Last().randomEnglish, Last().icon!.sprite);
        Assert.NotSame(four, Last().icon!.sprite);
        g.Press("UIHome.changeLanguage");
        g.Frames(2);
        Assert.Same(Last().randomVietnamese, Last().icon!.sprite);
        // Without this, one picture used for both languages would satisfy the checks above.
        Assert.NotSame(Last().randomEnglish, Last().randomVietnamese);
    }

    [Fact]
    public void The_random_card_picks_a_duel_that_exists()
    {
        // Several seeds give the random pick several chances to land on a duel that cannot be
        // played.
        for (var seed = 1; seed <= 6; seed++)
        {
            using var g = new TestGame(seed);
            g.Frames(5);
            g.SelectDuel(16);
            g.Press("UIHome.tapToPlay");
            g.Seconds(0.5);
            Assert.True(TwoEnds.Core.Play.GameController.IsPlayable(g.Current()), $"duel {g.Current()}");
            Assert.Contains("RollPopup", g.Popups());
        }
    }
}

internal static class TransformSearch
{
    /// <summary>
    /// Looks through inactive objects too, so a caller that wants a visible one must say so in its
    /// match. Returns the first match, or null when there is none.
    /// </summary>
    public static T? GetComponentInChildrenOfType<T>(this TwoEnds.Engine.Transform t, Func<T, bool> match) where T : class
    {
        var all = new List<T>();
        t.gameObject.GetComponentsInChildren(all, includeInactive: true);
        return all.FirstOrDefault(match);
    }
}
