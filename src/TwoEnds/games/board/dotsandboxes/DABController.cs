using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>
/// Dots and boxes (no controller of its own): runs the match on the grid of line buttons and boxes, the score
/// board, the turn markers and the key cursor of the side to move.
/// </summary>
public sealed class DABController : IGamePlay, IStateSource
{
    public const int MaxScore = 13;

    public readonly DABGrid grid = new();
    public readonly ClickButtonDAB[] listButton = new ClickButtonDAB[DABGrid.LineCount];
    public readonly Box[,] boxes = new Box[DABGrid.Cells, DABGrid.Cells];
    /// <summary>Each side's keys; the mover's move its cursor and draw the line under it.</summary>
    public readonly TurnKeys keys = new();

    public ScoreManager? scoreManager;
    public GameObject? blueYT, redYT;
    /// <summary>The key cursor: a ring over the line it points at.</summary>
    public UIRect? cursor;
    public UIImage? cursorImage;
    /// <summary>The line under each side's key cursor, and the half-box column each keeps to going up and down.</summary>
    public int cursorBlue = BlueStart, cursorRed = RedStart;
    public int columnBlue, columnRed;
    /// <summary>Where the cursors start each match: Blue's at the middle of its edge, Red's at the middle of its.</summary>
    public const int BlueStart = 22, RedStart = 32;
    /// <summary>The all-boxes end has been reached.</summary>
    public bool isEnded;

    public PlayerTurn currentTurn => grid.currentTurn;

    protected override void Start()
    {
        base.Start();
        ChangeCurrentTurn();
    }

    /// <summary>Turn by turn with nothing moving: a pause holds nothing, the popup alone stands in the way.</summary>
    public override bool PauseHolds => false;

    /// <summary>A new match on the same grid; the side that would have moved next begins.</summary>
    public override void Restart()
    {
        isEnded = false;
        if (scoreManager != null)
        {
            scoreManager.maxScore = MaxScore;
            scoreManager.match = match;
            scoreManager.ReloadScore();
        }
        grid.Restart();
        foreach (var b in listButton) b?.Restart();
        foreach (var b in boxes) b?.Restart();
        ChangeCurrentTurn();
        cursorBlue = BlueStart;
        cursorRed = RedStart;
        columnBlue = DABCursor.Place(grid, BlueStart).x;
        columnRed = DABCursor.Place(grid, RedStart).x;
        PlaceCursor();
    }

    /// <summary>Lines are drawn only while the match runs and no popup stands over the board.</summary>
    private bool CanDraw => match.Live && UIPopup.Ins?.Topmost == null;

    /// <summary>The side to move draws a line: the line's click and the keys both come here.</summary>
    public void DrawLine(int line)
    {
        if (!CanDraw || grid.IsDrawn(line)) return;
        var mover = grid.currentTurn;
        Span<int> done = stackalloc int[2];
        var n = grid.Draw(line, done);
        if (n < 0) return;
        AudioManager.Ins?.PlaySound(SoundType.DotsAndBoxesLine);
        listButton[line]?.Show((int)mover);
        for (var k = 0; k < n; k++)
        {
            var b = done[k];
            boxes[b / DABGrid.Cells, b % DABGrid.Cells]?.Show((int)mover);
            AudioManager.Ins?.PlaySound(SoundType.DotsAndBoxesSquare);
        }
        // Every box of the move counts before the score board may end the match.
        scoreManager?.Increment(mover == PlayerTurn.RedPlayer ? ScoreManager.Score.PlayerRedScore : ScoreManager.Score.PlayerBlueScore, n);
        if (n == 0) ChangeCurrentTurn();
        CheckAllBoxes();
        if (match.IsDecided)
        {
            blueYT?.SetActive(false);
            redYT?.SetActive(false);
        }
        PlaceCursor();
    }

    /// <summary>Every box claimed: the side with more boxes wins, if the score board has not ended it already.</summary>
    private void CheckAllBoxes()
    {
        if (isEnded || !grid.AllClaimed) return;
        isEnded = true;
        if (!match.IsDecided) scoreManager?.CheckScore();
    }

    public void ChangeCurrentTurn() => DuelEnds.ShowTurn(grid.currentTurn, blueYT, redYT);

    protected override void Update()
    {
        if (keys.Mover(scene.Input, grid.currentTurn, CanDraw) is not { } mover) return;
        ref var at = ref CursorOf(grid.currentTurn);
        at = DABCursor.Next(grid, at, mover.StepX, mover.StepY, ref ColumnOf(grid.currentTurn));
        if (mover.Action && at >= 0) listButton[at]?.ChangeButton();
        PlaceCursor();
    }

    private ref int CursorOf(PlayerTurn side) => ref side == PlayerTurn.BluePlayer ? ref cursorBlue : ref cursorRed;
    private ref int ColumnOf(PlayerTurn side) => ref side == PlayerTurn.BluePlayer ? ref columnBlue : ref columnRed;

    /// <summary>The cursor shows over the mover's line in the mover's colour (moved off a drawn line first).</summary>
    private void PlaceCursor()
    {
        if (cursor == null) return;
        ref var at = ref CursorOf(grid.currentTurn);
        at = DABCursor.Next(grid, at, 0, 0, ref ColumnOf(grid.currentTurn));
        var show = at >= 0 && !match.IsDecided;
        cursor.gameObject.SetActive(show);
        if (!show) return;
        var line = listButton[at];
        var r = line?.gameObject.GetComponent<UIRect>();
        if (r == null) return;
        cursor.anchoredPosition = r.anchoredPosition;
        cursor.sizeDelta = r.sizeDelta + new Vector2(8, 8);
        if (cursorImage != null) cursorImage.color = DuelEnds.ColorOf(grid.currentTurn).WithAlpha(0.35f);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteString("currentTurn", grid.currentTurn.ToString());
        w.WriteNumber("lisBoxChecked", grid.lisBoxChecked);
        w.WriteNumber("listButton", grid.linesDrawn);
        w.WriteBoolean("isEnded", isEnded);
        w.WriteNumber("redScore", scoreManager?.RedScore ?? 0);
        w.WriteNumber("blueScore", scoreManager?.BlueScore ?? 0);
        w.WriteNumber("maxScore", scoreManager?.maxScore ?? 0);
        w.WriteStartArray("lines");
        foreach (var o in grid.lineOwner) w.WriteNumberValue(o);
        w.WriteEndArray();
        w.WriteStartArray("boxes");
        for (var i = 0; i < DABGrid.Cells; i++)
        {
            w.WriteStartArray();
            for (var j = 0; j < DABGrid.Cells; j++)
            {
                var b = DABGrid.Box(i, j);
                w.WriteStartObject();
                w.WriteNumber("score", grid.score[b]);
                w.WriteNumber("owner", grid.boxOwner[b]);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteNumber("cursorBlue", cursorBlue);
        w.WriteNumber("cursorRed", cursorRed);
        w.WriteBoolean("isDecided", match.IsDecided);
    }
}
