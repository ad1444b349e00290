using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Cards.HigherLower;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// Higher or lower played by keys: the side to move guesses every 45 frames, higher or lower by a fixed LCG.
/// The score is wiped before anyone wins, and a new match is dealt before the deck runs out, so play never stops.
/// </summary>
public sealed class HigherOrLowerGame : IBenchScenario
{
    private const int Every = 45;

    private HigherLowerController controller = null!;
    private uint seed = 4242;
    private Key pressed = Key.None;

    public string Name => "higherlower";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.HigherCard);
        // Each of the 52 pictures is decoded once, the first time a deck holds it: have them all from the start.
        foreach (var card in app.GameManager.cardData.cards) _ = card.sprite?.Texture;
        DirectStart.Begin(app, DuelId.HigherOrLower);
        controller = (HigherLowerController)app.Duels.World(DuelId.HigherOrLower)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (pressed != Key.None)
        {
            input.KeyUp(pressed);
            pressed = Key.None;
        }
        var board = controller.uIHigherLower!.scoreManager!;
        if (board.BlueScore >= HigherLowerScene.MaxScore - 1 || board.RedScore >= HigherLowerScene.MaxScore - 1) board.ReloadScore();
        if (controller.count >= controller.countCardLocal - 2 && !controller.IsRevealing) app.GameController.CheckValue();
        if (app.GameController.isPaused || frame % Every != 0) return;
        seed = seed * 1664525 + 1013904223;
        var higher = (seed >> 16 & 1) == 0;
        var red = controller.playerPlaying;
        pressed = red ? (higher ? Key.Up : Key.Down) : (higher ? Key.W : Key.S);
        input.KeyDown(pressed);
    }
}
