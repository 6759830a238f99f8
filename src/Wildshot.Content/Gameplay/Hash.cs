namespace Wildshot.Content.Gameplay;

/// <summary>
/// Integer hashing for procedural content: the same inputs give the same value on every machine and every run,
/// independent of the world's random source (which belongs to the game's rules, not to its scenery).
/// </summary>
internal static class Hash
{
    public static uint Mix(int seed, int a, int b = 0)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)a * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)b * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(int seed, int a, int b = 0) => (Mix(seed, a, b) >> 8) * (1f / 16777216f);

    /// <summary>A value in [min, max).</summary>
    public static float Range(int seed, int a, int b, float min, float max) => min + (max - min) * Unit(seed, a, b);
}
