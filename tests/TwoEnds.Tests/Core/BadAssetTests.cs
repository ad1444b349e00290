/*
 * Runs the whole program headless on a private copy of the assets with one file damaged, and
 * checks its exit code and its error output. Break does the damage, Start runs the program and
 * collects the lines, and the test puts the file back, because all cases share one copy through
 * the class fixture. Start changes an environment variable and Console.Error, which belong to the
 * whole process, so the class sits in the ProcessWide collection.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.App;

namespace TwoEnds.Tests.Core;

/// <summary>A copy of the assets folder that the tests break one file at a time.</summary>
public sealed class AssetCopy : IDisposable
{
    public AssetCopy()
    {
        Dir = Path.Combine(Path.GetTempPath(), "twoends-assets-" + Guid.NewGuid().ToString("N"));
        Copy(AssetLocator.Find(), Dir);
    }

    public string Dir { get; }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose() => Directory.Delete(Dir, true);
}

/// <summary>
/// A broken asset of any kind stops the start with one line that names the file and what is wrong,
/// and exit code 1; nothing reaches the font library or the decoders unchecked.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class BadAssetTests(AssetCopy assets) : IClassFixture<AssetCopy>
{
    /// <summary>
    /// Each row is a file, the damage, and a piece of the message expected. The damage is a word
    /// that Break knows, or else the new text of the file itself.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "fonts/DejaVuSans.ttf", "cut", "cut short" },
        { "fonts/DejaVuSans-Bold.ttf", "garbage", "not a TrueType font" },
        { "fonts/DejaVuSans.ttf", "empty", "cut short" },
        { "sprites/ui/play.png", "cut", "cut short" },
        { "sprites/ui/pause.png", "garbage", "not a picture" },
        { "audio/Click.wav", "cut", "cut short" },
        { "audio/BG2.wav", "garbage", "not a RIFF/WAVE file" },
        { "settings.json", "{\"encryptKey\": 12345}", "encryptKey must be a text" },
        { "settings.json", "garbage", "settings.json" },
        { "audio/volumes.json", "garbage", "volumes.json" },
        { "audio/volumes.json", "{\"Click\": \"loud\"}", "volumes.json" },
        { "sprites/ui/trophy.png", "missing", "Missing asset file" },
        { "catalogue.json", "{}", "no duels in it" },
        { "catalogue.json", "{\"gameItems\": null}", "no duels in it" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_one_line_and_exit_code_1(string file, string damage, string expected)
    {
        var path = Path.Combine(assets.Dir, file);
        // Read before the damage, so that the finally block can bring back even a deleted file.
        var original = File.ReadAllBytes(path);
        try
        {
            Break(path, original, damage);
            var (code, lines) = Start();
            Assert.Equal(1, code);
            // Single also rules out a stack trace, which would add lines.
            var line = Assert.Single(lines);
            Assert.Contains(Path.GetFileName(file), line);
            Assert.Contains(expected, line);
        }
        finally { File.WriteAllBytes(path, original); }
    }

    /// <summary>
    /// The control for the cases above: the same start on the undamaged copy succeeds silently, so
    /// a failure there comes from the damage.
    /// </summary>
    [Fact]
    public void The_whole_copy_starts()
    {
        var (code, lines) = Start();
        Assert.Equal(0, code);
        Assert.Empty(lines);
    }

    private static void Break(string path, byte[] original, string damage)
    {
        switch (damage)
        {
            // The first third keeps the start of the file, so its format is still recognised and
            // only the length is wrong: 3000 bytes become 1000.
            case "cut": File.WriteAllBytes(path, original[..(original.Length / 3)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "missing": File.Delete(path); break;
            case "garbage":
                var junk = new byte[Math.Min(original.Length, 4096)];
                // A fixed seed gives the same junk on every run.
                new Random(7).NextBytes(junk);
                File.WriteAllBytes(path, junk);
                break;
            default: File.WriteAllText(path, damage); break;
        }
    }

    private (int code, string[] lines) Start()
    {
        var data = Path.Combine(Path.GetTempPath(), "twoends-badasset-" + Guid.NewGuid().ToString("N"));
        var script = Path.Combine(data, "quit.txt");
        Directory.CreateDirectory(data);
        // A good start needs this script to end by itself.
        File.WriteAllText(script, "frames 2\nquit\n");
        var err = new StringWriter();
        var before = Console.Error;
        Environment.SetEnvironmentVariable(AssetLocator.Variable, assets.Dir);
        Console.SetError(err);
        try
        {
            var code = TwoEnds.Program.Main(["--headless", "--data-dir", Path.Combine(data, "d"), "--script", script]);
            // Dropping empty entries keeps the final line break from counting as a second line.
            return (code, err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(before);
            // Null removes the variable, so later tests find the normal assets again.
            Environment.SetEnvironmentVariable(AssetLocator.Variable, null);
            Directory.Delete(data, true);
        }
    }
}
