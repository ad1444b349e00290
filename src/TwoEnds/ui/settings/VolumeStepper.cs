using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Settings;

/// <summary>
/// The level of the sound or the music beside its on/off switch: - and + move it by a tenth, saved at once.
/// The switch keeps its meaning: off is silent whatever the level.
/// </summary>
public sealed class VolumeStepper : Component
{
    public UIButton? down, up;
    public UIText? level;
    public bool music;

    protected override void Awake()
    {
        if (down != null) down.onClick += Down;
        if (up != null) up.onClick += Up;
    }

    protected override void OnEnable() => Refresh();

    public void Down() => Move(-1);
    public void Up() => Move(1);

    private void Move(int steps)
    {
        if (AudioManager.Ins is not { } audio || GameManager.Ins is not { } gm) return;
        VolumeLevels.Change(gm.store, audio, music, steps);
        Refresh();
    }

    public void Refresh()
    {
        var audio = AudioManager.Ins;
        if (level != null && audio != null)
            level.text = VolumeLevels.Percent(music ? audio.musicLevel : audio.soundLevel) + "%";
    }

    /// <summary>-, the level and + in a row, centred on <paramref name="at"/> (the panel's top-anchored units).</summary>
    public static VolumeStepper Build(Transform panel, string name, Vector2 at, Color color, bool music)
    {
        var row = Node(name, panel, Top, at, new Vector2(250, 150));
        var v = row.gameObject.AddComponent<VolumeStepper>();
        v.music = music;
        var t = row.transform;
        v.down = MenuButton($"SettingCtrl.{name}Down", t, Center, new Vector2(-85, 0), new Vector2(80, 110), color, "-", null, 64);
        v.up = MenuButton($"SettingCtrl.{name}Up", t, Center, new Vector2(85, 0), new Vector2(80, 110), color, "+", null, 60);
        v.level = Label("Level", t, Center, Vector2.Zero, new Vector2(96, 80), "100%", 30, Theme.Ink);
        v.level.wrap = false;
        return v;
    }
}
