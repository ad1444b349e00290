namespace TwoEnds.Engine.Rendering;

/// <summary>Measures text and finds line breaks without allocating.</summary>
public static class TextLayout
{
    public static float Advance(FontAtlas font, char c, float scale) => font.AdvanceOf(c) * scale;

    public static float MeasureLine(FontAtlas font, ReadOnlySpan<char> text, float size)
    {
        var scale = size / font.PixelHeight;
        float w = 0;
        foreach (var c in text) w += font.AdvanceOf(c) * scale;
        return w;
    }

    /// <summary>
    /// Finds the end of the line starting at <paramref name="start"/>: breaks at '\n', else at the last
    /// space that keeps the line within <paramref name="maxWidth"/> (0 means no wrapping).
    /// Returns the index after the line and where the next line starts.
    /// </summary>
    public static int NextLine(FontAtlas font, ReadOnlySpan<char> text, int start, float size, float maxWidth,
        out int nextStart, out float width)
    {
        var scale = size / font.PixelHeight;
        float w = 0, wAtBreak = 0;
        var lastSpace = -1;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n') { nextStart = i + 1; width = w; return i; }
            var adv = font.AdvanceOf(c) * scale;
            if (c == ' ') { lastSpace = i; wAtBreak = w; }
            if (maxWidth > 0 && w + adv > maxWidth && i > start && c != ' ')
            {
                if (lastSpace > start) { nextStart = lastSpace + 1; width = wAtBreak; return lastSpace; }
                nextStart = i; width = w; return i;
            }
            w += adv;
        }
        nextStart = text.Length;
        width = w;
        return text.Length;
    }

    public static int CountLines(FontAtlas font, ReadOnlySpan<char> text, float size, float maxWidth, out float widest)
    {
        widest = 0;
        if (text.Length == 0) return 0;
        var lines = 0;
        var start = 0;
        while (true)
        {
            NextLine(font, text, start, size, maxWidth, out var next, out var w);
            lines++;
            if (w > widest) widest = w;
            if (next >= text.Length) { if (text[^1] == '\n') lines++; break; }
            start = next;
        }
        return lines;
    }
}
