using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>
/// The duels of one game, by id: each is built when it is first asked for. Its duels show and hide the two layers
/// they live on (the world's and the screen's) with themselves.
/// </summary>
public sealed class DuelRegistry
{
    private readonly Duel?[] duels = new Duel?[DuelId.Last + 1];

    /// <summary>Builds a duel that is still waiting (true when it built one).</summary>
    public Func<int, bool>? builder;
    /// <summary>Whether a duel waiting to be built can be.</summary>
    public Func<int, bool>? canBuild;

    /// <summary>The parent of the duels' world parts, on while a duel is shown.</summary>
    public GameObject? WorldLayer { get; set; }
    /// <summary>The parent of the duels' screens (a layer of the canvas), on while a duel is shown.</summary>
    public GameObject? ScreenLayer { get; set; }

    /// <summary>A duel of this build, built now if it is still waiting; null for a number that is no duel of this build.</summary>
    public Duel? Of(int id)
    {
        if (!DuelTable.IsDuel(id)) return null;
        if (duels[id] == null) builder?.Invoke(id);
        return duels[id];
    }

    /// <summary>A duel already built, or null (this does not build it).</summary>
    public Duel? Built(int id) => DuelTable.IsDuel(id) ? duels[id] : null;

    /// <summary>The world part of a duel (built if waiting), or null for a duel played on its screen alone.</summary>
    public GamePlay? World(int id) => Of(id)?.World;

    /// <summary>The screen of a duel (built if waiting).</summary>
    public IGamePlay? Screen(int id) => Of(id)?.Screen;

    /// <summary>Whether this build has the duel, built or still waiting.</summary>
    public bool Has(int id) => Built(id) != null || canBuild?.Invoke(id) == true;

    public void Add(Duel duel)
    {
        if (!DuelTable.IsDuel(duel.Id)) throw new ArgumentOutOfRangeException(nameof(duel), $"No duel {duel.Id}.");
        duels[duel.Id] = duel;
        duel.WorldLayer = WorldLayer;
        duel.ScreenLayer = ScreenLayer;
        duel.World?.gameObject.SetActive(false);
        duel.Screen.gameObject.SetActive(false);
    }
}
