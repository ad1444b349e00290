using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duels' UI components, one slot per duel id under its catalogue field name.</summary>
public sealed class UIGamePlay : Component
{
    private readonly IGamePlay?[] slots = new IGamePlay?[DuelId.Last + 1];

    /// <summary>Builds a duel that is still waiting to be built (duels are built when first started).</summary>
    public Func<int, bool>? builder;

    /// <summary>Builds the duel if it is still waiting.</summary>
    public void Build(int id) => builder?.Invoke(id);

    /// <summary>The UI component of a duel id, building the duel if it is still waiting.</summary>
    public IGamePlay? Component(int id)
    {
        if (!DuelTable.IsDuel(id)) return null;
        if (slots[id] == null) Build(id);
        return slots[id];
    }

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
