using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>A built first-person model: its root (the weapon's visible model), the anchors, and the sight line when it has sights.</summary>
internal sealed record WeaponModel(GameObject Root, Transform? Muzzle, Transform? Eject, SightLine? Sight);

/// <summary>
/// Every weapon's one model, from its family, its sights and its paint (<see cref="GunShape"/>): baked in first person
/// with the hands, each moving piece a child object the animations name ("Body", "Magazine", "Slide", "Pump", "Bolt",
/// "String", "Arrow", "LeftHand", "RightHand"); baked without hands, side-on, for the store's showcase; and as one
/// mesh for the gun a dead player drops.
/// </summary>
public static class WeaponModels
{
    internal static readonly Color Steel = new(0.28f, 0.29f, 0.31f);
    internal static readonly Color Blade = new(0.78f, 0.8f, 0.83f);

    /// <summary>The families the store's showcase can show: the long guns.</summary>
    public static readonly IReadOnlyList<WeaponKind> ShowcaseKinds = [WeaponKind.Carbine, WeaponKind.Assault, WeaponKind.Shotgun, WeaponKind.Battle, WeaponKind.Sniper];

    internal static GunShape Shape(WeaponDefinition definition)
    {
        var shape = new GunShape();
        var (b, t) = (definition.Body, definition.Trim);
        switch (definition.Kind)
        {
            case WeaponKind.Hands: SidearmShapes.Hands(shape); break;
            case WeaponKind.Knife: SidearmShapes.Knife(shape, t); break;
            case WeaponKind.Pistol: SidearmShapes.Pistol(shape, b, t); break;
            case WeaponKind.Bow: SidearmShapes.Bow(shape, b, t); break;
            case WeaponKind.Grenade: SidearmShapes.Grenade(shape, b, t); break;
            case WeaponKind.Shotgun: LongGunShapes.Shotgun(shape, b, t); break;
            case WeaponKind.Sniper: LongGunShapes.Sniper(shape, b, t, bipod: true); break;
            default: RifleShapes.Build(shape, definition.Kind, definition.Sight, b, t); break;
        }
        return shape;
    }

    /// <summary>Whether aiming puts the eye on the model's sights (guns); bows, blades and grenades aim as their files say.</summary>
    internal static bool AimsDownSights(WeaponKind kind) => kind is WeaponKind.Pistol or WeaponKind.Shotgun or WeaponKind.Sniper
        or WeaponKind.Carbine or WeaponKind.Assault or WeaponKind.Battle;

    /// <summary>
    /// Builds weapon → "Pose" (the sprint pose turns it) → "Model" (the visible model; the weapon rolls it) →
    /// "Rig" (the model's own animations move it and the pieces under it).
    /// </summary>
    internal static WeaponModel Build(GameObject weapon, WeaponDefinition definition)
    {
        var pose = new GameObject(weapon.World, "Pose", weapon.Transform);
        var model = new GameObject(weapon.World, "Model", pose.Transform);
        var rig = new GameObject(weapon.World, "Rig", model.Transform);
        var material = new Material("Weapon " + definition.Name);
        var glow = new Material("Weapon " + definition.Name + " glow") { Unlit = true };
        var shape = Shape(definition);
        foreach (var pieces in shape.Groups.Where(g => !g.Parts.IsEmpty).GroupBy(g => (g.Piece, g.Glows)))
        {
            var (name, glows) = pieces.Key;
            var parts = pieces.SelectMany(g => g.Parts.Placed(Matrix4x4.Identity)).ToArray();
            Piece(rig, glows ? name + "Glow" : name, pieces.First().Position, MeshBuilder.Combine(definition.Name + " " + name, parts), glows ? glow : material);
        }
        bool aims = AimsDownSights(definition.Kind);
        var muzzle = aims || definition.Kind is WeaponKind.Bow or WeaponKind.Knife ? Anchor(rig, "Muzzle", shape.Muzzle) : null;
        Transform? eject = null;
        if (shape.Eject is { } e)
        {
            eject = Anchor(rig, "Eject", e);
            // Casings leave to the right and a little up.
            eject.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-20f, 70f, 0f));
        }
        return new WeaponModel(model, muzzle, eject, aims ? shape.Sight : null);
    }

    /// <summary>The gun without hands, in its showcase pieces: side-on with the barrel along +X, centred on the origin.</summary>
    public static IReadOnlyList<(ShowcasePiece Piece, Mesh Mesh)> Showcase(WeaponDefinition definition)
    {
        var pieces = Shape(definition).ShowcaseParts().Select(p => (p.Piece, Parts: p.Parts.ToArray())).ToList();
        var all = MeshBuilder.Combine("bounds", pieces.SelectMany(p => p.Parts).ToArray());
        // Yaw 90 turns the model's +Z (the muzzle) to +X.
        var sideOn = Matrix4x4.CreateTranslation(-all.Bounds.Center) * Matrix4x4.CreateRotationY(MathF.PI / 2f);
        return pieces.Select(p => (p.Piece, MeshBuilder.Combine($"Gun {definition.Name} {p.Piece}",
            p.Parts.Select(part => (part.Item1, part.Item2 * sideOn, part.Item3)).ToArray()))).ToList();
    }

    /// <summary>The gun without hands as one mesh in the model's frame (the gun a dead player drops).</summary>
    internal static Mesh Whole(WeaponDefinition definition) =>
        MeshBuilder.Combine(definition.Name + " whole", Shape(definition).ShowcaseParts().SelectMany(p => p.Parts).ToArray());

    private static void Piece(GameObject rig, string name, Vector3 position, Mesh mesh, Material material)
    {
        var piece = new GameObject(rig.World, name, rig.Transform);
        piece.Transform.LocalPosition = position;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.RenderLayer = RenderLayer.Weapon;
        renderer.CastShadows = false;
    }

    private static Transform Anchor(GameObject rig, string name, Vector3 at)
    {
        var anchor = new GameObject(rig.World, name, rig.Transform);
        anchor.Transform.LocalPosition = at;
        return anchor.Transform;
    }
}
