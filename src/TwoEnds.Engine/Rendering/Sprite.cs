namespace TwoEnds.Engine.Rendering;

/// <summary>A picture: a texture (once uploaded) and its pixel size.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        Name = name; Width = width; Height = height; Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Straight-alpha RGBA pixels, kept so the picture can be uploaded to any renderer.</summary>
    public byte[] Pixels { get; }
    public ITexture? Texture { get; set; }
    public float Aspect => (float)Width / Height;
}
