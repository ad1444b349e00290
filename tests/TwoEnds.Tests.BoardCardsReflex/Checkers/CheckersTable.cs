using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Checkers;

/// <summary>A checkers match started as with --duel 12, past its 4-second hold, tapped square by square.</summary>
public sealed class CheckersTable : IDisposable
{
    public CheckersTable(bool pastHold = true)
    {
        Game = new TestGame(duel: TwoEnds.Core.Play.DuelId.Checkers);
        Controller = (CheckersController)Game.App.Duels.World(TwoEnds.Core.Play.DuelId.Checkers)!;
        Board = Controller.chessboard!;
        Ui = Controller.ui!;
        if (pastHold) Game.Seconds(4.05);
    }

    public TestGame Game { get; }
    public CheckersController Controller { get; }
    public ChessboardController Board { get; }
    public UICheckers Ui { get; }
    public bool Paused => Game.App.GameController.isPaused;

    public int this[int row, int column] => Controller.chessArray[row, column];

    /// <summary>Taps the centre of a square through the camera, as a finger would.</summary>
    public void Tap(int row, int column)
    {
        var p = Board.SquareCenter(row, column);
        Game.Do(FormattableString.Invariant($"tapw {p.X} {p.Y}"));
    }

    /// <summary>Taps a piece, then one of its destinations.</summary>
    public void Move(int fromRow, int fromColumn, int toRow, int toColumn)
    {
        Tap(fromRow, fromColumn);
        Tap(toRow, toColumn);
    }

    /// <summary>Lets a slide end.</summary>
    public void Settle() => Game.Seconds(0.6);

    public void Arrange(PlayerTurn turn, params string[] rows) => Controller.Arrange(Grid(rows), turn);

    public List<(int, int)> Targets() => Board.listTarget.Select(v => ((int)v.X, (int)v.Y)).ToList();

    /// <summary>The squares whose destination marker is shown.</summary>
    public List<(int, int)> Marked()
    {
        var list = new List<(int, int)>();
        for (var i = 0; i < 8; i++)
            for (var j = 0; j < 8; j++)
                if (Board.boxes[i, j].target!.ActiveSelf) list.Add((i, j));
        return list;
    }

    public ChessMan PieceAt(int row, int column) => Board.PieceAt(new Vector2(row, column))!;

    /// <summary>Eight rows of eight: '.' empty, 'b' Blue man, 'r' Red man, 'B' Blue king, 'R' Red king.</summary>
    public static int[,] Grid(params string[] rows)
    {
        Assert.Equal(8, rows.Length);
        var g = new int[8, 8];
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(8, rows[i].Length);
            for (var j = 0; j < 8; j++)
                g[i, j] = rows[i][j] switch { '.' => 0, 'b' => 1, 'r' => 2, 'B' => 3, 'R' => 4, var c => throw new ArgumentException($"bad cell '{c}'") };
        }
        return g;
    }

    public void Dispose() => Game.Dispose();
}
