using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Ui;

namespace TwoEnds.Games;

/// <summary>What a duel's scene builder gets: where to put its controller and its UI, and the game's services.</summary>
public sealed class DuelContext
{
    public DuelContext(IDuelHost app, Transform controllers, Transform uiLayer)
    {
        App = app;
        Controllers = controllers;
        UiLayer = uiLayer;
        Registry = app.GameController.Duels;
        // Everything the duels build runs on the play clock: stopped while play is held.
        Clock = new LocalClock(() => app.GameController.isPaused);
        controllers.gameObject.Clock = Clock;
        uiLayer.gameObject.Clock = Clock;
        app.Physics.Clock = Clock;
    }

    /// <summary>The clock of play: stopped while play is held (paused, the hold before play, the ending).</summary>
    public LocalClock Clock { get; }

    public IDuelHost App { get; }
    /// <summary>Parent of the duels' world objects (the game-play holder).</summary>
    public Transform Controllers { get; }
    /// <summary>Parent of the duels' UI components (the game-play layer of the canvas).</summary>
    public Transform UiLayer { get; }
    public Scene Scene => App.Scene;
    public AssetStore Assets => App.Assets;
    public PhysicsSystem Physics => App.Physics;
    public UI UI => App.UI;
    /// <summary>The game's duels, where each duel registers.</summary>
    public DuelRegistry Registry { get; }

    private readonly Dictionary<int, Action<DuelContext>> builders = new();

    /// <summary>Names how a duel is built; it is built when it is first started, not at start-up.</summary>
    public void Add(int id, Action<DuelContext> build) => builders[id] = build;

    /// <summary>Whether a duel of this build is still waiting to be built.</summary>
    public bool CanBuild(int id) => builders.ContainsKey(id);

    /// <summary>Builds a duel now if it is still waiting; false when there was nothing to build.</summary>
    public bool Build(int id)
    {
        // A duel registered by other means (a test's stand-in) stays as it is.
        if (Registry.Built(id) != null) builders.Remove(id);
        if (!builders.Remove(id, out var build)) return false;
        build(this);
        if (Registry.Built(id) == null) throw new InvalidOperationException($"Duel {id} was built but did not register.");
        Scene.WakePending();
        return true;
    }

    /// <summary>Builds every duel still waiting (a benchmark or a check of every scene).</summary>
    public void BuildAll()
    {
        foreach (var id in builders.Keys.ToArray()) Build(id);
    }

    /// <summary>
    /// Registers a duel under its id (a <see cref="DuelId"/>): its world part (its controller, if it has one) and its
    /// screen, both given the duel's one match, which this returns.
    /// </summary>
    public DuelMatch Register(int id, GamePlay? controller, IGamePlay ui)
    {
        var match = new DuelMatch(id, Clock) { Physics = Physics };
        Registry.Add(new Duel(match, controller, ui, App.GameController));
        return match;
    }
}
