using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>
/// Makes an on/off button show its state as a whole: its colour, its picture and its label
/// ("Sound: on" / "Sound: off"), in the players' language.
/// </summary>
public sealed class SwitchLook : Component, ILanguageAware
{
    public UIImage? face, icon;
    public UIText? label;
    public Sprite? onSprite, offSprite;
    public Color onColor, offColor = Theme.Muted;
    public string onEn = "", offEn = "", onVi = "", offVi = "";
    /// <summary>Reads the setting the button switches.</summary>
    public Func<bool>? isOn;

    public bool Shown { get; private set; }

    protected override void OnEnable() => Refresh();

    public void OnLanguageChanged() => Refresh();

    /// <summary>Shows the setting as it stands now.</summary>
    public void Refresh()
    {
        var on = isOn?.Invoke() ?? true;
        Shown = on;
        if (face != null) face.color = on ? onColor : offColor;
        if (icon != null && (on ? onSprite : offSprite) is { } s) icon.sprite = s;
        if (label != null) label.text = on ? Language.Pick(onEn, onVi) : Language.Pick(offEn, offVi);
    }

    /// <summary>Dresses a button built by the UI kit (its face, "Icon" and "Label" children).</summary>
    public static SwitchLook On(UIButton button, Func<bool> isOn, Color onColor, Sprite? onSprite, Sprite? offSprite,
        (string on, string off) en, (string on, string off) vi)
    {
        var look = button.gameObject.GetComponent<SwitchLook>() ?? button.gameObject.AddComponent<SwitchLook>();
        look.face = button.targetGraphic as UIImage ?? button.GetComponent<UIImage>();
        look.icon = button.transform.Find("Icon")?.gameObject.GetComponent<UIImage>();
        look.label = button.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        // The label is this switch's own: a fixed translation would write over it.
        if (look.label?.GetComponent<LocalizedText>() is { } fixedText) fixedText.Enabled = false;
        look.isOn = isOn;
        look.onColor = onColor;
        look.onSprite = onSprite;
        look.offSprite = offSprite;
        (look.onEn, look.offEn) = en;
        (look.onVi, look.offVi) = vi;
        look.Refresh();
        return look;
    }
}
