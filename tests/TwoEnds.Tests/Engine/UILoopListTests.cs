/*
 * Exercises a scrolling list that shows 100 items with a handful of reused row objects. The
 * constructor supplies a template that builds a row with an edit button and a fill callback that
 * notes which item a row now stands for. The tests then scroll by drag, wheel or index and compare
 * the rows with the offset through a shared check. Rows are 160 high with 12 between them, a pitch
 * of 172, in a view 800 high that covers y from 560 to 1360.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

public class UILoopListTests
{
    private readonly UIRig rig = new();
    private readonly UILoopList list;
    /// <summary>
    /// The item last filled into each row object. Recycling overwrites the entry, so an inactive
    /// row may still hold an old index.
    /// </summary>
    private readonly Dictionary<GameObject, int> shown = new();
    private readonly List<int> clicked = new();
    private int fills;
    private static readonly Vector2 Center = new(540, 960);

    public UILoopListTests()
    {
        var r = rig.Rect("challengeView", null, Vector2.Zero, Center, new Vector2(1000, 800));
        r.gameObject.AddComponent<UIImage>().color = Color.Clear;
        list = r.gameObject.AddComponent<UILoopList>();
        list.rowHeight = 160;
        list.spacing = 12;
        var template = new Template("row", s =>
        {
            var row = UIRect.Create("row", null);
            row.gameObject.AddComponent<UIImage>();
            var edit = UIRect.Create("edit", row.transform).Place(new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(120, 120));
            edit.gameObject.AddComponent<UIImage>();
            var button = edit.gameObject.AddComponent<UIButton>();
            // The index is looked up at the time of the click. Capturing it when the row is built
            // would report a stale item once the row has been recycled.
            button.onClick += () => clicked.Add(shown[row.gameObject]);
            return row.gameObject;
        });
        list.Initialize(template, (row, index) => { shown[row] = index; fills++; });
        list.TotalCount = 100;
        rig.Step();
    }

    /// <summary>
    /// Expects the active rows to be consecutive items starting at the first one that the offset
    /// reaches. At offset 600 that is floor(600 / 172) = 3, placed at 3 * 172 - 600 = -84. The
    /// indices are sorted first because recycling leaves the row objects in no useful order.
    /// </summary>
    private void AssertRowsMatchOffset()
    {
        var first = (int)MathF.Floor(list.ScrollOffset / list.Pitch);
        var active = list.Rows.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(first, active.Count), active.Select(r => shown[r]).OrderBy(i => i));
        foreach (var row in active)
            Assert.Equal(shown[row] * list.Pitch - list.ScrollOffset, row.GetComponent<UIRect>()!.anchoredPosition.Y, 2);
    }

    [Fact]
    public void KeepsJustEnoughRowsAndRecyclesThemWhileDragging()
    {
        // At most six rows can touch an 800 high view: at offset 150, for example, item 0 still
        // shows its last 10 units and item 5 starts at 710.
        Assert.Equal(6, list.Rows.Count);
        Assert.Equal(6, fills);
        AssertRowsMatchOffset();

        rig.Drag(1, Center + new Vector2(0, 300), Center - new Vector2(0, 300), 30, release: false);
        // Holding the pointer still for a few frames lets its speed die down, so the release does
        // not fling the list beyond the 600 units dragged.
        rig.Steps(5);
        rig.Up(1, Center - new Vector2(0, 300));
        Assert.InRange(list.ScrollOffset, 598f, 605f);
        Assert.Equal(6, list.Rows.Count);
        Assert.True(fills > 6 && fills <= 6 + 4, $"{fills} fills");
        AssertRowsMatchOffset();
    }

    [Fact]
    public void StopsAtBothEnds()
    {
        // Item 99 would start at 17,028, but the offset stops at 16,388, where the last row ends
        // level with the bottom of the view.
        list.ScrollToIndex(99);
        Assert.Equal(100 * 172 - 12 - 800, list.ScrollOffset);
        AssertRowsMatchOffset();
        Assert.Contains(99, list.Rows.Where(r => r.ActiveSelf).Select(r => shown[r]));
        rig.Drag(1, Center, Center - new Vector2(0, 400), 10);
        rig.Steps(60);
        Assert.Equal(list.MaxOffset, list.ScrollOffset);

        list.ScrollToIndex(0);
        rig.Drag(1, Center, Center + new Vector2(0, 400), 4); // a fling past the top
        rig.Steps(60);
        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void WheelScrollsTheListUnderTheMouse()
    {
        // Two notches down move the list 240, or 120 each. Five notches up would lead to -360 and
        // are clamped to 0. The wheel takes effect at once, without a frame being stepped.
        rig.Canvas.Wheel(rig.Screen(Center), -2);
        Assert.Equal(240, list.ScrollOffset);
        rig.Canvas.Wheel(rig.Screen(Center), 5);
        Assert.Equal(0, list.ScrollOffset);
        rig.Canvas.Wheel(rig.Screen(new Vector2(540, 100)), -2); // outside the list
        Assert.Equal(0, list.ScrollOffset);
    }

    [Fact]
    public void ButtonsInRowsClickOnTapButHandTheirPointerToTheListOnDrag()
    {
        list.ScrollToIndex(10);
        rig.Step();
        // Item 10 lies at the top of the view, y = 560, and its middle is 80 below. The list's
        // right edge is at 1040 and the button's centre 80 inside it.
        var buttonAt = new Vector2(960, 560 + 80); // the edit button of the top row
        rig.Tap(buttonAt);
        Assert.Equal(new[] { 10 }, clicked);

        // The press starts on the button, yet the list must move and no click may follow. The
        // check below accepts 150 of the 200 units dragged.
        rig.Drag(2, buttonAt, buttonAt - new Vector2(0, 200), 20);
        Assert.Equal(new[] { 10 }, clicked);
        Assert.True(list.ScrollOffset > 10 * 172 + 150);
    }

    [Fact]
    public void ShrinkingTheCountHidesRowsAndClamps()
    {
        list.ScrollToIndex(50);
        // Three rows need 3 * 172 - 12 = 504 units, less than the view's 800, so the offset must
        // fall to 0 although the list was scrolled far down.
        list.TotalCount = 3;
        Assert.Equal(0, list.ScrollOffset);
        Assert.Equal(3, list.Rows.Count(r => r.ActiveSelf));
        AssertRowsMatchOffset();
    }
}
