/*
 * Draws the deck's pictures and writes them to disk along with a JSON list of the 52 cards.
 * WriteAll drives the work: it renders the faces, then the back, then the three shell game faces,
 * saves each as a PNG, and writes cards.json last. Each of those renderers starts a new 250 by 350
 * canvas with the same paper and paints back to front, building shapes in pixels or through a Pen
 * that places and scales design units. Image names and JSON paths both come from FileName, which
 * keeps the two in step.
 */
using System.Text;
using System.Text.Json;
using SpriteGen.Art;
using SpriteGen.Raster;

namespace SpriteGen.Gen;

/// <summary>
/// The lower-cased member names end up in the PNG names and in cards.json, so renaming a member
/// renames output files. Card order comes from SuitOrder, not from the order here.
/// </summary>
public enum Suit
{
    Spades,
    Hearts,
    Diamonds,
    Clubs,
}

/// <summary>The playing cards: 52 faces, the back, and the three faces of the shell game.</summary>
public static class CardPictures
{
    public const int Width = 250, Height = 350;

    /// <summary>Suit order inside one value, as listed in the card set.</summary>
    public static readonly Suit[] SuitOrder = [Suit.Spades, Suit.Hearts, Suit.Diamonds, Suit.Clubs];

    /// <summary>A four-colour deck that keeps blue and red for the two sides.</summary>
    public static Rgba SuitColor(Suit s) => s switch
    {
        Suit.Spades => Pal.Ink,
        Suit.Hearts => Rgba.Hex("#E0457B"),
        Suit.Diamonds => Rgba.Hex("#E8822E"),
        _ => Rgba.Hex("#1E9E57"),
    };

    /// <summary>
    /// Supplies both the corner index and the big court letter. Values 2 to 10 fall through to
    /// plain digits, so 10 is the one card with a two-character rank.
    /// </summary>
    public static string Rank(int value) => value switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The value is padded to two digits, so files sort by value: 1 of Spades gives
    /// "01_spades.png", 12 of Hearts "12_hearts.png".
    /// </summary>
    public static string FileName(int value, Suit s) => $"{value:00}_{s.ToString().ToLowerInvariant()}.png";

    /// <summary>
    /// Inset 3 px on all sides, which makes the card 244 by 344 and leaves a transparent margin
    /// around it.
    /// </summary>
    private static Shape CardShape() => Shapes.RoundRect(3, 3, Width - 6, Height - 6, 22);

    /// <summary>A suit symbol, about 100 design units tall, centred on the pen's origin.</summary>
    public static Shape SuitShape(Pen p, Suit s)
    {
        switch (s)
        {
            case Suit.Hearts:
                return Pictograms.Heart(p, 0, 4, 58);
            case Suit.Diamonds:
                return p.RoundPoly(4, (0, -50), (38, 0), (0, 50), (-38, 0));
            case Suit.Spades:
            {
                // A spade is a heart turned upside down about (0, -12), joined with a stem that
                // widens towards the bottom.
                var top = p.Rotate(Pictograms.Heart(p, 0, -4, 56), 180, 0, -12);
                var stem = p.RoundPoly(3, (0, 10), (14, 48), (-14, 48));
                return top | stem;
            }
            // Clubs: three leaves, with a small fourth circle in the middle that closes the gap
            // between them and the stem.
            default:
            {
                var leaves = p.Circle(0, -24, 21) | p.Circle(-24, 8, 21) | p.Circle(24, 8, 21) | p.Circle(0, 2, 12);
                var stem = p.RoundPoly(3, (0, 4), (14, 48), (-14, 48));
                return leaves | stem;
            }
        }
    }

    private static void Paper(Canvas c)
    {
        var card = CardShape();
        c.Fill(card, new LinearPaint(0, 0, 0, Height, Rgba.White, Rgba.Hex("#FFF9F1")));
        // The outline is pulled in by half the stroke width so that the border stays within the
        // card's edge.
        c.Fill(card.Offset(-1).Stroke(2), Rgba.Hex("#E3D7C8"));
    }

    /// <summary>Rank and small suit for the top-left corner (turned for the bottom-right).</summary>
    private static Shape Index(Fonts fonts, int value, Suit s)
    {
        var rank = Rank(value);
        // "10" is set smaller and with tighter tracking so that its two digits fit the narrow
        // corner column centred on x = 32.
        var size = value == 10 ? 52f : 60f;
        var tracking = value == 10 ? -4f : 0f;
        const float cx = 32;
        var text = fonts.Bold.TextCentered(rank, size, cx, 62, tracking);
        // This pen only builds geometry, so a throwaway 1 by 1 canvas is enough; the caller does
        // the filling. At scale 0.24 the symbol comes out about 24 px tall.
        var pen = new Pen(new Canvas(1, 1), cx, 88, 0.24f);
        return text | SuitShape(pen, s);
    }

    public static Canvas Face(int value, Suit s, Fonts fonts)
    {
        var c = new Canvas(Width, Height);
        Paper(c);
        var col = SuitColor(s);
        var index = Index(fonts, value, s).Bake(2);
        c.Fill(index, col);
        // A half turn about the card's centre puts the index in the opposite corner: a rank
        // centred on x = 32 lands on 250 - 32 = 218.
        c.Fill(index.Rotate(180, Width / 2f, Height / 2f), col);

        const float cx = Width / 2f, cy = Height / 2f;
        // Court cards take their own layout and return here, so the single large suit symbol below
        // is for the ace and 2 to 10.
        if (value is >= 11 and <= 13)
        {
            Court(c, value, s, fonts);
            return c;
        }

        var big = value == 1 ? 1.25f : 0.98f;
        var pen = new Pen(c, cx, cy, big);
        var suit = SuitShape(pen, s);
        pen.Shadow(suit, 0.18f, 2.5f, 3f);
        pen.Shaded(suit, col, 1.4f);
        pen.Gloss(-18, -22, 10, 5, 0.28f);
        if (value == 1)
        {
            c.Fill(Shapes.Circle(cx, cy, 92).Stroke(3), col, 0.18f);
        }

        return c;
    }

    /// <summary>Jack, queen and king: a tinted panel with a headpiece, the big letter and the suit.</summary>
    private static void Court(Canvas c, int value, Suit s, Fonts fonts)
    {
        var col = SuitColor(s);
        // Spans x 54 to 196 and y 64 to 286. That leaves 22 px between each side and the centre
        // line of the nearest index column, at 32 and 218.
        var panel = Shapes.RoundRect(54, 64, Width - 108, Height - 128, 18);
        c.Fill(panel, new LinearPaint(0, 64, 0, Height - 64, col.Lighten(0.9f), col.Lighten(0.8f)));
        c.Fill(panel.Offset(-1.5f).Stroke(3), col, 0.35f);

        const float cx = Width / 2f;
        var letter = fonts.Bold.TextCentered(Rank(value), 128, cx, 224).Bake(8);
        c.DropShadow(letter, 0, 4, 3, 0.2f);
        c.Fill(letter, Paint.Shade(col, letter.Bounds, 1.4f));

        var pen = new Pen(c, cx, 112, 1f);
        switch (value)
        {
            case 13:
                Pictograms.Crown(pen, 0, 0, 1.05f);
                break;
            case 12:
                Tiara(pen);
                break;
            // Only the jack arrives here, because Face calls Court for 11 to 13 alone.
            default:
                Cap(pen, col);
                break;
        }

        var small = new Pen(c, cx, 252, 0.2f);
        var suit = SuitShape(small, s);
        c.Fill(suit, col);
    }

    private static void Tiara(Pen p)
    {
        var arch = p.RoundPoly(2, (-30, 16), (-26, -2), (-13, 4), (0, -12), (13, 4), (26, -2), (30, 16));
        var pearls = p.Circle(-26, -5, 4) | p.Circle(0, -16, 5) | p.Circle(26, -5, 4) | p.Circle(-13, 1, 3) | p.Circle(13, 1, 3);
        var band = p.Rect(0, 16, 62, 8, 4);
        var all = arch | pearls | band;
        p.Shadow(all, 0.25f, 2, 2);
        // The enlarged dark silhouette has to go down before the gold one, which then covers all
        // but a thin rim of it.
        p.Fill(all.Offset(p.S(2.4f)), Pal.GoldDark);
        p.Shaded(all, Pal.Gold, 1.3f);
        p.Fill(p.Circle(0, 3, 6), Rgba.Hex("#E0457B"));
        p.Gloss(-1.5f, 1, 2.4f, 1.4f, 0.7f);
        p.Fill(p.Circle(-26, -5, 1.6f) | p.Circle(26, -5, 1.6f) | p.Circle(0, -16, 2), Rgba.White, 0.9f);
    }

    private static void Cap(Pen p, Rgba col)
    {
        // A soft beret with a feather.
        var feather = p.Taper(14, -2, 5, 40, -24, 1.5f);
        // The feather is painted first so that the beret, drawn later, hides its base.
        p.Shadow(feather, 0.2f, 2, 2);
        p.Shaded(feather, Pal.Teal);
        p.Fill(p.Line(16, -3, 38, -22, 1.2f), Rgba.White, 0.6f);
        // Both ellipses are cut off flat near the bottom, at y = 10 and y = 8; the gold band
        // centred on y = 12 then covers the cut edges.
        var cap = p.Ellipse(0, 4, 32, 14) & p.Half(0, 10, 0, 1);
        var top = p.Ellipse(-2, 0, 26, 16) & p.Half(0, 8, 0, 1);
        var body = cap | top;
        p.Shadow(body, 0.25f, 2, 2);
        p.Shaded(body, col, 1.2f);
        var band = p.Rect(0, 12, 56, 8, 4);
        p.Shaded(band, Pal.Gold);
        p.Fill(band.Offset(p.S(0.2f)).Stroke(p.S(1.6f)), Pal.GoldDark, 0.8f);
        p.Fill(p.Circle(0, 12, 3), Rgba.White);
        p.Gloss(-10, -6, 8, 3, 0.35f);
    }

    /// <summary>The back: a purple field with a fine diamond lattice and the two-sided emblem.</summary>
    public static Canvas Back()
    {
        var c = new Canvas(Width, Height);
        Paper(c);
        var field = Shapes.RoundRect(14, 14, Width - 28, Height - 28, 14);
        c.Fill(field, new LinearPaint(0, 14, Width * 0.4f, Height - 14, Pal.Purple.Lighten(0.08f), Rgba.Hex("#5F3AB0")));

        // The lattice gets its own canvas because the mask must trim only the diamonds, not the
        // paper already painted on the card.
        var lattice = new Canvas(Width, Height);
        // Rows and columns start at -1 and run past the far edges, so the pattern has no gaps at
        // the border; the mask removes the surplus.
        for (var y = -1; y <= 15; y++)
        {
            for (var x = -1; x <= 10; x++)
            {
                // Odd rows shift by half a column. Comparing with 0 also works for row -1, where
                // the remainder is -1 rather than 1.
                var px = 14 + x * 28 + (y % 2 == 0 ? 0 : 14);
                var py = 14 + y * 24;
                lattice.Fill(Shapes.RoundPolygon(1.5f, (px, py - 9), (px + 8, py), (px, py + 9), (px - 8, py)), Rgba.White, 0.1f);
            }
        }

        lattice.Mask(field);
        c.Draw(lattice, 0, 0, Width, Height);
        c.Fill(field.Offset(-7).Stroke(2.5f), Rgba.White, 0.45f);

        // Emblem: Red's half on top, Blue's at the bottom, with an up-and-down arrow.
        const float cx = Width / 2f, cy = Height / 2f, r = 46;
        var disc = Shapes.Circle(cx, cy, r);
        c.DropShadow(disc, 0, 4, 5, 0.35f);
        // The white disc is 6 px larger than the coloured halves painted over it, which leaves a
        // white ring around the emblem.
        c.Fill(disc.Offset(6), Rgba.White);
        // The normal (0, 1) points down and the half-plane keeps the side behind it, hence the
        // upper half; (0, -1) below keeps the lower.
        c.Fill(disc & Shapes.HalfPlane(cx, cy, 0, 1), Paint.Vertical(disc.Bounds, Pal.Red.Lighten(0.1f), Pal.Red));
        c.Fill(disc & Shapes.HalfPlane(cx, cy, 0, -1), Paint.Vertical(disc.Bounds, Pal.Blue, Pal.BlueDark));
        var p = new Pen(c, cx, cy, 1f);
        var arrows = p.Line(0, -20, 0, 20, 7) |
                     p.RoundPoly(1.5f, (0, -32), (14, -16), (-14, -16)) |
                     p.RoundPoly(1.5f, (0, 32), (14, 16), (-14, 16));
        c.DropShadow(arrows, 0, 2, 2, 0.25f);
        c.Fill(arrows, Rgba.White);
        return c;
    }

    /// <summary>The shell game's faces: blank, Blue's and Red's.</summary>
    public static Canvas ShellFace(TypeSide side)
    {
        var c = new Canvas(Width, Height);
        Paper(c);
        const float cx = Width / 2f, cy = Height / 2f;
        if (side == TypeSide.None)
        {
            var p0 = new Pen(c, cx, cy, 1.9f);
            c.Fill(Shapes.RoundRect(22, 22, Width - 44, Height - 44, 14).Stroke(3), Pal.Ink, 0.1f);
            var star = p0.Star(0, 0, 22, 10, 5, 2.5f);
            c.Fill(star, Pal.Ink, 0.08f);
            return c;
        }

        // None has already returned, so whatever is not Blue is painted as Red.
        var (main, dark) = side == TypeSide.Blue ? (Pal.Blue, Pal.BlueDark) : (Pal.Red, Pal.RedDark);
        var field = Shapes.RoundRect(14, 14, Width - 28, Height - 28, 14);
        c.Fill(field, new LinearPaint(0, 14, 0, Height - 14, main.Lighten(0.12f), dark));
        c.Fill(field.Offset(-7).Stroke(2.5f), Rgba.White, 0.45f);
        var p = new Pen(c, cx, cy, 2.2f);
        var starShape = p.Star(0, 0, 26, 11, 5, 2.5f);
        p.Shadow(starShape, 0.3f, 1.5f, 1.5f);
        p.Shaded(starShape, Rgba.White, 0.4f);
        return c;
    }

    /// <summary>
    /// Blue and Red are lower-cased into the shell file names, while None is written as "blank".
    /// </summary>
    public enum TypeSide
    {
        None,
        Blue,
        Red,
    }

    /// <summary>The card set file: value-major, suits in <see cref="SuitOrder"/> inside each value.</summary>
    public static string CardsJson()
    {
        var cards = new List<object>();
        for (var v = 1; v <= 13; v++)
        {
            foreach (var s in SuitOrder)
            {
                // With four suits per value, the queen of hearts sits at zero-based index 11 * 4 +
                // 1 = 45.
                cards.Add(new CardEntry(v, "sprites/cards/" + FileName(v, s), 0));
            }
        }

        var json = JsonSerializer.Serialize(new { cards }, new JsonSerializerOptions { WriteIndented = true });
        // Indented output uses the platform's line break, so it is normalised to give the same
        // file on every system.
        return json.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>
    /// The parameter names are serialized unchanged as the JSON keys, so renaming one changes the
    /// file format.
    /// </summary>
    private sealed record CardEntry(int idCard, string cardSprite, int cardType);

    /// <summary>
    /// Appends 56 canvases to the caller's review list in the order drawn: 52 faces, the back and
    /// three shell faces. Only the 52 faces are listed in cards.json.
    /// </summary>
    public static void WriteAll(string sprites, string assets, Fonts fonts, List<Canvas> review)
    {
        var dir = Path.Combine(sprites, "cards");
        for (var v = 1; v <= 13; v++)
        {
            foreach (var s in SuitOrder)
            {
                var face = Face(v, s, fonts);
                face.SavePng(Path.Combine(dir, FileName(v, s)));
                review.Add(face);
            }
        }

        var back = Back();
        back.SavePng(Path.Combine(dir, "back.png"));
        review.Add(back);
        foreach (var side in new[] { TypeSide.None, TypeSide.Blue, TypeSide.Red })
        {
            var f = ShellFace(side);
            var name = side == TypeSide.None ? "blank" : side.ToString().ToLowerInvariant();
            f.SavePng(Path.Combine(dir, $"hawkeye_{name}.png"));
            review.Add(f);
        }

        // Written without a byte order mark. The assets folder must already exist, since
        // WriteAllText does not create it.
        File.WriteAllText(Path.Combine(assets, "cards.json"), CardsJson(), new UTF8Encoding(false));
    }
}
