/*
 * Builds the object trees of the start, win-records, intro and erase-records popups in code and
 * hands them to UIPopup through its fields. Each builder gets its popup component from
 * MenuPopups.Root, hangs a panel and its parts under it, and stores in the component's fields the
 * parts it will need later. The record rows are not built up front: BuildInfo only registers two
 * templates, whose factories are Row and ComputerRow. Positions are centres with y growing
 * downward, and the heads and the rows must agree on their column offsets. Texts are set as
 * English and Vietnamese pairs through LocalizedText.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>Builds the start, win-records and intro popups.</summary>
public static class HomePopups
{
    /// <summary>
    /// Fills four fields of popups, the reset popup among them; each stays as it was until its own
    /// builder returns.
    /// </summary>
    public static void Build(IScreenHost app, UIPopup popups, Transform layer)
    {
        popups.startPopup = BuildStart(app, layer);
        popups.infoPopup = BuildInfo(app, layer);
        popups.introPopup = BuildIntro(layer);
        popups.resetPopup = BuildReset(app, layer);
    }

    /// <summary>
    /// The question shown before the win records go back to 0. Only the look and the two button
    /// fields are set up here; no click handler is attached.
    /// </summary>
    private static ResetPopup BuildReset(IScreenHost app, Transform layer)
    {
        var s = app.Assets;
        var p = MenuPopups.Root<ResetPopup>("ResetPopup", layer);
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(920, 820));
        var t = panel.transform;
        // A corner radius of half the side (75 of 150) makes the square a disc.
        var badge = Box("Badge", t, Top, new Vector2(0, 120), new Vector2(150, 150), Theme.Orange, 75);
        Picture("Icon", badge.transform, Center, Vector2.Zero, new Vector2(90, 90), s.Sprite("sprites/ui/trophy.png"));
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 280), new Vector2(860, 100), "", 64, Theme.Ink),
            "Erase every win?", "Xóa mọi trận thắng?");
        LocalizedText.Set(Label("Text", t, Top, new Vector2(0, 470), new Vector2(800, 220), "", 46, Theme.Ink, bold: false),
            "Both sides' win records of every duel, and the records against the computer, go back to 0. This cannot be undone.",
            "Thành tích của cả hai bên ở mọi trò chơi, và thành tích đấu với máy, về 0. Không thể hoàn tác.");
        // The two answers are 390 wide with centres at -210 and 210, so they span -405 to -15 and
        // 15 to 405: a gap of 30 between erasing and keeping.
        p.no = MenuButton("ResetPopup.no", t, Top, new Vector2(-210, 710), new Vector2(390, 150), Theme.Blue, "",
            s.Sprite("sprites/ui/back.png"), 52);
        Localize(p.no, "Keep", "Giữ lại");
        p.yes = MenuButton("ResetPopup.yes", t, Top, new Vector2(210, 710), new Vector2(390, 150), Theme.Red, "",
            s.Sprite("sprites/ui/delete.png"), 52);
        Localize(p.yes, "Erase", "Xóa");
        return p;
    }

    /// <summary>
    /// Two panels of 880 at -480 and 480 span -920 to -40 and 40 to 920 around the middle, which
    /// leaves 80 free between the ends.
    /// </summary>
    private static StartPopup BuildStart(IScreenHost app, Transform layer)
    {
        var p = MenuPopups.Root<StartPopup>("StartPopup", layer);
        var s = app.Assets;
        p.devKeys = app.Dev;
        // Titles are added in the order of gameItems, so an index into nameGames means the same
        // duel as that index in the menu data.
        foreach (var item in app.GameManager.menuItemData.gameItems) p.nameGames.Add(item.titleSprite);
        // Both ends see the popup: Red's half holds the title and the rules turned toward Red, Blue's half
        // the same with the buttons.
        var redPanel = Panel("RedPanel", p.transform, Center, new Vector2(0, -480), new Vector2(980, 880), Theme.Panel);
        // Turning the panel turns its children with it, so everything in Red's half is laid out
        // below as if it were upright.
        RedEnd.Turn(redPanel.transform);
        p.redNameImg = Picture("RedTitle", redPanel.transform, Top, new Vector2(0, 90), new Vector2(700, 120), null);
        // Written as top edge plus half the height: the box runs from 175 to 855 of the panel's
        // 880. It can be taller than Blue's because no buttons stand under it.
        var redBox = Box("RulesBox", redPanel.transform, Top, new Vector2(0, 175 + 340), new Vector2(920, 680), Theme.Background, 36);
        p.redRules = RulesView.Build(redBox.transform, Center, Vector2.Zero, new Vector2(860, 640), Theme.RedDark);

        var panel = Panel("Panel", p.transform, Center, new Vector2(0, 480), new Vector2(980, 880));
        var t = panel.transform;
        p.nameImg = Picture("Title", t, Top, new Vector2(0, 95), new Vector2(800, 150), null);
        // From 185 to 685, which ends above the buttons: they are 140 high around 780 and so begin
        // at 710.
        var box = Box("RulesBox", t, Top, new Vector2(0, 185 + 250), new Vector2(920, 500), Theme.Background, 36);
        p.blueRules = RulesView.Build(box.transform, Center, Vector2.Zero, new Vector2(860, 470), Theme.BlueDark);
        // Not a text of its own: describeTxt refers to the play text inside Blue's rules, so
        // writing to either name changes the same label.
        p.describeTxt = p.blueRules.play;
        p.backButton = MenuButton("StartPopup.backButton", t, Top, new Vector2(-260, 780), new Vector2(380, 140), Theme.Red, "",
            s.Sprite("sprites/ui/back.png"), 50);
        Localize(p.backButton, "Back", "Quay lại");
        // Wider than Back, so the pair is not centred on its own offsets: Back spans -450 to -70
        // and this one -50 to 450, with equal margins at the panel's sides.
        p.underButton = MenuButton("StartPopup.underButton", t, Top, new Vector2(200, 780), new Vector2(500, 140), Theme.Green, "",
            s.Sprite("sprites/ui/play.png"), 64);
        Localize(p.underButton, "PLAY", "CHƠI");
        return p;
    }

    /// <summary>
    /// From the top of the 1820 panel: head 40 to 160, tabs 177 to 273, column heads 288 to 332,
    /// rows 340 to 1640, OK button 1650 to 1790. The bands nearly touch, so making one taller means
    /// moving those below it.
    /// </summary>
    private static InfoPopup BuildInfo(IScreenHost app, Transform layer)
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
        // The two tables, side by side behind their tabs.
        p.twoPlayers = MenuButton("InfoPopup.twoPlayers", t, Top, new Vector2(-225, 225), new Vector2(440, 96), Theme.Purple, "", null, 40);
        Localize(p.twoPlayers, "Two players", "Hai người chơi");
        p.computer = MenuButton("InfoPopup.computer", t, Top, new Vector2(225, 225), new Vector2(440, 96), Theme.Purple, "", null, 40);
        Localize(p.computer, "vs Computer", "Đấu với máy");
        // Column heads over the counts.
        var heads = Node("TwoPlayerHeads", t, Top, new Vector2(0, 310), new Vector2(900, 44));
        // Both sets of column heads stand at the same place, so only one of the two objects may be
        // active at a time.
        p.twoPlayerHeads = heads.gameObject;
        // The rows measure x from their left edge but heads measure from the middle of a 900-wide
        // node, so -450 converts: 720 becomes 270. The 720 and 835 here must stay equal to the
        // chip positions in Row.
        Heading(heads.transform, new Vector2(-450 + 720, 22), Theme.Blue, "BLUE", "XANH");
        Heading(heads.transform, new Vector2(-450 + 835, 22), Theme.Red, "RED", "ĐỎ");
        var computerHeads = Node("ComputerHeads", t, Top, new Vector2(0, 310), new Vector2(900, 44));
        p.computerHeads = computerHeads.gameObject;
        var wl = Label("WinsLosses", computerHeads.transform, Center, new Vector2(-450 + 250, 0), new Vector2(420, 44), "", 28,
            Theme.Ink.WithAlpha(0.6f), bold: false, align: TextAlign.Left);
        LocalizedText.Set(wl, "your wins–losses", "bạn thắng–thua");
        // Uses the same array as the chips in ComputerRow, so moving a column there moves its head
        // too: 560 from the left edge becomes 110 from the middle.
        Heading(computerHeads.transform, new Vector2(-450 + ComputerColumns[0], 22), Theme.Green, "EASY", "DỄ");
        Heading(computerHeads.transform, new Vector2(-450 + ComputerColumns[1], 22), Theme.Orange, "NORMAL", "VỪA");
        Heading(computerHeads.transform, new Vector2(-450 + ComputerColumns[2], 22), Theme.Red, "HARD", "KHÓ");
        // The popup therefore starts with the two-player heads showing, matching the first tab.
        computerHeads.gameObject.SetActive(false);
        // Top edge 340 plus half the height of 1300, so the centre is at 990.
        p.content = Node("Rows", t, Top, new Vector2(0, 340 + 650), new Vector2(900, 1300));
        // A child of the rows' node, and left active here: whoever fills the list has to switch it
        // through p.empty.
        var empty = Label("Empty", p.content.transform, Center, Vector2.Zero, new Vector2(800, 300), "", 52, Theme.Ink.WithAlpha(0.6f));
        LocalizedText.Set(empty, "No wins yet.\nPlay a duel!", "Chưa có trận thắng nào.\nChơi thôi!");
        p.empty = empty.gameObject;
        var crown = s.Sprite("sprites/ui/crown.png");
        // The crown sprite is looked up once above and captured, so making another row does not
        // ask the assets for it again.
        p.gameInfo = new Template("GameInfoItem", _ => Row(crown));
        p.computerInfo = new Template("ComputerInfoItem", _ => ComputerRow());
        p.okey = MenuButton("InfoPopup.okey", t, Bottom, new Vector2(0, -100), new Vector2(420, 140), Theme.Green, "OK",
            s.Sprite("sprites/ui/check.png"), 60);
        return p;
    }

    /// <summary>One record row; its parts sit on its middle line so that it can be made shorter.</summary>
    private static GameObject Row(Sprite? crown)
    {
        // Built without a parent: the caller has to attach the row before it has a place in the
        // list.
        var r = Node("GameInfoItem", null!, Top, Vector2.Zero, new Vector2(900, 84));
        var row = r.gameObject.AddComponent<GameInfoItem>();
        // Starts with no size and is stretched over the row, so the background follows when the
        // row's height changes.
        Box("Back", r.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Background, 26).GetComponent<UIRect>()!.Stretch();
        var mid = new Vector2(0, 0.5f);
        row.icon = Picture("Icon", r.transform, mid, new Vector2(44, 0), new Vector2(64, 64), null);
        // Left edge 90 plus half the width of 360. Across the 900 row: icon 12 to 76, name 90 to
        // 450, leader pill 459 to 645, blue count 670 to 770, red count 785 to 885.
        row.nameGame = Label("Name", r.transform, mid, new Vector2(90 + 180, 0), new Vector2(360, 76), "", 40, Theme.Ink,
            align: TextAlign.Left);
        row.nameGame.wrap = false;
        row.bgPlayerWin = Box("Leader", r.transform, mid, new Vector2(552, 0), new Vector2(186, 54), Theme.Red, 27);
        // A child of the pill, so hiding or moving the pill takes the text with it.
        row.txtPlayerWin = Label("LeaderText", row.bgPlayerWin.transform, Center, Vector2.Zero, new Vector2(180, 50), "", 27,
            Color.White);
        row.txtPlayerWin.wrap = false;
        (row.blueChip, row.numberBlueWin, row.blueCrown) = Count(r.transform, new Vector2(720, 0), Theme.Blue, crown);
        (row.redChip, row.numberRedWin, row.redCrown) = Count(r.transform, new Vector2(835, 0), Theme.Red, crown);
        return r.gameObject;
    }

    /// <summary>Where the three levels' counts stand in a row (from its left edge).</summary>
    private static readonly float[] ComputerColumns = [560, 695, 830];

    /// <summary>One row against the computer: the duel, then wins–losses at Easy, Normal and Hard.</summary>
    private static GameObject ComputerRow()
    {
        // Has no parent yet, like the two-player row, and keeps the same height and icon place so
        // that both tables look alike.
        var r = Node("ComputerInfoItem", null!, Top, Vector2.Zero, new Vector2(900, 84));
        var row = r.gameObject.AddComponent<ComputerInfoItem>();
        Box("Back", r.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Background, 26).GetComponent<UIRect>()!.Stretch();
        var mid = new Vector2(0, 0.5f);
        row.icon = Picture("Icon", r.transform, mid, new Vector2(44, 0), new Vector2(64, 64), null);
        // Spans 90 to 470, a little wider than in the two-player row, since the first chip begins
        // only at 498.
        row.nameGame = Label("Name", r.transform, mid, new Vector2(90 + 190, 0), new Vector2(380, 76), "", 40, Theme.Ink,
            align: TextAlign.Left);
        row.nameGame.wrap = false;
        // One index serves the position, colour, chip and count, in the order of the heads: 0
        // Easy, 1 Normal, 2 Hard. The component's colors, chips and counts must already hold three
        // entries when this runs.
        for (var i = 0; i < 3; i++)
        {
            // Chips of 124 on centres 135 apart leave 11 between them; the last ends at 892 of the
            // row's 900.
            var chip = Box("Chip", r.transform, mid, new Vector2(ComputerColumns[i], 0), new Vector2(124, 66), row.colors[i], 22);
            var t = Label("Count", chip.transform, Center, Vector2.Zero, new Vector2(124, 66), "0–0", 36, Color.White);
            t.wrap = false;
            (row.chips[i], row.counts[i]) = (chip, t);
        }
        return r.gameObject;
    }

    /// <summary>
    /// Makes one side's win count and returns the parts the row has to change later. The position
    /// counts from the middle of the row's left edge, so y = 0 keeps the chip on the middle line.
    /// </summary>
    private static (UIImage, UIText, GameObject) Count(Transform row, Vector2 position, Color color, Sprite? crown)
    {
        var chip = Box("Chip", row, new Vector2(0, 0.5f), position, new Vector2(100, 66), color, 22);
        var t = Label("Count", chip.transform, Center, Vector2.Zero, new Vector2(100, 66), "0", 42, Color.White);
        t.wrap = false;
        // Centred 8 and 6 from the chip's corner but 40 wide, so it deliberately sticks out over
        // the edge.
        var mark = Picture("Crown", chip.transform, new Vector2(0, 0), new Vector2(8, 6), new Vector2(40, 40), crown);
        // Hidden until the row decides who leads; the object is returned so that it can be
        // switched on.
        mark.gameObject.SetActive(false);
        return (chip, t, mark.gameObject);
    }

    /// <summary>
    /// The x of at counts from the panel's middle. Columns stand 115 or 135 apart while each head
    /// is 140 wide, so neighbouring boxes overlap and a much longer word would run into the next
    /// head.
    /// </summary>
    private static void Heading(Transform panel, Vector2 at, Color color, string en, string vi)
    {
        var l = Label("Head", panel, Top, at, new Vector2(140, 44), "", 30, color);
        l.wrap = false;
        LocalizedText.Set(l, en, vi);
    }

    /// <summary>
    /// Needs no assets, since it is made of boxes and text only. Down the 700 panel: red 60 to 280,
    /// blue 310 to 530, tagline 565 to 655.
    /// </summary>
    private static IntroPopup BuildIntro(Transform layer)
    {
        var p = MenuPopups.Root<IntroPopup>("IntroPopup", layer);
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(900, 700));
        var t = panel.transform;
        var red = Box("Red", t, Top, new Vector2(0, 170), new Vector2(780, 220), Theme.Red, 48);
        // The name added next is a child of this box, so it turns toward Red as well.
        RedEnd.Turn(red.transform);
        Label("Name", red.transform, Center, Vector2.Zero, new Vector2(760, 200), "TwoEnds", 120, Color.White);
        var blue = Box("Blue", t, Top, new Vector2(0, 420), new Vector2(780, 220), Theme.Blue, 48);
        Label("Name", blue.transform, Center, Vector2.Zero, new Vector2(760, 200), "TwoEnds", 120, Color.White);
        LocalizedText.Set(Label("Tagline", t, Top, new Vector2(0, 610), new Vector2(840, 90), "", 48, Theme.Ink),
            "Two players, one screen", "Hai người chơi, một màn hình");
        return p;
    }

    /// <summary>
    /// Relies on MenuButton naming its text child "Label". When that child or its text is missing
    /// nothing is set and no error is raised, and as these buttons are made with an empty caption
    /// they would stay blank.
    /// </summary>
    private static void Localize(UIButton b, string en, string vi)
    {
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null) LocalizedText.Set(label, en, vi);
    }
}
