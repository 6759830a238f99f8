using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Shakes its object: while <see cref="shake"/> lasts, the local position jumps to a random point within
/// <see cref="shakeAmount"/> each frame, and <see cref="shake"/> runs down by <see cref="decreaseFactor"/> per second.
/// When it has run out the object is back where it rests, so a shake never leaves the view off centre.
/// </summary>
public sealed class CameraShake : Component
{
    public float shake;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    private Vector3 _rest;
    private bool _shaking;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        if (shake > 0f)
        {
            _shaking = true;
            Transform.LocalPosition = _rest + Random.InsideUnitSphere * shakeAmount;
            shake -= Time.DeltaTime * decreaseFactor;
            return;
        }
        shake = 0f;
        if (!_shaking) return;
        _shaking = false;
        Transform.LocalPosition = _rest;
    }

    /// <summary>Starts a shake, or lengthens and strengthens one already running.</summary>
    public void Shake(float seconds, float amount)
    {
        if (shake <= 0f) shakeAmount = amount;
        else shakeAmount = MathF.Max(shakeAmount, amount);
        shake = MathF.Max(shake, seconds);
    }
}
