using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Emits one burst from the object's particle emitter when it appears, and removes the object once the particles are gone.</summary>
public sealed class EffectBurst : Component
{
    public int Count = 60;

    protected override void Start()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter is null) return;
        emitter.Emit(Count);
        Destroy(GameObject, emitter.Lifetime + 0.1f);
    }
}
