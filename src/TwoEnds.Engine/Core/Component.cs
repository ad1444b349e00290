namespace TwoEnds.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks: Awake (created), OnEnable (becomes active),
/// Start (before its first frame), Update (per frame), FixedUpdate (physics step),
/// OnDisable (becomes inactive), OnDestroy.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private bool enabled = true;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public Scene scene => gameObject.scene;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no frame calls; OnDisable/OnEnable follow the flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner != null && gameObject.ActiveInHierarchy && awoken) scene.SetEnabledState(this, value);
        }
    }

    public bool IsActiveAndEnabled => owner != null && enabled && !IsDestroyed && gameObject.ActiveInHierarchy;

    internal void Attach(GameObject go)
    {
        if (owner != null) throw new InvalidOperationException("Component is already attached.");
        owner = go;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; its first steps run at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => scene.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => scene.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public string tag => gameObject.tag;
    public string name => gameObject.name;
}
