using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

/// <summary>
/// A changed area partly hidden by an opaque shape drawn over it (a card turning over a drum): the part inside the shape
/// is drawn from that shape on, so what lies under it is not painted, and the bands around it from what holds them.
/// </summary>
public sealed class CoveredPieceTests
{
    private static readonly Rect Drum = new(100, 100, 340, 400), Card = new(130, 200, 280, 120);

    // A table, a drum on it with rings drawn in it, a card over the drum whose shade turns with t, and a ball by the card.
    private static void Frame(Painter p, float t)
    {
        p.BeginRecord(Color.White);
        p.BeginFrame();
        p.FillRect(new Rect(0, 0, 540, 960), new Color(0.9f, 0.9f, 0.8f));
        p.FillRoundedRect(Drum, 20, new Color(0.2f, 0.2f, 0.25f));
        for (var k = 0; k < 4; k++) p.StrokeCircle(Drum.Center, 40 + 30 * k, 4, new Color(0.3f, 0.3f, 0.35f));
        p.FillRect(Card, new Color(0.5f + t, 0.4f, 0.3f));
        p.FillCircle(new Vector2(150 + 10 * t, 342), 20, new Color(0.9f, 0.2f, 0.2f));
        p.EndRecord();
    }

    [Fact]
    public void The_part_under_an_opaque_card_is_drawn_from_the_card_and_the_rest_from_the_drum()
    {
        var r = new ClipLogRenderer();
        var p = new Painter(r);
        Frame(p, 0);
        p.DrawRecord();
        r.Pieces.Clear();

        // The card's shade and the ball both change: one area round both, over the drum and its rings.
        Frame(p, 0.2f);
        p.DrawRecord();

        Assert.Empty(r.Fills);
        // The card's own piece: inside it, the card's two triangles alone (nothing of the drum, its rings or the table).
        var inside = r.Pieces.Where(x => Within(x.Clip, Card)).ToList();
        Assert.Single(inside);
        Assert.Equal(2, inside[0].Triangles);
        Assert.True(inside[0].Clip.Width * inside[0].Clip.Height > 0.9f * Card.Width * Card.Height, $"{inside[0].Clip} is not most of the card");
        // The pieces share no pixel and together are the changed area: the card and the ball with the room round them.
        var pieces = r.Pieces.Select(x => x.Clip).ToList();
        for (var a = 0; a < pieces.Count; a++)
            for (var b = a + 1; b < pieces.Count; b++)
                Assert.False(Overlap(pieces[a], pieces[b]), $"{pieces[a]} and {pieces[b]} overlap");
        var min = pieces.Aggregate(new Vector2(float.MaxValue), (m, c) => Vector2.Min(m, c.Min));
        var max = pieces.Aggregate(new Vector2(float.MinValue), (m, c) => Vector2.Max(m, c.Max));
        Assert.Equal((max.X - min.X) * (max.Y - min.Y), pieces.Sum(c => c.Width * c.Height), 0.5f);
        Assert.True(min.X <= Card.X && min.Y <= Card.Y && max.X >= Card.X + Card.Width && max.Y >= 362, $"{min} to {max} misses a change");
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
