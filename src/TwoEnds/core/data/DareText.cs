using TwoEnds.Engine.UI;

namespace TwoEnds.Core.Data;

/// <summary>What a dare's text may be: the editor's limits, which a dare read from the store is held to as well.</summary>
public static class DareText
{
    /// <summary>Letters in one dare, each counted with its marks.</summary>
    public const int MaxLength = 120;

    /// <summary>The text without control characters, each letter's marks capped, cut at <see cref="MaxLength"/> letters.</summary>
    public static string Hold(string? text) => TypedText.Cut(TypedText.Clean(text ?? ""), MaxLength);
}
