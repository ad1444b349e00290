using TwoEnds.App;

namespace TwoEnds.Tests.Core;

public class CommandLineTests
{
    [Fact]
    public void Options_parse()
    {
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

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--lang", "fr")]
    [InlineData("--duel", "0")]
    [InlineData("--duel", "17")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--size", "12x900")]
    [InlineData("--size", "wide")]
    public void Bad_options_give_a_one_line_error(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Bad_options_exit_with_code_two() => Assert.Equal(2, Program.Main(new[] { "--lang", "xx" }));

    [Fact]
    public void Script_lines_parse_and_a_bad_line_names_its_number()
    {
        var cmds = ScriptParser.Parse("# comment\nwait 1.5\nframes 3\ndown 1 10 20\ntapw 0 -3\npress UIHome.tapToPlay\nkey down Left\nkey up Return\nshot a.png\nstate\nquit\n");
        Assert.Equal(new[] { ScriptOp.Wait, ScriptOp.Frames, ScriptOp.Down, ScriptOp.TapWorld, ScriptOp.Press, ScriptOp.KeyDown,
            ScriptOp.KeyUp, ScriptOp.Shot, ScriptOp.State, ScriptOp.Quit }, cmds.Select(c => c.Op));
        foreach (var bad in new[] { "wait", "wait -1", "frames x", "down 1 2", "key down Nope", "shot a.jpg", "jump 3" })
        {
            var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("frames 1\n" + bad));
            Assert.Contains("line 2", e.Message);
        }
    }
}
