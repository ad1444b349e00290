using TwoEnds.Engine;

namespace TwoEnds.Core.Pool;

/// <summary>Base of pooled objects. An item is free again when its object is hidden.</summary>
public class PoolItem : Component
{
    public Transform m_transform => transform;
    public GameObject obj => gameObject;

    public virtual void OnSpawn() { }
    public virtual void OnDespawn() { }
}
