/*
 * Tests the wheel that draws a dare, from opening the popup to accepting the result. A draw sets
 * idChallenge at once, while the wheel needs about four seconds to reach the card, so tests check
 * the id first and call AssertDrawn after the wait. Positions keep growing from spin to spin and
 * map to a dare by modulo of the list's length, which is 48 for the full list. Popup, Wheel, Saved
 * and IdChallenge read the running game at each use, so they show its present state.
 */
using TwoEnds.Core.Play;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Popups;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Tests.Menus;

[RunsLong]
public sealed class WheelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private RollPopup Popup => game.App.UI.popup!.rollPopup!;
    private ChallengeWheelView Wheel => Popup.rollScrollView!;
    private List<ChallengeItem> Saved => game.App.GameManager.ConvertFromJsonFile();
    private int IdChallenge => game.App.GameController.idChallenge;

    private void Open()
    {
        // The popup is shown directly here, so the current game item is set by hand first.
        game.App.GameController.currentGameItem = game.App.GameManager.menuItemData.gameItems[0];
        game.App.UI.popup!.OnShow(Popup);
        game.Frames(1);
    }

    /// <summary>Opens the wheel and lets the pop-in and the first spin finish.</summary>
    private void OpenAndSettle()
    {
        Open();
        game.Seconds(4.2);
        Assert.True(Popup.isAccept);
    }

    /// <summary>
    /// Popup names in the order in which the game's own state report lists them.
    /// </summary>
    private string[] Popups()
    {
        using var doc = JsonDocument.Parse(game.State());
        return doc.RootElement.GetProperty("popups").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    /// <summary>
    /// Positions run across the view with 0.5 in the middle, so the active cell nearest to 0.5 is
    /// the one shown as drawn. Inactive cells are left out because they are not on screen.
    /// </summary>
    private ChallengeWheelCell CentreCell() =>
        Wheel.scrollPositionController!.Cells.OfType<ChallengeWheelCell>()
            .Where(c => c.gameObject.ActiveSelf).MinBy(c => MathF.Abs(c.currentPosition - 0.5f))!;

    /// <summary>
    /// True for any playing voice, whichever sound it is.
    /// </summary>
    private bool Clicked() => game.App.AudioManager.audios.Any(a => a.IsPlaying);

    /// <summary>
    /// Resets the list before removing the rest, so the dares kept are the first ones of the full
    /// list in their order and can be found by index.
    /// </summary>
    private void KeepFirst(int count)
    {
        var gm = game.App.GameManager;
        gm.ResetListChallenges();
        foreach (var c in Saved.Skip(count)) gm.RemoveChallenge(c);
        Assert.Equal(count, Saved.Count);
    }

    /// <summary>The wheel shows and draws the same dare, and Red's copy matches it.</summary>
    private void AssertDrawn(ChallengeItem expected)
    {
        Assert.Equal(expected.idChallenge, IdChallenge);
        // The English text is expected, so this holds only while the game runs in English.
        Assert.Equal(expected.enChallenge, CentreCell().challengeTxt!.text);
        Assert.Equal(expected.enChallenge, game.App.UI.popup!.rollPopup!.transform.Find("ForRed")!.Find("Dare")!
            .gameObject.GetComponent<UIText>()!.text);
    }

    [Fact]
    public void Opening_spins_by_itself_and_accept_waits_for_the_spin_to_end()
    {
        Open();
        // One frame after opening, the first dare is selected and nothing turns yet; the spin
        // starts within the next tenth of a second.
        Assert.Equal(Saved[0].idChallenge, IdChallenge);
        Assert.False(Popup.isRolling);
        game.Seconds(0.1);
        Assert.True(Popup.isRolling);
        Assert.InRange(Popup.numberRoll, 20, 29);
        // The draw is made at once; the wheel takes four seconds to get there.
        Assert.Equal(Saved[Popup.numberRoll % 48].idChallenge, IdChallenge);

        game.Seconds(1);
        // Accept during the spin makes its click but must leave the popup open, which is checked a
        // second later to allow for a closing animation.
        game.Press("RollPopup.accept");
        Assert.True(Clicked());
        game.Seconds(1);
        Assert.Equal(new[] { "RollPopup" }, Popups());

        game.Seconds(3);
        Assert.True(Popup.isAccept);
        Assert.False(Popup.isRolling);
        AssertDrawn(Saved[Popup.numberRoll % 48]);
        // Once the wheel has settled, Return accepts, and 0.6 s is enough for the next popup to
        // take over.
        game.Key(Key.Return);
        game.Seconds(0.6);
        Assert.Equal(new[] { "StartPopup" }, Popups());
    }

    [Fact]
    public void Roll_during_a_spin_does_nothing_and_each_spin_goes_on_from_the_last()
    {
        Open();
        game.Seconds(1);
        var first = Popup.numberRoll;
        // The button still clicks during a spin, but the target stays the same.
        game.Press("RollPopup.roll");
        Assert.True(Clicked());
        Assert.Equal(first, Popup.numberRoll);
        game.Seconds(3.2);
        Assert.True(Popup.isAccept);

        game.Press("RollPopup.roll");
        // The range applies to the distance added, not to the target. After a first roll of 25 the
        // next target is 45 to 54, and 53 would draw element 5.
        Assert.InRange(Popup.numberRoll - first, 20, 29);
        Assert.False(Popup.isAccept);
        Assert.True(Popup.isRolling);
        game.Seconds(4.1);
        Assert.True(Popup.isAccept);
        AssertDrawn(Saved[Popup.numberRoll % 48]);
    }

    /// <summary>
    /// 47 leaves 17 when divided by 30, and 11 when divided by 12.
    /// </summary>
    [Theory]
    [InlineData(30, 17)]
    [InlineData(12, 11)]
    public void Position_47_draws_the_element_at_47_mod_the_count(int count, int element)
    {
        KeepFirst(count);
        OpenAndSettle();
        Wheel.UpdateSelection(47);
        // The dare is drawn as soon as the position is chosen; the cells show it only after the
        // spin.
        Assert.Equal(Saved[element].idChallenge, IdChallenge);
        game.Seconds(4.1);
        AssertDrawn(Saved[element]);
    }

    [Fact]
    public void Decline_during_a_spin_closes_and_the_spin_still_ends_for_the_next_opening()
    {
        Open();
        game.Seconds(1);
        Assert.True(Popup.isRolling);
        game.Key(Key.Escape);
        game.Seconds(0.6);
        Assert.Empty(Popups());
        Assert.False(game.App.UI.popup!.Overlay.ActiveSelf);
        // Closing clears the rolling flag, yet accept stays false until the hidden spin has run
        // its time, which it does within the 3 s below.
        Assert.False(Popup.isRolling);
        Assert.False(Popup.isAccept);
        game.Seconds(3);
        Assert.True(Popup.isAccept);

        var before = Popup.numberRoll;
        Open();
        // The finished spin leaves accept true for the first frame of the new opening; the
        // automatic spin then clears it.
        Assert.True(Popup.isAccept);
        // Reopening starts at position 0 again, then spins on from where the last spin stopped.
        Assert.Equal(Saved[0].idChallenge, IdChallenge);
        game.Seconds(0.1);
        Assert.False(Popup.isAccept);
        Assert.InRange(Popup.numberRoll - before, 20, 29);
    }

    [Fact]
    public void Dragging_the_wheel_or_tapping_a_card_draws_too()
    {
        OpenAndSettle();
        var sv = Wheel.scrollPositionController!;
        var at = (int)sv.Position;
        var centre = sv.Rect!.CanvasCenter;
        // Two cards up, slowly, so it does not fling.
        game.Do($"down 1 {centre.X} {centre.Y}");
        // Twenty moves of 19 px make 380 px, the length of two cards. The pause and the release at
        // the last point leave no speed behind.
        for (var i = 1; i <= 20; i++) game.Do($"move 1 {centre.X} {centre.Y - i * 19}");
        game.Frames(10);
        game.Do($"up 1 {centre.X} {centre.Y - 380}");
        game.Seconds(0.5);
        Assert.Equal(at + 2, (int)MathF.Round(sv.Position));
        AssertDrawn(Saved[(at + 2) % 48]);

        // Cards lie a sixth of the view apart, so the one below the centre is at about 0.667.
        // Single also fails if two active cells claim that place.
        var below = sv.Cells.OfType<ChallengeWheelCell>().Single(c => c.gameObject.ActiveSelf && MathF.Abs(c.currentPosition - 0.5f - 1f / 6) < 0.01f);
        var p = below.GetComponent<UIRect>()!.CanvasCenter;
        game.Do($"tap {p.X} {p.Y}");
        game.Seconds(4.1);
        Assert.Equal(at + 3, (int)MathF.Round(sv.Position));
        AssertDrawn(Saved[(at + 3) % 48]);
    }

    [Fact]
    public void Key_R_picks_position_28_only_with_development_keys()
    {
        OpenAndSettle();
        Assert.False(Popup.devKeys);
        var drawn = IdChallenge;
        game.Key(Key.R);
        // No wait is needed to see that R did nothing, because a draw would change the id at once.
        Assert.Equal(drawn, IdChallenge);
        Popup.devKeys = true;
        game.Key(Key.R);
        game.Seconds(4.1);
        AssertDrawn(Saved[28]);
    }

    [Fact]
    public void An_empty_list_spins_and_draws_no_dare()
    {
        var gm = game.App.GameManager;
        foreach (var c in Saved) gm.RemoveChallenge(c);
        // The spin must run to its end even with a count of zero, since OpenAndSettle requires
        // accept to become true.
        OpenAndSettle();
        // No dare left: none is drawn (a deleted one never comes back), and the wheel says so.
        Assert.Equal(GameController.NoChallenge, IdChallenge);
        Assert.Equal("", game.App.GameController.GetChallenge());
        Assert.Equal("", CentreCell().challengeTxt!.text);
        Assert.True(game.App.UI.popup!.rollPopup!.noDares!.ActiveSelf);
    }
}
