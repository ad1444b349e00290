using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The two ends of the four-in-a-row screen and the duel's short ending: play stops at once, the win popup
/// (no score) comes 2 s later, the end popup 2 s after that. No fireworks, no record, the music plays on.
/// </summary>
public sealed class UIFIAR : IGamePlay
{
    public const float ToWinPopup = 2f, WinPopupShown = 2f;

    public GameObject? blueYT, redYT;
    /// <summary>Seconds until the win popup.</summary>
    public float timeCountDown;
    /// <summary>The end countdown runs.</summary>
    public bool isEnd;
    /// <summary>The last match ended with a full board and no line.</summary>
    public bool isDraw;
    /// <summary>The match has ended (its countdown or popups run); cleared by a restart or a quit.</summary>
    public bool ended;

    private Sequence? showEnd;

    protected override void Start()
    {
        base.Start();
        match.OnReset(StopEnd);
    }

    public override void Restart() => StopEnd();

    public void ShowTurn(PlayerTurn turn) => DuelEnds.ShowTurn(turn, blueYT, redYT);

    public void HideTurn()
    {
        blueYT?.SetActive(false);
        redYT?.SetActive(false);
    }

    /// <summary>A line of four: the winner is known and play stops now.</summary>
    public void CheckWin(PlayerTurn turn) => End(turn, false);

    /// <summary>A full board without a line: the same short ending with no winner.</summary>
    public void CheckDraw() => End(PlayerTurn.RedPlayer, true);

    private void End(PlayerTurn turn, bool draw)
    {
        if (ended) return;
        ended = true;
        var gc = GameController.Ins;
        if (gc != null)
        {
            gc.playerWin = turn;
            gc.isDickens = draw;
            gc.endReason = draw ? EndReason.FullBoard : null;
        }
        isDraw = draw;
        match.Duel?.Hold();
        isEnd = true;
        timeCountDown = ToWinPopup;
        blueYT?.SetActive(false);
        redYT?.SetActive(false);
    }

    /// <summary>The end countdown: it belongs to the ending's own hold, so it runs while play is held for it.</summary>
    protected override void Update()
    {
        if (!isEnd) return;
        if (timeCountDown >= 0) timeCountDown -= scene.Clock.DeltaTime;
        if (timeCountDown > 0) return;
        isEnd = false;
        showEnd = StartSequence(CoShowEnd());
    }

    private IEnumerator<Wait> CoShowEnd()
    {
        var popups = UIPopup.Ins;
        if (popups == null) yield break;
        if (isDraw)
        {
            // A draw has no winner to show: the end popup comes at once.
            if (popups.endPopup != null) popups.OnShow(popups.endPopup);
            yield break;
        }
        if (popups.winPopup != null)
        {
            popups.OnShow(popups.winPopup);
            popups.winPopup.CheckShowWin(0, 0);
        }
        yield return Wait.For(WinPopupShown);
        if (popups.winPopup != null)
            popups.OnHide(popups.winPopup.gameObject, false, () => { if (popups.endPopup != null) popups.OnShow(popups.endPopup); });
        else if (popups.endPopup != null) popups.OnShow(popups.endPopup);
    }

    /// <summary>A restart or a quit stops the ending where it is.</summary>
    private void StopEnd()
    {
        ended = false;
        isEnd = false;
        timeCountDown = 0;
        showEnd?.Stop();
        showEnd = null;
        var popups = UIPopup.Ins;
        if (popups?.winPopup is { } win && win.gameObject.ActiveSelf) popups.Hide(win.gameObject, false);
    }
}
