using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>A group kept as a picture: drawn into its texture only where it changed, and the screen told where.</summary>
public sealed class KeptLayerTests
{
    private sealed class Sheet(int w, int h) : ITexture
    {
        public int Width => w;
        public int Height => h;
        public void Dispose() { }
    }

    /// <summary>A renderer that keeps its frame and logs what is drawn, and where: into the sheet or on screen.</summary>
    private sealed class Log : IKeptFrameRenderer
    {
        public readonly List<(bool IntoSheet, Rect? Clip)> Clips = new();
        public int Targets, SheetTriangles, ScreenTriangles;
        private bool onSheet;
        public Vector2 ViewportSize => new(540, 960);
        public bool KeepsLastFrame => true;
        public bool PaintsInSoftware => true;
        public bool DrawsTrianglesAlone => true;
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true) => throw new NotSupportedException();
        public ITexture? CreateLayer(int width, int height, bool smooth) => new Sheet(width, height);
        public void SetTarget(ITexture? target) { onSheet = target != null; if (onSheet) Targets++; }
        public void UpdateTexture(ITexture texture, ReadOnlySpan<byte> rgba) { }
        public void Clear(Color color) { }
        public void SetClip(Rect? area) => Clips.Add((onSheet, area));
        public void Fill(Rect area, Color color) { }
        public void DrawGeometry(ITexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
        {
            if (onSheet) SheetTriangles += indices.Length / 3; else ScreenTriangles += indices.Length / 3;
        }

        public void Forget() { Clips.Clear(); Targets = SheetTriangles = ScreenTriangles = 0; }
    }

    private static readonly Color Ink = new(0, 0, 0), Paper = new(1, 1, 1);

    // A board of 200 × 200 px at (100, 300) kept as a picture, with two dots on it; the frame draws the picture.
    private static bool Frame(Painter p, KeptLayer layer, KeptSheet sheet, float dot)
    {
        p.BeginRecord(Paper);
        p.BeginFrame();
        Assert.True(layer.Begin(p, sheet, 200, 200, new Rect(0, 0, 200, 200)));
        p.FillRect(new Rect(0, 0, 200, 200), Paper);
        p.FillCircle(new Vector2(50, 50), 10, Ink);
        p.FillCircle(new Vector2(150, 150), dot, Ink);
        if (layer.End(p))
            for (var i = 0; i < layer.Changes.Count; i++)
            {
                var c = layer.Changes[i];
                p.Invalidate(new Rect(c.X + 100, c.Y + 300, c.Width, c.Height), layer.Texture);
            }
        p.DrawTexture(layer.Texture!, new Rect(100, 300, 200, 200), Color.White);
        return p.EndRecord();
    }

    [Fact]
    public void A_dot_grown_in_the_picture_is_drawn_again_there_alone_and_the_same_quad_counts_as_changed()
    {
        var r = new Log();
        var p = new Painter(r);
        var (layer, sheet) = (new KeptLayer(), new KeptSheet(smooth: false));
        Assert.True(Frame(p, layer, sheet, 10));
        p.DrawRecord();
        Assert.Equal(1, r.Targets);
        Assert.Equal((true, (Rect?)new Rect(0, 0, 200, 200)), r.Clips[0]);
        r.Forget();

        // Nothing changed: the picture is not touched, and the frame is no change.
        Assert.False(Frame(p, layer, sheet, 10));
        Assert.Equal(0, r.Targets);

        // The second dot grows: only its square is drawn again in the picture, and the same place on screen.
        Assert.True(Frame(p, layer, sheet, 12));
        p.DrawRecord();
        Assert.Equal(1, r.Targets);
        var inSheet = r.Clips.Where(c => c.IntoSheet && c.Clip != null).Select(c => c.Clip!.Value).ToList();
        var onScreen = r.Clips.Where(c => !c.IntoSheet && c.Clip != null).Select(c => c.Clip!.Value).ToList();
        var grown = Assert.Single(inSheet);
        Assert.True(grown.X >= 130 && grown.Y >= 130 && grown.X + grown.Width <= 170 && grown.Y + grown.Height <= 170, $"{grown}");
        var shown = Assert.Single(onScreen);
        Assert.True(shown.X <= grown.X + 100 && shown.Y <= grown.Y + 300 && shown.X + shown.Width >= grown.X + grown.Width + 100
                    && shown.Y + shown.Height >= grown.Y + grown.Height + 300 && shown.Width <= grown.Width + 4, $"{shown} holds {grown}");
        // On screen, the picture's two triangles alone.
        Assert.Equal(2, r.ScreenTriangles);
    }

    [Fact]
    public void Without_a_renderer_that_draws_into_textures_nothing_is_kept()
    {
        var p = new Painter(new CountingRenderer());
        Assert.False(new KeptLayer().Begin(p, new KeptSheet(smooth: true), 100, 100, new Rect(0, 0, 100, 100)));
        Assert.False(new KeptLayer().Begin(new Painter(new Log()) { KeepsLayers = false }, new KeptSheet(smooth: true), 100, 100,
            new Rect(0, 0, 100, 100)));
    }
}
