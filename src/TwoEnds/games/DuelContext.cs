using TwoEnds.App;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Ui;

namespace TwoEnds.Games;

/// <summary>What a duel's scene builder gets: where to put its controller and its UI, and the game's services.</summary>
public sealed class DuelContext
{
    public DuelContext(GameApp app, Transform controllers, Transform uiLayer)
    {
        App = app;
        Controllers = controllers;
        UiLayer = uiLayer;
    }

    public GameApp App { get; }
    /// <summary>Parent of the duels' world objects (the game-play holder).</summary>
    public Transform Controllers { get; }
    /// <summary>Parent of the duels' UI components (the game-play layer of the canvas).</summary>
    public Transform UiLayer { get; }
    public Scene Scene => App.Scene;
    public AssetStore Assets => App.Assets;
    public PhysicsSystem Physics => App.Physics;
    public UI UI => App.UI;
    public GamePlayController Holder => App.GameController.gamePlay!;
    public UIGamePlay UiHolder => UiLayer.gameObject.GetComponent<UIGamePlay>()!;

    /// <summary>
    /// Registers a duel's controller (if it has one) and its UI component under its id (a <see cref="DuelId"/>),
    /// and gives both the duel's one match.
    /// </summary>
    public DuelMatch Register(int id, GamePlay? controller, IGamePlay ui)
    {
        var match = new DuelMatch(id) { Host = (Engine.Component?)controller ?? ui };
        ui.match = match;
        if (controller != null)
        {
            controller.match = match;
            Holder.Register(id, controller);
            controller.gameObject.SetActive(false);
        }
        UiHolder.Register(id, ui);
        ui.gameObject.SetActive(false);
        return match;
    }
}
