using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.Hawkeye;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// Hawkeye played by taps: whenever the table waits for a pick, a finger taps a card picked by a fixed LCG
/// half a second later. The score is wiped before anyone wins, so the shuffles never stop.
/// </summary>
public sealed class HawkeyeGame : IBenchScenario
{
    private const int Pointer = 1;
    private const int Delay = 30;

    private HawkeyeController controller = null!;
    private uint seed = 777;
    private int waited;
    private bool down;
    private System.Numerics.Vector2 at;

    public string Name => "hawkeye";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.HawkeyeFold);
        DirectStart.Begin(app, DuelId.Hawkeye);
        controller = (HawkeyeController)app.Duels.World(DuelId.Hawkeye)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (down)
        {
            input.PointerUp(Pointer, at);
            down = false;
        }
        var board = controller.uIHawkeye!.scoreManager!;
        if (board.BlueScore >= HawkeyeScene.MaxScore - 1 || board.RedScore >= HawkeyeScene.MaxScore - 1) board.ReloadScore();
        if (!controller.isFlipped || app.GameController.isPaused) { waited = 0; return; }
        if (++waited < Delay) return;
        waited = 0;
        seed = seed * 1664525 + 1013904223;
        var card = controller.cards[(int)((seed >> 8) % (uint)controller.cards.Count)];
        at = app.Scene.Camera.WorldToScreen(card.transform.Position2);
        input.PointerDown(Pointer, at);
        down = true;
    }
}
