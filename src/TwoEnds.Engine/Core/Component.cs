namespace TwoEnds.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks: Awake (created), OnEnable (becomes active),
/// Start (before its first frame), Update (per frame), FixedUpdate (physics step),
/// OnDisable (becomes inactive), OnDestroy.
/// </summary>
/// <remarks>The scene looks up which hooks a component overrides, so a trimmed program keeps components' methods.</remarks>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Scene.HookMembers)]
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

    /// <summary>Whether this component keeps its frame calls while its object's clock is stopped (say, what shows a hold).</summary>
    protected virtual bool RunsWhileStopped => false;

    /// <summary>Whether the frame calls wait now: the object's clock is stopped and the component does not run through it.</summary>
    /// <summary>Whether this object's clock is stopped now: what acts on a press or runs through a hold asks this.</summary>
    public bool ClockStopped => gameObject.ClockInHierarchy?.IsStopped == true;

    internal bool IsStopped => !RunsWhileStopped && gameObject.ClockInHierarchy?.IsStopped == true;

    protected virtual void Awake() { }
    internal void CallAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void CallOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void CallStart() => Start();
    protected virtual void Update() { }
    internal void CallUpdate() => Update();
    protected virtual void FixedUpdate() { }
    internal void CallFixedUpdate() => FixedUpdate();
    protected virtual void OnDisable() { }
    internal void CallOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence owned by this component; its first steps run at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => scene.Sequences.Start(this, steps);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => scene.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public string tag => gameObject.tag;
    public string name => gameObject.name;
}
