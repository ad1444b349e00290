/*
 * Assembles the home screen's object tree and returns the UIHome on its root with its fields
 * filled in. Build makes the two halves, then the duel list in the gap between them, the key
 * handling and the challenges and settings panels. The order matters: BuildRed stores the hint
 * that BuildBlue hands to OpponentChoice, HomeKeys takes the opponent choice and list made before
 * it, and the settings builder takes the challenges panel. Positions assume a 1080 × 1920 screen
 * with y growing downward. What the buttons do is wired up by the components, not here.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>
/// Builds the home screen: Red's half at the top turned toward Red, Blue's half at the bottom with the
/// buttons, the duel list across the middle. Each half is laid out from the middle line outward.
/// </summary>
public static class HomeBuilder
{
    /// <summary>
    /// The list gets what the halves leave: 1920 - 500 - 760 = 660. Raising either height shrinks
    /// it.
    /// </summary>
    public const float RedHeight = 500, BlueHeight = 760;
    /// <summary>
    /// Corner radius of a half, and also how far its band runs past the screen's edge.
    /// </summary>
    private const float Round = 90;

    /// <summary>
    /// UIHome.Start skips a field that is null, so a button created here but not assigned to its
    /// field stays dead without an error.
    /// </summary>
    public static UIHome Build(IScreenHost app, Transform parent)
    {
        var root = Fill("Home", parent);
        var home = root.gameObject.AddComponent<UIHome>();
        var s = app.Assets;

        var red = Half(root.transform, "RedHalf", RedHeight, Theme.Red, top: true);
        BuildRed(app, home, red);
        var blue = Half(root.transform, "BlueHalf", BlueHeight, Theme.Blue, top: false);
        BuildBlue(app, home, blue);

        // The gap runs from 500 to 1160, so its centre is 830, which is 130 above the screen's
        // centre at 960: (500 - 760) / 2 = -130.
        var list = DuelListBuilder.Build(app, root.transform, new Vector2(0, (RedHeight - BlueHeight) * 0.5f),
            new Vector2(1080, 1920 - RedHeight - BlueHeight));
        home.scrollView = list.scrollView;
        // The arrows belong to the list but sit in Blue's half, level with the play button: it
        // reaches 260 to each side and they start at 315.
        list.prevCellButton = MenuButton("GameListScene.prevCellButton", blue, Top, new Vector2(-390, PlayRow), new Vector2(150, 150),
            Theme.BlueDark, null, s.Sprite("sprites/ui/prev.png"));
        list.nextCellButton = MenuButton("GameListScene.nextCellButton", blue, Top, new Vector2(390, PlayRow), new Vector2(150, 150),
            Theme.BlueDark, null, s.Sprite("sprites/ui/next.png"));

        ButtonListBuilder.Build(app, root.transform);

        var keys = root.gameObject.AddComponent<HomeKeys>();
        keys.home = home;
        keys.opponent = home.opponent;
        keys.list = list.scrollView;
        keys.devKeys = app.Dev;

        home.challenges = Challenges.ChallengesBuilder.Build(app, root.transform);
        home.settings = Settings.SettingsBuilder.Build(app, root.transform, home.challenges);
        return home;
    }

    /// <summary>A coloured band at one end, rounded toward the middle; returns its content, laid out from the middle line.</summary>
    private static Transform Half(Transform parent, string name, float height, Color color, bool top)
    {
        var band = Box(name, parent, Center, Vector2.Zero, Vector2.Zero, color, Round);
        var r = band.GetComponent<UIRect>()!;
        // Anchor y is 0 at the screen's top and 1 at its bottom; the pivot below is the band's
        // edge toward the middle.
        var edge = top ? 0f : 1f;
        r.anchorMin = new Vector2(0, edge);
        r.anchorMax = new Vector2(1, edge);
        r.pivot = new Vector2(0.5f, top ? 1 : 0);
        // Red's inner edge lands at 500 and its band, 590 tall, starts at -90; Blue's inner edge
        // lands at 1920 - 760 = 1160 and its band ends at 2010.
        r.anchoredPosition = new Vector2(0, top ? height : -height);
        r.sizeDelta = new Vector2(0, height + Round);
        // The band reaches past the screen's edge so that only its corners toward the middle are round.
        var content = UIRect.Create("Content", band.transform);
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        // Covers just the visible part of the band. Red's hidden 90 come first, so its centre is
        // 90 + 250 = 340 down the band; Blue's are at the far end, so its centre is 380.
        content.anchoredPosition = new Vector2(0, (top ? Round : 0) + height * 0.5f);
        content.sizeDelta = new Vector2(0, height);
        // Turning the content, not the band, puts Red's Top at the middle line as Blue's is, so
        // both halves can use the same offsets.
        if (top) RedEnd.Turn(content.transform);
        return content.transform;
    }

    /// <summary>
    /// Shared by both halves. Returns only the total's text, which reads 0 until UIHome.LoadScore
    /// writes the sum of wins.
    /// </summary>
    private static UIText ScorePlate(Transform parent, Color color, Sprite? crown, string en, string vi)
    {
        var plate = Panel("Score", parent, Top, new Vector2(0, 100), new Vector2(620, 140), Theme.Panel, 70);
        plate.shadowColor = new Color(0, 0, 0, 0.25f);
        var badge = Box("Badge", plate.transform, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(112, 112), color, 56);
        Picture("Crown", badge.transform, Center, new Vector2(0, -2), new Vector2(80, 80), crown);
        LocalizedText.Set(Label("Label", plate.transform, new Vector2(0, 0.5f), new Vector2(305, 0), new Vector2(330, 100), "",
            46, Theme.Ink, align: TextAlign.Left), en, vi);
        var score = Label("Total", plate.transform, new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(160, 120), "0", 88, color);
        // A long total must stay on one line inside the plate.
        score.wrap = false;
        return score;
    }

    private static void BuildRed(IScreenHost app, UIHome home, Transform t)
    {
        home.redScoreTxt = ScorePlate(t, Theme.Red, app.Assets.Sprite("sprites/ui/crown.png"), "RED WINS", "ĐỎ THẮNG");
        var hint = LocalizedText.Set(Label("Hint", t, Top, new Vector2(0, 235), new Vector2(960, 80), "", 46, Color.White),
            OpponentChoice.RedHintEn, OpponentChoice.RedHintVi);
        // Kept because OpponentChoice.Show swaps both languages of this hint when the computer
        // takes Red's end.
        home.redHint = hint.gameObject.GetComponent<LocalizedText>();
        var name = Label("Name", t, Top, new Vector2(0, 380), new Vector2(1000, 150), "TwoEnds", 120, Color.White);
        name.shadowColor = new Color(0, 0, 0, 0.22f);
        name.shadowOffset = new Vector2(0, 8);
    }

    /// <summary>Blue's half keeps its top-left corner (160 × 160) free for the settings control.</summary>
    private static void BuildBlue(IScreenHost app, UIHome home, Transform t)
    {
        var s = app.Assets;
        home.blueScoreTxt = ScorePlate(t, Theme.Blue, s.Sprite("sprites/ui/crown.png"), "BLUE WINS", "XANH THẮNG");
        home.opponent = OpponentRow(home, t);
        // Needs BuildRed to have run; with a null hint OpponentChoice would leave Red's text
        // unchanged.
        home.opponent.redHint = home.redHint;
        // HomeKeys tests the centre of this button to see whether anything covers the home screen,
        // so whatever is drawn there silences the keys.
        home.tapToPlay = MenuButton("UIHome.tapToPlay", t, Top, new Vector2(0, PlayRow), new Vector2(520, 180), Theme.Green, "",
            s.Sprite("sprites/ui/play.png"), 76);
        Localize(home.tapToPlay, "PLAY", "CHƠI");
        // Each small button says what it does under its picture.
        var size = new Vector2(230, 150);
        home.infoGame = Small(Challenges.TallButton.Build("UIHome.infoGame", t, Top, new Vector2(-300, SmallRow), size, Theme.Yellow,
            s.Sprite("sprites/ui/trophy.png"), "Records", "Thành tích", Theme.Ink));
        home.changeLanguage = Small(Challenges.TallButton.Build("UIHome.changeLanguage", t, Top, new Vector2(0, SmallRow),
            new Vector2(280, 150), Theme.Purple, s.Sprite("sprites/ui/language.png"), "Language", "Ngôn ngữ"));
        // The language on now, beside the globe.
        if (home.changeLanguage.transform.Find("Icon")?.gameObject.GetComponent<UIRect>() is { } globe)
            globe.anchoredPosition += new Vector2(-52, 0);
        // Only a starting value: UIHome.ShowLanguage overwrites it at start and on each change of
        // language.
        home.lang = Label("Lang", home.changeLanguage.transform, Center, new Vector2(40, -26), new Vector2(120, 66), UIHome.English,
            50, Color.White);
        home.lang.wrap = false;
        home.reset = Small(Challenges.TallButton.Build("UIHome.reset", t, Top, new Vector2(300, SmallRow), size, Theme.Orange,
            s.Sprite("sprites/ui/reset.png"), "Reset", "Xóa điểm"));
    }

    /// <summary>Rows of Blue's half, from the middle line: the opponent choice, the play button, the small buttons.</summary>
    private const float OpponentRowAt = 268, PlayRow = 448, SmallRow = 655;

    /// <summary>Friend or the computer, and the computer's level: one row of pills under Blue's score.</summary>
    private static OpponentChoice OpponentRow(UIHome home, Transform t)
    {
        var size = new Vector2(980, 130);
        // 12 larger than the row on each side and made before it, so it shows as a rim behind the
        // row. Its radius is half its height of 154.
        var glow = Box("OpponentFocus", t, Top, new Vector2(0, OpponentRowAt), size + new Vector2(24, 24), Theme.Yellow, 77);
        // Hidden until HomeKeys moves the keys down to this row through OpponentChoice.Focus.
        glow.gameObject.SetActive(false);
        var row = Box("Opponent", t, Top, new Vector2(0, OpponentRowAt), size, RowColor, 65);
        var c = row.gameObject.AddComponent<OpponentChoice>();
        c.focusGlow = glow.gameObject;
        var r = row.transform;
        var h = size.Y - 20;
        // Friend, Computer, then the three levels: 8 between the pills and at the ends.
        const float gap = 8, friendWidth = 232, computerWidth = 286;
        var levelWidth = (size.X - friendWidth - computerWidth - 6 * gap) / 3f;
        // Left edge of the next pill, measured from the row's centre: -490 + 8 = -482. Pill
        // advances it, so the order of the calls below is the order on screen.
        var x = -size.X * 0.5f + gap;
        c.friend = Pill("UIHome.friend", r, ref x, friendWidth, h, "Friend", "Bạn bè", FriendIcon);
        c.computer = Pill("UIHome.computer", r, ref x, computerWidth, h, "Computer", "Máy", RobotIcon);
        x += gap;
        c.easy = Pill("UIHome.easy", r, ref x, levelWidth, h, "Easy", "Dễ", null);
        c.normal = Pill("UIHome.normal", r, ref x, levelWidth, h, "Normal", "Vừa", null);
        c.hard = Pill("UIHome.hard", r, ref x, levelWidth, h, "Hard", "Khó", null);
        (home.friend, home.computer, home.easy, home.normal, home.hard) = (c.friend, c.computer, c.easy, c.normal, c.hard);
        return c;
    }

    private static readonly Color RowColor = Color.Hex("#2467C9");

    /// <summary>
    /// Places one pill with its left edge at x and moves x on for the next. A null icon leaves the
    /// label where MenuButton put it.
    /// </summary>
    private static UIButton Pill(string name, Transform row, ref float x, float width, float height, string en, string vi,
        Action<Transform>? icon)
    {
        var b = MenuButton(name, row, Center, new Vector2(x + width * 0.5f, 0), new Vector2(width, height), Theme.BlueDark, "", null,
            icon != null ? 38 : 34);
        // The 8 repeats the gap constant in OpponentRow; change both together.
        x += width + 8;
        if (b.GetComponent<UIImage>() is { } face) face.cornerRadius = height * 0.5f;
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null)
        {
            LocalizedText.Set(label, en, vi);
            if (icon != null && label.GetComponent<UIRect>() is { } lr)
            {
                // Makes room for the icon: 36 right and 90 narrower moves the label's left edge in
                // by 36 + 45 = 81 and its right edge by 9, at any width.
                lr.anchoredPosition = new Vector2(36, 0);
                lr.sizeDelta = new Vector2(width - 90, lr.sizeDelta.Y);
            }
        }
        if (icon != null)
        {
            // Spans 14 to 74 from the pill's left edge. The icon methods draw around its centre.
            var holder = Node("Icon", b.transform, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(60, 60));
            icon(holder.transform);
        }
        return b;
    }

    /// <summary>Two people: two heads over two shoulders.</summary>
    private static void FriendIcon(Transform t)
    {
        // White is only the starting colour here: OpponentChoice.Look repaints the parts with the
        // label's ink.
        Box("Head", t, Center, new Vector2(-11, -13), new Vector2(22, 22), Color.White, 11);
        Box("Body", t, Center, new Vector2(-11, 14), new Vector2(32, 22), Color.White, 11);
        Box("Head", t, Center, new Vector2(13, -9), new Vector2(20, 20), Color.White, 10);
        Box("Body", t, Center, new Vector2(14, 16), new Vector2(28, 18), Color.White, 9);
    }

    /// <summary>A robot's face: antenna, head, two eyes.</summary>
    private static void RobotIcon(Transform t)
    {
        Box("Antenna", t, Center, new Vector2(0, -22), new Vector2(5, 12), Color.White, 2);
        Box("Tip", t, Center, new Vector2(0, -28), new Vector2(12, 12), Color.White, 6);
        var head = Box("Head", t, Center, new Vector2(0, 6), new Vector2(52, 40), Color.White, 12);
        // OpponentChoice.Look finds the eyes by the name "Eye" and gives them the pill's face
        // colour. Under another name they would take the head's colour and disappear into it.
        Box("Eye", head.transform, Center, new Vector2(-11, -2), new Vector2(11, 11), Theme.BlueDark, 5.5f);
        Box("Eye", head.transform, Center, new Vector2(11, -2), new Vector2(11, 11), Theme.BlueDark, 5.5f);
    }

    /// <summary>
    /// Shrinks the caption and returns the same button, so it can wrap the call that builds it.
    /// </summary>
    private static UIButton Small(UIButton b)
    {
        if (b.transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label) label.fontSize = 34;
        return b;
    }

    /// <summary>
    /// Fills a label built with empty text in both languages; does nothing if the button has no
    /// "Label" child.
    /// </summary>
    private static void Localize(UIButton b, string en, string vi)
    {
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null) LocalizedText.Set(label, en, vi);
    }
}
