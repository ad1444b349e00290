/*
 * Polls the controller's two dot counts on every update and rewrites a side's label only when its
 * number has changed.
 */
using TwoEnds.Core.Play;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>Color conquerors' screen: each side's pause button and how many dots it holds, at both ends.</summary>
public sealed class UIColor : IGamePlay
{
    /// <summary>
    /// Strings made once, for 0 to 63; Show clamps to that range, so 70 would read 63.
    /// </summary>
    private static readonly string[] Numbers = Enumerable.Range(0, 64).Select(n => n.ToString()).ToArray();

    public ColorController? controller;
    public UIText? blueCount, redCount;
    /// <summary>
    /// No count is −1, so the first update writes both labels.
    /// </summary>
    private int shownBlue = -1, shownRed = -1;

    public override void Restart() { }

    protected override void Update()
    {
        if (controller == null) return;
        Show(blueCount, controller.dotBlueList, ref shownBlue);
        Show(redCount, controller.dotRedList, ref shownRed);
    }

    private static void Show(UIText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.text = Numbers[Math.Clamp(value, 0, Numbers.Length - 1)];
    }
}
