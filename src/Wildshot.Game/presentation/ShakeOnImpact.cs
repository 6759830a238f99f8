using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Weapons;
using Wildshot.Kit;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Sets the player's view shaking (<see cref="View"/>) for blasts nearby — harder the nearer — and for the kick of
/// a heavy gun (a shotgun, a sniper rifle).
/// </summary>
public sealed class ShakeOnImpact : Component
{
    /// <summary>Blasts farther than this from the player are not felt.</summary>
    public const float BlastReach = 30f;

    /// <summary>A gun whose upward kick is at least this shakes the view as it fires.</summary>
    public const float HeavyKick = 6f;

    public CameraShake? View;

    private readonly List<WeaponBehavior> _weapons = new();

    protected override void Start()
    {
        World.KitEvents().Blast += OnBlast;
        _weapons.AddRange(GetComponentsInChildren<WeaponBehavior>(true));
        foreach (var weapon in _weapons) weapon.Kicked += OnKick;
    }

    protected override void OnDestroy()
    {
        World.KitEvents().Blast -= OnBlast;
        foreach (var weapon in _weapons) weapon.Kicked -= OnKick;
    }

    private void OnBlast(Vector3 at)
    {
        float near = 1f - Vector3.Distance(at, Transform.Position) / BlastReach;
        if (near > 0f) View?.Shake(0.35f + 0.5f * near, 0.08f + 0.25f * near);
    }

    private void OnKick(float kickUp)
    {
        if (kickUp >= HeavyKick) View?.Shake(0.12f, 0.03f);
    }
}
