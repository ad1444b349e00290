using TwoEnds.Ads;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>Quit, restart or resume a duel; switch sound and music.</summary>
public sealed class PausePopup : IP
{
    public UIButton? quitBtn, restartBtn, resumeBtn, sound, music;
    public Sprite? musicOn, musicOff, soundOn, soundOff;
    /// <summary>The pictures on the sound and music buttons.</summary>
    public UIImage? soundIcon, musicIcon;
    /// <summary>The switches' looks: colour, picture and label show the state.</summary>
    public SwitchLook? soundLook, musicLook;
    /// <summary>One of quit, restart and resume was taken: the others do nothing until the popup opens again.</summary>
    public bool isDone;
    /// <summary>The "PAUSED" pill of the other end (the popup itself faces the player who paused).</summary>
    public UIRect? otherEnd;
    private readonly List<UIGraphic> graphics = new();
    private readonly List<Rect> taken = new();

    protected override void OnEnable()
    {
        isDone = false;
        SoundSwitches.SetIcon(musicIcon, GameManager.Ins?.IsOnMusic ?? true ? musicOn : musicOff);
        SoundSwitches.SetIcon(soundIcon, GameManager.Ins?.IsOnSound ?? true ? soundOn : soundOff);
        soundLook?.Refresh();
        musicLook?.Refresh();
        PlaceMarker();
    }

    /// <summary>
    /// Puts the other end's pill in that end's free space: the first band, from its screen edge toward the
    /// middle, that covers none of the duel's own pictures, texts and buttons (pause buttons, turn pills, scores).
    /// </summary>
    public void PlaceMarker()
    {
        var canvas = UI.Ins?.canvas;
        var duel = UI.Ins?.gamePlay;
        if (otherEnd == null || canvas == null) return;
        var size = canvas.CanvasSize;
        var flipped = MathF.Abs(transform.LocalRotation - 180f) < 1f;
        taken.Clear();
        graphics.Clear();
        duel?.gameObject.GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            if (g.GetComponent<UIRect>() is not { } r) continue;
            var box = r.GetCanvasRect();
            if (box.Width * box.Height < size.X * size.Y * 0.3f) taken.Add(box);
        }
        graphics.Clear();
        var half = otherEnd.sizeDelta * 0.5f;
        const float margin = 14, step = 10;
        var y = half.Y + margin;
        for (; y < size.Y * 0.3f; y += step)
        {
            var centre = new Vector2(size.X * 0.5f, flipped ? size.Y - y : y);
            var band = Rect.FromCenter(centre, otherEnd.sizeDelta + new Vector2(0, margin));
            if (!taken.Exists(t => Overlap(t, band))) break;
        }
        otherEnd.anchoredPosition = new Vector2(0, MathF.Min(y, size.Y * 0.3f));
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    protected override void Start()
    {
        if (quitBtn != null) quitBtn.onClick += Quit;
        if (restartBtn != null) restartBtn.onClick += Restart;
        if (resumeBtn != null) resumeBtn.onClick += Resume;
        if (sound != null) sound.onClick += Sound;
        if (music != null) music.onClick += Music;
    }

    public void Quit()
    {
        if (!TakeExit()) return;
        UIPopup.Ins?.OnHide(gameObject, true, () => GameController.Ins?.Quit());
    }

    public void Restart()
    {
        if (!TakeExit()) return;
        ManagerAds.Ins?.ShowInterstitial(() =>
        {
            GoneForCount();
            GameController.Ins?.CheckValue();
        });
    }

    public void Resume()
    {
        if (!TakeExit()) return;
        GoneForCount();
        GameController.Ins?.CurrentDuel?.Resume();
    }

    /// <summary>The popup pops out under the count before play: the count is drawn over it, whatever was opened first.</summary>
    private void GoneForCount()
    {
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false);
        if (popups?.waitPopup == null) return;
        var count = popups.waitPopup.transform;
        var under = transform.GetSiblingIndex();
        if (count.Parent == transform.Parent && count.GetSiblingIndex() < under) count.SetSiblingIndex(under);
        popups.OnShow(popups.waitPopup);
    }

    public void Music()
    {
        SoundSwitches.ToggleMusic(musicIcon, musicOn, musicOff);
        musicLook?.Refresh();
    }

    public void Sound()
    {
        SoundSwitches.ToggleSound(soundIcon, soundOn, soundOff);
        soundLook?.Refresh();
    }

    /// <summary>
    /// The popup stays clickable while it pops out; a second exit would undo the first one's closing
    /// (a resume then a quit left the wait count running over the home screen).
    /// </summary>
    private bool TakeExit()
    {
        if (isDone) return false;
        isDone = true;
        return true;
    }

    public override bool Back() => KeyPress(Resume);
    public override bool Confirm() => KeyPress(Resume);
}
