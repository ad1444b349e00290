/*
 * Plays single matches of four board games between brains and random players, directly on each
 * game's rules. Each Play makes a brain for every side that is not random, then loops: it finds
 * the side to move, gets a move and applies it to the position until the game ends. A brain must
 * be given the current position with Begin before SliceClock.Run thinks it through to a move. A
 * move that is refused throws, so a faulty match never enters the results.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Board.Checkers;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Board.UltimateTicTacToe;
using TwoEnds.Games.Shared;

namespace TwoEnds.Ladder;

public sealed class FourInARowLadder : ILadderDuel
{
    public string Name => "Four in a row";

    public Outcome Play(Who blue, Who red, int seed, SliceClock clock)
    {
        var rng = new BrainRandom(seed);
        var who = new[] { blue, red };
        var brains = new FourInARowBrain?[2];
        // A null brain marks a random side. The seeds differ by side: seed 7 gives Blue 14 and Red
        // 15.
        for (var s = 0; s < 2; s++) if (who[s] != Who.Random) brains[s] = new FourInARowBrain(who[s].Level(), seed * 2 + s);
        var grid = new FIARGrid();
        var turn = 0;
        for (var moves = 0; ; moves++)
        {
            // A win returns straight after its drop, so a full grid here is a draw. The check must
            // come before the random pick, which would never find an open column.
            if (grid.IsFull) return new Outcome(-1, moves);
            int column;
            if (brains[turn] is { } b)
            {
                b.Begin(grid, (PlayerTurn)turn);
                column = clock.Run(b);
            }
            else
            {
                // Draws again until the column has room, which leaves every open column equally
                // likely.
                do column = rng.Next(FIARGrid.Columns); while (grid.countJ[column] >= FIARGrid.Rows);
            }
            // Sides are 0 and 1 here, but Drop is given 1 for Blue and 2 for Red.
            if (grid.Drop(column, turn + 1) < 0) throw new InvalidOperationException($"full column {column}");
            // Only the side that just dropped can have won. The loop has not counted this drop
            // yet, hence the extra one.
            if (grid.winCells.Count > 0) return new Outcome(turn, moves + 1);
            turn = 1 - turn;
        }
    }
}

public sealed class TicTacToeLadder : ILadderDuel
{
    public string Name => "Ultimate tic-tac-toe";

    public Outcome Play(Who blue, Who red, int seed, SliceClock clock)
    {
        var rng = new BrainRandom(seed);
        var who = new[] { blue, red };
        var brains = new TicTacToeBrain?[2];
        for (var s = 0; s < 2; s++) if (who[s] != Who.Random) brains[s] = new TicTacToeBrain(who[s].Level(), seed * 2 + s);
        var rules = new TicTacToeRules();
        var moves = 0;
        while (!rules.IsOver)
        {
            var side = rules.playerPlaying ? 1 : 0;
            int move;
            if (brains[side] is { } b)
            {
                b.Begin(rules);
                move = clock.Run(b);
            }
            else
            {
                // One number from 0 to 80 holds both coordinates: 17 is passed on as 1 and 8. The
                // loop ends because a match that is not over has a legal mark.
                do move = rng.Next(81); while (!rules.CanPlay(move / 9, move % 9));
            }
            if (!rules.Place(move / 9, move % 9)) throw new InvalidOperationException($"illegal mark {move}");
            moves++;
        }
        // Apart from a draw, the result is passed on as the winning side.
        return new Outcome(rules.result == TicTacToeRules.Drawn ? -1 : rules.result, moves);
    }
}

public sealed class CheckersLadder : ILadderDuel
{
    /// <summary>Two kings can chase each other for ever: a match this long is called a draw.</summary>
    public const int MaxMoves = 300;
    public string Name => "Checkers";

    /// <summary>
    /// Fills the squares where row plus column is even: Red's 12 men on rows 0 to 2, Blue's 12 on
    /// rows 5 to 7, with rows 3 and 4 empty.
    /// </summary>
    public static int[,] StartBoard()
    {
        var grid = new int[8, 8];
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
                if ((r + c) % 2 == 0 && r != 3 && r != 4) grid[r, c] = r < 3 ? CheckersRules.RedMan : CheckersRules.BlueMan;
        return grid;
    }

    public Outcome Play(Who blue, Who red, int seed, SliceClock clock)
    {
        var rng = new BrainRandom(seed);
        var who = new[] { blue, red };
        var brains = new CheckersBrain?[2];
        for (var s = 0; s < 2; s++) if (who[s] != Who.Random) brains[s] = new CheckersBrain(who[s].Level(), seed * 2 + s);
        var board = new CheckersPosition();
        var grid = StartBoard();
        board.Set(grid, 0);
        // Allocated once outside the loop, because stack space taken inside it would be freed only
        // when the method returns.
        Span<int> buffer = stackalloc int[CheckersPosition.MaxMoves];
        for (var moves = 0; moves < MaxMoves; moves++)
        {
            if (board.IsOver) return new Outcome(board.Winner, moves);
            var side = board.Turn;
            var n = board.Moves(buffer);
            int move;
            if (brains[side] is { } b)
            {
                // The position is copied back into the starting grid, since the brain takes a grid
                // of piece codes and not the CheckersPosition.
                for (var r = 0; r < 8; r++) for (var c = 0; c < 8; c++) grid[r, c] = board.CodeAt(r, c);
                b.Begin(grid, (PlayerTurn)side);
                move = clock.Run(b);
                // Only the first n entries are this turn's moves; the rest may be left from
                // earlier turns. The random side picks from the same n, so it needs no check.
                if (buffer[..n].IndexOf(move) < 0) throw new InvalidOperationException($"illegal move {move}");
            }
            else move = buffer[rng.Next(n)];
            board.Apply(move);
        }
        // The loop tests for an end before a move, so an end brought about by move 300 is seen
        // only here.
        return new Outcome(board.IsOver ? board.Winner : -1, MaxMoves);
    }
}

public sealed class DotsAndBoxesLadder : ILadderDuel
{
    public string Name => "Dots and boxes";

    public Outcome Play(Who blue, Who red, int seed, SliceClock clock)
    {
        var rng = new BrainRandom(seed);
        var who = new[] { blue, red };
        var brains = new DotsAndBoxesBrain?[2];
        for (var s = 0; s < 2; s++) if (who[s] != Who.Random) brains[s] = new DotsAndBoxesBrain(who[s].Level(), seed * 2 + s);
        var grid = new DABGrid();
        // A line borders two boxes at most, so two places are enough for Draw; their contents are
        // not read here.
        Span<int> done = stackalloc int[2];
        var moves = 0;
        while (!grid.AllClaimed)
        {
            // The turn is read from the grid each time and not alternated here, because a player
            // who closes a box moves again.
            var side = (int)grid.currentTurn;
            int line;
            if (brains[side] is { } b)
            {
                b.Begin(grid);
                line = clock.Run(b);
            }
            else
            {
                do line = rng.Next(DABGrid.LineCount); while (grid.IsDrawn(line));
            }
            if (grid.Draw(line, done) < 0) throw new InvalidOperationException($"illegal line {line}");
            moves++;
        }
        var blueBoxes = grid.Claimed(PlayerTurn.BluePlayer);
        // All boxes are claimed by now, so Red's count is whatever Blue does not have.
        return new Outcome(blueBoxes > DABGrid.BoxCount - blueBoxes ? 0 : 1, moves);
    }
}
