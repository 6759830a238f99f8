using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>A bar that slides open and shut through the integer "aa" of its animation state machine (1 open).</summary>
public sealed class ChangeBarPosition : Component
{
    public bool IsOpen;

    public Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        IsOpen = false;
        animator?.SetInteger(StarAnimationSetting.StateParameter, 0);
    }

    public void ChangeBarPos()
    {
        IsOpen = !IsOpen;
        animator?.SetInteger(StarAnimationSetting.StateParameter, IsOpen ? 1 : 0);
    }
}
