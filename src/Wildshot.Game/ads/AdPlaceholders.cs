using Wildshot.Engine.Core;

namespace Wildshot.Game.Ads;

// Ad hooks that scenes still call; this game requests its ads through the ad manager, so they take no action.

/// <summary>An older ad entry point; its set-up and activation take no action.</summary>
public sealed class Ads : Component
{
    public void Activate()
    {
    }
}

/// <summary>An older banner and interstitial entry point; every operation takes no action.</summary>
public sealed class AdsDragDropHandler : Component
{
    public void showLargeBaner(bool IsShow)
    {
    }

    public void showBaner(bool IsShow)
    {
    }

    public void ShowAdmobInterstitial()
    {
    }

    public void ShowAdmobRewarded()
    {
    }

    public void HideAllBanners()
    {
    }
}

/// <summary>A native-ad slot; enabling it takes no action.</summary>
public sealed class NativeAdCalling : Component
{
}
