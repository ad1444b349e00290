using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>The duel's title and rules; play starts it, back returns home.</summary>
public sealed class StartPopup : IP, ILanguageAware
{
    public UIText? describeTxt;
    public UIButton? underButton, backButton;
    /// <summary>Title pictures by duel id − 1.</summary>
    public List<Sprite?> nameGames = new();
    public UIImage? nameImg;
    /// <summary>The same title turned toward Red.</summary>
    public UIImage? redNameImg;
    public bool isDone;
    /// <summary>Development aid: Q plays and W goes back.</summary>
    public bool devKeys;
    /// <summary>The rules for Blue, and the same rules turned toward Red (both ends see the popup).</summary>
    public RulesView? blueRules, redRules;
    /// <summary>Largest title heights, for Blue and for Red.</summary>
    public float titleHeight = 150, redTitleHeight = 120;

    protected override void Start()
    {
        if (underButton != null) underButton.onClick += LoadGame;
        if (backButton != null) backButton.onClick += GoBack;
    }

    protected override void Update()
    {
        if (!devKeys) return;
        if (scene.Input.GetKeyDown(Key.Q)) KeyPress(LoadGame);
        if (scene.Input.GetKeyDown(Key.W)) KeyPress(GoBack);
    }

    public override void OnShow()
    {
        base.OnShow();
        isDone = false;
        ShowRules();
        var item = GameController.Ins?.currentGameItem;
        if (item == null) return;
        var title = item.idItem >= 1 && item.idItem <= nameGames.Count ? nameGames[item.idItem - 1] : null;
        ShowTitle(nameImg, title, titleHeight);
        ShowTitle(redNameImg, title, redTitleHeight);
    }

    public void OnLanguageChanged() => ShowRules();

    /// <summary>The current duel's rules in the players' language, for both ends.</summary>
    private void ShowRules()
    {
        var item = GameController.Ins?.currentGameItem;
        if (item == null) return;
        var en = Language.English;
        var how = en ? item.describePlayUS : item.describePlay;
        var win = en ? item.ruleWinUS : item.ruleWin;
        blueRules?.Show(how, win);
        redRules?.Show(how, win);
    }

    /// <summary>The title picture at its own shape, no taller than <paramref name="height"/> and no wider than its box.</summary>
    private static void ShowTitle(UIImage? image, Sprite? title, float height)
    {
        if (image == null) return;
        image.sprite = title;
        var r = image.GetComponent<UIRect>();
        if (title == null || r == null || title.Height <= 0) return;
        var width = (r.transform.Parent?.gameObject.GetComponent<UIRect>()?.Size.X ?? 980) - 80;
        var scale = MathF.Min(MathF.Min(1f, height / title.Height), width / title.Width);
        r.sizeDelta = new Vector2(title.Width, title.Height) * scale;
    }

    public void LoadGame()
    {
        if (isDone) return;
        isDone = true;
        AudioManager.Ins?.ChangeMusicVolume();
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false);
        // Seated before the wait popup opens, so its count already faces the players.
        MatchSeats.ForMatch();
        if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
        GameController.Ins?.CheckValue();
        UIHome.Ins?.OnHide();
    }

    /// <summary>Back home, the duel not started.</summary>
    public void GoBack()
    {
        if (isDone) return;
        isDone = true;
        UIPopup.Ins?.OnHide(gameObject, true);
        UIHome.Ins?.OnShow();
    }

    public override bool Back() => KeyPress(GoBack);
    public override bool Confirm() => KeyPress(LoadGame);
}
