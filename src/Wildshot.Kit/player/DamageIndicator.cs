using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Kit.Player;

/// <summary>
/// On the head-up display: an arc round the screen's centre toward where each recent wound came from, so a player
/// charged from behind knows which way to turn. Each arc follows the source as the player turns (it reaches the top
/// when the player faces it) and fades out over <see cref="showTime"/>; a new wound takes the arc of the same
/// attacker, or the oldest one.
/// </summary>
public sealed class DamageIndicator : Component
{
    public PlayerVitals? vitals;

    /// <summary>The arcs, one per recent wound; each shows a sprite turned round its centre (the screen's centre).</summary>
    public List<UiImage> arcs = new();

    /// <summary>Seconds an arc stays; it fades over the last half.</summary>
    public float showTime = 1.8f;

    /// <summary>Strongest opacity of an arc.</summary>
    public float opacity = 0.9f;

    private readonly List<(Vector3 Source, float Time)> _wounds = new();
    private Transform? _eye;

    protected override void OnEnable()
    {
        if (vitals is not null) vitals.Hurt += OnHurt;
    }

    protected override void OnDisable()
    {
        if (vitals is not null) vitals.Hurt -= OnHurt;
    }

    /// <summary>The angle an arc shows now, or null when it is hidden; for tests and tools.</summary>
    public float? ShownAngle(int arc) => arc < arcs.Count && arcs[arc].Enabled ? arcs[arc].SpriteRotation : null;

    private void OnHurt(Vector3? source)
    {
        if (source is not { } from || arcs.Count == 0) return;
        int slot = _wounds.FindIndex(w => Vector3.DistanceSquared(w.Source, from) < 1f);
        if (slot < 0 && _wounds.Count < arcs.Count) _wounds.Add((from, Time.Time));
        else _wounds[slot >= 0 ? slot : OldestWound()] = (from, Time.Time);
    }

    private int OldestWound()
    {
        int oldest = 0;
        for (int i = 1; i < _wounds.Count; i++)
            if (_wounds[i].Time < _wounds[oldest].Time) oldest = i;
        return oldest;
    }

    protected override void LateUpdate()
    {
        _eye ??= World.Rendering().MainCamera?.Transform;
        for (int i = 0; i < arcs.Count; i++)
        {
            var arc = arcs[i];
            float? angle = null;
            float age = 0f;
            if (i < _wounds.Count && _eye is not null && vitals is { IsDead: false })
            {
                age = Time.Time - _wounds[i].Time;
                if (age < showTime) angle = DamageDirection.ScreenAngle(_eye.Position, _eye.Forward, _wounds[i].Source);
            }
            arc.Enabled = angle is not null;
            if (angle is not { } shown) continue;
            arc.SpriteRotation = shown;
            float fade = Math.Clamp(2f * (1f - age / showTime), 0f, 1f);
            arc.Color = arc.Color with { A = opacity * fade };
        }
    }
}
