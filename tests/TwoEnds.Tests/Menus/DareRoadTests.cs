/*
 * Drives the dare editor and the roll popup through a headless game and checks them against the
 * saved list. Saved asks the game manager again at each use, so an assertion sees what the last
 * press stored. xUnit builds a new instance, and so a new game, for each test case, and Dispose
 * ends it. The waits after presses let popups finish opening or closing before the next input.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Challenges;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Tests.Menus;

/// <summary>Dares the players wrote themselves: editing the right row, and the wheel and end popup agreeing on them.</summary>
public sealed class DareRoadTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private GameManager Gm => game.App.GameManager;
    private List<ChallengeItem> Saved => Gm.ConvertFromJsonFile();
    private Challenges Panel => game.App.UI.home!.challenges!;

    private void OpenEditor()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(0.5);
        game.Press("SettingCtrl.editChallenges");
        game.Frames(2);
    }

    /// <summary>
    /// Works for both add and edit: the field is emptied first because an edit opens with the
    /// dare's present text, and typed text would otherwise join it.
    /// </summary>
    private void Enter(string opener, string text)
    {
        game.Press(opener);
        game.Seconds(0.7);
        game.App.UI.popup!.editChallengePopup!.challengeContent!.Text = "";
        game.Frame(i => i.AddText(text));
        game.Frames(1);
        game.Press("EditChallengePopup.yes");
        game.Seconds(0.6);
    }

    [Fact]
    public void An_added_dare_is_the_one_its_own_row_edits_and_deletes()
    {
        var lastDefault = Saved[^1].enChallenge;
        OpenEditor();
        var n = Saved.Count;
        Enter("Challenges.add", "Hop on one foot.");
        // Rows count from 0, so with n dares saved before the add, the new one is row n and the
        // last default stays at n - 1.
        Enter($"ItemChallenge.edit.{n}", "Hop on both feet.");
        Assert.Equal((n + 1, lastDefault, "Hop on both feet."), (Saved.Count, Saved[n - 1].enChallenge, Saved[n].enChallenge));

        game.Press($"ItemChallenge.delete.{n}");
        game.Seconds(0.7);
        // The delete popup is answered with the Delete key.
        game.Key(Key.Delete);
        game.Seconds(0.6);
        Assert.Equal(n, Saved.Count);
        Assert.Equal(lastDefault, Saved[^1].enChallenge);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wheel_and_the_end_popup_show_the_same_edited_or_added_dare_in_the_players_language(bool english)
    {
        Gm.IsUsLang = english;
        // Leaves one dare to edit, so that with the one added below the wheel has exactly two to
        // land on.
        foreach (var c in Saved.Skip(1)) Gm.RemoveChallenge(c);
        var first = Saved[0];
        first.ChangeChallenge(english ? "Edited one." : "Sửa một.");
        Gm.ChangeChallenge(first);
        Panel.AddChallengeItem(english ? "Added two." : "Thêm hai.");

        var popups = game.App.UI.popup!;
        var seen = new HashSet<string>();
        // The draw may repeat a dare, so the popup is shown up to ten times, stopping once both
        // texts have been seen.
        for (var k = 0; k < 10 && seen.Count < 2; k++)
        {
            game.App.GameController.currentGameItem = Gm.menuItemData.gameItems[0];
            popups.OnShow(popups.rollPopup!);
            game.Seconds(4.3);
            var wheel = popups.rollPopup!.rollScrollView!;
            // The cell resting nearest position 0.5 is the one in the middle of the wheel; its
            // text must match both the controller's dare and the line for red.
            var centre = wheel.scrollPositionController!.Cells.OfType<ChallengeWheelCell>()
                .Where(c => c.gameObject.ActiveSelf).MinBy(c => MathF.Abs(c.currentPosition - 0.5f))!;
            var shown = centre.challengeTxt!.text;
            Assert.Equal(shown, game.App.GameController.GetChallenge());
            var red = popups.rollPopup!.transform.Find("ForRed")!.Find("Dare")!.gameObject.GetComponent<UIText>()!.text;
            Assert.Equal(shown, red);
            seen.Add(shown);
            popups.rollPopup!.DecLine();
            game.Seconds(0.6);
        }
        // Sorting by ordinal value makes the order of the draws irrelevant: A comes before E, and
        // S before T.
        Assert.Equal(english ? ["Added two.", "Edited one."] : ["Sửa một.", "Thêm hai."], seen.Order(StringComparer.Ordinal).ToArray());
    }
}
