/*
 * Takes one game per row from home to the end of a pong match and back, saving ten pictures on the
 * way. Every press depends on the screen the one before it opened, so steps can't be reordered and
 * waits can't be cut below the animations they cover. Only the last line checks a result: Red's
 * win must show on the home screen.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.Core.Score;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>Every screen of a pong duel's road, at 9:16, 3:4 and 9:21, kept under out/qa-a for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("match")]
public class RoadShots(OwnProcesses<RoadShots> run) : IClassFixture<OwnProcesses<RoadShots>>
{
    [Theory]
    [InlineData("en", "916")]
    [InlineData("en", "34")]
    [InlineData("en", "921")]
    [InlineData("vi", "921")]
    public void Road_at_three_shapes(string lang, string only)
    {
        if (run.Elsewhere([lang, only])) return;
        // The name in the row must be one of ShotGame.Shapes, since the body runs only for a
        // match.
        foreach (var (shape, w, h) in ShotGame.Shapes.Where(s => s.name == only))
        {
            using var g = new ShotGame(seed: 2, lang: lang, width: w, height: h, folder: "qa-a");
            // Gives names such as "en-916-01-home"; the step number keeps a folder sorted in the
            // order of the road.
            string N(string s) => $"{lang}-{shape}-{s}";
            g.Seconds(0.5);
            // Two steps along the list choose pong, which the UIPong presses further down need.
            g.Do("press GameListScene.nextCellButton");
            g.Seconds(0.6);
            g.Do("press GameListScene.nextCellButton");
            g.Seconds(0.6);
            g.Shot(N("01-home"));
            g.Do("press UIHome.infoGame");
            g.Seconds(1);
            g.Shot(N("02-records"));
            g.Do("key down Escape", "key up Escape");
            g.Seconds(1);
            g.Do("press UIHome.tapToPlay");
            // The wheel has to stop first: accept does nothing while it spins.
            g.Seconds(5);
            g.Shot(N("03-wheel"));
            g.Do("press RollPopup.accept");
            g.Seconds(1);
            g.Shot(N("04-start"));
            g.Do("press StartPopup.underButton");
            // 1.2 s falls inside the wait before play; the 3.5 s after it lead past its end.
            g.Seconds(1.2);
            g.Shot(N("05-wait"));
            g.Seconds(3.5);
            g.Shot(N("06-pong"));
            g.Do("press UIPong.pauseRed");
            g.Seconds(1);
            g.Shot(N("07-pause"));
            g.Do("press PausePopup.resumeBtn");
            g.Seconds(4.5);
            var board = ((UIPong)g.App.Duels.Screen(TwoEnds.Core.Play.DuelId.Pong)!).scoreManager!;
            // Blue's three points must stay below maxScore, or Blue would win before Red scores.
            for (var i = 0; i < 3; i++) board.Increment(ScoreManager.Score.PlayerBlueScore);
            for (var i = 0; i < board.maxScore; i++) board.Increment(ScoreManager.Score.PlayerRedScore);
            g.Seconds(3.5);
            g.Shot(N("08-win"));
            g.Seconds(3);
            g.Shot(N("09-end"));
            g.Do("press EndPopup.exit");
            g.Seconds(1);
            g.Shot(N("10-home-after"));
            Assert.Equal("1", UIHome.Ins!.redScoreTxt!.text);
        }
    }
}
