using System.Text.RegularExpressions;
using System.Xml.Linq;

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
            .Where(f => !IsBuildOutput(f))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, line, i)))
            .Where(x => !x.line.TrimStart().StartsWith("//") && names.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(SourceRoot(), x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(offending.Count == 0, $"{folder} names TwoEnds.{above}:\n" + string.Join("\n", offending));
    }

    /// <summary>Each layer is an assembly of its own: its project references the engine and the layers below it, nothing else.</summary>
    [Theory]
    [InlineData("ads/TwoEnds.Ads.csproj", "")]
    [InlineData("core/TwoEnds.Core.csproj", "TwoEnds.Ads")]
    [InlineData("ui/TwoEnds.Ui.csproj", "TwoEnds.Ads TwoEnds.Core")]
    [InlineData("games/TwoEnds.Duels.csproj", "TwoEnds.Ads TwoEnds.Core TwoEnds.Ui")]
    public void A_layer_references_only_the_layers_below_it(string project, string below)
    {
        var allowed = below.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append("TwoEnds.Engine").ToHashSet();
        var references = XDocument.Load(Path.Combine(SourceRoot(), project)).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToList();
        Assert.Contains("TwoEnds.Engine", references);
        Assert.All(references, r => Assert.True(allowed.Contains(r), $"{project} references {r}"));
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

    private static bool IsBuildOutput(string file) =>
        file.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin");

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
