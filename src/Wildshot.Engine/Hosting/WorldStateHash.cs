using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Hosting;

/// <summary>
/// What the game adds to the world-state hash: the state that lives in its own components (health, score, cash)
/// rather than in the engine's. Register one or more as systems; each adds its values in a fixed order.
/// </summary>
public interface IWorldStateHashPart : IEngineSystem
{
    void AddTo(WorldStateHasher hash);
}

/// <summary>
/// A fingerprint of a running world, for determinism checks and replays: the clock (game and real time, frame
/// count), the audio clock, the state of the seeded random source (read, not drawn, so taking the hash changes
/// nothing), every object's name, active flag, position and rotation in hierarchy order, then every
/// <see cref="IWorldStateHashPart"/>. Two runs with the same seed and the same input give the same hash.
/// </summary>
public static class WorldStateHash
{
    public static ulong Of(World world)
    {
        var hash = new WorldStateHasher();
        hash.Add(world.Time.Time);
        hash.Add(world.Time.RealTime);
        hash.Add(world.Time.FrameCount);
        hash.Add(world.GetSystem<AudioSystem>()?.DspTime ?? 0.0);
        var (s0, s1, s2, s3) = world.Random.State;
        hash.Add(s0);
        hash.Add(s1);
        hash.Add(s2);
        hash.Add(s3);
        foreach (var root in world.Roots) AddObject(hash, root.Transform);
        foreach (var part in world.GetSystems<IWorldStateHashPart>()) part.AddTo(hash);
        return hash.Value;
    }

    /// <summary>The hash as 16 hex digits, as tests record it.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static void AddObject(WorldStateHasher hash, Transform transform)
    {
        var obj = transform.GameObject;
        hash.Add(obj.Name);
        hash.Add(obj.ActiveSelf);
        hash.Add(transform.Position);
        hash.Add(transform.Rotation);
        for (int i = 0; i < transform.ChildCount; i++) AddObject(hash, transform.GetChild(i));
    }
}

/// <summary>64-bit FNV-1a over the exact bits of what is added.</summary>
public sealed class WorldStateHasher
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(uint word)
    {
        ulong value = Value;
        for (int i = 0; i < 4; i++)
        {
            value ^= (word >> (8 * i)) & 0xFF;
            value *= 1099511628211UL;
        }
        Value = value;
    }

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(bool value) => Add(value ? 1u : 0u);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(double value)
    {
        ulong bits = BitConverter.DoubleToUInt64Bits(value);
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>A text and its end, so "ab" + "c" and "a" + "bc" differ.</summary>
    public void Add(string text)
    {
        foreach (char c in text) Add((uint)c);
        Add(0xFFFFFFFFu);
    }
}
