/*
 * Shows and hides game objects; called on a component, this switches its whole object, not just
 * that component.
 */
using TwoEnds.Engine;

namespace TwoEnds.Core.Pool;

public static class SceneObjectExtension
{
    public static void Show(this GameObject obj) => obj.SetActive(true);
    public static void Hide(this GameObject obj) => obj.SetActive(false);
    public static void Show(this Component c) => c.gameObject.SetActive(true);
    public static void Hide(this Component c) => c.gameObject.SetActive(false);
    /// <summary>
    /// Gives null instead of throwing when the component is not a T.
    /// </summary>
    public static T? Cast<T>(this Component c) where T : class => c as T;
}
