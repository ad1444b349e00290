using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Engine.Input;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// An arena duel played from the keyboard: both sides' move and fire keys go down and up as a fixed LCG
/// picks them; a decided match is started again from its end.
/// </summary>
public sealed class ArenaKeysPlay(string name, int duelId) : IBenchScenario
{
    private static readonly Key[] Keys = [Key.A, Key.D, Key.W, Key.Space, Key.Left, Key.Right, Key.Up, Key.Return];
    private readonly bool[] down = new bool[Keys.Length];
    private uint seed = 2024;

    public string Name => name;
    public int Frames => 10000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.Click);
        DirectStart.Begin(app, duelId);
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        var match = TwoEnds.Core.Play.GameController.MatchOf(duelId);
        if (match is { IsDecided: true, IsEnding: false })
        {
            app.GameController.Quit();
            DirectStart.Begin(app, duelId);
            return;
        }
        if (frame % 6 != 0) return;
        seed = seed * 1664525 + 1013904223;
        var k = (int)(seed >> 24) % Keys.Length;
        down[k] = !down[k];
        if (down[k]) input.KeyDown(Keys[k]); else input.KeyUp(Keys[k]);
    }
}
