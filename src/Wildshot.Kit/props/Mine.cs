/*
 * Sets off a single blast, caused either by a positive hit or by the player or a character
 * entering the trigger; both ways end in Detonate.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Kit.Effects;

namespace Wildshot.Kit.Props;

/// <summary>A buried mine: stepping on its trigger or shooting it sets it off.</summary>
public sealed class Mine : Component
{
    public Blast blast = new(Radius: 5f, Damage: 300f, Force: 16f);

    public bool Detonated { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (damage > 0f) Detonate(byPlayer: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.GameObject;
        if (who.CompareTag("Player") || who.Layer == PhysicsLayers.Characters) Detonate(byPlayer: false);
    }

    private void Detonate(bool byPlayer)
    {
        if (Detonated) return;
        // Set before the explosion is called, so damage that reached this mine during its own
        // blast would stop at the check above.
        Detonated = true;
        GameObject.SetActive(false);
        Explosion.Detonate(World, Transform.Position, blast, Transform, byPlayer);
    }
}
