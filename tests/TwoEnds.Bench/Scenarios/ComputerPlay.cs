using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// A duel the computer plays at both ends (Hard against Hard), nobody at the keys: what its thinking costs a
/// frame, searches included. A decided match is left by the end popup's exit and started again; the live columns
/// leave out the frames of those ends and starts (popups, a new table), which are not the computer's.
/// </summary>
public sealed class ComputerPlay(string name, int duelId) : IBenchScenario, ILivePlay
{
    private int leaving;

    public string Name => "cpu-" + name;
    public int Frames => 10000;

    /// <summary>A row for every duel.</summary>
    public static IEnumerable<IBenchScenario> EveryDuel() =>
    [
        new ComputerPlay("airhockey", DuelId.AirHockey), new ComputerPlay("pinball", DuelId.Pinball),
        new ComputerPlay("pong", DuelId.Pong), new ComputerPlay("ultimatettt", DuelId.UltimateTicTacToe),
        new ComputerPlay("redhands", DuelId.RedHands), new ComputerPlay("dontloseit", DuelId.DontLoseIt),
        new ComputerPlay("hawkeye", DuelId.Hawkeye), new ComputerPlay("dotsandboxes", DuelId.DotsAndBoxes),
        new ComputerPlay("colorconquer", DuelId.ColorConquerors), new ComputerPlay("warthunder", DuelId.WarThunder),
        new ComputerPlay("higherlower", DuelId.HigherOrLower), new ComputerPlay("checkers", DuelId.Checkers),
        new ComputerPlay("crocodile", DuelId.CrocodileCrack), new ComputerPlay("lifeanddeath", DuelId.LifeAndDeath),
        new ComputerPlay("dodgemeteor", DuelId.DodgeMeteorite), new ComputerPlay("fourinarow", DuelId.FourInARow),
    ];

    /// <summary>Steady play: the match neither held (its hold, a pause, its ending) nor decided.</summary>
    public bool Live(GameApp app) => app.GameController.CurrentMatch is { Live: true };

    public void Setup(GameApp app)
    {
        // Every sound decoded and the home screen drawn once before the duel, as in the other rows.
        foreach (var sound in Enum.GetValues<SoundType>()) app.AudioManager.PlaySound(sound);
        for (var i = 0; i < 90; i++)
        {
            app.Step(1f / 60f);
            app.Draw();
        }
        // As --blue hard --red hard: the computer at both ends of every match of the run.
        app.Scene.SetService(new Opponent.RunPlayers { Blue = EndPlayer.Hard, Red = EndPlayer.Hard });
        DirectStart.Begin(app, duelId);
        // Warm up through one whole match and into the next, so the rows count steady play, not what a game
        // does once (the first match's pools, popups and texts); a match that runs past half an hour stops it.
        var input = app.Scene.Input;
        for (var f = 0; f < WarmUpCap && starts < 2; f++)
        {
            input.BeginFrame();
            Drive(app, f, input);
            app.Step(1f / 60f);
            app.Draw();
        }
    }

    private const int WarmUpCap = 60 * 60 * 30;
    private int starts = 1;

    public void Drive(GameApp app, int frame, InputState input)
    {
        if (TwoEnds.Engine.UI.UIControls.Find(app.Scene, "EndPopup.exit") is TwoEnds.Engine.UI.UIButton exit && exit.IsActiveAndEnabled)
        {
            exit.Click();
            leaving = 60;
            return;
        }
        if (leaving > 0 && --leaving == 0)
        {
            DirectStart.Begin(app, duelId);
            starts++;
        }
    }
}
