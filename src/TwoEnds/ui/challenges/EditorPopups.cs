/*
 * Builds the two popups of the challenge editor and hands them over through fields. Build stores
 * both on the UIPopup it is given, which is where ItemChallenge looks them up when a row's edit or
 * delete button is pressed; while either field is null, that press opens nothing. Each private
 * builder makes a popup root, lays its widgets on a panel and assigns to the popup the ones it
 * must reach later. Texts that differ by language go through LocalizedText or TallButton.Localize,
 * the rest start empty or with a placeholder value.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Popups;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Challenges;

/// <summary>Builds the challenge edit and delete popups.</summary>
public static class EditorPopups
{
    public static readonly Color Muted = Theme.Ink.WithAlpha(0.55f);

    public static void Build(IScreenHost app, UIPopup popups, Transform layer)
    {
        popups.editChallengePopup = BuildEdit(app, layer);
        popups.deleteChallengePopup = BuildDelete(app, layer);
    }

    private static EditChallengePopup BuildEdit(IScreenHost app, Transform layer)
    {
        var s = app.Assets;
        var p = MenuPopups.Root<EditChallengePopup>("EditChallengePopup", layer);
        // Above the middle, so an on-screen keyboard leaves it in sight.
        var panel = Panel("Panel", p.transform, Center, new Vector2(0, -160), new Vector2(960, 900));
        var t = panel.transform;
        p.title = Label("Title", t, Top, new Vector2(0, 100), new Vector2(880, 110), "", 72, Theme.Ink);

        var box = Box("Field", t, Top, new Vector2(0, 410), new Vector2(860, 400), Theme.Background, 36);
        // The input field is a component of this same object, so the box has to take pointer hits
        // for a tap to reach the field.
        box.raycastTarget = true;
        var field = box.gameObject.AddComponent<UIInputField>();
        field.controlName = "EditChallengePopup.challengeContent";
        field.caretColor = Theme.Blue;
        field.caretWidth = 5;
        // 800 by 350 inside the 860 by 400 box leaves 30 at each side and 25 above and below. The
        // hint below uses the same place, size and alignment, so it stands where the typed text
        // begins.
        var text = Label("Text", box.transform, Center, Vector2.Zero, new Vector2(800, 350), "", 50, Theme.Ink, false, TextAlign.Left);
        text.verticalAlignment = TextVAlign.Top;
        field.textComponent = text;
        var hint = Label("Placeholder", box.transform, Center, Vector2.Zero, new Vector2(800, 350), "", 50, Muted, false, TextAlign.Left);
        hint.verticalAlignment = TextVAlign.Top;
        LocalizedText.Set(hint, "Type a dare…", "Nhập thử thách…");
        field.placeholder = hint;
        p.challengeContent = field;
        // Opening text only: changing the 120 here changes no limit.
        p.counter = Label("Counter", t, Top, new Vector2(300, 650), new Vector2(260, 60), "0/120", 40, Muted, false, TextAlign.Right);
        // Centred at -130 and 600 wide, it ends at x 170, just where the counter begins (300 -
        // 130), so a wider warning would run into the count.
        p.warning = Label("Warning", t, Top, new Vector2(-130, 650), new Vector2(600, 60), "", 32, Theme.RedDark, true, TextAlign.Left);
        p.warning.gameObject.SetActive(false);
        // In the warning's place: the warning is for a blank dare, which has nothing to show.
        var unshown = field.gameObject.AddComponent<UnshownLetters>();
        // UnshownLetters subscribes to the field in its Awake, so field must be set before that
        // runs.
        unshown.field = field;
        unshown.note = Label("Unshown", t, Top, new Vector2(-130, 650), new Vector2(600, 60), "", 32, Theme.RedDark, true, TextAlign.Left);
        unshown.note.gameObject.SetActive(false);

        p.no = MenuButton("EditChallengePopup.no", t, Top, new Vector2(-215, 790), new Vector2(400, 150), Theme.Red, "",
            s.Sprite("sprites/ui/close.png"), 52);
        // Localize finds the text by the child name "Label" and does nothing if there is none,
        // which would leave the button blank, as it was built with an empty label.
        TallButton.Localize(p.no, "Cancel", "Hủy");
        p.yes = MenuButton("EditChallengePopup.yes", t, Top, new Vector2(215, 790), new Vector2(400, 150), Theme.Green, "",
            s.Sprite("sprites/ui/check.png"), 52);
        TallButton.Localize(p.yes, "Save", "Lưu");
        return p;
    }

    private static DeleteChallengePopup BuildDelete(IScreenHost app, Transform layer)
    {
        var s = app.Assets;
        var p = MenuPopups.Root<DeleteChallengePopup>("DeleteChallengePopup", layer);
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(920, 820));
        var t = panel.transform;
        // A corner radius of 75, half the side of 150, makes the square a circle; change both
        // together.
        var bin = Box("Badge", t, Top, new Vector2(0, 120), new Vector2(150, 150), Theme.Red, 75);
        Picture("Icon", bin.transform, Center, Vector2.Zero, new Vector2(90, 90), s.Sprite("sprites/ui/delete.png"));
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 280), new Vector2(860, 100), "", 64, Theme.Ink),
            "Delete this dare?", "Xóa thử thách này?");
        var card = Box("DareCard", t, Top, new Vector2(0, 480), new Vector2(820, 250), Theme.Background, 36);
        // Empty until a dare is chosen; the box is smaller than the card by 30 at each side and 15
        // above and below.
        p.dareText = Label("Dare", card.transform, Center, Vector2.Zero, new Vector2(760, 220), "", 48, Theme.Ink, false);
        // Centres 420 apart and widths of 390 leave a gap of 30 between the two buttons.
        p.no = MenuButton("DeleteChallengePopup.no", t, Top, new Vector2(-210, 710), new Vector2(390, 150), Theme.Blue, "",
            s.Sprite("sprites/ui/back.png"), 52);
        TallButton.Localize(p.no, "Keep", "Giữ lại");
        p.yes = MenuButton("DeleteChallengePopup.yes", t, Top, new Vector2(210, 710), new Vector2(390, 150), Theme.Red, "",
            s.Sprite("sprites/ui/delete.png"), 52);
        TallButton.Localize(p.yes, "Delete", "Xóa");
        return p;
    }
}
