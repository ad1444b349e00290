using System.Globalization;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Core.Score;

/// <summary>The two-player score board: counts points and ends the match at <see cref="maxScore"/>.</summary>
public sealed class ScoreManager : Component
{
    public enum Score { PlayerRedScore = 0, PlayerBlueScore = 1 }

    public UIText? redScoreTxt;
    public UIText? blueScoreTxt;
    public int maxScore = 1;
    private int redScore;
    private int blueScore;

    public int RedScore
    {
        get => redScore;
        set { redScore = value; if (redScore == maxScore) CheckScore(); }
    }

    public int BlueScore
    {
        get => blueScore;
        set { blueScore = value; if (blueScore == maxScore) CheckScore(); }
    }

    public void Increment(Score type)
    {
        if (type == Score.PlayerRedScore)
        {
            redScore++;
            if (redScore == maxScore) CheckScore();
            if (redScoreTxt != null) redScoreTxt.text = Text(redScore);
        }
        else
        {
            blueScore++;
            if (blueScore == maxScore) CheckScore();
            if (blueScoreTxt != null) blueScoreTxt.text = Text(blueScore);
        }
    }

    public void ReloadScore()
    {
        BlueScore = 0;
        RedScore = 0;
        if (redScoreTxt != null) redScoreTxt.text = "0";
        if (blueScoreTxt != null) blueScoreTxt.text = "0";
    }

    /// <summary>Ends the match: the higher score wins, equal scores go to Red.</summary>
    public void CheckScore()
    {
        GameController.Ins?.gamePlay?.CheckPause();
        if (GameController.Ins != null)
            GameController.Ins.playerWin = redScore < blueScore ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
        MatchEnding.RecordWin();
        StartSequence(MatchEnding.Celebrate(this, redScore, blueScore));
    }

    private static readonly string[] small = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static string Text(int n) => n >= 0 && n < small.Length ? small[n] : n.ToString(CultureInfo.InvariantCulture);
}
