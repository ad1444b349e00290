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
    private int leaving;

    public string Name => name;
    public int Frames => 10000;

    public void Setup(GameApp app)
    {
        // Sounds are decoded when first played: decode every one now (the ending's cheers among them), and have
        // all the sound players from the start.
        foreach (var sound in Enum.GetValues<SoundType>()) app.AudioManager.PlaySound(sound);
        // The home screen's pictures are decoded when first drawn: draw it once before the duel, as a player sees it.
        for (var i = 0; i < 90; i++)
        {
            app.Step(1f / 60f);
            app.Draw();
        }
        DirectStart.Begin(app, duelId);
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        // The end popup's exit leads home, as the players leave; the duel is then started again.
        if (TwoEnds.Engine.UI.UIControls.Find(app.Scene, "EndPopup.exit") is TwoEnds.Engine.UI.UIButton exit && exit.IsActiveAndEnabled)
        {
            exit.Click();
            leaving = 60;
            return;
        }
        if (leaving > 0 && --leaving == 0) DirectStart.Begin(app, duelId);
        if (leaving > 0) return;
        if (frame % 6 != 0) return;
        seed = seed * 1664525 + 1013904223;
        var k = (int)(seed >> 24) % Keys.Length;
        down[k] = !down[k];
        if (down[k]) input.KeyDown(Keys[k]); else input.KeyUp(Keys[k]);
    }
}
