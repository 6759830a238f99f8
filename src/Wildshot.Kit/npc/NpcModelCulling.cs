using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Sequences;

namespace Wildshot.Kit.Npc;

/// <summary>
/// Lets an NPC's model animate only where someone can see the detail: within <see cref="animateDistance"/> of the
/// main camera, a distance that grows as the camera zooms in (a scope). Farther away the animator pauses on its
/// pose; it keeps its state and parameters and carries on when the NPC comes closer. A dead NPC always animates,
/// so its body falls. Without a main camera nothing is culled.
/// </summary>
public sealed class NpcModelCulling : Component
{
    /// <summary>Farthest distance at which the model animates, at the reference field of view.</summary>
    public float animateDistance = 60f;

    /// <summary>Field of view at which <see cref="animateDistance"/> holds; narrower views reach proportionally farther.</summary>
    public float referenceFieldOfView = 65f;

    /// <summary>Seconds between checks.</summary>
    public float checkInterval = 0.25f;

    private INpcBrain? _ai;
    private NpcHealth? _health;
    private WaitForSeconds? _wait;

    protected override void Awake()
    {
        _ai = GetComponent<INpcBrain>();
        _health = GetComponent<NpcHealth>();
    }

    protected override void OnEnable()
    {
        if (_wait is null || _wait.Seconds != checkInterval) _wait = new WaitForSeconds(checkInterval);
        StartCoroutine(Check());
    }

    private IEnumerator Check()
    {
        while (true)
        {
            Apply();
            yield return _wait;
        }
    }

    private void Apply()
    {
        var animator = _ai?.AnimatorComponent;
        if (!animator.Exists()) return;
        var camera = World.Rendering().MainCamera;
        bool animate = !camera.Exists() || (_health.Exists() && _health.IsDead)
            || ShouldAnimate(camera.Transform.Position, camera.FieldOfView);
        if (animator.Enabled != animate) animator.Enabled = animate;
    }

    private bool ShouldAnimate(System.Numerics.Vector3 cameraPosition, float fieldOfView)
    {
        float reach = animateDistance * referenceFieldOfView / MathF.Max(fieldOfView, 1f);
        return System.Numerics.Vector3.DistanceSquared(cameraPosition, Transform.Position) <= reach * reach;
    }
}
