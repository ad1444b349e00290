/*
 * Builds the hawkeye match as a tree of objects under the duel's controllers. The controller and
 * the key reader sit on the root, and the felt, the five cards and the highlight hang from the
 * table below it. Build makes the table and cards first, then the screen, and registers the match
 * last, because registering takes both the controller and the screen. Nothing is dealt here:
 * colours and the first shuffle come from the controller's Restart.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>Hawkeye (duel 7): five cards in a row on the felt, a score, a pause button and a turn marker at each end.</summary>
public static class HawkeyeScene
{
    public const int MaxScore = 5;

    public static readonly Vector2 FeltSize = new(8.9f, 3.2f);
    /// <summary>
    /// Back to front: the highlight's glow has to stay above the felt yet under the cards.
    /// </summary>
    private const int FeltLayer = 0, GlowLayer = 1, ShadowLayer = 2, CardLayer = 3;
    public const float CardRadius = 0.14f;

    // Each end, in canvas units from its player's edge (1080 × 1920 reference).
    public static readonly Vector2 PauseAt = new(115, -115);
    /// <summary>
    /// Offsets run inward from a corner, so x is negative here at the right corner and positive for
    /// the pause button at the left.
    /// </summary>
    public static readonly Vector2 ScoreAt = new(-130, -115);
    public const float TurnFromEdge = 420f;

    public static void Build(DuelContext ctx)
    {
        var assets = ctx.Assets;
        var root = new GameObject("Hawkeye", ctx.Controllers);
        var controller = root.AddComponent<HawkeyeController>();
        controller.maxScore = MaxScore;
        controller.blueSprite = assets.Sprite("sprites/cards/hawkeye_blue.png");
        controller.redSprite = assets.Sprite("sprites/cards/hawkeye_red.png");
        controller.blankSprite = assets.Sprite("sprites/cards/hawkeye_blank.png");
        var back = assets.Sprite("sprites/cards/back.png");

        var tableGo = new GameObject("Table", root.transform);
        var table = tableGo.AddComponent<HawkeyeTable>();
        table.feltSize = FeltSize;
        // The rim is 0.3 larger in total, so 0.15 shows on each side; the felt shares its layer
        // and covers it by order 1.
        table.feltRim = WorldKit.Shape(tableGo.transform, "FeltRim", WorldKit.Rounded(FeltSize + new Vector2(0.3f), 0.6f,
            HigherLowerScene.FeltRim, FeltLayer));
        table.felt = WorldKit.Shape(tableGo.transform, "Felt", WorldKit.Rounded(FeltSize, 0.5f, HigherLowerScene.Felt, FeltLayer, 1));
        controller.table = table;

        // The controller deals and shuffles only when it holds exactly this many cards, and its
        // list order must match each card's index.
        for (var i = 0; i < HawkeyeShuffle.Cards; i++)
        {
            var card = Card(tableGo.transform, i, controller.blankSprite, back);
            card.controller = controller;
            card.table = table;
            controller.cards.Add(card);
            table.cards.Add(card);
        }

        var keys = root.AddComponent<HawkeyeKeys>();
        keys.controller = controller;
        keys.table = table;
        keys.highlight = WorldKit.Node(tableGo.transform, "Highlight");
        // Adding 0.34 to the size leaves 0.17 beyond each card edge, and the same 0.17 on the
        // radius (0.14 to 0.31) keeps the border even round the corners. Blue is only the starting
        // colour; HawkeyeKeys repaints it for the side to move.
        keys.glow = WorldKit.Shape(keys.highlight, "Glow", WorldKit.Rounded(HawkeyeTable.CardSize + new Vector2(0.34f), CardRadius + 0.17f,
            Theme.Blue, GlowLayer));
        keys.highlight.gameObject.SetActive(false);

        var ui = BuildScreen(ctx, controller);
        controller.uIHawkeye = ui;
        var match = ctx.Register(DuelId.Hawkeye, controller, ui);
        ui.scoreManager!.match = match;
        // Both computers go on the root because HawkeyeComputer finds the controller with
        // GetComponent.
        ComputerPlayer.Seat<HawkeyeComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<HawkeyeComputer>(root, match, PlayerTurn.RedPlayer);
    }

    /// <summary>A card: its shadow, its face and its back above the face; pressed by name as HawkeyeCard[i].</summary>
    private static HawkeyeCard Card(Transform parent, int index, Sprite blank, Sprite back)
    {
        var go = WorldKit.Node(parent, "HawkeyeCard" + index).gameObject;
        var card = go.AddComponent<HawkeyeCard>();
        card.index = index;
        card.place = index;
        // The number is the card's index, not its place, so it stays with the card through
        // shuffles.
        go.AddComponent<PressTarget>().pieceName = $"HawkeyeCard[{index}]";
        WorldKit.Shape(go.transform, "Shadow", WorldKit.Rounded(HawkeyeTable.CardSize, CardRadius, Theme.Shadow, ShadowLayer) with { At = new Vector2(0.06f, -0.09f) });
        // Each card takes two orders of its own: card 2 has face 4 and back 5, card 3 has 6 and 7.
        // Crossing cards therefore overlap whole, and switching off a back uncovers only its own
        // face.
        card.sprite = Picture(go.transform, "Face", blank, 2 * index);
        card.backCard = Picture(go.transform, "Back", back, 2 * index + 1);
        return card;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, int order)
    {
        var s = WorldKit.Node(parent, name).gameObject.AddComponent<SpriteRenderer>();
        s.sprite = sprite;
        // HawkeyeCard.Contains tests taps against this same size, so picture and tap area must
        // change together.
        s.size = HawkeyeTable.CardSize;
        s.sortingLayer = CardLayer;
        s.orderInLayer = order;
        return s;
    }

    private static UIHawkeye BuildScreen(DuelContext ctx, HawkeyeController controller)
    {
        var (_, ui, board, ends) = DuelScreen.Build<UIHawkeye>(ctx, MaxScore, DuelEnds.OwnCornerLeft, PauseAt);
        ui.controller = controller;
        ui.scoreManager = board;
        ends.Score(board, DuelEnds.OwnCornerRight, ScoreAt, new Vector2(220, 170), 130);
        (ui.blueYT, ui.redYT) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(0, -TurnFromEdge));
        return ui;
    }
}
