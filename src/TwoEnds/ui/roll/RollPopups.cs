using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Challenges;
using TwoEnds.Ui.Popups;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Roll;

/// <summary>Builds the roll popup: Red's copy of the dare at the top, the drum of dares and the three buttons for Blue.</summary>
public static class RollPopups
{
    public const float WindowHeight = 880, CardHeight = 170;
    public const int CellCount = 8;

    public static void Build(IScreenHost app, UIPopup popups, Transform layer)
    {
        var s = app.Assets;
        var p = MenuPopups.Root<RollPopup>("RollPopup", layer);
        p.devKeys = app.Dev;

        // Red reads the dare at the centre of the drum from the top end.
        var red = Panel("ForRed", p.transform, Top, new Vector2(0, 205), new Vector2(980, 340), Theme.Panel, 48);
        RedEnd.Turn(red.transform);
        var redHead = Box("Head", red.transform, Top, new Vector2(0, 56), new Vector2(980, 112), Theme.Red, 48);
        LocalizedText.Set(Label("Title", redHead.transform, Center, new Vector2(0, 4), new Vector2(940, 90), "", 48, Color.White),
            "The loser's dare", "Thử thách cho người thua");
        var redText = Label("Dare", red.transform, Top, new Vector2(0, 225), new Vector2(900, 200), "", 50, Theme.Ink);

        var panel = Panel("Panel", p.transform, Top, new Vector2(0, 1150), new Vector2(1020, 1440));
        var t = panel.transform;
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 72), new Vector2(960, 100), "", 68, Theme.Ink),
            "Spin for a dare!", "Quay thử thách!");
        p.startText = Label("StartText", t, Top, new Vector2(0, 170), new Vector2(940, 104), "", 40, EditorPopups.Muted, false);

        var window = Box("Drum", t, Top, new Vector2(0, 236 + WindowHeight * 0.5f), new Vector2(960, WindowHeight), Theme.Ink, 44);
        var w = window.transform;
        // The frame around the drawn card, behind the cards.
        Box("Frame", w, Center, Vector2.Zero, new Vector2(800, CardHeight + 36), Theme.Yellow, 46);

        var wheel = Node("Wheel", w, Center, Vector2.Zero, new Vector2(960, WindowHeight));
        var hit = wheel.gameObject.AddComponent<UIImage>();
        hit.color = Color.Clear;
        hit.raycastTarget = true;
        var sv = wheel.gameObject.AddComponent<UIScrollView>();
        sv.axis = ScrollAxis.Vertical;
        sv.loop = true;
        sv.cellInterval = 1f / 6f;
        sv.cellSize = 190;
        sv.tapDistance = 16;
        var view = wheel.gameObject.AddComponent<ChallengeWheelView>();
        view.scrollPositionController = sv;
        // The cards are kept as pictures on one sheet, drawn together while the drum turns; not smoothed, which costs a
        // software rasteriser a fifth more a frame, for cards that are squashed only while they turn past, shaded.
        var sheet = new KeptSheet(smooth: false);
        for (var i = 0; i < CellCount; i++) sv.AddCell(Cell(i, sheet));
        var wheelScene = wheel.gameObject.AddComponent<ChallengeWheelScene>();
        wheelScene.scrollView = view;
        wheelScene.redCopy = redText;
        p.rollScrollView = view;

        // Pointers at both sides of the drawn card, over the cards.
        var pointer = s.Sprite("sprites/ui/play.png");
        Picture("PointerLeft", w, Center, new Vector2(-446, 0), new Vector2(84, 84), pointer, Theme.Yellow);
        var right = Picture("PointerRight", w, Center, new Vector2(446, 0), new Vector2(84, 84), pointer, Theme.Yellow);
        right.transform.LocalRotation = 180;

        // Every dare deleted: the drum says so (the duel is still played, for no dare).
        var none = Box("NoDares", w, Center, Vector2.Zero, new Vector2(800, CardHeight + 36), Theme.Yellow, 46);
        LocalizedText.Set(Label("Text", none.transform, Center, Vector2.Zero, new Vector2(760, CardHeight), "", 44, Theme.Ink),
            "No dares left!", "Hết thử thách rồi!");
        none.gameObject.SetActive(false);
        p.noDares = none.gameObject;

        var info = Label("SelectedItemInfo", t, Top, new Vector2(0, 1146), new Vector2(900, 50), "", 40, EditorPopups.Muted, false);
        wheelScene.selectedItemInfo = info;
        info.gameObject.SetActive(app.Dev);

        var size = new Vector2(300, 200);
        const float y = 1300;
        p.decline = TallButton.Build("RollPopup.decline", t, Top, new Vector2(-330, y), size, Theme.Red,
            s.Sprite("sprites/ui/close.png"), "Not now", "Bỏ qua");
        p.roll = TallButton.Build("RollPopup.roll", t, Top, new Vector2(0, y), size, Theme.Yellow,
            s.Sprite("sprites/ui/reset.png"), "Spin", "Quay", Theme.Ink);
        p.accept = TallButton.Build("RollPopup.accept", t, Top, new Vector2(330, y), size, Theme.Green,
            s.Sprite("sprites/ui/check.png"), "Accept", "Đồng ý");
        // Red's copy changes with every dare that turns past the centre: drawn last (it overlaps nothing), it leaves the
        // screen and the panel under the drum the same from frame to frame, to be kept as one picture.
        red.transform.SetAsLastSibling();
        popups.rollPopup = p;
    }

    private static ChallengeWheelCell Cell(int i, KeptSheet sheet)
    {
        var r = UIRect.Create("Cell" + i, null).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, CardHeight));
        var cell = r.gameObject.AddComponent<ChallengeWheelCell>();
        cell.radius = 410;
        var card = r.gameObject.AddComponent<UIImage>();
        card.color = Theme.Background;
        card.cornerRadius = 36;
        card.raycastTarget = false;
        cell.card = card;
        cell.picture = r.gameObject.AddComponent<UIKeptGroup>();
        (cell.picture.sheet, cell.picture.slot, cell.picture.slots) = (sheet, i, CellCount);
        cell.picture.clear = Theme.Background.WithAlpha(0);
        cell.picture.opaqueInset = card.cornerRadius; // the card fills its picture but for the rounded corners
        cell.challengeTxt = Label("Challenge", r.transform, Center, Vector2.Zero, new Vector2(716, CardHeight - 20), "", 46, Theme.Ink);
        return cell;
    }
}
