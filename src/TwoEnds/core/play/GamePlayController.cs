using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duel controllers; shows, hides, pauses and resumes the one the duel id selects.</summary>
public sealed class GamePlayController : Component
{
    private readonly GamePlay?[] slots = new GamePlay?[DuelId.Last + 1];

    public GamePlay? airHK { get => slots[DuelId.AirHockey]; set => slots[DuelId.AirHockey] = value; }
    public GamePlay? pinball2D { get => slots[DuelId.Pinball]; set => slots[DuelId.Pinball] = value; }
    public GamePlay? pong { get => slots[DuelId.Pong]; set => slots[DuelId.Pong] = value; }
    public GamePlay? redHands { get => slots[DuelId.RedHands]; set => slots[DuelId.RedHands] = value; }
    public GamePlay? dontLoseIt { get => slots[DuelId.DontLoseIt]; set => slots[DuelId.DontLoseIt] = value; }
    public GamePlay? hawkeye { get => slots[DuelId.Hawkeye]; set => slots[DuelId.Hawkeye] = value; }
    public GamePlay? colorConquerors { get => slots[DuelId.ColorConquerors]; set => slots[DuelId.ColorConquerors] = value; }
    public GamePlay? warThunder { get => slots[DuelId.WarThunder]; set => slots[DuelId.WarThunder] = value; }
    public GamePlay? higherLower { get => slots[DuelId.HigherOrLower]; set => slots[DuelId.HigherOrLower] = value; }
    public GamePlay? checkers { get => slots[DuelId.Checkers]; set => slots[DuelId.Checkers] = value; }
    public GamePlay? croCrack { get => slots[DuelId.CrocodileCrack]; set => slots[DuelId.CrocodileCrack] = value; }
    public GamePlay? lifeAndDeath { get => slots[DuelId.LifeAndDeath]; set => slots[DuelId.LifeAndDeath] = value; }
    public GamePlay? dodgeMeteorite { get => slots[DuelId.DodgeMeteorite]; set => slots[DuelId.DodgeMeteorite] = value; }
    public GamePlay? fourInARow { get => slots[DuelId.FourInARow]; set => slots[DuelId.FourInARow] = value; }

    /// <summary>The controller of a duel id, or null for the duels that have none.</summary>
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
