/*
 * Assembles the whole duel in code and then leaves play to the controller. Build first puts the
 * controller on a root object and hangs the felt, the deck stack, the card holder and the card
 * template under it. It then has the screen built, links screen and controller to each other, and
 * registers both to get the match that the score board needs. Keys and one computer player per
 * side share the root, because the computer finds its controller and keys with GetComponent.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>Higher or lower (duel 11): the felt with the deck and the pile, and each end's guess buttons behind their shield.</summary>
public static class HigherLowerScene
{
    /// <summary>
    /// The first card is only there to compare with, so 25 cards give at most 24 guesses. The
    /// controller clamps the number to the deck's limits of 2 to 49.
    /// </summary>
    public const int CountCards = 25;
    /// <summary>
    /// Goes to both the controller and the screen builder, so the two work to the same target.
    /// </summary>
    public const int MaxScore = 7;

    // Table, in world units: centre at the origin.
    public static readonly Vector2 CardSize = new(2.5f, 3.5f);
    /// <summary>
    /// With cards 2.5 wide, deck and pile span −2.85 to −0.35 and 0.35 to 2.85: a gap of 0.7
    /// between them, and 0.95 to the felt's edge. Change these together with CardSize and MatSize.
    /// </summary>
    public static readonly Vector2 DeckAt = new(-1.6f, 0);
    public static readonly Vector2 PileAt = new(1.6f, 0);
    public static readonly Vector2 MatSize = new(7.6f, 5.2f);
    public static readonly Color Felt = Color.Hex("#3F8F6B");
    public static readonly Color FeltRim = Color.Hex("#2F6E52");
    public const float CardRadius = 0.2f;
    /// <summary>
    /// Card shadows have a layer below the faces and backs, so a new card's shadow falls on the
    /// felt and deck but not on the pile's cards.
    /// </summary>
    private const int MatLayer = 0, DeckLayer = 1, ShadowLayer = 2, CardLayer = 3;

    // Each end, in canvas units from its player's edge (1080 × 1920 reference).
    public static readonly Vector2 ButtonSize = new(430, 180);
    /// <summary>
    /// ButtonGap runs from centre to centre: 480 less the button width of 430 leaves 50 between the
    /// two.
    /// </summary>
    public const float ButtonsFromEdge = 330f, ButtonGap = 480f;
    public const float TurnFromEdge = 560f;
    public static readonly Vector2 PauseAt = new(115, -115);
    public static readonly Vector2 ScoreAt = new(-130, -115);

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("HigherOrLower", ctx.Controllers);
        var controller = root.AddComponent<HigherLowerController>();
        controller.maxScore = MaxScore;
        controller.countCards = CountCards;
        controller.cardData = ctx.App.GameManager.cardData;
        controller.deckAt = DeckAt;
        controller.pileAt = PileAt;
        var back = ctx.Assets.Sprite("sprites/cards/back.png");

        var t = root.transform;
        WorldKit.Shape(t, "FeltRim", WorldKit.Rounded(MatSize + new Vector2(0.3f), 0.65f, FeltRim, MatLayer));
        WorldKit.Shape(t, "Felt", WorldKit.Rounded(MatSize, 0.5f, Felt, MatLayer, 1));
        controller.deckCards = Deck(t, back).gameObject;
        // The dealt cards' parent: the controller switches off its children to clear the table and
        // counts the active ones, so it should hold nothing but cards.
        controller.cardHolder = WorldKit.Node(t, "Cards");
        controller.cardPre = CardTemplate(back);

        var ui = BuildScreen(ctx, controller);
        controller.uIHigherLower = ui;
        var keys = root.AddComponent<HigherLowerKeys>();
        keys.ui = ui;
        var match = ctx.Register(DuelId.HigherOrLower, controller, ui);
        // Must follow both BuildScreen, which sets scoreManager, and Register, which returns the
        // match.
        ui.scoreManager!.match = match;
        ComputerPlayer.Seat<HigherLowerComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<HigherLowerComputer>(root, match, PlayerTurn.RedPlayer);
    }

    /// <summary>A small stack of backs where the cards come from.</summary>
    private static Transform Deck(Transform parent, Sprite back)
    {
        var deck = WorldKit.Node(parent, "Deck", DeckAt);
        WorldKit.Shape(deck, "Shadow", WorldKit.Rounded(CardSize, CardRadius, Theme.Shadow, DeckLayer) with { At = new Vector2(0.1f, -0.14f) });
        for (var k = 0; k < 3; k++)
        {
            // Backs step up and left by 0.05 each, to (−0.1, 0.1) for the third, and the rising
            // order draws each over the one before.
            var go = WorldKit.Node(deck, "Back", new Vector2(-0.05f, 0.05f) * k).gameObject;
            var s = go.AddComponent<SpriteRenderer>();
            s.sprite = back;
            s.size = CardSize;
            s.sortingLayer = DeckLayer;
            s.orderInLayer = 1 + k;
        }
        return deck;
    }

    private static Template CardTemplate(Sprite back) => new("HigherLowerCard", scene =>
    {
        var go = new GameObject("HigherLowerCard", null, scene);
        var card = go.AddComponent<HigherLowerCard>();
        card.shadow = WorldKit.Shape(go.transform, "Shadow",
            WorldKit.Rounded(CardSize, CardRadius, Theme.Shadow, ShadowLayer) with { At = new Vector2(0.08f, -0.12f) });
        // The face starts without a picture, since a pooled card gets its value, picture and
        // drawing order at each deal; the back's picture stays.
        card.sprite = Picture(go.transform, "Face", null);
        card.back = Picture(go.transform, "Back", back);
        return go;
    });

    private static SpriteRenderer Picture(Transform parent, string name, Sprite? sprite)
    {
        var s = WorldKit.Node(parent, name).gameObject.AddComponent<SpriteRenderer>();
        s.sprite = sprite;
        s.size = CardSize;
        s.sortingLayer = CardLayer;
        return s;
    }

    private static UIHigherLower BuildScreen(DuelContext ctx, HigherLowerController controller)
    {
        var (_, ui, board, ends) = DuelScreen.Build<UIHigherLower>(ctx, MaxScore, DuelEnds.OwnCornerLeft, PauseAt);
        ui.controller = controller;
        ui.dev = ctx.App.Dev;
        ui.scoreManager = board;
        ends.Score(board, DuelEnds.OwnCornerRight, ScoreAt, new Vector2(220, 170), 130);
        (ui.yourturnBlue, ui.yourturnRed) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(0, -TurnFromEdge));
        (ui.higherBlueBtn, ui.higherRedBtn) = ends.Each((end, side) => Guess(end, side, true));
        (ui.lowerBlueBtn, ui.lowerRedBtn) = ends.Each((end, side) => Guess(end, side, false));
        (ui.shieldBlue, ui.shieldRed) = ends.Each(Shield);
        return ui;
    }

    /// <summary>A white guess button with the side's coloured label: higher on the player's left, lower on the right.</summary>
    private static UIButton Guess(Transform end, PlayerTurn side, bool higher)
    {
        var field = (higher ? "higher" : "lower") + DuelEnds.NameOf(side) + "Btn";
        // Offsets are measured from the end's own edge, with negative y leading towards the table:
        // higher sits at (−240, −330), lower at (240, −330).
        var at = new Vector2((higher ? -0.5f : 0.5f) * ButtonGap, -ButtonsFromEdge);
        Box("Rim", end, DuelEnds.OwnEdge, at, ButtonSize + new Vector2(14), DuelEnds.ColorOf(side).WithAlpha(0.3f), ButtonSize.Y * 0.34f);
        var b = Button("UIHigherLower." + field, end, DuelEnds.OwnEdge, at, ButtonSize, Color.White, "", null, 62,
            DuelEnds.DarkOf(side));
        if (b.transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label)
        {
            if (higher) LocalizedText.Set(label, "↑ HIGHER", "↑ CAO HƠN");
            else LocalizedText.Set(label, "↓ LOWER", "↓ THẤP HƠN");
        }
        return b;
    }

    /// <summary>The cover over a side's buttons while it waits: it takes the taps, so nothing behind it is pressed.</summary>
    private static GameObject Shield(Transform end, PlayerTurn side)
    {
        // Spans both buttons with 20 to spare on each side: 480 + 430 + 40 = 950 wide and 220
        // high, which also covers their rims.
        var size = new Vector2(ButtonGap + ButtonSize.X + 40, ButtonSize.Y + 40);
        var shield = Box("Shield" + DuelEnds.NameOf(side), end, DuelEnds.OwnEdge, new Vector2(0, -ButtonsFromEdge), size,
            Theme.Background.WithAlpha(0.72f), 60);
        shield.raycastTarget = true;
        return shield.gameObject;
    }
}
