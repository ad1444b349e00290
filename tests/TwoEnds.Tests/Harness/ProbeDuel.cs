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
    public override void Restart() { restarts++; score?.ReloadScore(); }
}

public static class ProbeDuel
{
    /// <summary>Registers a probe duel under <paramref name="id"/> (with a controller unless the id has none).</summary>
    public static (ProbeController? controller, ProbeUI ui) Add(TestGame game, int id, int maxScore = 5)
    {
        var app = game.App;
        var ctx = new DuelContext(app, app.GameController.gamePlay!.transform, app.UI.gamePlay!.transform);
        ProbeController? controller = null;
        if (DuelTable.Of(id)!.Pause == PauseKind.Controller)
        {
            controller = new GameObject("Probe", ctx.Controllers).AddComponent<ProbeController>();
            controller.maxScore = maxScore;
        }
        var root = UiKit.Fill("ProbeUI", ctx.UiLayer);
        var ui = root.gameObject.AddComponent<ProbeUI>();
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
