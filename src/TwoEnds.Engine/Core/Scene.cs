using System.Reflection;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Engine;

/// <summary>
/// All objects of the running game and the fixed frame order:
/// wake and start, physics steps, per-frame updates, sequences, tweens, end-of-frame destruction.
/// </summary>
public sealed class Scene
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool fixedUpdate)> hooks = new();

    private readonly List<GameObject> roots = new();
    private readonly List<Component> components = new(256);
    private readonly List<Component> updating = new(256);
    private readonly List<Component> fixedUpdating = new(64);
    private readonly List<Component> pendingWake = new(64);
    private readonly List<Component> pendingStart = new(64);
    private readonly List<GameObject> pendingDestroy = new(16);
    private readonly List<IFrameSystem> physicsSystems = new();
    private readonly List<Drawable> drawables = new(256);
    private readonly List<Drawable> visible = new(256);
    private readonly List<IDrawPass> passes = new();
    private static readonly Comparison<Drawable> drawOrder = static (a, b) =>
        a.sortingLayer != b.sortingLayer ? a.sortingLayer.CompareTo(b.sortingLayer)
        : a.orderInLayer != b.orderInLayer ? a.orderInLayer.CompareTo(b.orderInLayer)
        : a.drawIndex.CompareTo(b.drawIndex);
    private int drawCounter;

    // Each thread runs its own game: tests build games side by side.
    [ThreadStatic] private static Scene? current;

    /// <summary>The scene that new objects join when none is named: the one this thread built or stepped last.</summary>
    public static Scene? Current { get => current; private set => current = value; }

    private readonly Dictionary<Type, object> services = new();

    /// <summary>The game's one object of a kind (its play control, its sound, its pool), or null.</summary>
    public T? Service<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Names the game's one object of a kind; a later one takes its place.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Forgets the game's object of a kind if it is still <paramref name="service"/>.</summary>
    public void ClearService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service)) services.Remove(typeof(T));
    }

    public Scene()
    {
        Clock = new FrameClock();
        Sequences = new SequenceRunner(Clock);
        Tweens = new Tweening.TweenManager();
        Input = new InputState();
        Camera = new Camera2D();
        Current = this;
    }

    public FrameClock Clock { get; }
    public SequenceRunner Sequences { get; }
    public Tweening.TweenManager Tweens { get; }
    public InputState Input { get; }
    public Camera2D Camera { get; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Runs once per fixed step, before the components' FixedUpdate (the physics world).</summary>
    public void AddPhysicsSystem(IFrameSystem system) => physicsSystems.Add(system);

    public void MakeCurrent() => Current = this;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void Register(Component c)
    {
        components.Add(c);
        pendingWake.Add(c);
        if (c is Drawable d) { d.drawIndex = drawCounter++; drawables.Add(d); }
        var h = Hooks(c.GetType());
        if (h.update) updating.Add(c);
        if (h.fixedUpdate) fixedUpdating.Add(c);
    }

    internal const System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes HookMembers =
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods
        | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static (bool update, bool fixedUpdate) Hooks([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(HookMembers)] Type t)
    {
        if (hooks.TryGetValue(t, out var h)) return h;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var u = t.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var f = t.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        hooks[t] = (u, f);
        return (u, f);
    }

    /// <summary>
    /// Wakes components added since the last call whose objects are active. The others wake when their objects
    /// become active (<see cref="PropagateActivity"/>), so they need not be looked at again every frame.
    /// </summary>
    public void WakePending()
    {
        // Waking may add components; the loop reaches them too.
        for (var i = 0; i < pendingWake.Count; i++)
        {
            var c = pendingWake[i];
            if (c.IsDestroyed || c.awoken) continue;
            if (!c.gameObject.ActiveInHierarchy) continue;
            Wake(c);
        }
        pendingWake.Clear();
    }

    private void Wake(Component c)
    {
        c.awoken = true;
        c.CallAwake();
        if (c.Enabled && c.gameObject.ActiveInHierarchy && !c.IsDestroyed) SetEnabledState(c, true);
    }

    internal void SetEnabledState(Component c, bool on)
    {
        if (on)
        {
            if (c.enabledCalled) return;
            c.enabledCalled = true;
            if (!c.started) pendingStart.Add(c);
            c.CallOnEnable();
        }
        else
        {
            if (!c.enabledCalled) return;
            c.enabledCalled = false;
            Sequences.StopAll(c);
            c.CallOnDisable();
        }
    }

    /// <summary>Called when an object's activity in the hierarchy flips; visits the subtree it affects.</summary>
    internal void PropagateActivity(GameObject go, bool active)
    {
        if (!active) Sequences.StopAllOf(go);
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.awoken) Wake(c);
                else if (c.Enabled) SetEnabledState(c, true);
            }
            else if (c.awoken) SetEnabledState(c, false);
        }
        var t = go.transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.ActiveSelf && !child.IsDestroyed) PropagateActivity(child, active);
        }
    }

    /// <summary>Runs one frame of the given length (everything but drawing).</summary>
    public void Step(float dt)
    {
        Current = this;
        Clock.BeginFrame(dt);
        WakePending();
        RunStarts();
        while (Clock.TakeFixedStep())
        {
            foreach (var s in physicsSystems) s.Advance(Clock.FixedDeltaTime);
            var n = fixedUpdating.Count;
            for (var i = 0; i < n; i++)
            {
                var c = fixedUpdating[i];
                if (c.started && c.enabledCalled && !c.IsDestroyed && !c.IsStopped) c.CallFixedUpdate();
            }
        }
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.started && c.enabledCalled && !c.IsDestroyed && !c.IsStopped) c.CallUpdate();
        }
        Sequences.Advance(Clock.DeltaTime);
        Tweens.Advance(Clock.DeltaTime);
        FlushDestroyed();
        WakePending();
        RunStarts();
    }

    private void RunStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.IsDestroyed || !c.enabledCalled) continue;
            c.started = true;
            c.CallStart();
        }
        pendingStart.RemoveAll(static c => c.started || c.IsDestroyed || !c.enabledCalled);
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || pendingDestroy.Contains(go)) return;
        pendingDestroy.Add(go);
    }

    /// <summary>Removes the objects destroyed during the frame.</summary>
    public void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0) return;
        for (var i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        components.RemoveAll(static c => c.IsDestroyed);
        updating.RemoveAll(static c => c.IsDestroyed);
        fixedUpdating.RemoveAll(static c => c.IsDestroyed);
        pendingWake.RemoveAll(static c => c.IsDestroyed);
        drawables.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Draws over the world, in pass order (the UI canvas).</summary>
    public void AddDrawPass(IDrawPass pass)
    {
        passes.Add(pass);
        passes.Sort(static (a, b) => a.PassOrder.CompareTo(b.PassOrder));
    }

    public void RemoveDrawPass(IDrawPass pass) => passes.Remove(pass);

    /// <summary>Draws the visible world objects by layer and order, then the passes over them.</summary>
    public void Draw(Painter painter)
    {
        painter.BeginFrame();
        visible.Clear();
        foreach (var d in drawables)
            if (d.enabledCalled && !d.IsDestroyed) visible.Add(d);
        visible.Sort(drawOrder);
        var view = Camera.WorldToScreenMatrix;
        var kept = HandOverKept(view);
        foreach (var d in visible)
        {
            if (kept && d.keptBy != null) continue;
            painter.Transform = d.transform.WorldMatrix * view;
            d.Draw(painter);
        }
        painter.Transform = System.Numerics.Matrix3x2.Identity;
        foreach (var p in passes) p.Draw(painter);
        painter.Flush();
    }

    // Gives each kept drawing the visible drawables it holds, in drawing order; false when there is none.
    private bool HandOverKept(in System.Numerics.Matrix3x2 view)
    {
        var any = false;
        foreach (var d in visible)
        {
            d.keptBy = null;
            if (d is not KeptDrawing k) continue;
            k.held.Clear();
            k.view = view;
            any = true;
        }
        if (!any) return false;
        foreach (var d in visible)
        {
            if (d is not KeptDrawing k) continue;
            foreach (var x in visible)
                if (x.keptBy == null && x is not KeptDrawing && k.Holds(x))
                {
                    // What moves is drawn over the picture as it is, and goes back into it once it stands still.
                    var at = x.transform.WorldMatrix;
                    x.stillFrames = at == x.lastWorld ? x.stillFrames + 1 : 0;
                    x.lastWorld = at;
                    if (x.stillFrames < KeptDrawing.StillFrames) continue;
                    x.keptBy = k;
                    k.held.Add(x);
                }
        }
        return true;
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) PropagateActivity(go, false);
        var t = go.transform;
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(t.ChildCount - 1).gameObject;
            child.transform.SetParent(null, false);
            child.SetActive(false);
            DestroyNow(child);
        }
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.awoken) c.CallOnDestroy();
        }
        go.IsDestroyed = true;
        if (t.Parent != null) t.SetParent(null, false);
        roots.Remove(go);
    }

    /// <summary>Makes an object from a template and wakes it at once.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        Current = this;
        var go = template.Build(this);
        if (parent != null) go.transform.SetParent(parent, false);
        WakePending();
        return go;
    }

    /// <summary>Visits every object depth first in sibling order (the drawing order).</summary>
    public void Visit(Action<GameObject> action)
    {
        foreach (var r in roots) VisitTree(r, action);
    }

    private static void VisitTree(GameObject go, Action<GameObject> action)
    {
        action(go);
        var t = go.transform;
        for (var i = 0; i < t.ChildCount; i++) VisitTree(t.GetChild(i).gameObject, action);
    }
}
