/*
 * Each frame, shows both sides' piece counts and keeps the two button rows clear of the board.
 * Update polls the board's totals, rewriting a count only when it differs from the last one shown
 * and moving the rows only when the canvas size changes. The turn markers pulse from Start on but
 * are switched only in CheckTurn, which has to be called after currentTurn changes.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The two ends of the checkers screen: whose turn it is, each side's pieces, the pause buttons.</summary>
public sealed class UICheckers : IGamePlay
{
    private static readonly string[] Numbers = Enumerable.Range(0, 25).Select(n => n.ToString()).ToArray();

    public GameObject? blueYT, redYT;
    public UIButton? pauseBlue, pauseRed;
    public UIText? blueCount, redCount;
    public CheckersController? controller;
    public UIRect? blueEnd, redEnd;

    /// <summary>
    /// Starting at −1 makes the first Show write its text even when a total is 0.
    /// </summary>
    private int shownBlue = -1, shownRed = -1;
    private Vector2 placedFor;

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
        // With no controller the comparison is false, so Blue's marker shows.
        var red = controller?.currentTurn == PlayerTurn.RedPlayer;
        redYT?.SetActive(red);
        blueYT?.SetActive(!red);
    }

    protected override void Update()
    {
        var board = controller?.chessboard;
        if (board == null) return;
        PlaceEnds(board);
        Show(blueCount, board.totalBlue, ref shownBlue);
        Show(redCount, board.totalRed, ref shownRed);
    }

    /// <summary>Keeps each end's buttons off the board's frame, whatever the window's shape.</summary>
    private void PlaceEnds(ChessboardController board)
    {
        var canvas = UI.Ins?.canvas;
        if (canvas == null || blueEnd == null || redEnd == null) return;
        var size = canvas.CanvasSize;
        if (size == placedFor) return;
        placedFor = size;
        // Canvas units per world unit: the camera sees twice its orthographic size in height, so a
        // canvas 1000 high at size 5 gives 100.
        var perWorld = size.Y / (2 * scene.Camera.OrthographicSize);
        var boardHeight = CheckersTemplates.FrameSquares * board.SquareSide * perWorld;
        var y = CheckersHud.EndOffset(size.Y, boardHeight);
        // Each row is placed from its own screen edge; Red's end is Blue's turned.
        blueEnd.anchoredPosition = redEnd.anchoredPosition = new Vector2(0, -y);
    }

    private static void Show(UIText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        // Totals beyond the prebuilt strings show the nearest end: 30 reads as 24.
        text.text = Numbers[Math.Clamp(value, 0, Numbers.Length - 1)];
    }
}
