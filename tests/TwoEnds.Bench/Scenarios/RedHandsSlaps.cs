using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Reflex.RedHands;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// Red hands match after match: each side presses its key or taps its shown button at random moments, so
/// strikes, dodges, false dodges and overlapping sequences all come up; a decided match is restarted a
/// second into its ending.
/// </summary>
public sealed class RedHandsSlaps : IBenchScenario
{
    private static readonly Key[] Keys = { Key.Space, Key.W, Key.Return, Key.Up };
    private const int Finger = 1;

    private RedHandsController hands = null!;
    private UIHandle ui = null!;
    private uint seed = 99;
    private int decidedAt = -1;

    public string Name => "redhands";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.RedhandsMove);
        DirectStart.Begin(app, DuelId.RedHands);
        hands = (RedHandsController)app.Duels.World(DuelId.RedHands)!;
        ui = (UIHandle)app.Duels.Screen(DuelId.RedHands)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        for (var i = 0; i < Keys.Length; i++)
            if (input.GetKey(Keys[i])) input.KeyUp(Keys[i]);
        if (input.TryGetPointer(Finger, out var p) && p.Phase != PointerPhase.Ended) input.PointerUp(Finger, p.Position);
        if (hands.match.IsDecided)
        {
            if (decidedAt < 0) decidedAt = frame;
            else if (frame - decidedAt > 60) { decidedAt = -1; app.GameController.CheckValue(); }
            return;
        }
        var r = Next() % 40;
        if (r < Keys.Length) input.KeyDown(Keys[r]);
        else if (r == Keys.Length)
        {
            UIButton? b = (Next() % 2 == 0) ? ui.ButtonOf(Core.Data.PlayerTurn.BluePlayer) : ui.ButtonOf(Core.Data.PlayerTurn.RedPlayer);
            if (b != null) input.PointerDown(Finger, b.ScreenCenter);
        }
    }

    private uint Next() => (seed = seed * 1664525 + 1013904223) >> 8;
}
