/*
 * Places the props of one level's landmark around the centre of its area. Dress is the way in: it
 * makes a builder, runs the method that matches the landmark's name, adds loose rocks and a
 * minimap marker, and returns the searchlights gathered on the way. The landmark methods work out
 * offsets and hand them to Put, which drops each piece to the ground or refuses it near the spawn
 * point or a mission place. Put also advances the count that Rand hashes, so a level's layout
 * repeats exactly as long as the order of calls stays the same.
 */
using System.Numerics;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Presentation;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>
/// Dresses a level's area with its landmark (a lake, a cabin, a canyon, a temple...), so each level is recognisably
/// its own place. Pieces that give the place a direction (a ridge, a river, a canyon) are laid out along the spawn
/// point's heading: "along" runs the way the player first looks, "across" to the right of it. The props belong to the
/// level object and show only while it is played; the minimap marks the landmark at the area's centre.
/// </summary>
internal sealed partial class LandmarkBuilder
{
    /// <summary>
    /// Measured on the flat from the spawn point to the piece's own position, whatever the piece's
    /// size.
    /// </summary>
    private const float SpawnClearance = 7f;

    /// <summary>How far a landmark's piece keeps from the places of the level's objectives and objects.</summary>
    private const float MissionClearance = 4f;

    private readonly EnvironmentArt _art;
    private readonly GameObject _level;
    private readonly Vector3 _centre;
    private readonly Vector3 _spawn;
    private readonly int _seed;
    private readonly float _heading; // the spawn point's, in degrees of yaw
    private readonly List<Vector2> _missionPlaces;
    /// <summary>
    /// Counts the calls of Put, refused ones included, and so gives each piece its own random
    /// draws.
    /// </summary>
    private int _count;

    /// <summary>
    /// Filled by Watchtower when its tower is placed; for other landmarks Dress returns it empty.
    /// </summary>
    private List<LookAtSpecificObject> Searchlights { get; } = new();

    private LandmarkBuilder(EnvironmentArt art, GameObject level, LevelDefinition definition)
    {
        _art = art;
        _level = level;
        // Read once, so the level object must already stand at its area's centre when Dress is
        // called.
        _centre = level.Transform.Position;
        _spawn = art.Ground.GroundAt(art.Environment.Origin, definition.Spawn.Position);
        // Mixing in the level's number gives levels that share a terrain different layouts.
        _seed = art.Environment.Terrain.Seed * 31 + definition.Number;
        _heading = definition.Spawn.Yaw;
        var origin = art.Environment.Origin;
        // Shifts the places by the environment's origin into world X and Z, which is what Put
        // compares; the vector's Y holds Z.
        _missionPlaces = definition.MissionObjects.Places.Select(p => new Vector2(origin.X + p.X, origin.Z + p.Y)).ToList();
    }

    /// <summary>Dresses the level; returns the props that are to keep facing the player, who is made later.</summary>
    public static IReadOnlyList<LookAtSpecificObject> Dress(EnvironmentArt art, GameObject level, LevelDefinition definition)
    {
        var builder = new LandmarkBuilder(art, level, definition);
        float r = definition.Area.Radius;
        switch (definition.Landmark)
        {
            case "lake": builder.Lake(r * 0.42f, shoreRocks: 12); break;
            // The log lies 3 units beyond the water's radius in Z: with an area radius of 50 the
            // pond's is 10 and the log goes to (6, 13).
            case "pond": builder.Lake(r * 0.2f, shoreRocks: 5); builder.Log(new Vector2(6f, r * 0.2f + 3f)); break;
            case "cabin": builder.Cabin(); break;
            case "camp": builder.Camp(); break;
            case "ruins": builder.Ruins(); break;
            case "boulders": builder.Boulders(); break;
            case "grove": builder.Grove(r); break;
            case "watchtower": builder.Watchtower(); break;
            case "wreck": builder.Wreck(); break;
            case "fence": builder.Fence(); break;
            case "ridge": builder.Ridge(r); break;
            case "sawmill": builder.Sawmill(); break;
            case "den": builder.Den(); break;
            case "riverbed": builder.Riverbed(r); break;
            case "canyon": builder.Canyon(r); break;
            case "fort": builder.Fort(); break;
            case "oasis": builder.Oasis(r); break;
            case "mast": builder.Mast(); break;
            case "adobe": builder.Adobe(); break;
            case "mesa": builder.Mesa(r); break;
            case "river": builder.River(r); break;
            case "temple": builder.Temple(); break;
            case "plane": builder.CrashedPlane(); break;
            case "graveyard": builder.Graveyard(); break;
            case "swamp": builder.Swamp(r); break;
        }
        // Runs after the switch for every level, even when the landmark's name matches no case.
        // The rocks land between 0.4 and 0.8 of the area's radius.
        builder.Rocks(6, r * 0.8f, 0.6f, 1.4f);
        var onTheMap = GameObject.Create(level.World, "MinimapLandmark", art.Ground.GroundAt(Vector3.Zero, new Vector2(builder._centre.X, builder._centre.Z)), Quaternion.Identity, level.Transform);
        MinimapPoint.On(onTheMap, MinimapPointKind.Landmark);
        return builder.Searchlights;
    }

    /// <summary>
    /// The same salt gives the same value until the next Put, so draws for one piece need different
    /// salts, while the next piece can reuse them. Arguments are evaluated before Put runs, so they
    /// all see the count from before its increment.
    /// </summary>
    private float Rand(int salt) => Hash.Unit(_seed, _count, salt);

    // Places a model at an offset (x, z) from the area's centre, on the ground, unless it would stand on the spawn point
    // or on a place of the level's objectives and objects (a bomb under a boulder could not be reached).
    private GameObject? Put(string name, Mesh mesh, Vector2 offset, float yaw, float scale = 1f, Material? material = null, float lift = 0f, Solid solid = Solid.Box)
    {
        // Advanced before the tests, so a refused piece still uses up its number and the pieces
        // after it keep their draws.
        _count++;
        var p = _art.Ground.GroundAt(Vector3.Zero, new Vector2(_centre.X + offset.X, _centre.Z + offset.Y));
        var flat = new Vector2(p.X - _spawn.X, p.Z - _spawn.Z);
        // A refused piece comes back as null, so callers that tilt it or fix something to it must
        // check first. The test is strict: a piece exactly 7 units away is kept.
        if (flat.Length() < SpawnClearance) return null;
        if (_missionPlaces.Any(place => Vector2.Distance(place, new Vector2(p.X, p.Z)) < MissionClearance)) return null;
        return Place(_level, name, mesh, material ?? _art.Materials.Lit, p + new Vector3(0f, lift, 0f), Yaw(yaw), scale, solid);
    }

    // The yaw that turns a model at that offset to face the level's spawn point.
    private float FacingSpawn(Vector2 offset) =>
        MathF.Atan2(_spawn.X - (_centre.X + offset.X), _spawn.Z - (_centre.Z + offset.Y)) * 180f / MathF.PI;

    // An offset from the area's centre: along the spawn point's heading and across it, to the right.
    private Vector2 Toward(float along, float across) => Around(_heading, along) + Around(_heading + 90f, across);

    /// <summary>
    /// Angle 0 points along +Z and 90 along +X, the same sense as yaw, so Around(90, 5) is (5, 0)
    /// with Z in the second place. A negative radius gives the opposite point, which Toward needs
    /// for negative distances.
    /// </summary>
    private static Vector2 Around(float angleDegrees, float radius)
    {
        float a = angleDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius);
    }

    /// <summary>
    /// Scatters rocks over the outer half of the radius, leaving the inner half free. The models
    /// are used in turn.
    /// </summary>
    private void Rocks(int count, float radius, float minScale, float maxScale)
    {
        for (int i = 0; i < count; i++)
            Put("Rock", _art.Rocks[i % _art.Rocks.Length], Around(Rand(1) * 360f, radius * (0.5f + 0.5f * Rand(2))), Rand(3) * 360f, minScale + (maxScale - minScale) * Rand(4), solid: Solid.Round);
    }

    private void Lake(float radius, int shoreRocks)
    {
        var water = MeshBuilder.Combine("Water", Part(Disc, Vector3.Zero, _art.WaterColor, new Vector3(radius * 2f, 0.1f, radius * 2f)));
        // Only a see-through water colour gets the Water material; an opaque one is drawn as an
        // ordinary lit surface.
        Put("Water", water, Vector2.Zero, 0f, material: _art.WaterColor.A < 1f ? _art.Materials.Water : _art.Materials.Lit, lift: 0.05f, solid: Solid.None);
        for (int i = 0; i < shoreRocks; i++)
        {
            // The shift of up to 20 degrees is less than the 30 between twelve rocks, so they keep
            // their order round the shore.
            float angle = i * 360f / shoreRocks + Rand(5) * 20f;
            Put("ShoreRock", _art.Rocks[i % _art.Rocks.Length], Around(angle, radius + 1.2f), Rand(6) * 360f, 0.6f + 0.6f * Rand(7), solid: Solid.Round);
        }
        if (_art.Snowy) return;
        var reeds = PropModels.Reeds(_art.Foliage.Shade(1.2f));
        for (int i = 0; i < shoreRocks; i++)
            Put("Reeds", reeds, Around(i * 360f / shoreRocks + 12f, radius + 0.3f), Rand(8) * 360f, 1f + Rand(9), solid: Solid.None);
    }

    private void Log(Vector2 at)
    {
        // The upright column is tipped over to lie along X before Put turns it. Its radius is 0.35
        // and the lift 0.3, so it sinks slightly into the ground.
        var log = MeshBuilder.Combine("Log", Part(Column, Vector3.Zero, PropModels.DarkWood, new Vector3(0.7f, 4f, 0.7f), Tilt(0f, 0f, 90f)));
        Put("Log", log, at, 30f, lift: 0.3f);
    }

    private void Cabin()
    {
        var walls = _art.Snowy ? PropModels.Wood : _art.RockColor.Mix(PropModels.Wood, 0.4f);
        var roof = _art.Snowy ? new Color(0.92f, 0.94f, 0.97f) : PropModels.Rust;
        Put("Cabin", PropModels.Cabin(walls, roof), new Vector2(4f, 10f), FacingSpawn(new Vector2(4f, 10f)));
        var crate = PropModels.Crate();
        for (int i = 0; i < 4; i++) Put("Crate", crate, new Vector2(-5f + i * 1.2f, 4f + (i % 2) * 1.1f), Rand(1) * 40f);
        Fence(radius: 16f, gaps: 2);
    }

    private void Camp()
    {
        var cloth = _art.Environment.Weather == "rain" ? new Color(0.3f, 0.4f, 0.25f) : PropModels.Canvas;
        for (int i = 0; i < 3; i++) Put("Tent", PropModels.Tent(cloth.Shade(0.9f + 0.1f * i)), Around(40f + i * 120f, 8f), 40f + i * 120f);
        Put("Campfire", PropModels.Campfire(), Vector2.Zero, 0f, solid: Solid.None);
        // Separate from the campfire because Put takes one material per piece and the flame needs
        // Glow.
        Put("Flame", PropModels.Flame(), Vector2.Zero, 0f, material: _art.Materials.Glow, lift: 0.1f, solid: Solid.None);
        var crate = PropModels.Crate();
        var cache = Put("Crate", crate, new Vector2(4f, -3f), 15f);
        Put("Crate", crate, new Vector2(5.2f, -3.4f), 40f);
        if (cache is not null) MissionProps.AmmoCache(cache, _art.Materials);
        Log(new Vector2(-3f, 1.5f));
    }

    private void Ruins()
    {
        for (int i = 0; i < 8; i++)
        {
            // Pillars 1, 4 and 7 are broken short, the other five stand at least 4 high. Height
            // varies, so each gets its own mesh.
            float height = i % 3 == 1 ? 1.5f + Rand(1) : 4f + 3f * Rand(2);
            Put("Pillar", PropModels.Pillar(_art.RockColor.Mix(PropModels.Stone, 0.5f), height), Around(i * 45f, 13f), 0f);
        }
        for (int i = 0; i < 3; i++)
            Put("Wall", PropModels.Wall(_art.RockColor.Mix(PropModels.Stone, 0.6f), 7f + 3f * Rand(1), 1.5f + 2f * Rand(2)), Around(20f + i * 120f, 20f), 20f + i * 120f + 90f);
    }

    private void Boulders()
    {
        // Eleven steps of 33 degrees end at 330, and the shift adds at most 20, so the last
        // boulder stays short of the first step.
        for (int i = 0; i < 11; i++)
            Put("Boulder", _art.Rocks[i % _art.Rocks.Length], Around(i * 33f + Rand(1) * 20f, 6f + 14f * Rand(2)), Rand(3) * 360f, 2f + 2.5f * Rand(4), solid: Solid.Round);
    }

    private void Grove(float radius)
    {
        // Starting at 0.35 of the radius keeps the middle of the grove open.
        for (int i = 0; i < 18; i++)
            Put("GroveTree", _art.Trees[i % _art.Trees.Length], Around(i * 20f + Rand(1) * 12f, radius * (0.35f + 0.45f * Rand(2))), Rand(3) * 360f, 1.2f + 0.5f * Rand(4), solid: Solid.Trunk);
    }

    private void Watchtower()
    {
        var tower = Put("Watchtower", PropModels.Watchtower(), new Vector2(0f, 6f), FacingSpawn(new Vector2(0f, 6f)) + 15f);
        if (tower is not null)
        {
            MissionProps.WarningLight(tower, new Vector3(0f, 11.7f, 0f), new Color(0.3f, 0.02f, 0f), new Color(1f, 0.15f, 0.05f), _art.Materials);
            Searchlights.Add(MissionProps.Searchlight(tower, new Vector3(1.6f, 9.4f, 1.6f), _art.Materials));
        }
        var bags = PropModels.Sandbags(PropModels.Canvas.Shade(0.85f));
        for (int i = 0; i < 4; i++) Put("Sandbags", bags, Around(200f + i * 40f, 9f), 200f + i * 40f + 90f);
        Put("Crate", PropModels.Crate(), new Vector2(3f, 2f), 25f);
    }

    private void Wreck()
    {
        var paint = _art.Environment.Weather switch { "snow" => new Color(0.55f, 0.15f, 0.12f), "dust" => new Color(0.62f, 0.56f, 0.35f), _ => new Color(0.3f, 0.36f, 0.26f) };
        var wreck = Put("Wreck", PropModels.Wreck(paint), new Vector2(2f, 6f), 35f);
        wreck?.Transform.Rotate(new Vector3(0f, 0f, 14f));
        if (wreck is not null)
        {
            MissionProps.WarningLight(wreck, new Vector3(0.6f, 2.5f, -0.6f), new Color(0.3f, 0.15f, 0f), new Color(1f, 0.6f, 0.1f), _art.Materials);
            MissionProps.ArmedCharge(wreck, new Vector3(-0.5f, 1.6f, 1.2f), _art.Materials);
        }
        var crate = PropModels.Crate();
        for (int i = 0; i < 5; i++) Put("Cargo", crate, Around(i * 72f + Rand(1) * 30f, 6f + 4f * Rand(2)), Rand(3) * 90f, 0.8f + 0.4f * Rand(4));
    }

    private void Fence() => Fence(radius: 18f, gaps: 3);

    // A ring of fence segments with a few missing, as if broken through.
    private void Fence(float radius, int gaps, Vector2 centre = default)
    {
        const int segments = 24;
        var segment = PropModels.FenceSegment(2f * MathF.PI * radius / segments);
        for (int i = 0; i < segments; i++)
        {
            // Whole-number division sets the spacing of the gaps: 3 gaps give a period of 8 and
            // skip segments 3, 11 and 19. Use 1 to 4 or 6, since 5 gives a period of 4 and so six
            // gaps, and from 7 up to 24 the period is too short for a remainder of 3.
            if (i % (segments / gaps) == 3) continue;
            float angle = (i + 0.5f) * 360f / segments;
            Put("Fence", segment, centre + Around(angle, radius), angle + 90f);
        }
    }
}
