using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.Tweening;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Settings;

/// <summary>The settings panel: sound, music, rate and the challenge editor, sliding in beside the gear.</summary>
public sealed class SettingCtrl : Component
{
    public const float SlideSeconds = 0.35f;

    public bool open;
    /// <summary>The sliding panel.</summary>
    public UIRect? setting;
    public UIButton? editChallenges, sound, music, rate, bgSetting;
    /// <summary>Seating: facing (Red's end turned toward Red) or side by side (everything upright).</summary>
    public UIButton? seating;
    /// <summary>The switches' looks: colour, picture and label show the state.</summary>
    public SwitchLook? soundLook, musicLook, seatingLook;
    /// <summary>The gear that opens and closes the panel.</summary>
    public UIButton? gear;
    public Sprite? musicOn, musicOff, soundOn, soundOff;
    public UIImage? soundIcon, musicIcon;
    /// <summary>The sound's and the music's levels beside their switches.</summary>
    public VolumeStepper? soundLevel, musicLevel;
    public Challenges.Challenges? challenges;
    /// <summary>Where the panel stands open, and where it waits off screen.</summary>
    public Vector2 shownAt, hiddenAt;

    protected override void Awake()
    {
        if (editChallenges != null) editChallenges.onClick += EditChallenges;
        if (sound != null) sound.onClick += Sound;
        if (music != null) music.onClick += Music;
        if (rate != null) rate.onClick += Rate;
        if (seating != null) seating.onClick += Seating;
        if (bgSetting != null) bgSetting.onClick += ChangeSetting;
        if (gear != null) gear.onClick += ChangeSetting;
    }

    protected override void Update()
    {
        if (open && scene.Input.GetKeyDown(Key.Escape) && UIPopup.Ins?.Topmost == null && UI.Ins?.canvas?.Focused == null)
        {
            // Esc closes the panel as a tap beside it does, with its click.
            UiKit.ClickSound();
            ChangeSetting();
        }
    }

    public void ChangeSetting()
    {
        open = !open;
        if (open)
        {
            SoundSwitches.SetIcon(musicIcon, GameManager.Ins?.IsOnMusic ?? true ? musicOn : musicOff);
            SoundSwitches.SetIcon(soundIcon, GameManager.Ins?.IsOnSound ?? true ? soundOn : soundOff);
            soundLook?.Refresh();
            musicLook?.Refresh();
            seatingLook?.Refresh();
        }
        bgSetting?.gameObject.SetActive(open);
        Slide();
    }

    private void Slide()
    {
        var tweens = scene.Tweens;
        if (gear != null)
        {
            tweens.Kill(gear.transform);
            tweens.Rotate(gear.transform, open ? -90 : 0, SlideSeconds).SetEase(Ease.OutCubic);
        }
        if (setting == null) return;
        var panel = setting;
        tweens.Kill(panel);
        panel.gameObject.SetActive(true);
        var closing = !open;
        tweens.MoveAnchored(panel, open ? shownAt : hiddenAt, SlideSeconds).SetEase(open ? Ease.OutBack : Ease.InQuad)
            .OnComplete(() => { if (closing && !open) panel.gameObject.SetActive(false); });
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

    /// <summary>Flips the seating (stored) and redraws Red's end at once.</summary>
    public void Seating()
    {
        Ui.Seating.SideBySide = !Ui.Seating.SideBySide;
        seatingLook?.Refresh();
    }

    public void Rate()
    {
        ManagerAds.Ins?.RateApp();
    }

    public void EditChallenges()
    {
        ChangeSetting();
        challenges?.OnShow();
    }

}
