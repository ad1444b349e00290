using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Tests.Frames;

/// <summary>
/// Busy stretches drawn as the window draws them (only where they changed, over the frame on screen), frame after
/// frame held pixel for pixel against the same frame drawn whole with every layer. In a real window with the
/// window's renderer when a screen can be had (a virtual one if Xvfb is installed), else headless.
/// </summary>
// SDL opens once a process: each test draws in a process of its own, all side by side.
[OnTheWindowScreen]
public sealed class WholeFrameMatchTests(OwnProcesses<WholeFrameMatchTests> run) : IClassFixture<OwnProcesses<WholeFrameMatchTests>>
{
    [Fact]
    public void A_late_dodge_meteorite_match_drawn_in_part_matches_whole_frames()
    {
        if (run.Elsewhere()) return;
        using var g = new ShotGame(seed: 7, duel: DuelId.DodgeMeteorite, window: true);
        // Both players live on under shields for a minute, while the meteors come faster and thicker.
        for (var s = 0; s < 58; s++)
        {
            Shield();
            g.Do(s % 4 < 2 ? "key down A" : "key up A", s % 3 == 0 ? "key down Right" : "key up Right");
            g.Seconds(1);
        }
        g.DrawFrame(whole: true, read: false);
        // Two seconds: meteors pass under both ends' lives and move buttons twice.
        Compare(g, 120, f =>
        {
            if (f % 60 == 0) Shield();
            // Both walk to and fro, the move buttons lighting as they go.
            if (f % 40 == 0) g.Do("key up D", "key down A", "key up Left", "key down Right");
            if (f % 40 == 20) g.Do("key up A", "key down D", "key up Right", "key down Left");
        });

        static void Shield()
        {
            var c = (DMController)TwoEnds.Core.Play.GameController.Ins!.Duels.World(TwoEnds.Core.Play.DuelId.DodgeMeteorite)!;
            c.bluePlayer!.ActiveShield = true;
            c.redPlayer!.ActiveShield = true;
        }
    }

    [Fact]
    public void A_dense_pinball_rally_drawn_in_part_matches_whole_frames()
    {
        if (run.Elsewhere()) return;
        using var g = new ShotGame(seed: 4, duel: DuelId.Pinball, window: true);
        g.Seconds(4.5);
        g.DrawFrame(whole: true, read: false);
        // All four flippers beat, out of step with each other.
        Compare(g, 120, f =>
        {
            if (f % 14 == 0) g.Do("key down A", "key down Right");
            if (f % 14 == 5) g.Do("key up A", "key up Right");
            if (f % 18 == 0) g.Do("key down D", "key down Left");
            if (f % 18 == 9) g.Do("key up D", "key up Left");
        });
    }

    [Fact]
    public void The_dare_wheel_drawn_whole_over_its_kept_still_bottom_matches_every_layer_drawn()
    {
        if (run.Elsewhere()) return;
        // Every frame whole, as on a graphics card: the screen and the popup under the spinning drum are kept as a picture.
        using var g = new ShotGame(seed: 2, window: true, wholeFrames: true);
        g.Do("press GameListScene.nextCellButton");
        g.Seconds(0.6);
        g.Do("key down Return", "key up Return");
        var kept = 0;
        for (var f = 0; f < 150; f++)
        {
            g.Frames(1);
            // A stale picture stays until the bottom changes: every third frame is enough to see it.
            var drawn = g.DrawFrame(read: f % 3 == 0);
            if (g.App.Painter.StillBatches > 0) kept++;
            if (drawn == null) continue;
            var whole = g.DrawFrame(whole: true, again: true, everyLayer: true)!;
            // A picture drawn into a texture is interpolated a hair otherwise than on screen: a shade, no more.
            var differ = 0;
            var first = -1;
            for (var i = 0; i < drawn.Length; i++)
                if (Math.Abs(drawn[i] - whole[i]) > 1 && differ++ == 0) first = i / 4;
            Assert.True(differ == 0, $"{g.RendererName}: frame {f} differs from every layer drawn in {differ} values, the first at {first % 540},{first / 540}");
        }
        Assert.True(kept > 75, $"{g.RendererName}: the still bottom was drawn from its picture in only {kept} of 150 frames");
    }

    [Fact]
    public void The_spinning_wheel_drawn_in_part_over_its_kept_cards_matches_whole_frames()
    {
        if (run.Elsewhere()) return;
        using var g = new ShotGame(seed: 2, window: true);
        g.Do("press GameListScene.nextCellButton");
        g.Seconds(0.6);
        g.Do("key down Return", "key up Return");
        g.DrawFrame(whole: true, read: false);
        // The cards turn, and are laid out anew in their sheet as the drum brings other dares round.
        Compare(g, 90, _ => Assert.InRange(g.App.Painter.LayersThisFrame, RollPopups.CellCount - 2, RollPopups.CellCount));
    }

    [Fact]
    public void Flips_over_a_kept_color_conquerors_board_match_the_board_drawn_dot_by_dot()
    {
        if (run.Elsewhere()) return;
        using var g = new ShotGame(seed: 3, duel: DuelId.ColorConquerors, window: true);
        // The board, its rim and its dots (sorting layers 0 and 1) kept as one picture.
        var maps = g.App.Scene.Roots.Select(r => Named(r.transform, "Maps")).First(t => t != null)!;
        var picture = maps.gameObject.AddComponent<KeptDrawing>();
        (picture.sortingLayer, picture.throughLayer, picture.size) = (0, 1, new Vector2(ColorFit.GroundSpan * 1.02f));
        g.Seconds(4.7);
        g.DrawFrame(whole: true, read: false);
        // Taps all over the map, a few frames apart: each flip and pulse is drawn again in the kept picture only.
        var dots = new List<DotColor>();
        maps.gameObject.GetComponentsInChildren(dots);
        Compare(g, 90, f =>
        {
            if (f % 3 == 0) g.Do($"press DotColor[{f * 7 % 19}]");
            // A dot standing still takes another colour where it stands: only the picture changed there.
            if (f == 45) dots.First(d => d.index == 20).sprite!.color = Color.White;
            if (f > 0) Assert.Equal(1, g.App.Painter.LayersThisFrame);
        }, withoutLayers: true);
    }

    private static TwoEnds.Engine.Transform? Named(TwoEnds.Engine.Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Named(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Each frame drawn as the window draws it (in part, over the one on screen); those unlike the frame compared last
    /// are held against the same frame drawn whole with every layer, and with <paramref name="withoutLayers"/> also
    /// against the frame laid out again with nothing kept as a picture. A stale pixel stays until its place is drawn
    /// again, so it still shows in the next frame compared.
    /// </summary>
    private static void Compare(ShotGame g, int frames, Action<int> play, bool withoutLayers = false)
    {
        int inPart = 0, compared = 0, last = -Apart;
        var lastShare = -1f;
        // SDL's software renderer may round a clipped picture's edge pixel one step the other way (a pixel left
        // from an older frame is off by far more); the window's renderer must match exactly.
        var slack = g.RendererName == "software" ? 2 : 0;
        // A kept picture is drawn into a texture of its own size: OpenGL then rounds a triangle's edge a hair
        // otherwise and may fill a pixel whose centre the edge grazes the other way. A stale dot is off by hundreds.
        var edgePixels = g.RendererName == "software" ? 0 : 8;
        for (var f = 0; f < frames; f++)
        {
            play(f);
            g.Frames(1);
            // Alike: about as much of the screen changed as in the frame compared last, a few frames before.
            var share = 1f;
            var drawn = g.DrawFrame(() =>
            {
                share = g.App.Painter.LastDrawnShare;
                return f - last >= Apart || MathF.Abs(share - lastShare) > 0.2f * lastShare;
            });
            if (share < 1) inPart++;
            if (drawn == null) continue;
            (last, lastShare) = (f, share);
            compared++;
            var whole = g.DrawFrame(whole: true, again: true, everyLayer: true)!;
            Same(drawn!, whole, slack, 0, $"{g.RendererName}: frame {f} differs from the whole frame");
            if (!withoutLayers) continue;
            g.App.Painter.KeepsLayers = false;
            var plain = g.DrawFrame(whole: true, everyLayer: true)!;
            g.App.Painter.KeepsLayers = true;
            Same(drawn!, plain, slack, edgePixels, $"{g.RendererName}: frame {f} differs from the frame drawn without kept pictures");
            // The frame on screen is the kept one again, for the next to be drawn over.
            g.DrawFrame(whole: true, read: false);
        }
        // The frames must really have been drawn in part, or nothing was shown.
        Assert.True(inPart > frames / 2, $"{g.RendererName}: only {inPart} of {frames} frames were drawn in part");
        Assert.True(compared >= frames / Apart, $"{g.RendererName}: only {compared} of {frames} frames compared");
    }

    /// <summary>At most this many frames in a row go uncompared.</summary>
    private const int Apart = 3;

    private static void Same(byte[] drawn, byte[] whole, int slack, int allowed, string what)
    {
        if (drawn.AsSpan().SequenceEqual(whole)) return;
        var differ = 0;
        var first = -1;
        for (var i = 0; i < drawn.Length; i += 4)
            if (Math.Abs(drawn[i] - whole[i]) > slack || Math.Abs(drawn[i + 1] - whole[i + 1]) > slack
                || Math.Abs(drawn[i + 2] - whole[i + 2]) > slack)
            {
                if (differ++ == 0) first = i / 4;
            }
        Assert.True(differ <= allowed, $"{what} in {differ} pixels, the first at {first % 540},{first / 540}");
    }
}
