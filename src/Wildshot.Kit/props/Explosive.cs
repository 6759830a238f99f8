using Wildshot.Engine.Core;
using Wildshot.Kit.Effects;

namespace Wildshot.Kit.Props;

/// <summary>A prop that blows up when shot enough (fuel cans, barrels): a blast that hurts everything near it.</summary>
public sealed class Explosive : Component
{
    public float hitPoints = 40f;
    public Blast blast = new(Radius: 6f, Damage: 220f, Force: 14f);

    public bool Detonated { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (Detonated || !(damage > 0f)) return;
        hitPoints -= damage;
        if (hitPoints <= 0f) Detonate();
    }

    private void Detonate()
    {
        Detonated = true;
        GameObject.SetActive(false);
        Explosion.Detonate(World, Transform.Position, blast, Transform, byPlayer: true);
    }
}
