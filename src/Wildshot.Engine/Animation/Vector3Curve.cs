using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildshot.Engine.Animation;

/// <summary>
/// A curve of three-component keys, linearly interpolated between keys and held flat before the first key and after
/// the last. Keys are kept sorted by time; a key at the same time as an existing one replaces it.
/// </summary>
public sealed class Vector3Curve
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public int KeyCount => _times.Count;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _times.Count == 0 ? 0f : _times[^1];

    public float KeyTime(int index) => _times[index];

    public Vector3 KeyValue(int index) => _values[index];

    /// <summary>Adds a key; the time must be finite and not negative.</summary>
    public Vector3Curve AddKey(float time, Vector3 value)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "key times are finite and not negative");
        int index = _times.BinarySearch(time);
        if (index >= 0)
        {
            _values[index] = value;
            return this;
        }
        index = ~index;
        _times.Insert(index, time);
        _values.Insert(index, value);
        return this;
    }

    /// <summary>The value at a time; <see cref="Vector3.Zero"/> for an empty curve.</summary>
    public Vector3 Evaluate(float time)
    {
        int count = _times.Count;
        if (count == 0) return Vector3.Zero;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[count - 1]) return _values[count - 1];
        int index = CollectionsMarshal.AsSpan(_times).BinarySearch(time);
        if (index >= 0) return _values[index];
        int next = ~index;
        float t0 = _times[next - 1], t1 = _times[next];
        return Vector3.Lerp(_values[next - 1], _values[next], (time - t0) / (t1 - t0));
    }
}
