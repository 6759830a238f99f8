using System.Numerics;
using Wildshot.Content.Gameplay.Art;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// Survival's arena: a temple clearing in the jungle. A ring of broken temple walls with a gate towards each of the
/// eight wave spawn points funnels the hunters in; inside, pillars and fallen blocks give cover round an obelisk
/// lit by braziers, where the player starts. Jungle stands thick beyond a mossy outer wall.
/// </summary>
internal static class SurvivalArena
{
    /// <summary>Half the side of the outer wall; the wave spawn points lie inside it, outside the ring.</summary>
    public const float WallHalf = 96f;

    /// <summary>Distance of the ring of temple walls from the centre.</summary>
    public const float RingRadius = 58f;

    /// <summary>The gates in the ring face the wave spawn points, one every 45 degrees from +z.</summary>
    public const int Gates = 8;

    public static void Dress(ArenaDresser d)
    {
        d.SkyAndWeather();
        d.Perimeter(WallHalf, length => ArenaModels.BrokenWall(length, 4.5f, 0), 12f);
        d.Belt(WallHalf + 4f, WallHalf + 22f, trees: 110, bushes: 90, rocks: 24);
        Ring(d);
        Heart(d);
        Clearing(d);
    }

    // Between two gates the ring is two lengths of wall with a breach between them.
    private static void Ring(ArenaDresser d)
    {
        for (int arc = 0; arc < Gates; arc++)
        {
            float centre = (arc + 0.5f) * 360f / Gates;
            foreach (float offset in new[] { -10f, 10f })
            {
                float angle = centre + offset;
                var at = Around(angle, RingRadius);
                d.Put("TempleWall", ArenaModels.BrokenWall(15f, 2.6f, arc + (offset > 0f ? 1 : 0)), at.X, at.Y, angle);
            }
        }
    }

    // The obelisk with four braziers round it, and pillars on a circle with fallen blocks between them.
    private static void Heart(ArenaDresser d)
    {
        d.Put("Obelisk", ArenaModels.Obelisk(), 0f, 0f);
        var flame = PropModels.Flame();
        for (int i = 0; i < 4; i++)
        {
            var at = Around(45f + i * 90f, 5.5f);
            d.Put("Brazier", ArenaModels.Brazier(), at.X, at.Y, solid: Solid.Trunk);
            d.Put("BrazierFlame", flame, at.X, at.Y, scale: 0.8f, solid: Solid.None, material: d.Art.Materials.Glow).Transform.Position += new Vector3(0f, 1.1f, 0f);
        }
        for (int i = 0; i < Gates; i++)
        {
            var pillar = Around(i * 360f / Gates + 22.5f, 30f);
            d.Put("Pillar", PropModels.Pillar(ArenaModels.TempleStone, 3f + 2.5f * d.Rand(i)), pillar.X, pillar.Y);
            var block = Around(i * 360f / Gates + 5f, 20f + 16f * d.Rand(i + 20));
            d.Put("FallenBlock", ArenaModels.StoneBlock(i % 3), block.X, block.Y, d.Rand(i + 40) * 360f);
        }
    }

    // Palms and undergrowth between the ring and the outer wall, and a few inside, kept off the gates' paths.
    private static void Clearing(ArenaDresser d)
    {
        for (int i = 0; i < 48; i++)
        {
            float angle = (i + 0.5f) * 360f / 48f;
            if (NearGate(angle)) continue;
            var at = Around(angle, RingRadius + 8f + 22f * d.Rand(i));
            if (i % 3 == 0) d.Bush(at.X, at.Y);
            else d.Tree(at.X, at.Y);
        }
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f + 18f;
            if (NearGate(angle)) continue;
            var at = Around(angle, 42f + 6f * d.Rand(i + 60));
            d.Tree(at.X, at.Y);
        }
    }

    private static bool NearGate(float angle)
    {
        float fromGate = MathF.Abs(((angle % 45f) + 45f) % 45f);
        return fromGate < 6f || fromGate > 39f;
    }

    // A point at a heading from +z (clockwise, as yaw turns) and a distance from the centre.
    private static Vector2 Around(float degrees, float distance)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians) * distance, MathF.Cos(radians) * distance);
    }
}
