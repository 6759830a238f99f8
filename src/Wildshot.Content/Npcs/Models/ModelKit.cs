using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Npcs.Models;

/// <summary>
/// What the NPC models are made of: the shared materials (colours live in the vertex colours), and helpers that
/// place jointed parts and hit zones. A joint's object sits at the pivot it turns about; its mesh hangs from there.
/// </summary>
internal static class ModelKit
{
    /// <summary>Tag of surfaces that show blood rather than dust when hit.</summary>
    public const string FleshTag = "Flesh";

    public static readonly Material Body = new("NpcBody");

    public static readonly Material Glow = new("NpcGlow") { Unlit = true };

    /// <summary>A joint: an object at a local pivot, drawing a mesh (or nothing), on the NPC layer.</summary>
    public static GameObject Joint(GameObject parent, string name, Vector3 pivot, Mesh? mesh = null, Material? material = null)
    {
        // Local pose only: a copy's root is already placed and turned when its template builds it.
        var joint = new GameObject(parent.World, name, parent.Transform);
        joint.Transform.LocalPosition = pivot;
        joint.Layer = PhysicsLayers.Characters;
        if (mesh is null) return joint;
        var renderer = joint.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? Body;
        return joint;
    }

    /// <summary>
    /// A box hit zone; the player's damage is multiplied by <paramref name="multiplier"/>. Zones hang from the rig,
    /// not from the animated joints, so that a standing NPC's colliders stay put (the physics re-places a collider
    /// every step it moves).
    /// </summary>
    public static BodyPartDamage BoxZone(GameObject part, string name, Vector3 centre, Vector3 size, float multiplier)
    {
        var zone = Joint(part, name, centre);
        zone.Tag = FleshTag;
        zone.AddComponent<BoxCollider>().Size = size;
        var damage = zone.AddComponent<BodyPartDamage>();
        damage.damageMultiplier = multiplier;
        return damage;
    }

    /// <summary>
    /// The head's hit zone, where killing shots from close by count as head shots: a box the size of the drawn head,
    /// so a shot at the chest or the shoulders just under it stays a body shot.
    /// </summary>
    public static BodyPartDamage HeadZone(GameObject rig, Vector3 centre, Vector3 size, float multiplier) =>
        BoxZone(rig, "HeadZone", centre, size, multiplier);

    public static Mesh Combine(string name, List<(Mesh, Matrix4x4, Color)> parts) => MeshBuilder.Combine(name, parts.ToArray());

    /// <summary>A part as in the scenery models: a primitive scaled, turned and moved, tinted.</summary>
    public static (Mesh, Matrix4x4, Color) Part(Mesh mesh, Vector3 at, Color tint, Vector3 scale, Quaternion? rotation = null) =>
        Shapes.Part(mesh, at, tint, scale, rotation);

    public static Quaternion Tilt(float pitch, float yaw = 0f, float roll = 0f) => Shapes.Tilt(pitch, yaw, roll);

    public static Color Shade(Color c, float factor) => c.Shade(factor);

    // The scenery's shared primitives: faceted and cheap.
    public static Mesh Cube => Shapes.Cube;
    public static Mesh Ball => Shapes.Ball;
    public static Mesh Column => Shapes.Column;
    public static Mesh Spike => Shapes.Spike;
    public static Mesh Pyramid => Shapes.Pyramid;
}
