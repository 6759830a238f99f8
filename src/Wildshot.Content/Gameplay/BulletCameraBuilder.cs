using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The bullet camera of the gameplay scene: a rig (switched off) carrying a bullet and, as its first child, a camera
/// that follows it from just behind; the blood it shows on arrival; and the watcher that sends it after a killing
/// long shot.
/// </summary>
internal static class BulletCameraBuilder
{
    public static ActionBulletScript Build(World world, Materials materials)
    {
        var rig = new GameObject(world, "BulletCamera");
        rig.SetActive(false);
        var view = new GameObject(world, "BulletView", rig.Transform) { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        (camera.Depth, camera.Near, camera.FieldOfView) = (40f, 0.02f, 60f);
        var follow = view.AddComponent<CameraSmoothFollow>();
        (follow.target, follow.distance, follow.height, follow.heightDamping, follow.rotationDamping) = (rig.Transform, 6f, 0.12f, 8f, 8f);
        Shapes.Place(rig, "Bullet", Bullet, materials.Lit, rig.Transform.Position, rig.Transform.Rotation);

        var script = rig.AddComponent<ActionBulletScript>();
        script.BloodParticle = Blood(world, materials);
        new GameObject(world, "LongShotWatch").AddComponent<LongShotCamera>().Rig = script;
        return script;
    }

    // A brass bullet pointing along +Z.
    private static readonly Mesh Bullet = MeshBuilder.Combine("Bullet",
        Shapes.Part(Shapes.Column, new Vector3(0f, 0f, -0.02f), new Color(0.8f, 0.62f, 0.25f), new Vector3(0.03f, 0.05f, 0.03f), Shapes.Tilt(90f, 0f)),
        Shapes.Part(Shapes.Spike, new Vector3(0f, 0f, 0.03f), new Color(0.75f, 0.45f, 0.25f), new Vector3(0.03f, 0.035f, 0.03f), Shapes.Tilt(90f, 0f)));

    // A spray of blood, burst afresh each time it is shown.
    private static GameObject Blood(World world, Materials materials)
    {
        var blood = new GameObject(world, "BulletBlood");
        var emitter = blood.AddComponent<ParticleEmitter>();
        emitter.Material = materials.Particles;
        (emitter.MaxParticles, emitter.ConeAngle, emitter.StartSpeed, emitter.StartSize, emitter.EndSizeFactor, emitter.Lifetime) = (60, 70f, 3.5f, 0.12f, 2.5f, 0.9f);
        emitter.Acceleration = new Vector3(0f, -6f, 0f);
        emitter.StartColor = new Color(0.6f, 0.02f, 0.02f, 0.95f);
        blood.AddComponent<BurstWhenShown>().Count = 45;
        blood.SetActive(false);
        return blood;
    }
}
