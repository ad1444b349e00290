namespace TwoEnds.App;

/// <summary>Finds the assets folder: beside the program, else in the source tree above it.</summary>
public static class AssetLocator
{
    public static string Find()
    {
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
