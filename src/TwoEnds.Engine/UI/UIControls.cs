/*
 * Walks each root's transform tree depth first, testing an object's own components before its
 * children, and stops at the first control whose name matches exactly, so with duplicate names the
 * earliest in that order wins.
 */
using System.Numerics;

namespace TwoEnds.Engine.UI;

/// <summary>Finds controls by name, for scripts and tests that tap them.</summary>
public static class UIControls
{
    /// <summary>The active control with this name, or null.</summary>
    public static UIControl? Find(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = Find(roots[i].transform, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// On a miss, control is null despite its non-nullable type, so check the result first; a zero
    /// centre alone can also mean a found control without a UIRect.
    /// </summary>
    public static bool TryFind(Scene scene, string name, out UIControl control, out Vector2 canvasCenter)
    {
        control = Find(scene, name)!;
        canvasCenter = control?.CanvasCenter ?? Vector2.Zero;
        return control != null;
    }

    private static UIControl? Find(Transform t, string name)
    {
        var go = t.gameObject;
        // Skips the whole subtree, so a control under an inactive parent is not found even if its
        // own object is active.
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var comps = go.Components;
        // A control with interactable false still matches; only disabled or destroyed ones are
        // passed over.
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UIControl c && c.Enabled && !c.IsDestroyed && c.controlName == name) return c;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = Find(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
