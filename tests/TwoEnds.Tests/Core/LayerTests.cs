using System.Text.RegularExpressions;

namespace TwoEnds.Tests.Core;

/// <summary>
/// The folders of the game lean one way: the app on everything, the duels on the ui and core, the ui on core, core on
/// neither. A file that names a namespace of a folder above its own (by a using line or written out) fails.
/// </summary>
public class LayerTests
{
    [Theory]
    [InlineData("core", "Ui")]
    [InlineData("core", "Games")]
    [InlineData("core", "App")]
    [InlineData("ui", "Games")]
    [InlineData("ui", "App")]
    [InlineData("games", "App")]
    public void A_folder_does_not_name_a_layer_above_it(string folder, string above)
    {
        var names = Naming(above);
        var offending = Directory.EnumerateFiles(Path.Combine(SourceRoot(), folder), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, line, i)))
            .Where(x => !x.line.TrimStart().StartsWith("//") && names.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(SourceRoot(), x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(offending.Count == 0, $"{folder} names TwoEnds.{above}:\n" + string.Join("\n", offending));
    }

    [Fact]
    public void The_check_sees_every_way_of_naming_a_layer()
    {
        var names = Naming("Ui");
        Assert.All(new[] { "using TwoEnds.Ui;", "using TwoEnds.Ui.Popups;", "var t = Ui.Seating.RedTurn;", "x = TwoEnds.Ui.UI.Ins;" },
            line => Assert.Matches(names, line));
        Assert.All(new[] { "var ui = ctx.Ui.Layer;", "UiHolder.Register(id, ui);", "using TwoEnds.Core.Play;" },
            line => Assert.DoesNotMatch(names, line));
        Assert.Matches(Naming("App"), "using TwoEnds.App;");
        Assert.DoesNotMatch(Naming("App"), "public Scene Scene => App.Scene;");
    }

    /// <summary>
    /// "using TwoEnds.Ui;", "TwoEnds.Ui.Seating" or, inside a TwoEnds namespace, "Ui.Seating"; the app only
    /// written out in full, as "App.Scene" is the duels' own property.
    /// </summary>
    private static Regex Naming(string layer) =>
        new(layer == "App" ? @"(?<![\w.])TwoEnds\.App(\.[A-Z]|;)" : $@"(?<![\w.])(TwoEnds\.)?{layer}(\.[A-Z]|;)");

    private static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var src = Path.Combine(d.FullName, "src", "TwoEnds");
            if (Directory.Exists(Path.Combine(src, "core"))) return src;
        }
        throw new DirectoryNotFoundException("src/TwoEnds not found above the test's folder.");
    }
}
