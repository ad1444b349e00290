using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>One row of the win records: the duel, both sides' wins side by side and who leads it.</summary>
public sealed class GameInfoItem : PoolItem, ILanguageAware
{
    public UIImage? icon, bgPlayerWin;
    public UIText? nameGame, txtPlayerWin, numberBlueWin, numberRedWin;
    /// <summary>The count chips; the leader's stands out, the other's is pale.</summary>
    public UIImage? blueChip, redChip;
    /// <summary>A small crown over the leader's count.</summary>
    public GameObject? blueCrown, redCrown;
    /// <summary>The leader badge's colours.</summary>
    public Color blue = Theme.Blue, red = Theme.Red, tie = Theme.Purple;

    /// <summary>Largest size of the duel's name; long names shrink to stay on one line.</summary>
    public float nameSize = 40;

    public const string BlueWins = "BLUE WINS", RedWins = "RED WINS", Tie = "TIE";
    public const string BlueWinsVi = "XANH THẮNG", RedWinsVi = "ĐỎ THẮNG", TieVi = "HÒA";

    private int blueCount, redCount;

    public void SetUp(Sprite? iconSprite, string name, int numberBlue, int numberRed)
    {
        if (icon != null) icon.sprite = iconSprite;
        blueCount = numberBlue;
        redCount = numberRed;
        if (nameGame != null)
        {
            nameGame.text = name;
            FitWidth(nameGame);
        }
        if (numberBlueWin != null) numberBlueWin.text = numberBlue.ToString();
        if (numberRedWin != null) numberRedWin.text = numberRed.ToString();
        ShowLeader();
    }

    /// <summary>Who leads: more wins; equal counts are a tie, never one side's lead.</summary>
    public static int Leader(int numberBlue, int numberRed) => Math.Sign(numberBlue - numberRed);

    public void OnLanguageChanged() => ShowLeader();

    private void ShowLeader()
    {
        var lead = Leader(blueCount, redCount);
        var played = blueCount + redCount > 0;
        if (bgPlayerWin != null)
        {
            bgPlayerWin.color = lead > 0 ? blue : lead < 0 ? red : tie;
            bgPlayerWin.gameObject.SetActive(played);
        }
        if (txtPlayerWin != null)
            txtPlayerWin.text = lead > 0 ? Language.Pick(BlueWins, BlueWinsVi)
                : lead < 0 ? Language.Pick(RedWins, RedWinsVi) : Language.Pick(Tie, TieVi);
        // The leader's count stands out; a tie shows both, a duel not played yet neither.
        Mark(blueChip, blue, played && lead >= 0);
        Mark(redChip, red, played && lead <= 0);
        blueCrown?.SetActive(lead > 0);
        redCrown?.SetActive(lead < 0);
    }

    private static void Mark(UIImage? chip, Color color, bool strong)
    {
        if (chip != null) chip.color = strong ? color : color.WithAlpha(0.35f);
    }

    private void FitWidth(UIText t)
    {
        t.fontSize = nameSize;
        var width = t.GetComponent<UIRect>()?.sizeDelta.X ?? 0;
        if (t.Font is not { } f || width <= 0) return;
        while (t.fontSize > 26 && TextLayout.MeasureLine(f, t.text, t.fontSize) > width) t.fontSize -= 2;
    }
}
