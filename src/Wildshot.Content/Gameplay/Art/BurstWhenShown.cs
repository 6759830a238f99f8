using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Emits one burst from the object's particle emitter each time the object is switched on.</summary>
public sealed class BurstWhenShown : Component
{
    public int Count = 40;

    protected override void OnEnable() => GetComponent<ParticleEmitter>()?.Emit(Count);
}
