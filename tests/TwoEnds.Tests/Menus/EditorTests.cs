/*
 * Works the challenge editor as a player does, by pressing named buttons, typing and sending keys,
 * then compares three views: the saved list, the default list and the rows on screen. OpenEditor
 * comes first in each test, and the Add and Delete helpers run a whole popup from opening to
 * closing, waits included. The defaults stay as they were while the saved list changes, so they
 * serve as the expected values throughout. The list starts with 48 dares, at rows 0 to 47, which
 * is where the counts 47, 48 and 49 come from. xUnit makes a new instance, with its own game, for
 * each test case.
 */
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Challenges;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Menus;

public sealed class EditorTests : IDisposable
{
    /// <summary>
    /// The composed form of the dare. String equality compares code units, so a decomposed copy
    /// that looks the same on screen would not equal it.
    /// </summary>
    private const string Nfc = "Hát một bài hát thiếu nhi";

    /// <summary>
    /// Not readonly, because the restart test swaps in a second game for a while; the properties
    /// below then follow it.
    /// </summary>
    private TestGame game = new();

    public void Dispose() => game.Dispose();

    private GameManager Gm => game.App.GameManager;
    /// <summary>
    /// Asked for again at each use, so hold it in a local when the state before a change is needed.
    /// </summary>
    private List<ChallengeItem> Saved => Gm.ConvertFromJsonFile();
    private List<ChallengeItem> Defaults => Gm.challengeData.challenges;
    private Challenges Panel => game.App.UI.home!.challenges!;
    private EditChallengePopup EditPopup => game.App.UI.popup!.editChallengePopup!;

    private void OpenEditor()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(0.5);
        game.Press("SettingCtrl.editChallenges");
        game.Frames(2);
        Assert.True(Panel.gameObject.ActiveInHierarchy);
    }

    /// <summary>The texts of the rows on screen, by row index.</summary>
    private SortedDictionary<int, string> Rows()
    {
        // Rows that are switched off are skipped, as they show nothing. Only rows now on screen
        // get a key, so indexing one that is scrolled away throws; scroll to it first.
        var rows = new SortedDictionary<int, string>();
        foreach (var r in Panel.challengeView!.Rows)
            if (r.ActiveSelf && r.GetComponent<ItemChallenge>() is { } item) rows[item.index] = item.content!.text;
        return rows;
    }

    private void Type(string text)
    {
        game.Frame(i => i.AddText(text));
        game.Frames(1);
    }

    /// <summary>
    /// Leaves the popup open if the text is refused, as the empty add below relies on.
    /// </summary>
    private void Add(string text)
    {
        game.Press("Challenges.add");
        game.Seconds(0.7);
        Type(text);
        game.Press("EditChallengePopup.yes");
        game.Seconds(0.6);
    }

    /// <summary>
    /// Confirms with the Delete key, as Enter would keep the dare. The rows below move up
    /// afterwards, so the same index then names the next dare.
    /// </summary>
    private void Delete(int row)
    {
        game.Press($"ItemChallenge.delete.{row}");
        game.Seconds(0.7);
        game.Key(Key.Delete);
        game.Seconds(0.6);
    }

    [Fact]
    public void The_editor_lists_the_saved_dares_in_the_current_language()
    {
        Gm.IsUsLang = false;
        OpenEditor();
        var rows = Rows();
        // Makes sure the loop below has rows to compare; it would pass on an empty set.
        Assert.True(rows.Count >= 6);
        foreach (var (i, text) in rows) Assert.Equal(Defaults[i].vnChallenge, text);
        Assert.Equal(48, Panel.challengeView!.TotalCount);
    }

    [Theory]
    [InlineData(540, 1260)]
    [InlineData(1080, 2520)]
    public void A_taller_window_fills_every_row_the_list_now_shows(int width, int height)
    {
        OpenEditor();
        var list = Panel.challengeView!;
        var before = list.ViewportHeight;
        game.App.Resize(new System.Numerics.Vector2(width, height));
        game.Frames(2);
        Assert.True(list.ViewportHeight > before);
        // Rounded up because a row only partly in view must be filled too: a view 6.2 rows high
        // needs 7. A missing row fails the lookup below.
        var shown = (int)MathF.Ceiling(list.ViewportHeight / list.Pitch);
        var rows = Rows();
        for (var i = 0; i < shown; i++) Assert.Equal(Defaults[i].enChallenge, rows[i]);
    }

    [Fact]
    public void An_add_in_English_takes_an_id_of_its_own_and_shows_in_English_in_Vietnamese_mode()
    {
        OpenEditor();
        Add("Hop on one foot to the door.");
        var saved = Saved;
        Assert.Equal(49, saved.Count);
        // The 49th dare sits at index 48 and takes id 49. Only the language it was written in is
        // filled; the other stays empty.
        Assert.Equal((49, "Hop on one foot to the door.", ""), (saved[48].idChallenge, saved[48].enChallenge, saved[48].vnChallenge));
        // No scrolling is needed here: the list has already brought the new row into view.
        Assert.Equal("Hop on one foot to the door.", Rows()[48]);

        game.Press("Challenges.done");
        Gm.IsUsLang = false;
        OpenEditor();
        // The reopened list does not have to show its end, so the last row is scrolled to before
        // it is read.
        Panel.challengeView!.ScrollToIndex(48);
        Assert.Equal("Hop on one foot to the door.", Rows()[48]);
        // The neighbouring row is in Vietnamese, so the English text above comes from the fallback
        // and not from the wrong language being set.
        Assert.Equal(Defaults[47].vnChallenge, Rows()[47]);
    }

    [Fact]
    public void An_empty_add_adds_nothing_and_an_edit_to_blank_is_refused_the_same_way()
    {
        OpenEditor();
        Add("");
        Assert.Equal(48, Saved.Count);
        // Nothing to add: the popup stays and says why; cancel leaves it.
        Assert.True(EditPopup.warning!.gameObject.ActiveSelf);
        game.Press("EditChallengePopup.no");
        game.Seconds(0.6);
        Assert.DoesNotContain("EditChallengePopup", game.State());

        game.Press("ItemChallenge.edit.1");
        game.Seconds(0.7);
        Assert.Equal(Defaults[1].enChallenge, EditPopup.challengeContent!.Text);
        // Stands for a held Backspace: 60 key downs with a single release after them, enough to
        // empty this dare.
        for (var i = 0; i < 60; i++) game.Frame(k => k.KeyDown(Key.Backspace, true));
        game.Frame(k => k.KeyUp(Key.Backspace));
        Assert.Equal("", EditPopup.challengeContent.Text);
        // The button and the Enter key are both tried, since either can ask for a save.
        foreach (var save in new[] { "press", "enter" })
        {
            if (save == "press") game.Press("EditChallengePopup.yes"); else game.Key(Key.Return);
            game.Seconds(0.6);
            // Refused: the popup stays and says why, and the dare is kept as it was.
            Assert.Contains("EditChallengePopup", game.State());
            Assert.True(EditPopup.warning!.gameObject.ActiveSelf);
            // Both languages are checked, so a refused edit may not blank either of them.
            Assert.Equal((Defaults[1].enChallenge, Defaults[1].vnChallenge), (Saved[1].enChallenge, Saved[1].vnChallenge));
        }
        game.Press("EditChallengePopup.no");
        game.Seconds(0.6);
        Assert.Equal(Defaults[1].enChallenge, Rows()[1]);
    }

    [Fact]
    public void Enter_keeps_the_dare_on_delete_and_only_yes_or_the_delete_key_deletes_it()
    {
        OpenEditor();
        game.Press("ItemChallenge.delete.0");
        game.Seconds(0.7);
        // Enter closes this popup without deleting, unlike in the edit popup, where it saves.
        game.Key(Key.Return);
        game.Seconds(0.6);
        Assert.DoesNotContain("DeleteChallengePopup", game.State());
        Assert.Equal(48, Saved.Count);
        Delete(0); // the Delete key
        Assert.Equal(47, Saved.Count);
        Assert.DoesNotContain(Saved, c => c.idChallenge == Defaults[0].idChallenge);
    }

    [Fact]
    public void Deleting_the_third_row_asks_first_then_removes_it_from_the_list_and_the_screen()
    {
        OpenEditor();
        var third = Defaults[2];
        game.Press("ItemChallenge.delete.2");
        game.Seconds(0.7);
        // The popup quotes the dare of the pressed row, so the player sees which one is about to
        // go.
        Assert.Equal(third.enChallenge, game.App.UI.popup!.deleteChallengePopup!.dareText!.text);
        game.Press("DeleteChallengePopup.no");
        game.Seconds(0.6);
        Assert.Equal(48, Saved.Count);

        Delete(2);
        Assert.Equal(47, Saved.Count);
        Assert.DoesNotContain(Saved, c => c.idChallenge == third.idChallenge);
        Assert.DoesNotContain(third.enChallenge, Rows().Values);
        // The fourth default has moved up into the freed row 2.
        Assert.Equal(Defaults[3].enChallenge, Rows()[2]);
        Assert.Equal(47, Panel.challengeView!.TotalCount);
    }

    [Fact]
    public void Reset_after_deleting_five_brings_every_default_back_in_its_row()
    {
        OpenEditor();
        // Row 0 is deleted each time because the rest move up: the five calls remove defaults 0 to
        // 4 and leave default 5 on top.
        for (var i = 0; i < 5; i++) Delete(0);
        Assert.Equal(43, Saved.Count);
        Assert.Equal(Defaults[5].enChallenge, Rows()[0]);

        game.Press("Challenges.reset");
        game.Frames(1);
        // Compared as tuples of id and both texts, so the check goes by value and covers the order
        // too.
        Assert.Equal(Defaults.Select(c => (c.idChallenge, c.enChallenge, c.vnChallenge)),
            Saved.Select(c => (c.idChallenge, c.enChallenge, c.vnChallenge)));
        Assert.Equal(48, Panel.challengeView!.TotalCount);
        foreach (var (i, text) in Rows()) Assert.Equal(Defaults[i].enChallenge, text);
        Panel.challengeView.ScrollToIndex(47);
        Assert.Equal(Defaults[47].enChallenge, Rows()[47]);
    }

    [Fact]
    public void After_deleting_the_first_dare_the_wheel_draws_the_second_at_position_0()
    {
        OpenEditor();
        Delete(0);
        game.Key(Key.Escape);
        Assert.False(Panel.gameObject.ActiveInHierarchy);

        var popups = game.App.UI.popup!;
        game.App.GameController.currentGameItem = Gm.menuItemData.gameItems[0];
        popups.OnShow(popups.rollPopup!);
        // One frame only, so the wheel is read at its starting position, before it has had time to
        // turn.
        game.Frames(1);
        // Position 0 must lead to the id of the first dare still saved, not to that of the deleted
        // default.
        Assert.Equal(Defaults[1].idChallenge, game.App.GameController.idChallenge);
    }

    [Theory]
    [InlineData(Nfc)]
    [InlineData("Ha\u0301t mo\u0302\u0323t ba\u0300i ha\u0301t thie\u0302\u0301u nhi")]
    public void A_Vietnamese_dare_typed_and_entered_is_kept_composed_across_a_restart(string typed)
    {
        Gm.IsUsLang = false;
        OpenEditor();
        // A row picked and left alone must stay as it was when the add is entered.
        game.Press("ItemChallenge.edit.0");
        game.Seconds(0.7);
        game.Press("EditChallengePopup.no");
        game.Seconds(0.6);
        game.Press("Challenges.add");
        game.Seconds(0.7);
        Type(typed);
        // The text is already composed in the field, before anything is saved.
        Assert.Equal(Nfc, EditPopup.challengeContent!.Text);
        // Enter in the field saves, once.
        game.Key(Key.Return);
        game.Seconds(0.6);
        Assert.DoesNotContain("EditChallengePopup", game.State());
        // One more than 48: an Enter handled twice would give 50.
        Assert.Equal(49, Saved.Count);
        Assert.Equal(Defaults[0].vnChallenge, Saved[0].vnChallenge);

        // A new game on the same data folder; the first one removes the folder when the test ends.
        var first = game;
        // The second game starts while the first is still alive, and what it shows can only have
        // come through the shared folder.
        game = new TestGame(dataDir: first.DataDir);
        try
        {
            var last = Saved[^1];
            Assert.Equal((49, Nfc, ""), (last.idChallenge, last.vnChallenge, last.enChallenge));
            OpenEditor();
            Panel.challengeView!.ScrollToIndex(48);
            Assert.Equal(Nfc, Rows()[48]);
        }
        finally
        {
            // The second game is ended here and the first put back in the field, so that Dispose
            // ends that one after the test.
            game.Dispose();
            game = first;
        }
    }

    /// <summary>
    /// Offers one fixed text to paste and ignores copies.
    /// </summary>
    private sealed class FakeClipboard(string text) : IClipboard
    {
        public string? GetText() => text;
        public void SetText(string t) { }
    }

    [Fact]
    public void The_field_drops_control_characters_and_keeps_at_most_120_characters()
    {
        OpenEditor();
        game.Press("Challenges.add");
        game.Seconds(0.7);
        // The tab and the line break are dropped without a space in their place, and a line break
        // in typed text does not save the way the Enter key does.
        Type("Clap\ttwice\n");
        Assert.Equal("Claptwice", EditPopup.challengeContent!.Text);

        var saved = UIInputField.Clipboard;
        // The field holds 9 characters; the paste adds 5 for " and " and 100 for the x's, making
        // 114. The control character is dropped and takes no room, so 6 of the 30 é's fit before
        // the limit of 120.
        UIInputField.Clipboard = new FakeClipboard(" and " + new string('x', 100) + "\u0007" + new string('é', 30));
        try
        {
            game.Frame(i => { i.KeyDown(Key.LeftCtrl); i.KeyDown(Key.V); });
            game.Frame(i => { i.KeyUp(Key.V); i.KeyUp(Key.LeftCtrl); });
        }
        finally { UIInputField.Clipboard = saved; }
        var text = EditPopup.challengeContent.Text;
        Assert.Equal(120, TextElements.Count(text));
        Assert.Equal("Claptwice and " + new string('x', 100) + "éééééé", text);
        Assert.Equal("120/120", EditPopup.counter!.text);
        // A full field ignores further typing and keeps what it has.
        Type("more");
        Assert.Equal(text, EditPopup.challengeContent.Text);

        game.Press("EditChallengePopup.yes");
        game.Seconds(0.6);
        Assert.Equal(text, Saved[^1].enChallenge);
    }

    [Fact]
    public void Esc_closes_the_edit_popup_without_saving_and_then_the_editor()
    {
        OpenEditor();
        game.Press("ItemChallenge.edit.0");
        game.Seconds(0.7);
        Type(" now");
        game.Key(Key.Escape);
        // Focus goes at once, while the popup itself is given 0.6 seconds to close.
        Assert.False(EditPopup.challengeContent!.IsFocused);
        game.Seconds(0.6);
        Assert.DoesNotContain("EditChallengePopup", game.State());
        Assert.True(Panel.gameObject.ActiveInHierarchy);
        Assert.Equal(Defaults[0].enChallenge, Saved[0].enChallenge);

        // With the popup gone, the next Escape reaches the editor and closes it without a wait.
        game.Key(Key.Escape);
        Assert.False(Panel.gameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_edit_popup_says_when_a_character_cannot_be_shown()
    {
        OpenEditor();
        game.Press("Challenges.add");
        game.Seconds(0.7);
        var note = EditPopup.challengeContent!.GetComponent<UnshownLetters>()!.note!;
        // The control character never enters the field, so it must not set off the note.
        Type("Hát một bài\u0007");
        Assert.False(note.gameObject.ActiveSelf);
        Type(" \U0001F600");                   // an emoji: not in the font
        Assert.True(note.gameObject.ActiveInHierarchy);
        Assert.Contains("?", note.text);
        game.Key(Key.Backspace);
        game.Frames(1);
        // One Backspace takes the whole emoji, though it is two UTF-16 units, and leaves the space
        // typed before it; the note then hides again.
        Assert.Equal("Hát một bài ", EditPopup.challengeContent.Text);
        Assert.False(note.gameObject.ActiveSelf);
    }
}
