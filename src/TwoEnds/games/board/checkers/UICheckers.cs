using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The two ends of the checkers screen: whose turn it is, each side's pieces, the pause buttons.</summary>
public sealed class UICheckers : IGamePlay
{
    private static readonly string[] Numbers = Enumerable.Range(0, 25).Select(n => n.ToString()).ToArray();

    public GameObject? blueYT, redYT;
    public UIButton? pauseBlue, pauseRed;
    public UIText? blueCount, redCount;
    public CheckersController? controller;

    private int shownBlue = -1, shownRed = -1;

    protected override void Start()
    {
        base.Start();
        Breathe(blueYT);
        Breathe(redYT);
    }

    private void Breathe(GameObject? marker)
    {
        if (marker == null) return;
        scene.Tweens.Scale(marker.transform, 1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public override void Restart() { }

    public void CheckTurn()
    {
        var red = controller?.currentTurn == PlayerTurn.RedPlayer;
        redYT?.SetActive(red);
        blueYT?.SetActive(!red);
    }

    protected override void Update()
    {
        var board = controller?.chessboard;
        if (board == null) return;
        Show(blueCount, board.totalBlue, ref shownBlue);
        Show(redCount, board.totalRed, ref shownRed);
    }

    private static void Show(UIText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.text = Numbers[Math.Clamp(value, 0, Numbers.Length - 1)];
    }
}
