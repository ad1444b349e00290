using System.Numerics;

namespace TwoEnds.Engine.Rendering;

/// <summary>A component that draws itself in world space. Lower layers draw first, then lower orders.</summary>
public abstract class Drawable : Component
{
    public int sortingLayer;
    public int orderInLayer;
    public Color color = Color.White;
    internal int drawIndex;
    /// <summary>The kept drawing that draws this one this frame (see <see cref="KeptDrawing"/>), or null.</summary>
    internal KeptDrawing? keptBy;
    // Where it stood on the last frames a kept drawing looked, and for how many of them it stood there.
    internal System.Numerics.Matrix3x2 lastWorld;
    internal int stillFrames;

    /// <summary>Draws with <paramref name="painter"/>'s transform already set to this object's world-to-screen.</summary>
    public abstract void Draw(Painter painter);
}

/// <summary>Something drawn after the world, over it (the UI canvas).</summary>
public interface IDrawPass
{
    int PassOrder { get; }
    void Draw(Painter painter);
}
