/*
 * Covers the way from the program's arguments to its exit code: option parsing, the data folder,
 * and the scripts that drive a headless run. Most tests call CommandLine, ScriptParser or
 * ScriptRunner directly and look at the exception; some also go through Program.Main, which must
 * turn the same mistakes into exit code 2. Those runs share the console and the environment with
 * the whole process, so the class is in the ProcessWide collection, and a test that changes either
 * puts it back in a finally block.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.App;

namespace TwoEnds.Tests.Core;

[Collection(ProcessWide.Name)]
public class CommandLineTests
{
    [Fact]
    public void Options_parse()
    {
        // 16 is the highest duel number taken; 0 and 17 are among the bad options below.
        var o = CommandLine.Parse(new[] { "--data-dir", "d", "--seed", "42", "--lang", "vi", "--dev", "--duel", "16", "--headless", "--script", "s.txt" });
        Assert.Equal("d", o.DataDir);
        Assert.Equal(42, o.Seed);
        Assert.Equal("vi", o.Lang);
        Assert.True(o.Dev && o.Headless);
        Assert.Equal(16, o.Duel);
        Assert.Equal("s.txt", o.Script);
        Assert.EndsWith("TwoEnds", CommandLine.Parse(Array.Empty<string>()).ResolveDataDir());
        var sized = CommandLine.Parse(new[] { "--size", "720x960" });
        Assert.Equal((720, 960), (sized.Width, sized.Height));
    }

    /// <summary>
    /// The rows cover values out of range, unknown names, missing or blank values, and repeats. An
    /// option counts as repeated however it is spelled: -h with --help, or --seed=4 with --seed 5.
    /// A following option is not taken as a value, so "--blue --red hard" fails, and a plain switch
    /// such as --fullscreen takes no value. The width 269 is one below the smallest size accepted
    /// further down, 270x480.
    /// </summary>
    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--lang", "fr")]
    [InlineData("--duel", "0")]
    [InlineData("--duel", "17")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--size", "12x900")]
    [InlineData("--size", "wide")]
    [InlineData("--duel", "3", "--duel", "12")]
    [InlineData("--headless", "--headless")]
    [InlineData("-h", "--help")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--size", "269x480")]
    [InlineData("--fullscreen=yes")]
    [InlineData("--seed=")]
    [InlineData("--seed=4", "--seed", "5")]
    [InlineData("--bogus=1")]
    [InlineData("--red", "expert")]
    [InlineData("--blue")]
    [InlineData("--blue", "--red", "hard")]
    [InlineData("--red", "easy", "--red", "hard")]
    public void Bad_options_give_a_one_line_error(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Options_take_name_equals_value_as_it_stands()
    {
        // Only the first equals sign splits, and leading dashes are allowed after it:
        // --data-dir=--odd=name gives the folder "--odd=name".
        var o = CommandLine.Parse(new[] { "--seed=3", "--data-dir=--odd=name", "--size=270x480", "--lang=vi", "--headless" });
        Assert.Equal((3, "--odd=name", 270, 480, "vi", true), (o.Seed, o.DataDir, o.Width, o.Height, o.Lang, o.Headless));
        Assert.True(o.SizeGiven);
        Assert.True(CommandLine.Parse(new[] { "--version" }).Version);
        Assert.Matches(@"^TwoEnds \d+\.\d+\.\d+$", CommandLine.VersionText());
        var help = CommandLine.Parse(new[] { "--data-dir=/tmp/x" }).HelpText();
        Assert.Contains("Data folder: " + Path.GetFullPath("/tmp/x"), help);
        Assert.Contains("Exit codes", help);
        Assert.Contains("W A S D", help);
    }

    [Theory]
    [InlineData("easy", TwoEnds.Core.Play.EndPlayer.Easy)]
    [InlineData("Normal", TwoEnds.Core.Play.EndPlayer.Normal)]
    [InlineData("HARD", TwoEnds.Core.Play.EndPlayer.Hard)]
    [InlineData("random", TwoEnds.Core.Play.EndPlayer.Random)]
    public void Blue_and_red_take_a_level(string level, TwoEnds.Core.Play.EndPlayer player)
    {
        // Both spellings of an option are used at once, and the level is read without regard to
        // case.
        var o = CommandLine.Parse(new[] { "--blue", level, $"--red={level}" });
        Assert.Equal((player, player), (o.Blue, o.Red));
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).Red);
        Assert.Contains("--blue LEVEL", CommandLine.Usage);
        Assert.Contains("--red LEVEL", CommandLine.Usage);
    }

    /// <summary>
    /// Code 2 stands for a mistake in how the program was called; a broken asset ends with 1.
    /// </summary>
    [Fact]
    public void Bad_options_exit_with_code_two() => Assert.Equal(2, Program.Main(new[] { "--lang", "xx" }));

    [Fact]
    public void Script_lines_parse_and_a_bad_line_names_its_number()
    {
        // Eleven lines give ten commands, because the comment line yields none.
        var cmds = ScriptParser.Parse("# comment\nwait 1.5\nframes 3\ndown 1 10 20\ntapw 0 -3\npress UIHome.tapToPlay\nkey down Left\nkey up Return\nshot a.png\nstate\nquit\n");
        Assert.Equal(new[] { ScriptOp.Wait, ScriptOp.Frames, ScriptOp.Down, ScriptOp.TapWorld, ScriptOp.Press, ScriptOp.KeyDown,
            ScriptOp.KeyUp, ScriptOp.Shot, ScriptOp.State, ScriptOp.Quit }, cmds.Select(c => c.Op));
        // Both limits are inclusive and mean the same span: 3600 seconds at 60 frames a second are
        // 216000 frames. The list below has the values just past them, 3600.5 and 216001.
        Assert.Equal((3600.0, 216000), (ScriptParser.ParseLine("wait 3600", 1).Seconds, ScriptParser.ParseLine("frames 216000", 1).Count));
        foreach (var bad in new[] { "wait", "wait -1", "frames x", "down 1 2", "key down Nope", "shot a.jpg", "jump 3",
                     "wait 3600.5", "wait 1e30", "wait NaN", "wait -0.5", "frames 216001", "frames 2147483647" })
        {
            var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("frames 1\n" + bad));
            Assert.Contains("line 2", e.Message);
        }
    }

    [Fact]
    public void A_data_dir_that_is_no_usable_folder_and_a_folder_as_script_exit_with_code_two()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twoends-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "plain");
            File.WriteAllText(file, "x");
            // A plain file, a device, a path below a plain file, and a place under /proc where no
            // folder can be made.
            foreach (var bad in new[] { file, "/dev/null", Path.Combine(file, "below"), "/proc/twoends-data" })
            {
                var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { "--data-dir", bad }).PrepareDataDir());
                Assert.DoesNotContain('\n', e.Message);
                Assert.Equal(2, Program.Main(new[] { "--headless", "--data-dir", bad }));
            }
            // Being refused as a folder must leave the file's content alone.
            Assert.Equal("x", File.ReadAllText(file));
            Assert.Equal(2, Program.Main(new[] { "--headless", "--script", dir }));
            // The user's folder is only named here: one that cannot be made is the store's trouble, not a crash.
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(file, "config"));
            try { Assert.EndsWith("TwoEnds", CommandLine.Parse(Array.Empty<string>()).PrepareDataDir()); }
            finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config); }
            // A usable folder is made when missing.
            var fresh = Path.Combine(dir, "new", "TwoEnds");
            Assert.Equal(fresh, CommandLine.Parse(new[] { "--data-dir", fresh }).PrepareDataDir());
            Assert.True(Directory.Exists(fresh));
            // Trying out whether the folder can be written must leave nothing behind in it.
            Assert.Empty(Directory.GetFiles(fresh));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_script_with_no_end_to_its_line_is_one_line_and_exit_code_two()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twoends-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var endless = Path.Combine(dir, "endless.txt");
        File.WriteAllText(endless, "frames 1\n" + new string('x', 10 * ScriptParser.MaxLineLength));
        var before = Console.Error;
        try
        {
            foreach (var (script, line) in new[] { ("/dev/zero", 1), (endless, 2) })
            {
                // A system without /dev/zero skips that case.
                if (!File.Exists(script)) continue;
                var err = new StringWriter();
                Console.SetError(err);
                Assert.Equal(2, Program.Main(["--headless", "--data-dir", Path.Combine(dir, "d"), "--script", script]));
                // The console is put back before the checks; the finally block covers a Main that
                // throws.
                Console.SetError(before);
                var said = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Equal($"TwoEnds: script line {line}: longer than {ScriptParser.MaxLineLength} characters", said);
            }
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_shot_takes_the_rest_of_its_line_as_the_file()
    {
        // Spaces around the name go and those inside it stay, as do folders; a pair of quotes
        // around the whole name is taken off.
        foreach (var (line, file) in new[]
                 {
                     ("shot out/my shot.png", "out/my shot.png"), ("  shot   two  spaces .png ", "two  spaces .png"),
                     ("shot \"quoted name.png\"", "quoted name.png"), ("shot a.png", "a.png"),
                 })
            Assert.Equal(file, ScriptParser.ParseLine(line, 1).Text);
        Assert.Throws<ScriptException>(() => ScriptParser.ParseLine("shot", 1));
        Assert.Throws<ScriptException>(() => ScriptParser.ParseLine("shot my shot.jpg", 1));

        var dir = Path.Combine(Path.GetTempPath(), "twoends-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "shot script.txt");
            // The same rule through a real run: the space in "home screen.png" must reach the file
            // system.
            File.WriteAllText(script, $"frames 2\nshot {dir}/home screen.png\nquit\n");
            Assert.Equal(0, Program.Main(["--headless", "--data-dir", Path.Combine(dir, "d"), "--script", script]));
            Assert.True(new FileInfo(Path.Combine(dir, "home screen.png")).Length > 1000);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_picture_that_cannot_be_written_names_its_script_line()
    {
        // A plain file used as a folder: {file}/a.png can never be created, whatever rights the
        // user has.
        var file = Path.GetTempFileName();
        try
        {
            var runner = new ScriptRunner(new PictureHost(), TextWriter.Null);
            var e = Assert.Throws<ScriptException>(() => runner.Run(ScriptParser.Parse($"state\nshot {file}/a.png\n")
                .Where(c => c.Op == ScriptOp.Shot)));
            Assert.StartsWith("script line 2: cannot write the picture", e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { File.Delete(file); }
    }

    /// <summary>Writes pictures as a real host does, without a screen.</summary>
    private sealed class PictureHost : IScriptHost
    {
        public GameApp App => throw new InvalidOperationException();
        public void Frame(Action<TwoEnds.Engine.Input.InputState>? inject) { }
        public void Window(TwoEnds.Platform.WindowChange change) { }
        public void Shot(string path)
        {
            // This is the call that throws in the test, as the parent of the picture is a plain
            // file.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, new byte[] { 0x89 });
        }
    }
}
