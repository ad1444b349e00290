/*
 * Walks the quit question by keys, by pad and by script, watching the state text for the popup and
 * App.QuitRequested for the outcome. Every test gets a new instance of the class, and with it a
 * new game already on the home screen. The waits of a second between inputs let the popup finish
 * opening or closing before the next one arrives.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Menus;

/// <summary>Esc on the home screen asks "Quit TwoEnds?"; Enter takes the safe answer, only a chosen yes quits.</summary>
public sealed class QuitPopupTests : IDisposable
{
    private readonly TestGame game = new(seed: 2);

    public QuitPopupTests() => game.Frames(5);

    public void Dispose() => game.Dispose();

    private bool Asking => game.State().Contains("\"QuitPopup\"");

    /// <summary>
    /// One frame with the button down and one with it released, so that two calls with the same
    /// button count as two presses and not as one long hold.
    /// </summary>
    private void Pad(PadButton b)
    {
        game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, b));
        game.Frame(i => i.SetPad(0, true, Vector2.Zero, Vector2.Zero, PadButton.None));
    }

    [Fact]
    public void Keys_ask_first_Enter_stays_and_only_a_chosen_yes_quits()
    {
        game.Key(Key.Escape);
        game.Seconds(1);
        Assert.True(Asking);
        game.Key(Key.Return); // Enter is the safe answer
        game.Seconds(1);
        Assert.False(Asking);
        Assert.False(game.App.QuitRequested);

        game.Key(Key.Escape);
        game.Seconds(1);
        game.Key(Key.Escape); // Esc again is no
        game.Seconds(1);
        Assert.False(Asking);

        game.Key(Key.Escape);
        game.Seconds(1);
        game.Key(Key.D);      // to yes
        game.Key(Key.Left);   // and back to no: Enter stays
        game.Key(Key.Right);  // yes again
        // The handler is added before the confirming key and counts calls, so a quit raised again
        // in the following second would fail the test.
        var quitting = 0;
        game.App.Quitting += () => quitting++;
        game.Key(Key.Space);
        game.Seconds(1);
        Assert.Equal(1, quitting);
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void A_pad_asks_and_quits_the_texts_follow_the_language_and_the_script_stops()
    {
        // East opens the question with "no" chosen, so South, which confirms, only closes it.
        Pad(PadButton.East);
        game.Seconds(1);
        Assert.True(Asking);
        var popup = FindPopup();
        Assert.False(popup.YesChosen);
        Assert.Equal("Quit TwoEnds?", Title(popup));
        Pad(PadButton.South);
        game.Seconds(1);
        Assert.False(game.App.QuitRequested);

        Pad(PadButton.Back);
        game.Seconds(1);
        Pad(PadButton.DPadRight);
        // This is the object found at the first opening, so the test also relies on the popup
        // being reused when Back asks again.
        Assert.True(popup.YesChosen);
        Pad(PadButton.South);
        game.Seconds(1);
        Assert.True(game.App.QuitRequested);

        // In Vietnamese; a script that quits through the popup ends there.
        using var scripted = new TestGame(seed: 2, lang: "vi");
        scripted.Frames(5);
        // The waits add up to 62 s. A clock under 10 s afterwards shows that the run ended at the
        // yes and never played the last wait.
        var lines = TwoEnds.App.ScriptParser.Parse("key down Esc\nkey up Esc\nwait 1\npress QuitPopup.yes\nwait 1\nwait 60\n");
        scripted.Runner.Run(lines);
        Assert.True(scripted.App.QuitRequested);
        Assert.True(scripted.App.Scene.Clock.Time < 10);
        QuitPopup? vi = null;
        scripted.App.Scene.Visit(go => vi ??= go.GetComponent<QuitPopup>());
        Assert.Equal("Thoát TwoEnds?", Title(vi!));
    }

    [Fact]
    public void Esc_closes_an_open_panel_or_popup_first_and_a_duel_pauses_instead()
    {
        game.Press("SettingCtrl.open");
        game.Seconds(1);
        game.Key(Key.Escape);
        game.Seconds(1);
        Assert.False(Asking);
        // Esc was used up by the settings panel: it is closed and no question came up.
        Assert.False(game.App.UI.home!.settings!.open);

        using var duel = new TestGame(duel: 3);
        duel.Seconds(4.5);
        duel.Key(Key.Escape);
        duel.Seconds(1);
        Assert.Contains("\"PausePopup\"", duel.State());
        Assert.DoesNotContain("QuitPopup", duel.State());
    }

    private QuitPopup FindPopup()
    {
        // ??= keeps the first popup the visit meets. With none in the scene the result is null,
        // and the caller fails on first use.
        QuitPopup? found = null;
        game.App.Scene.Visit(go => found ??= go.GetComponent<QuitPopup>());
        return found!;
    }

    private static string Title(QuitPopup p) =>
        p.transform.Find("Panel")!.Find("Title")!.gameObject.GetComponent<TwoEnds.Engine.UI.UIText>()!.text;
}
