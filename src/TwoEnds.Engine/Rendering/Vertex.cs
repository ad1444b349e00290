using System.Numerics;
using System.Runtime.InteropServices;

namespace TwoEnds.Engine.Rendering;

/// <summary>One vertex in screen pixels; laid out as the platform renderer's vertex (position, colour, uv).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 UV;

    public Vertex(Vector2 position, Color color, Vector2 uv) { Position = position; Color = color; UV = uv; }
}
