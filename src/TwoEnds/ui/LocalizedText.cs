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

    public void OnLanguageChanged()
    {
        if (Enabled) Refresh();
    }

    public void Refresh()
    {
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
