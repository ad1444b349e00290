/*
 * Puts the whole air hockey match together in code when Build is called: objects under one root,
 * their bodies, drawings and links to each other. The walls and goals are made with sizes but no
 * places, and AirHKWall.OnRefit puts them round the screen and derives the field from them. The
 * mallets and the puck take their limits from that table, so it is built before them. The public
 * sizes are shared with the brain and the mallets, so changing one here also changes how the
 * computer aims and how the corners are rounded.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Builds air hockey: the table fitted to the screen, two mallets, the puck and the screen with the scores.</summary>
public static class AirHKScene
{
    public const int Id = DuelId.AirHockey;
    public const int MaxScore = 7;

    // Table, in world units: centre at the origin, Red toward +y.
    /// <summary>Walls are thick so that the fastest puck never reaches a wall's middle in one step.</summary>
    public const float WallThickness = 2f;
    /// <summary>
    /// Half of this and half the gap give an end piece's centre: 7 + 1.8 = 8.8, so its inner edge
    /// lies at 1.8 and the two pieces leave 3.6 open.
    /// </summary>
    public const float WallPieceWidth = 14f;
    /// <summary>
    /// Also the side of the ice square and the length of the centre line, which are not refitted to
    /// the window.
    /// </summary>
    public const float SideWallLength = 40f;
    public const float GoalWidth = 3.6f;
    /// <summary>
    /// Also how far the walls' inner faces stand inside the screen's edge, since OnRefit reads it
    /// back from the goal's box.
    /// </summary>
    public const float GoalDepth = 0.6f;
    public const float GoalLineThickness = 0.3f;
    public const float MalletRadius = 0.85f;
    public const float MalletStartY = 6f;
    public const float PuckRadius = 0.5f;
    /// <summary>
    /// The brain reckons the puck's slowing with it too: after one second exp(−0.35) leaves about
    /// 0.70 of the speed.
    /// </summary>
    public const float PuckDamping = 0.35f;
    public const float WallBounce = 0.85f;
    public const float CentreCircleRadius = 2f;
    public const float CreaseRadius = 2.6f;
    public const float LineWidth = 0.12f;
    public const float TrailSeconds = 0.25f;
    public static readonly Color Ice = Color.Hex("#EEF6FB");
    public static readonly Color Rail = Color.Hex("#3C3947");

    // Screen, in canvas units (1080 × 1920 reference, y down), in each player's own half from the centre line:
    // the pause button at the player's left, the score at the right; Red's are Blue's turned half a turn.
    public static readonly Vector2 PauseOffset = new(110, 150);
    public const float PauseSide = 120f;
    public static readonly Vector2 ScoreOffset = new(-130, 150);
    public static readonly Vector2 ScoreBox = new(240, 200);
    public const float ScoreFont = 170f;

    /// <summary>
    /// From back to front, so the puck shows over its trail and the mallets; the number after the
    /// layer in the shape calls orders pieces within one.
    /// </summary>
    private const int TableLayer = 0, MarkLayer = 1, MalletLayer = 2, TrailLayer = 3, PuckLayer = 4;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("AirHockey", ctx.Controllers);
        var controller = root.AddComponent<AirHKManager>();
        controller.maxScore = MaxScore;
        var t = root.transform;

        var players = root.AddComponent<PlayerController>();
        // The match reaches the mallets through this list, which each mallet joins when it is
        // enabled, to reset them and free their fingers.
        controller.playerController = players;
        BuildTable(t);
        var ui = BuildScreen(ctx, controller);
        var table = BuildWalls(ctx, t);

        var blue = BuildMallet(ctx, t, players, table, PlayerTurn.BluePlayer, -MalletStartY);
        var red = BuildMallet(ctx, t, players, table, PlayerTurn.RedPlayer, MalletStartY);
        var keys = root.AddComponent<AirHKKeys>();
        keys.blue = blue;
        keys.red = red;

        var puck = BuildPuck(ctx, t, ui.scoreManager);
        puck.manager = controller;
        controller.puck = puck;
        // Linked both ways: the table pulls the puck back inside when the field is refitted.
        table.puck = puck;
        puck.table = table;
        var match = ctx.Register(Id, controller, ui);
        puck.match = match;
        // A restart or a quit frees both mallets of whatever finger held them.
        match.OnReset(() =>
        {
            blue.lockedFingerID = null;
            red.lockedFingerID = null;
        });
        // Both ends are seated on the root because AirHKComputer looks up the manager and the keys
        // with GetComponent on its own object.
        ComputerPlayer.Seat<AirHKComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<AirHKComputer>(root, match, PlayerTurn.RedPlayer);
    }

    private static void BuildTable(Transform parent)
    {
        var table = new GameObject("Table", parent).transform;
        var ink = Theme.Ink.WithAlpha(0.2f);
        WorldKit.Shape(table, "Ice", WorldKit.Box(new Vector2(SideWallLength), Ice, TableLayer));
        WorldKit.Shape(table, "CentreLine", WorldKit.Box(new Vector2(SideWallLength, LineWidth * 2), ink, TableLayer, 1));
        WorldKit.Shape(table, "CentreCircle", WorldKit.Ring(CentreCircleRadius * 2, LineWidth, ink, TableLayer, 1));
        WorldKit.Shape(table, "CentreSpot", WorldKit.Circle(0.4f, Theme.Ink.WithAlpha(0.25f), TableLayer, 1));
    }

    /// <summary>
    /// OnRefit measures only the top piece and the red goal and applies those sizes to the rest, so
    /// the end pieces must stay alike, the side walls as thick as they are, and both goals equal.
    /// </summary>
    private static AirHKWall BuildWalls(DuelContext ctx, Transform parent)
    {
        var go = new GameObject("Walls", parent);
        var wall = go.AddComponent<AirHKWall>();
        var t = go.transform;
        var piece = new Vector2(WallPieceWidth, WallThickness);
        var side = new Vector2(WallThickness, SideWallLength);
        wall.top = Wall(ctx, t, "Top", piece);
        wall.topR = Wall(ctx, t, "TopR", piece);
        wall.bot = Wall(ctx, t, "Bot", piece);
        wall.botR = Wall(ctx, t, "BotR", piece);
        wall.left = Wall(ctx, t, "Left", side);
        wall.right = Wall(ctx, t, "Right", side);
        wall.redGoal = Goal(ctx, t, "RedGoal", Theme.Red, +1);
        wall.blueGoal = Goal(ctx, t, "BlueGoal", Theme.Blue, -1);
        wall.redGoalCol = GoalLine(ctx, t, "RedGoalLine", Puck.RedGoalTag);
        wall.blueGoalCol = GoalLine(ctx, t, "BlueGoalLine", Puck.BlueGoalTag);
        return wall;
    }

    private static GameObject Wall(DuelContext ctx, Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent) { tag = Puck.BarrierTag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        // Without friction a glancing puck loses speed only across the wall, not along it.
        body.AddBox(size.X, size.Y, options: new ShapeOptions { Friction = 0, Restitution = WallBounce });
        WorldKit.Shape(go.transform, "Rail", WorldKit.Box(size, Rail, MarkLayer));
        return go;
    }

    /// <summary>The goal band at the screen's edge behind the gap (its mouth), with the crease drawn in front of it.</summary>
    private static GameObject Goal(DuelContext ctx, Transform parent, string name, Color color, int end)
    {
        var go = new GameObject(name, parent) { tag = Puck.MouthTag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        // A trigger, so the puck passes through; its bounds still matter, as the refit takes the
        // gap's width and the goal's depth from them.
        body.AddBox(GoalWidth, GoalDepth, options: ShapeOptions.Trigger);
        var t = go.transform;
        // The drawing is 4.6 tall and moved 2 outward, so its inner edge, 2 − 2.3 = −0.3, meets
        // that of the 0.6 box while the rest runs on past the screen's edge.
        WorldKit.Shape(t, "Mouth", WorldKit.Box(new Vector2(GoalWidth, GoalDepth + 2 * WallThickness), color.WithAlpha(0.85f), MarkLayer, 1) with { At = new Vector2(0, end * WallThickness) });
        // Centred on the goal's inner edge and on the table's layer, so the rails cover the part
        // of the ring that falls outside the field.
        WorldKit.Shape(t, "Crease", WorldKit.Ring(CreaseRadius * 2, LineWidth, color.WithAlpha(0.45f), TableLayer, 2) with { At = new Vector2(0, -end * GoalDepth * 0.5f) });
        return go;
    }

    /// <summary>The goal line behind a gap: the puck scores when it reaches it.</summary>
    private static GameObject GoalLine(DuelContext ctx, Transform parent, string name, string tag)
    {
        var go = new GameObject(name, parent) { tag = tag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        // Two units wider than the gap on each side, 7.6 in all, so a puck slanting through the
        // gap still meets it.
        body.AddBox(GoalWidth + 2 * WallThickness, GoalLineThickness, options: ShapeOptions.Trigger);
        return go;
    }

    private static PLayerMovement BuildMallet(DuelContext ctx, Transform parent, PlayerController players, AirHKWall table,
        PlayerTurn side, float y)
    {
        var go = new GameObject(DuelEnds.NameOf(side) + "Mallet", parent) { tag = Puck.PlayerTag };
        // Must be set before Awake runs, which keeps this position as the start that Reset returns
        // to.
        go.transform.LocalPosition = new Vector3(0, y, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic: the mallet goes where its target leads and pushes the puck, but the puck
        // cannot push it back.
        var body = rb.Create(ctx.Physics, BodyKind.Kinematic);
        var mallet = go.AddComponent<PLayerMovement>();
        mallet.controller = players;
        mallet.turn = side;
        mallet.table = table;
        mallet.body = rb;
        // Must match the circle below: Clamp keeps the mallet inside by this number, while the
        // circle meets the puck and decides whether a finger landed on the mallet.
        mallet.radius = MalletRadius;
        mallet.playerCollider = body.AddCircle(MalletRadius, options: new ShapeOptions { Friction = 0, Restitution = 0.9f });

        var d = MalletRadius * 2;
        var t = go.transform;
        var dark = DuelEnds.DarkOf(side);
        WorldKit.Shape(t, "Shadow", WorldKit.Circle(d + 0.2f, Theme.Shadow, MalletLayer) with { At = new Vector2(0.06f, -0.1f) });
        WorldKit.Shape(t, "Rim", WorldKit.Circle(d, dark, MalletLayer, 1));
        WorldKit.Shape(t, "Face", WorldKit.Circle(d * 0.82f, DuelEnds.ColorOf(side), MalletLayer, 2));
        WorldKit.Shape(t, "Knob", WorldKit.Circle(d * 0.42f, dark, MalletLayer, 3));
        WorldKit.Shape(t, "Shine", WorldKit.Circle(d * 0.16f, Color.White.WithAlpha(0.5f), MalletLayer, 4) with { At = new Vector2(-0.12f, 0.12f) });
        return mallet;
    }

    private static Puck BuildPuck(DuelContext ctx, Transform parent, ScoreManager? board)
    {
        var go = new GameObject("Puck", parent);
        var rb = WorldKit.Disc(go, ctx.Physics, PuckRadius, new ShapeOptions { Density = 1, Friction = 0, Restitution = 0.9f }, PuckDamping);

        // 0.8 wide at this radius, a little narrower than the puck's face of 1.
        var trail = WorldKit.Trail(go, TrailLayer, Theme.Orange.WithAlpha(0.7f), TrailSeconds, PuckRadius * 1.6f);

        var d = PuckRadius * 2;
        // Reaches 0.06 past the collision circle all round; the face on top has the circle's true
        // size.
        WorldKit.Shape(go.transform, "Outline", WorldKit.Circle(d + 0.12f, Theme.Ink, PuckLayer));
        WorldKit.Shape(go.transform, "Face", WorldKit.Circle(d, Color.Hex("#4A4656"), PuckLayer, 1));
        WorldKit.Shape(go.transform, "Ring", WorldKit.Ring(d * 0.6f, 0.07f, Theme.Yellow.WithAlpha(0.8f), PuckLayer, 2));

        var puck = go.AddComponent<Puck>();
        puck.body = rb;
        puck.trail = trail;
        puck.scoreManager = board;
        return puck;
    }

    /// <summary>
    /// Runs before the puck is built, which needs the score board made here.
    /// </summary>
    private static UIAirHK BuildScreen(DuelContext ctx, AirHKManager controller)
    {
        // Each player's pieces sit just inside their own half, by the centre line.
        var (_, ui, board, ends) = DuelScreen.Build<UIAirHK>(ctx, MaxScore, DuelEnds.CentreLineLeft, PauseOffset, PauseSide);
        ui.controller = controller;
        ui.scoreManager = board;
        ends.Score(board, DuelEnds.CentreLineRight, ScoreOffset, ScoreBox, ScoreFont);
        return ui;
    }
}
