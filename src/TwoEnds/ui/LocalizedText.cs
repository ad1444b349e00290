using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>A fixed label in both languages; it reads the language each time it is shown.</summary>
public sealed class LocalizedText : Component, ILanguageAware
{
    public string en = "";
    public string vi = "";
    public UIText? target;

    protected override void OnEnable() => Refresh();

    public void OnLanguageChanged() => Refresh();

    /// <summary>Writes the label in the language on now; a disabled one leaves its text to its owner (a switch's state).</summary>
    public void Refresh()
    {
        if (!Enabled) return;
        target ??= GetComponent<UIText>();
        if (target != null) target.text = GameManager.Ins?.IsUsLang ?? true ? en : vi;
    }

    public static UIText Set(UIText text, string en, string vi)
    {
        var l = text.gameObject.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        l.en = en;
        l.vi = vi;
        l.target = text;
        text.text = GameManager.Ins?.IsUsLang ?? true ? en : vi;
        return text;
    }
}
