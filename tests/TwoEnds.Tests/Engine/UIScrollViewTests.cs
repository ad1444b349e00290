/*
 * Tests a carousel that spreads reused cards along a path and settles on whole items. Position is
 * measured in items, so 4 means that item 4 is at the centre, and a card's place on the path is
 * 0.5 for the centre plus 0.2 for each item to the right. The constructor adds six cards for 15
 * items and records selections and presses. The tests then move the view by ScrollTo, by drag or
 * by setting Position, and read the cards back. At 60 frames a second, the step counts stand for
 * the durations.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

public class UIScrollViewTests
{
    private sealed class Card : UIScrollCell
    {
        /// <summary>
        /// Counts content refreshes, so a test can tell a card that merely moved from one that was
        /// given another item.
        /// </summary>
        public int contentUpdates;
        public override void UpdateContent(int dataIndex) => contentUpdates++;
    }

    private readonly UIRig rig = new();
    private readonly UIScrollView view;
    private readonly List<int> selected = new();
    private readonly List<UIScrollCell> pressed = new();
    private static readonly Vector2 Center = new(540, 960);

    public UIScrollViewTests()
    {
        var r = rig.Rect("list", null, Vector2.Zero, Center, new Vector2(1080, 500));
        r.gameObject.AddComponent<UIImage>().color = Color.Clear;
        view = r.gameObject.AddComponent<UIScrollView>();
        view.cellInterval = 0.2f;
        // The drag distance that moves the view by one item: 420 units give 1.4 items.
        view.cellSize = 300;
        for (var i = 0; i < 6; i++)
        {
            var cellRect = UIRect.Create("card" + i, null).Place(Vector2.Zero, Vector2.Zero, new Vector2(240, 400));
            cellRect.gameObject.AddComponent<UIImage>();
            var card = cellRect.gameObject.AddComponent<Card>();
            card.path = ArcPath.Horizontal(1500, bend: 60, endScale: 0.7f, endRotation: 12);
            // The middle of the 1080 by 500 view, in the view's own coordinates, so a card at 0.5
            // sits there.
            card.path.center = new Vector2(540, 250);
            view.AddCell(card);
        }
        view.OnSelected += selected.Add;
        view.OnCellPressed += pressed.Add;
        view.ItemCount = 15;
        rig.Step();
    }

    /// <summary>
    /// Inactive cards are skipped because they show no item, whatever position they hold. It throws
    /// when the view rests between items, so call it once the scroll has landed.
    /// </summary>
    private UIScrollCell CentreCell()
    {
        foreach (var c in view.Cells)
            if (c.gameObject.ActiveSelf && MathF.Abs(c.CurrentPosition - 0.5f) < 1e-3f) return c;
        throw new Xunit.Sdk.XunitException("no cell at the centre");
    }

    [Fact]
    public void ScrollToEasesOutAndLandsOnTheCell()
    {
        var positions = new List<float>();
        view.OnPositionChanged += positions.Add;
        view.ScrollTo(4, 0.4f);
        // 0.4 s is 24 frames, so this is half the time. Linear motion would be at 2 here; easing
        // out must already be past 2.6.
        rig.Steps(12);
        Assert.InRange(view.Position, 2.6f, 3.95f); // half the time, well past half the way
        rig.Steps(12);
        Assert.Equal(4f, view.Position);
        Assert.Equal(4, view.SelectedIndex);
        Assert.Equal(4, CentreCell().DataIndex);
        Assert.Equal(new Vector2(540, 250), CentreCell().GetComponent<UIRect>()!.anchoredPosition);
        Assert.True(positions.Count >= 20);
        Assert.Empty(selected); // only drags report a selection

        // A duration of 0 jumps at once, without a frame. Item 99 is clamped to 14, the last of
        // 15.
        view.ScrollTo(99, 0);
        Assert.Equal(14f, view.Position); // clamped without looping
        Assert.All(view.Cells, c => Assert.True(!c.gameObject.ActiveSelf || c.DataIndex is >= 11 and <= 14));
    }

    [Fact]
    public void DragHeldStillThenReleasedSnapsToTheNearestCellAndReportsIt()
    {
        rig.Drag(1, Center, Center - new Vector2(420, 0), 40, release: false); // 1.4 cells to the left
        Assert.InRange(view.Position, 1.35f, 1.45f);
        // The still frames take the speed out of the drag, so the release snaps to the nearest
        // item, 1.4 to 1, instead of coasting on.
        rig.Steps(5);
        rig.Up(1, Center - new Vector2(420, 0));
        Assert.InRange(view.Position, 1.2f, 1.4f); // already snapping back, not coasting on
        rig.Steps(20);
        Assert.Equal(1f, view.Position);
        Assert.Equal(new[] { 1 }, selected);
        Assert.Empty(pressed);
    }

    [Fact]
    public void FlingCoastsFurtherThenSnaps()
    {
        // 600 units in four frames drag the view two items and release it at speed. It must coast
        // at least half an item further and still end on a whole one.
        rig.Drag(1, Center + new Vector2(300, 0), Center - new Vector2(300, 0), 4);
        var released = view.Position;
        rig.Steps(180);
        Assert.True(view.Position > released + 0.5f, $"coasted from {released} to {view.Position}");
        Assert.Equal(MathF.Round(view.Position), view.Position);
        Assert.Single(selected);
        Assert.Equal((int)view.Position, selected[0]);
    }

    [Theory]
    [InlineData(12, 47, 11)]
    [InlineData(30, 47, 17)]
    public void LoopingWheelShowsPositionModCount(int count, int target, int expected)
    {
        // With looping on, Position is not wrapped and ends at 47, while item indices are taken
        // modulo the count: 47 mod 12 is 11 and 47 mod 30 is 17.
        view.loop = true;
        view.ItemCount = count;
        view.ScrollTo(target, 4f);
        var seen = new HashSet<int>();
        // 240 frames cover the 4 s scroll. Passing 47 items is more than one full round for either
        // count, so every index has to turn up.
        for (var i = 0; i < 240; i++)
        {
            rig.Step();
            foreach (var c in view.Cells)
                if (c.gameObject.ActiveSelf) { Assert.InRange(c.DataIndex, 0, count - 1); seen.Add(c.DataIndex); }
        }
        Assert.Equal(target, view.Position);
        Assert.Equal(expected, view.SelectedIndex);
        Assert.Equal(expected, CentreCell().DataIndex);
        Assert.Equal(count, seen.Count); // the wheel went round, recycling its six cards
    }

    [Fact]
    public void TapOnACellPressesItInsteadOfScrolling()
    {
        view.ScrollTo(5, 0);
        rig.Step();
        // The card at 0.7 is one interval right of the centre, so it shows item 6 while the view
        // is at 5.
        var right = view.Cells.First(c => c.gameObject.ActiveSelf && MathF.Abs(c.CurrentPosition - 0.7f) < 1e-3f);
        var at = right.GetComponent<UIRect>()!.CanvasCenter;
        var hits = 0;
        right.Pressed += _ => hits++;
        rig.Down(1, at);
        // The move is small enough for the gesture to remain a press, so the view must still be at
        // exactly 5 afterwards.
        rig.Move(1, at + new Vector2(6, 0)); // a wobble below the tap distance
        rig.Up(1, at + new Vector2(6, 0));
        rig.Steps(30);
        Assert.Equal(1, hits);
        Assert.Equal(new[] { right }, pressed);
        Assert.Equal(6, right.DataIndex);
        Assert.Equal(5f, view.Position);
        Assert.Empty(selected);

        // 300 units are exactly one item, so the view ends on 6, and the press count stays at 1
        // although the drag began on the same card.
        rig.Drag(1, at, at - new Vector2(300, 0), 30); // a drag from the same cell scrolls
        rig.Steps(30);
        Assert.Equal(1, hits);
        Assert.Equal(6f, view.Position);
    }

    [Fact]
    public void CellsRefreshContentOnlyWhenTheirItemChanges()
    {
        var cards = view.Cells.Cast<Card>().ToArray();
        // Clears the refreshes made while the view was set up, so what follows counts from zero.
        foreach (var c in cards) c.contentUpdates = 0;
        // Setting Position lays the cards out at once, without a frame. These small moves shift
        // the cards but bring in no new item, so no content may be refreshed.
        view.Position = 0.3f;
        view.Position = 0.1f;
        Assert.All(cards, c => Assert.Equal(0, c.contentUpdates));
        view.Position = 1f;
        Assert.Equal(1, cards.Sum(c => c.contentUpdates)); // one card came in on the right
    }
}
