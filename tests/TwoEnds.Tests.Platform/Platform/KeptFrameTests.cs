using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Platform;

/// <summary>
/// A frame drawn only where it changed, over the frame still on screen, and leaving out what opaque panels
/// hide, must look exactly like the same frame drawn whole with every layer. The headless software renderer keeps its picture between frames, as a window on a
/// software rasteriser does, so each frame here is drawn the way the window draws it.
/// </summary>
// SDL opens once a process: each scene is drawn in a process of its own, all side by side.
public sealed class KeptFrameTests(OwnProcesses<KeptFrameTests> run) : IClassFixture<OwnProcesses<KeptFrameTests>>
{
    public static TheoryData<string, int?, string[]> Scenes => new()
    {
        // name, duel started directly (none: the home screen), script lines played a frame at a time around the draws
        // ("skip" plays its seconds undrawn: pong alone is drawn through the whole count before play)
        { "home, the list sliding and a popup opening", null,
            ["press GameListScene.nextCellButton", "wait 0.3", "press GameListScene.nextCellButton", "key down Return", "key up Return", "wait 1.5"] },
        { "pong, ball and paddles moving, then paused", DuelId.Pong,
            ["wait 4.7", "key down A", "key down Right", "wait 1.5", "key up A", "key down D", "wait 1", "press UIPong.pauseBlue", "wait 0.8"] },
        { "air hockey in play", DuelId.AirHockey, ["skip 4.2", "wait 0.5", "key down W", "key down Down", "wait 2"] },
        { "dodge meteorite, many pieces moving", DuelId.DodgeMeteorite, ["skip 4.2", "wait 0.5", "key down A", "key down Left", "wait 2.5"] },
        { "higher or lower, the end of the countdown and the cards", DuelId.HigherOrLower,
            ["skip 4", "wait 0.6", "key down W", "key up W", "wait 0.8", "key down Up", "key up Up", "wait 1"] },
        { "checkers, the cursor and a move", DuelId.Checkers,
            ["skip 4.2", "wait 0.4", "key down D", "key up D", "key down W", "key up W", "key down Space", "key up Space", "wait 0.3",
             "key down W", "key up W", "key down Space", "key up Space", "wait 0.8"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_frame_drawn_where_it_changed_matches_the_frame_drawn_whole(string name, int? duel, string[] lines)
    {
        if (run.Elsewhere([name, duel, lines])) return;
        using var g = new ShotGame(seed: 3, duel: duel);
        g.DrawFrame();
        int frames = 0, inPart = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("skip ", StringComparison.Ordinal))
            {
                g.Seconds(double.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            // A wait is played as single frames, each drawn as the window would draw it.
            if (line.StartsWith("wait ", StringComparison.Ordinal))
            {
                var n = (int)Math.Round(double.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture) * 60);
                for (var i = 0; i < n; i++)
                {
                    g.Frames(1);
                    Check(i % 7 == 6);
                }
            }
            else
            {
                g.Do(line);
                Check(true);
            }
        }
        // The scene must really have been drawn in parts, or the test shows nothing.
        Assert.True(inPart > frames / 4, $"{name}: only {inPart} of {frames} frames were drawn in part");

        void Check(bool compare)
        {
            // Every few frames, and after every script line, hold it against the frame drawn whole.
            var drawn = g.DrawFrame(read: compare);
            frames++;
            if (g.App.Painter.LastDrawnShare < 1) inPart++;
            if (drawn == null) return;
            var whole = g.DrawFrame(whole: true, again: true, everyLayer: true)!;
            if (drawn.AsSpan().SequenceEqual(whole)) return;
            // The software rasteriser may round an edge pixel of a clipped triangle one step the other way; a pixel
            // left from an older frame is off by far more.
            var differ = 0;
            for (var i = 0; i < drawn.Length; i += 4)
                if (Math.Abs(drawn[i] - whole[i]) > 2 || Math.Abs(drawn[i + 1] - whole[i + 1]) > 2 || Math.Abs(drawn[i + 2] - whole[i + 2]) > 2)
                    differ++;
            Assert.True(differ == 0, $"{name}: frame {frames} differs from the whole frame in {differ} pixels");
        }
    }
}
