/*
 * Lays out the editor as a full-screen background, a looping list, and a header and footer added
 * after the list so they draw over it. Build stores the controls in a Challenges component, which
 * wires the buttons, hands the row template to the list and fills in the count. Rows are not made
 * here: the template holds a function that builds one blank row, which Challenges.FillRow later
 * binds to a dare.
 */
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Challenges;

/// <summary>Builds the challenge editor panel on the home screen (hidden at start).</summary>
public static class ChallengesBuilder
{
    public const float HeaderHeight = 250, FooterHeight = 270, RowHeight = 200;

    public static Challenges Build(IScreenHost app, Transform home)
    {
        var s = app.Assets;
        var r = Fill("Challenges", home);
        var c = r.gameObject.AddComponent<Challenges>();
        var bg = r.gameObject.AddComponent<UIImage>();
        bg.color = Theme.Background;
        bg.raycastTarget = true;

        // The list sits between the header and the footer, which cover the rows scrolled past its ends.
        var listRect = Fill("challengeView", r.transform);
        // On a stretched rect this is the difference from the parent's size: 60 narrower and 250 +
        // 270 + 30 = 550 shorter.
        listRect.sizeDelta = new Vector2(-60, -(HeaderHeight + FooterHeight + 30));
        // Y grows downward, so (250 - 270) * 0.5 = -10 lifts the list by 10, leaving a gap of 15
        // below the header and 15 above the footer.
        listRect.anchoredPosition = new Vector2(0, (HeaderHeight - FooterHeight) * 0.5f);
        var hit = listRect.gameObject.AddComponent<UIImage>();
        // Invisible, but still a pointer target across the list's whole area, including the gaps
        // between rows.
        hit.color = Color.Clear;
        hit.raycastTarget = true;
        var list = listRect.gameObject.AddComponent<UILoopList>();
        list.rowHeight = RowHeight;
        list.spacing = 18;
        c.challengeView = list;
        c.content = listRect.transform;
        // Challenges.Awake skips the list setup if the view or this template is null, so both must
        // be set before it runs.
        c.challenge = RowTemplate(s);

        var header = Box("Header", r.transform, Top, new Vector2(0, HeaderHeight * 0.5f), new Vector2(1080, HeaderHeight), Theme.Blue);
        // Box turns pointer hits off; the header needs them so that a press on it does not reach a
        // row scrolled underneath.
        header.raycastTarget = true;
        AcrossWidth(header.GetComponent<UIRect>()!);
        LocalizedText.Set(Label("Title", header.transform, Top, new Vector2(0, 100), new Vector2(1000, 110), "", 84, Color.White),
            "Dares", "Thử thách");
        c.countText = Label("Count", header.transform, Top, new Vector2(0, 190), new Vector2(1000, 60), "", 42,
            Color.White.WithAlpha(0.85f), false);

        // 350 tall and centred 95 above the bottom edge, so it shows 270 and runs 80 past the
        // screen, which keeps its lower rounded corners out of sight.
        var footer = Panel("Footer", r.transform, Bottom, new Vector2(0, -FooterHeight * 0.5f + 40),
            new Vector2(1080, FooterHeight + 80), Theme.Panel, 56);
        footer.shadowOffset = new Vector2(0, -8);
        AcrossWidth(footer.GetComponent<UIRect>()!);
        var size = new Vector2(300, 190);
        // Lifts the buttons from the panel's centre to the middle of its visible 270, leaving 40
        // above and below their height of 190.
        var y = -40f;
        c.reset = TallButton.Build("Challenges.reset", footer.transform, Center, new Vector2(-340, y), size, Theme.Orange,
            s.Sprite("sprites/ui/reset.png"), "Defaults", "Mặc định");
        c.add = TallButton.Build("Challenges.add", footer.transform, Center, new Vector2(0, y), size, Theme.Green,
            s.Sprite("sprites/ui/add.png"), "Add", "Thêm");
        c.done = TallButton.Build("Challenges.done", footer.transform, Center, new Vector2(340, y), size, Theme.Blue,
            s.Sprite("sprites/ui/check.png"), "Done", "Xong");

        r.gameObject.SetActive(false);
        return c;
    }

    /// <summary>The header and footer span a window wider than 9:16, as the list between them does.</summary>
    private static void AcrossWidth(UIRect r)
    {
        // Only the horizontal values change: anchors at 0 and 1 with a width difference of 0 give
        // the parent's full width, replacing the 1080 set at creation.
        r.anchorMin = new Vector2(0, r.anchorMin.Y);
        r.anchorMax = new Vector2(1, r.anchorMax.Y);
        r.sizeDelta = new Vector2(0, r.sizeDelta.Y);
    }

    private static Template RowTemplate(AssetStore s)
    {
        // Looked up once here and shared by each row the template makes.
        var editIcon = s.Sprite("sprites/ui/edit.png");
        var deleteIcon = s.Sprite("sprites/ui/delete.png");
        return new Template("ItemChallenge", _ =>
        {
            // Created without a parent; the code that uses the template has to place it.
            var row = UIRect.Create("ItemChallenge", null);
            var item = row.gameObject.AddComponent<ItemChallenge>();
            var card = Panel("Card", row.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Panel, 40);
            card.GetComponent<UIRect>()!.Stretch();
            // Panel turns pointer hits on; with them off, the card does not take presses meant for
            // the list behind it.
            card.raycastTarget = false;
            card.shadowOffset = new Vector2(0, 6);
            card.shadowSoftness = 12;
            var badge = Box("Badge", row.transform, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(84, 84), Theme.Blue, 42);
            item.number = Label("Number", badge.transform, Center, Vector2.Zero, new Vector2(84, 84), "", 40, Color.White);
            var text = Label("Content", row.transform, Center, Vector2.Zero, Vector2.Zero, "", 42, Theme.Ink, false, TextAlign.Left);
            var tr = text.GetComponent<UIRect>()!;
            tr.anchorMin = Vector2.Zero;
            tr.anchorMax = Vector2.One;
            // Between the badge (124 from the left) and the buttons (300 from the right).
            tr.sizeDelta = new Vector2(-(124 + 300), -24);
            // Moves the centre 88 left, so the text starts 124 from the left and ends 300 from the
            // right, 15 short of the edit button's edge at 220 + 65 = 285.
            tr.anchoredPosition = new Vector2((124 - 300) * 0.5f, 0);
            item.content = text;
            item.edit = MenuButton("ItemChallenge.edit", row.transform, new Vector2(1, 0.5f), new Vector2(-220, 0), new Vector2(130, 130),
                Theme.Blue, null, editIcon);
            item.delete = MenuButton("ItemChallenge.delete", row.transform, new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(130, 130),
                Theme.Red, null, deleteIcon);
            return row.gameObject;
        });
    }
}
