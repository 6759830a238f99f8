using Wildshot.Engine.Core;

namespace Wildshot.Game.Ads;

/// <summary>A test panel for the ads: the banner on start, an interstitial and a consent reset on its buttons.</summary>
public sealed class TestAds : Component
{
    protected override void Start() => ADManager.Instance?.ShowAdmobSmallBanner();

    public void showad() => ADManager.Instance?.ShowAdMOBINTERRIAL();

    public void showad2()
    {
    }

    public void Reset() => ADManager.Instance?.ResetConsent();
}
