using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>A loading cover shown only on the first visit of its scene in a process.</summary>
public sealed class LoadingTime : Component
{
    public static bool IsLoadingDone;

    protected override void Start()
    {
        if (IsLoadingDone) GameObject.SetActive(false);
        else Invoke(nameof(SetloadingOff), 2f);
    }

    public void SetloadingOff()
    {
        GameObject.SetActive(false);
        IsLoadingDone = true;
    }
}
