using Wildshot.Engine.Core;

namespace Wildshot.Kit.Props;

/// <summary>
/// A prop whose damage the scene hands on to something of its own (an explosive prop, a switch): shots, arrows and
/// blasts that hit its collider raise <see cref="Damaged"/> with the amount.
/// </summary>
public sealed class DamageRelay : Component
{
    public event Action<float>? Damaged;

    public void ApplyDamage(float damage)
    {
        if (damage > 0f) Damaged?.Invoke(damage);
    }
}
