using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>Builds the two ends of the screen around the board: a row of pieces in each, Red's turned to face Red.</summary>
public static class CheckersHud
{
    /// <summary>Height of each end's row at the 1080 × 1920 reference (the board takes the middle 1080).</summary>
    public const float EndHeight = 420;
    /// <summary>How far the middle of an end's buttons sits from its screen edge when there is room.</summary>
    public const float ContentFromEdge = 180;
    /// <summary>The buttons' offset toward the screen edge inside an end.</summary>
    public const float ContentOffset = 30;

    public static UICheckers Build(DuelContext ctx)
    {
        var (_, ui, ends) = DuelScreen.Build<UICheckers>(ctx);
        // A row in each end, kept between the board's frame and the screen edge.
        var rows = ends.Nest(ends.Each((end, _) => Node("Row", end, DuelEnds.OwnEdge, new Vector2(0, -EndHeight * 0.5f),
            new Vector2(Canvas.ReferenceSize.X, EndHeight))));
        ui.blueEnd = rows.Blue;
        ui.redEnd = rows.Red;
        (ui.pauseBlue, ui.pauseRed) = rows.AddPauseButtons(ui, "UICheckers", DuelScreen.PauseIcon(ctx)!, Center, new Vector2(-400, ContentOffset));
        (ui.blueCount, ui.redCount) = rows.Each(PieceCount);
        (ui.blueYT, ui.redYT) = rows.TurnMarkers(Center, new Vector2(0, ContentOffset));
        return ui;
    }

    /// <summary>
    /// Where an end's row goes, from its screen edge: the buttons stay in the strip between the board's
    /// frame and the edge, which is narrower than at 9:16 in a wider window.
    /// </summary>
    public static float EndOffset(float canvasHeight, float boardHeight)
    {
        var free = (canvasHeight - boardHeight) * 0.5f;
        return MathF.Min(ContentFromEdge, MathF.Max(free, 0) * 0.5f) + ContentOffset;
    }

    /// <summary>A chip with a disc of the side's colour and how many pieces it has left.</summary>
    private static UIText PieceCount(Transform end, PlayerTurn side)
    {
        var name = DuelEnds.NameOf(side);
        var color = DuelEnds.ColorOf(side);
        var dark = DuelEnds.DarkOf(side);
        var chip = Box("Pieces", end, Center, new Vector2(400, ContentOffset), new Vector2(170, 110), Theme.Panel, 55);
        var disc = Box("Disc", chip.transform, Center, new Vector2(-38, 0), new Vector2(64, 64), color, 32);
        Box("Rim", disc.transform, Center, Vector2.Zero, new Vector2(40, 40), dark, 20);
        return Label(name + "Count", chip.transform, Center, new Vector2(32, 0), new Vector2(80, 100), "12", 54, Theme.Ink);
    }
}
