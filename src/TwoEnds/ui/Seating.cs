using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>
/// The one place that turns Red's end to face Red. Players facing each other across a flat screen read
/// Red's texts turned half a turn (the default); players side by side at a laptop read them upright.
/// The choice is saved in the preferences. Against the computer nobody sits at the top: Red's end stands upright
/// for the person at the bottom, whatever the seating.
/// </summary>
public static class Seating
{
    /// <summary>Preference key: 1 for side by side, 0 (or absent) for facing.</summary>
    public const string PrefKey = "Seating Side By Side";

    /// <summary>The pieces of Red's end a game turned, so a change of seating turns them again.</summary>
    private sealed class Turned : List<(WeakReference<Transform> piece, bool wholeEnd)>;

    private static Turned TurnedOf(Scene scene)
    {
        if (scene.Service<Turned>() is { } t) return t;
        scene.SetService(t = new Turned());
        // Red's end follows who plays it, however the players were seated.
        SidePlayers.Of(scene).Changed += () => Refresh(scene);
        return t;
    }

    /// <summary>Both players sit at the bottom edge: Red's end is drawn upright. Setting it stores it and redraws at once.</summary>
    public static bool SideBySide
    {
        get => EncryptHelper.Store?.GetInt(PrefKey) == 1;
        set
        {
            var store = EncryptHelper.Store;
            if (store == null || SideBySide == value) return;
            store.SetInt(PrefKey, value ? 1 : 0);
            Refresh();
        }
    }

    /// <summary>Red's end is drawn upright: the players sit side by side, or the computer plays Red.</summary>
    public static bool Upright => UprightIn(Scene.Current);

    private static bool UprightIn(Scene? scene) => SideBySide || SidePlayers.Of(scene).IsComputer(PlayerTurn.RedPlayer);

    /// <summary>Turns every piece of Red's end again, after the seating or the players changed.</summary>
    public static void Refresh()
    {
        if (Scene.Current is { } scene) Refresh(scene);
    }

    private static void Refresh(Scene scene)
    {
        var turned = TurnedOf(scene);
        turned.RemoveAll(static w => !w.piece.TryGetTarget(out var t) || t.gameObject.IsDestroyed);
        foreach (var (piece, wholeEnd) in turned)
            if (piece.TryGetTarget(out var t)) Apply(t, wholeEnd);
    }

    /// <summary>The turn of a piece of Red's end, in degrees.</summary>
    public static float RedTurn => Upright ? 0f : 180f;

    /// <summary>Turns a piece of Red's end (a text, a button, a panel) about its own centre to face Red, now and after a change of seating.</summary>
    public static void FaceRed(Transform t) => Follow(t, false);

    /// <summary>
    /// Turns Red's whole end, laid out from Red's seat: facing, it is Blue's end turned half a turn; side by side,
    /// its pieces keep their band at the top of the screen (Red's own edge still at the top) and stand upright,
    /// Red's left on the screen's left.
    /// </summary>
    public static void FaceRedEnd(UIRect end) => Follow(end.transform, true);

    private static void Follow(Transform t, bool wholeEnd)
    {
        TurnedOf(t.gameObject.scene).Add((new WeakReference<Transform>(t), wholeEnd));
        Apply(t, wholeEnd);
    }

    private static void Apply(Transform t, bool wholeEnd)
    {
        var upright = UprightIn(t.gameObject.scene);
        t.LocalRotation = upright ? 0f : 180f;
        if (wholeEnd && t.gameObject.GetComponent<UIRect>() is { } r) r.reflectChildrenY = upright;
    }
}

/// <summary>Marks a piece of the menus drawn for Red's end; it takes the seating's turn whenever it shows.</summary>
public sealed class RedEnd : Component
{
    protected override void OnEnable() => transform.LocalRotation = Seating.RedTurn;

    /// <summary>Turns <paramref name="t"/> toward Red's end, following the seating from now on.</summary>
    public static Transform Turn(Transform t)
    {
        if (t.gameObject.GetComponent<RedEnd>() == null) t.gameObject.AddComponent<RedEnd>();
        Seating.FaceRed(t);
        return t;
    }
}
