/*
 * Assembles the settings UI under the home screen and hands back a SettingCtrl with its fields
 * filled in. Build lays down the dimmed backdrop first, then the panel, then the gear, so that
 * sibling order puts the gear on top. The panel and backdrop start inactive, matching a controller
 * whose open flag is false; SettingCtrl.ChangeSetting activates and slides them later. Row makes
 * the panel's wide buttons, and the look helpers tie a switch to the live setting it shows.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Challenges;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Settings;

/// <summary>Builds the gear in the top-left corner of Blue's half and the settings panel that slides in above it.</summary>
public static class SettingsBuilder
{
    /// <summary>The gear's centre on a 9:16 canvas (top left origin); it keeps its distance from the bottom edge.</summary>
    public static readonly Vector2 GearAt = new(110, 1920 - HomeBuilder.BlueHeight + 100);
    /// <summary>
    /// The same point measured from the bottom edge, for the (0, 1) anchor: a negative Y lies above
    /// that edge.
    /// </summary>
    private static readonly Vector2 GearFromBottom = new(GearAt.X, GearAt.Y - 1920);
    public const float GearSize = 160;
    private static readonly Vector2 PanelSize = new(780, 1060);

    public static SettingCtrl Build(IScreenHost app, Transform home, Challenges.Challenges editor)
    {
        var a = app.Assets;
        var r = Fill("Settings", home);
        var s = r.gameObject.AddComponent<SettingCtrl>();
        s.challenges = editor;

        // Behind the open panel: a tap anywhere else closes it.
        var bg = Fill("bgSetting", r.transform);
        var dim = bg.gameObject.AddComponent<UIImage>();
        dim.color = Theme.Dim.WithAlpha(0.35f);
        dim.raycastTarget = true;
        var bgButton = Clicking(bg.gameObject.AddComponent<UIButton>());
        bgButton.controlName = "SettingCtrl.bgSetting";
        bgButton.pressedShade = 1f;
        s.bgSetting = bgButton;
        bg.gameObject.SetActive(false);

        // Bottom left, just above the gear; hidden past the left edge.
        var bottom = 1920 - (GearAt.Y - GearSize * 0.5f - 30);
        // Centres for a panel anchored at bottom left: shown X is 40 + 390 = 430, leaving a 40
        // unit margin; hidden X is -390 - 60 = -450, so the right edge stops 60 units off screen.
        // Both share one Y, so the slide is purely horizontal.
        s.shownAt = new Vector2(40 + PanelSize.X * 0.5f, -(bottom + PanelSize.Y * 0.5f));
        s.hiddenAt = new Vector2(-PanelSize.X * 0.5f - 60, s.shownAt.Y);
        var panel = Panel("Setting", r.transform, new Vector2(0, 1), s.hiddenAt, PanelSize);
        var pr = panel.GetComponent<UIRect>()!;
        s.setting = pr;
        var t = panel.transform;
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 95), new Vector2(700, 100), "", 72, Theme.Ink), "Settings", "Cài đặt");

        s.soundOn = a.Sprite("sprites/ui/sound_on.png");
        s.soundOff = a.Sprite("sprites/ui/sound_off.png");
        s.musicOn = a.Sprite("sprites/ui/music_on.png");
        s.musicOff = a.Sprite("sprites/ui/music_off.png");
        // Rows are 150 tall and their centres step by 170, which leaves gaps of 20.
        var size = new Vector2(660, 150);
        // The switches leave room for their levels on the right.
        var switchSize = new Vector2(size.X - 260, size.Y);
        var switchX = -130f;
        // The switch is 400 wide around -130, so it spans -330 to 70; its stepper, 250 wide around
        // 205, spans 80 to 330, and together they fill a 660 row.
        s.sound = Row("SettingCtrl.sound", t, 250, switchSize, Theme.Blue, s.soundOn, "Sound", "Âm thanh", switchX);
        s.music = Row("SettingCtrl.music", t, 420, switchSize, Theme.Purple, s.musicOn, "Music", "Nhạc", switchX);
        s.soundLevel = VolumeStepper.Build(t, "sound", new Vector2(size.X * 0.5f - 125, 250), Theme.Blue, music: false);
        s.musicLevel = VolumeStepper.Build(t, "music", new Vector2(size.X * 0.5f - 125, 420), Theme.Purple, music: true);
        s.seating = Row("SettingCtrl.seating", t, 590, size, Theme.Teal, a.Sprite("sprites/ui/seating.png"), "Seating", "Chỗ ngồi");
        s.rate = Row("SettingCtrl.rate", t, 760, size, Theme.Orange, a.Sprite("sprites/ui/rate.png"), "Rate us", "Đánh giá");
        s.editChallenges = Row("SettingCtrl.editChallenges", t, 930, size, Theme.Green, a.Sprite("sprites/ui/edit.png"),
            "Edit dares", "Sửa thử thách");
        // Relies on MenuButton naming its picture child "Icon"; if that name changes, this lookup
        // fails while the panel is being built.
        s.soundIcon = s.sound.transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
        s.musicIcon = s.music.transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
        s.soundLook = SoundLook(s.sound, s.soundOn, s.soundOff);
        s.musicLook = MusicLook(s.music, s.musicOn, s.musicOff);
        foreach (var look in new[] { s.soundLook, s.musicLook })
            if (look.label != null) look.label.fontSize = 40;
        // "On" for this switch is side by side; facing is the default.
        s.seatingLook = SwitchLook.On(s.seating, () => Seating.SideBySide, Theme.Teal, null, null,
            ("Seating: side by side", "Seating: facing"), ("Chỗ ngồi: cạnh nhau", "Chỗ ngồi: đối diện"));
        // Neither seating counts as switched off, so both states keep the same colour and only the
        // label tells them apart.
        s.seatingLook.offColor = Theme.Teal;
        if (s.seatingLook.label != null) s.seatingLook.label.fontSize = 42;
        panel.gameObject.SetActive(false);

        // The gear: a white disc with a soft shadow.
        var disc = Panel("GearDisc", r.transform, new Vector2(0, 1), GearFromBottom, new Vector2(GearSize, GearSize), Theme.Panel, GearSize * 0.5f);
        // The disc is only a backing, so taps are left to the gear button placed over it.
        disc.raycastTarget = false;
        // Added after the backdrop and panel, so it stays tappable while they are open and can
        // close them.
        s.gear = MenuButton("SettingCtrl.open", r.transform, new Vector2(0, 1), GearFromBottom, new Vector2(GearSize, GearSize), Theme.Panel, null,
            a.Sprite("sprites/ui/settings.png"), 56, Theme.BlueDark);
        if (s.gear.GetComponent<UIImage>() is { } face) face.cornerRadius = GearSize * 0.5f;
        return s;
    }

    /// <summary>
    /// The state is read through a lambda, so each refresh sees the current value; without a
    /// GameManager it counts as on, as in SettingCtrl.ChangeSetting.
    /// </summary>
    public static SwitchLook SoundLook(UIButton b, Engine.Rendering.Sprite? on, Engine.Rendering.Sprite? off) =>
        SwitchLook.On(b, () => Core.Data.GameManager.Ins?.IsOnSound ?? true, Theme.Blue, on, off,
            ("Sound: on", "Sound: off"), ("Âm thanh: bật", "Âm thanh: tắt"));

    public static SwitchLook MusicLook(UIButton b, Engine.Rendering.Sprite? on, Engine.Rendering.Sprite? off) =>
        SwitchLook.On(b, () => Core.Data.GameManager.Ins?.IsOnMusic ?? true, Theme.Purple, on, off,
            ("Music: on", "Music: off"), ("Nhạc: bật", "Nhạc: tắt"));

    /// <summary>
    /// The y is the row's centre below the panel's top edge. The button is made with an empty
    /// label, which Localize then fills from the two texts.
    /// </summary>
    private static UIButton Row(string name, Transform parent, float y, Vector2 size, Engine.Color color,
        Engine.Rendering.Sprite? icon, string en, string vi, float x = 0)
    {
        var b = MenuButton(name, parent, Top, new Vector2(x, y), size, color, "", icon, 54);
        TallButton.Localize(b, en, vi);
        return b;
    }
}
