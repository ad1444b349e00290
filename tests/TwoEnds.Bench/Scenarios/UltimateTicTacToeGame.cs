/*
 * Plays a bench match through key input alone. Setup opens the duel and keeps its screen, which
 * Drive reads for the side to move and for a decided match. A 200-frame cycle has two presses, a
 * cursor step at frame 0 and a play at frame 10; the held field carries the pressed key over to
 * the next Drive call, which lifts it.
 */
using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.UltimateTicTacToe;

namespace TwoEnds.Bench.Scenarios;

/// <summary>An ultimate tic-tac-toe match on the keys: every 200 frames the side to move steps its cursor and plays.</summary>
public sealed class UltimateTicTacToeGame : IBenchScenario
{
    private const int Every = 200;
    private static readonly Key[] BlueSteps = { Key.D, Key.W, Key.A, Key.S }, RedSteps = { Key.Right, Key.Up, Key.Left, Key.Down };

    private UTMTicTacToeController? ui;
    private uint seed = 777;
    private Key held;

    public string Name => "ultimatetictactoe";
    public int Frames => 10000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(i % 2 == 0 ? SoundType.TictactoeO : SoundType.TictactoeX);
        DirectStart.Begin(app, DuelId.UltimateTicTacToe);
        ui = (UTMTicTacToeController)app.Duels.Screen(DuelId.UltimateTicTacToe)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        // Lifted before the decided check, so the key of a winning move does not stay down.
        if (held != Key.None)
        {
            input.KeyUp(held);
            held = Key.None;
        }
        if (ui!.match.IsDecided) return;
        var red = ui.gridSpace!.rules.playerPlaying;
        switch (frame % Every)
        {
            case 0:
                seed = seed * 1664525 + 1013904223;
                // Bits 16 and 17 give an index from 0 to 3, one per step key; the lowest bits of
                // such a generator repeat quickly. From 777 the first index is 1: W for Blue, Up
                // for Red.
                Press(input, (red ? RedSteps : BlueSteps)[(seed >> 16) & 3]);
                break;
            case 10:
                Press(input, red ? Key.Return : Key.Space);
                break;
        }
    }

    private void Press(InputState input, Key key)
    {
        input.KeyDown(key);
        held = key;
    }
}
