using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// Who won (or a draw) and the dare, once for each end: the winner reads the win upright and the loser
/// reads the dare upright; on a draw both read it. The way back home, or a rematch of the same duel for
/// the same dare (R or a pad's Y). Keys do nothing for its first second, so a player still pressing his
/// action key does not skip the dare.
/// </summary>
public sealed class EndPopup : IP, ILanguageAware
{
    /// <summary>Seconds after opening during which keys and pads are ignored.</summary>
    public const float KeyGuard = 1f;

    /// <summary>Blue's half's dare text (Red's half shows the same dare).</summary>
    public UIText? challengeTxt;
    public UIButton? exit, rematch;
    /// <summary>Blue's half's heads.</summary>
    public GameObject? blueWin, redWin, draw;
    public EndHalf? blueHalf, redHalf;
    /// <summary>One of exit and rematch was taken: the other does nothing until the popup opens again.</summary>
    public bool isDone;
    private double shownAt;

    protected override void Start()
    {
        if (exit != null) exit.onClick += Exit;
        if (rematch != null) rematch.onClick += Rematch;
    }

    public override void OnShow()
    {
        base.OnShow();
        isDone = false;
        shownAt = scene.Clock.Time;
        // The popup stays upright for Blue; Red's half is turned toward Red by the seating.
        transform.LocalRotation = 0f;
        ShowHalves();
    }

    public void OnLanguageChanged() => ShowHalves();

    private void ShowHalves()
    {
        var gc = GameController.Ins;
        var isDraw = gc?.isDickens == true;
        var winner = gc?.playerWin ?? PlayerTurn.BluePlayer;
        var reason = gc?.endReason;
        var dare = gc?.GetChallenge() ?? "";
        if (dare.Length == 0) dare = Language.Pick("No dare this time!", "Lần này không có thử thách!");
        blueHalf?.Show(isDraw, winner, reason, dare);
        redHalf?.Show(isDraw, winner, reason, dare);
    }

    /// <summary>Whether keys may act yet.</summary>
    public bool KeysOpen => scene.Clock.Time - shownAt >= KeyGuard;

    protected override void Update()
    {
        if (!KeysOpen || UIPopup.Ins?.Topmost != this) return;
        var input = scene.Input;
        if (input.GetKeyDown(Key.R) || SideBindings.AnyPad(input, PadButton.North))
            KeyPress(Rematch);
    }

    public void Exit()
    {
        if (isDone) return;
        isDone = true;
        if (GameManager.Ins?.IsOnMusic == true) AudioManager.Ins?.OnMusic();
        UIPopup.Ins?.OnHide(gameObject, true, () => GameController.Ins?.Quit());
    }

    /// <summary>The same duel again at once, played for the same dare; the finished match stays recorded.</summary>
    public void Rematch()
    {
        if (isDone) return;
        isDone = true;
        if (GameManager.Ins?.IsOnMusic == true) AudioManager.Ins?.OnMusic();
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false, () =>
        {
            if (popups.waitPopup != null) popups.OnShow(popups.waitPopup);
            GameController.Ins?.CheckValue();
        });
    }

    /// <summary>Its way out is the way home: Esc takes it too, once the first second has passed.</summary>
    public override bool Back()
    {
        if (KeysOpen) KeyPress(Exit);
        return true;
    }

    public override bool Confirm()
    {
        if (KeysOpen) KeyPress(Exit);
        return true;
    }
}
