using TwoEnds.Ads;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Ui;

/// <summary>The popup layer: opens popups with a pop-in and closes them with a pop-out and a follow-up.</summary>
public sealed class UIPopup : Component, IPlayPopups
{
    public static UIPopup? Ins => Scene.Current?.Service<UIPopup>();

    /// <summary>The pop-in's time argument: its first step takes this plus 0.2 s (0.3 s in all).</summary>
    public const float PopInTime = 0.1f;

    public StartPopup? startPopup;
    public PausePopup? pausePopup;
    public EndPopup? endPopup;
    public RollPopup? rollPopup;
    public WaitPopup? waitPopup;
    public EditChallengePopup? editChallengePopup;
    public DeleteChallengePopup? deleteChallengePopup;
    public InfoPopup? infoPopup;
    public IntroPopup? introPopup;
    public WinPopup? winPopup;
    public ResetPopup? resetPopup;

    /// <summary>The dimmed overlay behind the popups.</summary>
    public GameObject? overlay;
    /// <summary>Where popups live; the topmost open one is the last active child.</summary>
    public readonly List<IP> open = new();

    protected override void Awake()
    {
        scene.SetService(this);
        scene.SetService<IPlayPopups>(this);
    }

    public bool ShowPause(bool fromRedEnd)
    {
        if (pausePopup == null) return false;
        // The player who paused reads the popup upright.
        pausePopup.transform.LocalRotation = fromRedEnd ? Seating.RedTurn : 0f;
        OnShow(pausePopup);
        return true;
    }

    public void ClosePause()
    {
        if (pausePopup is { } pause && pause.gameObject.ActiveSelf) Hide(pause.gameObject, true);
    }

    public bool ShowWin(int redScore, int blueScore)
    {
        if (winPopup == null) return false;
        OnShow(winPopup);
        winPopup.CheckShowWin(redScore, blueScore);
        return true;
    }

    public void ShowEnd(bool afterWin)
    {
        if (afterWin && winPopup != null)
            OnHide(winPopup.gameObject, false, () => { if (endPopup != null) OnShow(endPopup); });
        else if (endPopup != null) OnShow(endPopup);
    }

    public void CloseWin()
    {
        if (winPopup is { } win && win.gameObject.ActiveSelf) Hide(win.gameObject, false);
    }

    public GameObject Overlay => overlay ?? gameObject;

    public void OnShow(IP popup)
    {
        Overlay.SetActive(true);
        popup.OnShow();
        Track(popup);
        EffectClick.Ins?.ShowButton(popup.gameObject, PopInTime);
    }

    private void Prompts()
    {
        var gm = GameManager.Ins;
        var id = GameController.Ins?.currentGameItem?.idItem ?? 0;
        if (gm != null && !gm.IsShare && id == 4)
        {
            ManagerAds.Ins?.ShareApp();
            gm.IsShare = true;
        }
        if (gm != null && !gm.IsRate && id == 14)
        {
            ManagerAds.Ins?.RateApp(asked: false);
            gm.IsRate = true;
            UIHome.Ins?.RefreshList();
        }
    }

    public void OnEdit(IP popup, string content)
    {
        Overlay.SetActive(true);
        popup.OnShow(content);
        Track(popup);
        EffectClick.Ins?.ShowButton(popup.gameObject, PopInTime);
    }

    public void OnHide(GameObject obj, bool check, Action? action = null)
    {
        if (EffectClick.Ins == null) { Hide(obj, check, action); return; }
        EffectClick.Ins.CloseButton(obj, () => Hide(obj, check, action));
    }

    public void Hide(GameObject obj, bool check, Action? action = null)
    {
        var wasOpen = obj.ActiveSelf;
        obj.SetActive(false);
        open.RemoveAll(p => p.gameObject == obj);
        action?.Invoke();
        if (check) Overlay.SetActive(false);
        // The one-time prompts follow the end of a played duel, never a menu popup of a duel not built;
        // they come once the end popup has gone, since it leaves their notice no free space.
        // Nobody reads them after a match the computer played against itself (watch mode).
        var someonePlays = !(SidePlayers.Current.IsComputer(PlayerTurn.BluePlayer) && SidePlayers.Current.IsComputer(PlayerTurn.RedPlayer));
        if (wasOpen && obj == endPopup?.gameObject && someonePlays) Prompts();
    }

    private void Track(IP popup)
    {
        open.Remove(popup);
        open.Add(popup);
    }

    /// <summary>The popups that are open now, oldest first.</summary>
    public IEnumerable<IP> OpenPopups()
    {
        foreach (var p in open)
            if (p.gameObject.ActiveInHierarchy) yield return p;
    }

    /// <summary>The topmost open popup, if any.</summary>
    public IP? Topmost
    {
        get
        {
            for (var i = open.Count - 1; i >= 0; i--)
                if (open[i].gameObject.ActiveInHierarchy) return open[i];
            return null;
        }
    }
}
