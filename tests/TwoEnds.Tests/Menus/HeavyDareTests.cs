/*
 * Puts oversized and malformed dares straight into the preference store, then checks what the game
 * loads, writes back and draws. The constructor prepares a private folder in three steps, each
 * closing the store before the next opens it, and leaves one running game that the tests share
 * with Dispose. One test compares the loaded text with the editor's limits; the other walks
 * through the list, the edit popup, the wheel and the end popup, measuring the text in its box.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Challenges;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Tests.Menus;

/// <summary>Dares far too long or too heavy, read from the store: held to the editor's limits and drawn inside their boxes.</summary>
public sealed class HeavyDareTests : IDisposable
{
    private static readonly string Long = new('W', 100_000);
    /// <summary>
    /// 120 text elements, each an x with 800 combining accents: 120 × 801 = 96,120 chars. A limit
    /// on the number of elements alone would let most of that weight through, so this one tests the
    /// limit on marks.
    /// </summary>
    private static readonly string Heavy = string.Concat(Enumerable.Repeat("x" + new string('\u0301', 800), 120));
    /// <summary>
    /// Holds two control characters and a line end; the loaded dare must keep the words and single
    /// spaces but none of these.
    /// </summary>
    private const string WithControls = "Hát\u0007 một\u001b bài\r\n";

    /// <summary>
    /// A new GUID for each instance keeps tests that run side by side out of each other's store.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twoends-heavy-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame game;

    public HeavyDareTests()
    {
        var dares = new ListConvert
        {
            list =
            [
                new ChallengeItem { idChallenge = 1, enChallenge = Long },
                new ChallengeItem { idChallenge = 2, enChallenge = Heavy },
                new ChallengeItem { idChallenge = 3, enChallenge = WithControls, vnChallenge = "" },
            ],
        };
        // Opened and closed once so that the dares are written into a folder the game has already
        // used. The edit then bypasses the editor and its limits, and the game created last is the
        // one that meets the heavy text.
        using (new TestGame(dataDir: dir)) { }
        using (var edit = new PreferenceStore(dir)) edit.SetString(GameManager.Fixed.FILE_JSON, JsonForms.Write(dares));
        game = new TestGame(dataDir: dir);
    }

    public void Dispose()
    {
        // The game goes first, because it may still hold or write files in the folder that is
        // deleted next.
        game.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Lays the text out again at the box's width and compares the result with the box, allowing
    /// half a unit for rounding. Three lines of height 40, for example, need a box at least 119.5
    /// high.
    /// </summary>
    private static void AssertInsideItsBox(UIText t)
    {
        var box = t.GetComponent<UIRect>()!.Size;
        var lines = TextLayout.CountLines(t.Font!, t.text, t.fontSize, box.X, out var widest);
        Assert.True(lines * t.LineHeight <= box.Y + 0.5f, $"{lines} lines of '{t.text[..Math.Min(30, t.text.Length)]}' in a box {box.Y} high");
        Assert.True(widest <= box.X + 0.5f);
    }

    [Fact]
    public void Dares_from_the_store_are_held_to_the_editors_limits()
    {
        var dares = game.App.GameManager.ConvertFromJsonFile();
        Assert.Equal(DareText.MaxLength, TextElements.Count(dares[0].enChallenge));
        Assert.Equal(Long[..DareText.MaxLength], dares[0].enChallenge);
        // Each element kept is one base letter plus MaxMarks accents, and Heavy has more than
        // enough of both to fill the limit exactly.
        Assert.Equal(DareText.MaxLength * (1 + TypedText.MaxMarks), dares[1].enChallenge.Length);
        Assert.Equal("Hát một bài", dares[2].enChallenge);
        // Stored so at once; the store as it was is kept aside first.
        using var again = new TestGame(dataDir: dir);
        Assert.Equal(dares[0].enChallenge, again.App.GameManager.ConvertFromJsonFile()[0].enChallenge);
        // Single also fails on a second copy, so the later start found nothing left to repair.
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + PreferenceStore.DamagedSuffix + "*"));
    }

    [Fact]
    public void Rows_wheel_and_end_popup_draw_a_long_dare_inside_their_boxes_and_the_edit_gets_it_whole()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(0.5);
        game.Press("SettingCtrl.editChallenges");
        game.Frames(2);
        // Sorted by index so that rows[0] is the first dare, the one of 100,000 letters, whatever
        // order the view keeps its rows in.
        var rows = game.App.UI.home!.challenges!.challengeView!.Rows
            .Where(r => r.ActiveSelf).Select(r => r.GetComponent<ItemChallenge>()!).OrderBy(r => r.index).ToList();
        Assert.EndsWith(TextFit.Ellipsis, rows[0].content!.text);
        foreach (var r in rows) AssertInsideItsBox(r.content!);
        game.Press("ItemChallenge.edit.0");
        game.Seconds(0.7);
        // The ellipsis belongs to the row's drawing alone: the edit field must hold the stored
        // text, or saving would lose the end of the dare.
        Assert.Equal(game.App.GameManager.ConvertFromJsonFile()[0].enChallenge, game.App.UI.popup!.editChallengePopup!.challengeContent!.Text);
        game.Press("EditChallengePopup.no");
        game.Seconds(0.7);
        game.Press("Challenges.done");

        var popup = game.App.UI.popup!;
        // The popups are opened directly here, without choosing a duel on the home screen, so the
        // current duel is set by hand.
        game.App.GameController.currentGameItem = game.App.GameManager.menuItemData.gameItems[0];
        popup.OnShow(popup.rollPopup!);
        game.Seconds(4.2);
        foreach (var cell in popup.rollPopup!.rollScrollView!.scrollPositionController!.Cells.OfType<ChallengeWheelCell>())
            if (cell.gameObject.ActiveSelf) AssertInsideItsBox(cell.challengeTxt!);
        // Dare 1 is the long one, and both halves of the end popup have to fit it.
        game.App.GameController.idChallenge = 1;
        popup.OnShow(popup.endPopup!);
        game.Frames(2);
        foreach (var half in new[] { popup.endPopup!.blueHalf!, popup.endPopup.redHalf! }) AssertInsideItsBox(half.challengeTxt!);
    }
}
