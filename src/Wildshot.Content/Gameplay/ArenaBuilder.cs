/*
 * Builds one shared walled ground at the arena's origin and hangs two switched-off groups under
 * it, one for survival and one for team deathmatch. Build makes ground and walls first, then each
 * mode's group, and writes the results into the controller's fields, so it needs the controller's
 * two soldier templates set beforehand. Points in the definitions are relative to the arena, and
 * OnArena turns them into world positions for the helpers. Cover runs once per group with its own
 * seed, while Base and SpawnPoints run once per team.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using Wildshot.Game.Spawning;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// The arena of survival and team deathmatch: a walled ground that the mission re-materials per mode, the
/// survival level with its wave spawn points and cover, and the team-deathmatch group with both teams' bases
/// and spawn points (child 0 red, child 1 blue).
/// </summary>
internal static class ArenaBuilder
{
    /// <summary>Builds the arena into the controller's fields; returns survival's kill counter, for the interface to wire.</summary>
    public static EndlessEnemy Build(World world, SurvivalDefinition survival, TeamDeathMatchDefinition teamDeathMatch, GameController c, Materials materials)
    {
        var origin = ArenaLayout.Origin;
        var arena = GameObject.Create(world, "Arena", origin, Quaternion.Identity);
        float size = ArenaLayout.HalfSize * 2f;

        // The plane is 40 wider than the play area, 20 past each edge, so ground continues beyond
        // the walls, whose centre lines stand only 2 outside it.
        var ground = Place(arena, "ArenaGround", MeshBuilder.Plane(size + 40f, size + 40f, 8, 8), materials.Lit, origin, Quaternion.Identity);
        // The box is 1 thick and centred 0.5 down, which puts its top face level with the visible
        // plane.
        var solidFloor = ground.AddComponent<BoxCollider>();
        (solidFloor.Center, solidFloor.Size) = (new Vector3(0f, -0.5f, 0f), new Vector3(size + 40f, 1f, size + 40f));
        c.ground = ground;
        // Order matters to anything that indexes this list: team deathmatch's material goes in
        // ahead of survival's.
        c.groundmaterials.Add(new Material("TeamDeathMatchGround") { Color = teamDeathMatch.Ground.ToColor() });
        c.groundmaterials.Add(new Material("SurvivalGround") { Color = survival.Ground.ToColor() });
        Walls(arena, materials, size);

        var survivalLevel = new GameObject(world, "SurvivalLevel", arena.Transform);
        // Switched off before anything is added beneath it, so the spawners placed inside stay
        // dormant until the level is shown.
        survivalLevel.SetActive(false);
        Cover(survivalLevel, materials, seed: 5);
        var waveSpawns = new GameObject(world, "WaveSpawnPoints", survivalLevel.Transform);
        for (int i = 0; i < survival.WaveSpawnPoints.Count; i++)
            GameObject.Create(world, $"WaveSpawn{i + 1}", OnArena(survival.WaveSpawnPoints[i]), Quaternion.Identity, waveSpawns.Transform);
        c.SurvivleLevel = survivalLevel;
        var counter = SurvivalWaves.Build(survivalLevel, survival, waveSpawns, OnArena);
        // Parented to the arena rather than the survival level, so the player's start stays active
        // while the level is switched off.
        c.PlayerPosSurvivalMode.Add(Spawn(world, "SurvivalPlayerSpawn", survival.PlayerSpawn, arena).Transform);

        var group = new GameObject(world, "TeamDeathMatchGroup", arena.Transform);
        group.SetActive(false);
        var positions = new GameObject(world, "DeathMatchSpawnPositions", group.Transform);
        // Red must come before blue, because a team is identified by its child index under this
        // object.
        SpawnPoints(positions, "Red", teamDeathMatch.RedSpawnPoints);
        SpawnPoints(positions, "Blue", teamDeathMatch.BlueSpawnPoints);
        var floor = teamDeathMatch.Ground.ToColor();
        Base(group, materials, "RedBase", new Color(0.8f, 0.2f, 0.16f), floor, teamDeathMatch.RedSpawnPoints);
        Base(group, materials, "BlueBase", new Color(0.2f, 0.4f, 0.85f), floor, teamDeathMatch.BlueSpawnPoints);
        Cover(group, materials, seed: 9);
        // The squads face each other: yaw 0 looks along +z and 180 along −z.
        DeathMatchSquads.Place(group, c.AllieSoldier!, teamDeathMatch.BlueSquad, OnArena, facing: 0f, "BlueSquad");
        DeathMatchSquads.Place(group, c.EnemySoldier!, teamDeathMatch.RedSquad, OnArena, facing: 180f, "RedSquad");
        c.TeamDeathMatchElementsGroup = group;
        c.DeathMatchSpawnPositions = positions;
        c.TeamDeathMatchTargets = teamDeathMatch.TargetPoints;
        c.PlayerPosTDMMode.Add(Spawn(world, "TeamDeathMatchPlayerSpawn", teamDeathMatch.PlayerSpawn, arena).Transform);
        return counter;
    }

    /// <summary>
    /// The definition's Y becomes world Z; height is that of the arena's origin.
    /// </summary>
    private static Vector3 OnArena(Vector2 point) => ArenaLayout.Origin + new Vector3(point.X, 0f, point.Y);

    private static GameObject Spawn(World world, string name, SpawnDefinition spawn, GameObject arena) =>
        GameObject.Create(world, name, OnArena(spawn.Position), EulerAngles.ToQuaternion(new Vector3(0f, spawn.Yaw, 0f)), arena.Transform);

    /// <summary>
    /// The team's parent is created even for an empty list, so the other team keeps its child
    /// index.
    /// </summary>
    private static void SpawnPoints(GameObject positions, string team, IReadOnlyList<Vector2> points)
    {
        var parent = new GameObject(positions.World, team, positions.Transform);
        for (int i = 0; i < points.Count; i++)
            GameObject.Create(positions.World, $"{team}Spawn{i + 1}", OnArena(points[i]), Quaternion.Identity, parent.Transform);
    }

    private static void Walls(GameObject arena, Materials materials, float size)
    {
        var wall = PropModels.Wall(new Color(0.5f, 0.48f, 0.44f), size + 4f, 4f);
        // Each wall is size + 4 long, exactly twice h, so neighbours meet at the corners. With a
        // size of 200, h is 102 and a wall spans −102 to 102.
        float h = size / 2f + 2f;
        Place(arena, "WallNorth", wall, materials.Lit, ArenaLayout.Origin + new Vector3(0f, 0f, h), Quaternion.Identity, solid: Solid.Box);
        Place(arena, "WallSouth", wall, materials.Lit, ArenaLayout.Origin + new Vector3(0f, 0f, -h), Quaternion.Identity, solid: Solid.Box);
        Place(arena, "WallEast", wall, materials.Lit, ArenaLayout.Origin + new Vector3(h, 0f, 0f), Yaw(90f), solid: Solid.Box);
        Place(arena, "WallWest", wall, materials.Lit, ArenaLayout.Origin + new Vector3(-h, 0f, 0f), Yaw(90f), solid: Solid.Box);
    }

    // Low walls laid out symmetrically, and crates and sandbags scattered over the middle, to hide behind.
    private static readonly (float X, float Z, float Yaw)[] CoverWalls =
        [(-30f, 0f, 90f), (30f, 0f, 90f), (0f, -22f, 0f), (0f, 22f, 0f), (-62f, -26f, 45f), (62f, 26f, 45f), (-62f, 26f, -45f), (62f, -26f, -45f)];

    /// <summary>
    /// The fixed walls are the same for both modes; the seed varies only the scattered pieces,
    /// eight crate stacks and eight sandbag lines.
    /// </summary>
    private static void Cover(GameObject parent, Materials materials, int seed)
    {
        var wall = PropModels.Wall(new Color(0.55f, 0.52f, 0.47f), 9f, 2.2f);
        foreach (var (x, z, yaw) in CoverWalls)
            Place(parent, "CoverWall", wall, materials.Lit, OnArena(new Vector2(x, z)), Yaw(yaw), solid: Solid.Box);

        var crate = PropModels.Crate();
        var bags = PropModels.Sandbags(PropModels.Canvas.Shade(0.8f));
        for (int i = 0; i < 16; i++)
        {
            // The third argument separates the draws: 0 for x, 1 for z, 2 for yaw. Reusing one
            // would tie two values together.
            var at = new Vector2(Hash.Range(seed, i, 0, -70f, 70f), Hash.Range(seed, i, 1, -45f, 45f));
            float yaw = Hash.Range(seed, i, 2, 0f, 360f);
            if (i % 2 == 0)
            {
                Place(parent, "CoverCrate", crate, materials.Lit, OnArena(at), Yaw(yaw), 1.4f, Solid.Box);
                // The lift of 1.4 equals the lower crate's scale, so change the two together.
                Place(parent, "CoverCrate", crate, materials.Lit, OnArena(at) + new Vector3(0f, 1.4f, 0f), Yaw(yaw + 25f), 1.2f, Solid.Box);
            }
            else
            {
                Place(parent, "Sandbags", bags, materials.Lit, OnArena(at), Yaw(yaw), 1.3f, Solid.Box);
            }
        }
    }

    // A coloured pad under the team's spawn points, with its flag beside them so nobody spawns inside the pole.
    private static void Base(GameObject group, Materials materials, string name, Color color, Color floor, IReadOnlyList<Vector2> spawns)
    {
        // Needs at least one spawn point, since Max throws on an empty list.
        var centre = spawns.Aggregate(Vector2.Zero, (sum, p) => sum + p) / spawns.Count;
        // The furthest point's distance from the centre along x, plus a margin of 8. Points at x
        // −20, 0 and 20 give a reach of 28: a pad 56 wide with the flag at its edge, 8 clear of
        // the last spawn.
        float reach = spawns.Max(p => MathF.Abs(p.X - centre.X)) + 8f;
        var flag = Place(group, name, PropModels.Flag(color), materials.Lit, OnArena(centre + new Vector2(reach, 0f)), Quaternion.Identity, solid: Solid.Trunk);
        // Only the width follows the spawn points; the depth is fixed at 26, so points spread
        // further along z would fall off the pad.
        var pad = MeshBuilder.Combine("BasePad", Part(Cube, Vector3.Zero, color.Mix(floor, 0.65f), new Vector3(reach * 2f, 0.06f, 26f)));
        // Raised by half its 0.06 thickness, so the pad rests on the ground instead of sinking
        // into it.
        Place(flag, "Pad", pad, materials.Lit, OnArena(centre) + new Vector3(0f, 0.03f, 0f), Quaternion.Identity);
    }
}
