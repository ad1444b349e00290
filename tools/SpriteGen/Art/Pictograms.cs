/*
 * Paints each picture by stacking shapes through a Pen, where paint order is depth: later fills
 * cover earlier ones. The methods that take only a Pen fit the Action<Pen> held by a Duel, which
 * Badge calls once the plate is down; the others are building blocks they share. Pen methods take
 * design units but return shapes already in pixels. Lengths given to a shape's own Stroke, Offset
 * or SmoothUnion, and points given to a gradient, must therefore go through p.S, p.X and p.Y. No
 * state passes from one picture to the next.
 */
using SpriteGen.Raster;

namespace SpriteGen.Art;

/// <summary>
/// The sixteen duel pictograms, each drawn in design units on a light round plate of radius 50
/// (the plate itself is drawn by the caller). Blue is always the bottom side and Red the top side.
/// </summary>
public static class Pictograms
{
    private static readonly Rgba Ink = Pal.Ink;
    private static readonly Rgba Faint = Pal.Ink.WithAlpha(0.13f);

    /// <summary>Mallet seen from above: rim, dished ring and a round knob.</summary>
    private static void Mallet(Pen p, float x, float y, float r, Rgba c, Rgba dark)
    {
        // Every part is a fraction of r, so a mallet scales as a whole: r = 15 gives a dish of
        // radius 10.8 and a knob of 6.3. The knob sits 0.06 r above the centre, which makes it
        // look raised.
        var outer = p.Circle(x, y, r);
        p.Piece(outer, c, 0.28f);
        p.Fill(p.Circle(x, y, r * 0.72f), Paint.Vertical(p.Circle(x, y, r * 0.72f).Bounds, dark, c.Darken(0.05f)));
        var knob = p.Circle(x, y - r * 0.06f, r * 0.42f);
        p.Shadow(knob, 0.3f, 1.4f, 1.2f);
        p.Shaded(knob, c.Lighten(0.12f), 1.4f);
        p.Gloss(x - r * 0.14f, y - r * 0.24f, r * 0.18f, r * 0.1f, 0.7f);
    }

    public static void AirHockey(Pen p)
    {
        // Rink markings.
        p.Fill(p.Line(-46, 0, 46, 0, 2.4f), Faint);
        p.Fill(p.Circle(0, 0, 13).Stroke(p.S(2.4f)), Faint);
        // The goal spans y -52 to -42 and would stick out past the plate, so it is cut with a
        // circle of radius 48.
        p.Fill(p.Rect(0, -47, 30, 10, 4) & p.Circle(0, 0, 48), Pal.Red.WithAlpha(0.22f));
        p.Fill(p.Rect(0, 47, 30, 10, 4) & p.Circle(0, 0, 48), Pal.Blue.WithAlpha(0.22f));

        // Puck with speed lines.
        p.Fill(p.Line(-20, 15, -9, 6, 3.2f), Ink.WithAlpha(0.25f));
        p.Fill(p.Line(-14, 22, -2, 12, 3.2f), Ink.WithAlpha(0.18f));
        p.Fill(p.Line(-24, 6, -15, -1, 3.2f), Ink.WithAlpha(0.14f));
        var puck = p.Circle(5, -2, 9.5f);
        p.Piece(puck, Ink, 0.3f);
        p.Fill(p.Circle(5, -2, 6.2f).Stroke(p.S(1.6f)), Rgba.White.WithAlpha(0.22f));

        Mallet(p, 17, -25, 15, Pal.Red, Pal.RedDark);
        Mallet(p, -15, 26, 15, Pal.Blue, Pal.BlueDark);
    }

    /// <summary>
    /// The thick end, radius 7.5, is the pivot (px, py) and the thin end, radius 3.6, is the tip.
    /// Pinball turns the shape about that same pivot.
    /// </summary>
    private static Shape Flipper(Pen p, float px, float py, float tx, float ty) => p.Taper(px, py, 7.5f, tx, ty, 3.6f);

    public static void Pinball(Pen p)
    {
        // Side rails.
        p.Fill(p.Arc(0, 0, 43, 3, 200, 140), Faint);
        p.Fill(p.Arc(0, 0, 43, 3, 20, 140), Faint);

        // Red flippers at the top, Blue ones at the bottom.
        foreach (var (sy, c, dark) in new[] { (-1f, Pal.Red, Pal.RedDark), (1f, Pal.Blue, Pal.BlueDark) })
        {
            // sy mirrors the pair between the two ends: the pivots lie at (±25, 27 · sy) and the
            // tips at (±5, 35 · sy), so Red's tips are at y = -35 before any turn.
            var left = Flipper(p, -25, 27 * sy, -5, 35 * sy);
            var right = Flipper(p, 25, 27 * sy, 5, 35 * sy);
            if (sy < 0)
            {
                // Red's left flipper is raised, as if it just struck.
                left = p.Rotate(left, 34, -25, 27 * sy);
            }
            else
            {
                // Blue strikes with the flipper diagonally opposite Red's raised one. Turning
                // about the pivot keeps the pins drawn below centred on the flipper.
                right = p.Rotate(right, 30, 25, 27 * sy);
            }

            p.Piece(left, c);
            p.Piece(right, c);
            p.Fill(p.Circle(-25, 27 * sy, 3), dark);
            p.Fill(p.Circle(25, 27 * sy, 3), dark);
            p.Fill(p.Circle(-25, 27 * sy, 1.6f), Rgba.White.WithAlpha(0.8f));
            p.Fill(p.Circle(25, 27 * sy, 1.6f), Rgba.White.WithAlpha(0.8f));
        }

        // A bumper and the ball.
        var bumper = p.Circle(-12, -4, 9);
        p.Piece(bumper, Pal.Yellow);
        p.Fill(p.Circle(-12, -4, 5.5f).Stroke(p.S(1.8f)), Rgba.White.WithAlpha(0.7f));
        var ball = p.Circle(11, 6, 9);
        p.Shadow(ball, 0.3f);
        // The gradient's centre is 3 left of and 4 above the ball's centre at (11, 6), so the
        // light seems to come from the upper left.
        p.Fill(ball, new RadialPaint(p.X(8), p.Y(2), p.S(13), Rgba.White, Rgba.Hex("#9AA3B5")));
        p.Gloss(8, 2.5f, 3.2f, 2.2f, 0.9f);
        p.Star(20, -12, 4.5f, 1.8f, 4, 0.4f, 0).Let(s => p.Fill(s, Pal.Yellow));
        p.Star(27, -3, 3f, 1.2f, 4, 0.3f, 0).Let(s => p.Fill(s, Pal.Yellow));
    }

    public static void Pong(Pen p)
    {
        // Dashed centre line.
        for (var i = -4; i <= 4; i++)
        {
            // Each dash is 6 long on a pitch of 10, leaving gaps of 4; nine of them cover x from
            // -43 to 43.
            p.Fill(p.Line(i * 10 - 3, 0, i * 10 + 3, 0, 2.8f), Faint);
        }

        // Ball trail from Blue's paddle to the ball.
        for (var i = 1; i <= 4; i++)
        {
            // t runs from 0.2 to 0.8 along the line from (-10, 24) to (12, -12), and the dots grow
            // and darken with it. The first is at (-5.6, 16.8) with radius 2.68, the last at (7.6,
            // -4.8) with radius 4.72. Stopping short of 1 keeps the trail from ending under the
            // ball's centre.
            var t = i / 5f;
            var x = -10 + (12 - -10) * t;
            var y = 24 + (-12 - 24) * t;
            p.Fill(p.Circle(x, y, 2 + 3.4f * t), Ink.WithAlpha(0.07f + 0.1f * t));
        }

        p.Piece(p.Rect(8, -31, 42, 9, 4.5f), Pal.Red);
        p.Piece(p.Rect(-10, 31, 42, 9, 4.5f), Pal.Blue);
        p.Gloss(2, -33.5f, 12, 1.4f, 0.45f);
        p.Gloss(-16, 28.5f, 12, 1.4f, 0.45f);
        var ball = p.Circle(13, -13, 6.5f);
        p.Piece(ball, Ink, 0.3f);
        p.Gloss(11.2f, -15.5f, 2.2f, 1.4f, 0.5f);
    }

    /// <summary>
    /// r is half the width of the square whose diagonals are drawn, not a stroke length; w is the
    /// stroke width.
    /// </summary>
    private static Shape Cross(Pen p, float x, float y, float r, float w) =>
        p.Line(x - r, y - r, x + r, y + r, w) | p.Line(x - r, y + r, x + r, y - r, w);

    public static void UltimateTicTacToe(Pen p)
    {
        // The centres of the small boards lie at -24, 0 and 24, and half = 36 is the distance from
        // the middle to the big grid's outer edge.
        const float cell = 24f;
        const float half = cell * 1.5f;

        // Small boards: faint grids, some with marks, two already won.
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var cx = (c - 1) * cell;
                var cy = (r - 1) * cell;
                // The pattern is (row, column) with row 0 at the top: 1 is a board won by Blue
                // (ring), 2 one won by Red (cross), 0 one still open. A won board skips the small
                // grid and its marks through continue.
                var won = (r, c) switch { (0, 2) => 2, (1, 1) => 1, (2, 0) => 1, _ => 0 };
                if (won == 1)
                {
                    p.Fill(p.Rect(cx, cy, cell - 4, cell - 4, 4), Pal.Blue.WithAlpha(0.16f));
                    p.Shadow(p.Circle(cx, cy, 6.6f).Stroke(p.S(3.6f)), 0.18f, 1.2f, 1.2f);
                    p.Shaded(p.Circle(cx, cy, 6.6f).Stroke(p.S(3.6f)), Pal.Blue);
                    continue;
                }

                if (won == 2)
                {
                    p.Fill(p.Rect(cx, cy, cell - 4, cell - 4, 4), Pal.Red.WithAlpha(0.16f));
                    p.Shadow(Cross(p, cx, cy, 6.4f, 3.8f), 0.18f, 1.2f, 1.2f);
                    p.Shaded(Cross(p, cx, cy, 6.4f, 3.8f), Pal.Red);
                    continue;
                }

                // An open board is 18 wide, 3 short of its cell on each side, so s is 6. The
                // offsets o below come out as -3 and 3, the two inner lines of a 3 × 3 grid.
                const float s = (cell - 6) / 3f;
                for (var k = 1; k <= 2; k++)
                {
                    var o = -1.5f * s + k * s;
                    p.Fill(p.Line(cx + o, cy - 1.5f * s + 0.6f, cx + o, cy + 1.5f * s - 0.6f, 1.3f), Ink.WithAlpha(0.28f));
                    p.Fill(p.Line(cx - 1.5f * s + 0.6f, cy + o, cx + 1.5f * s - 0.6f, cy + o, 1.3f), Ink.WithAlpha(0.28f));
                }

                // Three boards on this chequer pattern are already won and never get here, so only
                // the top left and bottom right boards receive a ring.
                if ((r + c) % 2 == 0)
                {
                    p.Fill(p.Circle(cx - s, cy + s, 1.9f).Stroke(p.S(1.3f)), Pal.Blue);
                }

                // The top right and bottom left boards were handled as won, which leaves the four
                // edge boards for a cross. No open board gets both marks.
                if (r != c)
                {
                    p.Fill(Cross(p, cx + s, cy - s, 1.7f, 1.3f), Pal.Red);
                }
            }
        }

        // The big grid.
        var grid = p.Line(-cell / 2, -half, -cell / 2, half, 3.4f) | p.Line(cell / 2, -half, cell / 2, half, 3.4f) |
                   p.Line(-half, -cell / 2, half, -cell / 2, 3.4f) | p.Line(-half, cell / 2, half, cell / 2, 3.4f);
        // The four bars are joined before painting, so they cast one shadow and none falls from
        // one bar onto another.
        p.Shadow(grid, 0.16f, 1.2f, 1.2f);
        p.Fill(grid, Ink);
    }

    /// <summary>An open hand with fingers pointing up, as a mitten of the side's colour; (x, y) is the palm, k the scale.</summary>
    private static Shape Hand(Pen p, float x, float y, float k)
    {
        // Takes offsets from (x, y) in unscaled hand units and multiplies positions and width by
        // k, so fingers and thumb keep their proportions at any size.
        Shape L(float x0, float y0, float x1, float y1, float w) => p.Line(x + x0 * k, y + y0 * k, x + x1 * k, y + y1 * k, w * k);
        var palm = p.Rect(x, y + 5 * k, 25 * k, 24 * k, 9 * k);
        var fingers = L(-8.6f, -1, -9.8f, -16, 6.4f) | L(-2.9f, -2, -3.1f, -22, 6.6f) |
                      L(2.9f, -2, 3.3f, -21, 6.6f) | L(8.6f, -1, 10, -13, 6.2f);
        var thumb = L(-10, 9, -19.5f, -1, 7);
        // The fingers are joined to each other with a plain union, then blended into the palm with
        // a soft joint. The blend radius is multiplied by k as well, or small hands would look
        // more melted than large ones.
        return palm.SmoothUnion(fingers, p.S(3 * k)).SmoothUnion(thumb, p.S(3 * k));
    }

    private static void HandWithCuff(Pen p, float x, float y, float k, float turn, Rgba c, Rgba dark)
    {
        // Hand and cuff are built upright and turned by the same angle about (x, y), so they stay
        // attached. Their shadow is cast from the union, before either is painted.
        var hand = p.Rotate(Hand(p, x, y, k), turn, x, y);
        var cuff = p.Rotate(p.Rect(x, y + 19 * k, 27 * k, 9 * k, 4 * k), turn, x, y);
        p.Shadow(hand | cuff, 0.25f);
        p.Shaded(hand, c);
        p.Shaded(cuff, dark);
        p.Fill(p.Rotate(p.Rect(x, y + 19 * k, 27 * k, 2.2f * k, 1 * k), turn, x, y - 2.6f * k), Rgba.White.WithAlpha(0.25f));

        // Creases between the fingers.
        foreach (var gx in new[] { -5.8f, 0f, 5.8f })
        {
            // The x offsets are the midpoints between neighbouring fingers, whose roots lie at
            // ±2.9 and ±8.6. The lines use the hand's own angle and pivot to stay between them.
            p.Fill(p.Rotate(p.Line(x + gx * k, y - 2.5f * k, x + gx * k, y - 8.5f * k, 1.2f * k), turn, x, y), dark.WithAlpha(0.5f));
        }
    }

    public static void RedHands(Pen p)
    {
        // A burst where the hands meet.
        p.Fill(p.Star(0, 0, 19, 10, 9, 1.4f, -90), Pal.Yellow);
        // Nine points stand 40° apart, so starting at -70 instead of -90 shifts this star by half
        // a step and puts its points between the yellow ones.
        p.Fill(p.Star(0, 0, 10, 5.5f, 9, 0.9f, -70), Rgba.White.WithAlpha(0.9f));

        // 192 is 180 + 12 and the positions are negatives of each other, so the two hands are the
        // same figure after a half turn about the centre. Change both calls together to keep that.
        HandWithCuff(p, 13, -20, 0.92f, 192, Pal.Red, Pal.RedDark);
        HandWithCuff(p, -13, 20, 0.92f, 12, Pal.Blue, Pal.BlueDark);
    }

    /// <summary>A fortress turret: a dome on a wide base, its barrel turned by angle (degrees from straight up, clockwise); drawn upside down for Red.</summary>
    private static void Turret(Pen p, float x, float y, float angle, bool upsideDown, Rgba c, Rgba dark, float k = 0.85f)
    {
        // T applies the half turn for Red to each finished part about (x, y). The code below can
        // thus be written as if the turret always stood upright.
        var turn = upsideDown ? 180f : 0f;
        Shape T(Shape s) => p.Rotate(s, turn, x, y);
        // The order matters: the barrel is first tilted about a point inside the dome, then the
        // whole turret is turned. Muzzle and barrel share angle and pivot, so the muzzle stays on
        // the barrel's end.
        var barrel = T(p.Rotate(p.Rect(x, y - 8 * k, 8 * k, 20 * k, 3 * k), angle, x, y + 2 * k));
        var muzzle = T(p.Rotate(p.Rect(x, y - 18 * k, 11 * k, 5 * k, 2.2f * k), angle, x, y + 2 * k));
        // The normal (0, 1) keeps the part with y smaller than the cut, so this is the upper half
        // of a circle.
        var dome = T(p.Circle(x, y + 4 * k, 13 * k) & p.Half(x, y + 4 * k, 0, 1));
        var baseRect = T(p.Rect(x, y + 8 * k, 36 * k, 10 * k, 5 * k));
        p.Shadow(barrel | muzzle | dome | baseRect, 0.25f);
        p.Shaded(barrel, dark.Lighten(0.1f));
        p.Shaded(muzzle, Ink);
        p.Shaded(dome, c);
        p.Shaded(baseRect, dark);
        p.Fill(T(p.Circle(x - 4 * k, y - 2 * k, 2.4f * k)), Rgba.White.WithAlpha(0.5f));
    }

    public static void DontLoseIt(Pen p)
    {
        // Goal zones at both ends.
        p.Fill(p.Circle(0, 0, 48) & p.Half(0, -38, 0, 1), Pal.Red.WithAlpha(0.2f));
        // The normal is flipped, so this keeps y > 38, a cap 10 units deep; the zone above keeps y
        // < -38.
        p.Fill(p.Circle(0, 0, 48) & p.Half(0, 38, 0, -1), Pal.Blue.WithAlpha(0.2f));

        // Bullets flying at the ball.
        p.Fill(p.Circle(-2.8f, 12, 2.3f), Pal.BlueDark);
        p.Fill(p.Circle(-7.4f, -11, 2.3f), Pal.RedDark);

        var ball = p.Circle(-8, 2, 9);
        p.Piece(ball, Pal.Yellow, 0.3f);
        p.Fill(p.Arc(-8, 2, 6, 1.8f, 200, 80), Rgba.White.WithAlpha(0.6f));

        // The angles aim both barrels near the ball at (-8, 2): Blue's line leans left and reaches
        // that height at about x = -9.7. Red's tilt of 8 also ends up to the left after the half
        // turn and arrives at about x = -9.1. Moving a turret or the ball means choosing new
        // angles.
        Turret(p, 8, 31, -30, false, Pal.Blue, Pal.BlueDark);
        Turret(p, -4, -33, 8, true, Pal.Red, Pal.RedDark);
    }

    public static void Hawkeye(Pen p)
    {
        // Almond eye: the overlap of two circles.
        const float w = 40, h = 23;
        // Radius of the circle through both corners (±40) and the lid's top, 23 above the middle:
        // (1600 + 529) / 46 ≈ 46.3. With the centres moved d ≈ 23.3 down and up, the overlap is
        // exactly 80 wide and 46 high.
        const float r = (w * w + h * h) / (2 * h);
        const float d = r - h;
        var eye = p.Circle(0, d + 2, r) & p.Circle(0, -d + 2, r);
        p.Shadow(eye, 0.25f);
        p.Fill(eye, Rgba.White);
        var iris = p.Circle(0, 2, 15);
        p.Fill(iris & eye, new RadialPaint(p.X(-3), p.Y(-2), p.S(16), Pal.Teal.Lighten(0.25f), Pal.Teal.Darken(0.25f)));
        p.Fill(p.Circle(0, 2, 7) & eye, Ink);
        p.Fill(p.Circle(-4.5f, -2.5f, 3.2f), Rgba.White.WithAlpha(0.95f));
        p.Fill(p.Circle(3.5f, 6, 1.5f), Rgba.White.WithAlpha(0.7f));
        p.Fill(eye.Stroke(p.S(4)), Ink);

        // Lashes.
        foreach (var (x0, a) in new[] { (-22f, -30f), (-8f, -10f), (8f, 10f), (22f, 30f) })
        {
            // a is the lean from straight up; subtracting 90 turns it into an angle for cos and
            // sin with y down, so a = 0 would give the direction (0, -1).
            var rad = (a - 90) * MathF.PI / 180;
            // A parabola stands in for the lid's curve: the root is at about -17.5 for x0 = ±8 and
            // -14.3 for ±22. Both lie slightly inside the eye, so no gap opens between lash and
            // outline.
            var topY = -h + 2 + 3 + MathF.Abs(x0) * MathF.Abs(x0) / 130f;
            p.Fill(p.Line(x0, topY, x0 + MathF.Cos(rad) * 8, topY + MathF.Sin(rad) * 8, 3.4f), Ink);
        }

        // Two small cards below: Blue's and Red's.
        p.Piece(p.Rotate(p.Rect(-10, 38, 12, 15, 2.5f), -12, -10, 38), Pal.Blue);
        p.Piece(p.Rotate(p.Rect(10, 38, 12, 15, 2.5f), 12, 10, 38), Pal.Red);
    }

    public static void DotsAndBoxes(Pen p)
    {
        const float s = 30f;

        // Claimed boxes.
        p.Fill(p.Rect(-s / 2, -s / 2, s, s, 3), Pal.Blue.WithAlpha(0.28f));
        p.Fill(p.Rect(s / 2, s / 2, s, s, 3), Pal.Red.WithAlpha(0.28f));
        p.Fill(p.Rect(-s / 2, -s / 2, 9, 9, 4.5f), Pal.Blue);
        p.Fill(p.Rect(s / 2, s / 2, 9, 9, 4.5f), Pal.Red);

        // Takes dot indices 0 to 2 and maps them to -30, 0 and 30, so the lines can be listed as
        // moves on the board.
        Shape Seg(int x0, int y0, int x1, int y1) => p.Line((x0 - 1) * s, (y0 - 1) * s, (x1 - 1) * s, (y1 - 1) * s, 4.6f);

        // The first four segments enclose the top left box, which is why it is filled as Blue's.
        // The last one is the bottom side of Red's box.
        var blue = Seg(0, 0, 1, 0) | Seg(0, 0, 0, 1) | Seg(1, 0, 1, 1) | Seg(0, 1, 1, 1) | Seg(0, 2, 0, 1) | Seg(1, 2, 2, 2);
        // The first three segments, with Blue's bottom line, close the bottom right box for Red.
        // The top right box now has three sides, so the faint line from (1, 0) to (2, 0) would
        // complete it.
        var red = Seg(1, 1, 2, 1) | Seg(2, 1, 2, 2) | Seg(1, 1, 1, 2) | Seg(2, 0, 2, 1);
        p.Piece(blue, Pal.Blue, 0.18f);
        p.Piece(red, Pal.Red, 0.18f);

        // The line being drawn.
        p.Fill(Seg(1, 0, 2, 0), Ink.WithAlpha(0.15f));

        // The dots come last so that they cover the ends and joints of the lines.
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var dot = p.Circle((x - 1) * s, (y - 1) * s, 5.2f);
                p.Piece(dot, Ink, 0.25f);
            }
        }
    }

    public static void ColorConquerors(Pen p)
    {
        const float step = 24f;
        int[,] map =
        {
            { 1, 1, 0 },
            { 0, 1, 1 },
            { 0, 0, 1 },
        };

        // Taps ripple out from the middle tile, which is just flipping from blue to red.
        p.Fill(p.Rect(0, 0, 34, 34, 11).Stroke(p.S(2.4f)), Pal.Yellow);
        // The tiles are painted over the yellow ring. The neighbours start at ±14 and the ring
        // lies at ±17, so they hide most of it and it shows in the gaps.
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var x = (c - 1) * step;
                var y = (r - 1) * step;
                // The map is read row first from the top: 1 is a Red tile, 0 a Blue one.
                var red = map[r, c] == 1;
                var t = p.Rect(x, y, 20, 20, 6);
                p.Piece(t, red ? Pal.Red : Pal.Blue);
                if (r == 1 && c == 1)
                {
                    // The lower half still shows the old colour.
                    p.Fill(t & p.Half(x, y, -1, -1), Pal.Blue);
                    // The half plane's normal (-1, -1) leaves the lower right triangle in blue.
                    // This line follows its cut from bottom left to top right, and the
                    // intersection with t keeps it on the tile.
                    p.Fill(p.Line(x - 8, y + 8, x + 8, y - 8, 1.6f) & t, Rgba.White.WithAlpha(0.8f));
                }

                p.Gloss(x - 3, y - 5.5f, 5.5f, 1.8f, 0.35f);
            }
        }
    }

    /// <summary>
    /// The duel's round robot fighter, as the game draws it: a dark ring round its side's colour, one eye,
    /// a wheel bar behind it and its aim arrow ahead. <paramref name="up"/> faces the top (Blue's robot).
    /// </summary>
    private static void Robot(Pen p, float x, float y, float r, Rgba color, Rgba dark, bool up)
    {
        // Subtracting s times a length moves forward, adding it moves back. For Blue's robot at y
        // = 22 with r = 15, the arrow's tip is at 22 - 26.25 = -4.25 and the wheel bar's centre at
        // about 26.
        var s = up ? 1f : -1f;
        var wheels = p.Rect(x, y + s * 0.27f * r, 2.36f * r, 0.76f * r, 0.36f * r);
        p.Piece(wheels, Ink, 0.25f);
        var body = p.Circle(x, y, r);
        p.Piece(body, dark, 0.3f);
        p.Shaded(p.Circle(x, y, 0.78f * r), color);
        p.Fill(p.Circle(x, y - s * 0.07f * r, 0.31f * r), Rgba.White);
        p.Fill(p.Circle(x, y - s * 0.11f * r, 0.15f * r), Ink);
        // The gloss leaves s out on purpose of the light: it stays at the upper left whichever way
        // the robot faces.
        p.Gloss(x - 0.35f * r, y - 0.4f * r, 0.22f * r, 0.12f * r, 0.4f);
        var tip = y - s * 1.75f * r;
        var aim = p.RoundPoly(0.06f * r, (x - 0.3f * r, y - s * 1.3f * r), (x + 0.3f * r, y - s * 1.3f * r), (x, tip));
        p.Piece(aim, Rgba.White, 0.2f);
    }

    public static void WarThunder(Pen p)
    {
        // Hook line from Blue's robot up toward Red's.
        for (var i = 0; i < 5; i++)
        {
            // Each link rises 3.2 and the next begins 6.4 higher, so gaps equal links in height.
            // The starts run from -2 to -27.6, from the tip of Blue's arrow to the height of the
            // hook.
            var y0 = -2 - i * 6.4f;
            p.Fill(p.Line(-1, y0, 2.4f, y0 - 3.2f, 3), Ink.WithAlpha(0.55f));
        }

        // The hook, thrown at Red's robot.
        var hookArc = p.Arc(8, -30, 7, 4, 0, 180);
        // The arc runs from (15, -30) through its lowest point to (1, -30). The shank continues up
        // from its left end and the barb sits on its right end.
        var shank = p.Line(1, -30, 1, -39, 4);
        var barb = p.Poly((15, -31), (19.5f, -38.5f), (11.5f, -35.5f));
        var eyelet = p.Circle(1, -40.5f, 3.2f).Stroke(p.S(2));
        var hook = hookArc | shank | barb | eyelet;
        p.Shadow(hook, 0.25f);
        p.Fill(hook, new LinearPaint(p.X(0), p.Y(-42), p.X(20), p.Y(-22), Rgba.Hex("#C9CFDA"), Rgba.Hex("#6F788A")));

        // Lightning bolt.
        var bolt = p.RoundPoly(0.8f, (-30, -30), (-19, -30), (-24, -18), (-16, -18), (-33, 2), (-28, -12), (-35, -12));
        p.Piece(bolt, Pal.Yellow);

        // Red's robot across the field, facing down; Blue's in front, facing up.
        Robot(p, 27, -22, 9, Pal.Red, Pal.RedDark, up: false);
        Robot(p, 0, 22, 15, Pal.Blue, Pal.BlueDark, up: true);
    }

    /// <summary>The card that starts a duel picked at random: a die with a question mark beside it.</summary>
    public static void RandomDuel(Pen p)
    {
        var die = p.Rotate(p.Rect(-8, 6, 50, 50, 10), -12, -8, 6);
        p.Piece(die, Rgba.White, 0.3f);
        p.Fill(die.Offset(-p.S(1.5f)).Stroke(p.S(1.2f)), Faint);
        (float, float)[] pips = [(-20, -6), (4, -6), (-8, 6), (-20, 18), (4, 18)];
        // The pips are listed as on an upright die and turned by the die's own angle and centre;
        // all three numbers must match the die's.
        foreach (var (px, py) in pips)
            p.Fill(p.Rotate(p.Circle(px, py, 4.6f), -12, -8, 6), Ink);
        var mark = p.Circle(28, -26, 15);
        p.Piece(mark, Pal.Purple, 0.3f);
        // The arc starts at the left, goes over the top and ends at its lowest point, (28, -24.5),
        // where the short stem takes over; the circle is the dot.
        var q = p.Arc(28, -30, 5.5f, 3.6f, 180, 270) | p.Line(28, -24, 28, -21, 3.6f) | p.Circle(28, -15.5f, 2.3f);
        p.Fill(q, Rgba.White);
    }

    private static void Arrow(Pen p, float x, float y, bool up, Rgba c)
    {
        // y grows downwards, so up is -1. An upward arrow at y = -16 has its tip at -30 and the
        // head's base at -17; the shaft starts at -19, and that overlap of 2 hides the joint.
        var dir = up ? -1 : 1;
        var head = p.RoundPoly(1.6f, (x, y + 14 * dir), (x + 11, y + 1 * dir), (x - 11, y + 1 * dir));
        var shaft = p.Rect(x, y - 4 * dir, 9, 14, 3);
        var arrow = head | shaft;
        p.Piece(arrow, c);
    }

    public static void HigherOrLower(Pen p)
    {
        // Back card, tilted.
        var back = p.Rotate(p.Rect(-14, 0, 34, 48, 5), -14, -14, 0);
        p.Piece(back, Pal.Purple);
        p.Fill(p.Rotate(p.Rect(-14, 0, 26, 40, 3.5f), -14, -14, 0).Stroke(p.S(1.6f)), Rgba.White.WithAlpha(0.6f));

        // Face card with a 7 of diamonds.
        var face = p.Rotate(p.Rect(-2, 3, 34, 48, 5), 8, -2, 3);
        p.Piece(face, Rgba.White, 0.28f);
        p.Fill(face.Stroke(p.S(1.4f)), Ink.WithAlpha(0.14f));
        var diamond = p.RoundPoly(1, (-2, -6), (7, 5), (-2, 16), (-11, 5));
        // The diamond is laid out for an upright card, then turned by the face card's angle about
        // the card's centre, (-2, 3), so that it tilts with it.
        p.Fill(p.Rotate(diamond, 8, -2, 3), Pal.Orange);

        Arrow(p, 27, -16, true, Pal.Green);
        Arrow(p, 27, 18, false, Pal.Orange.Darken(0.05f));
    }

    /// <summary>A checkers piece seen from above.</summary>
    private static void Checker(Pen p, float x, float y, float r, Rgba c, Rgba dark)
    {
        var disc = p.Circle(x, y, r);
        p.Shadow(disc, 0.32f, 2.6f, 2.4f);
        p.Fill(disc, dark);
        // The face is smaller than the dark disc and moved up, which leaves a rim of 0.18 r below
        // and only 0.02 r above. That gives the piece its thickness: about 3.1 against 0.3 for r =
        // 17.
        var top = p.Circle(x, y - r * 0.08f, r * 0.9f);
        p.Shaded(top, c);
        p.Fill(p.Circle(x, y - r * 0.08f, r * 0.62f).Stroke(p.S(1.8f)), dark.WithAlpha(0.55f));
        p.Fill(p.Circle(x, y - r * 0.08f, r * 0.36f).Stroke(p.S(1.4f)), dark.WithAlpha(0.4f));
        p.Gloss(x - r * 0.35f, y - r * 0.5f, r * 0.3f, r * 0.14f, 0.5f);
    }

    public static void Checkers(Pen p)
    {
        // A corner of the board.
        var plate = p.Circle(0, 0, 50);
        const float sq = 25f;
        for (var r = -2; r < 2; r++)
        {
            for (var c = -2; c < 2; c++)
            {
                // The indices start at -2 and an odd negative sum has remainder -1 in C#, so the
                // test compares with 0 and not with 1.
                if ((r + c) % 2 == 0)
                {
                    p.Fill(p.Rect((c + 0.5f) * sq, (r + 0.5f) * sq, sq, sq, 0) & plate, Rgba.Hex("#E9D3B6"));
                }
                else
                {
                    p.Fill(p.Rect((c + 0.5f) * sq, (r + 0.5f) * sq, sq, sq, 0) & plate, Rgba.Hex("#B9773C").WithAlpha(0.55f));
                }
            }
        }

        Checker(p, 13, -12, 17, Pal.Red, Pal.RedDark);
        Checker(p, -13, 15, 17, Pal.Blue, Pal.BlueDark);
        Crown(p, 13, -14, 0.5f);
    }

    /// <summary>A friendly three-point crown with balls on its points, gold with a darker outline.</summary>
    public static void Crown(Pen p, float x, float y, float k)
    {
        (float, float) Q(float a, float b) => (x + a * k, y + b * k);
        // Runs from the lower left corner over the three points to the lower right; RoundPoly
        // closes the outline. The corner radius is multiplied by k like every coordinate.
        var body = p.RoundPoly(2.2f * k, Q(-22, 14), Q(-26, -10), Q(-12, 1), Q(0, -17), Q(12, 1), Q(26, -10), Q(22, 14));
        var band = p.Rect(x, y + 14 * k, 46 * k, 9 * k, 3.5f * k);
        var balls = p.Circle(x - 26 * k, y - 12 * k, 4.2f * k) | p.Circle(x, y - 20 * k, 4.6f * k) | p.Circle(x + 26 * k, y - 12 * k, 4.2f * k);
        var all = body | band | balls;
        p.Shadow(all, 0.3f, 2 * k, 2 * k);
        // The outline is the whole crown grown by 2.6 k and painted first; the gold on top leaves
        // only its edge visible.
        p.Fill(all.Offset(p.S(2.6f * k)), Pal.GoldDark);
        p.Shaded(all, Pal.Gold, 1.3f);
        p.Fill(band, Pal.Gold.Darken(0.1f));
        // Intersecting the stroke with the band drops the part outside it, so the line does not
        // spill onto the outline.
        p.Fill(band.Stroke(p.S(1.4f * k)) & band, Pal.GoldDark.WithAlpha(0.5f));
        p.Fill(p.Circle(x, y + 14 * k, 2.6f * k), Pal.Teal);
        p.Fill(p.Circle(x - 13 * k, y + 14 * k, 2 * k), Rgba.White.WithAlpha(0.9f));
        p.Fill(p.Circle(x + 13 * k, y + 14 * k, 2 * k), Rgba.White.WithAlpha(0.9f));
        p.Gloss(x - 8 * k, y - 1 * k, 4 * k, 2 * k, 0.55f);
    }

    public static void CrocodileCrack(Pen p)
    {
        var green = Rgba.Hex("#3FAF5F");
        var greenDark = Rgba.Hex("#2A8447");

        // Jaws, the head facing right with the mouth open.
        var upper = p.RoundPoly(4, (-38, -4), (-34, -22), (-14, -30), (40, -34), (42, -24), (-6, -6), (-22, 2));
        var eyeBump = p.Circle(-18, -27, 11);
        var upperJaw = upper.SmoothUnion(eyeBump, p.S(8));
        var lower = p.RoundPoly(4, (-38, -2), (-22, 4), (42, 14), (40, 25), (-6, 27), (-36, 20));
        var mouth = p.Poly((-24, 0), (40, -27), (40, 17));

        p.Shadow(upperJaw | lower, 0.28f);
        p.Fill(mouth, Rgba.Hex("#7B3A5A"));
        p.Fill(p.Ellipse(24, 9, 14, 4), Rgba.Hex("#E27A8E"));

        // Teeth along both jaws.
        for (var i = 0; i < 5; i++)
        {
            // t takes 0.1, 0.3, 0.5, 0.7 and 0.9, which spaces the teeth evenly. The upper roots
            // follow the open jaw's slope from (-1.4, -8) to (35.4, -24), the lower ones from y
            // 7.9 to 15.1.
            var t = (i + 0.5f) / 5;
            var ux = -6 + (40 - -6) * t;
            var uy = -6 + (-26 - -6) * t;
            var tooth = p.RoundPoly(0.8f, (ux - 3.8f, uy - 1), (ux + 3.8f, uy - 2.5f), (ux + 0.8f, uy + 7.5f));
            p.Fill(tooth, Rgba.White);
            var lx = -6 + (40 - -6) * t;
            var ly = 7 + (16 - 7) * t;
            var tooth2 = p.RoundPoly(0.8f, (lx - 3.8f, ly + 1.5f), (lx + 3.8f, ly + 2.3f), (lx, ly - 7));
            p.Fill(tooth2, i == 2 ? Pal.Yellow : Rgba.White);
        }

        // The jaws are painted after mouth, tongue and teeth, so they cover the roots and only the
        // points stick out.
        p.Shaded(upperJaw, green);
        p.Shaded(lower, greenDark.Lighten(0.1f));

        // Scutes, eye and nostril.
        foreach (var (sx, sy) in new[] { (-2f, -27f), (10f, -29f), (22f, -31f) })
        {
            p.Fill(p.Ellipse(sx, sy + 2, 3.2f, 1.8f), greenDark.WithAlpha(0.6f));
        }

        p.Fill(p.Circle(-18, -28, 6.6f), Rgba.White);
        p.Fill(p.Circle(-16.6f, -28, 3.6f), Ink);
        p.Fill(p.Circle(-17.6f, -29.4f, 1.3f), Rgba.White);
        p.Fill(p.Ellipse(36, -31, 2.6f, 1.5f), greenDark);
        p.Fill(p.Line(-28, 12, -16, 16, 1.8f), greenDark.WithAlpha(0.5f));
    }

    public static Shape Heart(Pen p, float x, float y, float size)
    {
        // A square turned 45° with two circles on its upper sides; size is the side of the square.
        var h = size / MathF.Sqrt(2);
        var cy = y - size * 0.1f;
        var square = p.Poly((x, cy - h), (x + h, cy), (x, cy + h), (x - h, cy));
        // Each circle is centred on the middle of an upper side and has that side as its diameter,
        // so it meets the square at both corners without a step.
        var left = p.Circle(x - h / 2, cy - h / 2, size / 2);
        var right = p.Circle(x + h / 2, cy - h / 2, size / 2);
        return square | left | right;
    }

    public static void LifeAndDeath(Pen p)
    {
        var heart = Heart(p, 0, 2, 38);
        p.Shadow(heart, 0.28f);
        // The normal (1, 0) keeps x < 0, so Blue gets the left half and Red the right; the crack
        // then covers the seam.
        p.Shaded(heart & p.Half(0, 0, 1, 0), Pal.Blue);
        p.Shaded(heart & p.Half(0, 0, -1, 0), Pal.Red);

        // A zig-zag crack down the middle.
        var crack = p.Polyline(2.6f, (0, -16), (-3, -8), (3, 0), (-3, 8), (2, 16), (0, 26));
        p.Fill(crack, Pal.Cream);
        p.Gloss(-15, -17, 6, 3.2f, 0.45f);
        p.Gloss(12, -17, 5, 2.6f, 0.3f);

        // An arrow through the heart.
        var shaft = p.Line(-40, 30, 34, -28, 3.6f);
        var head = p.RoundPoly(0.8f, (40, -33), (24, -28), (35, -17));
        // Unit vector along the shaft: from (-40, 30) to (34, -28) is (74, -58), about 94 long.
        // These numbers are not derived from the shaft, so they must change with its ends.
        var (dx, dy) = (74f / 94f, -58f / 94f);
        var (nx, ny) = (-dy, dx);
        (float, float) T(float along, float side) => (-40 + dx * along + nx * side, 30 + dy * along + ny * side);
        // T measures from the shaft's tail: along it, then sideways. T(13, 1) is about (-29.1,
        // 22.8). The second feather negates the side values, which mirrors it across the shaft.
        var fletch1 = p.RoundPoly(0.8f, T(1, 1), T(13, 1), T(8, 9), T(-3, 9));
        var fletch2 = p.RoundPoly(0.8f, T(1, -1), T(13, -1), T(8, -9), T(-3, -9));
        var arrow = shaft | head;
        p.Shadow(arrow | fletch1 | fletch2, 0.25f);
        p.Fill(arrow, Ink);
        p.Fill(fletch1 | fletch2, Pal.Yellow);

        // A little skull below.
        var skull = p.Circle(24, 26, 9) | p.Rect(24, 33, 10, 8, 2.5f);
        p.Piece(skull, Rgba.White, 0.3f);
        p.Fill(skull.Stroke(p.S(1.6f)), Ink.WithAlpha(0.75f));
        p.Fill(p.Circle(20.6f, 26, 2.6f) | p.Circle(27.4f, 26, 2.6f), Ink);
        p.Fill(p.Line(22.4f, 35, 22.4f, 37, 1.3f) | p.Line(25.6f, 35, 25.6f, 37, 1.3f), Ink);
    }

    public static void DodgeMeteorite(Pen p)
    {
        // Night sky corner and a few stars.
        foreach (var (sx, sy, r) in new[] { (-30f, -22f, 2f), (-14f, -36f, 1.5f), (30f, 24f, 1.6f), (-34f, 10f, 1.3f) })
        {
            p.Fill(p.Star(sx, sy, r * 2.2f, r * 0.7f, 4, 0.2f, 0), Pal.Yellow);
        }

        // Tail: glowing taper behind the rock, pointing up and right (where it came from).
        var tail = p.Taper(-4, 6, 17, 40, -38, 3);
        // The colour fades to zero alpha at (36, -34), just before the taper ends at (40, -38), so
        // the tail dissolves instead of showing a tip.
        p.Fill(tail, new LinearPaint(p.X(-4), p.Y(6), p.X(36), p.Y(-34), Pal.Orange, Pal.Yellow.WithAlpha(0)));
        var inner = p.Taper(-4, 6, 11, 30, -28, 2);
        p.Fill(inner, new LinearPaint(p.X(-4), p.Y(6), p.X(28), p.Y(-26), Pal.Yellow, Rgba.White.WithAlpha(0)));

        var rock = p.RoundPoly(4, (-20, 0), (-14, -12), (0, -14), (12, -6), (12, 10), (2, 20), (-14, 18), (-22, 10));
        // The rock follows both tails and covers their thick ends, which are centred inside it.
        p.Shadow(rock, 0.3f);
        p.Shaded(rock, Rgba.Hex("#9C6B4E"));
        p.Fill(p.Circle(-8, 2, 4.4f), Rgba.Hex("#7A4F38"));
        p.Fill(p.Circle(3, -5, 2.8f), Rgba.Hex("#7A4F38"));
        p.Fill(p.Circle(0, 11, 3.2f), Rgba.Hex("#7A4F38"));
        p.Gloss(-8, -7, 5, 2.4f, 0.35f);

        // Small meteor.
        p.Fill(p.Taper(26, 2, 5, 42, -12, 1), new LinearPaint(p.X(26), p.Y(2), p.X(42), p.Y(-12), Pal.Orange, Pal.Yellow.WithAlpha(0)));
        p.Piece(p.Circle(26, 2, 5), Rgba.Hex("#9C6B4E"));

        // The players dodging at the ends.
        p.Piece(p.Rect(-24, 38, 12, 7, 3.5f), Pal.Blue);
        p.Piece(p.Rect(20, -40, 12, 7, 3.5f), Pal.Red);
    }

    public static void FourInARow(Pen p)
    {
        // Pitch of columns and rows alike: the columns lie at ±8.5 and ±25.5, the rows at -15, 2
        // and 19. Holes, discs and rings repeat this formula and must stay in step.
        const float cw = 17f;
        var board = p.Rect(0, 2, 76, 62, 10);
        var holes = new List<Shape>();
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                holes.Add(p.Circle((c - 1.5f) * cw, (r - 1) * cw + 2, 6.6f));
            }
        }

        var frame = board - Shapes.Union(holes);
        // 0 is an empty hole, 1 a Red disc and 2 a Blue one, with the top row first. The middle
        // row holds Red's four.
        int[,] discs =
        {
            { 0, 0, 2, 0 },
            { 1, 1, 1, 1 },
            { 2, 2, 1, 2 },
        };
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // The disc is 0.6 larger than its hole; the frame painted later hides the excess,
                // so no gap shows around it.
                var d = p.Circle((c - 1.5f) * cw, (r - 1) * cw + 2, 7.2f);
                if (discs[r, c] == 0)
                {
                    p.Fill(d, Pal.Ink.WithAlpha(0.1f));
                    continue;
                }

                var col = discs[r, c] == 1 ? Pal.Red : Pal.Blue;
                p.Shaded(d, col);
                p.Fill(p.Circle((c - 1.5f) * cw, (r - 1) * cw + 2, 4.2f).Stroke(p.S(1.2f)), col.Darken(0.2f).WithAlpha(0.5f));
            }
        }

        // Painting the frame and its shadow over the discs makes them appear to sit behind the
        // board.
        p.Shadow(frame, 0.28f);
        p.Shaded(frame, Pal.Purple);
        p.Fill(board.Stroke(p.S(1.4f)) & board, Pal.Purple.Darken(0.3f).WithAlpha(0.5f));

        // Feet and the line through the four.
        p.Piece(p.Rect(-30, 36, 12, 7, 3), Pal.Purple.Darken(0.25f));
        p.Piece(p.Rect(30, 36, 12, 7, 3), Pal.Purple.Darken(0.25f));
        // y = 2 is the middle row, and ±33 just passes the outer edges of the end discs at ±32.7.
        var strike = p.Line(-33, 2, 33, 2, 3.2f);
        p.Shadow(strike, 0.25f, 1, 1);
        p.Fill(strike, Rgba.White);
    }
}

internal static class ShapeExtensions
{
    /// <summary>
    /// Hands a freshly built shape to a lambda, so Pinball can build and fill a star in one
    /// statement without naming a local.
    /// </summary>
    public static void Let(this Shape s, Action<Shape> a) => a(s);
}
