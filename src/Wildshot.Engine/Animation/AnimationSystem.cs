using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Evaluates every <see cref="Animator"/> and <see cref="LegacyAnimation"/> once per frame, after the frame steps,
/// sequences and delayed calls and before the late steps, in the order they first became active. Components that
/// are disabled or on inactive objects are skipped (they stand still). Animators in
/// <see cref="AnimatorCullingMode.CullUpdateTransforms"/> always play on but write their pose only where the main
/// camera may see it: every frame up to <see cref="FullRatePoseDistance"/>, every second frame up to twice that,
/// every fourth frame beyond, and not at all outside the camera's view; the frames of the ones far away are spread
/// so that as many pose in each frame.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();
    private readonly List<LegacyAnimation> _legacy = new();
    private bool _removed;
    private int _registered;

    public AnimationSystem(World world) => _world = world;

    /// <summary>
    /// Distance from the main camera within which a culled animator poses every frame, at a 60° view; a narrower
    /// view (a scope) reaches proportionally farther.
    /// </summary>
    public float FullRatePoseDistance { get; set; } = 25f;

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        float unscaled = MathF.Min(_world.Time.RealDeltaTime, _world.Time.MaximumDeltaTime);
        var view = PoseView.Of(_world.GetSystem<RenderingSystem>()?.MainCamera, FullRatePoseDistance);
        int frame = _world.Time.FrameCount;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator.IsDestroyed || !animator.IsActiveAndEnabled) continue;
            bool pose = animator.CullingMode == AnimatorCullingMode.AlwaysAnimate || view.Poses(animator, frame);
            animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaTime, pose);
        }
        count = _legacy.Count;
        for (int i = 0; i < count; i++)
        {
            var animation = _legacy[i];
            if (animation.IsDestroyed || !animation.IsActiveAndEnabled) continue;
            animation.Evaluate(deltaTime);
        }
        if (_removed)
        {
            _animators.RemoveAll(static a => a.IsDestroyed);
            _legacy.RemoveAll(static a => a.IsDestroyed);
            _removed = false;
        }
    }

    internal void Register(Animator animator)
    {
        animator.PosePhase = _registered++;
        _animators.Add(animator);
    }

    internal void Register(LegacyAnimation animation) => _legacy.Add(animation);

    internal void Unregister(Animator _) => _removed = true;

    internal void Unregister(LegacyAnimation _) => _removed = true;
}

public static class AnimationWorldExtensions
{
    /// <summary>The world's animation system, created on first use.</summary>
    public static AnimationSystem Animation(this World world) => world.GetOrAddSystem(static w => new AnimationSystem(w));
}
