using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Who won (or a draw) and the dare for the loser; the way back home.</summary>
public sealed class EndPopup : IP
{
    public UIText? challengeTxt;
    public UIButton? exit;
    public GameObject? blueWin, redWin, draw;

    protected override void Start()
    {
        if (exit != null) exit.onClick += Exit;
    }

    public override void OnShow()
    {
        base.OnShow();
        blueWin?.SetActive(false);
        redWin?.SetActive(false);
        draw?.SetActive(false);
        var gc = GameController.Ins;
        if (gc?.isDickens == true) draw?.SetActive(true);
        else
        {
            var red = gc?.playerWin == PlayerTurn.RedPlayer;
            transform.LocalRotation = red ? 180f : 0f;
            (red ? redWin : blueWin)?.SetActive(true);
        }
        if (challengeTxt != null) challengeTxt.text = gc?.GetChallenge() ?? "";
    }

    public void Exit()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        if (GameManager.Ins?.IsOnMusic == true) AudioManager.Ins?.OnMusic();
        UIPopup.Ins?.OnHide(gameObject, true, () => GameController.Ins?.Quit());
    }

    /// <summary>Its one way out is the way home: Esc takes it too.</summary>
    public override bool Back() { Exit(); return true; }

    public override bool Confirm() { Exit(); return true; }
}
