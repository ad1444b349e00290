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
    /// <summary>The match this board scores; the current duel's when none is given.</summary>
    public DuelMatch? match;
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

    private DuelMatch? Match => match ?? GameController.Ins?.CurrentMatch;

    /// <summary>A point for one side; none once the match is decided, so a match ends once.</summary>
    public void Increment(Score type) => Increment(type, 1);

    /// <summary>
    /// Points scored together by one move: all of them count, then the match ends if the side has reached
    /// <see cref="maxScore"/>; none count once the match is decided.
    /// </summary>
    public void Increment(Score type, int points)
    {
        if (points <= 0 || Match?.IsDecided == true) return;
        ref var side = ref type == Score.PlayerRedScore ? ref redScore : ref blueScore;
        var before = side;
        side += points;
        if (before < maxScore && side >= maxScore) CheckScore();
        var text = type == Score.PlayerRedScore ? redScoreTxt : blueScoreTxt;
        if (text != null) text.text = Text(side);
    }

    public void ReloadScore()
    {
        BlueScore = 0;
        RedScore = 0;
        if (redScoreTxt != null) redScoreTxt.text = "0";
        if (blueScoreTxt != null) blueScoreTxt.text = "0";
    }

    /// <summary>Ends the match, once: the higher score wins, equal scores go to Red.</summary>
    public void CheckScore(EndReason? reason = null)
    {
        var winner = redScore < blueScore ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
        if (Match is { } m) { m.Decide(winner, redScore, blueScore, reason: reason); return; }
        // A board with no duel around it (a test of the board alone).
        var gc = GameController.Ins;
        if (gc != null) { gc.playerWin = winner; gc.endReason = reason; }
        if (gc?.currentGameItem is { } item) MatchEnding.RecordWin(item.idItem, winner);
        StartSequence(MatchEnding.Celebrate(this, gc?.isDickens == true, redScore, blueScore));
    }

    private static readonly string[] small = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static string Text(int n) => n >= 0 && n < small.Length ? small[n] : n.ToString(CultureInfo.InvariantCulture);
}
