using System.Text.Json;
using TwoEnds.Platform;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Platform;

/// <summary>
/// A duel does not play on behind the players' backs: the window losing the focus or being minimised pauses a
/// live duel as Esc does (the pause popup, the hold count on resume); minimised, nothing moves; menus play on.
/// The events go through SDL's own queue, as the system sends them, and through the script's lines.
/// </summary>
[Collection(OneSdl.Name)]
public sealed class WindowAwayTests : IDisposable
{
    private readonly ShotGame game = new(duel: 3);

    public void Dispose() => game.Dispose();

    private JsonElement State()
    {
        var w = new StringWriter();
        new TwoEnds.App.ScriptRunner(game.Host, w).Execute(TwoEnds.App.ScriptParser.ParseLine("state", 1));
        return JsonDocument.Parse(w.ToString()).RootElement;
    }

    private float[] Puck() => State().GetProperty("duel").GetProperty("puck").GetProperty("position")
        .EnumerateArray().Select(e => e.GetSingle()).ToArray();

    private string Popups() => State().GetProperty("popups").GetRawText();

    // The hold, then the puck's launch a second later.
    private void PassHold() => game.Frames(DuelRig.HoldFrames + 80);

    [Theory]
    [InlineData(WindowChange.FocusLost, WindowChange.FocusGained)]
    [InlineData(WindowChange.Minimized, WindowChange.Restored)]
    public void A_live_duel_pauses_as_Esc_does_and_resumes_through_the_hold(WindowChange away, WindowChange back)
    {
        PassHold();
        var before = Puck();
        game.Frames(10);
        Assert.NotEqual(before, Puck()); // the ball is in play

        game.App.Scene.Input.SetWindowFocused(true);
        game.Host.Window(away);
        game.Frames(1);
        var c = game.App.GameController;
        Assert.True(c.isPaused);
        Assert.Equal(1, c.numberPaused);
        Assert.Contains("PausePopup", Popups());

        var stopped = Puck();
        var clock = game.App.Scene.Clock.Time;
        game.Seconds(3);
        Assert.Equal(stopped, Puck());
        Assert.Equal(1, c.numberPaused); // one pause, not one a frame
        if (away == WindowChange.Minimized) Assert.Equal(clock, game.App.Scene.Clock.Time); // no time passes at all

        game.Host.Window(back);
        game.Seconds(1);
        Assert.Contains("PausePopup", Popups()); // coming back does not play on by itself
        Assert.Equal(stopped, Puck());

        game.Do("press PausePopup.resumeBtn");
        game.Seconds(1);
        Assert.Contains("WaitPopup", Popups());
        Assert.True(c.isPaused);
        game.Seconds(3.5);
        Assert.False(c.isPaused);
        game.Frames(10);
        Assert.NotEqual(stopped, Puck());
    }

    [Fact]
    public void Focus_lost_during_the_hold_pauses_when_play_would_open()
    {
        game.Frames(30);
        game.Do("focus lost");
        var c = game.App.GameController;
        game.Frames(DuelRig.HoldFrames);
        Assert.True(c.isPaused);
        Assert.Contains("PausePopup", Popups());
        Assert.Equal(1, c.numberPaused);
    }

    [Fact]
    public void Script_lines_send_the_events_and_menus_play_on()
    {
        PassHold();
        game.Do("press UIPong.pauseBlue", "wait 1", "press PausePopup.quitBtn", "wait 1");
        Assert.Equal("home", State().GetProperty("screen").GetString());
        game.Do("focus lost", "wait 1");
        Assert.False(game.App.Scene.Input.WindowFocused);
        Assert.Equal("[]", Popups());
        game.Do("press UIHome.tapToPlay", "wait 1");
        Assert.Contains("RollPopup", Popups()); // the menus answer as ever
        game.Do("focus gained", "minimize");
        Assert.True(game.App.Scene.Input.WindowFocused);
        Assert.True(game.App.StandsStill);
        game.Do("restore");
        Assert.False(game.App.StandsStill);
        Assert.Throws<TwoEnds.App.ScriptException>(() => TwoEnds.App.ScriptParser.ParseLine("focus sideways", 1));
    }
}
