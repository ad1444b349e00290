/*
 * Drives buttons on a test canvas with injected pointers and checks when a click is counted, what
 * a held button looks like and who gets a pointer when elements overlap. The tests build buttons
 * through a local helper that returns the button with a live click counter, then press, move and
 * release through the rig, which runs a frame per call. Positions are in canvas units with y
 * growing downwards, and a button is 200 by 100 unless a size is given. The last test looks
 * controls up by name instead of by position.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

public class UIButtonTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a canvas, its buttons and
    /// its pointers are not carried from one case to the next.
    /// </summary>
    private readonly UIRig rig = new();

    /// <summary>
    /// Returns a function rather than a number because the count changes later: the lambda reads
    /// the captured n at the time of the assertion, where a returned int would stay 0.
    /// </summary>
    private (UIButton button, Func<int> clicks) Button(string name, Vector2 center, Vector2? size = null)
    {
        var b = rig.Button(name, center, size ?? new Vector2(200, 100));
        var n = 0;
        b.onClick += () => n++;
        return (b, () => n);
    }

    [Fact]
    public void ButtonTurned180IsHitWhereItIsDrawn()
    {
        var (b, clicks) = Button("UIRed.pause", new Vector2(500, 500));
        // Unturned, the rectangle would span 500 to 700 by 500 to 600. Half a turn about (500,
        // 500) puts it at 300 to 500 by 400 to 500, which gives the centre (400, 450) and leaves
        // (310, 410) just inside the far corner.
        b.Rect!.pivot = Vector2.Zero; // turned about its top left corner
        b.transform.LocalRotation = 180;
        rig.Step();
        Assert.Equal(new Vector2(400, 450), b.CanvasCenter);
        rig.Tap(new Vector2(600, 550)); // where it would be unturned
        Assert.Equal(0, clicks());
        rig.Tap(new Vector2(310, 410));
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(500, 500, 550, 520, 1)]  // down and up inside
    [InlineData(500, 500, 800, 500, 0)]  // dragged off before release
    [InlineData(800, 500, 500, 500, 0)]  // pressed outside, released inside
    public void ClickNeedsDownAndUpInside(float downX, float downY, float upX, float upY, int expected)
    {
        // The button covers 400 to 600 by 450 to 550, so (550, 520) lies inside and x = 800 lies
        // outside.
        var (_, clicks) = Button("b", new Vector2(500, 500));
        rig.Down(1, new Vector2(downX, downY));
        rig.Move(1, new Vector2(upX, upY));
        rig.Up(1, new Vector2(upX, upY));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void HeldButtonDarkensAndEventsComeInOrder()
    {
        var (b, _) = Button("b", new Vector2(500, 500));
        var log = new List<string>();
        b.onPointerDown += () => log.Add("down");
        b.onPointerUp += () => log.Add("up");
        b.onClick += () => log.Add("click");
        var image = b.GetComponent<UIImage>()!;
        rig.Down(1, new Vector2(500, 500));
        Assert.True(image.shade < 1f);
        Assert.True(b.IsPressed);
        // x = 900 is past the right edge at 600. The pointer is still down, so this shows that the
        // shade follows whether the pointer is over the button, and the next move back inside
        // darkens it again.
        rig.Move(1, new Vector2(900, 500));
        Assert.Equal(1f, image.shade);
        rig.Move(1, new Vector2(520, 500));
        Assert.True(image.shade < 1f);
        rig.Up(1, new Vector2(520, 500));
        Assert.Equal(1f, image.shade);
        // The press survives the trip outside because the release lands inside, and the click is
        // raised after the up event. Leaving and coming back adds no second down or up.
        Assert.Equal(new[] { "down", "up", "click" }, log);
    }

    [Fact]
    public void TwoPlayersHoldTwoButtonsAtOnce()
    {
        var (blue, blueClicks) = Button("blue", new Vector2(540, 1700));
        var (red, redClicks) = Button("red", new Vector2(540, 200));
        red.transform.LocalRotation = 180;
        // Both presses go into a single frame, which is why the input is called directly: two
        // calls to rig.Down would spread them over two frames.
        rig.Step(() => { rig.Scene.Input.PointerDown(1, rig.Screen(new(540, 1700))); rig.Scene.Input.PointerDown(2, rig.Screen(new(540, 200))); });
        Assert.True(blue.IsPressed && red.IsPressed);
        // Releasing pointer 2 must click red and leave blue held, so pressed state has to be kept
        // per pointer id. The point (560, 210) is still inside red, whose half turn about its
        // centre leaves its outline unchanged.
        rig.Up(2, new Vector2(560, 210));
        Assert.Equal((0, 1), (blueClicks(), redClicks()));
        Assert.True(blue.IsPressed);
        rig.Up(1, new Vector2(540, 1700));
        Assert.Equal((1, 1), (blueClicks(), redClicks()));
    }

    [Fact]
    public void FullScreenOverlayBlocksWhatIsBelowIt()
    {
        var (_, clicks) = Button("under", new Vector2(540, 960));
        // Created after the button under the same root, so it comes later in sibling order and
        // lies on top.
        var dim = UIRect.Create("dim", rig.Root).Stretch();
        var dimImage = dim.gameObject.AddComponent<UIImage>();
        dimImage.color = new Color(0, 0, 0, 0.5f);
        rig.Down(7, new Vector2(540, 960));
        // The overlay has no button on it, yet the pointer counts as over the UI: an image that is
        // a raycast target is enough to take it.
        Assert.True(rig.Scene.Input.TryGetPointer(7, out var p) && p.OverUI);
        rig.Up(7, new Vector2(540, 960));
        Assert.Equal(0, clicks());

        dimImage.raycastTarget = false;
        rig.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks());
        // Raycasting is turned back on while the object is inactive, so the second click proves
        // that being inactive is enough to let the tap through.
        dim.gameObject.SetActive(false);
        dimImage.raycastTarget = true;
        rig.Tap(new Vector2(540, 960));
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void PointersOffTheUiStayWithTheGame()
    {
        Button("b", new Vector2(540, 960));
        // The button covers 440 to 640 by 910 to 1010, so this press hits bare canvas. The pointer
        // is still tracked, but the canvas itself must not mark it as over the UI.
        rig.Down(3, new Vector2(100, 100));
        Assert.True(rig.Scene.Input.TryGetPointer(3, out var p) && !p.OverUI);
    }

    [Fact]
    public void ControlsAreFoundByNameWhileActive()
    {
        var (b, clicks) = Button("UIHome.tapToPlay", new Vector2(540, 1500));
        b.interactable = false;
        var hiddenTwin = rig.Button("UIHome.info", new Vector2(100, 100), new Vector2(50, 50));
        hiddenTwin.gameObject.SetActive(false);
        rig.Step();

        // A control that is not interactable is still found, while the inactive one below is not.
        // The centre comes back in canvas units, so it can be passed straight to a tap.
        Assert.True(UIControls.TryFind(rig.Scene, "UIHome.tapToPlay", out var found, out var center));
        Assert.Same(b, found);
        Assert.Equal(new Vector2(540, 1500), center);
        Assert.Null(UIControls.Find(rig.Scene, "UIHome.info"));
        rig.Tap(center);
        Assert.Equal(0, clicks()); // not interactable
        b.interactable = true;
        rig.Tap(center);
        Assert.Equal(1, clicks());
    }
}
