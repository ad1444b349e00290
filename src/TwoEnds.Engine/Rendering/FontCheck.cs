/*
 * Checks a font's bytes from the outside in, and returns the first problem as a short text that
 * FontFace puts in the exception it throws. Problem reads the header, then the table directory,
 * then the tables themselves, and each step relies on the bounds proved by the ones before it.
 * Table slices without checking, so it may only be given entries that passed the directory loop.
 */
using System.Buffers.Binary;

namespace TwoEnds.Engine.Rendering;

/// <summary>
/// Looks over a TrueType file before the font library reads it: the library trusts every offset in
/// the file, so a file cut short or full of garbage would make it read outside the bytes.
/// </summary>
public static class FontCheck
{
    /// <summary>
    /// The order matters: Problem picks tables out of found by their position here, such as
    /// found[1] for 'head'.
    /// </summary>
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Null when the bytes look like a whole TrueType font, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) return "cut short";
        var version = BinaryPrimitives.ReadUInt32BigEndian(ttf);
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        if (tables == 0 || 12 + tables * 16 > ttf.Length) return "cut short (table directory)";

        Span<(int offset, int length)> found = stackalloc (int, int)[Required.Length];
        // Offset -1 marks a table not yet seen, since 0 passes the bounds check below.
        found.Fill((-1, 0));
        for (var i = 0; i < tables; i++)
        {
            var rec = ttf.Slice(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // Subtracting, after the offset is known to fit, keeps offset + length from wrapping
            // past 32 bits. Both values then fit the int casts below.
            if (offset > (uint)ttf.Length || length > (uint)ttf.Length - offset)
                return $"cut short (table '{Tag(rec)}' runs past the end)";
            var tag = Tag(rec);
            // When a tag is listed twice, the later record wins.
            for (var k = 0; k < Required.Length; k++)
                if (tag == Required[k]) found[k] = ((int)offset, (int)length);
        }
        for (var k = 0; k < Required.Length; k++)
            if (found[k].offset < 0) return $"no '{Required[k]}' table";

        var head = Table(ttf, found[1]);
        var maxp = Table(ttf, found[6]);
        var hhea = Table(ttf, found[2]);
        // These lengths cover the fixed-position reads below, such as two bytes at 50 in 'head'.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "damaged header tables";
        if (BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5) return "damaged 'head' table";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int longLoca = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs) return "damaged glyph counts";
        if (Table(ttf, found[3]).Length < metrics * 4) return "damaged 'hmtx' table";

        // Every glyph's outline must lie inside the glyph table.
        var loca = Table(ttf, found[4]);
        var glyf = found[5].length;
        var entry = longLoca == 0 ? 2 : 4;
        // One entry more than there are glyphs, as the last marks the end: 100 glyphs with 2-byte
        // entries need 202 bytes.
        if (loca.Length < (glyphs + 1) * entry) return "damaged 'loca' table";
        uint previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            // Short entries hold half the offset, so a stored 300 means byte 600.
            var at = longLoca == 0 ? BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2u : BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]);
            // Equal neighbours pass: that glyph has no outline.
            if (at < previous || at > glyf) return "damaged 'loca' table";
            previous = at;
        }

        var cmap = Table(ttf, found[0]);
        if (cmap.Length < 4) return "damaged 'cmap' table";
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + subtables * 8 > cmap.Length) return "damaged 'cmap' table";
        for (var i = 0; i < subtables; i++)
        {
            var at = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + i * 8 + 4)..]);
            if (at + 4 > (uint)cmap.Length) return "damaged 'cmap' table";
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, (int offset, int length) t) => ttf.Slice(t.offset, t.length);

    /// <summary>
    /// Bytes outside printable ASCII become '?', so the tag can go into a message.
    /// </summary>
    private static string Tag(ReadOnlySpan<byte> rec) =>
        string.Create(4, rec[..4].ToArray(), static (s, b) => { for (var i = 0; i < 4; i++) s[i] = b[i] is >= 32 and < 127 ? (char)b[i] : '?'; });
}
