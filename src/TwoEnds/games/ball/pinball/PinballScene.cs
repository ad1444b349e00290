using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Games.Ball.Pinball.PinballArt;
using static TwoEnds.Games.Ball.Pinball.PinballLayout;
using static TwoEnds.Ui.UiKit;
using ShapeKind = TwoEnds.Engine.Rendering.ShapeKind;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>Builds the pinball duel: the table, four flippers, the goals, the ball and the screen with its buttons.</summary>
public static class PinballScene
{
    public const int Id = DuelId.Pinball;
    public const int MaxScore = 5;
    public const float EdgeThickness = 2f;
    public const float FlipperDensity = 6f;

    // Screen, in canvas units (1080 × 1920 reference, y down), for Blue's end; Red's is the same turned. The view
    // keeps 96 canvas units to a world unit at every shape, so the pieces are placed from the middle of the
    // player's own edge: the flipper buttons over the closed corners beside the drain, the pause button (the
    // player's left) and the score (right) in the corners' dark triangles above them, off the rails and posts.
    public static readonly Vector2 FlipOffset = new(-376, -110);
    public static readonly Vector2 FlipSize = new(270, 190);
    public static readonly Vector2 PauseOffset = new(-452, -275);
    public const float PauseSide = 96f;
    public static readonly Vector2 PushOffset = new(150, 0);
    public const float PushSide = 110f;
    public static readonly Vector2 ScoreOffset = new(452, -275);
    public static readonly Vector2 ScoreBox = new(110, 110);
    public const float ScoreFont = 100f;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("Pinball", ctx.Controllers);
        var controller = root.AddComponent<Pinball2DController>();
        controller.maxScore = MaxScore;
        var t = root.transform;

        PinballTable.BuildFelt(t);
        PinballTable.BuildWalls(ctx.Physics, t);
        var pushHand = PinballTable.BuildPushHand(ctx.Physics, t);
        var wall = BuildEdges(ctx, t);
        var view = root.AddComponent<PinballView>();
        view.wall = wall;

        var blueLeft = BuildFlipper(ctx, t, controller, "BlueLeft", false, -1);
        var blueRight = BuildFlipper(ctx, t, controller, "BlueRight", false, 1);
        var redLeft = BuildFlipper(ctx, t, controller, "RedLeft", true, -1);
        var redRight = BuildFlipper(ctx, t, controller, "RedRight", true, 1);
        var keys = root.AddComponent<PinballKeys>();
        keys.controller = controller;
        (keys.blueLeft, keys.blueRight, keys.redLeft, keys.redRight) = (blueLeft, blueRight, redLeft, redRight);

        var ui = BuildScreen(ctx, controller, pushHand, blueLeft, blueRight, redLeft, redRight);
        controller.uIPinball2D = ui;
        controller.ball = BuildBall(ctx, t, controller, ui.scoreManager);
        var match = ctx.Register(Id, controller, ui);
        ComputerPlayer.Seat<PinballComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<PinballComputer>(root, match, PlayerTurn.RedPlayer);
    }

    /// <summary>The goals at the two ends and the safety rails at the sides, kept on the screen's edges.</summary>
    private static PinballWall BuildEdges(DuelContext ctx, Transform parent)
    {
        var go = new GameObject("Edges", parent);
        var wall = go.AddComponent<PinballWall>();
        var t = go.transform;
        var across = new Vector2(FarY * 4, EdgeThickness);
        var along = new Vector2(EdgeThickness, FarY * 4);
        var inner = EdgeThickness * 0.5f;
        wall.top = Edge(ctx, t, "RedGoal", BallPinball2D.RedGoalTag, across);
        Shape("GoalLine", wall.top.transform, ShapeKind.Box, new Vector2(across.X, 0.2f), Theme.Red, WallLayer, 3, new Vector2(0, -inner - 0.1f));
        wall.bot = Edge(ctx, t, "BlueGoal", BallPinball2D.BlueGoalTag, across);
        Shape("GoalLine", wall.bot.transform, ShapeKind.Box, new Vector2(across.X, 0.2f), Theme.Blue, WallLayer, 3, new Vector2(0, inner + 0.1f));
        wall.left = Edge(ctx, t, "LeftEdge", BallPinball2D.WallTag, along);
        wall.right = Edge(ctx, t, "RightEdge", BallPinball2D.WallTag, along);
        return wall;
    }

    private static GameObject Edge(DuelContext ctx, Transform parent, string name, string tag, Vector2 size)
    {
        var body = PinballTable.Static(ctx.Physics, parent, name, tag, Vector2.Zero);
        body.Body!.AddBox(size.X, size.Y, options: PinballTable.Wall(0.1f));
        return body.gameObject;
    }

    /// <summary>One flipper of an end on its hinge; <paramref name="screenSide"/> −1 is the screen's left.</summary>
    private static Flipper2D BuildFlipper(DuelContext ctx, Transform parent, Pinball2DController controller, string name, bool red, int screenSide)
    {
        // Red's flippers are Blue's turned half a turn: Red's screen-left one is Blue's right one turned.
        var blueSide = red ? -screenSide : screenSide;
        var pin = new Vector2(blueSide * FlipperPin.X, FlipperPin.Y);
        if (red) pin = Turned(pin);
        // The flipper reaches from its pin toward the middle of the table.
        var reach = pin.X < 0 ? 1f : -1f;
        // Blue's left flipper rests pointing down to the right and swings up counter-clockwise; the others mirror it.
        var rest = blueSide < 0 ? FlipperRest : -FlipperRest;
        var raised = blueSide < 0 ? FlipperRaised : -FlipperRaised;

        var go = new GameObject(name + "Flipper", parent) { tag = BallPinball2D.PaddleTag };
        go.transform.LocalPosition = new Vector3(pin, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        var body = rb.Create(ctx.Physics, BodyKind.Dynamic);
        var o = new ShapeOptions { Density = FlipperDensity, Friction = 0.1f, Restitution = 0.15f };
        var outline = FlipperOutline(reach);
        body.AddPolygon(outline, o);
        body.AddCircle(FlipperBaseRadius, options: o);
        body.AddCircle(FlipperTipRadius, new Vector2(reach * FlipperLength, 0), o);
        body.AngularDamping = 0;
        body.LinearDamping = 0;

        var hinge = ctx.Physics.World.CreateHinge(body, null, pin);
        hinge.SetLimits(MathF.Min(rest, raised), MathF.Max(rest, raised));
        hinge.LimitEnabled = true;
        hinge.MotorEnabled = false;

        var color = SideColor(!red);
        Polygon("Blade", go.transform, outline, color, PieceLayer, 0);
        Shape("Base", go.transform, ShapeKind.Circle, new Vector2(FlipperBaseRadius * 2), color, PieceLayer, 0, Vector2.Zero);
        Shape("Tip", go.transform, ShapeKind.Circle, new Vector2(FlipperTipRadius * 2), color, PieceLayer, 0,
            new Vector2(reach * FlipperLength, 0));
        Shape("Pin", go.transform, ShapeKind.Circle, new Vector2(0.16f), Steel, PieceLayer, 1, Vector2.Zero);

        var flipper = go.AddComponent<Flipper2D>();
        flipper.hinge = hinge;
        flipper.body = rb;
        flipper.controller = controller;
        flipper.upSign = MathF.Sign(raised - rest);
        flipper.restAngle = rest;
        flipper.side = name;
        controller.flippers.Add(flipper);
        flipper.ResetFlipper();
        return flipper;
    }

    private static Vector2[] FlipperOutline(float reach)
    {
        var l = reach * FlipperLength;
        return
        [
            new(0, -FlipperBaseRadius), new(l, -FlipperTipRadius), new(l, FlipperTipRadius), new(0, FlipperBaseRadius),
        ];
    }

    private static BallPinball2D BuildBall(DuelContext ctx, Transform parent, Pinball2DController controller, ScoreManager? board)
    {
        var go = new GameObject("Ball", parent);
        // A ball of mass 1, so a push's force reads directly as the speed it adds per second of contact.
        var density = 1f / (MathF.PI * BallRadius * BallRadius);
        var rb = WorldKit.Disc(go, ctx.Physics, BallRadius, new ShapeOptions { Density = density, Friction = 0.05f, Restitution = 0.3f }, 0.05f);

        var d = new Vector2(BallRadius * 2);
        Shape("Shadow", go.transform, ShapeKind.Circle, d + new Vector2(0.12f), Cabinet.WithAlpha(0.6f), BallLayer, 0, new Vector2(0.04f, -0.06f));
        Shape("Steel", go.transform, ShapeKind.Circle, d, Steel, BallLayer, 1, Vector2.Zero);
        Shape("Shine", go.transform, ShapeKind.Circle, d * 0.35f, Color.White, BallLayer, 2, new Vector2(-0.08f, 0.08f));

        var ball = go.AddComponent<BallPinball2D>();
        ball.body = rb;
        ball.controller = controller;
        ball.scoreManager = board;
        return ball;
    }

    private static UIPinball2D BuildScreen(DuelContext ctx, Pinball2DController controller, GameObject pushHand,
        Flipper2D blueLeft, Flipper2D blueRight, Flipper2D redLeft, Flipper2D redRight)
    {
        // Each end: the pause button and the score in the player's own closed corners, over a flipper button each.
        var (root, ui, board, ends) = DuelScreen.Build<UIPinball2D>(ctx, MaxScore, DuelEnds.OwnEdge, PauseOffset, PauseSide);
        ui.controller = controller;
        ui.scoreManager = board;
        var t = root.transform;
        ends.Score(board, DuelEnds.OwnEdge, ScoreOffset, ScoreBox, ScoreFont);
        var arrow = ctx.Assets.Sprite("sprites/ui/play.png");
        // Buttons are named by the screen side of their flipper and sit above it in either seating.
        FlipButton("UIPinball2D.flipBlueLeft", ends.Blue.transform, false, -1, blueLeft, Theme.Blue, arrow);
        FlipButton("UIPinball2D.flipBlueRight", ends.Blue.transform, false, 1, blueRight, Theme.Blue, arrow);
        FlipButton("UIPinball2D.flipRedLeft", ends.Red.transform, true, -1, redLeft, Theme.Red, arrow);
        FlipButton("UIPinball2D.flipRedRight", ends.Red.transform, true, 1, redRight, Theme.Red, arrow);

        // One push-hand button for both players, beside the push hand at the left end of the centre line.
        var push = Button("UIPinball2D.pushHand", t, new Vector2(0, 0.5f), PushOffset, new Vector2(PushSide),
            Theme.Orange.WithAlpha(0.85f), null, arrow);
        var pb = push.gameObject.AddComponent<PushHandPB>();
        pb.pushHand = pushHand;
        pb.controller = controller;
        return ui;
    }

    private static void FlipButton(string name, Transform parent, bool red, int screenSide, Flipper2D flipper, Color color, Sprite? arrow)
    {
        var b = Button(name, parent, DuelEnds.OwnEdge, FlipOffset, FlipSize, color.WithAlpha(0.55f), null, arrow);
        var f = b.gameObject.AddComponent<FlipButton2D>();
        f.button = b;
        f.flipper2D = flipper;
        f.red = red;
        f.screenSide = screenSide;
        f.Place();
    }
}
