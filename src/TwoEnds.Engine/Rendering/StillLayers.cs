using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// The bottom layers of frames drawn whole that stay the same from frame to frame (a screen under a popup whose
/// middle moves), kept as one picture on the renderer: the frame is then that picture, copied texel on pixel, and
/// the batches above it. The picture is made from the same batches on the same renderer, so the frame's pixels
/// are the same but for a shade where a picture is interpolated a hair otherwise in a texture. Made once the same
/// bottom has held for a frame; dropped when it changes. Only where every frame is drawn whole (a graphics card): where
/// frames are drawn in part over the last one, a whole frame is drawn from its batches, to the pixel.
/// </summary>
internal sealed class StillLayers
{
    /// <summary>Fewer batches than this are cheaper drawn than kept.</summary>
    public const int FewestBatches = 8;
    private const int FramesBeforeKeeping = 1;

    private readonly FrameRecord kept = new(), previous = new();
    private ITexture? picture;
    private bool valid;
    private IRenderer? owner;
    private Vector2 size;
    private int count, candidate, held;
    private bool hasPrevious;
    private readonly Vertex[] quad = new Vertex[4];
    private static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    /// <summary>Batches the picture holds (0: none kept).</summary>
    public int Count => valid ? count : 0;

    /// <summary>Draws <paramref name="frame"/> whole from the kept picture and what lies above it; false when nothing is
    /// kept for it (the caller draws it as usual).</summary>
    public bool TryDraw(FrameRecord frame, IRenderer renderer)
    {
        var area = renderer.ViewportSize;
        if (owner != renderer || area != size) Drop(renderer, area);
        var first = frame.FirstDrawn(area, true, out _);
        // A kept layer drawn again under the picture's batches: the picture shows its old pixels.
        if (valid && frame.InvalidBelow(count)) valid = false;
        if (valid && (first >= count || frame.CommonBottom(kept, count) < count)) valid = false;
        // The bottom that stayed the same since the last frame; the top batch stays out, so whatever moves on top
        // is never in the picture.
        var n = hasPrevious ? Math.Min(frame.CommonBottom(previous), frame.BatchCount - 1) : 0;
        held = n == candidate ? held + 1 : 0;
        candidate = n;
        // Kept (again) once a bottom bigger than the kept one has held for a few frames.
        if (held >= FramesBeforeKeeping && n >= FewestBatches && n > first && (!valid || n > count)) Keep(frame, renderer, area, n);
        var drawn = false;
        if (valid && picture != null)
        {
            renderer.DrawGeometry(picture, quad, QuadIndices);
            frame.DrawBatches(renderer, count, 0, frame.BatchCount, false);
            drawn = true;
        }
        previous.CopyFrom(frame);
        hasPrevious = true;
        return drawn;
    }

    private void Keep(FrameRecord frame, IRenderer renderer, Vector2 area, int n)
    {
        picture ??= renderer.CreateTarget((int)area.X, (int)area.Y);
        if (picture == null) return;
        valid = true;
        renderer.SetTarget(picture);
        var from = frame.FirstDrawn(area, true, out var skip);
        frame.DrawBatches(renderer, from, skip, n, true);
        renderer.SetTarget(null);
        kept.CopyFrom(frame);
        count = n;
        quad[0] = new Vertex(Vector2.Zero, Color.White, Vector2.Zero);
        quad[1] = new Vertex(new Vector2(area.X, 0), Color.White, new Vector2(1, 0));
        quad[2] = new Vertex(area, Color.White, Vector2.One);
        quad[3] = new Vertex(new Vector2(0, area.Y), Color.White, new Vector2(0, 1));
    }

    /// <summary>Forgets the picture (a window that lost its picture may have lost the texture's too).</summary>
    public void Forget()
    {
        valid = false;
        hasPrevious = false;
        held = 0;
    }

    private void Drop(IRenderer renderer, Vector2 area)
    {
        if (picture != null && owner == renderer) picture.Dispose();
        picture = null;
        valid = false;
        owner = renderer;
        size = area;
        hasPrevious = false;
        held = 0;
    }
}
