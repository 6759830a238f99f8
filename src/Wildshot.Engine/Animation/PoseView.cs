/*
 * Decides whether a culled animator writes its pose in a frame, testing it against camera values
 * that Of captures once.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Animation;

/// <summary>The main camera as the culled animators of one frame see it.</summary>
internal readonly struct PoseView
{
    private readonly bool _camera;
    private readonly Frustum _frustum;
    private readonly Vector3 _eye;
    private readonly float _fullRateSquared;

    private PoseView(Camera camera, float fullRateDistance)
    {
        _camera = true;
        _frustum = camera.ViewFrustum();
        _eye = camera.Transform.Position;
        // A narrower view reaches farther: distance 20 at 30 degrees gives 20 * 60 / 30 = 40.
        float reach = fullRateDistance * 60f / Math.Clamp(camera.FieldOfView, 1f, 179f);
        _fullRateSquared = reach * reach;
    }

    public static PoseView Of(Camera? camera, float fullRateDistance) =>
        camera.Exists() ? new PoseView(camera, fullRateDistance) : default;

    /// <summary>Whether a culled animator writes its pose this frame.</summary>
    public bool Poses(Animator animator, int frame)
    {
        // The default value, made when there is no camera, lets every animator pose.
        if (!_camera) return true;
        Vector3 at = animator.Transform.Position;
        if (!_frustum.Intersects(at, animator.CullingRadius)) return false;
        float distanceSquared = Vector3.DistanceSquared(at, _eye);
        // Squared distances make 4 mean twice the reach: with reach 40, every frame to 40, every
        // second to 80, then every fourth.
        int interval = distanceSquared <= _fullRateSquared ? 1 : distanceSquared <= 4f * _fullRateSquared ? 2 : 4;
        return (frame + animator.PosePhase) % interval == 0;
    }
}
