/*
 * Builds the red hands table, both hands, the screen controls and the computer seats, then leaves
 * play to the components it wires together. Build makes the controller first, then the screen,
 * then the hands, because each hand takes references to its end's buttons and dots. Blue and Red
 * share one set of measurements: Red's heights are negated and its hand is turned half round. At
 * run time, buttons and keys pass through Hand.Press to the controller, which starts strikes and
 * dodges and tests the reaches set here.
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

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>Builds red hands: a hand at each end pointing at the other, and each end's buttons, score and dots.</summary>
public static class RedHandsScene
{
    /// <summary>
    /// Given to both the controller and the screen builder, so the two work from one number.
    /// </summary>
    public const int MaxScore = 7;

    // Heights along the table (world y) for Blue; Red's are the same turned.
    public const float RestY = -4.1f, StrikeY = -1.0f, DodgeY = -6.2f;
    /// <summary>
    /// Works together with the heights above and HandCollider.Depth. At rest Blue's tip is at -4.1
    /// + 3.05 = -1.05 and Red's at 1.05, so they are apart. A full strike puts Blue's tip at 2.05,
    /// an overlap of 1.0 with a resting hand, while a dodged hand's tip is at 3.15, out of reach.
    /// Changing any of these numbers also moves the moment of contact, now at hand height -1.75.
    /// </summary>
    public const float Reach = 3.05f;
    public const float SleeveLength = 12f;

    public static readonly Color Skin = Color.Hex("#F2C6A0");
    public static readonly Color SkinShade = Color.Hex("#D9A47C");
    public static readonly Color Slap = Color.Hex("#E4572E");
    private const int HandLayer = 1;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("RedHands", ctx.Controllers);
        var controller = root.AddComponent<RedHandsController>();
        controller.maxScore = MaxScore;
        // The hands hang under this node, so the shake moves them with the table; the controller
        // and keys stay on the root.
        var table = WorldKit.Node(root.transform, "Table");
        (controller.shake = root.AddComponent<Shake>()).camAnim = table;
        WorldKit.Shape(table, "BlueSide", WorldKit.Box(new Vector2(60, 30), Color.Hex("#DDE9FA")) with { At = new Vector2(0, -15) });
        WorldKit.Shape(table, "RedSide", WorldKit.Box(new Vector2(60, 30), Color.Hex("#FBE1DA")) with { At = new Vector2(0, 15) });
        WorldKit.Shape(table, "Middle", WorldKit.Box(new Vector2(60, 0.1f), Theme.Ink.WithAlpha(0.15f), 0, 1));

        var ui = BuildScreen(ctx, controller);
        // Blue must be added first: the controller, keys and computer all find a hand by its
        // side's index.
        foreach (var side in new[] { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer })
            controller.hands.Add(BuildHand(table, controller, ui, side));
        controller.uiHandle = ui;
        // Sits on the same object as the controller because RedHandsComputer finds both with
        // GetComponent.
        var keys = root.AddComponent<RedHandsKeys>();
        keys.ui = ui;
        controller.keys = keys;
        var match = ctx.Register(DuelId.RedHands, controller, ui);
        ComputerPlayer.Seat<RedHandsComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<RedHandsComputer>(root, match, PlayerTurn.RedPlayer);
    }

    private static Hand BuildHand(Transform table, RedHandsController controller, UIHandle ui, PlayerTurn side)
    {
        var sign = side == PlayerTurn.BluePlayer ? 1f : -1f;
        // The position is set before Hand is added, since Hand.Awake takes its rest height from
        // it.
        var go = WorldKit.Node(table, DuelEnds.NameOf(side) + "Hand", new Vector2(0, RestY * sign)).gameObject;
        // Red's hand points down the screen at Blue's.
        if (side == PlayerTurn.RedPlayer) go.transform.LocalRotation = 180;
        // The order of adding is the drawing order, as SetOrder numbers parts by index: the palm
        // covers the finger roots, which start at 1.0, below its top edge at 1.25.
        var parts = new List<Drawable>();
        void Part(string name, ShapeStyle style) => parts.Add(WorldKit.Shape(go.transform, name, style));
        float[] fingerX = { -1.05f, -0.35f, 0.35f, 1.05f };
        float[] fingerLength = { 1.45f, 1.85f, 1.75f, 1.35f };
        for (var i = 0; i < fingerX.Length; i++)
        {
            Part("FingerShade", WorldKit.Rounded(new Vector2(0.66f, fingerLength[i] + 0.1f), 0.33f, SkinShade, HandLayer) with { At = new Vector2(fingerX[i], 1.0f + fingerLength[i] * 0.5f) });
            Part("Finger", WorldKit.Rounded(new Vector2(0.56f, fingerLength[i]), 0.28f, Skin, HandLayer) with { At = new Vector2(fingerX[i], 1.0f + fingerLength[i] * 0.5f) });
        }
        Part("Thumb", WorldKit.Rounded(new Vector2(0.62f, 1.5f), 0.31f, Skin, HandLayer) with { At = new Vector2(-1.75f, 0.3f), Rotation = 35 });
        Part("Palm", WorldKit.Rounded(new Vector2(2.9f, 2.5f), 0.9f, Skin, HandLayer));
        Part("Line", WorldKit.Rounded(new Vector2(1.6f, 0.1f), 0.05f, SkinShade, HandLayer) with { At = new Vector2(0.1f, 0.2f), Rotation = -12 });
        Part("Cuff", WorldKit.Rounded(new Vector2(3.1f, 1.0f), 0.35f, DuelEnds.ColorOf(side), HandLayer) with { At = new Vector2(0, -1.55f) });
        // Long enough to reach past the player's own edge even when the hand strikes in the tallest window.
        Part("Sleeve", WorldKit.Box(new Vector2(2.7f, SleeveLength), DuelEnds.DarkOf(side), HandLayer) with { At = new Vector2(0, -2f - SleeveLength * 0.5f) });

        var reach = go.AddComponent<HandCollider>();
        reach.reach = Reach;
        var hand = go.AddComponent<Hand>();
        hand.side = side;
        // Heights are in the table's space, which the hand's own turn doesn't affect, so Red needs
        // the sign: it strikes to 1.0 and dodges to 6.2.
        hand.posMoveUp = StrikeY * sign;
        hand.posMoveDown = DodgeY * sign;
        hand.sprite = parts.ToArray();
        hand.controller = controller;
        hand.reach = reach;
        // Must follow the sprite assignment, or it would loop over an empty array.
        hand.SetOrder(0);
        var blue = side == PlayerTurn.BluePlayer;
        hand.attack = blue ? ui.blueAttack : ui.redAttack;
        hand.dodge = blue ? ui.blueDodge : ui.redDodge;
        hand.dodgeFalse = blue ? ui.blueDots : ui.redDots;
        return hand;
    }

    private static UIHandle BuildScreen(DuelContext ctx, RedHandsController controller)
    {
        var (_, ui, board, ends) = DuelScreen.Build<UIHandle>(ctx, MaxScore, DuelEnds.OwnCornerLeft, new Vector2(110, -130), 130);
        ui.controller = controller;
        ui.scoreManager = board;
        ends.Score(board, DuelEnds.OwnCornerRight, new Vector2(-120, -150), new Vector2(200, 180), 150);

        (ui.blueAttack, ui.redAttack) = ends.Each((end, side) => Action(end, side, "attack", "SLAP!", "ĐÁNH!", Slap));
        (ui.blueDodge, ui.redDodge) = ends.Each((end, side) => Action(end, side, "dodge", "DODGE", "NÉ!", Theme.Teal));
        (ui.blueDots, ui.redDots) = ends.Each((end, side) =>
        {
            // Beside the hand's lane, over the player's score, so no dot ever lies on a hand.
            var row = Node(DuelEnds.NameOf(side) + "Dots", end, DuelEnds.OwnCornerRight, new Vector2(-120, -290), new Vector2(240, 60));
            var dots = row.gameObject.AddComponent<DodgeFalse>();
            // Three dots match Hand.maxDodgeNumberFalse, and their list order is the index ShowDot
            // lights. Centres fall at -70, 0 and 70.
            for (var i = 0; i < 3; i++)
            {
                // The faint slot stays visible, marking the place of a dot that is off.
                Box("Slot", row.transform, Center, new Vector2((i - 1) * 70, 0), new Vector2(50, 50), Theme.Ink.WithAlpha(0.12f), 25);
                var dot = Box("Dot", row.transform, Center, new Vector2((i - 1) * 70, 0), new Vector2(50, 50), Theme.Orange, 25).gameObject;
                dot.SetActive(false);
                dots.listDots.Add(dot);
                ui.listDots.Add(dot);
            }
            return dots;
        });
        return ui;
    }

    /// <summary>
    /// An end's attack and dodge buttons get the same place and size, so a change of roles leaves
    /// the press in one spot.
    /// </summary>
    private static UIButton Action(Transform end, PlayerTurn side, string what, string en, string vi, Color color)
    {
        // The name joins side and action in camel case, so Blue and "attack" give
        // "UIHandle.blueAttack"; an empty action would throw.
        var b = Button($"UIHandle.{DuelEnds.NameOf(side).ToLowerInvariant()}{char.ToUpperInvariant(what[0])}{what[1..]}", end,
            DuelEnds.OwnEdge, new Vector2(0, -150), new Vector2(420, 170), color, "", null, 72);
        // The button is made with empty text, then its "Label" child gets both languages; without
        // that child this line throws.
        LocalizedText.Set(b.transform.Find("Label")!.gameObject.GetComponent<UIText>()!, en, vi);
        return b;
    }
}
