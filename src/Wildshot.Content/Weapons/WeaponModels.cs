using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Weapons;

/// <summary>A built first-person model: its root (the weapon's visible model), the named moving pieces and the anchors.</summary>
internal sealed record WeaponModel(GameObject Root, Transform? Muzzle, Transform? Eject, float SightHeight, float MuzzleDistance);

/// <summary>
/// Procedural first-person models, one silhouette per family, held in two hands: the pistol's slide and grip,
/// the carbine's short barrel, the assault rifle's curved magazine, the battle rifle's boxy receiver and rail,
/// the shotgun's pump and tube, the sniper's long barrel and scope, the bow's limbs and string, the grenade's
/// lever and pin, the knife's blade, and bare fists. Moving pieces are child objects the animations name
/// ("Body", "Magazine", "Slide", "Pump", "Bolt", "String", "Arrow", "LeftHand", "RightHand").
/// </summary>
internal static class WeaponModels
{
    public static readonly Color Skin = new(0.82f, 0.62f, 0.48f);
    public static readonly Color Sleeve = new(0.24f, 0.28f, 0.2f);
    public static readonly Color Steel = new(0.28f, 0.29f, 0.31f);
    public static readonly Color Blade = new(0.78f, 0.8f, 0.83f);
    public static readonly Color Lens = new(0.25f, 0.5f, 0.65f);

    /// <summary>
    /// Builds weapon → "Pose" (the sprint pose turns it) → "Model" (the visible model; the weapon rolls it) →
    /// "Rig" (the model's own animations move it and the pieces under it).
    /// </summary>
    public static WeaponModel Build(GameObject weapon, WeaponDefinition definition)
    {
        var pose = new GameObject(weapon.World, "Pose", weapon.Transform);
        var model = new GameObject(weapon.World, "Model", pose.Transform);
        var root = new GameObject(weapon.World, "Rig", model.Transform);
        var material = new Material("Weapon " + definition.Name);
        var b = definition.Body;
        var t = definition.Trim;
        var built = definition.Kind switch
        {
            WeaponKind.Hands => Hands(root, material),
            WeaponKind.Knife => Knife(root, material, b, t),
            WeaponKind.Pistol => Pistol(root, material, b, t),
            WeaponKind.Shotgun => Shotgun(root, material, b, t),
            WeaponKind.Sniper => Sniper(root, material, b, t),
            WeaponKind.Bow => Bow(root, material, b, t),
            WeaponKind.Grenade => Grenade(root, material, b, t),
            _ => Rifle(root, material, definition.Kind, b, t),
        };
        return built with { Root = model };
    }

    // The fists sit on a mount of their own: the first time they are drawn on this device they square up in a
    // boxer's guard for a moment (disableanimator), and the model's animations (the punches) move the whole.
    private static WeaponModel Hands(GameObject root, Material material)
    {
        var fists = new GameObject(root.World, "Fists", root.Transform);
        Piece(fists, "RightHand", material, new Vector3(0.1f, -0.02f, 0f), Fist(mirror: 1f));
        Piece(fists, "LeftHand", material, new Vector3(-0.22f, -0.02f, -0.04f), Fist(mirror: -1f));
        fists.AddComponent<Animator>().Controller = WeaponAnimations.FistGuard();
        fists.AddComponent<disableanimator>();
        return new WeaponModel(root, null, null, 0.05f, 0f);
    }

    private static WeaponModel Knife(GameObject root, Material material, Color body, Color trim)
    {
        var parts = new ModelParts()
            .Box(new Vector3(0.03f, 0.035f, 0.12f), new Vector3(0f, 0f, 0f), trim)
            .Box(new Vector3(0.06f, 0.02f, 0.015f), new Vector3(0f, 0f, 0.065f), Steel)
            .Box(new Vector3(0.006f, 0.04f, 0.17f), new Vector3(0f, 0.004f, 0.155f), Blade)
            .Cone(0.02f, 0.05f, new Vector3(0f, 0.004f, 0.26f), Blade, new Vector3(0f, 0f, 0f));
        HandOnGrip(parts, new Vector3(0f, -0.01f, -0.01f));
        Piece(root, "Body", material, Vector3.Zero, parts);
        return new WeaponModel(root, null, null, 0.06f, 0.28f);
    }

    private static WeaponModel Pistol(GameObject root, Material material, Color body, Color trim)
    {
        var frame = new ModelParts()
            .Box(new Vector3(0.034f, 0.035f, 0.15f), new Vector3(0f, -0.012f, 0.05f), body)
            .Box(new Vector3(0.032f, 0.11f, 0.05f), new Vector3(0f, -0.075f, -0.005f), trim, new Vector3(-12f, 0f, 0f))
            .Box(new Vector3(0.008f, 0.03f, 0.035f), new Vector3(0f, -0.04f, 0.04f), Steel);
        HandOnGrip(frame, new Vector3(0f, -0.08f, -0.01f));
        SupportHand(frame, new Vector3(-0.035f, -0.085f, 0.01f));
        Piece(root, "Body", material, Vector3.Zero, frame);
        Piece(root, "Slide", material, Vector3.Zero, new ModelParts()
            .Box(new Vector3(0.03f, 0.03f, 0.18f), new Vector3(0f, 0.018f, 0.06f), Steel)
            .Box(new Vector3(0.008f, 0.01f, 0.008f), new Vector3(0f, 0.037f, 0.14f), Steel)
            .Box(new Vector3(0.02f, 0.01f, 0.008f), new Vector3(0f, 0.037f, -0.02f), Steel));
        Piece(root, "Magazine", material, Vector3.Zero, new ModelParts()
            .Box(new Vector3(0.024f, 0.05f, 0.036f), new Vector3(0f, -0.135f, -0.018f), Steel, new Vector3(-12f, 0f, 0f)));
        return Anchored(root, muzzle: new Vector3(0f, 0.018f, 0.16f), eject: new Vector3(0.02f, 0.03f, 0.05f), sightHeight: 0.042f);
    }

    private static WeaponModel Rifle(GameObject root, Material material, WeaponKind kind, Color body, Color trim)
    {
        float receiverLength = kind switch { WeaponKind.Carbine => 0.3f, WeaponKind.Battle => 0.36f, _ => 0.32f };
        float barrelLength = kind switch { WeaponKind.Carbine => 0.24f, WeaponKind.Battle => 0.3f, _ => 0.32f };
        float receiverHeight = kind == WeaponKind.Battle ? 0.085f : 0.07f;
        var parts = new ModelParts()
            .Box(new Vector3(0.055f, receiverHeight, receiverLength), new Vector3(0f, 0f, 0.06f), body)
            .Cylinder(0.013f, barrelLength, new Vector3(0f, 0.012f, 0.06f + receiverLength / 2f + barrelLength / 2f), Steel)
            .Box(new Vector3(0.06f, 0.06f, 0.2f), new Vector3(0f, -0.005f, 0.26f), trim)              // handguard
            .Box(new Vector3(0.045f, 0.07f, 0.26f), new Vector3(0f, -0.02f, -0.2f), trim, new Vector3(-4f, 0f, 0f)) // stock
            .Box(new Vector3(0.038f, 0.09f, 0.045f), new Vector3(0f, -0.07f, -0.04f), trim, new Vector3(-15f, 0f, 0f)) // grip
            .Box(new Vector3(0.014f, 0.04f, 0.014f), new Vector3(0f, 0.06f, 0.33f), Steel);            // front sight
        if (kind == WeaponKind.Battle)
            parts.Box(new Vector3(0.03f, 0.014f, 0.4f), new Vector3(0f, receiverHeight / 2f + 0.007f, 0.1f), Steel); // top rail
        else
            parts.Box(new Vector3(0.03f, 0.035f, 0.06f), new Vector3(0f, 0.05f, -0.02f), body);      // carry handle / rear sight
        if (kind == WeaponKind.Assault)
            parts.Cone(0.02f, 0.04f, new Vector3(0f, 0.012f, 0.06f + receiverLength / 2f + barrelLength + 0.01f), Steel); // flash hider
        HandOnGrip(parts, new Vector3(0f, -0.08f, -0.05f));
        SupportHand(parts, new Vector3(0f, -0.045f, 0.27f));
        Piece(root, "Body", material, Vector3.Zero, parts);

        float magazineTilt = kind switch { WeaponKind.Assault => -20f, WeaponKind.Battle => -6f, _ => 0f };
        float magazineLength = kind == WeaponKind.Carbine ? 0.13f : 0.16f;
        Piece(root, "Magazine", material, new Vector3(0f, -0.03f, 0.1f), new ModelParts()
            .Box(new Vector3(0.03f, magazineLength, 0.055f), new Vector3(0f, -magazineLength / 2f, 0.01f), kind == WeaponKind.Battle ? trim : Steel,
                new Vector3(magazineTilt, 0f, 0f)));
        float muzzleZ = 0.06f + receiverLength / 2f + barrelLength + 0.02f;
        return Anchored(root, muzzle: new Vector3(0f, 0.012f, muzzleZ), eject: new Vector3(0.03f, 0.015f, 0.08f),
            sightHeight: kind == WeaponKind.Battle ? 0.062f : 0.07f);
    }

    private static WeaponModel Shotgun(GameObject root, Material material, Color body, Color trim)
    {
        var parts = new ModelParts()
            .Box(new Vector3(0.055f, 0.07f, 0.24f), new Vector3(0f, 0f, 0.02f), body)
            .Cylinder(0.019f, 0.5f, new Vector3(0f, 0.012f, 0.39f), Steel)
            .Cylinder(0.014f, 0.4f, new Vector3(0f, -0.022f, 0.33f), Steel)
            .Box(new Vector3(0.045f, 0.075f, 0.3f), new Vector3(0f, -0.03f, -0.24f), trim, new Vector3(-6f, 0f, 0f))
            .Box(new Vector3(0.036f, 0.08f, 0.045f), new Vector3(0f, -0.065f, -0.07f), trim, new Vector3(-18f, 0f, 0f))
            .Sphere(new Vector3(0.012f), new Vector3(0f, 0.034f, 0.62f), Steel);
        HandOnGrip(parts, new Vector3(0f, -0.075f, -0.08f));
        Piece(root, "Body", material, Vector3.Zero, parts);
        var pump = new ModelParts().Box(new Vector3(0.05f, 0.045f, 0.14f), new Vector3(0f, -0.024f, 0.3f), trim);
        SupportHand(pump, new Vector3(0f, -0.055f, 0.3f));
        Piece(root, "Pump", material, Vector3.Zero, pump);
        return Anchored(root, muzzle: new Vector3(0f, 0.012f, 0.65f), eject: new Vector3(0.03f, 0.01f, 0.04f), sightHeight: 0.045f);
    }

    private static WeaponModel Sniper(GameObject root, Material material, Color body, Color trim)
    {
        var parts = new ModelParts()
            .Box(new Vector3(0.055f, 0.07f, 0.34f), new Vector3(0f, 0f, 0.04f), body)
            .Cylinder(0.012f, 0.55f, new Vector3(0f, 0.012f, 0.48f), Steel)
            .Box(new Vector3(0.05f, 0.09f, 0.32f), new Vector3(0f, -0.03f, -0.26f), body, new Vector3(-3f, 0f, 0f))
            .Box(new Vector3(0.038f, 0.09f, 0.045f), new Vector3(0f, -0.07f, -0.06f), trim, new Vector3(-15f, 0f, 0f))
            .Cylinder(0.024f, 0.3f, new Vector3(0f, 0.075f, 0.04f), trim)                 // scope tube
            .Cylinder(0.032f, 0.05f, new Vector3(0f, 0.075f, 0.2f), trim)                 // objective bell
            .Cylinder(0.03f, 0.04f, new Vector3(0f, 0.075f, -0.12f), trim)                // eyepiece
            .Cylinder(0.027f, 0.005f, new Vector3(0f, 0.075f, 0.226f), Lens)
            .Box(new Vector3(0.012f, 0.04f, 0.02f), new Vector3(0f, 0.045f, -0.02f), Steel)
            .Box(new Vector3(0.012f, 0.04f, 0.02f), new Vector3(0f, 0.045f, 0.12f), Steel)
            .Box(new Vector3(0.01f, 0.14f, 0.01f), new Vector3(0.03f, -0.07f, 0.42f), Steel, new Vector3(25f, 0f, 0f)) // bipod legs
            .Box(new Vector3(0.01f, 0.14f, 0.01f), new Vector3(-0.03f, -0.07f, 0.42f), Steel, new Vector3(25f, 0f, 0f));
        HandOnGrip(parts, new Vector3(0f, -0.08f, -0.07f));
        SupportHand(parts, new Vector3(0f, -0.05f, 0.22f));
        Piece(root, "Body", material, Vector3.Zero, parts);
        Piece(root, "Bolt", material, Vector3.Zero, new ModelParts()
            .Cylinder(0.008f, 0.06f, new Vector3(0.04f, 0.015f, -0.04f), Steel, new Vector3(0f, 90f, 0f))
            .Sphere(new Vector3(0.02f), new Vector3(0.07f, 0.015f, -0.04f), Steel));
        Piece(root, "Magazine", material, new Vector3(0f, -0.035f, 0.06f), new ModelParts()
            .Box(new Vector3(0.03f, 0.06f, 0.07f), new Vector3(0f, -0.03f, 0f), Steel));
        return Anchored(root, muzzle: new Vector3(0f, 0.012f, 0.77f), eject: new Vector3(0.03f, 0.015f, 0.02f), sightHeight: 0.075f);
    }

    private static WeaponModel Bow(GameObject root, Material material, Color body, Color trim)
    {
        var limbs = new ModelParts()
            .Box(new Vector3(0.03f, 0.12f, 0.035f), Vector3.Zero, trim)                                   // grip
            .Box(new Vector3(0.022f, 0.34f, 0.03f), new Vector3(0f, 0.22f, 0.035f), body, new Vector3(-14f, 0f, 0f))
            .Box(new Vector3(0.022f, 0.34f, 0.03f), new Vector3(0f, -0.22f, 0.035f), body, new Vector3(14f, 0f, 0f));
        SupportHand(limbs, new Vector3(0f, -0.01f, -0.01f));
        Piece(root, "Body", material, Vector3.Zero, limbs);
        var stringPiece = new ModelParts()
            .Box(new Vector3(0.004f, 0.36f, 0.004f), new Vector3(0f, 0.18f, 0f), new Color(0.9f, 0.88f, 0.8f), new Vector3(8f, 0f, 0f))
            .Box(new Vector3(0.004f, 0.36f, 0.004f), new Vector3(0f, -0.18f, 0f), new Color(0.9f, 0.88f, 0.8f), new Vector3(-8f, 0f, 0f));
        HandOnGrip(stringPiece, new Vector3(0.01f, -0.03f, -0.04f));
        Piece(root, "String", material, new Vector3(0f, 0f, -0.07f), stringPiece);
        Piece(root, "Arrow", material, new Vector3(0.012f, 0.01f, 0f), new ModelParts()
            .Cylinder(0.004f, 0.62f, new Vector3(0f, 0f, 0.24f), new Color(0.55f, 0.4f, 0.25f))
            .Cone(0.009f, 0.04f, new Vector3(0f, 0f, 0.57f), Steel)
            .Box(new Vector3(0.002f, 0.03f, 0.06f), new Vector3(0f, 0f, -0.04f), new Color(0.8f, 0.15f, 0.1f)));
        return Anchored(root, muzzle: new Vector3(0f, 0.01f, 0.5f), eject: null, sightHeight: 0.01f);
    }

    private static WeaponModel Grenade(GameObject root, Material material, Color body, Color trim)
    {
        var parts = new ModelParts()
            .Sphere(new Vector3(0.065f, 0.08f, 0.065f), Vector3.Zero, body)
            .Cylinder(0.014f, 0.025f, new Vector3(0f, 0.045f, 0f), trim, new Vector3(-90f, 0f, 0f))
            .Box(new Vector3(0.012f, 0.07f, 0.006f), new Vector3(0.02f, 0.02f, -0.035f), trim, new Vector3(0f, 0f, -10f))
            .Sphere(new Vector3(0.022f, 0.022f, 0.006f), new Vector3(-0.025f, 0.05f, 0f), Steel);
        HandOnGrip(parts, new Vector3(0f, -0.05f, -0.02f));
        Piece(root, "Body", material, Vector3.Zero, parts);
        return new WeaponModel(root, null, null, 0.05f, 0f);
    }

    // The right hand closed round a grip, with the forearm running back and down out of view.
    private static void HandOnGrip(ModelParts parts, Vector3 at) =>
        parts.Box(new Vector3(0.05f, 0.07f, 0.06f), at, Skin)
             .Box(new Vector3(0.052f, 0.052f, 0.24f), at + new Vector3(0.045f, -0.05f, -0.13f), Sleeve, new Vector3(20f, -12f, 0f));

    // The left hand under the front of the weapon, forearm toward the lower left.
    private static void SupportHand(ModelParts parts, Vector3 at) =>
        parts.Box(new Vector3(0.06f, 0.035f, 0.07f), at, Skin)
             .Box(new Vector3(0.05f, 0.05f, 0.22f), at + new Vector3(-0.06f, -0.05f, -0.1f), Sleeve, new Vector3(22f, 28f, 0f));

    private static ModelParts Fist(float mirror) =>
        new ModelParts()
            .Box(new Vector3(0.08f, 0.07f, 0.09f), Vector3.Zero, Skin)
            .Box(new Vector3(0.02f, 0.03f, 0.05f), new Vector3(-0.045f * mirror, 0.01f, 0.02f), Skin)
            .Box(new Vector3(0.07f, 0.07f, 0.3f), new Vector3(0.02f * mirror, -0.05f, -0.17f), Sleeve, new Vector3(15f, -10f * mirror, 0f));

    private static void Piece(GameObject root, string name, Material material, Vector3 position, ModelParts parts)
    {
        var piece = new GameObject(root.World, name, root.Transform);
        piece.Transform.LocalPosition = position;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = parts.Build(root.Name + " " + name);
        renderer.SharedMaterial = material;
        renderer.RenderLayer = RenderLayer.Weapon;
        renderer.CastShadows = false;
    }

    private static WeaponModel Anchored(GameObject root, Vector3 muzzle, Vector3? eject, float sightHeight)
    {
        var muzzleAnchor = new GameObject(root.World, "Muzzle", root.Transform);
        muzzleAnchor.Transform.LocalPosition = muzzle;
        Transform? ejectAnchor = null;
        if (eject is { } e)
        {
            var anchor = new GameObject(root.World, "Eject", root.Transform);
            anchor.Transform.LocalPosition = e;
            // Casings leave to the right and a little up.
            anchor.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-20f, 70f, 0f));
            ejectAnchor = anchor.Transform;
        }
        return new WeaponModel(root, muzzleAnchor.Transform, ejectAnchor, sightHeight, muzzle.Z);
    }
}
