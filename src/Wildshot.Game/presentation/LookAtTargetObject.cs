using Wildshot.Engine.Core;

namespace Wildshot.Game.Presentation;

/// <summary>Keeps its object facing <see cref="TargetObject"/>, at every physics step.</summary>
public sealed class LookAtSpecificObject : Component
{
    public GameObject? TargetObject;

    protected override void FixedUpdate()
    {
        if (TargetObject.Exists()) Transform.LookAt(TargetObject.Transform);
    }
}
