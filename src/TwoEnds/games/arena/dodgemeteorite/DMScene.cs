/*
 * Puts the whole game together in one Build call: field, controller, flyer templates, runners,
 * keys, screen and computers, wired to each other through public fields. The order matters,
 * because the runners subscribe to the controller, the move buttons take the runners from it, and
 * the computers need the registered match. The templates are only recipes here; the controller has
 * the pool make flyers from them. Lives, timers and the first wave are set by
 * DMController.Restart, not here.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>Builds dodge meteorite: the launch line, two animated runners with their shields and scanners, meteorites, items and the two ends.</summary>
public static class DMScene
{
    public const int Id = DuelId.DodgeMeteorite;

    // Field, in world units: waves start on the middle line; the runners stand near their own ends.
    public const float PlayerY = 6.0f;
    /// <summary>
    /// Half sizes of the box that DMController.Touching tests, widened by the flyer's radius: a
    /// meteorite hits when its centre is within 0.4 + 0.34 = 0.74 across and 0.55 + 0.34 = 0.89 up
    /// or down.
    /// </summary>
    public const float PlayerHalfWidth = 0.4f, PlayerHalfHeight = 0.55f;
    /// <summary>
    /// These set both the drawn size and the hit radius, so a change alters the look and the
    /// difficulty together. ItemRadius also sets how far launch points keep from the screen's edge.
    /// </summary>
    public const float MeteoriteRadius = 0.34f, ItemRadius = 0.42f;

    // Screen, in canvas units from each player's own edge.
    public static readonly Vector2 PauseAt = new(200, -120);
    public const float PauseSide = 100f;

    /// <summary>
    /// Higher layers are drawn over lower ones. The gap between 3 and 7 is used by DMFigure.Layer
    /// (5) and the shield's glow one below it, so flyers pass behind the runners.
    /// </summary>
    private const int FieldLayer = 0, LineLayer = 1, ScanLayer = 2, FlyLayer = 3, EffectLayer = 7, BubbleLayer = 8;

    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("DodgeMeteorite", ctx.Controllers);
        var controller = root.AddComponent<DMController>();
        var t = root.transform;
        var field = BuildField(t);
        field.controller = controller;
        // Only flyers belong under this node: ClearFlying hides each of its children, and
        // DMComputer.View reads an active child with an unknown tag as a meteorite. It sits at the
        // origin, so a launch at local y 0 starts on the middle line.
        controller.metHolder = WorldKit.Node(t, "Meteorites");
        // SpawnMets launches only the first entry of this list, while items are drawn at random
        // from theirs, so a further item template takes an equal share of the item launches.
        controller.meteorites.Add(MeteoriteTemplate());
        controller.items.Add(ItemTemplate(DMController.HealthTag, Theme.Green));
        controller.items.Add(ItemTemplate(DMController.ShieldTag, Theme.Teal));
        controller.items.Add(ItemTemplate(DMController.ClearTag, Theme.Yellow));
        controller.bluePlayer = Player(t, controller, PlayerTurn.BluePlayer);
        controller.redPlayer = Player(t, controller, PlayerTurn.RedPlayer);

        var keys = root.AddComponent<ArenaKeys>();
        keys.blue = controller.bluePlayer;
        keys.red = controller.redPlayer;

        var ui = BuildScreen(ctx, controller);
        // The controller reports lost and regained lives through this field and skips the report
        // when it is null, so a missing link would show only as lives that never change on screen.
        controller.uIDM = ui;
        var match = ctx.Register(Id, controller, ui);
        foreach (var side in new[] { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer })
        {
            var computer = ComputerPlayer.Seat<DMComputer>(root, match, side);
            // DMComputer.Think returns early without a controller or keys, so leaving out either
            // link makes the computer stand still without an error.
            computer.controller = controller;
            computer.keys = keys;
        }
        // Removes what is in motion: flyers, held moves and running scanners. Lives, speeds and
        // wave timers stay as they are until DMController.Restart.
        match.OnReset(() =>
        {
            controller.ClearFlying();
            controller.bluePlayer.ClearMoves();
            controller.redPlayer.ClearMoves();
            controller.bluePlayer.scanner?.Stop();
            controller.redPlayer.scanner?.Stop();
        });
    }

    /// <summary>
    /// The two halves, each 30 high and centred 15 from the origin, meet at y 0, where the waves
    /// start. The caller sets the controller; until then a refit does nothing.
    /// </summary>
    private static DMField BuildField(Transform parent)
    {
        var t = WorldKit.Node(parent, "Field");
        var f = t.gameObject.AddComponent<DMField>();
        WorldKit.Shape(t, "BlueHalf", WorldKit.Box(new Vector2(60, 30), ArenaLook.BlueHalf, FieldLayer) with { At = new Vector2(0, -15) });
        WorldKit.Shape(t, "RedHalf", WorldKit.Box(new Vector2(60, 30), ArenaLook.RedHalf, FieldLayer) with { At = new Vector2(0, 15) });
        WorldKit.Shape(t, "LaunchLine", WorldKit.Box(new Vector2(60, 0.5f), Theme.Ink.WithAlpha(0.08f), LineLayer));
        WorldKit.Shape(t, "LaunchMark", WorldKit.Box(new Vector2(60, 0.06f), Theme.Ink.WithAlpha(0.25f), LineLayer, 1));
        // Faint stars over the field.
        var r = new Random(3);
        // The fixed seed gives the same sky in each match. Stars fall within 8 units of the centre
        // across and 10 up or down, 0.06 to 0.14 wide.
        for (var i = 0; i < 40; i++)
            WorldKit.Shape(t, "Star", WorldKit.Circle(0.06f + r.NextSingle() * 0.08f, Theme.Ink.WithAlpha(0.12f), LineLayer) with
            {
                At = new Vector2(r.NextSingle() * 16 - 8, r.NextSingle() * 20 - 10),
            });
        return f;
    }

    /// <summary>
    /// Builds one runner with its effects hidden. Effects are children placed in the runner's own
    /// axes, so both ends share the same offsets.
    /// </summary>
    private static DMPlayer Player(Transform parent, DMController controller, PlayerTurn side)
    {
        var y = side == PlayerTurn.BluePlayer ? -PlayerY : PlayerY;
        var t = WorldKit.Node(parent, side == PlayerTurn.BluePlayer ? "BluePlayer" : "RedPlayer", new Vector2(0, y));
        t.gameObject.tag = "Player";
        if (side == PlayerTurn.RedPlayer) DuelEnds.FaceRed(t);
        var p = t.gameObject.AddComponent<DMPlayer>();
        p.player = side;
        p.speed = DMPlayer.StartSpeed;
        p.halfWidth = PlayerHalfWidth;
        // Restart writes this to the local position, so it must match the place given to the node
        // above.
        p.startPos = new Vector3(0, y, 0);
        var c = DuelEnds.ColorOf(side);
        var dark = DuelEnds.DarkOf(side);
        WorldKit.Shape(t, "Shadow", WorldKit.Rounded(new Vector2(0.9f, 0.2f), 0.1f, Theme.Ink.WithAlpha(0.15f), DMFigure.Layer) with { At = new Vector2(0, -0.55f) });
        var figure = DMFigure.Build(t, c, dark);
        // Zero is the resting place that DMPlayer.Shake and Restart return the figure to; any
        // other offset would be lost after the first hit.
        figure.transform.LocalPosition = Vector3.Zero;
        p.skeleton = figure;
        p.shieldEffect = WorldKit.Shape(t, "Shield", WorldKit.Ring(1.7f, 0.12f, Theme.Teal.WithAlpha(0.85f), EffectLayer) with { At = new Vector2(0, 0.1f) }).gameObject;
        // A child of the ring, so switching the shield on or off takes the glow with it; it lies
        // behind the figure while the ring lies in front.
        WorldKit.Shape(p.shieldEffect.transform, "Glow", WorldKit.Circle(1.6f, Theme.Teal.WithAlpha(0.15f), DMFigure.Layer - 1));
        p.shieldEffect.SetActive(false);
        p.healthEffect = WorldKit.Shape(t, "Heal", WorldKit.Circle(1.5f, Theme.Green.WithAlpha(0.25f), EffectLayer) with { At = new Vector2(0, 0.1f) }).gameObject;
        p.healthEffect.SetActive(false);
        p.bubble = Bubble(t);
        p.bubble.SetActive(false);
        // Hung from the game's root rather than the runner, so the band does not follow the runner
        // sideways.
        p.scanner = Scanner(parent, controller, side);
        // Each speed-up adds 2 to the starting 5, so three of them make 11; Restart sets the speed
        // back but leaves the subscription in place.
        controller.InscreaseSpeed += p.InscreaseSpeed;
        return p;
    }

    /// <summary>A speech bubble with "!" over the runner's head.</summary>
    private static GameObject Bubble(Transform parent)
    {
        var t = WorldKit.Node(parent, "Bubble", new Vector2(0.55f, 1.35f));
        WorldKit.Shape(t, "Edge", WorldKit.Circle(0.66f, Theme.Ink, BubbleLayer));
        WorldKit.Shape(t, "Fill", WorldKit.Circle(0.56f, Color.White, BubbleLayer, 1));
        // Shares the fill's order, so it covers the dark edge where they meet. Its tip lands at
        // (0.19, 0.93) from the runner's centre, right by the top of the head.
        WorldKit.Shape(t, "Tail", new ShapeStyle { Kind = ShapeKind.Polygon, Color = Color.White, Layer = BubbleLayer, Order = 1 })
            .points = [new(-0.22f, -0.12f), new(-0.05f, -0.22f), new(-0.36f, -0.42f)];
        WorldKit.Shape(t, "Bar", WorldKit.Rounded(new Vector2(0.1f, 0.26f), 0.05f, Theme.Red, BubbleLayer, 2) with { At = new Vector2(0, 0.06f) });
        WorldKit.Shape(t, "Dot", WorldKit.Circle(0.1f, Theme.Red, BubbleLayer, 2) with { At = new Vector2(0, -0.15f) });
        return t.gameObject;
    }

    /// <summary>A band across the field that sweeps from the runner's end to the middle.</summary>
    private static DMScan Scanner(Transform parent, DMController controller, PlayerTurn side)
    {
        var y = side == PlayerTurn.BluePlayer ? -PlayerY : PlayerY;
        var t = WorldKit.Node(parent, side == PlayerTurn.BluePlayer ? "BlueScanner" : "RedScanner", new Vector2(0, y));
        // As high as the strip DMScan clears around its centre, so meteorites vanish where the
        // band is seen: at y 3 it spans 2.65 to 3.35.
        WorldKit.Shape(t, "Band", WorldKit.Box(new Vector2(60, DMScan.HalfThickness * 2), Theme.Yellow.WithAlpha(0.35f), ScanLayer));
        WorldKit.Shape(t, "Edge", WorldKit.Box(new Vector2(60, 0.08f), Theme.Orange, ScanLayer, 1));
        var s = t.gameObject.AddComponent<DMScan>();
        s.controller = controller;
        // Must start inactive: DMScan.Sweep records the resting place only while hidden, and
        // without it the sweep would start and end on the middle line.
        t.gameObject.SetActive(false);
        return s;
    }

    /// <summary>A meteorite; unturned it flies up the screen, its flames trailing below.</summary>
    private static Template MeteoriteTemplate() => new("Meteorite", scene =>
    {
        // The tag decides the effect: only flyers with BulletTag cost a life or shield, lead to a
        // verdict, and are cleared by a scanner.
        var go = new GameObject("Meteorite", null, scene) { tag = DMController.BulletTag };
        var t = go.transform;
        WorldKit.Shape(t, "Flame", new ShapeStyle { Kind = ShapeKind.Polygon, Color = Theme.Orange.WithAlpha(0.8f), Layer = FlyLayer })
            .points = [new(-0.3f, -0.05f), new(0.3f, -0.05f), new(0, -0.85f)];
        WorldKit.Shape(t, "Core", new ShapeStyle { Kind = ShapeKind.Polygon, Color = Theme.Yellow, Layer = FlyLayer, Order = 1 })
            .points = [new(-0.16f, -0.1f), new(0.16f, -0.1f), new(0, -0.55f)];
        WorldKit.Shape(t, "Rock", WorldKit.Circle(MeteoriteRadius * 2, Color.Hex("#7A6A5C"), FlyLayer, 2));
        WorldKit.Shape(t, "Crater", WorldKit.Circle(0.2f, Color.Hex("#5E5045"), FlyLayer, 3) with { At = new Vector2(-0.1f, 0.08f) });
        WorldKit.Shape(t, "Crater2", WorldKit.Circle(0.12f, Color.Hex("#5E5045"), FlyLayer, 3) with { At = new Vector2(0.14f, -0.1f) });
        // Equals the rock's drawn radius, so the flames do not count for hits.
        go.AddComponent<MeteoriteMove>().radius = MeteoriteRadius;
        return go;
    });

    /// <summary>
    /// The tag serves as template name, object name and game tag; DMController.Touch and
    /// DMComputer.View choose by it, so a new kind needs a case in both.
    /// </summary>
    private static Template ItemTemplate(string tag, Color color) => new(tag, scene =>
    {
        var go = new GameObject(tag, null, scene) { tag = tag };
        var t = go.transform;
        // The white rim reaches 0.05 beyond ItemRadius and is not part of the hit radius.
        WorldKit.Shape(t, "Edge", WorldKit.Circle(ItemRadius * 2 + 0.1f, Color.White, FlyLayer));
        WorldKit.Shape(t, "Face", WorldKit.Circle(ItemRadius * 2, color, FlyLayer, 1));
        switch (tag)
        {
            case DMController.HealthTag:
                WorldKit.Shape(t, "Bar", WorldKit.Box(new Vector2(0.42f, 0.14f), Color.White, FlyLayer, 2));
                WorldKit.Shape(t, "Bar2", WorldKit.Box(new Vector2(0.14f, 0.42f), Color.White, FlyLayer, 2));
                break;
            case DMController.ShieldTag:
                WorldKit.Shape(t, "Ring", WorldKit.Ring(0.5f, 0.1f, Color.White, FlyLayer, 2));
                break;
            // Draws the clear item's three bars, and would do so for any tag without a case of its
            // own.
            default:
                WorldKit.Shape(t, "Band", WorldKit.Box(new Vector2(0.5f, 0.12f), Color.White, FlyLayer, 2));
                WorldKit.Shape(t, "Band2", WorldKit.Box(new Vector2(0.34f, 0.08f), Color.White, FlyLayer, 2) with { At = new Vector2(0, 0.18f) });
                WorldKit.Shape(t, "Band3", WorldKit.Box(new Vector2(0.34f, 0.08f), Color.White, FlyLayer, 2) with { At = new Vector2(0, -0.18f) });
                break;
        }
        go.AddComponent<MeteoriteMove>().radius = ItemRadius;
        return go;
    });

    /// <summary>
    /// Needs both runners built already, since each button stores its runner once, here.
    /// </summary>
    private static UIDM BuildScreen(DuelContext ctx, DMController controller)
    {
        var (_, ui, ends) = DuelScreen.Build<UIDM>(ctx, DuelEnds.OwnEdge, PauseAt, PauseSide);
        ui.controller = controller;
        var assets = ctx.Assets;
        var (blue, red) = ArenaEnds.Lives(ends, PlayerInfo.MaxHealth);
        ui.blueListAlive.AddRange(blue);
        ui.redListAlive.AddRange(red);
        var prev = assets.Sprite("sprites/ui/prev.png");
        var next = assets.Sprite("sprites/ui/next.png");
        var byHand = ui.gameObject.AddComponent<ComputerEnds>();
        ends.Each((end, side) =>
        {
            var p = side == PlayerTurn.BluePlayer ? controller.bluePlayer : controller.redPlayer;
            var (left, right) = ArenaEnds.MoveButtons(end, side, "UIDM", prev, next);
            byHand.Add(side, left, right);
            Bind(left, p, true);
            Bind(right, p, false);
            return left;
        });
        return ui;
    }

    /// <summary>
    /// Ties a button to one runner and one direction; a null player is stored as it is.
    /// </summary>
    private static void Bind(UIButton button, DMPlayer? player, bool isLeft)
    {
        var b = button.gameObject.AddComponent<DMMoveBtn>();
        b.player = player;
        b.isLeft = isLeft;
    }
}
