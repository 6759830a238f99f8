using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Finds the transforms a component's clips animate (by path below its own object), remembers each one's value from
/// before it was first animated (its rest value), and writes sampled clip values into them. Each distinct
/// path-and-channel pair is bound once, however many clips key it.
/// </summary>
internal sealed class PoseBinder
{
    private readonly Component _owner;
    private readonly OnceReporter _errors;
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<(string Path, TransformChannel Channel), Binding> _byKey = new();
    private readonly Dictionary<AnimationClip, Binding[]> _byClip = new();
    private AnimationClip? _lastClip; // a state plays one clip frame after frame
    private Binding[] _lastBindings = Array.Empty<Binding>();

    public PoseBinder(Component owner, OnceReporter errors)
    {
        _owner = owner;
        _errors = errors;
    }

    /// <summary>Writes a clip's values at a time (seconds into the clip) into the bound transforms.</summary>
    public void Sample(AnimationClip clip, float time)
    {
        var bindings = BindingsOf(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < bindings.Length; i++)
        {
            var target = bindings[i].Resolve(_owner, _errors);
            if (target is null) continue;
            Write(target, tracks[i].Channel, tracks[i].Curve.Evaluate(time));
        }
    }

    /// <summary>
    /// Sets up the bindings of a clip ahead of its first frame, so a clip first played in the middle of play (a death,
    /// an attack) allocates nothing then. The transforms are still looked up, and their rest values taken, when the
    /// clip first plays.
    /// </summary>
    public void Prepare(AnimationClip clip) => BindingsOf(clip);

    /// <summary>Puts every transform value any clip has driven back to its rest value; paths not found yet are looked up again.</summary>
    public void RestoreRest()
    {
        foreach (var binding in _bindings)
        {
            binding.Retry();
            binding.WriteRest();
        }
    }

    private Binding[] BindingsOf(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (clip == _lastClip && _lastBindings.Length == tracks.Count) return _lastBindings;
        if (_byClip.TryGetValue(clip, out var known) && known.Length == tracks.Count) return Remember(clip, known);
        var bindings = new Binding[tracks.Count];
        for (int i = 0; i < bindings.Length; i++)
        {
            var key = (tracks[i].Path, tracks[i].Channel);
            if (!_byKey.TryGetValue(key, out var binding))
            {
                binding = new Binding(key.Path, key.Channel);
                _byKey.Add(key, binding);
                _bindings.Add(binding);
            }
            bindings[i] = binding;
        }
        _byClip[clip] = bindings;
        return Remember(clip, bindings);
    }

    private Binding[] Remember(AnimationClip clip, Binding[] bindings)
    {
        _lastClip = clip;
        return _lastBindings = bindings;
    }

    private static void Write(Transform target, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                target.LocalPosition = value;
                break;
            case TransformChannel.Rotation:
                target.LocalRotation = EulerAngles.ToQuaternion(value);
                break;
            case TransformChannel.Scale:
                target.LocalScale = value;
                break;
        }
    }

    private sealed class Binding
    {
        private readonly string _path;
        private readonly TransformChannel _channel;
        private Transform? _target;
        private bool _lookedUp;
        private Vector3 _restVector;
        private Quaternion _restRotation;

        public Binding(string path, TransformChannel channel)
        {
            _path = path;
            _channel = channel;
        }

        public Transform? Resolve(Component owner, OnceReporter errors)
        {
            if (_target is not null) return _target.GameObject.IsDestroyed ? null : _target;
            if (_lookedUp) return null;
            _lookedUp = true;
            var root = owner.Transform;
            _target = _path.Length == 0 ? root : root.Find(_path);
            if (_target is null)
            {
                errors.Error(owner.Log, "path:" + _path,
                    $"{owner.GetType().Name} on '{owner.Name}': no child at path '{_path}'; its curves are skipped");
                return null;
            }
            _restVector = _channel == TransformChannel.Position ? _target.LocalPosition : _target.LocalScale;
            _restRotation = _target.LocalRotation;
            return _target;
        }

        public void Retry()
        {
            if (_target is null) _lookedUp = false;
        }

        public void WriteRest()
        {
            if (_target is null || _target.GameObject.IsDestroyed) return;
            switch (_channel)
            {
                case TransformChannel.Position:
                    _target.LocalPosition = _restVector;
                    break;
                case TransformChannel.Rotation:
                    _target.LocalRotation = _restRotation;
                    break;
                case TransformChannel.Scale:
                    _target.LocalScale = _restVector;
                    break;
            }
        }
    }
}
