using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Harness;

/// <summary>A tiny duel for tests of the life cycle: counts its calls, keeps score, has one pause button.</summary>
public sealed class ProbeController : GamePlay
{
    public int restarts, resumes, pauses;
    public override void Restart() => restarts++;
    public override void Resume() => resumes++;
    public override void Pause() { base.Pause(); pauses++; }
}

public sealed class ProbeUI : IGamePlay
{
    public int restarts;
    public ScoreManager? score;
    /// <summary>Whether a pause holds play (the duels played on their screen alone, turn by turn, say no).</summary>
    public bool pauseHolds = true;
    public override bool PauseHolds => pauseHolds;
    public override void Restart() { restarts++; score?.ReloadScore(); }
}

public static class ProbeDuel
{
    /// <summary>
    /// Registers a probe duel under <paramref name="id"/>, shaped as the real one: a world part unless the duel is
    /// played on its screen alone (<paramref name="world"/> chooses), and a pause that holds nothing for dots and boxes.
    /// </summary>
    public static (ProbeController? controller, ProbeUI ui) Add(TestGame game, int id, int maxScore = 5, bool? world = null)
    {
        var app = game.App;
        var ctx = new DuelContext(app, app.Duels.WorldLayer!.transform, app.UI.gamePlay!.transform);
        ProbeController? controller = null;
        if (world ?? id is not (DuelId.UltimateTicTacToe or DuelId.DotsAndBoxes))
        {
            controller = new GameObject("Probe", ctx.Controllers).AddComponent<ProbeController>();
            controller.maxScore = maxScore;
        }
        var root = UiKit.Fill("ProbeUI", ctx.UiLayer);
        var ui = root.gameObject.AddComponent<ProbeUI>();
        ui.pauseHolds = id != DuelId.DotsAndBoxes;
        var pause = UiKit.Button("ProbeUI.pause", root.transform, UiKit.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(200, 200), Theme.Blue, "II");
        ui.pauseList.Add(pause);
        ui.score = root.gameObject.AddComponent<ScoreManager>();
        ui.score.maxScore = maxScore;
        ctx.Register(id, controller, ui);
        app.Scene.WakePending();
        return (controller, ui);
    }

    /// <summary>Makes the duel current and shows it, as the start popup's play does.</summary>
    public static void Start(TestGame game, int id)
    {
        var gc = game.App.GameController;
        gc.currentGameItem = game.App.GameManager.menuItemData.gameItems[id - 1];
        gc.CheckValue();
    }
}
