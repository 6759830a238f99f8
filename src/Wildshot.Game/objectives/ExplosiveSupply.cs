using Wildshot.Engine.Core;
using Wildshot.Kit.Pooling;

namespace Wildshot.Game.Objectives;

/// <summary>
/// A fuel depot: keeps one pooled explosive prop standing at its place. When the prop has blown up and gone back
/// to its pool (which waits for the blast's sound), a fresh one is set down <see cref="RestockSeconds"/> later.
/// </summary>
public sealed class ExplosiveSupply : Component
{
    public Template? Drum;
    public float RestockSeconds = 12f;

    public GameObject? Current { get; private set; }

    private ObjectPool? _pool;
    private int _poolIndex;
    private float _emptySince = -1f;

    protected override void OnEnable()
    {
        if (Current is not { ActiveSelf: true }) Restock();
    }

    protected override void Update()
    {
        if (Current is { ActiveSelf: true })
        {
            _emptySince = -1f;
            return;
        }
        if (_emptySince < 0f) _emptySince = Time.Time;
        else if (Time.Time - _emptySince >= RestockSeconds) Restock();
    }

    private void Restock()
    {
        _emptySince = -1f;
        if (_pool is null)
        {
            _pool = World.FindObjectOfType<ObjectPool>();
            if (_pool is null || Drum is null) return;
            _poolIndex = _pool.Register(Drum, 1);
        }
        Current = _pool.Spawn(_poolIndex, Transform.Position, Transform.Rotation);
        if (Current?.GetComponent<ExplosiveProp>() is { } prop) prop.objectPoolIndex = _poolIndex;
    }
}
