using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>A level-design aid: drops its object onto the surface below it.</summary>
public sealed class CheckPointForDirection : Component
{
    public void ComeToGround() => SurfaceDrop.Along(Transform, -Transform.Up);
}
