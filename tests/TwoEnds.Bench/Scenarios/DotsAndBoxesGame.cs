/*
 * Plays both sides from the keyboard, one random cursor step and one action key per 200-frame
 * cycle. Press records the key in held and the next Drive lets it go, so a key stays down for one
 * frame. Input ends once the match is decided, apart from that last release.
 */
using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.DotsAndBoxes;

namespace TwoEnds.Bench.Scenarios;

/// <summary>A dots-and-boxes match played on the keys: every 200 frames the side to move steps its cursor
/// and draws (about 53 lines in the run: play, not the ending).</summary>
public sealed class DotsAndBoxesGame : IBenchScenario
{
    /// <summary>
    /// With 600 warm-up frames and 10000 measured ones, cycles begin at 0, 200 and so on to 10400,
    /// which makes 53.
    /// </summary>
    private const int Every = 200;
    private static readonly Key[] BlueSteps = { Key.D, Key.W, Key.A, Key.S }, RedSteps = { Key.Right, Key.Up, Key.Left, Key.Down };

    private DABController? ui;
    private uint seed = 12345;
    private Key held;

    public string Name => "dotsandboxes";
    public int Frames => 10000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.DotsAndBoxesLine);
        DirectStart.Begin(app, DuelId.DotsAndBoxes);
        ui = (DABController)app.Duels.Screen(DuelId.DotsAndBoxes)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (held != Key.None)
        {
            input.KeyUp(held);
            held = Key.None;
        }
        if (ui!.match.IsDecided) return;
        var blue = ui.grid.currentTurn == PlayerTurn.BluePlayer;
        switch (frame % Every)
        {
            case 0:
                seed = seed * 1664525 + 1013904223;
                // The mask gives 0 to 3, one index for each of the four keys in either array.
                Press(input, (blue ? BlueSteps : RedSteps)[(seed >> 16) & 3]);
                break;
            case 10:
                Press(input, blue ? Key.Space : Key.Return);
                break;
        }
    }

    private void Press(InputState input, Key key)
    {
        input.KeyDown(key);
        held = key;
    }
}
