using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>Red hands' screen: each side's attack and dodge buttons (only the ones its role uses), the score and the dots.</summary>
public sealed class UIHandle : IGamePlay
{
    public UIButton? blueAttack, blueDodge, redAttack, redDodge;
    public ScoreManager? scoreManager;
    public readonly List<GameObject> listDots = new(6);
    public DodgeFalse? blueDots, redDots;
    public RedHandsController? controller;

    protected override void Start()
    {
        base.Start();
        if (scoreManager != null && controller != null) scoreManager.maxScore = controller.maxScore;
    }

    public override void Restart()
    {
        scoreManager?.ReloadScore();
        ChangeBtn();
        HideAllDot();
    }

    /// <summary>Only the attacker's attack button and the dodger's dodge button are on screen.</summary>
    public void ChangeBtn()
    {
        var red = controller?.handPlaying == true;
        blueAttack?.gameObject.SetActive(!red);
        redDodge?.gameObject.SetActive(!red);
        blueDodge?.gameObject.SetActive(red);
        redAttack?.gameObject.SetActive(red);
    }

    public void SetInteractable(bool on)
    {
        if (blueAttack != null) blueAttack.interactable = on;
        if (blueDodge != null) blueDodge.interactable = on;
        if (redAttack != null) redAttack.interactable = on;
        if (redDodge != null) redDodge.interactable = on;
    }

    public void HideAllDot()
    {
        for (var i = 0; i < listDots.Count; i++) listDots[i].SetActive(false);
    }

    /// <summary>The button a side's key presses now: attack when it attacks, else dodge.</summary>
    public UIButton? ButtonOf(Core.Data.PlayerTurn side)
    {
        var redAttacks = controller?.handPlaying == true;
        return side == Core.Data.PlayerTurn.BluePlayer ? (redAttacks ? blueDodge : blueAttack) : (redAttacks ? redAttack : redDodge);
    }
}
