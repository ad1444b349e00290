/*
 * Assembles the duel's object tree from code: the drawn field, two fighters, pooled hook and item
 * templates, and the on-screen controls for both ends. Build is the entry point; it creates the
 * controller first and hands every later piece to it, so the controller is the shared link between
 * fighters, keys, computer players and screen. The order matters, since the screen's buttons are
 * bound to fighters already stored on the controller, and the computer players are seated on a
 * match that needs the finished screen. Sizes and positions in the constants are world units for
 * the field and canvas units for the controls.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>Builds war thunder: two tracks with their goal zones, the fighters and their arrows, hooks, items and the two ends.</summary>
public static class WarThunderScene
{
    public const int Id = DuelId.WarThunder;

    // Field, in world units: Blue's track below the middle, Red's above; goal zones beyond each track.
    public const float TrackY = 4.5f, GoalY = 7.2f;
    /// <summary>
    /// Distance from the fighter's centre to the base of its arrowhead. The rim and stem are placed
    /// relative to it, so changing it moves the whole arrow together.
    /// </summary>
    public const float ArrowDistance = 1.05f;
    /// <summary>Items by their index in the spawn table, with their drift speeds.</summary>
    public static readonly (string tag, float speed, Color color)[] Items =
    [
        (WarThunderController.ReviveTag, 1.3f, Theme.Green),
        (WarThunderController.SpeedTag, 1.7f, Theme.Orange),
        (WarThunderController.ShieldTag, 1.5f, Theme.Teal),
        (WarThunderController.WoodTag, 1.2f, Color.Hex("#A0734B")),
        (WarThunderController.PullTag, 1.6f, Theme.Purple),
    ];

    // Screen, in canvas units from each player's own edge: the move buttons in the corners, fire and jump
    // side by side between them (jump on the player's right, beside the right move button).
    public static readonly Vector2 FireAt = new(-112, -120);
    /// <summary>
    /// Mirrors FireAt across the player's centre line. The two centres are 224 apart and each
    /// button is 210 wide, which leaves a gap of 14; a wider FireSize than 224 would make them
    /// overlap.
    /// </summary>
    public static readonly Vector2 JumpAt = new(112, -120);
    public static readonly Vector2 FireSize = new(210, 170);
    public static readonly Vector2 LivesAt = new(0, -300);
    public static readonly Vector2 PauseAt = new(330, -300);
    public const float PauseSide = 100f;
    public static readonly Vector2 KillsAt = new(-330, -300);

    /// <summary>
    /// Higher layers draw over lower ones: wires run beneath claws, claws beneath fighters, and the
    /// shield ring, revive glow and trail lie over the fighter.
    /// </summary>
    private const int FieldLayer = 0, TrackLayer = 1, ItemLayer = 2, WireLayer = 3, HookLayer = 4, FighterLayer = 5, EffectLayer = 6;

    /// <summary>
    /// Wires everything once for a duel; it starts no play itself. Item spawning begins in the
    /// controller's Restart, and the callback registered at the end puts the field back between
    /// matches.
    /// </summary>
    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("WarThunder", ctx.Controllers);
        var controller = root.AddComponent<WarThunderController>();
        var t = root.transform;
        BuildField(t, controller);
        controller.ItemHolder = WorldKit.Node(t, "Items");
        // The position in Items becomes the index in listItem, and the controller spawns by the
        // index that WarItemTable picks. Reordering or inserting an entry here changes which item
        // each pick brings out, and with fewer entries than WarItemTable.Count nothing spawns at
        // all.
        foreach (var item in Items) controller.listItem.Add(ItemTemplate(item.tag, item.speed, item.color));
        controller.hookWire = HookTemplate();
        // A caught fighter loses a life beyond the catcher's line, not its own: Red must be
        // dragged from 4.5 down to -7.2, a way of 11.7 units, and Blue the same distance upward.
        controller.blueGoalY = -GoalY;
        controller.redGoalY = GoalY;
        // Both fighters must be stored before BuildScreen runs, because the move buttons take
        // their fighter from these fields when they are created.
        controller.blueBlit = Fighter(t, controller, PlayerTurn.BluePlayer);
        controller.redBlit = Fighter(t, controller, PlayerTurn.RedPlayer);
        var keys = root.AddComponent<WarKeys>();
        keys.controller = controller;

        // Collects the four move buttons, two for each end, so that the reset callback below can
        // clear them.
        var moves = new List<UIBtnMove>(4);
        var ui = BuildScreen(ctx, controller, moves);
        controller.uIWarThunder = ui;
        var match = ctx.Register(Id, controller, ui);
        // Both sides get a computer player component, each sharing the one controller it watches
        // and the one WarKeys through which it presses its side's keys.
        foreach (var side in new[] { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer })
        {
            var computer = ComputerPlayer.Seat<WarThunderComputer>(root, match, side);
            computer.controller = controller;
            computer.keys = keys;
        }
        // Hooks and items go first, so no fighter still hangs on a hook when it restarts. Clearing
        // the keys and move buttons keeps a direction held at the end of one match from carrying
        // into the next. Unlike the controller's Restart, this neither prewarms the pool nor
        // starts the item spawner.
        match.OnReset(() =>
        {
            controller.ClearAll();
            keys.Clear();
            foreach (var m in moves) m.Clear();
            controller.blueBlit.Restart();
            controller.redBlit.Restart();
        });
    }

    /// <summary>
    /// Draws the backdrop only; goals are judged by the controller's blueGoalY and redGoalY, not by
    /// these shapes. Widths of 60 run the strips well past the play area at both sides.
    /// </summary>
    private static void BuildField(Transform parent, WarThunderController controller)
    {
        var t = WorldKit.Node(parent, "Field");
        t.gameObject.AddComponent<WarField>().controller = controller;
        WorldKit.Shape(t, "BlueHalf", WorldKit.Box(new Vector2(60, 30), ArenaLook.BlueHalf, FieldLayer) with { At = new Vector2(0, -15) });
        WorldKit.Shape(t, "RedHalf", WorldKit.Box(new Vector2(60, 30), ArenaLook.RedHalf, FieldLayer) with { At = new Vector2(0, 15) });
        // Items enter at height 0 or 1, so the lane is centred on 0.5; at 2.2 tall it covers -0.6
        // to 1.6.
        WorldKit.Shape(t, "ItemLane", WorldKit.Box(new Vector2(60, 2.2f), Theme.Ink.WithAlpha(0.05f), TrackLayer) with { At = new Vector2(0, 0.5f) });
        foreach (var side in new[] { PlayerTurn.BluePlayer, PlayerTurn.RedPlayer })
        {
            var s = side == PlayerTurn.BluePlayer ? -1f : 1f;
            var c = DuelEnds.ColorOf(side);
            // The zone is 10 tall and its centre lies 5 beyond the line, so its inner edge falls
            // exactly on GoalY: for Red it spans 7.2 to 17.2.
            WorldKit.Shape(t, "Goal", WorldKit.Box(new Vector2(60, 10), c.WithAlpha(0.14f), TrackLayer) with { At = new Vector2(0, s * (GoalY + 5)) });
            WorldKit.Shape(t, "GoalLine", WorldKit.Box(new Vector2(60, 0.1f), c.WithAlpha(0.6f), TrackLayer, 1) with { At = new Vector2(0, s * GoalY) });
            WorldKit.Shape(t, "Rail", WorldKit.Box(new Vector2(60, 0.16f), Theme.Ink.WithAlpha(0.3f), TrackLayer, 1) with { At = new Vector2(0, s * TrackY) });
        }
    }

    /// <summary>
    /// Builds one side's fighter under its own track holder. The rail point and the fighter start
    /// at the same spot, and trackY records that height. Both sides share this code and differ in
    /// the sign of y, the direction they face and their colours.
    /// </summary>
    private static BlitCrank Fighter(Transform parent, WarThunderController controller, PlayerTurn side)
    {
        var y = side == PlayerTurn.BluePlayer ? -TrackY : TrackY;
        var holder = WorldKit.Node(parent, DuelEnds.NameOf(side) + "Track");
        var rail = WorldKit.Node(holder, "RailPoint", new Vector2(0, y));
        var t = WorldKit.Node(holder, DuelEnds.NameOf(side) + "Blit", new Vector2(0, y));
        t.gameObject.tag = "Player";
        var f = t.gameObject.AddComponent<BlitCrank>();
        f.player = side;
        f.controller = controller;
        f.slideShow = rail;
        f.parentHolder = holder;
        f.trackY = y;
        // Unit vector from the fighter's own track toward the middle: up for Blue, down for Red.
        f.dir = new Vector2(0, side == PlayerTurn.BluePlayer ? 1 : -1);
        var c = DuelEnds.ColorOf(side);
        var dark = DuelEnds.DarkOf(side);

        f.trail = WorldKit.Trail(t.gameObject, EffectLayer, Theme.Orange.WithAlpha(0.7f), 0.3f, 0.9f, on: false);

        // A round robot looking toward its player's opponent; the arrow (its aim) stays out of the seating's turn.
        var art = WorldKit.Node(t, "Art");
        if (side == PlayerTurn.RedPlayer) DuelEnds.FaceRed(art);
        WorldKit.Shape(art, "Wheels", WorldKit.Rounded(new Vector2(1.3f, 0.42f), 0.2f, Theme.Ink, FighterLayer) with { At = new Vector2(0, -0.3f) });
        WorldKit.Shape(art, "Body", WorldKit.Circle(1.1f, dark, FighterLayer, 1));
        WorldKit.Shape(art, "Face", WorldKit.Circle(0.86f, c, FighterLayer, 2));
        WorldKit.Shape(art, "Eye", WorldKit.Circle(0.34f, Color.White, FighterLayer, 3) with { At = new Vector2(0, 0.08f) });
        WorldKit.Shape(art, "Pupil", WorldKit.Circle(0.16f, Theme.Ink, FighterLayer, 4) with { At = new Vector2(0, 0.12f) });
        // The pivot sits at the fighter's centre, so turning it swings head, rim and stem around
        // the body as one piece.
        var pivot = WorldKit.Node(t, "Arrow");
        var arrow = pivot.gameObject.AddComponent<DirRotate>();
        arrow.playerTurn = side;
        var head = WorldKit.Shape(pivot, "Head", new ShapeStyle
        {
            Kind = ShapeKind.Polygon, Color = Color.White, Layer = FighterLayer, Order = 6, At = new Vector2(0, ArrowDistance),
        });
        head.points = [new(-0.22f, 0), new(0.22f, 0), new(0, 0.34f)];
        // A slightly larger triangle one order below the head, which shows as a dark outline. It
        // reaches from 0.96 to 1.44 along the aim while the white head covers 1.05 to 1.39.
        WorldKit.Shape(pivot, "HeadRim", new ShapeStyle
        {
            Kind = ShapeKind.Polygon, Color = dark, Layer = FighterLayer, Order = 5, At = new Vector2(0, ArrowDistance - 0.05f),
        }).points = [new(-0.3f, -0.04f), new(0.3f, -0.04f), new(0, 0.44f)];
        WorldKit.Shape(pivot, "Stem", WorldKit.Box(new Vector2(0.08f, 0.34f), dark.WithAlpha(0.6f), FighterLayer, 5) with { At = new Vector2(0, ArrowDistance - 0.2f) });
        arrow.dirSprite = head;
        f.dirRotate = arrow;
        // The shield ring and the revive glow below are built once and hidden, so showing them
        // later is a matter of switching an object on rather than creating it.
        f.Shield = WorldKit.Shape(t, "Shield", WorldKit.Ring(1.6f, 0.12f, Theme.Teal, EffectLayer)).gameObject;
        f.Shield.SetActive(false);
        f.effect = WorldKit.Shape(t, "Revive", WorldKit.Circle(1.7f, Theme.Green.WithAlpha(0.3f), EffectLayer)).gameObject;
        f.effect.SetActive(false);
        return f;
    }

    /// <summary>The hook: a claw with a wire back to its owner; unturned it flies up the screen.</summary>
    private static Template HookTemplate() => new("Hook", scene =>
    {
        var go = new GameObject("Hook", null, scene) { tag = "Bullet" };
        var t = go.transform;
        var hook = go.AddComponent<Hookwire>();
        hook.wire = WorldKit.Shape(t, "Wire", WorldKit.Box(new Vector2(1, 0.07f), Theme.Ink.WithAlpha(0.7f), WireLayer));
        WorldKit.Shape(t, "Claw", WorldKit.Ring(0.62f, 0.12f, Theme.Ink, HookLayer));
        WorldKit.Shape(t, "Core", WorldKit.Circle(0.3f, Color.Hex("#8C8C96"), HookLayer, 1));
        return go;
    });

    /// <summary>
    /// Makes the recipe for one kind of item. The tag does more than name it: the controller
    /// chooses the effect of a catch by it and WarThunderSight maps it to a kind, so a new tag
    /// needs a case in both. Wood has no effect when collected, yet it still uses up the hook.
    /// </summary>
    private static Template ItemTemplate(string tag, float speed, Color color) => new(tag, scene =>
    {
        var go = new GameObject(tag, null, scene) { tag = tag };
        var t = go.transform;
        // The same radius decides when a hook touches an item, so scaling the art from it keeps
        // what players see in step with what can be caught.
        var r = WarItemMove.Radius;
        if (tag == WarThunderController.WoodTag)
        {
            WorldKit.Shape(t, "Log", WorldKit.Rounded(new Vector2(r * 2.4f, r * 1.3f), 0.2f, color, ItemLayer));
            WorldKit.Shape(t, "Ring", WorldKit.Ring(r * 0.9f, 0.06f, Color.Hex("#6E4C30"), ItemLayer, 1) with { At = new Vector2(r * 0.7f, 0) });
        }
        else
        {
            WorldKit.Shape(t, "Edge", WorldKit.Circle(r * 2 + 0.1f, Color.White, ItemLayer));
            WorldKit.Shape(t, "Face", WorldKit.Circle(r * 2, color, ItemLayer, 1));
            // Pull has no case of its own and takes the upward triangle, as would any tag added
            // without a sign here.
            var mark = tag switch
            {
                WarThunderController.ReviveTag => "+",
                WarThunderController.SpeedTag => ">>",
                WarThunderController.ShieldTag => "o",
                _ => "^",
            };
            Mark(t, mark);
        }
        go.AddComponent<WarItemMove>().speed = speed;
        return go;
    });

    /// <summary>A white sign on an item, from shapes.</summary>
    private static void Mark(Transform t, string mark)
    {
        var w = Color.White;
        switch (mark)
        {
            case "+":
                WorldKit.Shape(t, "A", WorldKit.Box(new Vector2(0.42f, 0.13f), w, ItemLayer, 2));
                WorldKit.Shape(t, "B", WorldKit.Box(new Vector2(0.13f, 0.42f), w, ItemLayer, 2));
                break;
            case ">>":
                WorldKit.Shape(t, "A", new ShapeStyle { Kind = ShapeKind.Polygon, Color = w, Layer = ItemLayer, Order = 2, At = new Vector2(-0.1f, 0) })
                    .points = [new(-0.12f, -0.18f), new(0.12f, 0), new(-0.12f, 0.18f)];
                WorldKit.Shape(t, "B", new ShapeStyle { Kind = ShapeKind.Polygon, Color = w, Layer = ItemLayer, Order = 2, At = new Vector2(0.12f, 0) })
                    .points = [new(-0.12f, -0.18f), new(0.12f, 0), new(-0.12f, 0.18f)];
                break;
            case "o":
                WorldKit.Shape(t, "A", WorldKit.Ring(0.46f, 0.1f, w, ItemLayer, 2));
                break;
            default:
                WorldKit.Shape(t, "A", new ShapeStyle { Kind = ShapeKind.Polygon, Color = w, Layer = ItemLayer, Order = 2 })
                    .points = [new(-0.2f, -0.14f), new(0.2f, -0.14f), new(0, 0.22f)];
                break;
        }
    }

    /// <summary>
    /// Builds the score board, lives and buttons for both ends and stores them on the returned
    /// screen. It reads the fighters from the controller, so it has to run after they are built.
    /// </summary>
    private static UIWarThunder BuildScreen(DuelContext ctx, WarThunderController controller, List<UIBtnMove> moves)
    {
        var (_, ui, board, ends) = DuelScreen.Build<UIWarThunder>(ctx, int.MaxValue, DuelEnds.OwnEdge, PauseAt, PauseSide);
        ui.controller = controller;
        ui.scoreManager = board;
        var assets = ctx.Assets;
        ends.Score(board, DuelEnds.OwnEdge, KillsAt, new Vector2(160, 120), 90);
        var (blue, red) = ArenaEnds.Lives(ends, UIWarThunder.Lives, LivesAt);
        ui.blueListAlive.AddRange(blue);
        ui.redListAlive.AddRange(red);
        var prev = assets.Sprite("sprites/ui/prev.png");
        var next = assets.Sprite("sprites/ui/next.png");
        var byHand = ui.gameObject.AddComponent<ComputerEnds>();
        // Runs for each side, so the buttons, their names and their fighter are all chosen by side
        // in here. The fire button is handed back to the caller of the callback.
        ends.Each((end, side) =>
        {
            var f = side == PlayerTurn.BluePlayer ? controller.blueBlit : controller.redBlit;
            var (left, right) = ArenaEnds.MoveButtons(end, side, "UIWarThunder", prev, next);
            moves.Add(Bind(left, f, true));
            moves.Add(Bind(right, f, false));
            var name = side == PlayerTurn.BluePlayer ? "blue" : "red";
            var fire = Button($"UIWarThunder.{name}Attack", end, DuelEnds.OwnEdge, FireAt, FireSize, Theme.Orange, "", null, 58);
            // The button is created with an empty caption and gets its text here, in English and
            // Vietnamese.
            LocalizedText.Set(fire.gameObject.GetComponentInChildren<UIText>(includeInactive: true)!, "FIRE", "BẮN");
            var jump = Button($"UIWarThunder.{name}Jump", end, DuelEnds.OwnEdge, JumpAt, FireSize, Theme.Teal, "", null, 58);
            LocalizedText.Set(jump.gameObject.GetComponentInChildren<UIText>(includeInactive: true)!, "JUMP", "NHẢY");
            byHand.Add(side, left, right, fire, jump);
            if (side == PlayerTurn.BluePlayer) { ui.blueAttack = fire; ui.blueJump = jump; }
            else { ui.redAttack = fire; ui.redJump = jump; }
            return fire;
        });
        return ui;
    }

    /// <summary>
    /// Ties a move button to its fighter and direction. The component is returned so that the
    /// caller can keep it for clearing on reset.
    /// </summary>
    private static UIBtnMove Bind(UIButton button, BlitCrank? f, bool isLeft)
    {
        var b = button.gameObject.AddComponent<UIBtnMove>();
        b.blitCrank = f;
        b.isLeftBtn = isLeft;
        return b;
    }
}
