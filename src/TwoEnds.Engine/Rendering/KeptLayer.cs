namespace TwoEnds.Engine.Rendering;

/// <summary>
/// A group of drawing kept as a picture in a rectangle of a <see cref="KeptSheet"/>: each frame the group is laid out
/// again (cheap), compared with what the picture holds, and the picture drawn again only where the two differ (the
/// same changed areas as a frame on screen). The frame then draws the picture, in one quad.
/// </summary>
public sealed class KeptLayer
{
    /// <summary>Room left between layers sharing a sheet: a changed area may reach this far past its triangles.</summary>
    public const int Gap = 4;

    private FrameRecord drawn = new(vertexRoom: 256), next = new(vertexRoom: 256);
    private readonly ChangedAreas changes = new();
    private int version = -1;
    private Rect area;
    private KeptSheet? sheet;

    /// <summary>The colour the picture starts from (see-through; the group's own colour keeps smoothed edges from darkening).</summary>
    public Color Clear = new(0, 0, 0, 0);

    /// <summary>Where the picture changed at the last <see cref="End"/>, in the sheet's pixels.</summary>
    public ChangedAreas Changes => changes;

    /// <summary>
    /// Starts laying out the group in <paramref name="inSheet"/> (pixels of a sheet of <paramref name="sheetWidth"/> ×
    /// <paramref name="sheetHeight"/>): what the painter draws until <see cref="End"/> goes into the layer, with the
    /// painter's transform giving the sheet's pixels. False (nothing started) when no sheet can be had.
    /// </summary>
    public bool Begin(Painter painter, KeptSheet onSheet, int sheetWidth, int sheetHeight, Rect inSheet)
    {
        if (!painter.KeepsLayers || !onSheet.Ensure(painter, sheetWidth, sheetHeight)) return false;
        if (!ReferenceEquals(sheet, onSheet) || inSheet != area) version = -1;
        (sheet, area) = (onSheet, inSheet);
        painter.LayersThisFrame++;
        painter.BeginCapture(next);
        return true;
    }

    /// <summary>Ends the layout and brings the picture up to date; true when its pixels changed (see <see cref="Changes"/>).</summary>
    public bool End(Painter painter)
    {
        painter.EndCapture();
        var r = (IKeptFrameRenderer)painter.Renderer!;
        var s = sheet!;
        next.Clear = Clear;
        next.HasClear = true;
        var size = new System.Numerics.Vector2(s.Width, s.Height);
        changes.Reset(size);
        var whole = version != s.Version || !next.FindChanges(drawn, changes);
        if (whole)
        {
            changes.Reset(size);
            changes.AddExact(area);
        }
        // Nothing spills into a neighbour's rectangle, whatever the group draws past its own.
        else changes.ClampTo(area);
        if (changes.Count == 0)
        {
            (drawn, next) = (next, drawn);
            return false;
        }
        r.SetTarget(s.Texture);
        next.ReplayIn(r, changes);
        r.SetTarget(null);
        (drawn, next) = (next, drawn);
        version = s.Version;
        return true;
    }

    /// <summary>The sheet's texture and the picture's place in it, as texture coordinates (0 to 1).</summary>
    public ITexture? Texture => sheet?.Texture;

    public Rect Uv(float width, float height) =>
        new(area.X / sheet!.Width, area.Y / sheet.Height, width / sheet.Width, height / sheet.Height);
}
