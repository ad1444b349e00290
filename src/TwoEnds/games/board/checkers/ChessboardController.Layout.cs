/*
 * Sizes the board from the camera, places squares and pieces, and takes a piece from spawn to
 * pool. Measure comes first, because side, half and sizeScale feed the placements.
 * CreateChessBoard lays the squares and notes the start cells; after that Restart sets pieces on
 * those cells, while Arrange follows the codes already in the grid. Relayout repeats the placement
 * for a changed view and leaves the grid as it is.
 */
using System.Numerics;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The squares and the pieces: laying them out across the screen, setting them up, taking them off.</summary>
public sealed partial class ChessboardController
{
    /// <summary>
    /// Visible width w; the board with its frame spans it, so a square's side is w over the frame's width in
    /// squares, and h is half the squares' width.
    /// </summary>
    private void Measure()
    {
        var cam = main ?? scene.Camera;
        // Visible height times the pixel ratio. A width of 8.8 gives side 1 and half 4, since the
        // frame's shadow is 8.8 squares wide.
        var w = 2f * cam.OrthographicSize * cam.ScreenSize.X / cam.ScreenSize.Y;
        side = w / CheckersTemplates.FrameSquares;
        half = side * Size * 0.5f;
        layoutAspect = cam.Aspect;
        sizeScale = Vector3.One * side / boxSpriteWidth;
    }

    /// <summary>
    /// Row 0 is at the top and the board is centred on the world's origin: with side 1 and half 4,
    /// cell (0, 0) lies at (-3.5, 3.5) and (7, 7) at (3.5, -3.5). GetIndex is the inverse, so
    /// change both together.
    /// </summary>
    public Vector3 SquareCenter(int i, int j) => new(side * (j + 0.5f) - half, half - side * (i + 0.5f), 0);

    /// <summary>
    /// Meant to run once: the spawn lists are only appended to, and a start piece's cell and
    /// position share one index.
    /// </summary>
    public void CreateChessBoard()
    {
        Measure();
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var go = scene.Instantiate(chessBoxPre!, transform);
                go.transform.Position = SquareCenter(i, j);
                go.transform.LocalRotation = 0;
                go.transform.LocalScale = sizeScale;
                var box = go.GetComponent<ChessboardBox>()!;
                boxes[i, j] = box;
                // Squares with an even sum are dark, and pieces start only there: rows 0 to 2 give
                // Red 12 cells, rows 5 to 7 give Blue 12.
                if ((i + j) % 2 != 0) continue;
                if (box.sprite != null) box.sprite.color = colorBlack;
                if (i <= 2)
                {
                    listPosSpawnChessManRed.Add(go.transform.Position2);
                    listIndexChessManRed.Add(new Vector2(i, j));
                }
                else if (i >= 5)
                {
                    listPosSpawnChessManBlue.Add(go.transform.Position2);
                    listIndexChessManBlue.Add(new Vector2(i, j));
                }
            }
        FitDecor();
    }

    private void Relayout()
    {
        Measure();
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var t = boxes[i, j].transform;
                t.Position = SquareCenter(i, j);
                t.LocalScale = sizeScale;
            }
        RefillSpawns(listIndexChessManBlue, listPosSpawnChessManBlue);
        RefillSpawns(listIndexChessManRed, listPosSpawnChessManRed);
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                // A taken piece has already left this array, so its pop is not disturbed here.
                var p = pieces[i, j];
                if (p == null) continue;
                scene.Tweens.Kill(p.gameObject, complete: true);
                p.transform.Position = SquareCenter(i, j);
                p.transform.LocalScale = sizeScale * PieceScale;
            }
        FitDecor();
    }

    private void RefillSpawns(List<Vector2> cells, List<Vector2> positions)
    {
        // Overwrites by index, so positions must already hold an entry for each cell, as
        // CreateChessBoard leaves it.
        for (var k = 0; k < cells.Count; k++) positions[k] = SquareCenter((int)cells[k].X, (int)cells[k].Y).XY();
    }

    /// <summary>The frame and the selection ring follow the squares (the ring stays on its piece at every window shape).</summary>
    private void FitDecor()
    {
        if (frame != null) frame.LocalScale = new Vector3(side, side, 1);
        if (selection == null) return;
        // A visible ring pulses between sizes taken from the old side, so its tween is started
        // afresh.
        if (selection.gameObject.ActiveSelf) ShowSelection();
        else selection.LocalScale = new Vector3(side, side, 1);
    }

    public void InitChessMan()
    {
        Place(chessManB!, listPosSpawnChessManBlue, listIndexChessManBlue, BlueMan);
        Place(chessManR!, listPosSpawnChessManRed, listIndexChessManRed, RedMan);
    }

    private void Place(Template template, List<Vector2> positions, List<Vector2> cells, int code)
    {
        for (var k = 0; k < positions.Count; k++)
        {
            var piece = Spawn(template);
            piece.transform.Position = new Vector3(positions[k], 0);
            piece.transform.LocalRotation = 0;
            piece.transform.LocalScale = sizeScale * PieceScale;
            listChessMan.Add(piece.gameObject);
            var cell = cells[k];
            // Code and drawing go into the same cell; moves and captures later have to change both
            // together.
            Grid[(int)cell.X, (int)cell.Y] = code;
            pieces[(int)cell.X, (int)cell.Y] = piece;
        }
    }

    /// <summary>
    /// Makes a new instance when there is no pooler or it yields no ChessMan. OnSpawn clears a
    /// crown and draw order left from earlier use; position and scale are the caller's to set.
    /// </summary>
    private ChessMan Spawn(Template template)
    {
        var item = Poolers.Ins?.GetObject(template, transform);
        var piece = item as ChessMan ?? scene.Instantiate(template, transform).GetComponent<ChessMan>()!;
        piece.board = this;
        piece.OnSpawn();
        return piece;
    }

    public const float PopSeconds = 0.22f;

    /// <summary>A taken piece leaves the board: it swells a little, shrinks away, then goes back to the pool.</summary>
    private void Remove(ChessMan piece)
    {
        // Only the drawing is handled here; grid, pieces and totals are the caller's to update.
        scene.Tweens.Kill(piece.gameObject);
        if (currentChessMan == piece) currentChessMan = null;
        var t = piece.transform;
        var tw = scene.Tweens;
        tw.Kill(t);
        // Swells for 0.077 s, then shrinks for 0.143 s. The scale ends at zero, so a reused piece
        // relies on Place or Arrange to set it again.
        tw.Sequence()
            .Append(tw.Scale(t, t.LocalScale * 1.2f, PopSeconds * 0.35f).SetEase(Ease.OutQuad))
            .Append(tw.Scale(t, Vector3.Zero, PopSeconds * 0.65f).SetEase(Ease.InQuad))
            .SetTarget(piece.gameObject)
            .OnComplete(piece.taken);
    }

    public void Restart()
    {
        Clear();
        totalBlue = totalRed = StartPieces;
        InitChessMan();
        listExistBlue.Clear();
        listExistRed.Clear();
    }

    /// <summary>Lays out the position in the grid as it stands (a puzzle or a test), counting its pieces.</summary>
    public void Arrange()
    {
        // Clear leaves the grid alone, so the codes to lay out survive it.
        Clear();
        totalBlue = totalRed = 0;
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var code = Grid[i, j];
                if (code == Empty) continue;
                var piece = Spawn(IsBlue(code) ? chessManB! : chessManR!);
                piece.transform.Position = SquareCenter(i, j);
                piece.transform.LocalScale = sizeScale * PieceScale;
                // Has to follow Spawn, whose OnSpawn hides the crown.
                piece.Crown.SetActive(code is BlueKing or RedKing);
                listChessMan.Add(piece.gameObject);
                pieces[i, j] = piece;
                if (IsBlue(code)) totalBlue++; else totalRed++;
            }
    }

    /// <summary>Takes every piece off and forgets the selection and the match's end.</summary>
    private void Clear()
    {
        foreach (var go in listChessMan)
        {
            scene.Tweens.Kill(go);
            go.SetActive(false);
        }
        listChessMan.Clear();
        Array.Clear(pieces);
        HideTargets();
        listTarget.Clear();
        listIndexKill.Clear();
        HideSelection();
        currentChessMan = null;
        isEating = false;
        isOver = false;
    }

    /// <summary>The cell under a world point; it may lie off the board.</summary>
    public Vector2 GetIndex(Vector2 pos) =>
        new(MathF.Floor((half - pos.Y) / side), MathF.Floor((half + pos.X) / side));

    public ChessMan? PieceAt(Vector2 index)
    {
        // Expects whole coordinates, as GetIndex floors them: the cast truncates toward zero and
        // would turn -0.5 into row 0.
        int i = (int)index.X, j = (int)index.Y;
        return OnBoard(i, j) ? pieces[i, j] : null;
    }
}
