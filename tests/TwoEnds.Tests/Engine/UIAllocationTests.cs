/*
 * Checks that a busy screen can be stepped, clicked, scrolled and drawn without allocating on the
 * managed heap. The test first builds a panel of fifty mixed elements, a looping scroll view and a
 * text field. A local function then plays a repeating 20-frame pattern with two pointers while
 * tweens and scrolls run. One run warms everything up, a second is measured, and the closing
 * checks prove that the work really took place.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.Tweening;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

[Collection(ProcessWide.Name)]
public class UIAllocationTests
{
    [Fact]
    public void DrawingAndRoutingPointersAllocateNothingInSteadyState()
    {
        var rig = new UIRig();
        var font = TestFont.Get();
        var renderer = new CountingRenderer();
        var painter = new Painter(renderer);
        var sprite = new Sprite("card", 4, 4, new byte[64]) { Texture = renderer.CreateTexture(4, 4, new byte[64]) };
        var clicks = 0;
        Action click = () => clicks++;

        var panel = rig.Rect("panel", null, Vector2.Zero, new Vector2(540, 960), new Vector2(1000, 1800));
        panel.gameObject.AddComponent<UIShadowedPanel>();
        for (var i = 0; i < 50; i++)
        {
            // Five columns 200 apart and ten rows 170 apart: element 7 is in column 2, row 1, at
            // (520, 290).
            var at = new Vector2(120 + i % 5 * 200, 120 + i / 5 * 170);
            var r = rig.Rect("el" + i, panel.transform, Vector2.Zero, at, new Vector2(180, 150));
            // Every tenth element is upside down, so rotated drawing is measured too.
            if (i % 10 == 9) r.transform.LocalRotation = 180;
            switch (i % 3)
            {
                case 0:
                    r.gameObject.AddComponent<UIImage>().cornerRadius = 20;
                    r.gameObject.AddComponent<UIButton>().onClick += click;
                    var label = UIRect.Create("label", r.transform).Stretch().gameObject.AddComponent<UIText>();
                    label.font = font;
                    // The strings are put together during set-up, so joining them costs nothing in
                    // the measured run.
                    label.text = "Chơi " + i;
                    label.outlineColor = Color.Black;
                    break;
                case 1:
                    var text = r.gameObject.AddComponent<UIText>();
                    text.font = font;
                    text.text = "Thử thách số " + i + ": nhảy một vòng";
                    text.shadowColor = Color.Black;
                    break;
                default:
                    var img = r.gameObject.AddComponent<UIImage>();
                    img.sprite = sprite;
                    img.preserveAspect = true;
                    // This branch gets elements 2, 5, 8 and so on, both even and odd, so both fill
                    // methods are drawn.
                    img.fillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Vertical;
                    img.fillAmount = 0.6f;
                    break;
            }
        }
        var wheel = rig.Rect("wheel", null, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1080, 300));
        wheel.gameObject.AddComponent<UIImage>().color = Color.Clear;
        var view = wheel.gameObject.AddComponent<UIScrollView>();
        view.loop = true;
        // Six cells serve the 30 items set below, so scrolling has to reuse them.
        for (var i = 0; i < 6; i++)
        {
            var cell = UIRect.Create("cell", null).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 250));
            cell.gameObject.AddComponent<UIImage>().cornerRadius = 16;
            view.AddCell(cell.gameObject.AddComponent<UIScrollCell>()).path.center = new Vector2(540, 150);
        }
        view.ItemCount = 30;
        var fieldRect = rig.Rect("field", null, new Vector2(0.5f, 1), new Vector2(0, -450), new Vector2(800, 100));
        fieldRect.gameObject.AddComponent<UIImage>();
        var field = fieldRect.gameObject.AddComponent<UIInputField>();
        field.textComponent = UIRect.Create("text", fieldRect.transform).Stretch().gameObject.AddComponent<UIText>();
        field.textComponent.font = font;
        field.Text = "Hát một bài";
        rig.Step();
        field.Focus();
        var input = rig.Scene.Input;
        var pulse = panel.transform;
        var frame = 0;
        void Run(int n)
        {
            // The frame counter lives outside the function, so the second run carries on the
            // pattern at frame 60 instead of starting it again.
            for (var i = 0; i < n; i++, frame++)
            {
                var phase = frame % 20;
                // The first pointer taps the top row, one column further every 20 frames: frames
                // 40 to 59 give x = 120 + 2 × 200 = 520.
                var blue = rig.Screen(new Vector2(120 + frame / 20 % 5 * 200, 120));
                // The second pointer drags upwards by 20 units a frame, from y = 400 at its press
                // to 600 at its release.
                var red = rig.Screen(new Vector2(500, 400 + phase * 20));
                // The order matters: the input frame is opened, then given its pointer events, and
                // only then does the scene step and draw.
                input.BeginFrame();
                if (phase == 0) { input.PointerDown(1, blue); input.PointerDown(2, red); }
                else if (phase < 10) input.PointerMove(2, red);
                else if (phase == 10) { input.PointerUp(1, blue); input.PointerUp(2, red); }
                rig.Scene.Step(UIRig.Dt);
                // Two loops of 0.1 s last 12 frames, so the panel is still pulsing when the next
                // pointers go down, and yoyo brings it back to its starting scale.
                if (phase == 15) rig.Scene.Tweens.Scale(pulse, 1.02f, 0.1f).SetLoops(2, LoopType.Yoyo);
                // Phase 12 comes after the releases in phase 10, so the field keeps its focus
                // until the next taps.
                if (phase == 12) field.Focus(); // the taps elsewhere took its focus
                if (frame % 60 == 5) view.ScrollTo(view.Position + 3, 0.5f);
                rig.Scene.Draw(painter);
            }
        }
        // This warm-up covers three full patterns and one scroll, so first-time work such as
        // baking glyphs and filling pools falls outside the measurement.
        Run(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The 360 frames hold 18 taps. Elements 0 and 3 are the buttons of the top row, so three
        // full rounds of five columns already give 6 clicks.
        Assert.True(clicks >= 6, $"{clicks} clicks"); // two of the five tapped places are buttons
        Assert.True(renderer.Triangles > 0);
        Assert.True(field.IsFocused);
        // Scrolls start at frames 5, 65, 125, 185, 245 and 305, six moves of 3 items, and the last
        // one ends 30 frames later, before the run does.
        Assert.Equal(18f, view.Position);
    }
}
