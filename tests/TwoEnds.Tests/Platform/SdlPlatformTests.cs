/*
 * Runs the SDL platform without a visible window and checks what its renderer draws, pixel by
 * pixel, along with texture lifetime, letterboxing, allocations, the clipboard and messages. A
 * drawing test opens a platform, begins a frame, clears and draws, takes a picture and only then
 * ends the frame. Drawing coordinates start at the game area's corner, while whole-window pictures
 * include the bars. Only one platform can be alive at a time, so each test works with the one that
 * Open keeps in the field for Dispose.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using SDL;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

[Collection(OneSdl.Name)]
public sealed class SdlPlatformTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private SdlPlatform? platform;
    private readonly InputState input = new();

    /// <summary>
    /// The default size has the proportions of the game area, so there are no bars; 800 by 600 is
    /// used where bars are wanted.
    /// </summary>
    private SdlPlatform Open(int width = 540, int height = 960) =>
        platform = SdlPlatform.Create(new PlatformOptions { Headless = true, WindowWidth = width, WindowHeight = height });

    public void Dispose() => platform?.Dispose();

    /// <summary>
    /// Corners go round from the top left, and two triangles share the diagonal from corner 0 to
    /// corner 2. The texture coordinates stretch the whole texture over the quad; with a null
    /// texture only the colour counts.
    /// </summary>
    private static void Quad(IRenderer r, ITexture? tex, float x, float y, float w, float h, Color c)
    {
        ReadOnlySpan<Vertex> v =
        [
            new(new Vector2(x, y), c, new Vector2(0, 0)),
            new(new Vector2(x + w, y), c, new Vector2(1, 0)),
            new(new Vector2(x + w, y + h), c, new Vector2(1, 1)),
            new(new Vector2(x, y + h), c, new Vector2(0, 1)),
        ];
        r.DrawGeometry(tex, v, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>2x2 texture: red, green / blue, see-through.</summary>
    private static byte[] Checker() => [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0];

    [Fact]
    public void HeadlessRunsOffscreenOnTheSoftwareRenderer()
    {
        var p = Open();
        Assert.Equal("software", p.RendererName);
        Assert.Equal(new PixelRect(0, 0, 540, 960), p.Viewport);
        Assert.Equal(new Vector2(540, 960), p.Renderer.ViewportSize);
        Assert.True(p.PumpEvents(input));
        Assert.False(input.Pad(0).Connected);
        var t0 = p.Seconds;
        // Equal readings are allowed, because two calls may fall within one tick of the clock; the
        // time must only not run backwards.
        Assert.True(p.Seconds >= t0);
    }

    [Fact]
    public void DrawsColouredAndTexturedTrianglesWithStraightAlpha()
    {
        var p = Open();
        var r = p.Renderer;
        // Without smoothing each texel fills a sharp quarter of its quad, so exact colours can be
        // expected inside it.
        var tex = r.CreateTexture(2, 2, Checker(), smooth: false);
        p.PumpEvents(input);
        p.BeginFrame();
        r.Clear(Color.White);
        ReadOnlySpan<Vertex> tri =
        [
            new(new Vector2(0, 0), Red, default),
            new(new Vector2(200, 0), Red, default),
            new(new Vector2(0, 200), Red, default),
        ];
        r.DrawGeometry(null, tri, [0, 1, 2]);
        Quad(r, null, 300, 0, 200, 200, Blue.WithAlpha(0.5f));
        Quad(r, tex, 100, 400, 200, 200, Color.White);
        Quad(r, tex, 300, 700, 100, 100, new Color(1, 1, 1, 0.5f)); // vertex colour tints the texture
        // Taken before EndFrame, since SDL does not promise the contents of the back buffer once
        // it has been presented.
        var shot = Picture.Take(p, "draws");
        p.EndFrame();

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.Equal((255, 0, 0, 255), shot.At(20, 20));      // inside the triangle
        // The long edge is the line x + y = 200: 20 + 20 lies inside it and 180 + 180 well beyond.
        Assert.Equal((255, 255, 255, 255), shot.At(180, 180)); // beyond its long edge
        // Half blue over white keeps blue at 255 and halves the white in red and green to about
        // 128.
        AssertNear((128, 128, 255), shot.At(400, 100));        // half blue over white
        // The quad starts at 100, 400 and each texel covers 100 px, so these points lie in the
        // middle of the quarters.
        Assert.Equal((255, 0, 0, 255), shot.At(150, 450));     // texture quarters, nearest
        Assert.Equal((0, 255, 0, 255), shot.At(250, 450));
        Assert.Equal((0, 0, 255, 255), shot.At(150, 550));
        Assert.Equal((255, 255, 255, 255), shot.At(250, 550)); // see-through texel
        AssertNear((255, 128, 128), shot.At(320, 720));        // red at half alpha
    }

    [Fact]
    public void UpdatedTexturesDrawTheirNewPixels()
    {
        var p = Open();
        var r = p.Renderer;
        var tex = r.CreateTexture(1, 1, [255, 0, 0, 255]);
        r.UpdateTexture(tex, [0, 255, 0, 255]);
        p.BeginFrame();
        r.Clear(Color.Black);
        Quad(r, tex, 0, 0, 50, 50, Color.White);
        Assert.Equal((0, 255, 0, 255), Picture.Take(p, "update").At(25, 25));
        p.EndFrame();
    }

    [Fact]
    public void WideWindowsLetterboxAndDrawingStartsAtTheGameArea()
    {
        var p = Open(800, 600);
        // The area is three quarters as wide as it is high: 600 * 3 / 4 = 450, with the remaining
        // 350 px split into two bars.
        Assert.Equal(new PixelRect(175, 0, 450, 600), p.Viewport);
        Assert.Equal(new Vector2(175, 0), p.ViewportOffset);
        Assert.Equal(new Vector2(450, 600), p.Renderer.ViewportSize);
        p.BeginFrame();
        p.Renderer.Clear(Color.White);
        Quad(p.Renderer, null, 0, 0, 10, 10, Green);
        // Unclipped, this quad would reach 840, 990. Only its first 10 by 10 px fit, so 449, 599
        // is the last blue pixel.
        Quad(p.Renderer, null, 440, 590, 400, 400, Blue); // runs off the area: clipped
        var shot = Picture.Take(p, "letterbox");
        var window = Picture.Take(p, "letterbox-window", wholeWindow: true);
        Quad(p.Renderer, null, 100, 100, 10, 10, Red); // drawing still lands in the game area afterwards
        var after = Picture.Take(p, "letterbox-after");
        p.EndFrame();

        Assert.Equal((450, 600), (shot.Width, shot.Height));
        Assert.Equal((0, 255, 0, 255), shot.At(0, 0));
        Assert.Equal((255, 255, 255, 255), shot.At(20, 20));
        Assert.Equal((0, 0, 255, 255), shot.At(449, 599));
        Assert.Equal((255, 0, 0, 255), after.At(105, 105));

        Assert.Equal((800, 600), (window.Width, window.Height));
        // The bars cover columns 0 to 174 and 625 to 799, and the checks sit on both sides of each
        // border.
        var bars = (0x1E, 0x1B, 0x22, 255);
        Assert.Equal(bars, window.At(0, 300));
        Assert.Equal(bars, window.At(174, 300));
        Assert.Equal((0, 255, 0, 255), window.At(175, 0));
        Assert.Equal((0, 0, 255, 255), window.At(624, 599));
        Assert.Equal(bars, window.At(625, 599)); // the clipped quad did not spill
        Assert.Equal(bars, window.At(799, 0));
    }

    [Fact]
    public void RejectsBadTexturesAndFreesThemWithTheRenderer()
    {
        var p = Open();
        var r = p.Renderer;
        // Four RGBA pixels need 16 bytes, so 15 is one short. The update below offers a single
        // pixel for the same size.
        Assert.Throws<ArgumentException>(() => r.CreateTexture(2, 2, new byte[15]));
        var tex = r.CreateTexture(2, 2, Checker());
        Assert.Throws<ArgumentException>(() => r.UpdateTexture(tex, new byte[4]));
        var gone = r.CreateTexture(1, 1, [0, 0, 0, 0]);
        gone.Dispose();
        Assert.Throws<ObjectDisposedException>(() => r.DrawGeometry(gone, [default, default, default], [0, 1, 2]));

        // A second platform is refused while the first is alive.
        Assert.Throws<InvalidOperationException>(() => SdlPlatform.Create(new PlatformOptions { Headless = true }));
        p.Dispose();
        // The test has not disposed this texture itself, so the flag shows that the platform's
        // disposal did it.
        Assert.True(((SdlTexture)tex).IsDisposed);
        tex.Dispose(); // harmless after the renderer went
        // Open stores this platform in the field, so the class's Dispose will dispose it a second
        // time, which must be harmless.
        Open().Dispose(); // and SDL starts again
    }

    [Fact]
    public void AFrameAllocatesNothing()
    {
        var p = Open();
        var r = p.Renderer;
        var tex = r.CreateTexture(2, 2, Checker());
        var vertices = new Vertex[4];
        for (var i = 0; i < 4; i++) vertices[i] = new Vertex(new Vector2(i % 2 * 100, i / 2 * 100), Red, new Vector2(i % 2, i / 2));
        // The vertices are laid out row by row, with 3 at the bottom right, so the order differs
        // from the one in Quad.
        var indices = new[] { 0, 1, 3, 0, 3, 2 };
        void Frame()
        {
            p.PumpEvents(input);
            p.BeginFrame();
            r.Clear(Color.White);
            r.DrawGeometry(null, vertices, indices);
            r.DrawGeometry(tex, vertices, indices);
            p.EndFrame();
        }
        // The first frames may compile code and grow buffers, so they run before allocations are
        // counted.
        for (var i = 0; i < 50; i++) Frame();
        Assert.Equal(0, TwoEnds.Tests.Harness.Allocations.Fewest(() => { for (var i = 0; i < 100; i++) Frame(); }));
    }

    [Fact]
    public void ClipboardTextInputAndMessagesWorkHeadless()
    {
        var p = Open(800, 600);
        // Text with accents shows that the clipboard keeps characters beyond ASCII.
        p.SetClipboardText("Thua thì hát một bài");
        Assert.Equal("Thua thì hát một bài", p.GetClipboardText());
        // Nothing is asserted about these three calls; the test only needs them to return without
        // throwing.
        p.StartTextInput();
        p.SetTextInputArea(new Rect(10, 20, 200, 40), cursor: 30);
        p.StopTextInput();

        var error = Console.Error;
        var captured = new StringWriter();
        // Without a window the message goes to standard error. That stream belongs to the whole
        // process, so it is put back even if the call throws.
        Console.SetError(captured);
        try { p.ShowMessage("TwoEnds", "No sound card found."); }
        finally { Console.SetError(error); }
        Assert.Contains("No sound card found.", captured.ToString());
    }

    [Fact]
    public void VerticesReachSdlUnchanged()
    {
        Span<Vertex> ours = [new(new Vector2(1, 2), new Color(0.1f, 0.2f, 0.3f, 0.4f), new Vector2(5, 6))];
        // The cast reads the same bytes under SDL's type without converting them, so Vertex must
        // keep SDL_Vertex's order and size of fields: position, colour, texture coordinates.
        var sdl = System.Runtime.InteropServices.MemoryMarshal.Cast<Vertex, SDL_Vertex>(ours)[0];
        Assert.Equal((1f, 2f), (sdl.position.x, sdl.position.y));
        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (sdl.color.r, sdl.color.g, sdl.color.b, sdl.color.a));
        Assert.Equal((5f, 6f), (sdl.tex_coord.x, sdl.tex_coord.y));
    }

    /// <summary>
    /// Allows three steps either way for rounding in blending. Alpha is not compared.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B, int A) actual)
    {
        Assert.InRange(actual.R, expected.R - 3, expected.R + 3);
        Assert.InRange(actual.G, expected.G - 3, expected.G + 3);
        Assert.InRange(actual.B, expected.B - 3, expected.B + 3);
    }
}
