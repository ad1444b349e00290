using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Challenges;

/// <summary>A rounded menu button (it clicks) with its icon above a label in both languages, roomy enough for Vietnamese words.</summary>
public static class TallButton
{
    public static UIButton Build(string controlName, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Sprite? icon, string en, string vi, Color? ink = null)
    {
        var b = MenuButton(controlName, parent, anchor, position, size, color);
        var c = ink ?? Color.White;
        var side = size.Y * 0.4f;
        Picture("Icon", b.transform, Center, new Vector2(0, -size.Y * 0.17f), new Vector2(side, side), icon, c);
        var label = Label("Label", b.transform, Center, new Vector2(0, size.Y * 0.26f), new Vector2(size.X - 20, size.Y * 0.36f),
            "", 44, c);
        label.wrap = false;
        LocalizedText.Set(label, en, vi);
        return b;
    }

    /// <summary>The label of a button built by <see cref="UiKit.Button"/>, in both languages.</summary>
    public static void Localize(UIButton b, string en, string vi)
    {
        if (b.transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label) LocalizedText.Set(label, en, vi);
    }
}
