/*
 * Checks the text of a dare at three points: the item's own choice of language, the editor's
 * handling of blanks, and what the roll and end popups show. The first test asks a bare
 * ChallengeItem, while the others play through the popups of a running game. Tests that need a
 * known outcome first cut the saved list to one dare or to none, which takes chance out of the
 * draw.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>A dare always shows some text, blank dares are not added, and deleted dares never come back.</summary>
public class DareTextTests
{
    /// <summary>
    /// A text of spaces counts as missing, just as an empty one does: "  " in English with "Hát" in
    /// Vietnamese gives "Hát" even when English is chosen.
    /// </summary>
    [Theory]
    [InlineData("Sing", "Hát", true, "Sing")]
    [InlineData("Sing", "Hát", false, "Hát")]
    [InlineData("", "Hát", true, "Hát")]      // added in Vietnamese, shown in English
    [InlineData("  ", "Hát", true, "Hát")]    // blanked in English
    [InlineData("Sing", "", false, "Sing")]
    [InlineData("Sing", " ", false, "Sing")]
    public void A_dare_falls_back_to_the_other_language_both_ways(string en, string vi, bool english, string shown)
    {
        using var g = new TestGame();
        g.App.GameManager.IsUsLang = english;
        Assert.Equal(shown, new ChallengeItem { enChallenge = en, vnChallenge = vi }.GetChallenge());
    }

    [Fact]
    public void A_dare_of_spaces_is_not_added_and_spaces_around_a_dare_are_dropped()
    {
        using var g = new TestGame();
        g.Frames(2);
        var popups = g.App.UI.popup!;
        var panel = g.Home().challenges!;
        // Taken before any input, so the counts below are relative to the list the game starts
        // with.
        var count = g.App.GameManager.ConvertFromJsonFile().Count;
        panel.OnShow();
        g.Frames(2);
        g.Press("Challenges.add");
        g.Seconds(0.7);
        g.Frame(i => i.AddText("    "));
        g.Press("EditChallengePopup.yes");
        g.Seconds(0.7);
        Assert.Equal(count, g.App.GameManager.ConvertFromJsonFile().Count);
        // A refused add leaves the popup open with its warning, so the typing below goes into the
        // same field without pressing add again.
        Assert.True(popups.editChallengePopup!.warning!.gameObject.ActiveInHierarchy);
        Assert.Contains("EditChallengePopup", g.Popups());

        g.Frame(i => i.AddText(" Hop on one foot  "));
        // Typing alone hides the warning, before yes is pressed again.
        Assert.False(popups.editChallengePopup.warning.gameObject.ActiveSelf);
        g.Press("EditChallengePopup.yes");
        g.Seconds(0.7);
        var saved = g.App.GameManager.ConvertFromJsonFile();
        // The leading and trailing spaces are gone from the saved text, while those between the
        // words stay.
        Assert.Equal((count + 1, "Hop on one foot"), (saved.Count, saved[^1].enChallenge));
    }

    [Fact]
    public void The_could_be_line_tastes_the_edited_list_at_each_showing()
    {
        using var g = new TestGame();
        g.Frames(2);
        var gm = g.App.GameManager;
        var roll = g.App.UI.popup!.rollPopup!;
        g.App.GameController.currentGameItem = gm.menuItemData.gameItems[2];
        // With a single dare left, the "Could be" line has only one text it can pick.
        foreach (var c in gm.ConvertFromJsonFile().Skip(1)) gm.RemoveChallenge(c);
        var only = gm.ConvertFromJsonFile().Single();
        only.ChangeChallenge("Dance for ten seconds");
        gm.ChangeChallenge(only);
        // The second round shows that the line is filled in again when the same popup is reopened.
        for (var i = 0; i < 2; i++)
        {
            g.App.UI.popup.OnShow(roll);
            g.Seconds(4.5);
            Assert.Equal("Could be: Dance for ten seconds", roll.startText!.text);
            Assert.False(roll.noDares!.ActiveSelf);
            roll.DecLine();
            g.Seconds(0.8);
        }
    }

    /// <summary>
    /// Follows an empty list through the whole road, from roll popup to start popup, duel and end
    /// popup, since each stage has to cope with having no dare.
    /// </summary>
    [Fact]
    public void With_every_dare_deleted_the_duel_is_played_for_no_dare()
    {
        using var g = new TestGame();
        g.Frames(2);
        var gm = g.App.GameManager;
        var (_, ui) = g.AddProbeDuel(7);
        foreach (var c in gm.ConvertFromJsonFile()) gm.RemoveChallenge(c);
        var popups = g.App.UI.popup!;
        // Index 6 is the menu item that starts the probe duel added above with id 7.
        g.App.GameController.currentGameItem = gm.menuItemData.gameItems[6];
        popups.OnShow(popups.rollPopup!);
        g.Seconds(4.5);
        Assert.True(popups.rollPopup!.noDares!.ActiveSelf);
        Assert.StartsWith("No dares left", popups.rollPopup.startText!.text);
        g.Press("RollPopup.accept");
        g.Seconds(1.2);
        g.Press("StartPopup.underButton");
        g.Seconds(4.5);
        Assert.Equal("duel", g.Screen());

        // Blue is raised to the winning score one point at a time, which ends the duel; the wait
        // below gives the end popup time to come up.
        for (var i = 0; i < ui.score!.maxScore; i++) ui.score.Increment(TwoEnds.Core.Score.ScoreManager.Score.PlayerBlueScore);
        g.Seconds(6);
        Assert.Contains("EndPopup", g.Popups());
        // No default dare comes back in place of the deleted ones.
        Assert.Equal("No dare this time!", popups.endPopup!.challengeTxt!.text);
        Assert.Equal(GameController.NoChallenge, g.App.GameController.idChallenge);
    }
}
