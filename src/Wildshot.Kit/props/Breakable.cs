using Wildshot.Engine.Core;
using Wildshot.Kit.Effects;

namespace Wildshot.Kit.Props;

/// <summary>A prop that breaks after enough damage (bottles, crates): it bursts into debris and disappears.</summary>
public sealed class Breakable : Component
{
    public float hitPoints = 30f;

    public bool Broken { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (Broken || !(damage > 0f)) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        Broken = true;
        World.FindObjectOfType<ImpactEffects>()?.DebrisEffect(Transform.Position);
        GameObject.SetActive(false);
    }
}
