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
        var p = new Painter(log);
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
}
