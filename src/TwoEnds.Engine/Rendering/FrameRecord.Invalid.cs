namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Areas of a frame whose pixels changed though its triangles did not: a kept layer's texture drawn again under the
/// same quad. They count as changed wherever the frame is compared with the one on screen.
/// </summary>
internal sealed partial class FrameRecord
{
    private struct Invalid
    {
        public Rect Area;
        public ITexture? Texture;
    }

    private Invalid[] invalid = new Invalid[16];
    private int invalidCount;

    /// <summary>Whether some area changed under the same triangles (see <see cref="Invalidate"/>).</summary>
    public bool HasInvalid => invalidCount > 0;

    /// <summary>Notes that <paramref name="area"/> (screen pixels) shows new pixels of <paramref name="texture"/>.</summary>
    public void Invalidate(Rect area, ITexture? texture)
    {
        Grow(ref invalid, invalidCount + 1);
        invalid[invalidCount++] = new Invalid { Area = area, Texture = texture };
    }

    private void AddInvalid(ChangedAreas areas)
    {
        for (var k = 0; k < invalidCount; k++)
        {
            var a = invalid[k].Area;
            areas.Add(a.Min, a.Max);
        }
    }

    /// <summary>Whether a texture that changed this frame is drawn by one of the first <paramref name="batchesBelow"/> batches.</summary>
    public bool InvalidBelow(int batchesBelow)
    {
        for (var k = 0; k < invalidCount; k++)
            for (var b = 0; b < batchesBelow && b < batchCount; b++)
                if (invalid[k].Texture == null || ReferenceEquals(batches[b].Texture, invalid[k].Texture)) return true;
        return false;
    }
}
