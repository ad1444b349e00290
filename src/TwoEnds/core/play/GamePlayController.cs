using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duel controllers; shows, hides, pauses and resumes the one the duel id selects.</summary>
public sealed class GamePlayController : Component
{
    private readonly GamePlay?[] slots = new GamePlay?[DuelId.Last + 1];

    /// <summary>Builds a duel that is still waiting to be built (duels are built when first started).</summary>
    public Func<int, bool>? builder;

    /// <summary>Builds the duel if it is still waiting; the named fields below do this when read.</summary>
    public void Build(int id) => builder?.Invoke(id);

    private GamePlay? Slot(int id)
    {
        if (slots[id] == null) Build(id);
        return slots[id];
    }

    public GamePlay? airHK { get => Slot(DuelId.AirHockey); set => slots[DuelId.AirHockey] = value; }
    public GamePlay? pinball2D { get => Slot(DuelId.Pinball); set => slots[DuelId.Pinball] = value; }
    public GamePlay? pong { get => Slot(DuelId.Pong); set => slots[DuelId.Pong] = value; }
    public GamePlay? redHands { get => Slot(DuelId.RedHands); set => slots[DuelId.RedHands] = value; }
    public GamePlay? dontLoseIt { get => Slot(DuelId.DontLoseIt); set => slots[DuelId.DontLoseIt] = value; }
    public GamePlay? hawkeye { get => Slot(DuelId.Hawkeye); set => slots[DuelId.Hawkeye] = value; }
    public GamePlay? colorConquerors { get => Slot(DuelId.ColorConquerors); set => slots[DuelId.ColorConquerors] = value; }
    public GamePlay? warThunder { get => Slot(DuelId.WarThunder); set => slots[DuelId.WarThunder] = value; }
    public GamePlay? higherLower { get => Slot(DuelId.HigherOrLower); set => slots[DuelId.HigherOrLower] = value; }
    public GamePlay? checkers { get => Slot(DuelId.Checkers); set => slots[DuelId.Checkers] = value; }
    public GamePlay? croCrack { get => Slot(DuelId.CrocodileCrack); set => slots[DuelId.CrocodileCrack] = value; }
    public GamePlay? lifeAndDeath { get => Slot(DuelId.LifeAndDeath); set => slots[DuelId.LifeAndDeath] = value; }
    public GamePlay? dodgeMeteorite { get => Slot(DuelId.DodgeMeteorite); set => slots[DuelId.DodgeMeteorite] = value; }
    public GamePlay? fourInARow { get => Slot(DuelId.FourInARow); set => slots[DuelId.FourInARow] = value; }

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
