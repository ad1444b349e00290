/*
 * Polls the wait popup one frame at a time and keeps its text only when it differs from the last
 * one kept, so the list holds the order of texts without their timing and a stray "0" would show
 * up as an extra entry.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>The count before play: 3, 2, 1 and then the word that opens play, never a bare 0.</summary>
public class CountdownTests
{
    [Theory]
    [InlineData("en", "GO!")]
    [InlineData("vi", "ĐI!")]
    public void The_count_ends_on_go_in_both_languages(string lang, string go)
    {
        using var g = new TestGame(lang: lang);
        g.Frames(2);
        var popups = g.App.UI.popup!;
        popups.OnShow(popups.waitPopup!);
        var shown = new List<string>();
        // The loop ends when the popup hides itself; 240 frames is the cap if it never does.
        for (var i = 0; i < 240 && popups.waitPopup!.gameObject.ActiveSelf; i++)
        {
            var t = popups.waitPopup.timeTxt!.text;
            if (shown.Count == 0 || shown[^1] != t) shown.Add(t);
            g.Frames(1);
        }
        Assert.Equal(new[] { "3", "2", "1", go }, shown);
    }
}
