using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Objectives;

/// <summary>A gate that stands open at level 7: its local rotation becomes <see cref="Angle"/> there, and elsewhere it stays shut.</summary>
public sealed class OpenGate : Component
{
    /// <summary>The one level at which the gate is open.</summary>
    public const int OpenAtLevel = 7;

    public Vector3 Angle;

    protected override void Start()
    {
        if (Storage.GetInt(PrefKeys.Level) == OpenAtLevel) Transform.LocalRotation = EulerAngles.ToQuaternion(Angle);
    }
}
