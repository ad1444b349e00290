using System.Text;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Challenges;

/// <summary>
/// Under the dare field: says when the text holds a character the font has no picture for (an emoji, a letter of
/// another script), which every box then draws as "?". Hidden while everything typed can be shown.
/// </summary>
public sealed class UnshownLetters : Component, ILanguageAware
{
    public UIInputField? field;
    public UIText? note;

    protected override void Awake()
    {
        if (field != null) field.onValueChanged += Check;
        Check(field?.Text ?? "");
    }

    public void OnLanguageChanged() => Check(field?.Text ?? "");

    /// <summary>Whether the field's font can draw every character of <paramref name="text"/>.</summary>
    public bool AllShown(string text)
    {
        var font = field?.textComponent?.Font;
        if (font == null) return true;
        foreach (var r in text.EnumerateRunes())
            if (!Rune.IsWhiteSpace(r) && !font.HasGlyph(r.Value)) return false;
        return true;
    }

    private void Check(string text)
    {
        if (note == null) return;
        var shown = AllShown(text);
        note.text = shown ? "" : Language.Pick("Some characters cannot be shown: they appear as ?",
            "Có ký tự không hiển thị được: chúng hiện thành ?");
        note.gameObject.SetActive(!shown);
    }
}
