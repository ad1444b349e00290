using TwoEnds.Engine;

namespace TwoEnds.Ui.Settings;

/// <summary>The settings panel: sound, music, rate and the challenge editor.</summary>
public sealed class SettingCtrl : Component
{
    public Challenges.Challenges? challenges;
}
