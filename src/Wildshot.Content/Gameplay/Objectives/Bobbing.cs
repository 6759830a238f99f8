using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>Floats its object gently up and down, so a marker on the ground catches the eye.</summary>
public sealed class Bobbing : Component
{
    public float Height = 0.25f;
    public float Period = 1.6f;

    private Vector3 _rest;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        float phase = Time.Time / Period * MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(0f, (MathF.Sin(phase) + 1f) * 0.5f * Height, 0f);
    }
}
