/*
 * Plays checkers with keys and gamepads and checks that they drive the same selection and moves as
 * taps. Each side has its own cursor, stored as row in X and column in Y, starting at (5,3) for
 * Blue and (2,4) for Red; only the side to move can steer or confirm. Input is fed one frame at a
 * time, so holding and releasing are separate frames. The remaining tests cover the opening hold,
 * when nothing answers, and the development keys, which need the Dev option.
 */
using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;

namespace TwoEnds.Tests.Duels.Checkers;

public class CheckersInputTests
{
    [Theory]
    [InlineData(PlayerTurn.BluePlayer, Key.W, 4, 3)]
    [InlineData(PlayerTurn.BluePlayer, Key.S, 6, 3)]
    [InlineData(PlayerTurn.BluePlayer, Key.A, 5, 2)]
    [InlineData(PlayerTurn.BluePlayer, Key.D, 5, 4)]
    [InlineData(PlayerTurn.RedPlayer, Key.Up, 1, 4)]
    [InlineData(PlayerTurn.RedPlayer, Key.Down, 3, 4)]
    [InlineData(PlayerTurn.RedPlayer, Key.Left, 2, 3)]
    [InlineData(PlayerTurn.RedPlayer, Key.Right, 2, 5)]
    public void The_movers_cursor_follows_the_screen_for_both_sides(PlayerTurn side, Key key, int row, int column)
    {
        using var t = new CheckersTable();
        var keys = t.Controller.keys!;
        // Blue has the first turn, so a quiet Blue step is needed before Red's keys answer.
        if (side == PlayerTurn.RedPlayer) t.Move(5, 1, 4, 0);
        // Taken after that step, because a tap also carries the mover's cursor along.
        var other = side == PlayerTurn.BluePlayer ? keys.cursorRed : keys.cursorBlue;
        t.Game.Key(key);
        Assert.Equal(new Vector2(row, column), side == PlayerTurn.BluePlayer ? keys.cursorBlue : keys.cursorRed);
        Assert.Equal(other, side == PlayerTurn.BluePlayer ? keys.cursorRed : keys.cursorBlue);
        // One drawn cursor serves both sides and must stand on the mover's square.
        Assert.Equal(keys.cursor!.Position, t.Board.SquareCenter(row, column));
    }

    [Fact]
    public void Keys_select_and_move_like_taps_and_only_for_the_side_to_move()
    {
        using var t = new CheckersTable();
        var keys = t.Controller.keys!;
        t.Game.Key(Key.Space);
        Assert.True(t.Controller.isPlaying);
        Assert.Equal(new Vector2(5, 3), t.Board.currentIndex);
        // Keys step along rows and columns, so a diagonal move takes two presses: (5,3) to (4,3)
        // to (4,2). The square between need not be a legal destination.
        t.Game.Key(Key.W);
        t.Game.Key(Key.A);
        t.Game.Key(Key.Space);
        Assert.Equal((0, 1), (t[5, 3], t[4, 2]));
        Assert.Equal(PlayerTurn.RedPlayer, t.Controller.currentTurn);

        // Blue's keys are idle on Red's turn.
        t.Game.Key(Key.W);
        t.Game.Key(Key.Space);
        Assert.Equal(new Vector2(4, 2), keys.cursorBlue);
        Assert.False(t.Controller.isPlaying);

        // Red's cursor waits on its own man at (2,4), so Return selects it before the two steps
        // lead to (3,3).
        t.Game.Key(Key.Return);
        t.Game.Key(Key.Down);
        t.Game.Key(Key.Left);
        t.Game.Key(Key.Return);
        Assert.Equal((0, 2), (t[2, 4], t[3, 3]));
        Assert.Equal(PlayerTurn.BluePlayer, t.Controller.currentTurn);

        // Ten presses from column 2 stop at column 0: the cursor neither leaves the board nor
        // wraps round.
        for (var k = 0; k < 10; k++) t.Game.Key(Key.A);
        Assert.Equal(new Vector2(4, 0), keys.cursorBlue);
        t.Tap(6, 6);
        Assert.Equal(new Vector2(6, 6), keys.cursorBlue);
    }

    [Fact]
    public void Pads_steer_with_the_d_pad_or_a_stick_pushed_once_and_confirm_with_south()
    {
        using var t = new CheckersTable();
        var keys = t.Controller.keys!;
        // Sets one pad's whole state for a single frame; pad 0 belongs to Blue and pad 1 to Red.
        void Pad(int index, Vector2 stick, PadButton held) =>
            t.Game.Frame(i => i.SetPad(index, true, stick, Vector2.Zero, held));

        // Red's pad confirms on Blue's turn and must be ignored.
        Pad(1, Vector2.Zero, PadButton.South);
        Pad(1, Vector2.Zero, PadButton.None);
        Assert.False(t.Controller.isPlaying);

        Pad(0, Vector2.Zero, PadButton.South);
        Pad(0, Vector2.Zero, PadButton.None);
        Assert.True(t.Controller.isPlaying);
        // The stick stays pushed for two frames but counts once: (5,3) to (5,4). The D-pad then
        // leads up to (4,4).
        Pad(0, new Vector2(0.9f, 0), PadButton.None);
        Pad(0, new Vector2(0.9f, 0), PadButton.None);
        Pad(0, Vector2.Zero, PadButton.DPadUp);
        Pad(0, Vector2.Zero, PadButton.None);
        Assert.Equal(new Vector2(4, 4), keys.cursorBlue);
        Pad(0, Vector2.Zero, PadButton.South);
        Assert.Equal(1, t[4, 4]);

        // Red's stick follows the screen too: pushed up leads up the screen, toward Red's own end.
        Pad(1, new Vector2(0, 0.9f), PadButton.None);
        Pad(1, Vector2.Zero, PadButton.None);
        Assert.Equal(new Vector2(1, 4), keys.cursorRed);
    }

    [Fact]
    public void Nothing_answers_during_the_hold()
    {
        // The table is left in its opening hold, during which both the confirm key and the
        // steering key are ignored.
        using var t = new CheckersTable(pastHold: false);
        t.Game.Key(Key.Space);
        t.Game.Key(Key.W);
        Assert.False(t.Controller.isPlaying);
        Assert.Equal(new Vector2(5, 3), t.Controller.keys!.cursorBlue);
    }

    [Fact]
    public void Development_keys_answer_only_with_dev()
    {
        using var t = new CheckersTable();
        var lines = new List<string>();
        t.Controller.log = lines.Add;
        var camera = t.Game.App.Scene.Camera;
        Key[] devKeys = { Key.A, Key.D, Key.F, Key.G, Key.R, Key.Z };

        // Several of these letters also steer, so the proof that nothing else happened is an empty
        // log, a full Red side and an unmoved camera.
        foreach (var k in devKeys) t.Game.Key(k);
        t.Game.Seconds(0.3);
        Assert.Empty(lines);
        Assert.Equal(12, t.Board.totalRed);
        Assert.Equal(10f, camera.OrthographicSize);
        Assert.Equal(new Vector2(5, 3), t.Controller.keys!.cursorBlue); // A and D still steer Blue

        t.Game.App.Options.Dev = true;
        t.Game.Key(Key.G);
        Assert.Equal(new[] { "12 12" }, lines);
        // R clears Red's men from rows 0 and 1, leaving 12 - 8 = 4 on row 2.
        t.Game.Key(Key.R);
        Assert.Equal(4, t.Board.totalRed);
        for (var j = 0; j < 8; j++) Assert.Equal(0, t[0, j] + t[1, j]);
        // With Dev on, A logs the grid as eight lines of eight numbers, each line ended by a
        // newline.
        t.Game.Key(Key.A);
        Assert.Equal(string.Concat(Enumerable.Range(0, 8).Select(i =>
            string.Join(" ", Enumerable.Range(0, 8).Select(j => t[i, j])) + "\n")), lines[^1]);
        // D logs the destinations of the selected piece, so a piece has to be selected first.
        t.Tap(5, 3);
        t.Game.Key(Key.D);
        Assert.Equal(new[] { "(4.0, 2.0)", "(4.0, 4.0)" }, lines.TakeLast(2));
        // Z zooms in for a moment: the size drops from 10 to between 4 and 9, then returns to 10
        // with the camera back at the centre.
        t.Game.Key(Key.Z);
        t.Game.Seconds(0.3);
        Assert.InRange(camera.OrthographicSize, 4f, 9f);
        t.Game.Seconds(1);
        Assert.Equal(10f, camera.OrthographicSize, 3);
        Assert.Equal(Vector2.Zero, camera.Position);
    }
}
