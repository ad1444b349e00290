using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>One row of the win records: the duel, who leads it and both counts.</summary>
public sealed class GameInfoItem : PoolItem
{
    public UIImage? icon, bgPlayerWin;
    public UIText? nameGame, txtPlayerWin, numberBlueWin, numberRedWin;
    /// <summary>The leader badge's colours.</summary>
    public Color blue = Theme.Blue, red = Theme.Red;

    /// <summary>Largest size of the duel's name; long names shrink to stay on one line.</summary>
    public float nameSize = 42;

    public const string BlueWins = "BLUE WINS", RedWins = "RED WINS";

    public void SetUp(Sprite? iconSprite, string name, int numberBlue, int numberRed)
    {
        if (icon != null) icon.sprite = iconSprite;
        var blueLeads = numberBlue > numberRed;
        if (bgPlayerWin != null) bgPlayerWin.color = blueLeads ? blue : red;
        if (txtPlayerWin != null) txtPlayerWin.text = blueLeads ? BlueWins : RedWins;
        if (nameGame != null)
        {
            nameGame.text = name;
            FitWidth(nameGame);
        }
        if (numberBlueWin != null) numberBlueWin.text = numberBlue.ToString();
        if (numberRedWin != null) numberRedWin.text = numberRed.ToString();
    }

    private void FitWidth(UIText t)
    {
        t.fontSize = nameSize;
        var width = t.GetComponent<UIRect>()?.sizeDelta.X ?? 0;
        if (t.Font is not { } f || width <= 0) return;
        while (t.fontSize > 28 && TextLayout.MeasureLine(f, t.text, t.fontSize) > width) t.fontSize -= 2;
    }
}
