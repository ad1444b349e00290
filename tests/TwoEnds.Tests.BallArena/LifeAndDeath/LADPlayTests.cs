/*
 * Plays the lane duel through a DuelRig and checks its timing, damage, walking, ending, restart
 * and count display. Most tests begin with Start, which passes the opening hold, then put the
 * players in lanes with Place and choose the lanes of the next volley with ToVolley. Health
 * changes at the volley while the lights change when the arrows land, so the tests look at the
 * controller and the UI at different moments. Times are turned into frames at 60 a second.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.LifeAndDeath;

public class LADPlayTests
{
    /// <summary>
    /// The caller owns the rig and has to dispose it, which the tests do with "using var _ = rig".
    /// Tests that watch the launchers arrive or the first count build their own rig, since the hold
    /// is already over here.
    /// </summary>
    private static (DuelRig rig, LADController c) Start(int seed = 1)
    {
        var rig = new DuelRig(DuelId.LifeAndDeath, seed);
        var c = rig.Controller<LADController>();
        rig.PassHold();
        return (rig, c);
    }

    /// <summary>
    /// Setting nextLanes picks the lanes, and the controller clearing it again shows that the
    /// volley has used them. The limit of 480 frames is longer than one wait of 7.2 s, so a call
    /// made at any point of the count still reaches its volley. On return the damage is counted and
    /// the arrows are still flying.
    /// </summary>
    private static void ToVolley(DuelRig rig, LADController c, params int[] lanes)
    {
        c.nextLanes = lanes.ToList();
        rig.StepUntil(() => c.nextLanes == null, 60 * 8, "the volley");
    }

    private static float LaneX(LADController c, int lane) => LADLanes.LaneX(lane, c.worldScreenWidth);

    private static void Place(LADPlayer p, float x) => p.transform.Position = p.transform.Position with { X = x };

    [Fact]
    public void LaunchersDriveInThenAVolleyComesEverySevenSecondsOfPlay()
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath);
        var c = rig.Controller<LADController>();
        rig.Seconds(1.0);
        Assert.False(c.shooted);
        Assert.True(c.listArrowCarBlue[0].Position.X > c.listSpawnBlueArrow[0].X + 5); // still driving in from the right
        var arrival = rig.StepUntil(() => c.shooted, 60 * 4, "the launchers' arrival");
        // One second has already run, so 60 frames are added: the launchers must be ready 238 to
        // 242 frames after the start.
        Assert.InRange(arrival + 60, 4 * 60 - 2, 4 * 60 + 2); // the rightmost lane arrives after 3.8 s and turns in 0.2 s
        Assert.Equal(10, c.count);
        for (var i = 0; i < LADLanes.Count; i++)
        {
            Assert.Equal(c.listSpawnBlueArrow[i].X, c.listArrowCarBlue[i].Position.X, 3);
            Assert.Equal(180f, c.listArrowCarRed[i].Rotation, 3);
        }
        // The count also stands near 7 when the wait begins, so the arrows in flight are what tell
        // a fired volley from that. 7.2 s is 432 frames, with three either way.
        var first = rig.StepUntil(() => c.countDownTimeMove > 6.9f && c.ArrowsInFlight() > 0, 60 * 9, "the first volley");
        Assert.InRange(first, 7.2 * 60 - 3, 7.2 * 60 + 3);
        // Counted from the first volley, whose count has just gone back to the top, down to the
        // moment of the next shot.
        var next = rig.StepUntil(() => c.countDownTimeMove <= LADController.FireAt + 0.02f, 60 * 9, "the second volley");
        Assert.InRange(next, 7.2 * 60 - 3, 7.2 * 60 + 3);
        rig.Dispose();
    }

    [Fact]
    public void DamageCountsAtTheVolleyAndTheLightGoesOutWhenTheArrowArrives()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var ui = rig.Ui<UILifeAndDeath>();
        Place(c.bluePlayer!, LaneX(c, 2));
        Place(c.redPlayer!, LaneX(c, 7));
        // Lane 2 is Blue's and lane 4 is empty, while Red stands in lane 7, so only Blue may lose
        // a life.
        ToVolley(rig, c, 2, 4);
        Assert.Equal(2, c.bluePlayer!.info.health);
        Assert.Equal(3, c.redPlayer!.info.health);
        Assert.Equal(4, c.ArrowsInFlight()); // two lanes, both ways
        Assert.True(LifeLit(ui, PlayerTurn.BluePlayer, 2)); // the light waits for the arrow

        // Walking out of the lane now changes nothing; the hit shows 0.2 s plus the flight later.
        Place(c.bluePlayer, LaneX(c, 9));
        var flight = 0.2 + Math.Abs(LADScene.BluePlayerY) * 4 / 50;
        // The two looks at the lights stand 0.05 s before and 0.05 s after the expected arrival,
        // three frames each way.
        rig.Seconds(flight - 0.05);
        Assert.Equal(2, ui.countBlue);
        rig.Seconds(0.1);
        Assert.Equal(1, ui.countBlue);
        Assert.False(LifeLit(ui, PlayerTurn.BluePlayer, 2));
        Assert.True(LifeLit(ui, PlayerTurn.BluePlayer, 1));
        Assert.Equal(2, ui.countRed);
        rig.Seconds(4.5);
        Assert.Equal(0, c.ArrowsInFlight()); // the misses went back to the pool too
    }

    /// <summary>
    /// A life is lit or out by the alpha of its image. Indexes run from 0, so with three lives the
    /// first light to go out is number 2.
    /// </summary>
    private static bool LifeLit(UILifeAndDeath ui, PlayerTurn p, int i) =>
        (p == PlayerTurn.BluePlayer ? ui.blueListAlive : ui.redListAlive)[i].color.A > 0.5f;

    [Fact]
    public void WalkingOnlyInTheFiveSecondsBeforeAVolleyAndNeverWhilePaused()
    {
        var (rig, c) = Start();
        using var _ = rig;
        var blue = c.bluePlayer!;
        rig.Game.Frame(i => i.KeyDown(Key.A));
        rig.Seconds(1);
        Assert.Equal(0f, blue.transform.Position.X); // 7 → 6: no walking yet
        // The key went down before the window opened and is not pressed again, so the walk has to
        // follow the held key and not a new press.
        rig.StepUntil(() => c.countDownTimeMove <= LADController.WalkWindow, 200, "the walking window");
        rig.Seconds(0.1);
        Assert.True(blue.transform.Position.X < -0.5f);

        // Paused inside the window, the held key walks nowhere and the count is hidden.
        rig.Press("UILifeAndDeath.pauseBlue");
        var x = blue.transform.Position.X;
        rig.Seconds(1);
        Assert.Equal(x, blue.transform.Position.X);
        Assert.False(rig.Ui<UILifeAndDeath>().timeTxt!.gameObject.ActiveSelf);
        rig.Game.Frame(i => i.KeyUp(Key.A));
    }

    [Fact]
    public void KeysAndButtonsWalkBothPlayersInScreenDirections()
    {
        var (rig, c) = Start();
        using var _ = rig;
        rig.StepUntil(() => c.CanWalk, 60 * 8, "the walking window");
        rig.Game.Frame(i => { i.KeyDown(Key.Left); i.KeyDown(Key.D); });
        rig.Seconds(0.2);
        rig.Game.Frame(i => { i.KeyUp(Key.Left); i.KeyUp(Key.D); });
        Assert.True(c.redPlayer!.transform.Position.X < -1f, "Red's Left walks toward screen left");
        Assert.True(c.bluePlayer!.transform.Position.X > 1f, "Blue's D walks toward screen right");

        // Red's own left button sits at screen right and walks that way; Blue's at screen left.
        var red = c.redPlayer.transform.Position.X;
        var blue = c.bluePlayer.transform.Position.X;
        var redLeft = Center(rig, "UILifeAndDeath.redLeft");
        var blueLeft = Center(rig, "UILifeAndDeath.blueLeft");
        // Here x = 270 parts the left of the screen from the right. Red's buttons are mirrored, so
        // its left one is on the right.
        Assert.True(redLeft.X > 270 && blueLeft.X < 270);
        // Two pointers with their own ids go down in the same frame, so neither player's button
        // may take the other's touch.
        rig.Game.Frame(i => { i.PointerDown(1, redLeft); i.PointerDown(2, blueLeft); });
        rig.Seconds(0.2);
        rig.Game.Frame(i => { i.PointerUp(1, redLeft); i.PointerUp(2, blueLeft); });
        Assert.True(c.redPlayer.transform.Position.X > red + 1f);
        Assert.True(c.bluePlayer.transform.Position.X < blue - 1f);
        Assert.True(c.bluePlayer.previousDir);
    }

    private static Vector2 Center(DuelRig rig, string name) => TwoEnds.Engine.UI.UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;

    /// <summary>
    /// Both players stand in the one lane that fires, so each loses a life. Starting from 1 and 2
    /// lives, Blue falls to 0 and Red to 1, and Red wins; from 1 and 1 both reach 0, a draw.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "draw")]
    [InlineData(1, 2, "red")]
    [InlineData(3, 1, "blue")]
    public void TheLastLifeDecidesOnceAndBothAtOnceIsADraw(int blueHealth, int redHealth, string result)
    {
        var (rig, c) = Start();
        using var _ = rig;
        c.bluePlayer!.info.health = blueHealth;
        c.redPlayer!.info.health = redHealth;
        Place(c.bluePlayer, LaneX(c, 3));
        Place(c.redPlayer, LaneX(c, 3));
        ToVolley(rig, c, 3);
        var blueOut = blueHealth == 1;
        var redOut = redHealth == 1;
        Assert.Equal(blueOut || redOut, rig.Match.IsDecided);
        if (!rig.Match.IsDecided)
        {
            // One life lost each; play on until somebody is out.
            c.bluePlayer.info.health = 1;
            ToVolley(rig, c, 3);
        }
        Assert.True(rig.Match.IsDecided);
        Assert.Equal(result == "draw", rig.Match.IsDraw);
        // Both out at once says so; one out is the plain end of lives.
        Assert.Equal(result == "draw" ? TwoEnds.Core.Play.EndReason.BothOut : null, rig.Match.Reason);
        rig.Seconds(1);
        // The deciding arrows still land during the ending's wait: the last light goes out.
        var ui = rig.Ui<UILifeAndDeath>();
        // The count is the index of the last lit life, so -1 means that none is lit.
        if (result != "blue") Assert.Equal(-1, ui.countBlue);
        if (result != "red") Assert.Equal(-1, ui.countRed);
        // The pair is Red's wins, then Blue's. A draw adds to neither.
        Assert.Equal(result == "draw" ? (0, 0) : result == "blue" ? (0, 1) : (1, 0), rig.Record());
        // Nothing more counts after the end: no volley, no walking, no second record.
        var cd = c.countDownTimeMove;
        // Nine seconds is longer than the 7.2 s between volleys, so a match still running would
        // have fired again.
        rig.Seconds(9);
        Assert.Equal(cd, c.countDownTimeMove);
        Assert.Contains("EndPopup", rig.Popups());
        Assert.Equal(result == "draw" ? (0, 0) : result == "blue" ? (0, 1) : (1, 0), rig.Record());
    }

    [Fact]
    public void RestartMidVolleyReturnsTheArrowsClearsTheMovesAndLightsEveryLife()
    {
        var (rig, c) = Start();
        using var _ = rig;
        Place(c.bluePlayer!, LaneX(c, 0));
        // Blue stands in lane 0 and is hit, so a light change is still on its way when the restart
        // comes. Seven lanes firing both ways make 14 arrows.
        ToVolley(rig, c, 0, 1, 2, 3, 4, 5, 6);
        Assert.Equal(14, c.ArrowsInFlight());
        // A button held into the pause whose release is lost must not walk the next match.
        rig.Game.Frame(i => i.PointerDown(3, Center(rig, "UILifeAndDeath.blueRight")));
        rig.Press("UILifeAndDeath.pauseRed");
        rig.Frames(30);
        rig.Press("PausePopup.restartBtn");
        rig.Frames(5);
        Assert.Equal(0, c.ArrowsInFlight());
        Assert.Equal(0, rig.Duel.GetProperty("lanes").GetArrayLength()); // no volley yet in the new match
        Assert.Equal(-1, c.indexBlue);
        Assert.False(c.bluePlayer!.moveRight);
        Assert.Equal(3, c.bluePlayer.info.health);
        var ui = rig.Ui<UILifeAndDeath>();
        Assert.All(ui.blueListAlive.Concat(ui.redListAlive), img => Assert.True(img.color.A > 0.5f));
        Assert.Equal((2, 2), (ui.countBlue, ui.countRed));
        // Long enough for arrows launched before the restart to have landed, had they been kept,
        // and to have taken a life or a light.
        rig.Seconds(6);
        Assert.Equal(3, c.bluePlayer.info.health); // no old arrow lands in the new match
        Assert.Equal(2, ui.countBlue);
        rig.StepUntil(() => c.CanWalk, 60 * 8, "the walking window");
        rig.Seconds(0.5);
        // Blue was put in lane 0 before the restart, so an X of exactly 0 shows both that he was
        // put back in the middle and that the lost button press does not walk him.
        Assert.Equal(0f, c.bluePlayer.transform.Position.X);
    }

    [Fact]
    public void TheCountShowsFromTheVolleyBeforeWithAPulseAndATickAndTheMoveButtonsLightWhileWalkingIsOpen()
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath);
        var c = rig.Controller<LADController>();
        var ui = rig.Ui<UILifeAndDeath>();
        var ticks = new List<(int number, float cd)>();
        // Listening starts before the hold ends, so the very first tick is caught. Each entry
        // reads the label at the moment of the sound, so the new number has to be written before
        // the click is played.
        TwoEnds.Core.Audio.AudioManager.Ins!.SoundStarted += s =>
        {
            if (s == TwoEnds.Core.Audio.SoundType.Click) ticks.Add((int.Parse(ui.timeTxt!.text), c.countDownTimeMove));
        };
        rig.StepUntil(() => c.shooted && !rig.Held, 60 * 5, "the launchers in place and play open");
        rig.Frames(1);
        // From the start of the wait: 7, at once, and swelling.
        Assert.True(ui.timeTxt!.gameObject.ActiveSelf);
        Assert.Equal("7", ui.timeTxt.text);
        Assert.True(ui.timeTxt.transform.LocalScale.X > 1.1f);
        Assert.False(ui.MovesLit);
        rig.Seconds(0.3);
        // The swelling has to be over within 0.3 s, well before the next number comes.
        Assert.Equal(1f, ui.timeTxt.transform.LocalScale.X, 3);
        rig.StepUntil(() => c.CanWalk, 60 * 3, "the walking window");
        rig.Frames(1);
        Assert.True(ui.MovesLit);
        Assert.Equal("5", ui.timeTxt.text);
        Assert.Equal(TwoEnds.Games.Arena.Shared.ArenaLook.Side(PlayerTurn.BluePlayer), ui.blueLeft!.targetGraphic!.color);
        // The count only rises above 6.9 again when the volley restarts it, which is also when
        // walking closes and the buttons must go dark.
        rig.StepUntil(() => c.countDownTimeMove > 6.9f, 60 * 6, "the volley");
        Assert.False(ui.MovesLit);
        // One tick for each number from 7 down to 1 as it appears, and the next wait's 7 at once.
        Assert.True(new[] { 7, 6, 5, 4, 3, 2, 1, 7 }.SequenceEqual(ticks.Select(t => t.number)), string.Join(",", ticks));
        // The label shows the count rounded up: 5 stands for a count between 4 and 5, so a tick
        // read at 4.98 fits and one at 5.2 does not.
        Assert.All(ticks, t => Assert.InRange(t.cd, t.number - 1, t.number));
    }
}
