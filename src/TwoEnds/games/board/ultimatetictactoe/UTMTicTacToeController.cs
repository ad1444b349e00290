using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>
/// Ultimate tic-tac-toe (no controller of its own): the big board, the turn markers, the key cursor of the side
/// to move, and the match's end (the winning line flickers before the celebration).
/// </summary>
public sealed partial class UTMTicTacToeController : IGamePlay, IStateSource
{
    /// <summary>The flicker runs this long before the celebration starts.</summary>
    public const float EndDelay = 2f;

    public GameObject? blueYT, redYT;
    public GridSpaceController? gridSpace;
    /// <summary>The key cursor: a frame over the cell it points at.</summary>
    public UIRect? cursor;
    public UIImage? cursorImage;
    /// <summary>Each cell's centre on the screen (board index × 9 + cell; canvas units, y up).</summary>
    public readonly Vector2[] cellPlaces = new Vector2[81];
    /// <summary>The cell (board × 9 + cell) under each side's key cursor.</summary>
    public int cursorBlue = CursorStart, cursorRed = CursorStart;
    /// <summary>Both cursors start each match on the middle cell of the middle board.</summary>
    public const int CursorStart = 4 * 9 + 4;

    private readonly bool[] open = new bool[81];
    /// <summary>Each side's keys; the mover's move its cursor and mark the cell under it.</summary>
    public readonly TurnKeys keys = new();
    private readonly List<Sequence> flicks = new(3);

    protected override void Start()
    {
        base.Start();
        match.OnReset(StopFlicks);
        ShowYT(gridSpace?.playerPlaying == true);
    }

    /// <summary>A new match; the side that would have moved next begins (play opens at once).</summary>
    public override void Restart()
    {
        StopFlicks();
        gridSpace?.Restart();
        cursorBlue = cursorRed = CursorStart;
        ShowYT(gridSpace?.playerPlaying == true);
        PlaceCursor();
    }

    /// <summary>Marks go down only while the match runs and no popup stands over the board.</summary>
    public bool CanPlay => match.Live && UIPopup.Ins?.Topmost == null;

    /// <summary>True shows Red's marker (Red moves next), false Blue's.</summary>
    public void ShowYT(bool check) =>
        DuelEnds.ShowTurn(check ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer, blueYT, redYT);

    public void Flick(GridSpaceItemController board) => flicks.Add(board.StartSequence(board.CoFlick()));

    private void StopFlicks()
    {
        foreach (var s in flicks) s.Stop();
        flicks.Clear();
    }

    /// <summary>The match is decided at once (a win is recorded now); the celebration waits for the flicker.</summary>
    public void ShowEnd(int value)
    {
        if (value == TicTacToeRules.Drawn) match.DecideDraw(delay: EndDelay, reason: EndReason.FullBoard);
        else match.Decide(value == TicTacToeRules.Red ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer, delay: EndDelay);
        cursor?.gameObject.SetActive(false);
        blueYT?.SetActive(false);
        redYT?.SetActive(false);
    }

    protected override void Update()
    {
        var input = scene.Input;
        if (dev) DevKeys(input);
        var board = gridSpace;
        var side = board?.NextSide ?? PlayerTurn.BluePlayer;
        if (keys.Mover(input, side, board != null && CanPlay) is not { } mover || board == null) return;
        ref var at = ref CursorOf(side);
        FillOpen();
        at = CursorStep.Next(at, mover.StepX, mover.StepY, cellPlaces, open);
        if (mover.Action && at >= 0) board.list[at / 9].listItem[at % 9].SetSpace();
        PlaceCursor();
    }

    private void FillOpen()
    {
        for (var k = 0; k < 81; k++) open[k] = gridSpace!.rules.CanPlay(k / 9, k % 9);
    }

    private ref int CursorOf(PlayerTurn side) => ref side == PlayerTurn.BluePlayer ? ref cursorBlue : ref cursorRed;

    /// <summary>The cursor shows over the mover's cell in the mover's colour (moved to an open cell first).</summary>
    public void PlaceCursor()
    {
        if (cursor == null || gridSpace == null) return;
        var side = gridSpace.NextSide;
        ref var at = ref CursorOf(side);
        FillOpen();
        at = CursorStep.Next(at, 0, 0, cellPlaces, open);
        var show = at >= 0 && !match.IsDecided;
        cursor.gameObject.SetActive(show);
        if (!show) return;
        cursor.anchoredPosition = new Vector2(cellPlaces[at].X, -cellPlaces[at].Y);
        if (cursorImage != null) cursorImage.color = DuelEnds.ColorOf(side).WithAlpha(0.45f);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        var g = gridSpace;
        if (g == null) return;
        var r = g.rules;
        w.WriteBoolean("playerPlaying", r.playerPlaying);
        w.WriteString("playerSide", g.playerSide);
        w.WriteNumber("count", r.count);
        w.WriteStartArray("table");
        for (var x = 0; x < 3; x++)
        {
            w.WriteStartArray();
            for (var y = 0; y < 3; y++) w.WriteNumberValue(r.table[x * 3 + y]);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteStartArray("tableItem");
        for (var b = 0; b < 9; b++)
        {
            w.WriteStartArray();
            for (var c = 0; c < 9; c++) w.WriteNumberValue(r.tableItem[b][c]);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteStartArray("open");
        for (var b = 0; b < 9; b++) if (r.playable[b]) w.WriteNumberValue(b);
        w.WriteEndArray();
        w.WriteStartArray("listCorrect");
        foreach (var b in r.listCorrect) w.WriteNumberValue(b);
        w.WriteEndArray();
        w.WriteNumber("cursorBlue", cursorBlue);
        w.WriteNumber("cursorRed", cursorRed);
        w.WriteBoolean("isDecided", match.IsDecided);
    }
}
