using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>
/// Where one level's mission objects are built: the level object they belong to (so they show only while it is
/// played), the ground under a point of the level data, the shared materials, and the places the level's
/// reachability check must find on foot.
/// </summary>
internal sealed class MissionSite(EnvironmentArt art, GameObject level, LevelDefinition definition, string file)
{
    public GameObject Level { get; } = level;

    public World World => Level.World;

    public LevelDefinition Definition { get; } = definition;

    /// <summary>The level's data file, as messages name it.</summary>
    public string File { get; } = file;

    public Materials Materials => art.Materials;

    public Vector3 Spawn => Ground(Definition.Spawn.Position);

    /// <summary>Points the player (or a landing soldier) must be able to walk to, each with the field that placed it.</summary>
    public List<(Vector3 Point, string Field)> Destinations { get; } = new();

    /// <summary>Where the direction arrow points, in the order the player meets them; the first still there is current.</summary>
    public List<Transform> Targets { get; } = new();

    /// <summary>The world point on the ground below an environment-relative (x, z) of the level data.</summary>
    public Vector3 Ground(Vector2 at) => art.Ground.GroundAt(art.Environment.Origin, at);

    /// <summary>The world point on the ground below a world point.</summary>
    public Vector3 GroundUnder(Vector3 point) => art.Ground.GroundAt(Vector3.Zero, new Vector2(point.X, point.Z));

    public void MustReach(Vector3 point, string field) => Destinations.Add((point, field));

    /// <summary>An empty object of the level at a point, turned by a yaw in degrees.</summary>
    public GameObject Anchor(string name, Vector3 at, float yaw = 0f, GameObject? parent = null) =>
        GameObject.Create(World, name, at, Shapes.Yaw(yaw), (parent ?? Level).Transform);

    /// <summary>A model part under <paramref name="parent"/>, at a local position.</summary>
    public GameObject Model(GameObject parent, string name, Mesh mesh, Vector3 local, Quaternion? rotation = null, Solid solid = Solid.None, Material? material = null)
    {
        var part = Shapes.Place(parent, name, mesh, material ?? Materials.Lit, parent.Transform.Position, parent.Transform.Rotation, solid: solid);
        part.Transform.LocalPosition = local;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return part;
    }

    /// <summary>A round trigger volume on <paramref name="owner"/>, reacting to the player's body.</summary>
    public static SphereCollider Volume(GameObject owner, float radius, Vector3? centre = null)
    {
        var volume = owner.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Center = centre ?? new Vector3(0f, 1f, 0f);
        return volume;
    }

    /// <summary>The direction from one point to another as a yaw in degrees (0 faces +Z).</summary>
    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
