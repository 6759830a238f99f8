namespace Wildshot.Engine.Animation;

/// <summary>
/// One animated value: a channel of the transform found at <see cref="Path"/> below the animated object
/// (names separated by '/'; the empty path is the animated object itself), driven by a curve.
/// </summary>
public sealed class TransformTrack
{
    public TransformTrack(string path, TransformChannel channel, Vector3Curve curve)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Channel = channel;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public string Path { get; }

    public TransformChannel Channel { get; }

    public Vector3Curve Curve { get; }
}
