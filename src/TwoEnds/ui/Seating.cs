using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>
/// The one place that turns Red's end to face Red. Players facing each other across a flat screen read
/// Red's texts turned half a turn; players side by side read them upright.
/// </summary>
public static class Seating
{
    private static readonly List<WeakReference<Transform>> turned = new();
    private static bool sideBySide;

    /// <summary>Both players sit at the bottom edge: Red's end is drawn upright.</summary>
    public static bool SideBySide
    {
        get => sideBySide;
        set
        {
            if (sideBySide == value) return;
            sideBySide = value;
            turned.RemoveAll(static w => !w.TryGetTarget(out _));
            foreach (var w in turned)
                if (w.TryGetTarget(out var t)) Apply(t);
        }
    }

    /// <summary>The turn of a piece of Red's end, in degrees.</summary>
    public static float RedTurn => sideBySide ? 0f : 180f;

    /// <summary>Turns a piece of Red's end (a text, a button, a whole end) to face Red, now and after a change of seating.</summary>
    public static void FaceRed(Transform t)
    {
        turned.Add(new WeakReference<Transform>(t));
        Apply(t);
    }

    private static void Apply(Transform t) => t.LocalRotation = RedTurn;
}
