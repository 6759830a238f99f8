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

    // Each collider's ignored partners, so the pairs of a destroyed collider can go with it.
    private readonly Dictionary<int, HashSet<int>> _partners = new();

    public bool HasIgnoredPairs => _ignored.Count > 0;

    public int IgnoredPairCount => _ignored.Count;

    public static long Key(Collider a, Collider b) => Key(a.Id, b.Id);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void SetIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            _ignored.Add(Key(a, b));
            PartnersOf(a.Id).Add(b.Id);
            PartnersOf(b.Id).Add(a.Id);
        }
        else
        {
            _ignored.Remove(Key(a, b));
            if (_partners.TryGetValue(a.Id, out var ofA)) ofA.Remove(b.Id);
            if (_partners.TryGetValue(b.Id, out var ofB)) ofB.Remove(a.Id);
        }
    }

    /// <summary>Drops every ignored pair of a collider that is gone for good (ids are never reused).</summary>
    public void Forget(Collider c)
    {
        if (!_partners.Remove(c.Id, out var partners)) return;
        foreach (int other in partners)
        {
            _ignored.Remove(Key(c.Id, other));
            if (_partners.TryGetValue(other, out var back) && back.Remove(c.Id) && back.Count == 0) _partners.Remove(other);
        }
    }

    private HashSet<int> PartnersOf(int id)
    {
        if (!_partners.TryGetValue(id, out var partners)) _partners[id] = partners = new HashSet<int>();
        return partners;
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
