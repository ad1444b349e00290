/*
 * Lays down the parts of the table that never move, each as a static body with its drawing hung
 * beneath it, from the measures in PinballLayout. The scene builder calls the felt, the walls and
 * the push hand in turn, and borrows Static and Wall for the table's edges. Corners, bumpers and
 * posts are laid out for Blue's end only; Red's come from turning the same points half a turn, so
 * a change to the layout alters both ends alike. A piece's tag is one of BallPinball2D's
 * constants, and its bounce is set where its collider is added.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Ui;
using static TwoEnds.Games.Ball.Pinball.PinballArt;
using static TwoEnds.Games.Ball.Pinball.PinballLayout;
using ShapeKind = TwoEnds.Engine.Rendering.ShapeKind;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>Builds the fixed parts of the table: felt, rails, the closed corners with their inlane guides, bumpers, posts and the push hand.</summary>
public static class PinballTable
{
    public static void BuildFelt(Transform parent)
    {
        var t = new GameObject("Felt", parent).transform;
        var half = new Vector2(FarY * 2, FarY);
        Shape("Cabinet", t, ShapeKind.Box, new Vector2(FarY * 4, FarY * 2), Cabinet, TableLayer, 0, Vector2.Zero);
        // Each half is FarY = 16 tall and centred 8 from the middle, so the two meet exactly at y
        // = 0.
        Shape("BlueHalf", t, ShapeKind.Box, new Vector2(RailX * 2, FarY), BlueFelt, TableLayer, 1, new Vector2(0, -half.Y * 0.5f));
        Shape("RedHalf", t, ShapeKind.Box, new Vector2(RailX * 2, FarY), RedFelt, TableLayer, 1, new Vector2(0, half.Y * 0.5f));
        Shape("CentreLine", t, ShapeKind.Box, new Vector2(RailX * 2, 0.1f), Line, MarkLayer, 0, Vector2.Zero);
        Shape("CentreRing", t, ShapeKind.Ring, new Vector2(2.4f), Line, MarkLayer, 0, Vector2.Zero).thickness = 0.08f;
        Shape("CentreSpot", t, ShapeKind.Circle, new Vector2(0.3f), Line, MarkLayer, 0, Vector2.Zero);
        // Arrows under the felt show which way each half falls.
        for (var i = -1; i <= 1; i += 2)
        {
            Chevron(t, new Vector2(1.4f * i, -1.6f), -1);
            Chevron(t, new Vector2(-1.4f * i, 1.6f), 1);
        }
    }

    /// <summary>
    /// Draws a filled triangle 0.9 wide and 0.7 high whose tip points along dir: with −1, d is
    /// −0.35, so the tip lies below the centre and the base above it.
    /// </summary>
    private static void Chevron(Transform parent, Vector2 at, float dir)
    {
        var d = dir * 0.35f;
        Polygon("Fall", parent, new[] { at + new Vector2(-0.45f, -d), at + new Vector2(0, d), at + new Vector2(0.45f, -d) },
            Line, MarkLayer, 0);
    }

    public static void BuildWalls(PhysicsSystem physics, Transform parent)
    {
        var t = new GameObject("Walls", parent).transform;
        for (var s = -1; s <= 1; s += 2)
        {
            // The centre sits half a thickness outside RailX, at ±5.6, which puts the inner face
            // at ±5.3 where the layout expects it.
            var rail = Static(physics, t, s < 0 ? "LeftRail" : "RightRail", BallPinball2D.WallTag, new Vector2(s * (RailX + RailThickness * 0.5f), 0));
            rail.Body!.AddBox(RailThickness, FarY * 2, options: Wall(0.35f));
            Shape("Rail", rail.transform, ShapeKind.Box, new Vector2(RailThickness, FarY * 2), Cabinet, WallLayer, 0, Vector2.Zero);
            Shape("Trim", rail.transform, ShapeKind.Box, new Vector2(0.07f, FarY * 2), Trim, WallLayer, 1,
                new Vector2(-s * RailThickness * 0.5f, 0));
        }
        // Corners are placed by end and side, while bumpers and posts carry their own x and so
        // need only the end.
        for (var end = 0; end < 2; end++)
            for (var s = -1; s <= 1; s += 2) Corner(physics, t, end == 1, s);
        for (var end = 0; end < 2; end++)
        {
            foreach (var b in Bumpers) Bumper(physics, t, end == 1, b);
            foreach (var p in Posts) Post(physics, t, end == 1, p);
        }
    }

    /// <summary>The closed corner of one end: the inlane guide down to the flipper's pin and the drain wall below it.</summary>
    private static void Corner(PhysicsSystem physics, Transform parent, bool red, int side)
    {
        // The half turn also swaps left and right: side is counted in Blue's frame, so Red's
        // corner with side −1 stands at the screen's right.
        Vector2 P(Vector2 blue) => red ? Turned(blue) : blue;
        var outer = RailX + RailThickness;
        // Where the guide's line meets the outer face of the rail.
        var slope = (GuideEnd.Y - GuideTop.Y) / (GuideEnd.X - GuideTop.X);
        // The slope is −1.63 / −3.11, about 0.524, so topY is −5.55 + 0.524 × 0.6, about −5.24.
        // Carrying the line on through the rail makes wedge and rail overlap, with no gap at the
        // joint.
        var topY = GuideTop.Y + slope * (outer - GuideTop.X);
        // Two convex pieces: the wedge under the guide, and the block beside the drain.
        var wedge = Points(P, new Vector2(side * outer, topY), new Vector2(side * GuideEnd.X, GuideEnd.Y),
            new Vector2(side * DrainTop.X, DrainTop.Y), new Vector2(side * outer, DrainTop.Y));
        // The guide's end overhangs the drain wall (x 2.19 against 2.42), so the whole corner is
        // dented at DrainTop; splitting it at that height keeps each piece convex.
        var block = Points(P, new Vector2(side * outer, DrainTop.Y), new Vector2(side * DrainTop.X, DrainTop.Y),
            new Vector2(side * DrainTop.X, -FarY), new Vector2(side * outer, -FarY));
        var go = Static(physics, parent, (red ? "Red" : "Blue") + (side < 0 ? "LeftCorner" : "RightCorner"), BallPinball2D.WallTag, Vector2.Zero);
        go.Body!.AddPolygon(wedge, Wall(0.2f));
        go.Body!.AddPolygon(block, Wall(0.2f));
        Polygon("Wedge", go.transform, wedge, Cabinet, WallLayer, 0);
        Polygon("Block", go.transform, block, Cabinet, WallLayer, 0);
        // A bright edge along the guide.
        var a = P(new Vector2(side * RailX, GuideTop.Y));
        var b = P(new Vector2(side * GuideEnd.X, GuideEnd.Y));
        var along = Vector2.Normalize(b - a);
        // The normal scaled to 0.045 gives a strip 0.09 wide centred on the guide's line; it is
        // only drawn and adds no collider.
        var n = new Vector2(-along.Y, along.X) * 0.045f;
        Polygon("Guide", go.transform, new[] { a - n, b - n, b + n, a + n }, Trim, WallLayer, 1);
    }

    /// <summary>
    /// Turns the points in place and returns the same array, so pass loose points or an array that
    /// may be overwritten, not a shared layout array.
    /// </summary>
    private static Vector2[] Points(Func<Vector2, Vector2> place, params Vector2[] blue)
    {
        for (var i = 0; i < blue.Length; i++) blue[i] = place(blue[i]);
        return blue;
    }

    /// <summary>
    /// In b, X and Y are the centre and Z is the radius. Only the ring matches the collider: the
    /// glow reaches 0.14 past it, so the ball visibly enters the glow before it bounces.
    /// </summary>
    private static void Bumper(PhysicsSystem physics, Transform parent, bool red, Vector3 b)
    {
        var at = new Vector2(b.X, b.Y);
        if (red) at = Turned(at);
        var go = Static(physics, parent, "Bumper", BallPinball2D.BumperTag, at);
        go.Body!.AddCircle(b.Z, options: Wall(0.85f));
        var d = new Vector2(b.Z * 2);
        Shape("Glow", go.transform, ShapeKind.Circle, d + new Vector2(0.28f), BumperRing.WithAlpha(0.25f), PieceLayer, 0, Vector2.Zero);
        Shape("Ring", go.transform, ShapeKind.Circle, d, BumperRing, PieceLayer, 1, Vector2.Zero);
        Shape("Cap", go.transform, ShapeKind.Circle, d * 0.62f, SideColor(!red), PieceLayer, 2, Vector2.Zero);
        Shape("Shine", go.transform, ShapeKind.Circle, d * 0.2f, Color.White.WithAlpha(0.7f), PieceLayer, 3, new Vector2(-b.Z * 0.2f, b.Z * 0.2f));
    }

    /// <summary>
    /// The centre lies on the rail's inner face, so only half of the post stands out into play.
    /// Turning sends Blue's post at (−5.3, −1.9) to (5.3, 1.9) for Red.
    /// </summary>
    private static void Post(PhysicsSystem physics, Transform parent, bool red, Vector3 p)
    {
        var at = new Vector2(p.X, p.Y);
        if (red) at = Turned(at);
        var go = Static(physics, parent, "Post", BallPinball2D.WallTag, at);
        go.Body!.AddCircle(p.Z, options: Wall(0.5f));
        Shape("Post", go.transform, ShapeKind.Circle, new Vector2(p.Z * 2), Trim, PieceLayer, 0, Vector2.Zero);
        Shape("Top", go.transform, ShapeKind.Circle, new Vector2(p.Z * 1.2f), Steel, PieceLayer, 1, Vector2.Zero);
    }

    /// <summary>The push hand: a kicker on the left rail, lit while armed.</summary>
    public static GameObject BuildPushHand(PhysicsSystem physics, Transform parent)
    {
        // Built once and not turned, as both players share it; it spans x −5.3 to −4.9, flush with
        // the left rail, and y ±0.7 across the centre line.
        var body = Static(physics, parent, "PushHand", BallPinball2D.PushHandTag, PushHandAt);
        body.Body!.AddBox(PushHandSize.X, PushHandSize.Y, options: Wall(0.3f));
        var art = body.transform;
        Shape("Plate", art, ShapeKind.RoundedBox, PushHandSize, Theme.Orange, PieceLayer, 0, Vector2.Zero).cornerRadius = 0.12f;
        for (var i = -1; i <= 1; i++)
            Shape("Finger", art, ShapeKind.RoundedBox, new Vector2(0.16f, 0.28f), Color.White.WithAlpha(0.8f), PieceLayer, 1,
                new Vector2(0.05f, i * 0.38f)).cornerRadius = 0.07f;
        return body.gameObject;
    }

    /// <summary>
    /// Returns a body with no collider yet: the caller must add its shape, in coordinates relative
    /// to at. Corners pass zero and so use table coordinates directly.
    /// </summary>
    public static Rigidbody2D Static(PhysicsSystem physics, Transform parent, string name, string tag, Vector2 at)
    {
        var go = new GameObject(name, parent) { tag = tag };
        go.transform.LocalPosition = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.Create(physics, BodyKind.Static);
        return body;
    }

    /// <summary>
    /// Friction is the same low value for all fixed parts; only the bounce differs, from 0.1 on the
    /// screen edges through 0.35 on the rails to 0.85 on the bumpers.
    /// </summary>
    public static ShapeOptions Wall(float bounce) => new() { Friction = 0.05f, Restitution = bounce };
}
