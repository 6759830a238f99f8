using Jitter2.Collision;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Decides which shape pairs the simulation may turn into contacts: never a trigger, never two colliders that move
/// with the same rigid body, never an ignored pair. Jitter calls <see cref="Filter"/> from its worker threads during
/// a step, so everything it reads is changed only between steps, on the main thread.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly HashSet<long> _ignored = new();

    public bool HasIgnoredPairs => _ignored.Count > 0;

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignored.Add(Key(a, b));
        else _ignored.Remove(Key(a, b));
    }

    public bool IsIgnored(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(Key(a, b));

    /// <summary>True when the two colliders may block each other.</summary>
    public bool MayCollide(Collider a, Collider b) =>
        a != b && !a.IsTrigger && !b.IsTrigger && !SameBody(a, b) && !IsIgnored(a, b);

    public static bool SameBody(Collider a, Collider b) => a.Attached is not null && a.Attached == b.Attached;

    /// <remarks>Terrain triangles never pair: bodies touch the height field itself (see <see cref="TerrainContacts"/>).</remarks>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = ColliderShapes.OwnerOf(proxyA), b = ColliderShapes.OwnerOf(proxyB);
        if (a is TerrainCollider || b is TerrainCollider) return false;
        return a is null || b is null || MayCollide(a, b);
    }
}
