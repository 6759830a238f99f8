using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Ads;

// The rewarded ad, loaded on the first show request and after every close. A watch-video button goes through
// ShowRewardedVideo with the grant it stands for: the grant runs once when the reward is earned, and never
// when the ad is closed early or cannot be loaded.
public sealed partial class ADManager
{
    private IRewardedAd? _rewardedAd;
    private int _rewardedLoadNumber;
    private Action? _pendingGrant;
    private bool _showRewardedWhenLoaded;

    /// <summary>Whether a watch-video request is waiting for its reward (or for its ad to load).</summary>
    public bool HasPendingReward => _pendingGrant is not null;

    public void ShowAdmobRewardedAd()
    {
        if (_rewardedAd is not null && _rewardedAd.CanShowAd())
        {
            isAdmobEvent = true;
            Log.Info("Showing rewarded ad.");
            _rewardedAd.Show(OnUserEarnedReward);
        }
        else
        {
            LoadAdmobRewardedAd();
            Log.Error("Admob Rewarded ad is not ready yet.");
        }
    }

    /// <summary>
    /// Shows a rewarded ad for one grant. When no ad is ready yet, one is loaded and shown as soon as it
    /// arrives. A newer request replaces a waiting one, so one earned reward reaches exactly one grant.
    /// </summary>
    public void ShowRewardedVideo(Action grant)
    {
        _pendingGrant = grant;
        _showRewardedWhenLoaded = !(_rewardedAd is not null && _rewardedAd.CanShowAd());
        ShowAdmobRewardedAd();
    }

    public void LoadAdmobRewardedAd()
    {
        if (_rewardedAd is not null) DestroyAd();
        Log.Info("Loading rewarded ad.");
        var request = new AdRequest();
        int loadNumber = ++_rewardedLoadNumber;
        Sdk.LoadRewarded(admobrewardedlID, request, (ad, error) =>
        {
            if (IsSuperseded(loadNumber, _rewardedLoadNumber, ad)) return;
            if (error is not null || ad is null)
            {
                Log.Error(error is not null
                    ? "Rewarded ad failed to load an ad with error : " + error
                    : "Unexpected error: Rewarded load event fired with null ad and null error.");
                DropPendingRequest();
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ResponseText(ad));
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
            if (_showRewardedWhenLoaded)
            {
                _showRewardedWhenLoaded = false;
                ShowAdmobRewardedAd();
            }
        });
    }

    public void DestroyAd()
    {
        if (_rewardedAd is null) return;
        Log.Info("Destroying rewarded ad.");
        _rewardedAd.Destroy();
        _rewardedAd = null;
    }

    private void OnUserEarnedReward(Reward reward)
    {
        Log.Info($"Rewarded ad granted a reward: {reward.Amount} {reward.Type}");
        var grant = _pendingGrant;
        _pendingGrant = null;
        grant?.Invoke();
    }

    private void DropPendingRequest()
    {
        _pendingGrant = null;
        _showRewardedWhenLoaded = false;
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += value => Log.Info($"Rewarded ad paid {value.Value} {value.CurrencyCode}.");
        ad.OnAdImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Closed before the reward was earned: the request is over and grants nothing.
            DropPendingRequest();
            StartCoroutine(SetAdmobEvent());
            LoadAdmobRewardedAd();
            Log.Info("Rewarded ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            DropPendingRequest();
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
        };
    }
}
