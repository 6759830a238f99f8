using Wildshot.Game.Menu;

namespace Wildshot.Game.Ads;

/// <summary>
/// Connects the watch-video buttons to the rewarded ad. Each such button first marks its pending reward
/// (<see cref="MainMenu.RewardedIndex"/>), then calls <see cref="WatchForPendingReward"/>: the reward earned
/// by that one ad reaches exactly one grant — free cash, the trial of the gun store or of the armoury, or one more watched video of
/// the mode-unlock widget pressed — and an ad closed early grants nothing.
/// </summary>
public static class RewardedGrants
{
    /// <summary>The grant the pending reward stands for, or null when nothing is pending or its screen is gone.</summary>
    public static Action? ForPendingReward() => MainMenu.RewardedIndex switch
    {
        MainMenu.RewardedFreeCash => MainMenu.instance is { } menu ? menu.GiveCash : null,
        MainMenu.RewardedTrialGun => TrialGrant(),
        MainMenu.RewardedModeUnlock => ModeUnlockWithRewarded.Pending is { } widget ? widget.OneMoreVideoWatched : null,
        _ => null,
    };

    // The trial buttons are on the screen shown: the armoury's while it is open, else the gun store's.
    private static Action? TrialGrant() =>
        WeaponSelection.instance is { GameObject.ActiveInHierarchy: true } armoury ? armoury.GiveCurrentGunToPlayer
        : WeaponSelectionStore.Instance is { } store ? store.TrialGunUnlockOnVideoWatched
        : null;

    /// <summary>Shows a rewarded ad for the pending reward; its grant runs once the reward is earned.</summary>
    public static void WatchForPendingReward()
    {
        var grant = ForPendingReward();
        var ads = ADManager.Instance;
        if (grant is null || ads is null) return;
        ads.ShowRewardedVideo(() =>
        {
            MainMenu.RewardedIndex = 0;
            grant();
        });
    }
}
