/*
 * Sets the particle look of bullet impacts on each surface and of explosions. PlayerRig calls
 * Looks once per player it creates and puts the result in the looks of its ImpactEffects. Each
 * look goes through Puff, which holds the settings they share and makes the material. Nothing is
 * cached, so a second call makes new looks and materials.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Player;

/// <summary>How impacts look: a puff per surface (blood, spray, sparks, splinters, powder, dust, grit, earth), and the explosion's fire, smoke and flash.</summary>
internal static class ImpactArt
{
    /// <summary>
    /// Acceleration is what sets the kinds apart: water, sparks and splinters fall at 9, dust and
    /// snow drift down at 2 or less, and smoke rises at 1.2. Only metal has an end size factor well
    /// under 1 without being dull: 0.03 times 0.4 ends at 0.012, a shrinking spark, while smoke
    /// swells from 1.6 to 4.8.
    /// </summary>
    public static ImpactLooks Looks() => new(
        new Dictionary<SurfaceKind, ParticleLook>
        {
            [SurfaceKind.Dirt] = Puff("Impact Dirt", new Color(0.42f, 0.34f, 0.25f, 0.85f), 0.1f, 0.7f, 1.6f, 35f, 2.2f, new Vector3(0f, -2f, 0f)),
            [SurfaceKind.Flesh] = Puff("Impact Flesh", new Color(0.55f, 0.02f, 0.02f, 0.95f), 0.09f, 0.45f, 2.2f, 35f, 1.8f, new Vector3(0f, -6f, 0f)),
            [SurfaceKind.Water] = Puff("Impact Water", new Color(0.85f, 0.92f, 1f, 0.8f), 0.12f, 0.6f, 3.5f, 20f, 1.5f, new Vector3(0f, -9f, 0f)),
            [SurfaceKind.Metal] = Puff("Impact Metal", new Color(1f, 0.8f, 0.35f, 1f), 0.03f, 0.25f, 5f, 50f, 0.4f, new Vector3(0f, -9f, 0f), additive: true),
            [SurfaceKind.Wood] = Puff("Impact Wood", new Color(0.45f, 0.32f, 0.18f, 1f), 0.05f, 0.6f, 2.5f, 40f, 0.8f, new Vector3(0f, -9f, 0f)),
            [SurfaceKind.Snow] = Puff("Impact Snow", new Color(0.95f, 0.97f, 1f, 0.85f), 0.12f, 0.7f, 1.6f, 35f, 2f, new Vector3(0f, -2f, 0f)),
            [SurfaceKind.Sand] = Puff("Impact Sand", new Color(0.8f, 0.68f, 0.45f, 0.8f), 0.12f, 0.8f, 1.4f, 35f, 2.4f, new Vector3(0f, -1.5f, 0f)),
            [SurfaceKind.Stone] = Puff("Impact Stone", new Color(0.6f, 0.6f, 0.58f, 0.85f), 0.08f, 0.6f, 2f, 35f, 2f, new Vector3(0f, -3f, 0f)),
        },
        Fire: Puff("Explosion fire", new Color(1f, 0.55f, 0.15f), 0.9f, 0.6f, 9f, 80f, 2.2f, Vector3.Zero, additive: true),
        Smoke: Puff("Explosion smoke", new Color(0.25f, 0.24f, 0.22f, 0.8f), 1.6f, 2.8f, 3f, 75f, 3f, new Vector3(0f, 1.2f, 0f)),
        FlashColor: new Color(1f, 0.7f, 0.35f),
        FlashRange: 14f);

    /// <summary>
    /// Transparent is the opposite of additive, so a material gets exactly one of the two blend
    /// modes. The particle cap and drag here apply to impacts and explosions alike.
    /// </summary>
    private static ParticleLook Puff(string name, Color color, float size, float lifetime, float speed, float cone, float endSize,
        Vector3 acceleration, bool additive = false) => new()
    {
        MaxParticles = 96,
        StartColor = color,
        StartSize = size,
        Lifetime = lifetime,
        StartSpeed = speed,
        ConeAngle = cone,
        EndSizeFactor = endSize,
        Acceleration = acceleration,
        Drag = 1.5f,
        Material = new Material(name) { Unlit = true, Transparent = !additive, Additive = additive },
    };
}
