/*
 * Feeds wheel and key events to the menus as a desktop player would and reads the result from the
 * lists, the dare field and the popups. Wheel events go straight to the canvas at a point on
 * screen, while keys and text pass through the input of a single frame. The clipboard is a static
 * member of UIInputField, shared by all fields, so the test that replaces it puts the old one back
 * in a finally block.
 */
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>What a desktop player expects of the menus: the mouse wheel, clipboard keys, and the dev keys' notice.</summary>
public class DesktopInputTests
{
    /// <summary>
    /// Aims at the middle of the given rectangle. The centre is in canvas units and is turned into
    /// screen units first, as canvas.Wheel is given a screen point. Negative notches move forward
    /// through a list, positive ones back.
    /// </summary>
    private static void Wheel(TestGame g, UIRect over, float notches)
    {
        var canvas = g.App.UI.canvas!;
        canvas.Wheel(canvas.CanvasToScreen(over.CanvasCenter), notches);
    }

    [Fact]
    public void The_wheel_turns_the_duel_list_one_card_a_notch()
    {
        using var g = new TestGame();
        g.Frames(5);
        var list = g.Home().scrollView!.GetComponent<UIRect>()!;
        Assert.Equal(1, g.Current());
        Wheel(g, list, -1);
        g.Seconds(0.6);
        Assert.Equal(2, g.Current());
        // Each notch gets 0.6 seconds to settle before the next, so the three steps count
        // separately: 2 + 3 = 5.
        for (var i = 0; i < 3; i++) { Wheel(g, list, -1); g.Seconds(0.6); }
        Assert.Equal(5, g.Current());
        Wheel(g, list, 1);
        g.Seconds(0.6);
        // Duels count from 1 and list positions from 0, so duel 4 rests at position 3.
        Assert.Equal((4, 3f), (g.Current(), g.ListPosition()));
    }

    [Fact]
    public void The_wheel_scrolls_the_dare_list_without_a_button_held()
    {
        using var g = new TestGame();
        g.Frames(2);
        var panel = g.Home().challenges!;
        panel.OnShow();
        g.Frames(2);
        var list = panel.challengeView!;
        Assert.Equal(0, list.ScrollOffset);
        Wheel(g, list.GetComponent<UIRect>()!, -2);
        g.Frames(2);
        // The offset is compared to one decimal place.
        Assert.Equal(2 * list.wheelStep, list.ScrollOffset, 1);
        // Five notches back after two forward would pass the top by three; the offset stops at 0.
        Wheel(g, list.GetComponent<UIRect>()!, 5);
        g.Frames(2);
        Assert.Equal(0, list.ScrollOffset);
    }

    /// <summary>
    /// Keeps the copied text in memory, where the test can read it without touching the system
    /// clipboard.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public string? text;
        public string? GetText() => text;
        public void SetText(string t) => text = t;
    }

    [Fact]
    public void Ctrl_A_C_X_V_select_copy_cut_and_paste_in_the_dare_field()
    {
        using var g = new TestGame();
        g.Frames(2);
        var saved = UIInputField.Clipboard;
        var clip = new Clipboard();
        UIInputField.Clipboard = clip;
        try
        {
            var panel = g.Home().challenges!;
            panel.OnShow();
            g.Frames(2);
            g.Press("Challenges.add");
            g.Seconds(0.7);
            var field = g.App.UI.popup!.editChallengePopup!.challengeContent!;
            g.Frame(i => i.AddText("Sing a song"));
            // Ctrl goes down before the letter and comes up after it, so the letter is seen with
            // Ctrl held.
            void Ctrl(Key k)
            {
                g.Frame(i => { i.KeyDown(Key.LeftCtrl); i.KeyDown(k); });
                g.Frame(i => { i.KeyUp(k); i.KeyUp(Key.LeftCtrl); });
            }
            Ctrl(Key.A);
            Assert.Equal("Sing a song", field.SelectedText);
            Ctrl(Key.C);
            Assert.Equal(("Sing a song", "Sing a song"), (clip.text, field.Text));
            Ctrl(Key.X);
            Assert.Equal(("Sing a song", ""), (clip.text, field.Text));
            Ctrl(Key.V);
            // The first paste leaves the caret after its text with nothing selected, so the second
            // adds to it instead of replacing it.
            Ctrl(Key.V);
            Assert.Equal("Sing a songSing a song", field.Text);
            // Typing over a selection replaces it; a key that moves the caret drops the selection.
            Ctrl(Key.A);
            g.Frame(i => i.AddText("Dance"));
            Assert.Equal("Dance", field.Text);
            Ctrl(Key.A);
            g.Key(Key.Left);
            Assert.False(field.HasSelection);
            Ctrl(Key.A);
            // With everything selected, one Backspace empties the field.
            g.Frame(i => i.KeyDown(Key.Backspace));
            g.Frame(i => i.KeyUp(Key.Backspace));
            Assert.Equal("", field.Text);
        }
        finally { UIInputField.Clipboard = saved; }
    }

    [Fact]
    public void Dev_F2_on_a_duel_not_built_starts_nothing_and_shows_its_notice()
    {
        using var g = new TestGame();
        g.Frames(5);
        // The test turns the dev keys on itself before pressing F2.
        g.Home().GetComponent<HomeKeys>()!.devKeys = true;
        if (HomeHelpers.FirstNotBuilt() is not int id) return; // every duel of the menus is built
        g.SelectDuel(id);
        g.Key(Key.F2);
        g.Seconds(1);
        Assert.Empty(g.Popups());
        Assert.Equal("home", g.Screen());
        var notice = g.App.UI.canvas!.transform.Find("Notice")!.gameObject;
        Assert.True(notice.ActiveSelf);
        Assert.Contains("coming soon", notice.GetComponent<Notice>()!.text!.text);

        // The same key on duel 3 opens the start popup, which shows that F2 itself works and that
        // only the missing duel held it back above.
        g.SelectDuel(3);
        g.Key(Key.F2);
        g.Seconds(1);
        Assert.Equal(new[] { "StartPopup" }, g.Popups());
    }
}
