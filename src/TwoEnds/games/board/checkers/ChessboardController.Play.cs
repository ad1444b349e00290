/*
 * Turns taps into moves: Update finds the tapped cell and OnTapCell either selects a piece, plays
 * the move or cancels. Between two taps the selection lives in controller.isPlaying, currentIndex,
 * currentChessMan, listTarget and listIndexKill. ApplyMove settles grid, totals and turn at once,
 * while the slide only shows the result and OnSlideEnd adds the crown.
 */
using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Tweening;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>Taps on the board: select, move, capture, crown, and the slide with its markers.</summary>
public sealed partial class ChessboardController
{
    protected override void Update()
    {
        if (controller?.Dev == true) DevKeys();
        if (GameController.Ins == null) return;
        if (controller == null || !BoardPointer.TryTap(scene, Turn, out var world)) return;
        var index = GetIndex(world);
        controller?.keys?.Follow(index);
        OnTapCell(index);
    }

    /// <summary>
    /// An empty cell belongs to neither side, since IsRed rules out 0 although it is even.
    /// </summary>
    private bool IsOwn(int code) => Turn == PlayerTurn.BluePlayer ? IsBlue(code) : IsRed(code);

    /// <summary>A tap on a cell, from a pointer or a keyboard cursor: select, move or cancel.</summary>
    public void OnTapCell(Vector2 index)
    {
        if (controller == null || isOver) return;
        // Tested before the destinations, so tapping another own piece switches the selection; a
        // destination is empty and cannot match here.
        if (IsOwn(controller.GetValue(index)))
        {
            Select(index);
            return;
        }
        if (!controller.isPlaying) return;
        controller.isPlaying = false;
        HideSelection();
        HideTargets();
        if (listTarget.Contains(index))
        {
            ApplyMove(index);
            return;
        }
        currentChessMan = null;
        listTarget.Clear();
    }

    private void Select(Vector2 index)
    {
        HideTargets();
        listTarget.Clear();
        listIndexKill.Clear();
        controller!.isPlaying = true;
        currentIndex = index;
        CheckTarget(index);
        // The piece selected before may still be drawn at MovedOrder from its move.
        if (currentChessMan != null && currentChessMan.gameObject.ActiveSelf) currentChessMan.SetOrder(ChessMan.RestOrder);
        AudioManager.Ins?.PlaySound(SoundType.CheckersClick);
        currentChessMan = PieceAt(currentIndex);
        if (currentChessMan != null) EffectClick.Ins?.Click(currentChessMan.gameObject, sizeScale * PieceScale);
        ShowTargets();
        ShowSelection();
    }

    /// <summary>
    /// Moves the selected piece to one of its destinations: capture, crown, then continue or pass. The same
    /// side moves again only after a capture, when the piece that captured can capture again.
    /// </summary>
    private void ApplyMove(Vector2 t)
    {
        var captured = false;
        // A jump changes the column by 2 and a plain step by 1. From (5, 1) to (3, 3) the taken
        // piece is at the midpoint, (4, 2).
        if (listIndexKill.Count > 0 && MathF.Abs(t.Y - currentIndex.Y) == 2)
        {
            var m = (currentIndex + t) / 2;
            // Read before the cell is emptied, because the code tells which total to lower.
            var code = controller!.GetValue(m);
            if (code is BlueMan or BlueKing) totalBlue--; else totalRed--;
            controller.SetValue(m, Empty);
            var taken = PieceAt(m);
            pieces[(int)m.X, (int)m.Y] = null;
            if (taken != null) Remove(taken);
            captured = true;
        }
        targetIndex = t;
        ConvertValue();
        pieces[(int)t.X, (int)t.Y] = pieces[(int)currentIndex.X, (int)currentIndex.Y];
        pieces[(int)currentIndex.X, (int)currentIndex.Y] = null;
        // Turn still names the mover here, as it passes only further down. Men move one way, so
        // Blue's reach row 0 and Red's row 7; a king on either row just gets its own code again.
        if (t.X is 0 or Size - 1)
            controller!.SetValue(t, Turn == PlayerTurn.BluePlayer ? BlueKing : RedKing);
        currentChessMan?.SetOrder(ChessMan.MovedOrder);
        MoveChessMan(t);
        listTarget.Clear();
        listIndexKill.Clear();
        isEating = false;
        // The lists and isEating were reset above, so what is found now concerns the landing cell
        // alone.
        if (captured) CheckTarget(targetIndex);
        if (!isEating || listTarget.Count == 0)
        {
            isEating = false;
            controller!.ChangePlayerTurn();
        }
        // Emptied even when the same side goes on, so the next capture starts with a new
        // selection.
        listTarget.Clear();
        listIndexKill.Clear();
        CheckWin();
    }

    /// <summary>The slide to a square; the crown and the end check follow when it ends.</summary>
    public void MoveChessMan(Vector2 target)
    {
        AudioManager.Ins?.PlaySound(SoundType.CheckersJump);
        var piece = currentChessMan;
        if (piece == null) return;
        // A piece that is tapped on again mid-slide finishes its first slide at once.
        scene.Tweens.Kill(piece, complete: true);
        // Set after the kill above, because a completed slide calls OnSlideEnd, which reads the
        // old row.
        piece.slideRow = (int)target.X;
        var to = boxes[(int)target.X, (int)target.Y].transform.Position;
        scene.Tweens.Move(piece.transform, to, SlideSeconds, world: true).SetTarget(piece).OnComplete(piece.arrived);
    }

    internal void OnSlideEnd(ChessMan piece)
    {
        // The king's code is already in the grid, so only the sound and the drawn crown are
        // skipped on an inactive board.
        if (!IsActiveAndEnabled) return;
        if (piece.slideRow is 0 or Size - 1 && !piece.Crown.ActiveSelf)
        {
            AudioManager.Ins?.PlaySound(SoundType.CheckersQueen);
            piece.Crown.SetActive(true);
        }
    }

    private void ShowTargets()
    {
        var tint = Turn == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
        foreach (var c in listTarget) boxes[(int)c.X, (int)c.Y].ShowTarget(tint);
    }

    /// <summary>
    /// Walks listTarget, so it must run before that list is cleared or refilled, or markers stay
    /// lit.
    /// </summary>
    private void HideTargets()
    {
        foreach (var c in listTarget) boxes[(int)c.X, (int)c.Y].HideTarget();
    }

    private void ShowSelection()
    {
        if (selection == null) return;
        var tw = scene.Tweens;
        tw.Kill(selection);
        selection.Position = SquareCenter((int)currentIndex.X, (int)currentIndex.Y);
        // The old pulse may have stopped mid-swell, so the scale returns to side before growing to
        // 1.1 times that.
        selection.LocalScale = new Vector3(side, side, 1);
        selection.gameObject.SetActive(true);
        tw.Scale(selection, new Vector3(side * 1.1f, side * 1.1f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void HideSelection()
    {
        if (selection == null) return;
        // The pulse loops without end, so it has to be stopped here.
        scene.Tweens.Kill(selection);
        selection.gameObject.SetActive(false);
    }
}
