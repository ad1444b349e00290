namespace TwoEnds.App;

/// <summary>Finds the assets folder: TWOENDS_ASSETS when set, else beside the program, else in the source tree above it.</summary>
public static class AssetLocator
{
    public const string Variable = "TWOENDS_ASSETS";

    public static string Find()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return chosen;
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (File.Exists(Path.Combine(beside, "catalogue.json"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "catalogue.json"))) return candidate;
        }
        return beside;
    }
}
