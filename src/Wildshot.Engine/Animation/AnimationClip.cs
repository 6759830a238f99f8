using System.Numerics;

namespace Wildshot.Engine.Animation;

/// <summary>
/// A named set of transform curves (keyframes of local position, rotation and scale of child objects, linearly
/// interpolated). Used by <see cref="LegacyAnimation"/> and by the states of an <see cref="AnimatorController"/>.
/// Build it fully before it is played; sampling reads it as it is.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private float? _length;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>The wrap mode a <see cref="LegacyAnimation"/> state starts with.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Seconds the clip lasts: set explicitly, or else the time of its latest key.</summary>
    public float Length
    {
        get
        {
            if (_length is { } explicitLength) return explicitLength;
            float longest = 0f;
            foreach (var track in _tracks) longest = MathF.Max(longest, track.Curve.Duration);
            return longest;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a clip length is finite and not negative");
            _length = value;
        }
    }

    public AnimationClip AddTrack(TransformTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    /// <summary>Keys the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformChannel.Position, keys);

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/>, as Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Degrees)[] keys) => Add(path, TransformChannel.Rotation, keys);

    /// <summary>Keys the local scale of the transform at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformChannel.Scale, keys);

    private AnimationClip Add(string path, TransformChannel channel, (float Time, Vector3 Value)[] keys)
    {
        var curve = new Vector3Curve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return AddTrack(new TransformTrack(path, channel, curve));
    }
}
