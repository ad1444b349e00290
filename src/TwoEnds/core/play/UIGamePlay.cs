using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duels' UI components, one slot per duel id under its catalogue field name.</summary>
public sealed class UIGamePlay : Component
{
    private readonly IGamePlay?[] slots = new IGamePlay?[DuelId.Last + 1];

    /// <summary>Builds a duel that is still waiting to be built (duels are built when first started).</summary>
    public Func<int, bool>? builder;

    /// <summary>Builds the duel if it is still waiting; the named fields below do this when read.</summary>
    public void Build(int id) => builder?.Invoke(id);

    private IGamePlay? Slot(int id)
    {
        if (slots[id] == null) Build(id);
        return slots[id];
    }

    public IGamePlay? uIAirHK { get => Slot(DuelId.AirHockey); set => slots[DuelId.AirHockey] = value; }
    public IGamePlay? uIPinball2D { get => Slot(DuelId.Pinball); set => slots[DuelId.Pinball] = value; }
    public IGamePlay? uIPong { get => Slot(DuelId.Pong); set => slots[DuelId.Pong] = value; }
    public IGamePlay? uTMTicTacToe { get => Slot(DuelId.UltimateTicTacToe); set => slots[DuelId.UltimateTicTacToe] = value; }
    public IGamePlay? uiRedHands { get => Slot(DuelId.RedHands); set => slots[DuelId.RedHands] = value; }
    public IGamePlay? UIDontLoseIt { get => Slot(DuelId.DontLoseIt); set => slots[DuelId.DontLoseIt] = value; }
    public IGamePlay? uIHawkeye { get => Slot(DuelId.Hawkeye); set => slots[DuelId.Hawkeye] = value; }
    public IGamePlay? dABController { get => Slot(DuelId.DotsAndBoxes); set => slots[DuelId.DotsAndBoxes] = value; }
    public IGamePlay? uIColor { get => Slot(DuelId.ColorConquerors); set => slots[DuelId.ColorConquerors] = value; }
    public IGamePlay? uIWarThunder { get => Slot(DuelId.WarThunder); set => slots[DuelId.WarThunder] = value; }
    public IGamePlay? uIHigherLower { get => Slot(DuelId.HigherOrLower); set => slots[DuelId.HigherOrLower] = value; }
    public IGamePlay? uICheckers { get => Slot(DuelId.Checkers); set => slots[DuelId.Checkers] = value; }
    public IGamePlay? uICrocodileCrack { get => Slot(DuelId.CrocodileCrack); set => slots[DuelId.CrocodileCrack] = value; }
    public IGamePlay? UILifeAndDeath { get => Slot(DuelId.LifeAndDeath); set => slots[DuelId.LifeAndDeath] = value; }
    public IGamePlay? uIDM { get => Slot(DuelId.DodgeMeteorite); set => slots[DuelId.DodgeMeteorite] = value; }
    public IGamePlay? uIFIAR { get => Slot(DuelId.FourInARow); set => slots[DuelId.FourInARow] = value; }

    /// <summary>Whether a duel waiting to be built can be (set with the builder).</summary>
    public Func<int, bool>? canBuild;

    /// <summary>The UI component of a duel already built, or null (this does not build it).</summary>
    public IGamePlay? ComponentFor(int id) => DuelTable.IsDuel(id) ? slots[id] : null;

    /// <summary>Whether this build has the duel, built or still waiting.</summary>
    public bool Has(int id) => ComponentFor(id) != null || canBuild?.Invoke(id) == true;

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
