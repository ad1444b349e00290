/*
 * Puts together one match in code: physics bodies, drawn shapes, the screen and the references
 * that let them find one another. Build makes the arena, ball and screen first, then the bullet
 * templates, then the turrets that take a template and a fire button, and last registers the match
 * and hands it to the ball and turrets. The sizes and ball damping here are also read by DLIBrain
 * to predict shots, so a change to them alters both the physics and the computer's aim.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>Builds don't lose it: the walled arena with a goal zone at each end, the ball, two turrets and their pooled bullets.</summary>
public static class DLIScene
{
    public const int Id = DuelId.DontLoseIt;

    // Arena, in world units: centre at the origin, Red toward +y.
    public const float WallThickness = 2f;
    /// <summary>
    /// One length serves the walls, the goal bands and the square floor, so they all span the same
    /// 60 units.
    /// </summary>
    public const float WallLength = 60f;
    /// <summary>Deep enough for the whole ball with room to spare.</summary>
    public const float GoalDepth = 2.4f;
    public const float BallRadius = 1f;
    /// <summary>
    /// Goes to the ball's body and also into DLIBrain's glide prediction, which keeps the
    /// computer's guess in step with the real motion.
    /// </summary>
    public const float BallDamping = 0.5f;
    public const float BallBounce = 0.6f;
    /// <summary>
    /// A bullet's mass grows with the square of this: 3.93 × π × 0.3² is about 1.11. Doubling the
    /// radius alone would make the same shot four times slower.
    /// </summary>
    public const float BulletRadius = 0.3f;
    /// <summary>With the shot's force this gives a bullet about 15 units a second.</summary>
    public const float BulletDensity = 3.93f;
    public const float FortressInset = 0.5f;
    /// <summary>
    /// Sizes the drawn circles only; BuildFortress gives the turret no physics body.
    /// </summary>
    public const float FortressRadius = 0.9f;
    public static readonly Vector2 BarrelSize = new(0.55f, 1.7f);
    public static readonly Color Floor = Color.Hex("#F4EEE4");

    // Screen, in canvas units, in each player's own half: pause by the centre line at the left,
    // the fire button in the player's right corner.
    public static readonly Vector2 PauseOffset = new(100, 150);
    public const float PauseSide = 120f;
    public static readonly Vector2 FireOffset = new(-170, -170);
    public const float FireSide = 230f;

    /// <summary>
    /// Lowest is furthest back, so bullets pass under the ball and the walls cover both. The number
    /// after the layer in a shape orders the shapes within it.
    /// </summary>
    private const int FloorLayer = 0, MarkLayer = 1, FortressLayer = 2, BulletLayer = 3, BallLayer = 4, WallLayer = 5, FlashLayer = 6;

    /// <summary>
    /// The order matters: the fire buttons and bullet templates must exist before the turrets that
    /// receive them, and the match exists only once the controller and screen are registered.
    /// </summary>
    public static void Build(DuelContext ctx)
    {
        var root = new GameObject("DontLoseIt", ctx.Controllers);
        var controller = root.AddComponent<DLIController>();
        var t = root.transform;

        BuildFloor(t);
        var walls = BuildWalls(ctx, t);
        var ball = BuildBall(ctx, t);
        controller.ball = ball;

        var ui = BuildScreen(ctx, out var fireBlue, out var fireRed);
        // Bullets are made by the pool when first needed.
        controller.blueBullet = BulletTemplate(ctx, "BlueBullet", PlayerTurn.BluePlayer);
        // Each side has its own template because DLIController prewarms, counts and clears the
        // pooled bullets by template.
        controller.redBullet = BulletTemplate(ctx, "RedBullet", PlayerTurn.RedPlayer);
        controller.blue = BuildFortress(t, PlayerTurn.BluePlayer, controller.blueBullet, fireBlue);
        controller.red = BuildFortress(t, PlayerTurn.RedPlayer, controller.redBullet, fireRed);
        walls.blueFortress = controller.blue.gameObject;
        walls.redFortress = controller.red.gameObject;
        walls.fortressInset = FortressInset;
        walls.controller = controller;

        var match = ctx.Register(Id, controller, ui);
        // The ball reports a goal through this reference; without it the ball would still mark
        // itself ended but no winner would be decided.
        ball.match = match;
        controller.blue.match = match;
        controller.red.match = match;
        // Bullets live in the pool, not under this root, so a reset has to send them back
        // explicitly.
        match.OnReset(controller.ClearBullets);
        // Both ends get a computer component. It finds its turret through the controller and does
        // nothing while that is null.
        ComputerPlayer.Seat<DLIComputer>(root, match, PlayerTurn.BluePlayer).controller = controller;
        ComputerPlayer.Seat<DLIComputer>(root, match, PlayerTurn.RedPlayer).controller = controller;
    }

    private static void BuildFloor(Transform parent)
    {
        var floor = new GameObject("Floor", parent).transform;
        WorldKit.Shape(floor, "Floor", WorldKit.Box(new Vector2(WallLength), Floor, FloorLayer));
        WorldKit.Shape(floor, "CentreLine", WorldKit.Box(new Vector2(WallLength, 0.12f), Theme.Ink.WithAlpha(0.15f), FloorLayer, 1));
        WorldKit.Shape(floor, "CentreRing", WorldKit.Ring(3.2f, 0.12f, Theme.Ink.WithAlpha(0.15f), FloorLayer, 1));
    }

    /// <summary>
    /// Every piece is created at the parent's origin and handed to the DLIWall component, together
    /// with the turrets and their inset in Build.
    /// </summary>
    private static DLIWall BuildWalls(DuelContext ctx, Transform parent)
    {
        var go = new GameObject("Walls", parent);
        var wall = go.AddComponent<DLIWall>();
        var t = go.transform;
        var across = new Vector2(WallLength, WallThickness);
        var along = new Vector2(WallThickness, WallLength);
        wall.top = Wall(ctx, t, "Top", across);
        wall.bot = Wall(ctx, t, "Bot", across);
        wall.left = Wall(ctx, t, "Left", along);
        wall.right = Wall(ctx, t, "Right", along);
        wall.blueGoal = Goal(ctx, t, "BlueGoal", DLIWall.BlueGoalTag, Theme.Blue, -1);
        wall.redGoal = Goal(ctx, t, "RedGoal", DLIWall.RedGoalTag, Theme.Red, +1);
        return wall;
    }

    private static GameObject Wall(DuelContext ctx, Transform parent, string name, Vector2 size)
    {
        // The ball's push off a wall and the bullet's turn after a bounce both look for this tag.
        var go = new GameObject(name, parent) { tag = DLIWall.BarrierTag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        body.AddBox(size.X, size.Y, options: new ShapeOptions { Friction = 0, Restitution = 0.5f });
        WorldKit.Shape(go.transform, "Stone", WorldKit.Box(size, Theme.Ink.WithAlpha(0.85f), WallLayer));
        return go;
    }

    /// <summary>A goal zone: the band along one end, with its line facing the arena.</summary>
    private static GameObject Goal(DuelContext ctx, Transform parent, string name, string tag, Color color, int end)
    {
        // The tag decides the winner: a ball sunk in the zone tagged RedGoalTag gives the match to
        // Blue, and the other way round.
        var go = new GameObject(name, parent) { tag = tag };
        var body = go.AddComponent<Rigidbody2D>().Create(ctx.Physics, BodyKind.Static);
        // A trigger reports contact without blocking, so the ball can sink in until its centre is
        // a full radius past the line.
        body.AddBox(WallLength, GoalDepth, options: ShapeOptions.Trigger);
        WorldKit.Shape(go.transform, "Zone", WorldKit.Box(new Vector2(WallLength, GoalDepth), color.WithAlpha(0.16f), MarkLayer));
        // The line sits on the edge facing the centre: for Red, end is +1 and the offset is −1.2;
        // for Blue it is +1.2. DLIBall measures from the same edge of the zone's bounds.
        WorldKit.Shape(go.transform, "Line", WorldKit.Box(new Vector2(WallLength, 0.12f), color.WithAlpha(0.7f), MarkLayer, 1) with { At = new Vector2(0, -end * GoalDepth * 0.5f) });
        return go;
    }

    private static DLIBall BuildBall(DuelContext ctx, Transform parent)
    {
        var go = new GameObject("Ball", parent);
        go.transform.LocalPosition = DLIBall.StartAt;
        var rb = WorldKit.Disc(go, ctx.Physics, BallRadius, new ShapeOptions { Density = 1, Friction = 0, Restitution = BallBounce }, BallDamping);
        var d = BallRadius * 2;
        var t = go.transform;
        WorldKit.Shape(t, "Shadow", WorldKit.Circle(d + 0.2f, Theme.Shadow, BallLayer) with { At = new Vector2(0.08f, -0.12f) });
        WorldKit.Shape(t, "Rim", WorldKit.Circle(d, Theme.Ink, BallLayer, 1));
        WorldKit.Shape(t, "Face", WorldKit.Circle(d - 0.14f, Theme.Yellow, BallLayer, 2));
        WorldKit.Shape(t, "Band", WorldKit.Ring(d * 0.62f, 0.1f, Theme.Orange, BallLayer, 3));
        WorldKit.Shape(t, "Shine", WorldKit.Circle(d * 0.22f, Color.White.WithAlpha(0.6f), BallLayer, 4) with { At = new Vector2(-0.3f, 0.3f) });

        // A sibling of the ball rather than its child, so a burst placed at the contact point is
        // not carried along as the ball moves off.
        var flash = new GameObject("HitFlash", parent).AddComponent<ParticleBurst>();
        flash.sortingLayer = FlashLayer;
        flash.particlesPerBurst = 14;
        // Room for four full bursts of 14 at once (56 particles).
        flash.maxParticles = 64;
        flash.speedMin = 2f;
        flash.speedMax = 5f;
        flash.lifetimeMin = 0.2f;
        flash.lifetimeMax = 0.4f;
        // The arena is seen from above, so sparks must not fall toward one player's end.
        flash.gravity = Vector2.Zero;
        flash.startSize = 0.22f;
        flash.palette = [Theme.Yellow, Theme.Orange, Color.White];

        var ball = go.AddComponent<DLIBall>();
        ball.body = rb;
        ball.effect = flash;
        // Holds the diameter, not the radius: DLIBall and DLIController halve x, giving 1 for the
        // goal depth and for keeping the ball inside.
        ball.circleSize = new Vector3(d, d, 0);
        return ball;
    }

    private static Template BulletTemplate(DuelContext ctx, string name, PlayerTurn side)
    {
        var physics = ctx.Physics;
        // The function builds one complete bullet per call and captures only the physics world,
        // name and side, not the whole context.
        return new Template(name, _ =>
        {
            var go = new GameObject(name) { tag = DLIBullet.BulletTag };
            // No damping is passed, unlike for the ball, and DLIBrain likewise reckons a bullet's
            // speed as constant.
            var rb = WorldKit.Disc(go, physics, BulletRadius, new ShapeOptions { Density = BulletDensity, Friction = 0, Restitution = 1 });
            var t = go.transform;
            WorldKit.Shape(t, "Body", WorldKit.Rounded(new Vector2(0.4f, 0.8f), 0.2f, DuelEnds.DarkOf(side), BulletLayer));
            // The bright tip is on the up axis, which FaceFlight turns along the velocity, so it
            // shows where the bullet is heading.
            WorldKit.Shape(t, "Tip", WorldKit.Circle(0.3f, DuelEnds.ColorOf(side), BulletLayer, 1) with { At = new Vector2(0, 0.18f) });
            var bullet = go.AddComponent<DLIBullet>();
            // OnSpawn clears a reused bullet's old motion through this body; left null, that step
            // would be skipped.
            bullet.body = rb;
            return go;
        });
    }

    private static Fortress BuildFortress(Transform parent, PlayerTurn side, Template bullet, (UIButton button, UIImage fill) fire)
    {
        var blue = side == PlayerTurn.BluePlayer;
        var go = new GameObject(DuelEnds.NameOf(side) + "Fortress", parent);
        // Blue must stay below zero and Red above it, since DLIBrain takes its end from the sign
        // of the turret's y.
        go.transform.LocalPosition = new Vector3(0, blue ? -9 : 9, 0);
        // At 180 degrees, Blue's down axis points to +y and Red's up axis to −y, so both turrets
        // start aimed at the other end.
        go.transform.Rotation = 180;
        var t = go.transform;
        // Blue shoots along the turret's down axis, Red along its up axis: the barrel points that way.
        var ahead = blue ? -1 : 1;
        // For Blue the offset is −0.935 along the local y, which the half turn puts 0.935 above
        // the turret's centre, toward Red.
        WorldKit.Shape(t, "Barrel", WorldKit.Rounded(BarrelSize, 0.2f, DuelEnds.DarkOf(side), FortressLayer) with { At = new Vector2(0, ahead * BarrelSize.Y * 0.55f) });
        WorldKit.Shape(t, "Base", WorldKit.Circle(FortressRadius * 2, DuelEnds.DarkOf(side), FortressLayer, 1));
        WorldKit.Shape(t, "Dome", WorldKit.Circle(FortressRadius * 1.5f, DuelEnds.ColorOf(side), FortressLayer, 2));
        WorldKit.Shape(t, "Hatch", WorldKit.Circle(FortressRadius * 0.6f, Color.White.WithAlpha(0.45f), FortressLayer, 3));
        var fortress = go.AddComponent<Fortress>();
        fortress.isBluePlayer = blue;
        fortress.bullet = bullet;
        fortress.button = fire.button;
        fortress.btnImage = fire.fill;
        return fortress;
    }

    private static UIDontLoseIt BuildScreen(DuelContext ctx, out (UIButton, UIImage) fireBlue, out (UIButton, UIImage) fireRed)
    {
        var (_, ui, ends) = DuelScreen.Build<UIDontLoseIt>(ctx, DuelEnds.CentreLineLeft, PauseOffset, PauseSide);
        var disc = ctx.Assets.Sprite("sprites/ui/soft_circle.png");
        var (b, r) = ends.Each((end, side) =>
        {
            var size = new Vector2(FireSide);
            var button = Button("UIDontLoseIt.fire" + DuelEnds.NameOf(side), end, DuelEnds.OwnCornerRight, FireOffset, size,
                DuelEnds.ColorOf(side), "FIRE", null, 54);
            // Half the side as corner radius makes the square face a circle, matching the round
            // shade laid over it.
            if (button.targetGraphic is UIImage face) face.cornerRadius = FireSide * 0.5f;
            // The cool-down: a shade over the round button that runs round to nothing in a second.
            var shade = Picture("CoolDown", button.transform, Center, Vector2.Zero, size, disc, Theme.Ink.WithAlpha(0.5f));
            shade.fillMethod = FillMethod.Radial360;
            // An empty shade means no cool-down is showing, so the button starts out looking
            // ready.
            shade.fillAmount = 0;
            return (button, shade);
        });
        fireBlue = b;
        fireRed = r;
        var byHand = ui.gameObject.AddComponent<ComputerEnds>();
        byHand.Add(PlayerTurn.BluePlayer, b.Item1);
        byHand.Add(PlayerTurn.RedPlayer, r.Item1);
        return ui;
    }
}
