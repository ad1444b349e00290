/*
 * Regenerates the sprite PNGs under assets/sprites in one run and prints a summary. It reads the
 * arguments, settles the root folder, empties the sprite folders, then draws and saves the duel
 * pictures, cards and interface glyphs in turn. The canvases are also kept in lists, from which
 * the contact sheets are put together once the pictures exist. The emptying has to come before the
 * first save, or it would delete fresh output.
 */
using SpriteGen.Art;
using SpriteGen.Gen;
using SpriteGen.Raster;

namespace SpriteGen;

public static class Program
{
    public static int Main(string[] args)
    {
        // Optional: "--review DIR" also writes review sheets of the cards and glyphs there.
        string? review = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // The flag counts only when a value follows it, and the ++i below consumes that value.
            // For "--review out repo", review becomes "out" and rest holds just "repo".
            if (args[i] == "--review" && i + 1 < args.Length)
            {
                review = args[++i];
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        // The first remaining argument is the root folder and further ones are ignored; without
        // one the root is searched for.
        var root = rest.Count > 0 ? Path.GetFullPath(rest[0]) : FindRoot();
        var assets = Path.Combine(root, "assets");
        var sprites = Path.Combine(assets, "sprites");
        var fonts = new Fonts(Path.Combine(assets, "fonts"));
        var sw = System.Diagnostics.Stopwatch.StartNew();

        // Start from empty folders so that a renamed or dropped picture does not linger.
        foreach (var sub in new[] { "icons", "logos", "titles", "cards", "ui" })
        {
            var dir = Path.Combine(sprites, sub);
            if (Directory.Exists(dir))
            {
                // Only PNGs directly inside the folder go; other file types and subfolders stay. A
                // missing folder is skipped here, as SavePng creates it when needed.
                foreach (var f in Directory.GetFiles(dir, "*.png"))
                {
                    File.Delete(f);
                }
            }
        }

        var icons = new List<Canvas>();
        var logos = new List<Canvas>();
        var titles = new List<Canvas>();
        foreach (var d in Duels.All)
        {
            var icon = DuelPictures.Icon(d);
            var logo = DuelPictures.Logo(d, fonts);
            var title = DuelPictures.Title(d, fonts);
            icon.SavePng(Path.Combine(sprites, "icons", d.FileName));
            logo.SavePng(Path.Combine(sprites, "logos", d.FileName));
            title.SavePng(Path.Combine(sprites, "titles", d.FileName));
            icons.Add(icon);
            logos.Add(logo);
            titles.Add(title);
        }

        // These cards get a logo but no icon or title, so the logo list ends up longer than the
        // other two.
        foreach (var (suffix, card) in Duels.RandomCards)
        {
            var logo = DuelPictures.Logo(card, fonts);
            logo.SavePng(Path.Combine(sprites, "logos", $"random_{suffix}.png"));
            logos.Add(logo);
        }

        // The preview is saved under tools, outside the sprites folder, so it does not enter the
        // count at the end.
        var sheet = Preview.Stack(
            Preview.Sheet(logos, 8, 180, 240, 10),
            Preview.Sheet(icons, 16, 84, 84, 10),
            Preview.Sheet(titles, 4, 360, 104, 10));
        sheet.SavePng(Path.Combine(root, "tools", "SpriteGen", "preview.png"));

        var cards = new List<Canvas>();
        // The list goes in empty, and the review sheet below shows whatever it holds after this
        // call.
        CardPictures.WriteAll(sprites, assets, fonts, cards);

        var glyphs = new List<Canvas>();
        var ui = Path.Combine(sprites, "ui");
        foreach (var (name, draw) in UiGlyphs.White)
        {
            var g = UiGlyphs.Glyph(draw);
            g.SavePng(Path.Combine(ui, name + ".png"));
            glyphs.Add(g);
        }

        var crown = UiGlyphs.Crown();
        crown.SavePng(Path.Combine(ui, "crown.png"));
        glyphs.Add(crown);
        var spark = UiGlyphs.Spark();
        spark.SavePng(Path.Combine(ui, "firework_spark.png"));
        glyphs.Add(spark);
        var soft = UiGlyphs.SoftCircle();
        soft.SavePng(Path.Combine(ui, "soft_circle.png"));
        glyphs.Add(soft);

        if (review != null)
        {
            // The glyphs are mostly white on transparent, so they need a darker background than
            // the sheet's default cream to be visible.
            Preview.Sheet(glyphs, 8, 128, 128, 16, Rgba.Hex("#5C5670")).SavePng(Path.Combine(review, "ui.png"));
            Preview.Sheet(cards, 8, 250, 350, 12, Rgba.Hex("#3A7D5C")).SavePng(Path.Combine(review, "cards.png"));
        }

        // Counted from disk, so PNGs anywhere below the sprites folder are included, not just
        // those saved by the loops above.
        var files = Directory.GetFiles(sprites, "*.png", SearchOption.AllDirectories);
        var bytes = files.Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"SpriteGen: {files.Length} pictures, {bytes / 1024.0 / 1024.0:F2} MiB in {sprites}, {sw.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    private static string FindRoot()
    {
        // Looks upward from the current directory first, then from the program's own folder, so it
        // works both when started inside the repository and when started elsewhere from a build
        // within it. The nearest parent holding the marker font wins.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans-Bold.ttf")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("Cannot find the repository root (assets/fonts).");
    }
}
