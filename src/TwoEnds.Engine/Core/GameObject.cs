/*
 * Binds a name and activity flag to a Transform and a list of components, and reports changes to
 * the owning scene. Construction puts the object among the scene's roots before any parenting, and
 * an added component is registered with the scene, which wakes it later. Activity is computed by
 * walking up the parents, so SetActive and Transform.SetParent both capture the old value and pass
 * it to OnHierarchyChanged. Destruction is only queued here; the scene sets IsDestroyed when it
 * carries it out.
 */
namespace TwoEnds.Engine;

/// <summary>A scene object: a name, a tag, a placement, children and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;

    public GameObject(string name = "GameObject", Transform? parent = null, Scene? scene = null)
    {
        this.name = name;
        // An explicit scene wins over the parent's, and the thread's current scene is the last
        // resort.
        this.scene = scene ?? parent?.gameObject.scene ?? Scene.Current
            ?? throw new InvalidOperationException("No scene to put the object in.");
        transform = new Transform(this);
        // The object joins the roots first because SetParent takes a parentless object out of that
        // list before adding it to the parent.
        this.scene.AddRoot(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public Scene scene { get; }

    /// <summary>The clock this object and its children run on, unless a child names its own; none means the scene's.</summary>
    public LocalClock? Clock { get; set; }

    /// <summary>The clock that holds this object: its own, else the nearest parent's.</summary>
    public LocalClock? ClockInHierarchy
    {
        get
        {
            // The search begins at the object itself and ends at the first clock found, so a
            // running clock on a child shields it from a stopped one higher up.
            for (var t = transform; t != null; t = t.Parent)
                if (t.gameObject.Clock is { } c) return c;
            return null;
        }
    }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy =>
        activeSelf && !IsDestroyed && (transform.Parent == null || transform.Parent.gameObject.ActiveInHierarchy);
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // This must be read before the flag changes. Under an inactive parent it is false both
        // before and after, so no hooks run.
        var was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyChanged(was);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now != wasActive) scene.PropagateActivity(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // Attach throws if the component already has an owner, before either list is touched.
        // Register only queues the wake, so Awake has not run when this returns.
        component.Attach(this);
        components.Add(component);
        scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tested in the order they were added, and T may be an interface.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object makes its whole subtree inactive, so the branch can be cut here.
        // Results are appended; the caller clears the list.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        for (var i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject obj) => obj.scene.Destroy(obj);

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => name;
}
