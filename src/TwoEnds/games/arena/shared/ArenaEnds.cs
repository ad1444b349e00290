using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>Pieces of the arena duels' ends: a row of lights of life and a pair of move buttons at the player's edge.</summary>
public static class ArenaEnds
{
    public static readonly Vector2 MoveSize = new(230, 190);
    public static readonly Vector2 MoveAt = new(150, -130);
    public const float LifeSide = 64f, LifeGap = 86f;
    public static readonly Vector2 LivesAt = new(0, -120);

    /// <summary><paramref name="count"/> round lights in a row at the player's edge, lit.</summary>
    public static (List<UIImage> blue, List<UIImage> red) Lives(DuelEnds ends, int count, Vector2? at = null)
    {
        var blue = new List<UIImage>();
        var red = new List<UIImage>();
        var centre = at ?? LivesAt;
        ends.Each((end, side) =>
        {
            var list = side == PlayerTurn.BluePlayer ? blue : red;
            for (var i = 0; i < count; i++)
            {
                // Lights fill from the player's left, so the last one to go out is on the left.
                var x = (i - (count - 1) * 0.5f) * LifeGap;
                list.Add(Box($"Life{i}", end, DuelEnds.OwnEdge, centre + new Vector2(x, 0), new Vector2(LifeSide), ArenaLook.LifeOn(side),
                    LifeSide * 0.5f));
            }
            return list;
        });
        return (blue, red);
    }

    /// <summary>Lights the first <paramref name="lit"/> lights of one end's row (from the player's left) and puts out the rest.</summary>
    public static void Light(List<UIImage> lights, PlayerTurn side, int lit)
    {
        for (var i = 0; i < lights.Count; i++) lights[i].color = i < lit ? ArenaLook.LifeOn(side) : ArenaLook.LifeOff;
    }

    /// <summary>The two move buttons of each end, at the player's own left and right corners, named <c>uiClass.blueLeft</c> and so on.</summary>
    public static (UIButton left, UIButton right) MoveButtons(Transform end, PlayerTurn side, string uiClass, Sprite prev, Sprite next)
    {
        var name = side == PlayerTurn.BluePlayer ? "blue" : "red";
        var dark = DuelEnds.DarkOf(side);
        var left = Button($"{uiClass}.{name}Left", end, DuelEnds.OwnCornerLeft, MoveAt, MoveSize, dark.WithAlpha(0.85f), null, prev);
        var right = Button($"{uiClass}.{name}Right", end, DuelEnds.OwnCornerRight, MoveAt with { X = -MoveAt.X }, MoveSize,
            dark.WithAlpha(0.85f), null, next);
        return (left, right);
    }
}
