using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.RedHands;

/// <summary>The hands stay in sight and clear of every button, score and dot at rest, out in a strike and back in a dodge.</summary>
public class RedHandsLayoutTests
{
    // The part of a hand that must be seen: palm and fingers, from the hand's centre (pointing up the screen).
    private const float Back = 1.25f, Front = 2.95f, Half = 1.45f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1260)]
    public void Palms_and_fingers_are_never_under_the_ends(int width, int height)
    {
        using var rig = new DuelRig(DuelId.RedHands);
        rig.Game.App.Resize(new Vector2(width, height));
        rig.PassHold();
        var c = rig.Controller<RedHandsController>();
        var ui = rig.Ui<UIHandle>();
        var canvas = rig.Game.App.UI.canvas!;
        var size = canvas.CanvasSize;
        var parts = new List<GameObject>
        {
            ui.blueAttack!.gameObject, ui.blueDodge!.gameObject, ui.redAttack!.gameObject, ui.redDodge!.gameObject,
            ui.blueDots!.gameObject, ui.redDots!.gameObject,
            ui.scoreManager!.blueScoreTxt!.gameObject, ui.scoreManager.redScoreTxt!.gameObject,
        };
        foreach (var name in new[] { "UIHandle.pauseBlue", "UIHandle.pauseRed" }) parts.Add(UIControls.Find(rig.Game.App.Scene, name)!.gameObject);
        // Both of each side's buttons are laid out whether shown or not.
        foreach (var p in parts) p.SetActive(true);
        rig.Frames(1);

        foreach (var hand in c.hands)
        {
            var pointing = hand.side == PlayerTurn.BluePlayer ? 1f : -1f;
            foreach (var y in new[] { hand.startPos, hand.posMoveUp, hand.posMoveDown })
            {
                var a = canvas.WorldToCanvas(new Vector2(-Half, y - pointing * Back));
                var b = canvas.WorldToCanvas(new Vector2(Half, y + pointing * Front));
                var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= size.X && r.Y + r.Height <= size.Y, $"{hand.side} at {y} off the {size} screen: {r}");
                foreach (var part in parts)
                {
                    var p = part.GetComponent<UIRect>()!.GetCanvasRect();
                    var apart = r.X + r.Width <= p.X || p.X + p.Width <= r.X || r.Y + r.Height <= p.Y || p.Y + p.Height <= r.Y;
                    Assert.True(apart, $"{hand.side} at {y} {r} under {part.name} {p}");
                }
            }
        }
    }
}
