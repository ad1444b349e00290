using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>The duel's title and rules; play starts it, back returns home.</summary>
public sealed class StartPopup : IP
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
    /// <summary>Largest and smallest font sizes of the rules; long rules shrink to fit their box.</summary>
    public float maxFontSize = 54, minFontSize = 36;

    protected override void Start()
    {
        if (underButton != null) underButton.onClick += LoadGame;
        if (backButton != null) backButton.onClick += () => Back();
    }

    protected override void Update()
    {
        if (!devKeys) return;
        if (scene.Input.GetKeyDown(Key.Q)) LoadGame();
        if (scene.Input.GetKeyDown(Key.W)) Back();
    }

    public override void OnShow()
    {
        base.OnShow();
        isDone = false;
        var item = GameController.Ins?.currentGameItem;
        if (item == null) return;
        if (describeTxt != null)
        {
            describeTxt.text = GameManager.Ins?.IsUsLang ?? true
                ? item.describePlayUS + "\n Rule Win: " + item.ruleWinUS
                : item.describePlay + "\n Điều kiện thắng: " + item.ruleWin;
            FitText(describeTxt);
        }
        var title = item.idItem >= 1 && item.idItem <= nameGames.Count ? nameGames[item.idItem - 1] : null;
        ShowTitle(nameImg, title, 1f);
        ShowTitle(redNameImg, title, 0.6f);
    }

    private static void ShowTitle(UIImage? image, Sprite? title, float scale)
    {
        if (image == null) return;
        image.sprite = title;
        if (title != null && image.GetComponent<UIRect>() is { } r) r.sizeDelta = new Vector2(title.Width, title.Height) * scale;
    }

    private void FitText(UIText t)
    {
        var f = t.Font;
        var box = t.GetComponent<UIRect>()?.sizeDelta ?? Vector2.Zero;
        t.fontSize = maxFontSize;
        if (f == null || box.X <= 0) return;
        while (t.fontSize > minFontSize && TextLayout.CountLines(f, t.text, t.fontSize, box.X, out _) * t.LineHeight > box.Y)
            t.fontSize -= 2;
    }

    public void LoadGame()
    {
        ClickSound();
        if (isDone) return;
        isDone = true;
        AudioManager.Ins?.ChangeMusicVolume();
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false);
        if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
        GameController.Ins?.CheckValue();
        UIHome.Ins?.OnHide();
    }

    public override bool Back()
    {
        ClickSound();
        if (isDone) return true;
        isDone = true;
        UIPopup.Ins?.OnHide(gameObject, true);
        UIHome.Ins?.OnShow();
        return true;
    }

    public override bool Confirm()
    {
        LoadGame();
        return true;
    }
}
