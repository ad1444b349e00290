using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duels' UI components, one slot per duel id under its catalogue field name.</summary>
public sealed class UIGamePlay : Component
{
    private readonly IGamePlay?[] slots = new IGamePlay?[DuelId.Last + 1];

    public IGamePlay? uIAirHK { get => slots[DuelId.AirHockey]; set => slots[DuelId.AirHockey] = value; }
    public IGamePlay? uIPinball2D { get => slots[DuelId.Pinball]; set => slots[DuelId.Pinball] = value; }
    public IGamePlay? uIPong { get => slots[DuelId.Pong]; set => slots[DuelId.Pong] = value; }
    public IGamePlay? uTMTicTacToe { get => slots[DuelId.UltimateTicTacToe]; set => slots[DuelId.UltimateTicTacToe] = value; }
    public IGamePlay? uiRedHands { get => slots[DuelId.RedHands]; set => slots[DuelId.RedHands] = value; }
    public IGamePlay? UIDontLoseIt { get => slots[DuelId.DontLoseIt]; set => slots[DuelId.DontLoseIt] = value; }
    public IGamePlay? uIHawkeye { get => slots[DuelId.Hawkeye]; set => slots[DuelId.Hawkeye] = value; }
    public IGamePlay? dABController { get => slots[DuelId.DotsAndBoxes]; set => slots[DuelId.DotsAndBoxes] = value; }
    public IGamePlay? uIColor { get => slots[DuelId.ColorConquerors]; set => slots[DuelId.ColorConquerors] = value; }
    public IGamePlay? uIWarThunder { get => slots[DuelId.WarThunder]; set => slots[DuelId.WarThunder] = value; }
    public IGamePlay? uIHigherLower { get => slots[DuelId.HigherOrLower]; set => slots[DuelId.HigherOrLower] = value; }
    public IGamePlay? uICheckers { get => slots[DuelId.Checkers]; set => slots[DuelId.Checkers] = value; }
    public IGamePlay? uICrocodileCrack { get => slots[DuelId.CrocodileCrack]; set => slots[DuelId.CrocodileCrack] = value; }
    public IGamePlay? UILifeAndDeath { get => slots[DuelId.LifeAndDeath]; set => slots[DuelId.LifeAndDeath] = value; }
    public IGamePlay? uIDM { get => slots[DuelId.DodgeMeteorite]; set => slots[DuelId.DodgeMeteorite] = value; }
    public IGamePlay? uIFIAR { get => slots[DuelId.FourInARow]; set => slots[DuelId.FourInARow] = value; }

    public IGamePlay? ComponentFor(int id) => DuelTable.IsDuel(id) ? slots[id] : null;

    public void Register(int id, IGamePlay component)
    {
        if (!DuelTable.IsDuel(id)) throw new ArgumentOutOfRangeException(nameof(id), $"No duel {id}.");
        slots[id] = component;
    }

    public void OnShow(IGamePlay component)
    {
        gameObject.SetActive(true);
        component.OnShow();
    }

    public void OnHide(IGamePlay component)
    {
        component.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
