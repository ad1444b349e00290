/*
 * Draws three pictures for a duel: a small round icon, a tall card logo and a wide title with the
 * badge beside the name. Each method returns a new canvas and leaves saving to the caller. The
 * Duel supplies the colours, name and pictogram, Badge draws the plates, and Typeset picks the
 * letter size and line split before the text is outlined and filled. Fonts holds the typefaces
 * that the logo and title need.
 */
using SpriteGen.Art;
using SpriteGen.Raster;

namespace SpriteGen.Gen;

/// <summary>Icons, card logos and title pictures of the sixteen duels.</summary>
public static class DuelPictures
{
    public const int IconSize = 128;
    public const int LogoWidth = 480, LogoHeight = 640;
    public const int TitleWidth = 900, TitleHeight = 260;

    /// <summary>
    /// The badge sits 1 px above centre, leaving 3 px above and 5 px below.
    /// </summary>
    public static Canvas Icon(Duel d)
    {
        var c = new Canvas(IconSize, IconSize);
        Badge.Draw(c, 64, 63, 60, d);
        return c;
    }

    public static Canvas Logo(Duel d, Fonts fonts)
    {
        var c = new Canvas(LogoWidth, LogoHeight);
        // Ends at y = 618, which leaves 22 px below for the drop shadow.
        var card = Shapes.RoundRect(16, 12, LogoWidth - 32, LogoHeight - 34, 46);
        var cb = card.Bounds;
        c.DropShadow(card, 0, 8, 10, 0.3f);

        // Background: the duel's colour, lighter at the top left, deeper at the bottom right.
        c.Fill(card, new LinearPaint(cb.X0, cb.Y0, cb.X1 * 0.6f, cb.Y1, d.Light, d.Accent.Darken(0.22f)));

        // Soft decorations inside the card: big faint circles and a band behind the name.
        var deco = new Canvas(LogoWidth, LogoHeight);
        deco.Fill(Shapes.Circle(70, 70, 150), Rgba.White, 0.08f);
        deco.Fill(Shapes.Circle(430, 330, 120), Rgba.White, 0.06f);
        deco.Fill(Shapes.Circle(60, 560, 90), Rgba.White, 0.05f);
        for (var i = 0; i < 7; i++)
        {
            var x = 300 + i * 26f;
            deco.Fill(Shapes.Circle(x, 40 + (i % 2) * 14, 4), Rgba.White, 0.14f);
        }

        // The band has square corners and relies on the mask below to follow the card's outline.
        // It runs from y 470 to 610, so its middle is the 540 on which the name is centred.
        deco.Fill(Shapes.RoundRect(16, 470, LogoWidth - 32, 140, 0), d.Deep, 0.28f);
        deco.Mask(card);
        c.Draw(deco, 0, 0, LogoWidth, LogoHeight);

        // Inner rim light.
        c.Fill(card.Offset(-3).Stroke(2.5f) & Shapes.HalfPlane(0, 240, 0, 1), Rgba.White, 0.22f);

        // The big pictogram on its plate, with a halo ring.
        const float pcx = 240, pcy = 250, pr = 172;
        c.Fill(Shapes.Circle(pcx, pcy, pr + 16).Stroke(8), Rgba.White, 0.22f);
        c.DropShadow(Shapes.Circle(pcx, pcy, pr), 0, 8, 10, 0.3f);
        // The plate must precede the pictogram, whose scale of 172 / 50 = 3.44 makes 50 design
        // units reach the plate's rim.
        Badge.Plate(c, pcx, pcy, pr, d.Deep);
        d.Pictogram(new Pen(c, pcx, pcy, pr / 50f));

        // The name, bold white with a soft shadow and a thin deep outline for contrast.
        var layout = Typeset.Fit(fonts.Bold, d.Name, LogoWidth - 84, 104, 66);
        // Two lines can reach at most size 66 and must beat one line by 1.18, so a name that fits
        // on one line at 56 or more is not split.
        var text = Typeset.Shape(fonts.Bold, layout, LogoWidth / 2f, 540).Bake(14);
        c.DropShadow(text.Offset(2), 0, 5, 4, 0.35f);
        c.Fill(text.Offset(2.5f), d.Deep.Darken(0.1f), 0.75f);
        c.Fill(text, new LinearPaint(0, 500, 0, 580, Rgba.White, Rgba.Hex("#FFF1DE")));
        return c;
    }

    public static Canvas Title(Duel d, Fonts fonts)
    {
        var c = new Canvas(TitleWidth, TitleHeight);
        const float badgeR = 86;
        const float gap = 26;
        const float margin = 24;
        const float outline = 9;

        // The name gets 900 - 48 - 172 - 26 - 18 = 636 px. A single line of size 96 or more stays
        // whole, even if two lines would be much larger.
        var layout = Typeset.Fit(fonts.Bold, d.Name, TitleWidth - margin * 2 - badgeR * 2 - gap - outline * 2, 196, 150, 0.84f, 1.15f, 96);
        var textW = layout.Lines.Max(l => fonts.Bold.Measure(l, layout.Size));
        var total = badgeR * 2 + gap + textW;
        // Badge and text are centred as one group. With text 400 px wide the total is 598, so left
        // is 151, the badge centre 237 and the text centre 549.
        var left = (TitleWidth - total) / 2;
        var bcx = left + badgeR;
        var tcx = left + badgeR * 2 + gap + textW / 2;
        const float cy = TitleHeight / 2f - 4;

        Badge.Draw(c, bcx, cy, badgeR, d);

        var text = Typeset.Shape(fonts.Bold, layout, tcx, cy).Bake(outline + 16);
        var outer = text.Offset(outline);
        c.DropShadow(outer, 0, 9, 6, 0.35f);
        // The dark copy, 6 px lower, goes first and shows as a lip under the coloured outline; the
        // white letters go on last.
        c.Fill(outer.Move(0, 6), d.Deep.Darken(0.25f));
        c.Fill(outer, new LinearPaint(0, cy - 80, 0, cy + 80, d.Accent, d.Deep));
        c.Fill(text, new LinearPaint(0, cy - layout.Size * 0.6f, 0, cy + layout.Size * 0.6f, Rgba.White, Rgba.Hex("#FFEBD2")));
        return c;
    }
}

/// <summary>
/// Both fonts are created with the object, from fixed file names inside the given folder.
/// </summary>
public sealed class Fonts(string dir)
{
    public Font Bold { get; } = new(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
    public Font Regular { get; } = new(Path.Combine(dir, "DejaVuSans.ttf"));
}
