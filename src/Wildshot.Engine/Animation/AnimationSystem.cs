using Wildshot.Engine.Core;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Evaluates every <see cref="Animator"/> and <see cref="LegacyAnimation"/> once per frame, after the frame steps,
/// sequences and delayed calls and before the late steps, in the order they first became active. Components that
/// are disabled or on inactive objects are skipped (they stand still).
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new();
    private readonly List<LegacyAnimation> _legacy = new();
    private bool _removed;

    public AnimationSystem(World world) => _world = world;

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        float unscaled = MathF.Min(_world.Time.RealDeltaTime, _world.Time.MaximumDeltaTime);
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator.IsDestroyed || !animator.IsActiveAndEnabled) continue;
            animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaTime);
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

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Register(LegacyAnimation animation) => _legacy.Add(animation);

    internal void Unregister(Animator _) => _removed = true;

    internal void Unregister(LegacyAnimation _) => _removed = true;
}

public static class AnimationWorldExtensions
{
    /// <summary>The world's animation system, created on first use.</summary>
    public static AnimationSystem Animation(this World world) => world.GetOrAddSystem(static w => new AnimationSystem(w));
}
