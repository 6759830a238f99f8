using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;

namespace Wildshot.Content.Gameplay.Objectives;

/// <summary>A step of a sequence: when its object is switched on, another object's animation plays.</summary>
public sealed class PlaysWhenShown : Component
{
    public LegacyAnimation? Animation;

    protected override void OnEnable() => Animation?.Play();
}
