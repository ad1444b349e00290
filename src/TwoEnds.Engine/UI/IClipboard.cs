namespace TwoEnds.Engine.UI;

/// <summary>The system clipboard, provided by the platform.</summary>
public interface IClipboard
{
    string? GetText();
    void SetText(string text);
}
