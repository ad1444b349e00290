/*
 * Keeps crocodile matches running with a mix of mouse presses and key presses from one seeded
 * generator. Drive first releases whatever it pressed on an earlier frame, then either waits out a
 * decided match or acts by the position in a 30-frame cycle. A mouse press may come at step 0,
 * random cursor keys at 4, 8 and 12, and the action key at 16. The turn is read anew on each of
 * these frames, so the keys follow the side that is to move by then.
 */
using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.CrocodileCrack;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// Crocodile crack match after match: the side to move presses a tooth still up every half second, with the
/// mouse or with its keys (steps then the action key), until one bites; the match is restarted a second
/// into its ending.
/// </summary>
public sealed class CrocodileBites : IBenchScenario
{
    private const int Every = 30, Mouse = 0;

    private CroCrackController croc = null!;
    private uint seed = 777;
    private int decidedAt = -1;
    private Key held = Key.None;

    public string Name => "crocodile";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.CrocodileClick);
        DirectStart.Begin(app, DuelId.CrocodileCrack);
        croc = (CroCrackController)app.Duels.World(DuelId.CrocodileCrack)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (held != Key.None) { input.KeyUp(held); held = Key.None; }
        // Skips a pointer whose phase is already Ended, so one press gets a single release.
        if (input.TryGetPointer(Mouse, out var p) && p.Phase != PointerPhase.Ended) input.PointerUp(Mouse, p.Position);
        if (croc.match.IsDecided)
        {
            // Remembers the frame on which the ending was first seen: noted at 1000, CheckValue is
            // called at 1061 and the mark is cleared for the next match.
            if (decidedAt < 0) decidedAt = frame;
            else if (frame - decidedAt > 60) { decidedAt = -1; app.GameController.CheckValue(); }
            return;
        }
        if (app.GameController.isPaused) return;
        var blue = croc.currentTurn == PlayerTurn.BluePlayer;
        var step = frame % Every;
        // Next comes first in the condition, so the seed advances on every frame that gets here,
        // not just at step 0.
        if (Next() % 2 == 0 && step == 0)
        {
            // Draws at random with repeats, at most as many times as there are teeth, so the loop
            // ends even if no raised tooth turns up; then nothing is pressed.
            for (var k = 0; k < croc.teeths.Count; k++)
            {
                var tooth = croc.teeths[(int)(Next() % (uint)croc.teeths.Count)];
                if (tooth.isPressed) continue;
                input.PointerDown(Mouse, app.Scene.Camera.WorldToScreen(tooth.transform.Position2), isMouse: true);
                break;
            }
        }
        else if (step is 4 or 8 or 12)
        {
            var r = Next() % 4;
            held = blue ? (r == 0 ? Key.A : r == 1 ? Key.D : r == 2 ? Key.W : Key.S)
                        : (r == 0 ? Key.Left : r == 1 ? Key.Right : r == 2 ? Key.Up : Key.Down);
            input.KeyDown(held);
        }
        else if (step == 16)
        {
            held = blue ? Key.Space : Key.Return;
            input.KeyDown(held);
        }
    }

    private uint Next() => (seed = seed * 1664525 + 1013904223) >> 8;
}
