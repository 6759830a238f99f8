using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Presentation;

// The scenes bind this component and its operation by these names.
#pragma warning disable CS8981
/// <summary>
/// Lets the bare fists' animation play only until it has been seen once on this device: the first time its object
/// is enabled the animator is switched off 2.8 s later and "FIST" is stored as 1; on every later enable it is switched
/// off at once.
/// </summary>
public sealed class disableanimator : Component
{
    /// <summary>Game seconds the animation plays on first use.</summary>
    public const float FirstShowSeconds = 2.8f;

    protected override void OnEnable()
    {
        Invoke(nameof(disableanimatior), FirstShowSeconds);
        if (Storage.GetInt(PrefKeys.Fist) == 1) disableanimatior();
    }

    public void disableanimatior()
    {
        Storage.SetInt(PrefKeys.Fist, 1);
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }
}
#pragma warning restore CS8981
