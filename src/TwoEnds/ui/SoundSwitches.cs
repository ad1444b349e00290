using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>The sound and music switches of the pause popup and the settings panel.</summary>
public static class SoundSwitches
{
    /// <summary>Flips the music setting (stored) and shows the matching picture.</summary>
    public static void ToggleMusic(UIImage? icon, Sprite? on, Sprite? off)
    {
        if (GameManager.Ins?.IsOnMusic ?? false)
        {
            SetIcon(icon, off);
            AudioManager.Ins?.TurnOffMusic();
        }
        else
        {
            SetIcon(icon, on);
            AudioManager.Ins?.TurnOnMusic();
        }
    }

    /// <summary>Flips the sound setting (stored) and shows the matching picture.</summary>
    public static void ToggleSound(UIImage? icon, Sprite? on, Sprite? off)
    {
        if (GameManager.Ins?.IsOnSound ?? false)
        {
            SetIcon(icon, off);
            AudioManager.Ins?.TurnOffSound();
        }
        else
        {
            SetIcon(icon, on);
            AudioManager.Ins?.TurnOnSound();
        }
    }

    public static void SetIcon(UIImage? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.sprite = sprite;
    }
}
