using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Ads;

/// <summary>
/// Unlocks a mode after a number of watched rewarded videos. The count lives in storage under this widget's
/// key; progress shows as a text ("2/5") or as marker objects, one per watched video.
/// </summary>
public sealed class ModeUnlockWithRewarded : Component
{
    /// <summary>The widget whose watch button was pressed last: the one a watched video counts for.</summary>
    public static ModeUnlockWithRewarded? Pending { get; private set; }

    public bool isUsingtextToShowWatchedVideos;

    /// <summary>Storage key of this mode's watched-video counter.</summary>
    public string PlayerPrefsString = "";

    public GameObject? RewardedBtn;

    public GameObject? ModeToUnlock;

    public GameObject? CountingBullets;

    public int totalVideosToWatch = 5;

    public UiText? VideosCounterTxt;

    private string prefString = "";

    /// <summary>Videos watched so far.</summary>
    public int Watched => StoredCounters.Of(World).Read(prefString);

    protected override void Awake() => prefString = PlayerPrefsString;

    protected override void Start() => checkRewardedBtnStatus();

    protected override void OnDestroy()
    {
        if (Pending == this) Pending = null;
    }

    public void checkRewardedBtnStatus()
    {
        int watched = Watched;
        if (isUsingtextToShowWatchedVideos)
        {
            if (watched >= totalVideosToWatch)
            {
                RewardedBtn?.SetActive(false);
                return;
            }
            RewardedBtn?.SetActive(true);
            if (VideosCounterTxt is not null)
                VideosCounterTxt.Text = watched.ToString(CultureInfo.InvariantCulture) + "/" + totalVideosToWatch.ToString(CultureInfo.InvariantCulture);
            return;
        }

        var modeButton = ModeToUnlock?.GetComponent<UiButton>();
        if (watched < totalVideosToWatch)
        {
            RewardedBtn?.SetActive(true);
            if (modeButton is not null) modeButton.Interactable = false;
            CountingBullets?.SetActive(true);
            if (CountingBullets is null) return;
            var markers = CountingBullets.Transform;
            for (int i = 0; i < watched && i < markers.ChildCount; i++)
                markers.GetChild(i).GameObject.SetActive(true);
        }
        else
        {
            RewardedBtn?.SetActive(false);
            if (modeButton is not null) modeButton.Interactable = true;
        }
    }

    /// <summary>The watch button: marks a mode-unlock video as the pending reward, for this widget.</summary>
    public void ShowRewardedVideo()
    {
        MainMenu.RewardedIndex = MainMenu.RewardedModeUnlock;
        Pending = this;
    }

    /// <summary>
    /// The grant of one watched video: the counter rises by one, up to the total, and the widget shows it; the menu's
    /// locks are applied again, so the last video opens the mode at once.
    /// </summary>
    public void OneMoreVideoWatched()
    {
        if (Watched < totalVideosToWatch) StoredCounters.Of(World).Raise(prefString);
        Storage.Flush();
        // Widgets that count the same videos (the two stacked locks of survival) all show the new count.
        foreach (var widget in World.FindObjectsOfType<ModeUnlockWithRewarded>())
            if (widget.prefString == prefString) widget.checkRewardedBtnStatus();
        MainMenu.instance?.ApplyModeLocks();
    }
}
