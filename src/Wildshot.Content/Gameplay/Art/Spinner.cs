using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>Turns its object steadily about one of its own axes, in game time (a rotor, a fan).</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis = Vector3.UnitY;

    public float DegreesPerSecond = 720f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime);
}
