using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the start, win-records and intro popups.</summary>
public static class HomePopups
{
    public static void Build(GameApp app, UIPopup popups, Transform layer)
    {
        popups.startPopup = BuildStart(app, layer);
        popups.infoPopup = BuildInfo(app, layer);
        popups.introPopup = BuildIntro(layer);
    }

    private static StartPopup BuildStart(GameApp app, Transform layer)
    {
        var p = MenuPopups.Root<StartPopup>("StartPopup", layer);
        var s = app.Assets;
        p.devKeys = app.Dev;
        foreach (var item in app.GameManager.menuItemData.gameItems) p.nameGames.Add(item.titleSprite);
        // Red reads the duel's name from the top end.
        var redPlate = Panel("RedPlate", p.transform, Top, new Vector2(0, 165), new Vector2(640, 190), Theme.Panel, 95);
        redPlate.transform.LocalRotation = 180;
        p.redNameImg = Picture("RedTitle", redPlate.transform, Center, Vector2.Zero, new Vector2(540, 156), null);

        var panel = Panel("Panel", p.transform, Center, new Vector2(0, 150), new Vector2(980, 1440));
        var t = panel.transform;
        p.nameImg = Picture("Title", t, Top, new Vector2(0, 165), new Vector2(900, 260), null);
        var box = Box("Rules", t, Top, new Vector2(0, 745), new Vector2(900, 860), Theme.Background, 40);
        p.describeTxt = Label("Describe", box.transform, Center, Vector2.Zero, new Vector2(836, 800), "", p.maxFontSize, Theme.Ink,
            bold: false, align: TextAlign.Left);
        p.describeTxt.lineSpacing = 1.08f;
        p.backButton = Button("StartPopup.backButton", t, Top, new Vector2(-260, 1290), new Vector2(380, 150), Theme.Red, "",
            s.Sprite("sprites/ui/back.png"), 50);
        Localize(p.backButton, "Back", "Quay lại");
        p.underButton = Button("StartPopup.underButton", t, Top, new Vector2(200, 1290), new Vector2(500, 150), Theme.Green, "",
            s.Sprite("sprites/ui/play.png"), 64);
        Localize(p.underButton, "PLAY", "CHƠI");
        return p;
    }

    private static InfoPopup BuildInfo(GameApp app, Transform layer)
    {
        var p = MenuPopups.Root<InfoPopup>("InfoPopup", layer);
        var s = app.Assets;
        p.poolers = p.gameObject.AddComponent<Poolers>();
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(980, 1820));
        var t = panel.transform;
        var head = Node("Head", t, Top, new Vector2(0, 100), new Vector2(900, 120));
        var badge = Box("Badge", head.transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 110), Theme.Yellow, 55);
        Picture("Trophy", badge.transform, Center, Vector2.Zero, new Vector2(72, 72), s.Sprite("sprites/ui/trophy.png"), Theme.Ink);
        LocalizedText.Set(Label("Title", head.transform, new Vector2(0, 0.5f), new Vector2(150 + 360, 0), new Vector2(720, 110), "",
            72, Theme.Ink, align: TextAlign.Left), "WIN RECORDS", "THÀNH TÍCH");
        p.content = Node("Rows", t, Top, new Vector2(0, 200 + 700), new Vector2(900, 1400));
        var empty = Label("Empty", p.content.transform, Center, Vector2.Zero, new Vector2(800, 300), "", 52, Theme.Ink.WithAlpha(0.6f));
        LocalizedText.Set(empty, "No wins yet.\nPlay a duel!", "Chưa có trận thắng nào.\nChơi thôi!");
        p.empty = empty.gameObject;
        p.gameInfo = new Template("GameInfoItem", _ => Row());
        p.okey = Button("InfoPopup.okey", t, Bottom, new Vector2(0, -100), new Vector2(420, 140), Theme.Green, "OK",
            s.Sprite("sprites/ui/check.png"), 60);
        return p;
    }

    /// <summary>One record row; its parts sit on its middle line so that it can be made shorter.</summary>
    private static GameObject Row()
    {
        var r = Node("GameInfoItem", null!, Top, Vector2.Zero, new Vector2(900, 116));
        var row = r.gameObject.AddComponent<GameInfoItem>();
        Box("Back", r.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Background, 30).GetComponent<UIRect>()!.Stretch();
        var mid = new Vector2(0, 0.5f);
        row.icon = Picture("Icon", r.transform, mid, new Vector2(56, 0), new Vector2(80, 80), null);
        row.nameGame = Label("Name", r.transform, mid, new Vector2(110 + 190, 0), new Vector2(380, 90), "", 42, Theme.Ink,
            align: TextAlign.Left);
        row.nameGame.wrap = false;
        row.bgPlayerWin = Box("Leader", r.transform, mid, new Vector2(600, 0), new Vector2(190, 64), Theme.Red, 32);
        row.txtPlayerWin = Label("LeaderText", row.bgPlayerWin.transform, Center, Vector2.Zero, new Vector2(186, 60), "", 31,
            Color.White);
        row.txtPlayerWin.wrap = false;
        row.numberBlueWin = Count(r.transform, new Vector2(755, 0), Theme.Blue);
        row.numberRedWin = Count(r.transform, new Vector2(850, 0), Theme.Red);
        return r.gameObject;
    }

    private static UIText Count(Transform row, Vector2 position, Color color)
    {
        var chip = Box("Chip", row, new Vector2(0, 0.5f), position, new Vector2(84, 72), color, 24);
        var t = Label("Count", chip.transform, Center, Vector2.Zero, new Vector2(84, 72), "0", 44, Color.White);
        t.wrap = false;
        return t;
    }

    private static IntroPopup BuildIntro(Transform layer)
    {
        var p = MenuPopups.Root<IntroPopup>("IntroPopup", layer);
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(900, 700));
        var t = panel.transform;
        var red = Box("Red", t, Top, new Vector2(0, 170), new Vector2(780, 220), Theme.Red, 48);
        red.transform.LocalRotation = 180;
        Label("Name", red.transform, Center, Vector2.Zero, new Vector2(760, 200), "TwoEnds", 120, Color.White);
        var blue = Box("Blue", t, Top, new Vector2(0, 420), new Vector2(780, 220), Theme.Blue, 48);
        Label("Name", blue.transform, Center, Vector2.Zero, new Vector2(760, 200), "TwoEnds", 120, Color.White);
        LocalizedText.Set(Label("Tagline", t, Top, new Vector2(0, 610), new Vector2(840, 90), "", 48, Theme.Ink),
            "Two players, one screen", "Hai người chơi, một màn hình");
        return p;
    }

    private static void Localize(UIButton b, string en, string vi)
    {
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null) LocalizedText.Set(label, en, vi);
    }
}
