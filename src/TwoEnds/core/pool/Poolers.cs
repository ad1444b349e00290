using System.Numerics;
using TwoEnds.Engine;

namespace TwoEnds.Core.Pool;

/// <summary>Keeps every object made from a template and hands out a hidden one before making a new one.</summary>
public sealed class Poolers : Component
{
    public static Poolers? Ins => Scene.Current?.Service<Poolers>();

    /// <summary>Whether this pool is the game's shared one (a screen may keep a pool of its own).</summary>
    public bool isShared;
    public readonly Dictionary<Template, List<PoolItem>> pool = new();
    /// <summary>The clock the objects it makes run on when they have no parent of their own (the play clock).</summary>
    public LocalClock? clock;

    protected override void Awake()
    {
        if (isShared) scene.SetService(this);
    }

    public PoolItem GetObject(Template template)
    {
        var free = TakeFree(template);
        if (free != null)
        {
            free.transform.LocalRotation = 0;
            free.transform.SetParent(transform, false);
            free.transform.LocalPosition = Vector3.Zero;
            free.gameObject.SetActive(true);
            return free;
        }
        return Create(template, null, Vector3.Zero, 0);
    }

    public PoolItem GetObject(Template template, Vector3 position, float rotation)
    {
        var free = TakeFree(template);
        if (free != null)
        {
            free.transform.Position = position;
            free.transform.Rotation = rotation;
            free.gameObject.SetActive(true);
            return free;
        }
        return Create(template, null, position, rotation);
    }

    public PoolItem GetObject(Template template, Transform parent)
    {
        var free = TakeFree(template);
        if (free != null)
        {
            free.transform.SetParent(parent, true);
            free.gameObject.SetActive(true);
            return free;
        }
        return Create(template, parent, Vector3.Zero, 0);
    }

    /// <summary>
    /// Makes hidden objects from <paramref name="template"/> until the pool holds <paramref name="count"/> of them,
    /// so that play takes them without building any (call it while play is held).
    /// </summary>
    public void Prewarm(Template template, int count, Transform? parent = null)
    {
        TakeFree(template);
        var list = pool[template];
        if (list.Capacity < count) list.Capacity = count;
        while (list.Count < count) Create(template, parent, Vector3.Zero, 0).gameObject.SetActive(false);
    }

    public void ClearObject(Template template)
    {
        if (!pool.TryGetValue(template, out var list)) return;
        foreach (var item in list) item.gameObject.SetActive(false);
    }

    public void ClearAll()
    {
        foreach (var list in pool.Values)
            foreach (var item in list) item.gameObject.SetActive(false);
    }

    private PoolItem? TakeFree(Template template)
    {
        if (!pool.TryGetValue(template, out var list))
        {
            pool[template] = new List<PoolItem>();
            return null;
        }
        foreach (var item in list)
            if (!item.IsDestroyed && !item.gameObject.ActiveInHierarchy) return item;
        return null;
    }

    private PoolItem Create(Template template, Transform? parent, Vector3 position, float rotation)
    {
        var go = template.Build(scene);
        var item = go.GetComponent<PoolItem>()
                   ?? throw new InvalidOperationException($"Template {template.Name} has no pool item.");
        if (parent != null) go.transform.SetParent(parent, false);
        else
        {
            go.Clock = clock;
            go.transform.Position = position;
            go.transform.Rotation = rotation;
        }
        go.SetActive(true);
        scene.WakePending();
        pool[template].Add(item);
        return item;
    }
}
