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

    protected override void OnEnable()
    {
        SoundSwitches.SetIcon(musicIcon, GameManager.Ins?.IsOnMusic ?? true ? musicOn : musicOff);
        SoundSwitches.SetIcon(soundIcon, GameManager.Ins?.IsOnSound ?? true ? soundOn : soundOff);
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
        UIPopup.Ins?.OnHide(gameObject, true, () => GameController.Ins?.Quit());
    }

    public void Restart()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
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
        var popups = UIPopup.Ins;
        popups?.OnHide(gameObject, false);
        if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
        GameController.Ins?.gamePlay?.CheckResume();
    }

    public void Music()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        SoundSwitches.ToggleMusic(musicIcon, musicOn, musicOff);
    }

    public void Sound()
    {
        AudioManager.Ins?.PlaySound(SoundType.Click);
        SoundSwitches.ToggleSound(soundIcon, soundOn, soundOff);
    }


    public override bool Back() { Resume(); return true; }
    public override bool Confirm() { Resume(); return true; }
}
