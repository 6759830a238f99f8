using System.Numerics;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// Places an arena's scenery into its mode group, by x and z from the arena's centre on its flat floor: set pieces,
/// the environment's trees and rocks, a perimeter, and the environment's sky and weather, which come on with the group.
/// </summary>
internal sealed class ArenaDresser(GameObject group, EnvironmentArt art)
{
    private int _placed;

    public EnvironmentArt Art { get; } = art;

    public Material Lit => Art.Materials.Lit;

    public GameObject Put(string name, Mesh mesh, float x, float z, float yaw = 0f, float scale = 1f, Solid solid = Solid.Box, Material? material = null) =>
        Place(group, name, mesh, material ?? Lit, At(x, z), Yaw(yaw), scale, solid);

    public static Vector3 At(float x, float z) => ArenaLayout.Origin + new Vector3(x, 0f, z);

    /// <summary>A pseudo-random number in [0, 1) that is the same for every build of the scene.</summary>
    public float Rand(int salt) => Hash.Unit(Art.Environment.Terrain.Seed, _placed, salt);

    public void Tree(float x, float z)
    {
        _placed++;
        Put("Tree", Art.Trees[_placed % Art.Trees.Length], x, z, Rand(1) * 360f, 0.9f + 0.4f * Rand(2), Solid.Trunk);
    }

    public void Rock(float x, float z, float scale)
    {
        _placed++;
        Put("Rock", Art.Rocks[_placed % Art.Rocks.Length], x, z, Rand(1) * 360f, scale, Solid.Round);
    }

    public void Bush(float x, float z)
    {
        _placed++;
        Put("Bush", Art.Bushes[_placed % Art.Bushes.Length], x, z, Rand(1) * 360f, 0.9f + 0.7f * Rand(2), Solid.None);
    }

    /// <summary>A square of wall pieces round the play area, <paramref name="half"/> from the centre on each side.</summary>
    public void Perimeter(float half, Func<float, Mesh> piece, float pieceLength)
    {
        int pieces = (int)MathF.Ceiling(2f * half / pieceLength);
        float start = -half + pieceLength / 2f;
        for (int i = 0; i < pieces; i++)
        {
            float along = start + i * pieceLength;
            var mesh = piece(pieceLength);
            Put("Perimeter", mesh, along, half);
            Put("Perimeter", mesh, along, -half, 180f);
            Put("Perimeter", mesh, half, along, 90f);
            Put("Perimeter", mesh, -half, along, -90f);
        }
    }

    /// <summary>
    /// Trees, bushes and rocks in the square band between <paramref name="inner"/> and <paramref name="outer"/> from the
    /// centre (the land beyond a perimeter of half side <paramref name="inner"/>).
    /// </summary>
    public void Belt(float inner, float outer, int trees, int bushes, int rocks)
    {
        for (int i = 0, made = 0; made < trees + bushes + rocks && i < 20 * (trees + bushes + rocks); i++)
        {
            _placed++;
            float x = (2f * Rand(3) - 1f) * outer, z = (2f * Rand(4) - 1f) * outer;
            if (MathF.Max(MathF.Abs(x), MathF.Abs(z)) < inner) continue;
            if (made < trees) Tree(x, z);
            else if (made < trees + bushes) Bush(x, z);
            else Rock(x, z, 1f + 2f * Rand(5));
            made++;
        }
    }

    /// <summary>The environment's sky, switched on with the group (the last sky switched on is drawn), and its weather.</summary>
    public void SkyAndWeather()
    {
        SkyBuilder.For(group, Art.Environment, enabled: true);
        WeatherBuilder.Build(group, Art);
    }

    /// <summary>A stack of crates, turned a little each.</summary>
    public void Crates(float x, float z, int count)
    {
        var crate = PropModels.Crate();
        for (int i = 0; i < count; i++)
        {
            _placed++;
            var offset = new Vector2((i % 2) * 1.3f, (i / 2 % 2) * 1.3f);
            var at = At(x + offset.X, z + offset.Y) + new Vector3(0f, i >= 4 ? 1.3f : 0f, 0f);
            Place(group, "Crate", crate, Lit, at, Yaw(Rand(1) * 30f), 1.25f, Solid.Box);
        }
    }
}
