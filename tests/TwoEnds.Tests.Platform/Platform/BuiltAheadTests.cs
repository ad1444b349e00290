using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Platform;

/// <summary>
/// The program builds the game on a worker while the window opens, lays its first frame out there with no screen,
/// then puts it on the screen at the window's real size. Every frame must come out as from a game built on the
/// screen itself.
/// </summary>
[Collection(OneSdl.Name)]
public sealed class BuiltAheadTests
{
    public static TheoryData<string, int?, int, int, string[]> Starts => new()
    {
        // name, duel started directly, size it was built for, then the lines played (a picture after each)
        { "home screen, built for the window's size", null, 540, 960, ["wait 0.5", "press GameListScene.nextCellButton", "wait 0.5"] },
        { "home screen, the window came out wider", null, 480, 960, ["wait 0.5", "key down Return", "key up Return", "wait 1"] },
        { "pong started directly", DuelId.Pong, 540, 960, ["wait 4.7", "key down A", "key down Right", "wait 1"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_game_built_before_its_screen_draws_the_same_frames(string name, int? duel, int w, int h, string[] lines)
    {
        var onScreen = Play(duel, lines, null);
        var ahead = Play(duel, lines, (w, h));
        Assert.Equal(onScreen.Count, ahead.Count);
        var bad = new List<string>();
        for (var i = 0; i < onScreen.Count; i++)
            if (!onScreen[i].AsSpan().SequenceEqual(ahead[i]))
                bad.Add($"picture {i}: {onScreen[i].Zip(ahead[i]).Count(p => p.First != p.Second)} bytes");
        Assert.True(bad.Count == 0, $"{name}: {string.Join(", ", bad)} differ");
    }

    private static List<byte[]> Play(int? duel, string[] lines, (int, int)? builtAhead)
    {
        using var g = new ShotGame(seed: 5, duel: duel, width: 540, height: 960, builtAhead: builtAhead);
        // As in the window, a frame is stepped before the first one is drawn.
        g.Frames(1);
        var pictures = new List<byte[]> { g.DrawFrame(whole: true)! };
        foreach (var line in lines)
        {
            g.Do(line);
            pictures.Add(g.DrawFrame(whole: true)!);
        }
        return pictures;
    }
}
