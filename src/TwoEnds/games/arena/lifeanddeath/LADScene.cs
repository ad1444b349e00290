/*
 * Assembles the whole duel in code: the world objects under one root, then the screen, then the
 * match that ties them together. Build is the only public method; its private helpers each make
 * one kind of object and mostly return it for Build to store on the controller, which becomes the
 * shared meeting point for walkers, launchers, arrow templates, flashes and screen. Order matters,
 * because the keys and move buttons copy the walker references and the computer players need the
 * registered match. Sizes and places that depend on the window are only provisional here; LADField
 * sets them when it refits.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>Builds life and death: the striped lanes, two rows of launchers, two walkers, the arrows and the two ends.</summary>
public static class LADScene
{
    public const int Id = DuelId.LifeAndDeath;

    // Field, in world units: Blue's launcher row fires down from y = −0.5, Red's up from y = 1.5.
    public const float BlueRowY = -0.5f, RedRowY = 1.5f;
    /// <summary>
    /// Both figures stand 5.9 from the middle line at y = 0.5, so neither side is nearer the
    /// launchers: −5.4 + 5.9 = 0.5 and 6.4 − 5.9 = 0.5.
    /// </summary>
    public const float BluePlayerY = -5.4f, RedPlayerY = 6.4f;
    public const float WalkSpeed = 10f;
    /// <summary>
    /// Half of this is kept free at each side of the visible world by the walker's bounds; the
    /// drawn body is narrower, 0.8 × 0.9 = 0.72.
    /// </summary>
    public const float PlayerWidth = 0.9f;
    public const float LauncherWidth = 1f;
    /// <summary>
    /// Height of each half and of every lane stripe. A stripe is centred on the middle line, so it
    /// reaches from −19.5 to 20.5 and crosses both halves.
    /// </summary>
    public const float FieldHeight = 40f;

    // Screen, in canvas units from each player's own edge.
    public static readonly Vector2 PauseAt = new(200, -120);
    public const float PauseSide = 100f;
    /// <summary>Where the count starts; the field moves it between the player's launcher row and figure.</summary>
    public static readonly Vector2 CountAt = new(0, -640);
    public static readonly Vector2 CountBox = new(300, 220);
    public const float CountFont = 190f;

    /// <summary>
    /// Drawing order from back to front. Arrows lie below launchers, so one starting at a launcher
    /// comes out from under it.
    /// </summary>
    private const int FieldLayer = 0, LaneLayer = 1, ArrowLayer = 2, LauncherLayer = 3, PlayerLayer = 5, FlashLayer = 6;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("LifeAndDeath", ctx.Controllers);
        var controller = root.AddComponent<LADController>();
        var t = root.transform;
        var field = BuildField(t);
        // Both lists are filled in step, so index i means the same lane in either row and in
        // LADLanes.
        for (var i = 0; i < LADLanes.Count; i++)
        {
            controller.listArrowCarBlue.Add(Launcher(t, $"BlueLauncher{i}", PlayerTurn.BluePlayer));
            controller.listArrowCarRed.Add(Launcher(t, $"RedLauncher{i}", PlayerTurn.RedPlayer));
        }
        controller.bluePlayer = Player(t, controller, PlayerTurn.BluePlayer, BluePlayerY);
        controller.redPlayer = Player(t, controller, PlayerTurn.RedPlayer, RedPlayerY);
        // LADSight looks up the pooled arrows by these same template objects, so the controller
        // has to keep the instances that are spawned from.
        controller.arrowBluePre = ArrowTemplate("BlueArrow", PlayerTurn.BluePlayer);
        controller.arrowRedPre = ArrowTemplate("RedArrow", PlayerTurn.RedPlayer);
        controller.blueFire = Flash(t, "BlueFire");
        controller.redFire = Flash(t, "RedFire");
        // Until this is set, the field's OnRefit returns at once and leaves the stripes at their
        // provisional size.
        field.controller = controller;

        var keys = root.AddComponent<ArenaKeys>();
        keys.blue = controller.bluePlayer;
        keys.red = controller.redPlayer;

        // Comes after both walkers exist: Bind copies the references, and a button bound earlier
        // would hold null and move nobody.
        var ui = BuildScreen(ctx, controller);
        controller.uILifeAndDeath = ui;
        var match = ctx.Register(Id, controller, ui);
        // Both ends get a computer component, sharing the keys that a person's input also goes
        // through.
        foreach (var side in new[] { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer })
        {
            var computer = ComputerPlayer.Seat<LADComputer>(root, match, side);
            computer.controller = controller;
            computer.keys = keys;
        }
        // Clears arrows, held moves and facing only; ClearMoves leaves a walker's place and lives
        // alone, which LADPlayer.Restart puts back.
        match.OnReset(() =>
        {
            controller.ClearArrows();
            controller.bluePlayer.ClearMoves();
            controller.redPlayer.ClearMoves();
        });
    }

    /// <summary>The two halves and ten lane stripes, which the field lays out across the window's width.</summary>
    private static LADField BuildField(Transform parent)
    {
        var t = WorldKit.Node(parent, "Field");
        var f = t.gameObject.AddComponent<LADField>();
        // Midway between the launcher rows: (−0.5 + 1.5) × 0.5 = 0.5. The halves meet here, Blue's
        // centred 20 below and Red's 20 above.
        var mid = (BlueRowY + RedRowY) * 0.5f;
        WorldKit.Shape(t, "BlueHalf", WorldKit.Box(new Vector2(60, FieldHeight), ArenaLook.BlueHalf, FieldLayer) with { At = new Vector2(0, mid - FieldHeight * 0.5f) });
        WorldKit.Shape(t, "RedHalf", WorldKit.Box(new Vector2(60, FieldHeight), ArenaLook.RedHalf, FieldLayer) with { At = new Vector2(0, mid + FieldHeight * 0.5f) });
        for (var i = 0; i < LADLanes.Count; i++)
        {
            // Odd lanes are fully transparent but still made, so that a stripe's index in the list
            // stays its lane number. The width of 1 lasts until the field refits.
            var stripe = WorldKit.Shape(t, $"Lane{i}", WorldKit.Box(new Vector2(1, FieldHeight), Theme.Ink.WithAlpha(i % 2 == 0 ? 0.05f : 0f), LaneLayer));
            f.lanes.Add(stripe);
        }
        // A band 2 + 0.9 = 2.9 high, from −0.95 to 1.95, so it runs 0.45 past each launcher row.
        WorldKit.Shape(t, "Middle", WorldKit.Box(new Vector2(60, RedRowY - BlueRowY + 0.9f), Theme.Ink.WithAlpha(0.08f), LaneLayer, 1) with { At = new Vector2(0, mid) });
        return f;
    }

    /// <summary>A launcher a lane wide; unturned, its muzzle points down (Blue's row), Red's row turns half a turn.</summary>
    private static Transform Launcher(Transform parent, string name, PlayerTurn side)
    {
        // Starts at x = 30, outside the rows. The side picks only the colours here; no lane, row
        // height or turn is applied.
        var t = WorldKit.Node(parent, name, new Vector2(30, 0));
        var c = DuelEnds.ColorOf(side);
        var dark = DuelEnds.DarkOf(side);
        WorldKit.Shape(t, "Body", WorldKit.Rounded(new Vector2(0.9f, 0.62f), 0.16f, dark, LauncherLayer) with { At = new Vector2(0, 0.06f) });
        WorldKit.Shape(t, "Face", WorldKit.Rounded(new Vector2(0.72f, 0.44f), 0.12f, c, LauncherLayer, 1) with { At = new Vector2(0, 0.08f) });
        // Reaches down to −0.51 while the body ends at −0.25, so about a quarter of a unit sticks
        // out.
        WorldKit.Shape(t, "Muzzle", WorldKit.Rounded(new Vector2(0.28f, 0.34f), 0.06f, Theme.Ink, LauncherLayer, 2) with { At = new Vector2(0, -0.34f) });
        WorldKit.Shape(t, "Wheel", WorldKit.Circle(0.2f, Theme.Ink, LauncherLayer, 2) with { At = new Vector2(-0.3f, 0.36f) });
        WorldKit.Shape(t, "Wheel2", WorldKit.Circle(0.2f, Theme.Ink, LauncherLayer, 2) with { At = new Vector2(0.3f, 0.36f) });
        return t;
    }

    private static LADPlayer Player(Transform parent, LADController controller, PlayerTurn side, float y)
    {
        var t = WorldKit.Node(parent, side == PlayerTurn.BluePlayer ? "BluePlayer" : "RedPlayer", new Vector2(0, y));
        t.gameObject.tag = "Player";
        // The turn goes on the walker's own node because RightSign reads that rotation to map own
        // left and right to world x.
        if (side == PlayerTurn.RedPlayer) DuelEnds.FaceRed(t);
        var p = t.gameObject.AddComponent<LADPlayer>();
        p.player = side;
        p.controller = controller;
        p.speed = WalkSpeed;
        p.halfWidth = PlayerWidth * 0.5f;
        // Must match the node's position above, since Restart returns the walker here.
        p.startPos = new Vector3(0, y, 0);
        // A separate child, so Face can mirror the picture by its x scale without touching the
        // transform that movement uses.
        var figure = WorldKit.Node(t, "Figure");
        p.sprite = figure;
        var c = DuelEnds.ColorOf(side);
        var dark = DuelEnds.DarkOf(side);
        // A small archer-proof figure: feet, a body, a head with eyes that look where it walks.
        WorldKit.Shape(figure, "Shadow", WorldKit.Circle(1.0f, Theme.Ink.WithAlpha(0.10f), PlayerLayer) with { At = new Vector2(0, -0.42f) });
        WorldKit.Shape(figure, "FootL", WorldKit.Rounded(new Vector2(0.26f, 0.16f), 0.08f, Theme.Ink, PlayerLayer, 1) with { At = new Vector2(-0.17f, -0.48f) });
        WorldKit.Shape(figure, "FootR", WorldKit.Rounded(new Vector2(0.26f, 0.16f), 0.08f, Theme.Ink, PlayerLayer, 1) with { At = new Vector2(0.17f, -0.48f) });
        WorldKit.Shape(figure, "Body", WorldKit.Rounded(new Vector2(PlayerWidth * 0.8f, 0.62f), 0.24f, dark, PlayerLayer, 2) with { At = new Vector2(0, -0.12f) });
        WorldKit.Shape(figure, "Head", WorldKit.Circle(0.62f, c, PlayerLayer, 3) with { At = new Vector2(0, 0.36f) });
        // The eyes sit right of centre, and the pupils further right, so the unmirrored figure
        // looks to its own right, as ClearMoves expects.
        WorldKit.Shape(figure, "EyeL", WorldKit.Circle(0.14f, Color.White, PlayerLayer, 4) with { At = new Vector2(0.04f, 0.4f) });
        WorldKit.Shape(figure, "EyeR", WorldKit.Circle(0.14f, Color.White, PlayerLayer, 4) with { At = new Vector2(0.22f, 0.4f) });
        WorldKit.Shape(figure, "PupilL", WorldKit.Circle(0.06f, Theme.Ink, PlayerLayer, 5) with { At = new Vector2(0.07f, 0.4f) });
        WorldKit.Shape(figure, "PupilR", WorldKit.Circle(0.06f, Theme.Ink, PlayerLayer, 5) with { At = new Vector2(0.25f, 0.4f) });
        return p;
    }

    /// <summary>An arrow template; unturned it points up the screen.</summary>
    private static Template ArrowTemplate(string name, PlayerTurn side) => new(name, scene =>
    {
        var go = new GameObject(name, null, scene);
        go.tag = "Bullet";
        var t = go.transform;
        var dark = DuelEnds.DarkOf(side);
        WorldKit.Shape(t, "Shaft", WorldKit.Box(new Vector2(0.08f, 0.9f), Theme.Ink, ArrowLayer));
        // The head's base lies on the shaft's upper end, 0.9 / 2 = 0.45, which puts the tip at
        // 0.45 + 0.36 = 0.81.
        WorldKit.Shape(t, "Head", new ShapeStyle
        {
            Kind = ShapeKind.Polygon, Color = dark, Layer = ArrowLayer, Order = 1,
            At = new Vector2(0, 0.45f),
        }).points = [new(-0.2f, 0), new(0.2f, 0), new(0, 0.36f)];
        WorldKit.Shape(t, "Fletch", WorldKit.Box(new Vector2(0.26f, 0.16f), dark.WithAlpha(0.7f), ArrowLayer) with { At = new Vector2(0, -0.4f) });
        go.AddComponent<Arrow>();
        return go;
    });

    /// <summary>
    /// One burst throws 30 of at most 40 particles. With no gravity they spread evenly, at most 4.5
    /// × 0.5 = 2.25 units.
    /// </summary>
    private static ParticleBurst Flash(Transform parent, string name)
    {
        var t = WorldKit.Node(parent, name);
        var b = t.gameObject.AddComponent<ParticleBurst>();
        b.sortingLayer = FlashLayer;
        b.maxParticles = 40;
        b.particlesPerBurst = 30;
        b.speedMin = 1.5f;
        b.speedMax = 4.5f;
        b.lifetimeMin = 0.25f;
        b.lifetimeMax = 0.5f;
        b.gravity = Vector2.Zero;
        b.startSize = 0.22f;
        b.color = Color.Hex("#F2B705");
        return b;
    }

    private static UILifeAndDeath BuildScreen(DuelContext ctx, LADController controller)
    {
        var (_, ui, ends) = DuelScreen.Build<UILifeAndDeath>(ctx, DuelEnds.OwnEdge, PauseAt, PauseSide);
        ui.controller = controller;
        var assets = ctx.Assets;
        // One light for each life of a fresh PlayerInfo, so a full count lights the whole row.
        var (blue, red) = ArenaEnds.Lives(ends, PlayerInfo.MaxHealth);
        ui.blueListAlive.AddRange(blue);
        ui.redListAlive.AddRange(red);
        var prev = assets.Sprite("sprites/ui/prev.png");
        var next = assets.Sprite("sprites/ui/next.png");
        (ui.blueLeft, ui.blueRight) = ArenaEnds.MoveButtons(ends.Blue.transform, PlayerTurn.BluePlayer, "UILifeAndDeath", prev, next);
        (ui.redLeft, ui.redRight) = ArenaEnds.MoveButtons(ends.Red.transform, PlayerTurn.RedPlayer, "UILifeAndDeath", prev, next);
        Bind(ui.blueLeft, controller.bluePlayer, true);
        Bind(ui.blueRight, controller.bluePlayer, false);
        Bind(ui.redLeft, controller.redPlayer, true);
        Bind(ui.redRight, controller.redPlayer, false);
        var byHand = ui.gameObject.AddComponent<ComputerEnds>();
        byHand.Add(PlayerTurn.BluePlayer, ui.blueLeft, ui.blueRight);
        byHand.Add(PlayerTurn.RedPlayer, ui.redLeft, ui.redRight);
        (ui.timeTxt, ui.timeTxtRed) = ends.Each((end, side) =>
        {
            var txt = Label(DuelEnds.NameOf(side) + "Count", end, DuelEnds.OwnEdge, CountAt, CountBox, "5", CountFont,
                DuelEnds.DarkOf(side).WithAlpha(0.9f));
            // Hidden until the screen's Update has a number to show, which also replaces the "5".
            // LADSight reads a hidden count as −1.
            txt.gameObject.SetActive(false);
            return txt;
        });
        return ui;
    }

    private static void Bind(Engine.UI.UIButton button, LADPlayer? player, bool isLeft)
    {
        // The handlers hooked up in Awake read player and isLeft only when pressed, so both may be
        // set after the component is added. Left means the player's own left, not the screen's.
        var b = button.gameObject.AddComponent<LADMoveBtn>();
        b.player = player;
        b.isLeft = isLeft;
    }
}
