/*
 * Holds a rigid body still until the first hit with positive damage, then hands it over to
 * physics; Fallen makes that happen only once.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Kit.Props;

/// <summary>Fruit hanging in a tree: a hit knocks it loose and it falls.</summary>
public sealed class FallingFruit : Component
{
    public Rigidbody? body;

    public bool Fallen { get; private set; }

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        if (body is null || Fallen) return;
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    public void ApplyDamage(float damage)
    {
        // The negated comparison also refuses NaN, which a test for damage of zero or less would
        // let through.
        if (Fallen || !(damage > 0f)) return;
        Fallen = true;
        if (body is null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
    }
}
