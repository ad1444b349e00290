namespace TwoEnds.Engine.Input;

/// <summary>
/// Names a piece of the world that players tap (a cell, a card, a tooth), so a script can press it by name:
/// the press lands on the screen point of the object's position and runs through the real pointer path.
/// </summary>
public sealed class PressTarget : Component
{
    public string pieceName = "";

    /// <summary>The active piece with this name, or null.</summary>
    public static PressTarget? Find(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Find(roots[i].transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static PressTarget? Find(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is PressTarget p && p.Enabled && p.pieceName == name) return p;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = Find(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
