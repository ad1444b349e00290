/*
 * Plays both sides of a checkers match through the same pointer input a player would use. On the
 * first frame of each 40-frame cycle Pick lists the legal moves of the side to move and stores one
 * in from and to; the later frames of the cycle tap those two squares. Both fields must therefore
 * stay unchanged until the second tap is lifted. Nothing is sent while the game is paused or once
 * the board is over.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Play;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.Checkers;

namespace TwoEnds.Bench.Scenarios;

/// <summary>A checkers match played by taps: every 40 frames the side to move makes a legal move picked by a fixed LCG.</summary>
public sealed class CheckersGame : IBenchScenario
{
    private const int Every = 40;
    private const int Pointer = 1;

    /// <summary>
    /// Scratch lists reused for every piece searched, so that picking a move adds little to the
    /// measured allocations.
    /// </summary>
    private readonly List<Vector2> targets = new(4), kills = new(4);
    private readonly Vector2[] froms = new Vector2[64], tos = new Vector2[64];
    private uint seed = 12345;
    private Vector2 from, to;
    private CheckersController? controller;

    public string Name => "checkers";
    public int Frames => 3000;

    public void Setup(GameApp app)
    {
        // The sound manager grows its players on demand up to a fixed number: have them all from the start.
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.CheckersClick);
        DirectStart.Begin(app, DuelId.Checkers);
        controller = (CheckersController)app.Duels.World(TwoEnds.Core.Play.DuelId.Checkers)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        var c = controller!;
        if (app.GameController.isPaused || c.chessboard!.IsOver) return;
        // One cycle from frame 600: press the piece at 600, lift at 601, press the target at 620,
        // lift at 621, next move at 640.
        switch (frame % Every)
        {
            case 0: if (Pick(c)) Down(app, input, from); break;
            case 1: Up(app, input, from); break;
            case 20: Down(app, input, to); break;
            case 21: Up(app, input, to); break;
        }
    }

    private bool Pick(CheckersController c)
    {
        var n = 0;
        var blue = c.currentTurn == PlayerTurn.BluePlayer;
        for (var i = 0; i < CheckersRules.Size; i++)
            for (var j = 0; j < CheckersRules.Size; j++)
            {
                var code = c.chessArray[i, j];
                if (blue ? !CheckersRules.IsBlue(code) : !CheckersRules.IsRed(code)) continue;
                targets.Clear();
                kills.Clear();
                CheckersRules.Search(c.chessArray, i, j, targets, kills);
                // froms and tos are parallel, one slot per move: a piece with three targets fills
                // three slots, so the draw is among moves, not pieces.
                foreach (var t in targets)
                {
                    froms[n] = new Vector2(i, j);
                    tos[n++] = t;
                }
            }
        if (n == 0) return false;
        seed = seed * 1664525 + 1013904223;
        // The low bits of a power-of-two LCG repeat quickly, so they are shifted out before the
        // modulo, which keeps k within 0 to n - 1.
        var k = (int)((seed >> 8) % (uint)n);
        from = froms[k];
        to = tos[k];
        return true;
    }

    private Vector2 Screen(GameApp app, Vector2 cell)
    {
        var p = controller!.chessboard!.SquareCenter((int)cell.X, (int)cell.Y);
        return app.Scene.Camera.WorldToScreen(new Vector2(p.X, p.Y));
    }

    private void Down(GameApp app, InputState input, Vector2 cell) => input.PointerDown(Pointer, Screen(app, cell));
    private void Up(GameApp app, InputState input, Vector2 cell) => input.PointerUp(Pointer, Screen(app, cell));
}
