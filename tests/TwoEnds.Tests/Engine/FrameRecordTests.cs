using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>A kept frame: told apart from the last one by what it would draw, and cleared cheaply when it covers itself.</summary>
public sealed class FrameRecordTests
{
    private sealed class Log : IRenderer
    {
        public readonly List<Color> Clears = new();
        public int Triangles;
        public Vector2 ViewportSize => new(540, 960);
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => throw new NotSupportedException();
        public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
        public void Clear(Color color) => Clears.Add(color);
        public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => Triangles += indices.Length / 3;
    }

    private static readonly Color Bg = new(1, 1, 1), Top = new(1, 0, 0), Bottom = new(0, 0, 1), Ink = new(0, 0, 0);

    private static bool Frame(Painter p, Action<Painter> draw)
    {
        p.BeginRecord(Bg);
        p.BeginFrame();
        draw(p);
        return p.EndRecord();
    }

    [Fact]
    public void A_frame_like_the_last_is_no_change_and_a_moved_shape_is()
    {
        var p = new Painter(new Log());
        Assert.True(Frame(p, q => q.FillCircle(new Vector2(100, 100), 20, Ink)));
        Assert.False(Frame(p, q => q.FillCircle(new Vector2(100, 100), 20, Ink)));
        Assert.True(Frame(p, q => q.FillCircle(new Vector2(100, 100.5f), 20, Ink)));
        Assert.True(Frame(p, q => q.FillCircle(new Vector2(100, 100.5f), 20, Ink with { A = 0.5f })));
    }

    public static TheoryData<string, float, float, bool> Tables => new()
    {
        // name, where the top half ends, its alpha, whether the two halves cover the area
        { "two halves meeting", 480, 1, true },
        { "a gap between the halves", 470, 1, false },
        { "a see-through half", 480, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_frame_covered_by_opaque_rectangles_clears_to_the_first(string name, float split, float alpha, bool covered)
    {
        var log = new Log();
        // The plain way: every layer painted (the halves are not cut out as panels).
        var p = new Painter(log) { HideCovered = false };
        Frame(p, q =>
        {
            q.FillRect(new Rect(-50, 480, 640, 600), Bottom);
            q.FillRect(new Rect(-50, -100, 640, split + 100), Top with { A = alpha });
            q.FillCircle(new Vector2(270, 480), 30, Ink);
        });
        p.DrawRecord();
        var alone = new Log();
        var q2 = new Painter(alone);
        Frame(q2, q => q.FillCircle(new Vector2(270, 480), 30, Ink));
        q2.DrawRecord();
        var circle = alone.Triangles;
        Assert.True(log.Clears.Count == 1, name);
        Assert.Equal(covered ? Bottom : Bg, log.Clears[0]);
        Assert.Equal((covered ? 2 : 4) + circle, log.Triangles);
    }

    /// <summary>A renderer that still holds its last frame and logs where it is asked to draw.</summary>
    private sealed class Keeper : IKeptFrameRenderer
    {
        public bool Keeps = true;
        public readonly List<Rect?> Clips = new();
        public readonly List<Rect> Fills = new();
        /// <summary>Triangles drawn under each clip, in the order of <see cref="Clips"/>.</summary>
        public readonly List<int> ClipTriangles = new();
        public int Clears, Triangles;
        public Vector2 ViewportSize => new(540, 960);
        public bool KeepsLastFrame => Keeps;
        public bool PaintsInSoftware => true;
        public bool Alone;
        public bool DrawsTrianglesAlone => Alone;
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => throw new NotSupportedException();
        public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
        public void Clear(Color color) => Clears++;
        public void SetClip(Rect? area) { Clips.Add(area); ClipTriangles.Add(0); }
        public void Fill(Rect area, Color color) => Fills.Add(area);
        public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            Triangles += indices.Length / 3;
            if (ClipTriangles.Count > 0) ClipTriangles[^1] += indices.Length / 3;
        }

        public void Forget() { Clips.Clear(); ClipTriangles.Clear(); Fills.Clear(); Clears = Triangles = 0; }
    }

    private static void Table(Painter q)
    {
        q.FillRect(new Rect(0, 0, 540, 480), Top);
        q.FillRect(new Rect(0, 480, 540, 480), Bottom);
    }

    private static bool Inside(Rect outer, Vector2 min, Vector2 max) =>
        outer.X <= min.X && outer.Y <= min.Y && outer.X + outer.Width >= max.X && outer.Y + outer.Height >= max.Y;

    [Fact]
    public void On_a_renderer_that_keeps_its_frame_only_the_moved_pieces_are_drawn_again_old_place_and_new()
    {
        var r = new Keeper();
        var p = new Painter(r);
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(100, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        Assert.Equal(1, r.Clears); // the first frame is drawn whole
        r.Forget();

        // The ball near the top moves 6 px; the one at the bottom stays.
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        Assert.Equal(0, r.Clears);
        Assert.Equal(2, r.Clips.Count);
        var area = r.Clips[0]!.Value;
        Assert.Null(r.Clips[1]);
        Assert.True(Inside(area, new Vector2(90, 190), new Vector2(116, 210)), $"{area} covers both places");
        Assert.True(area.Width < 40 && area.Height < 30, $"{area} is no bigger than it needs");
        Assert.True(p.LastDrawnShare < 0.01f);
        // The table's top half covers the area: nothing under it is painted first, not even the clear colour.
        Assert.Empty(r.Fills);
        // The batch whole from the top half on, clipped to the area (the two halves and both balls): a batch cut
        // to the triangles reaching the area can have its edge pixels filled otherwise than the whole frame.
        Assert.Equal(2 + 2 + 12 + 12, r.Triangles);
        // Where each triangle is filled by itself, only those near the area: the top half's two and the moved ball's twelve.
        r.Alone = true;
        r.Forget();
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(100, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        Assert.Equal(2 + 12, r.Triangles);
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        r.Alone = false;

        // A piece that comes in the middle of the batch (the same texture) adds only its own place.
        r.Forget();
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(300, 600), 8, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        var added = Assert.Single(r.Clips, c => c != null)!.Value;
        Assert.True(Inside(added, new Vector2(292, 592), new Vector2(308, 608)) && added.Width < 30, $"{added}");
        r.Forget();
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();
        Assert.True(Assert.Single(r.Clips, c => c != null)!.Value.Width < 30);

        // A batch of its own that comes at the end (a notice) adds only its box.
        r.Forget();
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); q.Flush(); q.FillCircle(new Vector2(50, 50), 5, Ink); });
        p.DrawRecord();
        var note = Assert.Single(r.Clips, c => c != null)!.Value;
        Assert.True(Inside(note, new Vector2(45, 45), new Vector2(55, 55)) && note.Width < 20, $"{note}");
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(106, 200), 10, Ink); q.FillCircle(new Vector2(400, 900), 10, Ink); });
        p.DrawRecord();

        // Two far-apart changes are two areas, not one box over the screen.
        r.Forget();
        Frame(p, q => { Table(q); q.FillCircle(new Vector2(100, 200), 10, Ink); q.FillCircle(new Vector2(400, 890), 10, Ink); });
        p.DrawRecord();
        Assert.Equal(2, r.Clips.Count(c => c != null));
    }

    public static TheoryData<string, Action<Painter>> UnlikeFrames => new()
    {
        { "another clear colour", q => { q.BeginRecord(Top); q.FillCircle(new Vector2(100, 200), 10, Ink); } },
        { "most of the screen changed", q => { q.BeginRecord(Bg); q.FillRect(new Rect(0, 0, 540, 700), Top); q.FillCircle(new Vector2(100, 200), 10, Ink); } },
    };

    [Theory]
    [MemberData(nameof(UnlikeFrames))]
    public void A_frame_too_unlike_the_one_on_screen_is_drawn_whole(string name, Action<Painter> draw)
    {
        var r = new Keeper();
        var p = new Painter(r);
        Frame(p, q => q.FillCircle(new Vector2(100, 200), 10, Ink));
        p.DrawRecord();
        r.Forget();
        p.BeginFrame();
        draw(p);
        p.EndRecord();
        p.DrawRecord();
        // Whole: cleared, or cut into pieces that tile the screen.
        var tiled = r.Clips.Where(c => c != null).Sum(c => c!.Value.Width * c.Value.Height);
        Assert.True(r.Clears == 1 || tiled == 540 * 960, name);
        Assert.Equal(1f, p.LastDrawnShare);
    }

    [Fact]
    public void A_frame_is_drawn_whole_when_the_renderer_lost_the_last_one_or_the_window_asks()
    {
        var r = new Keeper();
        var p = new Painter(r);
        Frame(p, q => q.FillCircle(new Vector2(100, 200), 10, Ink));
        p.DrawRecord();
        Frame(p, q => q.FillCircle(new Vector2(101, 200), 10, Ink));
        r.Keeps = false;
        r.Forget();
        p.DrawRecord();
        Assert.Equal((1, 0), (r.Clears, r.Fills.Count));
        r.Keeps = true;
        r.Forget();
        Frame(p, q => q.FillCircle(new Vector2(102, 200), 10, Ink));
        p.DrawRecord(whole: true);
        Assert.Equal((1, 0), (r.Clears, r.Fills.Count));
    }

    [Fact]
    public void A_frame_drawn_whole_under_a_big_panel_paints_the_panel_inside_and_every_layer_only_around_it()
    {
        var r = new Keeper { Keeps = false };
        var p = new Painter(r);
        Frame(p, q =>
        {
            for (var i = 0; i < 20; i++) q.FillCircle(new Vector2(30 + i * 25, 480), 10, Ink); // the screen under it
            q.FillRect(new Rect(0, 0, 540, 960), Ink with { A = 0.5f });                       // a see-through dim
            q.FillRoundedRect(new Rect(20.5f, 200, 500, 600), 24, Top);                          // the panel
            q.FillCircle(new Vector2(270, 480), 30, Bottom);                                     // on the panel
        });
        p.DrawRecord();
        var clips = r.Clips.Where(c => c != null).Select(c => c!.Value).ToList();
        Assert.Equal(540 * 960, clips.Sum(c => c.Width * c.Height)); // every pixel once
        var inside = clips[0];
        Assert.True(Inside(new Rect(20.5f, 200, 500, 600), inside.Min, inside.Max) && inside.Width > 480 && inside.Height > 580, $"{inside}");
        // Inside the panel only the panel and what is on it; the circles under it are drawn only around it.
        var panel = new Painter(new CountingRenderer());
        Frame(panel, q => { q.FillRoundedRect(new Rect(20.5f, 200, 500, 600), 24, Top); q.FillCircle(new Vector2(270, 480), 30, Bottom); });
        Assert.Equal(panel.TrianglesThisFrame, r.ClipTriangles[r.Clips.IndexOf(inside)]);
    }

    [Fact]
    public void Changed_areas_join_what_touches_and_stay_few()
    {
        var a = new ChangedAreas();
        a.Reset(new Vector2(540, 960));
        a.Add(new Vector2(10, 10), new Vector2(20, 20));
        a.Add(new Vector2(18, 18), new Vector2(30, 30));
        Assert.Equal(1, a.Count);
        Assert.Equal(new Rect(8, 8, 24, 24), a[0]); // joined, with two pixels of room
        a.Add(new Vector2(-50, 950), new Vector2(5, 1000));
        Assert.Equal(new Rect(0, 948, 7, 12), a[1]); // kept on the screen
        a.Add(new Vector2(600, 10), new Vector2(700, 20));
        a.Add(new Vector2(float.NaN, 0), new Vector2(5, 5));
        Assert.Equal(2, a.Count); // off the screen and NaN add nothing
        for (var i = 0; i < 40; i++) a.Add(new Vector2(i * 13 % 500, i * 23), new Vector2(i * 13 % 500 + 4, i * 23 + 4));
        Assert.True(a.Count <= ChangedAreas.Max);
        for (var i = 0; i < 40; i++)
        {
            var min = new Vector2(i * 13 % 500, i * 23);
            Assert.Contains(Enumerable.Range(0, a.Count), k => Inside(a[k], min, min + new Vector2(4)));
        }
    }
}
