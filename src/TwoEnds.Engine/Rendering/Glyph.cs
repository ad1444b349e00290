namespace TwoEnds.Engine.Rendering;

/// <summary>One glyph in a font atlas, in pixels at the atlas's baked size.</summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height,
    float U0, float V0, float U1, float V1);
