/*
 * Holds the state of a checkers match that the board, screen, cursor keys and computer player
 * share: the grid of codes and the side to move. Restart and Arrange set these fields first and
 * only then call the board and screen, which work from them. During play, cells change through
 * SetValue and the turn passes through ChangePlayerTurn, which also refreshes the screen.
 * WriteState puts the same state out as JSON.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The checkers duel: the grid of cell codes, whose turn it is, and the match's start.</summary>
public sealed class CheckersController : GamePlay, IStateSource
{
    public int[,] chessArray = new int[CheckersRules.Size, CheckersRules.Size];
    /// <summary>
    /// True while a piece is selected: WriteState reports the board's currentIndex only then.
    /// </summary>
    public bool isPlaying;
    public PlayerTurn currentTurn;
    public ChessboardController? chessboard;
    public UICheckers? ui;
    public CheckersKeys? keys;
    /// <summary>Whether the game runs with --dev, read when asked: the development keys need it.</summary>
    public Func<bool> dev = () => false;
    /// <summary>Where the development keys write.</summary>
    public Action<string> log = Console.Error.WriteLine;

    public bool Dev => dev();

    public override void Restart()
    {
        currentTurn = PlayerTurn.BluePlayer;
        isPlaying = false;
        // The grid is emptied before the board restarts, so no code from the last match is left in
        // it.
        InitArray();
        chessboard?.Restart();
        keys?.Restart();
        ui?.CheckTurn();
    }

    /// <summary>Plays on from a given position (a puzzle or a test) with the given side to move.</summary>
    public void Arrange(int[,] codes, PlayerTurn turn)
    {
        // Works on a copy, so moves played from here leave the caller's array as it was.
        chessArray = (int[,])codes.Clone();
        currentTurn = turn;
        isPlaying = false;
        chessboard?.Arrange();
        ui?.CheckTurn();
    }

    /// <summary>
    /// Makes a new array instead of clearing the old one, so a reference kept from before a restart
    /// no longer shows the match.
    /// </summary>
    public void InitArray() => chessArray = new int[CheckersRules.Size, CheckersRules.Size];

    /// <summary>
    /// X is the row and Y the column, so (5, 3) reads row 5, column 3.
    /// </summary>
    public int GetValue(Vector2 index) => CheckersRules.At(chessArray, (int)index.X, (int)index.Y);

    /// <summary>
    /// Writes straight into the array, so an index off the board throws.
    /// </summary>
    public void SetValue(Vector2 index, int code) => chessArray[(int)index.X, (int)index.Y] = code;

    public void ChangePlayerTurn()
    {
        // The turn changes before the screen is told, since CheckTurn takes no argument.
        currentTurn = currentTurn == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        ui?.CheckTurn();
    }

    protected override void Update()
    {
        if (Dev && scene.Input.GetKeyDown(Key.A)) log(GridText());
    }

    /// <summary>The grid, one row a line, codes separated by spaces.</summary>
    public string GridText()
    {
        var sb = new StringBuilder();
        for (var i = 0; i < CheckersRules.Size; i++)
        {
            for (var j = 0; j < CheckersRules.Size; j++)
            {
                if (j > 0) sb.Append(' ');
                sb.Append(chessArray[i, j]);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartArray("chessArray");
        for (var i = 0; i < CheckersRules.Size; i++)
        {
            w.WriteStartArray();
            for (var j = 0; j < CheckersRules.Size; j++) w.WriteNumberValue(chessArray[i, j]);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteString("currentTurn", currentTurn.ToString());
        w.WriteBoolean("isPlaying", isPlaying);
        var board = chessboard;
        // Without a board the output ends here, so readers must expect the later keys, cursors
        // included, to be absent.
        if (board == null) return;
        w.WriteNumber("totalBlue", board.totalBlue);
        w.WriteNumber("totalRed", board.totalRed);
        w.WriteBoolean("isEating", board.isEating);
        // With nothing selected the key is still written, as null.
        if (isPlaying) w.WriteVector("selected", board.currentIndex);
        else w.WriteNull("selected");
        Cells(w, "listTarget", board.listTarget);
        Cells(w, "listIndexKill", board.listIndexKill);
        if (keys != null)
        {
            w.WriteVector("cursorBlue", keys.cursorBlue);
            w.WriteVector("cursorRed", keys.cursorRed);
        }
    }

    /// <summary>
    /// Writes each cell as a [row, column] pair, so a list holding (5, 3) becomes [[5,3]], and an
    /// empty list becomes [].
    /// </summary>
    private static void Cells(Utf8JsonWriter w, string name, List<Vector2> cells)
    {
        w.WriteStartArray(name);
        foreach (var c in cells)
        {
            w.WriteStartArray();
            w.WriteNumberValue(c.X);
            w.WriteNumberValue(c.Y);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }
}
