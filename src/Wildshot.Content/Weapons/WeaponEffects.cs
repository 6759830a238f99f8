using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The effect pieces a weapon carries or spawns: the muzzle flash (a flower of light drawn for one frame) with
/// its light, muzzle and barrel smoke, and the pooled casings, arrows, grenades and surface marks.
/// </summary>
internal static class WeaponEffects
{
    private static readonly Mesh FlashMesh = new ModelParts()
        .Cone(0.035f, 0.16f, new Vector3(0f, 0f, 0.08f), new Color(1f, 0.78f, 0.2f))
        .Box(new Vector3(0.16f, 0.012f, 0.012f), Vector3.Zero, new Color(1f, 0.5f, 0.08f))
        .Box(new Vector3(0.012f, 0.16f, 0.012f), Vector3.Zero, new Color(1f, 0.5f, 0.08f))
        .Box(new Vector3(0.11f, 0.011f, 0.011f), Vector3.Zero, new Color(1f, 0.58f, 0.12f), new Vector3(0f, 0f, 45f))
        .Box(new Vector3(0.11f, 0.011f, 0.011f), Vector3.Zero, new Color(1f, 0.58f, 0.12f), new Vector3(0f, 0f, -45f))
        .Build("Muzzle flash");

    private static readonly Mesh CasingMesh = new ModelParts()
        .Cylinder(0.005f, 0.024f, Vector3.Zero, new Color(0.85f, 0.65f, 0.25f))
        .Build("Casing");

    private static readonly Mesh ShellMesh = new ModelParts()
        .Cylinder(0.0095f, 0.05f, new Vector3(0f, 0f, 0.005f), new Color(0.75f, 0.12f, 0.1f))
        .Cylinder(0.01f, 0.012f, new Vector3(0f, 0f, -0.02f), new Color(0.8f, 0.65f, 0.3f))
        .Build("Shotgun shell");

    private static readonly Mesh ArrowMesh = new ModelParts()
        .Cylinder(0.004f, 0.62f, Vector3.Zero, new Color(0.55f, 0.4f, 0.25f))
        .Cone(0.009f, 0.04f, new Vector3(0f, 0f, 0.33f), WeaponModels.Steel)
        .Box(new Vector3(0.002f, 0.03f, 0.06f), new Vector3(0f, 0f, -0.28f), new Color(0.8f, 0.15f, 0.1f))
        .Build("Arrow");

    private static readonly Mesh GrenadeMesh = new ModelParts()
        .Sphere(new Vector3(0.065f, 0.08f, 0.065f), Vector3.Zero, new Color(0.25f, 0.3f, 0.2f))
        .Cylinder(0.014f, 0.025f, new Vector3(0f, 0.045f, 0f), WeaponModels.Steel, new Vector3(-90f, 0f, 0f))
        .Build("Grenade");

    private static readonly Mesh MarkMesh = MeshBuilder.Box(new Vector3(0.045f, 0.045f, 0.002f));
    private static readonly Mesh SlashMesh = MeshBuilder.Box(new Vector3(0.18f, 0.012f, 0.002f));

    /// <summary>The muzzle flash under the muzzle anchor, with its light beside it. Returns (flash, light object).</summary>
    public static (Transform Flash, GameObject Light) MuzzleFlash(Transform muzzle)
    {
        var flash = new GameObject(muzzle.GameObject.World, "Flash", muzzle);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = FlashMesh;
        // Blended over what is behind it rather than added to it: added light vanishes against snow and bright sky.
        renderer.SharedMaterial = new Material("Muzzle flash") { Unlit = true, Transparent = true, Color = new Color(1f, 1f, 1f, 0.92f) };
        renderer.RenderLayer = RenderLayer.Weapon;
        renderer.CastShadows = false;
        renderer.Enabled = false;

        var lightObject = new GameObject(muzzle.GameObject.World, "Muzzle light", muzzle);
        lightObject.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.05f);
        var light = lightObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.72f, 0.4f);
        light.Range = 7f;
        light.Intensity = 0f;
        light.Enabled = false;
        return (flash.Transform, lightObject);
    }

    /// <summary>A smoke emitter placed in the world by each shot (muzzle puffs or the barrel's wisp).</summary>
    public static ParticleEmitter Smoke(World world, string name, float rate, float alpha)
    {
        return new ParticleLook
        {
            EmissionRate = rate,
            MaxParticles = 64,
            // A puff that leaves the muzzle briskly along its drift, swelling a little, so it clears the view.
            Lifetime = 1f,
            StartSpeed = 1f,
            StartSize = 0.05f,
            EndSizeFactor = 3f,
            ConeAngle = 20f,
            Acceleration = new Vector3(0f, 0.12f, 0f),
            Drag = 1.2f,
            StartColor = new Color(0.85f, 0.85f, 0.85f, alpha),
            Material = new Material(name) { Unlit = true, Transparent = true },
        }.AddTo(new GameObject(world, name));
    }

    public static Template Casing(bool shotgunShell) => new(shotgunShell ? "Shotgun shell" : "Casing", root =>
    {
        root.Layer = PhysicsLayers.Effects;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = shotgunShell ? ShellMesh : CasingMesh;
        renderer.SharedMaterial = new Material("Brass");
        renderer.CastShadows = false;
        root.AddComponent<SphereCollider>().Radius = shotgunShell ? 0.012f : 0.007f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        body.Drag = 0.3f;
        root.AddComponent<ShellCasing>();
    });

    public static Template Arrow(float damage, float damageAdd) => new("Arrow", root =>
    {
        root.Layer = PhysicsLayers.Effects;
        var model = new GameObject(root.World, "Model", root.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh;
        renderer.SharedMaterial = new Material("Arrow");
        root.AddComponent<SphereCollider>().Radius = 0.02f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        var arrow = root.AddComponent<ArrowProjectile>();
        arrow.damage = damage;
        arrow.damageAdd = damageAdd;
        // The path test starts behind the arrow and ends past it: its own collider, and the casings and other
        // arrows on its layer, must not count as what it struck.
        arrow.hitMask = PhysicsLayers.ArrowPath;
        arrow.body = body;
        arrow.model = renderer;
    });

    public static Template Grenade(float radius, float damage) => new("Grenade", root =>
    {
        root.Layer = PhysicsLayers.Effects;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = GrenadeMesh;
        renderer.SharedMaterial = new Material("Grenade");
        root.AddComponent<SphereCollider>().Radius = 0.045f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        // Air and snow hold it back: without drag a landed grenade slid some 25 m on before its fuse ran out,
        // out of sight of the thrower; with it, it comes to rest a few metres past where it lands.
        body.Drag = 1.5f;
        body.AngularDrag = 1.5f;
        var fuse = root.AddComponent<GrenadeFuse>();
        fuse.blast = fuse.blast with { Radius = radius, Damage = damage, Mask = PhysicsLayers.GrenadeBlast };
    });

    public static Template Mark(bool blade) => new(blade ? "Blade mark" : "Bullet mark", root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = blade ? SlashMesh : MarkMesh;
        renderer.SharedMaterial = new Material("Mark") { Color = new Color(0.06f, 0.05f, 0.05f, 1f), Transparent = true };
        renderer.CastShadows = false;
        var mark = root.AddComponent<FadingMark>();
        mark.markRenderer = renderer;
    });
}
