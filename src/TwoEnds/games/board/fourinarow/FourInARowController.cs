using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>Four in a row: whose piece comes next, the drops by tap or keys, and the line or full-board end.</summary>
public sealed partial class FourInARowController : GamePlay, IStateSource
{
    public PlayerTurn currentTurn;
    public MapController? map;
    public UIFIAR? ui;
    /// <summary>The band under each side's keys.</summary>
    public int bandBlue = BlueStartBand, bandRed = RedStartBand;
    public const int BlueStartBand = 2, RedStartBand = 3;

    /// <summary>The piece dropped last and the frame it was dropped in.</summary>
    private DotFIAR? lastPiece;
    private long lastDropFrame = -1;
    /// <summary>The side to move is on show (its turn marker and band); false while the last piece slides.</summary>
    private bool moverShown = true;

    /// <summary>Each side's keys; the mover's move its band up and down and drop a piece in it.</summary>
    public readonly TurnKeys keys = new();

    public override void Restart()
    {
        currentTurn = PlayerTurn.BluePlayer;
        map?.Restart();
        lastPiece = null;
        moverShown = true;
        // Each match starts with the keys' bands where the first match had them.
        bandBlue = BlueStartBand;
        bandRed = RedStartBand;
        ui?.ShowTurn(currentTurn);
        ShowCursor();
    }

    public void ChangeCurrentTurn()
    {
        currentTurn = currentTurn == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        ui?.ShowTurn(currentTurn);
    }

    /// <summary>Pieces drop only while the match runs and no popup stands over the board.</summary>
    public bool CanDrop => !ClockStopped && ui?.ended != true && UIPopup.Ins?.Topmost == null;

    /// <summary>The last piece is still sliding in.</summary>
    public bool Sliding => lastPiece?.Sliding == true;

    /// <summary>
    /// A drop waits until the last piece has come to rest, so a quick second tap is nobody's; fingers that
    /// touch in the same frame as a drop still drop in turn.
    /// </summary>
    private bool Settled => !Sliding || lastDropFrame == scene.Clock.Frame;


    /// <summary>
    /// The mover's piece goes into band i. The grid is written and the turn passes at once, so a second tap in
    /// the same frame is the other side's; a tap while the piece still slides is refused. Four in a line win,
    /// a full board without one is a draw.
    /// </summary>
    public void Drop(int i)
    {
        if (map == null || i < 0 || !CanDrop || !Settled) return;
        var mover = currentTurn;
        if (!map.InitDot(i, mover, out var j)) return;
        lastPiece = map.dots[i, j];
        lastDropFrame = scene.Clock.Frame;
        ChangeCurrentTurn();
        // The next mover is shown once the piece has come to rest.
        moverShown = false;
        ui?.HideTurn();
        if (map.grid.winCells.Count > 0)
        {
            map.FlickerWin();
            ui?.CheckWin(mover);
        }
        else if (map.grid.IsFull) ui?.CheckDraw();
        ShowCursor();
    }

    protected override void Update()
    {
        var input = scene.Input;
        if (dev) DevKeys(input);
        if (!moverShown && !Sliding && ui?.ended != true)
        {
            moverShown = true;
            ui?.ShowTurn(currentTurn);
            ShowCursor();
        }
        if (keys.Mover(input, currentTurn, moverShown && CanDrop) is not { } mover) return;
        ref var band = ref currentTurn == PlayerTurn.BluePlayer ? ref bandBlue : ref bandRed;
        // Up the screen is toward band 0.
        if (mover.StepY != 0)
        {
            band = Math.Clamp(band - mover.StepY, 0, FIARGrid.Columns - 1);
            ShowCursor();
        }
        if (mover.Action) Drop(band);
    }

    /// <summary>The band highlight of the side to move, in its colour; hidden once the match is over.</summary>
    public void ShowCursor()
    {
        var c = map?.cursor;
        if (c == null || map == null) return;
        var show = ui?.ended != true && moverShown;
        c.gameObject.SetActive(show);
        if (!show) return;
        var band = currentTurn == PlayerTurn.BluePlayer ? bandBlue : bandRed;
        c.transform.LocalPosition = new System.Numerics.Vector3(0, map.BandY(band), 0);
        c.color = DuelEnds.ColorOf(currentTurn).WithAlpha(0.55f);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteString("currentTurn", currentTurn.ToString());
        if (map != null)
        {
            var g = map.grid;
            w.WriteStartArray("map");
            for (var i = 0; i < FIARGrid.Columns; i++)
            {
                w.WriteStartArray();
                for (var j = 0; j < FIARGrid.Rows; j++) w.WriteNumberValue(g.map[i, j]);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("countJ");
            foreach (var n in g.countJ) w.WriteNumberValue(n);
            w.WriteEndArray();
            w.WriteNumber("withScale", map.withScale);
            w.WriteNumber("listDots", map.used);
            w.WriteStartArray("winCells");
            foreach (var (i, j) in g.winCells)
            {
                w.WriteStartArray();
                w.WriteNumberValue(i);
                w.WriteNumberValue(j);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        if (ui != null)
        {
            w.WriteBoolean("isEnd", ui.isEnd);
            w.WriteBoolean("ended", ui.ended);
            w.WriteBoolean("isDraw", ui.isDraw);
            w.WriteNumber("timeCountDown", ui.timeCountDown);
        }
        w.WriteNumber("bandBlue", bandBlue);
        w.WriteNumber("bandRed", bandRed);
        w.WriteBoolean("isPaused", ClockStopped);
    }
}
