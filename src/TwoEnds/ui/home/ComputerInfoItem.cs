using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>One row of the records against the computer: the duel, and the person's wins and losses at each level.</summary>
public sealed class ComputerInfoItem : PoolItem
{
    public UIImage? icon;
    public UIText? nameGame;
    /// <summary>Easy, Normal, Hard: a chip each, with "wins–losses".</summary>
    public UIImage?[] chips = new UIImage?[3];
    public UIText?[] counts = new UIText?[3];
    public Color[] colors = [Theme.Green, Theme.Orange, Theme.Red];
    public float nameSize = 40;

    public void SetUp(Sprite? iconSprite, string name, (int wins, int losses)[] byLevel)
    {
        if (icon != null) icon.sprite = iconSprite;
        if (nameGame != null)
        {
            nameGame.text = name;
            nameGame.fontSize = nameSize;
            var width = nameGame.GetComponent<UIRect>()?.sizeDelta.X ?? 0;
            if (nameGame.Font is { } f && width > 0)
                while (nameGame.fontSize > 26 && TextLayout.MeasureLine(f, nameGame.text, nameGame.fontSize) > width) nameGame.fontSize -= 2;
        }
        for (var i = 0; i < counts.Length && i < byLevel.Length; i++)
        {
            var (w, l) = byLevel[i];
            if (counts[i] is { } t) t.text = $"{w}–{l}";
            // A level played stands out; one not played yet is pale.
            if (chips[i] is { } c) c.color = w + l > 0 ? colors[i] : colors[i].WithAlpha(0.3f);
        }
    }
}
