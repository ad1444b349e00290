/*
 * Builds the pause, countdown, win and end popups as hidden object trees and stores them in
 * UIPopup's fields. Each builder starts from Root, adds the parts and fills the popup component's
 * fields with those that change during play. Whatever Red has to read is built upright and then
 * turned with RedEnd.Turn. The end popup holds two EndHalf components, whose Show later picks the
 * head, writes the texts and moves the lines, so the positions given here for those lines are only
 * starting values.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the pause, wait, win and end popups.</summary>
public static class InGamePopups
{
    /// <summary>
    /// EndPopup.Rematch opens waitPopup through this same UIPopup, and skips the countdown popup
    /// when the field is null.
    /// </summary>
    public static void Build(IScreenHost app, UIPopup popups, Transform layer)
    {
        popups.pausePopup = BuildPause(app, layer);
        popups.waitPopup = BuildWait(layer);
        popups.winPopup = BuildWin(layer);
        popups.endPopup = BuildEnd(app, layer);
    }

    /// <summary>
    /// Makes a popup's root over the whole layer and returns it inactive, with its component's
    /// fields still unset; the calling builder must fill them before the popup is used.
    /// </summary>
    private static T Root<T>(string name, Transform layer) where T : IP, new()
    {
        var r = Fill(name, layer);
        var p = r.gameObject.AddComponent<T>();
        r.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// The panel sits 60 below the middle. Inside it the three wide buttons are 150 high and 180
    /// apart, and the sound and music buttons fill 775 to 945 of its 1040.
    /// </summary>
    private static PausePopup BuildPause(IScreenHost app, Transform layer)
    {
        var p = Root<PausePopup>("PausePopup", layer);
        var s = app.Assets;
        var panel = Panel("Panel", p.transform, Center, new Vector2(0, 60), new Vector2(820, 1040));
        var t = panel.transform;
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 110), new Vector2(700, 120), "", 96, Theme.Ink), "PAUSED", "TẠM DỪNG");
        p.resumeBtn = MenuButton("PausePopup.resumeBtn", t, Top, new Vector2(0, 300), new Vector2(620, 150), Theme.Green,
            "", s.Sprite("sprites/ui/play.png"), 60);
        Localize(p.resumeBtn, "Resume", "Tiếp tục");
        p.restartBtn = MenuButton("PausePopup.restartBtn", t, Top, new Vector2(0, 480), new Vector2(620, 150), Theme.Orange,
            "", s.Sprite("sprites/ui/reset.png"), 60);
        Localize(p.restartBtn, "Restart", "Chơi lại");
        p.quitBtn = MenuButton("PausePopup.quitBtn", t, Top, new Vector2(0, 660), new Vector2(620, 150), Theme.Red,
            "", s.Sprite("sprites/ui/back.png"), 60);
        Localize(p.quitBtn, "Quit", "Thoát");
        p.soundOn = s.Sprite("sprites/ui/sound_on.png");
        p.soundOff = s.Sprite("sprites/ui/sound_off.png");
        p.musicOn = s.Sprite("sprites/ui/music_on.png");
        p.musicOff = s.Sprite("sprites/ui/music_off.png");
        var size = new Vector2(330, 170);
        // Built with the "on" icon; the look made further down gets both sprites so that it can
        // show either state.
        p.sound = Challenges.TallButton.Build("PausePopup.sound", t, Top, new Vector2(-170, 860), size, Theme.Blue, p.soundOn,
            "Sound", "Âm thanh");
        p.music = Challenges.TallButton.Build("PausePopup.music", t, Top, new Vector2(170, 860), size, Theme.Purple, p.musicOn,
            "Music", "Nhạc");
        // The child must be named "Icon": here a missing one throws while the popup is being
        // built, unlike a missing "Label" in Localize.
        p.soundIcon = p.sound.transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
        p.musicIcon = p.music.transform.Find("Icon")!.gameObject.GetComponent<UIImage>();
        // Has to come after the sprites and the buttons above, as it is given both.
        p.soundLook = Settings.SettingsBuilder.SoundLook(p.sound, p.soundOn, p.soundOff);
        p.musicLook = Settings.SettingsBuilder.MusicLook(p.music, p.musicOn, p.musicOff);
        // A look without a label is skipped; the others get one size, so the two captions match.
        foreach (var look in new[] { p.soundLook, p.musicLook })
            if (look.label != null) look.label.fontSize = 38;
        // The other end reads a solid pill, placed in that end's free space when the popup opens.
        var marker = Box("OtherEnd", p.transform, Top, new Vector2(0, 70), new Vector2(560, 100), Theme.Ink, 50);
        // The text added next is a child of the pill, so it turns with it and follows when
        // otherEnd is moved.
        RedEnd.Turn(marker.transform);
        var red = Label("Text", marker.transform, Center, Vector2.Zero, new Vector2(540, 90), "", 56, Color.White);
        LocalizedText.Set(red, "PAUSED", "TẠM DỪNG");
        p.otherEnd = marker.GetComponent<UIRect>();
        return p;
    }

    /// <summary>
    /// Gives a button built with an empty caption its two texts. It finds the text by the child
    /// name "Label" and quietly does nothing if there is none.
    /// </summary>
    private static void Localize(UIButton b, string en, string vi)
    {
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null) LocalizedText.Set(label, en, vi);
    }

    /// <summary>
    /// The countdown, once for each end: Blue's disc 300 below the middle, Red's 300 above and
    /// turned.
    /// </summary>
    private static WaitPopup BuildWait(Transform layer)
    {
        var p = Root<WaitPopup>("WaitPopup", layer);
        var blue = Box("BlueCount", p.transform, Center, new Vector2(0, 300), new Vector2(300, 300), Theme.Blue, 150);
        p.timeTxt = Label("Count", blue.transform, Center, Vector2.Zero, new Vector2(300, 300), "3", 200, Color.White);
        var red = Box("RedCount", p.transform, Center, new Vector2(0, -300), new Vector2(300, 300), Theme.Red, 150);
        RedEnd.Turn(red.transform);
        var mirror = Label("Count", red.transform, Center, Vector2.Zero, new Vector2(300, 300), "3", 200, Color.White);
        // Only timeTxt is stored in the popup, so Red's number depends on this link to follow
        // Blue's; both start at "3".
        p.gameObject.AddComponent<TextMirror>().Bind(p.timeTxt, mirror);
        LocalizedText.Set(Label("Ready", p.transform, Center, new Vector2(0, 520), new Vector2(900, 100), "", 64, Color.White),
            "Get ready!", "Chuẩn bị!");
        // Hangs from the popup and not from Red's disc, so it needs its own turn below.
        var redReady = Label("ReadyRed", p.transform, Center, new Vector2(0, -520), new Vector2(900, 100), "", 64, Color.White);
        RedEnd.Turn(redReady.transform);
        LocalizedText.Set(redReady, "Get ready!", "Chuẩn bị!");
        return p;
    }

    /// <summary>
    /// Both banners stand in the same place and are built hidden, so the one that is wanted has to
    /// be switched on and the other kept off.
    /// </summary>
    private static WinPopup BuildWin(Transform layer)
    {
        var p = Root<WinPopup>("WinPopup", layer);
        p.blueWin = Banner(p.transform, "BlueWin", Theme.Blue, "BLUE WINS!", "XANH THẮNG!", false);
        p.redWin = Banner(p.transform, "RedWin", Theme.Red, "RED WINS!", "ĐỎ THẮNG!", true);
        return p;
    }

    /// <summary>
    /// Makes one side's banner. Both share one layout and Red's is turned as a whole, so each
    /// reader sees Red's score on the left and Blue's on the right.
    /// </summary>
    private static WinScore Banner(Transform parent, string name, Engine.Color color, string en, string vi, bool forRed)
    {
        var panel = Panel(name, parent, Center, Vector2.Zero, new Vector2(900, 560), color);
        if (forRed) RedEnd.Turn(panel.transform);
        var w = panel.gameObject.AddComponent<WinScore>();
        LocalizedText.Set(Label("Title", panel.transform, Top, new Vector2(0, 140), new Vector2(860, 160), "", 110, Color.White), en, vi);
        w.reasonTxt = Label("Reason", panel.transform, Top, new Vector2(0, 300), new Vector2(820, 100), "", 50, Color.White, false);
        w.reasonTxt.wrap = false;
        // Off by default, so a win on score shows no empty line.
        w.reasonTxt.gameObject.SetActive(false);
        // Holds the chips, digits and colon together, so one switch on scoreHolder hides the whole
        // score.
        var holder = Node("Score", panel.transform, Top, new Vector2(0, 380), new Vector2(800, 200));
        w.scoreHolder = holder.gameObject;
        // Light chips with coloured digits: a chip of the banner's own colour would vanish into it.
        Box("RedChip", holder.transform, Center, new Vector2(-190, 0), new Vector2(240, 180), Theme.Panel, 60);
        Box("BlueChip", holder.transform, Center, new Vector2(190, 0), new Vector2(240, 180), Theme.Panel, 60);
        w.redScore = Label("Red", holder.transform, Center, new Vector2(-190, 0), new Vector2(240, 180), "0", 120, Theme.Red);
        w.blueScore = Label("Blue", holder.transform, Center, new Vector2(190, 0), new Vector2(240, 180), "0", 120, Theme.Blue);
        Label("Colon", holder.transform, Center, Vector2.Zero, new Vector2(120, 180), ":", 120, Color.White);
        panel.gameObject.SetActive(false);
        return w;
    }

    /// <summary>
    /// Halves of 600 at 25 and 775 leave a strip from 625 to 775 in the 1400 panel, and the
    /// 130-high buttons fill 635 to 765 of it. The popup's own blueWin, redWin, draw and
    /// challengeTxt are the same objects as those of Blue's half. EndPopup.Start hooks up the
    /// buttons and passes over a null one, so both must be set before it runs.
    /// </summary>
    private static EndPopup BuildEnd(IScreenHost app, Transform layer)
    {
        var p = Root<EndPopup>("EndPopup", layer);
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(900, 1400));
        var t = panel.transform;
        p.redHalf = Half(t, "RedHalf", PlayerTurn.RedPlayer, 25);
        RedEnd.Turn(p.redHalf.transform);
        // The top that leaves the same 25 margin below as Red's half has above: 1400 - 25 - 600 =
        // 775.
        p.blueHalf = Half(t, "BlueHalf", PlayerTurn.BluePlayer, 1400 - 25 - EndHalf.Height);
        (p.blueWin, p.redWin, p.draw, p.challengeTxt) = (p.blueHalf.blueWin, p.blueHalf.redWin, p.blueHalf.draw, p.blueHalf.challengeTxt);
        p.rematch = MenuButton("EndPopup.rematch", t, Top, new Vector2(-205, 700), new Vector2(390, 130), Theme.Orange, "",
            app.Assets.Sprite("sprites/ui/reset.png"), 52);
        Localize(p.rematch, "Rematch", "Đấu lại");
        p.exit = MenuButton("EndPopup.exit", t, Top, new Vector2(205, 700), new Vector2(390, 130), Theme.Green, "",
            app.Assets.Sprite("sprites/ui/check.png"), 56);
        Localize(p.exit, "Done", "Xong");
        return p;
    }

    /// <summary>One end's half: the head, the reason line, whose dare it is and the dare card, read from its end.</summary>
    private static EndHalf Half(Transform panel, string name, PlayerTurn side, float top)
    {
        // Turns the given top into a centre: 25 becomes 325 and 775 becomes 1075.
        var r = Node(name, panel, Top, new Vector2(0, top + EndHalf.Height * 0.5f), new Vector2(860, EndHalf.Height));
        var h = r.gameObject.AddComponent<EndHalf>();
        // EndHalf compares this with the winner to choose between "Your dare:" and the other
        // side's name.
        h.side = side;
        var t = r.transform;
        // The three heads share one spot, and EndHalf.Show leaves exactly one of them active.
        h.blueWin = Head(t, "BlueWin", Theme.Blue, "BLUE WINS!", "XANH THẮNG!");
        h.redWin = Head(t, "RedWin", Theme.Red, "RED WINS!", "ĐỎ THẮNG!");
        h.draw = Head(t, "Draw", Theme.Purple, "IT'S A DRAW!", "HÒA!");
        // EndHalf.Show starts its lines at 200. With a reason the title starts at 280 and the card
        // at 360, 224 high; without one they start at 200 and 280, and the card grows to 304.
        h.reasonTxt = Label("Reason", t, Top, new Vector2(0, 240), new Vector2(800, 70), "", 42, Theme.Ink, false);
        h.reasonTxt.wrap = false;
        h.dareTitle = Label("DareTitle", t, Top, new Vector2(0, 320), new Vector2(800, 70), "", 50, Theme.Ink);
        h.dareCard = Box("DareCard", t, Top, new Vector2(0, 470), new Vector2(780, 230), Theme.Background, 40);
        // A child of the card, so it moves with it; Show sets its height to the card's less 30,
        // and the width of 720 leaves 30 free at each side.
        h.challengeTxt = Label("Challenge", h.dareCard.transform, Center, Vector2.Zero, new Vector2(720, 200), "", 58, Theme.Ink, false);
        return h;
    }

    /// <summary>
    /// Spans 10 to 190, just above the 200 where EndHalf.Show places its first line.
    /// </summary>
    private static GameObject Head(Transform parent, string name, Engine.Color color, string en, string vi)
    {
        var box = Box(name, parent, Top, new Vector2(0, 100), new Vector2(820, 180), color, 48);
        // EndHalf.Show finds this text by the name "Title". Against the computer it overwrites the
        // words, so it first refreshes LocalizedText to bring back the pair set here; 96 is also
        // the size it starts fitting from.
        LocalizedText.Set(Label("Title", box.transform, Center, Vector2.Zero, new Vector2(800, 170), "", 96, Engine.Color.White), en, vi);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
