using TwoEnds.Core.Data;
using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>A part of the screen drawn for Red's end that follows the seating setting.</summary>
public interface ISeatingAware
{
    void OnSeatingChanged();
}

/// <summary>
/// How the two players sit: facing each other across a flat screen (Red's end turned toward Red, the
/// default) or side by side at a laptop (Red's end drawn upright like Blue's). Saved in the preferences.
/// </summary>
public static class Seating
{
    /// <summary>Preference key: 1 for side by side, 0 (or absent) for facing.</summary>
    public const string PrefKey = "Seating Side By Side";

    private static readonly List<ISeatingAware> found = new();

    public static bool SideBySide => GameManager.Ins?.store.GetInt(PrefKey) == 1;

    /// <summary>The turn of whatever is drawn for Red's end: 180° when facing, none side by side.</summary>
    public static float RedTurn => SideBySide ? 0f : 180f;

    /// <summary>Stores the seating and redraws every part of the scene that faces Red.</summary>
    public static void Set(Scene scene, bool sideBySide)
    {
        var gm = GameManager.Ins;
        if (gm == null) return;
        gm.store.SetInt(PrefKey, sideBySide ? 1 : 0);
        found.Clear();
        scene.Visit(go =>
        {
            if (go.transform.Parent == null) go.GetComponentsInChildren(found, includeInactive: true);
        });
        foreach (var s in found) s.OnSeatingChanged();
        found.Clear();
    }
}

/// <summary>Marks an object drawn for Red's end: turned toward Red when the players face each other.</summary>
public sealed class RedEnd : Component, ISeatingAware
{
    protected override void OnEnable() => Apply();

    public void OnSeatingChanged() => Apply();

    private void Apply() => transform.LocalRotation = Seating.RedTurn;

    /// <summary>Turns <paramref name="t"/> toward Red's end, following the seating from now on.</summary>
    public static Transform Turn(Transform t)
    {
        if (t.gameObject.GetComponent<RedEnd>() == null) t.gameObject.AddComponent<RedEnd>();
        t.LocalRotation = Seating.RedTurn;
        return t;
    }
}
