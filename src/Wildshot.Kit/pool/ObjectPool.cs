using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Kit.Pooling;

/// <summary>
/// Reusable copies of small, frequent objects (arrows, grenades, casings, marks), by pool index. Index 0 is
/// never a pool: weapons read it as "fires rays". Spawning reuses an idle copy, makes a new one while the pool
/// is under its limit, and otherwise takes back the oldest copy in use (switched off and on again, unless the copy
/// says it can be reused in place).
/// </summary>
public sealed class ObjectPool : Component
{
    private sealed class Pool(Template template, int limit)
    {
        public readonly Template Template = template;
        public readonly int Limit = limit;
        public readonly Queue<GameObject> Idle = new();
        public readonly LinkedList<GameObject> InUse = new();
    }

    private readonly List<Pool?> _pools = new() { null };

    /// <summary>Adds a pool for copies of <paramref name="template"/>, at most <paramref name="limit"/> alive; returns its index (1 or more).</summary>
    public int Register(Template template, int limit)
    {
        _pools.Add(new Pool(template, Math.Max(1, limit)));
        return _pools.Count - 1;
    }

    /// <summary>An active copy from pool <paramref name="index"/>, placed at the top level; null for an unknown index.</summary>
    public GameObject? Spawn(int index, Vector3 position, Quaternion rotation)
    {
        var pool = index > 0 && index < _pools.Count ? _pools[index] : null;
        if (pool is null)
        {
            Log.Error($"ObjectPool: there is no pool {index}");
            return null;
        }

        GameObject? copy = null;
        while (pool.Idle.Count > 0 && copy is null)
        {
            var candidate = pool.Idle.Dequeue();
            if (candidate.Exists()) copy = candidate;
        }
        if (copy is null && pool.InUse.Count >= pool.Limit)
        {
            copy = pool.InUse.First!.Value;
            pool.InUse.RemoveFirst();
            // A copy with nothing to restart moves on as it is; any other is switched off first, as if put back.
            if (copy.GetComponent<PooledObject>() is not { reuseInPlace: true }) copy.SetActive(false);
        }
        if (copy is not null)
        {
            if (copy.Transform.Parent is not null) copy.Transform.SetParent(null);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
        }
        else
        {
            copy = World.Instantiate(pool.Template, position, rotation);
        }
        var marker = copy.GetComponent<PooledObject>() ?? copy.AddComponent<PooledObject>();
        marker.pool = this;
        marker.poolIndex = index;
        // Each copy keeps its own entry of the in-use list, so neither spawning nor putting back allocates or searches.
        pool.InUse.AddLast(marker.InUseNode ??= new LinkedListNode<GameObject>(copy));
        return copy;
    }

    /// <summary>Puts a copy back: it is deactivated until the next spawn of its pool.</summary>
    public void Recycle(int index, GameObject copy)
    {
        var pool = index > 0 && index < _pools.Count ? _pools[index] : null;
        if (pool is null || !copy.Exists()) return;
        if (copy.GetComponent<PooledObject>()?.InUseNode is not { } node || node.List != pool.InUse) return;
        pool.InUse.Remove(node);
        copy.SetActive(false);
        if (copy.Transform.Parent is not null) copy.Transform.SetParent(null);
        pool.Idle.Enqueue(copy);
    }

    /// <summary>Copies of pool <paramref name="index"/> now in use.</summary>
    public int ActiveCount(int index) => index > 0 && index < _pools.Count ? _pools[index]!.InUse.Count : 0;
}

/// <summary>Marks a copy made by an <see cref="ObjectPool"/>, so the copy can put itself back without a search.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? pool;
    public int poolIndex;

    /// <summary>
    /// The copy may be taken back while in use without being switched off and on again, because none of its parts
    /// has anything to stop or restart (a mark: its placing starts it afresh).
    /// </summary>
    public bool reuseInPlace;

    /// <summary>The copy's entry in its pool's list of copies in use.</summary>
    internal LinkedListNode<GameObject>? InUseNode;

    /// <summary>Returns the copy to its pool (or just deactivates it if the pool is gone).</summary>
    public static void Recycle(GameObject copy)
    {
        if (copy.GetComponent<PooledObject>() is { pool: { } pool } marker && pool.Exists()) pool.Recycle(marker.poolIndex, copy);
        else copy.SetActive(false);
    }
}
