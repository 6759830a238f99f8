using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Effect templates the mission controller hands to other parts of the game.</summary>
internal static class EffectTemplates
{
    /// <summary>The explosion the explosive props copy where they blow up: a fast orange burst that fades to smoke.</summary>
    public static Template Blast(Materials materials) => new("Blastparticles", root =>
    {
        root.Transform.Rotation = Shapes.Tilt(-90f, 0f);
        new ParticleLook
        {
            Material = materials.Particles,
            MaxParticles = 120,
            ConeAngle = 75f,
            StartSpeed = 9f,
            StartSize = 1.1f,
            EndSizeFactor = 3f,
            Lifetime = 1.4f,
            Drag = 2.5f,
            Acceleration = new System.Numerics.Vector3(0f, 1.5f, 0f),
            StartColor = new Color(1f, 0.6f, 0.2f, 0.9f),
        }.AddTo(root);
        root.AddComponent<EffectBurst>().Count = 90;
    });
}
