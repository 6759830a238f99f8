using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Progress;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Determinism;

/// <summary>
/// A fingerprint of a running game: the clock, every object's name, active flag, position and rotation in
/// hierarchy order, the health of the player and of every NPC, the stored cash and score, and the next number of the
/// seeded random source (which is drawn, so take the hash last). 64-bit FNV-1a over the exact bits, shown as hex.
/// </summary>
internal static class WorldStateHash
{
    public static string Of(World world)
    {
        var hash = new Fnv();
        hash.Add(world.Time.Time);
        foreach (var root in world.Roots) AddObject(ref hash, root.Transform);
        foreach (var vitals in world.FindObjectsOfType<PlayerVitals>(true)) hash.Add(vitals.hitPoints);
        foreach (var health in world.FindObjectsOfType<NpcHealth>(true)) hash.Add(health.hitPoints);
        hash.Add(world.Storage.GetInt(PrefKeys.HighScore));
        hash.Add(world.Storage.GetInt(PrefKeys.CurrentScore));
        hash.Add(ScoreScript.score);
        hash.Add(world.Random.NextUInt());
        return hash.Value.ToString("x16");
    }

    private static void AddObject(ref Fnv hash, Transform transform)
    {
        var obj = transform.GameObject;
        hash.Add(obj.Name);
        hash.Add(obj.ActiveSelf ? 1u : 0u);
        Add(ref hash, transform.Position);
        var r = transform.Rotation;
        hash.Add(r.X); hash.Add(r.Y); hash.Add(r.Z); hash.Add(r.W);
        for (int i = 0; i < transform.ChildCount; i++) AddObject(ref hash, transform.GetChild(i));
    }

    private static void Add(ref Fnv hash, Vector3 v)
    {
        hash.Add(v.X); hash.Add(v.Y); hash.Add(v.Z);
    }

    private struct Fnv
    {
        public ulong Value = 14695981039346656037UL;

        public Fnv() { }

        public void Add(uint word)
        {
            for (int i = 0; i < 4; i++)
            {
                Value ^= (word >> (8 * i)) & 0xFF;
                Value *= 1099511628211UL;
            }
        }

        public void Add(int value) => Add(unchecked((uint)value));

        public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

        public void Add(string text)
        {
            foreach (char c in text) Add((uint)c);
            Add(0xFFFFFFFFu);
        }
    }
}
