using TwoEnds.Ads;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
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

    protected override void OnEnable()
    {
        isDone = false;
        SoundSwitches.SetIcon(musicIcon, GameManager.Ins?.IsOnMusic ?? true ? musicOn : musicOff);
        SoundSwitches.SetIcon(soundIcon, GameManager.Ins?.IsOnSound ?? true ? soundOn : soundOff);
        soundLook?.Refresh();
        musicLook?.Refresh();
    }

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
        AudioManager.Ins?.PlaySound(SoundType.Click);
        if (!TakeExit()) return;
        UIPopup.Ins?.OnHide(gameObject, true, () => GameController.Ins?.Quit());
    }

    public void Restart()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        if (!TakeExit()) return;
        ManagerAds.Ins?.ShowInterstitial(() =>
        {
            var popups = UIPopup.Ins;
            popups?.OnHide(gameObject, false);
            if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
            GameController.Ins?.CheckValue();
        });
    }

    public void Resume()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        if (!TakeExit()) return;
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false);
        if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
        GameController.Ins?.gamePlay?.CheckResume();
    }

    public void Music()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        SoundSwitches.ToggleMusic(musicIcon, musicOn, musicOff);
        musicLook?.Refresh();
    }

    public void Sound()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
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

    public override bool Back() { Resume(); return true; }
    public override bool Confirm() { Resume(); return true; }
}
