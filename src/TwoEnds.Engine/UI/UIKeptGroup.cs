using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine.UI;

/// <summary>
/// Keeps an element and everything in it as one picture: drawn into a texture when it changes, then drawn as that
/// picture, moved, turned and squashed with the element (a wheel's cards while it spins). Shades the group as a
/// whole. Where the renderer cannot draw into textures, the group is drawn as it is.
/// </summary>
public sealed class UIKeptGroup : Component
{
    /// <summary>Multiplies the red, green and blue of the whole group.</summary>
    public float shade = 1f;
    /// <summary>The sheet shared with like groups (each in its own <see cref="slot"/> of <see cref="slots"/>, one
    /// above the other, all of one size); null: a sheet of its own.</summary>
    public KeptSheet? sheet;
    public int slot, slots = 1;

    /// <summary>The picture is opaque everywhere but this far in from its edges (a card's rounded corners), in the group's
    /// units; negative: not known to be opaque. What lies under its opaque middle is then not drawn.</summary>
    public float opaqueInset = -1;

    internal readonly KeptLayer layer = new();

    /// <summary>The see-through colour the picture starts from: the group's own, so smoothed edges keep it.</summary>
    public Color clear { get => layer.Clear; set => layer.Clear = value; }
}
