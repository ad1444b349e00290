using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// One end's half of the end popup, read from that end: who won (or the draw), why when it was not the
/// score, and the dare. Red's half is turned toward Red, so the loser reads the dare upright. Against the
/// computer both halves speak to the person: who won is "you" or "the computer", and the computer's loss is
/// said in its own words.
/// </summary>
public sealed class EndHalf : Component
{
    public const float Height = 600;

    public PlayerTurn side;
    public GameObject? blueWin, redWin, draw;
    public UIText? reasonTxt, dareTitle, challengeTxt;
    public UIImage? dareCard;

    public const string ComputerOwes = "The computer owes you one!", ComputerOwesVi = "Máy nợ bạn một thử thách!";

    public void Show(bool isDraw, PlayerTurn winner, EndReason? reason, string dare)
    {
        blueWin?.SetActive(!isDraw && winner == PlayerTurn.BluePlayer);
        redWin?.SetActive(!isDraw && winner == PlayerTurn.RedPlayer);
        draw?.SetActive(isDraw);
        var person = Opponent.PersonAgainstComputer(SidePlayers.Current);
        if (!isDraw && (winner == PlayerTurn.BluePlayer ? blueWin : redWin) is { } head
            && head.transform.Find("Title")?.gameObject.GetComponent<UIText>() is { } headText)
        {
            headText.GetComponent<LocalizedText>()?.Refresh();
            if (person is { } p)
                headText.text = winner == p ? Language.Pick("YOU WIN!", "BẠN THẮNG!") : Language.Pick("COMPUTER WINS!", "MÁY THẮNG!");
            FitLine(headText, 96, 56);
        }
        var y = 200f;
        if (reasonTxt != null)
        {
            reasonTxt.gameObject.SetActive(reason != null);
            reasonTxt.text = reason?.Text ?? "";
            if (reason != null)
            {
                Place(reasonTxt, y + 5, 70);
                Challenges.TextFit.Fit(reasonTxt, 42, 28);
                y += 80;
            }
        }
        if (dareTitle != null)
        {
            dareTitle.text = person is { } p2 ? TitleAgainstComputer(isDraw, winner == p2) : Title(isDraw, winner);
            Place(dareTitle, y, 70);
            Challenges.TextFit.Fit(dareTitle, 50, 32);
            y += 80;
        }
        var card = Height - 16 - y;
        if (dareCard != null) Place(dareCard, y, card);
        if (challengeTxt != null)
        {
            challengeTxt.text = dare;
            if (challengeTxt.GetComponent<UIRect>() is { } t) t.sizeDelta = new Vector2(t.sizeDelta.X, card - 30);
            Challenges.TextFit.Fit(challengeTxt, 58, 30);
        }
    }

    /// <summary>Whose dare it is, said to this end: the loser's own, the other's, or both on a draw.</summary>
    private string Title(bool isDraw, PlayerTurn winner)
    {
        if (isDraw) return Language.Pick("A draw! Both of you do the dare", "Hòa! Cả hai cùng làm thử thách");
        if (winner != side) return Language.Pick("Your dare:", "Thử thách của bạn:");
        return winner == PlayerTurn.BluePlayer
            ? Language.Pick("Red's dare:", "Thử thách của Đỏ:")
            : Language.Pick("Blue's dare:", "Thử thách của Xanh:");
    }

    /// <summary>Whose dare it is against the computer: the person's, or the computer's debt.</summary>
    private static string TitleAgainstComputer(bool isDraw, bool personWon)
    {
        if (isDraw) return Language.Pick("A draw! Rematch to settle the dare", "Hòa! Đấu lại để phân định thử thách");
        return personWon ? Language.Pick(ComputerOwes, ComputerOwesVi) : Language.Pick("Your dare:", "Thử thách của bạn:");
    }

    /// <summary>The largest size up to <paramref name="largest"/> that keeps the text on one line inside its box.</summary>
    private static void FitLine(UIText t, float largest, float smallest)
    {
        t.fontSize = largest;
        var width = (t.GetComponent<UIRect>()?.sizeDelta.X ?? 0) - 40;
        if (t.Font is not { } f || width <= 0) return;
        while (t.fontSize > smallest && Engine.Rendering.TextLayout.MeasureLine(f, t.text, t.fontSize) > width) t.fontSize -= 2;
    }

    private static void Place(Component c, float top, float height)
    {
        if (c.GetComponent<UIRect>() is not { } r) return;
        r.anchoredPosition = new Vector2(0, top + height * 0.5f);
        r.sizeDelta = new Vector2(r.sizeDelta.X, height);
    }
}
