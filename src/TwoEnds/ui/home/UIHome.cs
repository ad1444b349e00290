using TwoEnds.Ads;
using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>The home screen.</summary>
public sealed class UIHome : Component
{
    public static UIHome? Ins { get; private set; }

    public Challenges.Challenges? challenges;
    public Settings.SettingCtrl? settings;

    protected override void Awake() => Ins = this;

    public void OnShow()
    {
        ManagerAds.Ins?.ShowBanner();
        UI.Ins?.banner?.SetActive(true);
        gameObject.SetActive(true);
        LoadScore();
    }

    public void OnHide() => gameObject.SetActive(false);

    public void LoadScore() { }

    /// <summary>Refreshes the duel list's cards (their share and rate marks).</summary>
    public void RefreshList() { }
}
