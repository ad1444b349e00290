using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>
/// The board of 6 bands across the screen (column 0 at the top), 5 cells each: fitted to the window, taps
/// turned into bands, pieces dropped and slid in from the right, the grid written and tested.
/// </summary>
public sealed class MapController : DuelPart
{
    /// <summary>How much of the screen's height the board may take, leaving room for both ends.</summary>
    public const float HeightShare = 0.66f;
    /// <summary>How much of the screen's width it may take.</summary>
    public const float WidthShare = 0.9f;

    public readonly FIARGrid grid = new();
    public FourInARowController? controller;
    /// <summary>(left edge x, top edge y) and (right edge x, bottom edge y) of the board, world units.</summary>
    public Vector3 bottomLeft, topRight;
    /// <summary>The board's extent along the screen's y.</summary>
    public float withScale;
    /// <summary>The piece in each cell.</summary>
    public readonly DotFIAR?[,] dots = new DotFIAR?[FIARGrid.Columns, FIARGrid.Rows];
    /// <summary>The 30 pieces, made once; the ones in play are active.</summary>
    public readonly List<DotFIAR> listDots = new(FIARGrid.Columns * FIARGrid.Rows);
    /// <summary>Pieces dropped since the last restart.</summary>
    public int used;
    /// <summary>The board's art, the band under each side's keys, and the band highlight.</summary>
    public ShapeRenderer? frame, cursor;
    public readonly ShapeRenderer?[] holes = new ShapeRenderer?[FIARGrid.Columns * FIARGrid.Rows];
    public readonly Transform?[] bands = new Transform?[FIARGrid.Columns];

    /// <summary>Side of a cell (a band's height), world units.</summary>
    public float Cell => withScale / FIARGrid.Columns;

    protected override void OnRefit()
    {
        var view = scene.Camera.ViewSize;
        var a = MathF.Min(view.X * WidthShare / FIARGrid.Rows, view.Y * HeightShare / FIARGrid.Columns);
        var w = a * FIARGrid.Rows;
        withScale = a * FIARGrid.Columns;
        bottomLeft = new Vector3(-w * 0.5f, withScale * 0.5f, 0);
        topRight = new Vector3(w * 0.5f, -withScale * 0.5f, 0);
        if (frame != null) frame.size = new Vector2(w + a * 0.2f, withScale + a * 0.2f);
        if (frame != null) frame.cornerRadius = a * 0.3f;
        for (var i = 0; i < FIARGrid.Columns; i++)
        {
            if (bands[i] is { } band) band.LocalPosition = new Vector3(0, BandY(i), 0);
            for (var j = 0; j < FIARGrid.Rows; j++)
            {
                if (holes[i * FIARGrid.Rows + j] is { } h)
                {
                    h.transform.LocalPosition = new Vector3(CellX(j), BandY(i), 0);
                    h.size = new Vector2(a * 0.8f);
                }
                if (dots[i, j] is { } d) Place(d, i, j);
            }
        }
        if (cursor != null) cursor.size = new Vector2(w + a * 0.15f, a * 0.96f);
        controller?.ShowCursor();
    }

    public float BandY(int i) => bottomLeft.Y - Cell * (i + 0.5f);

    /// <summary>Cell j's centre x: the first piece of a band (j = 4) rests at the left edge.</summary>
    public float CellX(int j) => bottomLeft.X + Cell * (FIARGrid.Rows - 1 - j + 0.5f);

    private void Place(DotFIAR d, int i, int j)
    {
        d.transform.LocalPosition = new Vector3(CellX(j), BandY(i), 0);
        if (d.sprite != null) d.sprite.size = new Vector2(Cell * 0.82f);
        if (d.rim != null) d.rim.size = new Vector2(Cell * 0.5f);
        d.Restart();
    }

    public void Restart()
    {
        foreach (var d in listDots) d.gameObject.SetActive(false);
        Array.Clear(dots);
        used = 0;
        grid.Restart();
    }

    /// <summary>The band under a world y: counted down from the board's top edge; none above or below the board.</summary>
    public int CheckMousePos(float y)
    {
        var from = bottomLeft.Y - y;
        if (from < 0 || from >= withScale) return -1;
        return Math.Min((int)(from / Cell), FIARGrid.Columns - 1);
    }

    protected override void Update()
    {
        if (controller == null) return;
        // Every finger (and the mouse) that went down this frame outside the controls drops, in turn.
        var input = scene.Input;
        for (var k = 0; k < input.PointerCount; k++)
        {
            ref readonly var p = ref input.GetPointerAt(k);
            if (p.Phase != PointerPhase.Began || p.OverUI || !controller.CanDrop) continue;
            // An end the computer plays takes only the computer's finger.
            if (!BoardPointer.MayPlay(scene, p.Id, controller.currentTurn)) continue;
            controller.Drop(CheckMousePos(scene.Camera.ScreenToWorld(p.Position).Y));
        }
    }

    /// <summary>Puts the mover's piece into band i; false when the band is full or there is no band.</summary>
    public bool InitDot(int i, PlayerTurn mover, out int j)
    {
        j = grid.Drop(i, mover == PlayerTurn.RedPlayer ? FIARGrid.Red : FIARGrid.Blue);
        if (j < 0 || used >= listDots.Count) return false;
        var d = listDots[used++];
        dots[i, j] = d;
        d.gameObject.SetActive(true);
        Place(d, i, j);
        d.SetColor(mover == PlayerTurn.RedPlayer ? FIARLook.Red : FIARLook.Blue);
        // In from just beyond the right edge, then the slide to the cell.
        d.transform.LocalPosition = new Vector3(topRight.X + Cell * 0.6f, BandY(i), 0);
        d.MoveToPos(CellX(j), Cell * 0.45f);
        return true;
    }

    /// <summary>The cells of the winning lines flicker.</summary>
    public void FlickerWin()
    {
        foreach (var (i, j) in grid.winCells) dots[i, j]?.Flicker();
    }
}
