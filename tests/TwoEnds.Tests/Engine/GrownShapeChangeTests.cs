using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>
/// A shape that grows or shrinks by a segment or two in the middle of a batch (a dot pulsing on a board of dots): only
/// its own box is drawn again, not every shape after it in the batch.
/// </summary>
public sealed class GrownShapeChangeTests
{
    private static readonly Color Ground = new(0.95f, 0.9f, 0.8f), Dot = new(0.9f, 0.3f, 0.3f), Shine = new(1, 1, 1, 0.35f);

    // A board of 6 x 8 dots in one batch, each a shadow, a face and a shine; the dots in radii drawn at their radius.
    private static void Board(Painter p, Dictionary<int, float> radii)
    {
        p.BeginRecord(Ground);
        p.BeginFrame();
        p.FillRect(new Rect(0, 0, 540, 960), Ground);
        for (var k = 0; k < 48; k++)
        {
            var at = Centre(k);
            var r = radii.GetValueOrDefault(k, 20f);
            p.FillCircle(at + new Vector2(1, 3), r * 1.05f, new Color(0, 0, 0, 0.2f));
            p.FillCircle(at, r, Dot);
            p.FillCircle(at - new Vector2(r * 0.3f), r * 0.3f, Shine);
        }
        p.EndRecord();
    }

    private static Vector2 Centre(int k) => new(60 + k % 6 * 84, 100 + k / 6 * 100);

    public static TheoryData<string, int[], float> Cases => new()
    {
        // name, the dots that change, their new radius (20 is the rest)
        { "one dot grown", [13], 26 },
        { "one dot shrunk", [20], 15 },
        { "three dots grown far apart", [2, 25, 46], 24 },
        { "the first and the last dot", [0, 47], 27 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_boxes_of_the_dots_that_changed_are_drawn_again(string name, int[] dots, float radius)
    {
        var r = new ClipLogRenderer();
        var p = new Painter(r);
        Board(p, new());
        p.DrawRecord();
        r.Pieces.Clear();

        Board(p, dots.ToDictionary(d => d, _ => radius));
        p.DrawRecord();

        Assert.NotEmpty(r.Clips);
        var size = MathF.Max(radius, 20) * 2.2f + 8; // the bigger of its old and new boxes, with room
        foreach (var clip in r.Clips)
        {
            // Every area lies round one of the changed dots (its shadow included, with a pixel or two of room).
            var near = dots.Any(d => Vector2.Distance(clip.Center, Centre(d) + new Vector2(0.5f, 1.5f)) < 4
                                     && clip.Width < size && clip.Height < size);
            Assert.True(near, $"{name}: {clip} is not the box of a changed dot");
        }
        // ... and each changed dot is drawn again in full.
        foreach (var d in dots)
        {
            var min = Centre(d) - new Vector2(MathF.Max(radius, 20));
            var max = Centre(d) + new Vector2(MathF.Max(radius, 20));
            Assert.True(r.Clips.Any(c => c.X <= min.X && c.Y <= min.Y && c.X + c.Width >= max.X && c.Y + c.Height >= max.Y),
                $"{name}: dot {d} is not drawn again whole");
        }
    }
}
