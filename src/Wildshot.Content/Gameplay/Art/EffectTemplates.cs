using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Effect templates the mission controller hands to other parts of the game.</summary>
internal static class EffectTemplates
{
    /// <summary>The explosion the explosive props copy where they blow up: a fast orange burst that fades to smoke.</summary>
    public static Template Blast(Materials materials) => new("Blastparticles", root =>
    {
        root.Transform.Rotation = Shapes.Tilt(-90f, 0f);
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.Material = materials.Particles;
        emitter.MaxParticles = 120;
        emitter.ConeAngle = 75f;
        emitter.StartSpeed = 9f;
        emitter.StartSize = 1.1f;
        emitter.EndSizeFactor = 3f;
        emitter.Lifetime = 1.4f;
        emitter.Drag = 2.5f;
        emitter.Acceleration = new System.Numerics.Vector3(0f, 1.5f, 0f);
        emitter.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
        root.AddComponent<EffectBurst>().Count = 90;
    });
}
