using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>Builds the two ends of the screen around the board: Blue's at the bottom, Red's turned at the top.</summary>
public static class CheckersHud
{
    /// <summary>Height of each end at the 1080 × 1920 reference (the board takes the middle 1080).</summary>
    public const float EndHeight = 420;
    /// <summary>How far the middle of an end's buttons sits from its screen edge when there is room.</summary>
    public const float ContentFromEdge = 180;
    /// <summary>The buttons' offset toward the screen edge inside an end.</summary>
    public const float ContentOffset = 30;

    public static UICheckers Build(Transform layer, Sprite pauseIcon)
    {
        var root = Fill("UICheckers", layer);
        var ui = root.gameObject.AddComponent<UICheckers>();
        var blue = End(root.transform, "BlueEnd", Bottom, new Vector2(0, -EndHeight * 0.5f), false);
        var red = End(root.transform, "RedEnd", Top, new Vector2(0, EndHeight * 0.5f), true);
        ui.blueEnd = blue.gameObject.GetComponent<UIRect>();
        ui.redEnd = red.gameObject.GetComponent<UIRect>();
        ui.pauseBlue = Side(blue, "Blue", Theme.Blue, Theme.BlueDark, pauseIcon, out ui.blueYT, out ui.blueCount);
        ui.pauseRed = Side(red, "Red", Theme.Red, Theme.RedDark, pauseIcon, out ui.redYT, out ui.redCount);
        ui.pauseList.Add(ui.pauseBlue);
        ui.pauseList.Add(ui.pauseRed);
        return ui;
    }

    /// <summary>
    /// Where an end's centre goes, from its screen edge: the buttons stay in the strip between the board's
    /// frame and the edge, which is narrower than at 9:16 in a wider window.
    /// </summary>
    public static float EndOffset(float canvasHeight, float boardHeight)
    {
        var free = (canvasHeight - boardHeight) * 0.5f;
        return MathF.Min(ContentFromEdge, MathF.Max(free, 0) * 0.5f) + ContentOffset;
    }

    private static Transform End(Transform parent, string name, Vector2 anchor, Vector2 position, bool turned)
    {
        var end = Node(name, parent, anchor, position, new Vector2(Canvas.ReferenceSize.X, EndHeight));
        if (turned) end.transform.LocalRotation = 180;
        return end.transform;
    }

    private static UIButton Side(Transform end, string side, Color color, Color dark, Sprite pauseIcon,
        out GameObject marker, out UIText count)
    {
        var pause = Button("UICheckers.pause" + side, end, Center, new Vector2(-400, ContentOffset), new Vector2(150, 150), dark,
            null, pauseIcon);

        var waiting = Label("Waiting", end, Center, new Vector2(0, ContentOffset), new Vector2(460, 120), "", 50,
            Theme.Ink.WithAlpha(0.45f));
        LocalizedText.Set(waiting, "Wait…", "Chờ…");
        var pill = Box(side + "Turn", end, Center, new Vector2(0, ContentOffset), new Vector2(480, 136), color, 68);
        var label = Label("Label", pill.transform, Center, Vector2.Zero, new Vector2(460, 120), "", 58, Color.White);
        LocalizedText.Set(label, "YOUR TURN", "LƯỢT BẠN");
        label.shadowColor = dark.WithAlpha(0.6f);
        marker = pill.gameObject;

        var chip = Box("Pieces", end, Center, new Vector2(400, ContentOffset), new Vector2(170, 110), Theme.Panel, 55);
        var disc = Box("Disc", chip.transform, Center, new Vector2(-38, 0), new Vector2(64, 64), color, 32);
        Box("Rim", disc.transform, Center, Vector2.Zero, new Vector2(40, 40), dark, 20);
        count = Label(side + "Count", chip.transform, Center, new Vector2(32, 0), new Vector2(80, 100), "12", 54, Theme.Ink);
        return pause;
    }
}
