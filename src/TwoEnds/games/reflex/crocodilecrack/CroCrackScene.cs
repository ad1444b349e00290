/*
 * Assembles the crocodile's object tree at run time and wires its components to each other. Build
 * makes the head first, then two sibling states under it: the open mouth, which also holds the
 * teeth and the key highlight, and the shut jaws, which start hidden. The controller swaps the two
 * with SetActive, while fitting and shaking act on the head and so move both. The screen, the
 * match and the two computer seats come last because each needs what was built before it. No
 * biting tooth is picked here; the controller's Restart does that.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>Builds crocodile crack: the crocodile's open mouth with a row of teeth on each jaw, and both ends' turn markers.</summary>
public static class CroCrackScene
{
    /// <summary>
    /// A tooth's index is row * TeethPerJaw + column, so the upper jaw holds 0 to 5 and the lower 6
    /// to 11. CroCrackKeys divides by this number to get back to row and column, and starts its
    /// cursors at 3 for Red and 9 for Blue.
    /// </summary>
    public const int TeethPerJaw = 6;

    // The head, in world units before it is fitted to the window's width.
    public static readonly Vector2 HeadSize = new(8.2f, 9.4f);
    public static readonly Vector2 MouthSize = new(6.8f, 5.2f);
    /// <summary>
    /// The width must stay under the spacing BuildTooth works out, 5.7 / 6 = 0.95, or neighbouring
    /// teeth overlap.
    /// </summary>
    public const float ToothWidth = 0.92f, ToothHeight = 1.15f;
    /// <summary>The head is this much narrower than the view, at most full size.</summary>
    public const float Margin = 0.4f;

    public static readonly Color Scales = Color.Hex("#5BAA4A");
    public static readonly Color ScalesDark = Color.Hex("#3E7E33");
    public static readonly Color Spots = Color.Hex("#4C9640");
    public static readonly Color Throat = Color.Hex("#8E2B3A");
    public static readonly Color Tongue = Color.Hex("#D9607A");
    public static readonly Color Ivory = Color.Hex("#FFFDF5");
    public static readonly Color PressedIvory = Color.Hex("#D8CFB8");

    /// <summary>
    /// Order sorts shapes within a layer. The highlight's glow sits in MouthLayer at order 5, above
    /// the throat and tongue but behind the teeth, while its dot has a layer of its own.
    /// </summary>
    private const int HeadLayer = 0, MouthLayer = 1, TeethLayer = 2, HighlightLayer = 3;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("CrocodileCrack", ctx.Controllers);
        var controller = root.AddComponent<CroCrackController>();
        var fit = root.AddComponent<CroCrackFit>();
        var head = WorldKit.Node(root.transform, "Head");
        fit.head = head;
        controller.head = head;

        BuildHead(head);
        var normal = WorldKit.Node(head, "CrocodileNormal");
        BuildMouth(normal);
        controller.CrocodileNormal = normal.gameObject;
        // The upper row must be added first, left to right, since the keys and the computer
        // address teeth by their place in this list.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < TeethPerJaw; col++)
                controller.teeths.Add(BuildTooth(normal, controller, row, col));
        var bite = WorldKit.Node(head, "CrocodileBite");
        BuildBite(bite);
        bite.gameObject.SetActive(false);
        controller.CrocodileBite = bite.gameObject;

        var keys = root.AddComponent<CroCrackKeys>();
        keys.controller = controller;
        // Being a child of the open mouth, the highlight vanishes with it on the bite. It also
        // shares the teeth's parent, so CroCrackKeys can copy a tooth's local rotation straight
        // onto it.
        keys.highlight = WorldKit.Node(normal, "Highlight");
        // Both parts are offset along the tooth's own axis, so they turn with it on the upper jaw.
        // Blue is just the starting tint: CroCrackKeys recolours them for the side to move and
        // keeps each part's alpha.
        keys.highlightParts = new[]
        {
            WorldKit.Shape(keys.highlight, "Glow", WorldKit.Rounded(new Vector2(ToothWidth + 0.34f, ToothHeight + 0.4f), 0.3f,
                Theme.Blue.WithAlpha(0.45f), MouthLayer, 5) with { At = new Vector2(0, ToothHeight * 0.5f) }),
            WorldKit.Shape(keys.highlight, "Dot", WorldKit.Circle(0.26f, Theme.Blue, HighlightLayer, 1) with { At = new Vector2(0, -0.32f) }),
        };
        controller.keys = keys;

        var ui = BuildScreen(ctx, controller);
        controller.ui = ui;
        var match = ctx.Register(DuelId.CrocodileCrack, controller, ui);
        // Both ends get a computer on the controller's own object, where CroCrackComputer looks it
        // up with GetComponent.
        ComputerPlayer.Seat<CroCrackComputer>(root, match, PlayerTurn.BluePlayer);
        ComputerPlayer.Seat<CroCrackComputer>(root, match, PlayerTurn.RedPlayer);
    }

    private static void BuildHead(Transform head)
    {
        // The outline is 0.3 larger overall, which leaves a rim of 0.15 on each side; its corner
        // radius grows by the same 0.15 to keep the rim even.
        WorldKit.Shape(head, "Outline", WorldKit.Rounded(HeadSize + new Vector2(0.3f), 2.4f, ScalesDark, HeadLayer));
        WorldKit.Shape(head, "Face", WorldKit.Rounded(HeadSize, 2.25f, Scales, HeadLayer, 1));
        // Scales on the jaws, the same seen from either end.
        for (var k = -2; k <= 2; k++)
            foreach (var y in new[] { -1f, 1f })
                WorldKit.Shape(head, "Spot", WorldKit.Circle(0.5f, Spots, HeadLayer, 2) with { At = new Vector2(k * 1.4f, y * 4.05f) });
        // An eye on each side, looking at both players.
        foreach (var x in new[] { -1f, 1f })
        {
            var eye = WorldKit.Node(head, "Eye", new Vector2(x * (HeadSize.X * 0.5f + 0.15f), 0));
            WorldKit.Shape(eye, "Lid", WorldKit.Circle(1.55f, ScalesDark, HeadLayer, 3));
            WorldKit.Shape(eye, "White", WorldKit.Circle(1.25f, Color.White, HeadLayer, 4));
            WorldKit.Shape(eye, "Iris", WorldKit.Circle(0.8f, Theme.Yellow, HeadLayer, 5));
            WorldKit.Shape(eye, "Pupil", WorldKit.Rounded(new Vector2(0.22f, 0.7f), 0.11f, Theme.Ink, HeadLayer, 6));
        }
    }

    private static void BuildMouth(Transform mouth)
    {
        WorldKit.Shape(mouth, "Throat", WorldKit.Rounded(MouthSize, 1.6f, Throat, MouthLayer));
        WorldKit.Shape(mouth, "Tongue", WorldKit.Rounded(new Vector2(MouthSize.X * 0.62f, MouthSize.Y * 0.42f), 1f, Tongue, MouthLayer, 1));
        WorldKit.Shape(mouth, "Fold", WorldKit.Box(new Vector2(0.08f, MouthSize.Y * 0.3f), Throat.WithAlpha(0.6f), MouthLayer, 2));
    }

    /// <summary>A tooth on a jaw's inner edge, its tip toward the middle of the mouth.</summary>
    private static Teeth BuildTooth(Transform mouth, CroCrackController controller, int row, int col)
    {
        var span = MouthSize.X - 1.1f;
        // Centres each tooth in its sixth of the span: column 0 lands at -2.375 and column 5 at
        // 2.375.
        var x = -span * 0.5f + span * (col + 0.5f) / TeethPerJaw;
        var y = row == 0 ? MouthSize.Y * 0.5f - 0.12f : -MouthSize.Y * 0.5f + 0.12f;
        var go = WorldKit.Node(mouth, "Teeth", new Vector2(x, y)).gameObject;
        go.tag = Teeth.Tag;
        // The upper jaw's teeth hang down: the same tooth turned.
        if (row == 0) go.transform.LocalRotation = 180;
        // The polygon gets its own node because a press scales its height to 0.4; the gum and the
        // tooth's position stay untouched.
        var body = WorldKit.Node(go.transform, "Tooth");
        var shape = WorldKit.Paint(body.gameObject, new ShapeStyle
        {
            Kind = ShapeKind.Polygon, Color = Ivory, Layer = TeethLayer, Order = 1,
        });
        // The base lies at y = 0, so a pressed tooth sinks toward its jaw: the tip drops from 1.15
        // to 0.46.
        shape.points = new[]
        {
            new Vector2(-ToothWidth * 0.5f, 0), new Vector2(ToothWidth * 0.5f, 0), new Vector2(ToothWidth * 0.32f, ToothHeight * 0.55f),
            new Vector2(0, ToothHeight), new Vector2(-ToothWidth * 0.32f, ToothHeight * 0.55f),
        };
        WorldKit.Shape(go.transform, "Gum", WorldKit.Rounded(new Vector2(ToothWidth + 0.1f, 0.22f), 0.11f, Tongue, TeethLayer));
        var tooth = go.AddComponent<Teeth>();
        tooth.sprite = shape;
        tooth.teethNormal = Ivory;
        tooth.teethPressed = PressedIvory;
        tooth.controller = controller;
        tooth.row = row;
        tooth.column = col;
        go.AddComponent<PressTarget>().pieceName = $"Teeth[{row * TeethPerJaw + col}]";
        return tooth;
    }

    /// <summary>The shut jaws: a dark seam with the teeth locked in a zigzag.</summary>
    private static void BuildBite(Transform bite)
    {
        WorldKit.Shape(bite, "Seam", WorldKit.Rounded(new Vector2(MouthSize.X, 0.5f), 0.25f, Throat, MouthLayer));
        var n = TeethPerJaw * 2;
        var step = (MouthSize.X - 0.8f) / n;
        var points = new Vector2[n + 1];
        // Thirteen points 0.5 apart run from -3 to 3, alternately below and above the seam;
        // neighbouring fangs share a point, so the row has no gaps.
        for (var i = 0; i <= n; i++) points[i] = new Vector2(-(MouthSize.X - 0.8f) * 0.5f + i * step, i % 2 == 0 ? -0.22f : 0.22f);
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var tri = WorldKit.Paint(WorldKit.Node(bite, "Fang").gameObject, new ShapeStyle { Kind = ShapeKind.Polygon, Color = Ivory, Layer = TeethLayer });
            // Even fangs point up and odd ones down, as if from opposite jaws.
            tri.points = new[] { a, b, new Vector2((a.X + b.X) * 0.5f, i % 2 == 0 ? 0.3f : -0.3f) };
        }
        WorldKit.Shape(bite, "Snap", WorldKit.Ring(MouthSize.X * 0.9f, 0.12f, Color.White.WithAlpha(0.5f), HeadLayer, 7));
    }

    private static UICrocodileCrack BuildScreen(DuelContext ctx, CroCrackController controller)
    {
        var (_, ui, ends) = DuelScreen.Build<UICrocodileCrack>(ctx, DuelEnds.OwnEdge, new Vector2(-400, -170));
        ui.controller = controller;
        (ui.blueYT, ui.redYT) = ends.TurnMarkers(DuelEnds.OwnEdge, new Vector2(90, -170));
        return ui;
    }
}
