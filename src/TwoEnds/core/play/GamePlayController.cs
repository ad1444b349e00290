using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duel controllers; shows, hides, pauses and resumes the one the duel id selects.</summary>
public sealed class GamePlayController : Component
{
    private readonly GamePlay?[] slots = new GamePlay?[DuelId.Last + 1];

    /// <summary>Builds a duel that is still waiting to be built (duels are built when first started).</summary>
    public Func<int, bool>? builder;

    /// <summary>Builds the duel if it is still waiting.</summary>
    public void Build(int id) => builder?.Invoke(id);

    /// <summary>The controller of a duel id, building the duel if it is still waiting (null for a duel that has none).</summary>
    public GamePlay? Controller(int id)
    {
        if (!DuelTable.IsDuel(id)) return null;
        if (slots[id] == null) Build(id);
        return slots[id];
    }

    /// <summary>The controller of a duel id already built, or null for the duels that have none (this does not build it).</summary>
    public GamePlay? ControllerFor(int id) => DuelTable.IsDuel(id) ? slots[id] : null;

    public void Register(int id, GamePlay controller)
    {
        if (!DuelTable.IsDuel(id)) throw new ArgumentOutOfRangeException(nameof(id), $"No duel {id}.");
        slots[id] = controller;
    }

    public void OnShow(GamePlay controller)
    {
        gameObject.SetActive(true);
        controller.OnShow();
    }

    public void OnHide(GamePlay controller)
    {
        controller.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void CheckPause()
    {
        var gc = GameController.Ins;
        if (gc?.currentGameItem == null || DuelTable.Of(gc.currentGameItem.idItem) is not { } duel) return;
        if (ControllerFor(duel.Id) is { } controller) controller.Pause();
        else if (duel.Pause == PauseKind.FlagOnly) gc.isPaused = true;
    }

    public void CheckResume()
    {
        var gc = GameController.Ins;
        if (gc?.currentGameItem == null || DuelTable.Of(gc.currentGameItem.idItem) is not { } duel) return;
        if (ControllerFor(duel.Id) is { } controller) controller.OnResume();
        else if (duel.Pause == PauseKind.FlagOnly) gc.isPaused = false;
    }
}
