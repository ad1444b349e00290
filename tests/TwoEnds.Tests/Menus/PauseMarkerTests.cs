using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>The pause popup faces the player who paused; the other end's "PAUSED" pill sits in that end's free space.</summary>
public class PauseMarkerTests
{
    [Theory]
    [InlineData(3, "UIPong")]
    [InlineData(12, "UICheckers")]
    public void The_other_end_s_pill_covers_nothing_of_the_duel_s_own(int duel, string uiClass)
    {
        foreach (var end in new[] { "Red", "Blue" })
        {
            using var g = new TestGame(duel: duel);
            g.Seconds(4.5);
            g.Press($"{uiClass}.pause{end}");
            g.Seconds(1);
            Assert.Contains("PausePopup", g.Popups());
            var popup = g.App.UI.popup!.pausePopup!;
            var pill = popup.otherEnd!.GetCanvasRect();
            var size = g.App.UI.canvas!.CanvasSize;
            // Red paused: the pill is Blue's, in the bottom part; Blue paused: Red's, at the top.
            if (end == "Red") Assert.True(pill.Y > size.Y * 0.7f, $"{pill}");
            else Assert.True(pill.Y + pill.Height < size.Y * 0.3f, $"{pill}");
            var graphics = new List<UIGraphic>();
            g.App.UI.gamePlay!.gameObject.GetComponentsInChildren(graphics);
            foreach (var gr in graphics)
            {
                var r = gr.GetComponent<UIRect>()!.GetCanvasRect();
                if (r.Width * r.Height >= size.X * size.Y * 0.3f) continue; // backdrops
                var overlap = r.X < pill.X + pill.Width && pill.X < r.X + r.Width && r.Y < pill.Y + pill.Height && pill.Y < r.Y + r.Height;
                Assert.False(overlap, $"{end}'s pause: the pill covers {gr.gameObject.name}");
            }
        }
    }
}
