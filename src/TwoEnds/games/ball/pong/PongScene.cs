using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;
using ShapeKind = TwoEnds.Engine.Rendering.ShapeKind;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>Builds pong: the table and its edges, two paddles, the puck and the screen with the scores.</summary>
public static class PongScene
{
    public const int Id = DuelId.Pong;
    public const int MaxScore = 7;

    // Table, in world units: centre at the origin, Red toward +y.
    public const float EdgeThickness = 2f;
    public const float EdgeLength = 60f;
    public const float PaddleY = 7.8f;
    public static readonly Vector2 PaddleSize = new(3.2f, 0.8f);
    public const float PuckRadius = 0.45f;
    public const float CentreCircleRadius = 2.2f;
    public const float LineWidth = 0.14f;
    // Light tints of the two halves over the warm table.
    public static readonly Color BlueHalf = Color.Hex("#DDE9FA");
    public static readonly Color RedHalf = Color.Hex("#FBE1DA");
    public const float TrailSeconds = 0.3f;

    // Screen, in canvas units (1080 × 1920 reference, y down), from each player's own corners: the pause button at
    // the player's left, the score at the right, in the band between the paddle and the goal line, where the puck
    // goes only once the point is lost; Red's are Blue's turned half a turn.
    public static readonly Vector2 PauseOffset = new(90, -86);
    public const float PauseSide = 124f;
    public static readonly Vector2 ScoreOffset = new(-100, -86);
    public static readonly Vector2 ScoreBox = new(160, 150);
    public const float ScoreFont = 130f;

    // Sorting layers of the table art.
    private const int TableLayer = 0, MarkLayer = 1, PaddleLayer = 2, TrailLayer = 3, PuckLayer = 4;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("Pong", ctx.Controllers);
        var controller = root.AddComponent<PongController>();
        controller.maxScore = MaxScore;
        var t = root.transform;

        BuildTable(t);
        var ui = BuildScreen(ctx, controller);
        var walls = BuildWalls(ctx, t);
        walls.controller = controller;

        var blue = BuildPaddle(ctx, t, controller, PlayerTurn.BluePlayer, -PaddleY, Theme.Blue, Theme.BlueDark);
        var red = BuildPaddle(ctx, t, controller, PlayerTurn.RedPlayer, PaddleY, Theme.Red, Theme.RedDark);
        var keys = root.AddComponent<PongKeys>();
        keys.blue = blue;
        keys.red = red;

        controller.puck = BuildPuck(ctx, t, ui.scoreManager);
        controller.puck.controller = controller;
        var match = ctx.Register(Id, controller, ui);
        controller.puck.match = match;
        ComputerPlayer.Seat<PongComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<PongComputer>(root, match, PlayerTurn.RedPlayer);
    }

    private static void BuildTable(Transform parent)
    {
        var table = new GameObject("Table", parent).transform;
        var wide = new Vector2(EdgeLength, EdgeLength * 0.5f);
        WorldKit.Shape(table, "BlueHalf", WorldKit.Box(wide, BlueHalf, TableLayer) with { At = new Vector2(0, -wide.Y * 0.5f) });
        WorldKit.Shape(table, "RedHalf", WorldKit.Box(wide, RedHalf, TableLayer) with { At = new Vector2(0, wide.Y * 0.5f) });
        var ink = Theme.Ink.WithAlpha(0.22f);
        WorldKit.Shape(table, "CentreLine", WorldKit.Box(new Vector2(EdgeLength, LineWidth), ink, TableLayer, 1));
        WorldKit.Shape(table, "CentreCircle", WorldKit.Ring(CentreCircleRadius * 2, LineWidth, ink, TableLayer, 1));
        WorldKit.Shape(table, "CentreSpot", WorldKit.Circle(0.36f, ink, TableLayer, 1));
    }

    private static PongWall BuildWalls(DuelContext ctx, Transform parent)
    {
        var go = new GameObject("Walls", parent);
        var wall = go.AddComponent<PongWall>();
        var t = go.transform;
        var across = new Vector2(EdgeLength, EdgeThickness);
        var along = new Vector2(EdgeThickness, EdgeLength);
        var inner = EdgeThickness * 0.5f;
        // The goal lines mark the inner faces of the goal areas: Red defends the top, Blue the bottom.
        wall.top = Edge(ctx, t, "Top", PongPuck.RedGoalTag, across, trigger: true);
        WorldKit.Shape(wall.top.transform, "GoalLine", WorldKit.Box(new Vector2(EdgeLength, 0.22f), Theme.Red, MarkLayer) with { At = new Vector2(0, -inner - 0.11f) });
        wall.bot = Edge(ctx, t, "Bottom", PongPuck.BlueGoalTag, across, trigger: true);
        WorldKit.Shape(wall.bot.transform, "GoalLine", WorldKit.Box(new Vector2(EdgeLength, 0.22f), Theme.Blue, MarkLayer) with { At = new Vector2(0, inner + 0.11f) });
        var rail = Theme.Ink.WithAlpha(0.35f);
        wall.left = Edge(ctx, t, "Left", PongPuck.BarrierTag, along, trigger: false);
        WorldKit.Shape(wall.left.transform, "Rail", WorldKit.Box(new Vector2(0.12f, EdgeLength), rail, MarkLayer) with { At = new Vector2(inner + 0.06f, 0) });
        wall.right = Edge(ctx, t, "Right", PongPuck.BarrierTag, along, trigger: false);
        WorldKit.Shape(wall.right.transform, "Rail", WorldKit.Box(new Vector2(0.12f, EdgeLength), rail, MarkLayer) with { At = new Vector2(-inner - 0.06f, 0) });
        return wall;
    }

    private static GameObject Edge(DuelContext ctx, Transform parent, string name, string tag, Vector2 size, bool trigger)
    {
        var go = new GameObject(name, parent) { tag = tag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        body.AddBox(size.X, size.Y, options: new ShapeOptions { Friction = 0, Restitution = 1, IsTrigger = trigger });
        return go;
    }

    private static PongPaddle BuildPaddle(DuelContext ctx, Transform parent, PongController controller, PlayerTurn side, float y,
        Color color, Color dark)
    {
        var go = new GameObject(side == PlayerTurn.BluePlayer ? "BluePaddle" : "RedPaddle", parent) { tag = PongPuck.PaddleTag };
        go.transform.LocalPosition = new Vector3(0, y, 0);
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Kinematic);
        var paddle = go.AddComponent<PongPaddle>();
        paddle.controller = controller;
        paddle.side = side;
        paddle.collider2D = body.AddPolygon(PillPoints(PaddleSize), new ShapeOptions { Friction = 0, Restitution = 1 });

        // The art is exactly the collider's size (the rim its outline), so a paddle at the wall is drawn whole.
        var outer = new Vector2(PillHalfWidth(PaddleSize) * 2, PaddleSize.Y);
        var rim = 0.14f;
        var face = outer - new Vector2(rim);
        WorldKit.Shape(go.transform, "Rim", WorldKit.Rounded(outer, outer.Y * 0.5f, dark, PaddleLayer));
        WorldKit.Shape(go.transform, "Face", WorldKit.Rounded(face, face.Y * 0.5f, color, PaddleLayer, 1));
        var shine = WorldKit.Rounded(new Vector2(face.X - face.Y, 0.12f), 0.06f, Color.White.WithAlpha(0.4f), PaddleLayer, 2);
        WorldKit.Shape(go.transform, "Shine", shine with { At = new Vector2(0, face.Y * 0.22f) });
        return paddle;
    }

    /// <summary>Half the width of <see cref="PillPoints"/>: its flat ends stand a little inside the round ends' tips.</summary>
    public static float PillHalfWidth(Vector2 size) => size.X * 0.5f - size.Y * 0.5f + size.Y * 0.5f * MathF.Cos(MathF.PI / 6);

    /// <summary>A pill outline in eight points: straight sides and rounded ends, so off-centre hits glance away.</summary>
    private static Vector2[] PillPoints(Vector2 size)
    {
        var r = size.Y * 0.5f;
        var c = size.X * 0.5f - r;
        var (s, k) = MathF.SinCos(MathF.PI / 6);
        return
        [
            new(-c, -r), new(c, -r), new(c + r * k, -r * s), new(c + r * k, r * s),
            new(c, r), new(-c, r), new(-c - r * k, r * s), new(-c - r * k, -r * s),
        ];
    }

    private static PongPuck BuildPuck(DuelContext ctx, Transform parent, ScoreManager? board)
    {
        var go = new GameObject("Puck", parent);
        var rb = WorldKit.Disc(go, ctx.Physics, PuckRadius, new ShapeOptions { Density = 1, Friction = 0, Restitution = 1 });

        // Off until the point's challenge speeds the puck up.
        var trail = WorldKit.Trail(go, TrailLayer, Theme.Orange, TrailSeconds, PuckRadius * 1.8f, on: false);

        var d = new Vector2(PuckRadius * 2);
        WorldKit.Shape(go.transform, "Outline", WorldKit.Circle(d.X + 0.16f, Theme.Ink, PuckLayer));
        WorldKit.Shape(go.transform, "Face", WorldKit.Circle(d.X, Color.White, PuckLayer, 1));
        WorldKit.Shape(go.transform, "Groove", WorldKit.Ring(d.X * 0.55f, 0.06f, Theme.Ink.WithAlpha(0.18f), PuckLayer, 2));

        var puck = go.AddComponent<PongPuck>();
        puck.body = rb;
        puck.trail = trail;
        puck.scoreManager = board;
        return puck;
    }

    private static UIPong BuildScreen(DuelContext ctx, PongController controller)
    {
        // Each player's pieces sit behind their own paddle, in the corners of their own edge.
        var (_, ui, board, ends) = DuelScreen.Build<UIPong>(ctx, MaxScore, DuelEnds.OwnCornerLeft, PauseOffset, PauseSide);
        ui.controller = controller;
        ui.scoreManager = board;
        ends.Score(board, DuelEnds.OwnCornerRight, ScoreOffset, ScoreBox, ScoreFont);
        return ui;
    }
}
