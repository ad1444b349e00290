using TwoEnds.Ads;
using TwoEnds.Core.Audio;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;

namespace TwoEnds.Core.Play;

/// <summary>Base of every duel's UI component: owns the pause buttons.</summary>
public abstract class IGamePlay : Component
{
    public List<UIButton> pauseList = new();

    /// <summary>Wires the pause buttons; overrides call this first.</summary>
    protected override void Start()
    {
        foreach (var b in pauseList) b.onClick += Pause;
    }

    /// <summary>The pause request: ignored while play is already held.</summary>
    public virtual void Pause()
    {
        var gc = GameController.Ins;
        if (gc == null || gc.isPaused) return;
        AudioManager.Ins?.PlaySound(SoundType.Click);
        gc.numberPaused++;
        if (gc.numberPaused % 2 == 0) ManagerAds.Ins?.ShowInterstitial(null);
        gc.gamePlay?.CheckPause();
        var popups = UIPopup.Ins;
        if (popups?.pausePopup != null) popups.OnShow(popups.pausePopup);
    }

    public virtual void OnShow()
    {
        gameObject.SetActive(true);
        Restart();
    }

    public abstract void Restart();
}
