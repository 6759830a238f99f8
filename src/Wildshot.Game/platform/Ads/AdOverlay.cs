/*
 * Mirrors the platform's ad state in a small tree of UI objects and sends button clicks back to
 * it. Refresh is the way in: it builds the tree if there is none, matches the banner strips to the
 * platform's banners, then switches the full-screen card and the consent dialog on or off. Between
 * refreshes a ticker on the root object updates only the countdown and the close label. Clicks
 * change nothing here directly; they go to the platform, the banner view or the consent component,
 * and a strip or panel appears or goes only at the next Refresh.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// Draws the stand-in ad service on top of every scene: banner strips at their positions, the full-screen ad
/// with its call to action and close button (a rewarded ad also shows its countdown), and the consent dialog.
/// It is built on first use, survives scene loads, and follows the platform's state at every refresh.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Object names of the overlay's buttons, for clicks by name.</summary>
    public const string CloseButtonName = "AdCloseButton";
    public const string CallToActionName = "AdCallToAction";
    public const string BannerName = "AdBanner";
    public const string ConsentAgreeName = "ConsentAgree";
    public const string ConsentDeclineName = "ConsentDecline";

    private const int SortOrder = 1000;

    /// <summary>
    /// Shared by all the overlay's text and buttons; variants are made with a "with" copy, which
    /// leaves this one unchanged.
    /// </summary>
    private static readonly UiStyle Style = UiStyle.Default with { FontSize = 24f };
    private static readonly Color Scrim = new(0f, 0f, 0f, 0.92f);
    private static readonly Color AdCard = new(0.96f, 0.96f, 0.93f);
    private static readonly Color AdInk = new(0.12f, 0.12f, 0.12f);
    private static readonly Color BannerColor = new(0.98f, 0.85f, 0.3f);
    private static readonly Color ConsentCard = new(0.13f, 0.16f, 0.2f, 0.98f);

    private readonly SimulatedAdPlatform _platform;
    private readonly World _world;
    /// <summary>
    /// One strip for each banner view. After SyncBanners the keys are the views in the platform's
    /// banner list, hidden ones included.
    /// </summary>
    private readonly Dictionary<SimulatedBannerView, GameObject> _bannerStrips = new();
    /// <summary>
    /// This and the UI fields below stay null until EnsureBuilt has run, which is why Refresh calls
    /// it before using them with "!".
    /// </summary>
    private GameObject? _root;
    private GameObject? _banners;
    private GameObject? _fullScreen;
    private UiText? _fullScreenTitle;
    private UiText? _fullScreenBody;
    private UiText? _countdown;
    private UiText? _closeLabel;
    private GameObject? _consent;

    public AdOverlay(SimulatedAdPlatform platform, World world)
    {
        _platform = platform;
        _world = world;
    }

    /// <summary>Brings the drawing in line with the banners, the showing ad and the consent dialog.</summary>
    public void Refresh()
    {
        EnsureBuilt();
        SyncBanners();
        var ad = _platform.ShowingAd;
        _fullScreen!.SetActive(ad is not null);
        if (ad is not null)
        {
            _fullScreenTitle!.Text = ad.Kind;
            _fullScreenBody!.Text = $"A simulated ad for unit\n{ad.AdUnitId}";
            // Sets both labels at once, so a newly opened ad does not keep the previous ad's text
            // until the next tick.
            UpdateCountdown();
        }
        _consent!.SetActive(_platform.Consent.IsFormShowing);
    }

    /// <summary>Keeps the rewarded countdown and the close label current while an ad shows.</summary>
    internal void UpdateCountdown()
    {
        // The ticker is attached before the labels are created and runs whether or not an ad
        // shows, so missing labels are simply skipped.
        if (_countdown is null || _closeLabel is null) return;
        if (_platform.ShowingAd is SimulatedRewardedAd { RewardPaid: false } rewarded)
        {
            // Rounds up, so 4.2 seconds left reads "Reward in 5 s" and the count does not reach 0
            // while time remains.
            _countdown.Text = $"Reward in {MathF.Ceiling(rewarded.SecondsLeft):0} s";
            _closeLabel.Text = "Skip";
        }
        else
        {
            // Reached by a rewarded ad already paid, by the other kinds of ad and when no ad
            // shows; only the first gets a text.
            _countdown.Text = _platform.ShowingAd is SimulatedRewardedAd ? "Reward earned" : "";
            _closeLabel.Text = "Close";
        }
    }

    private void EnsureBuilt()
    {
        if (_root.Exists()) return;
        // These strips belonged to the earlier root. Left in the map, they would pass for current
        // ones and SyncBanners would build none under the new root.
        _bannerStrips.Clear();
        _root = UiFactory.Canvas(_world, "AdOverlay", SortOrder);
        _world.DontDestroyOnLoad(_root);
        // The ticker sits on the root, not on the full-screen panel, so hiding that panel does not
        // stop it.
        _root.AddComponent<AdOverlayTicker>().Overlay = this;
        // Built first, so the full-screen ad and the dialog are drawn over the banners.
        _banners = UiFactory.Panel(_root, "AdBanners", UiPlacement.Fill());
        BuildFullScreen(_root);
        BuildConsent(_root);
    }

    private void BuildFullScreen(GameObject root)
    {
        _fullScreen = UiFactory.Panel(root, "AdFullScreen", UiPlacement.Fill(), Scrim);
        var card = UiFactory.Panel(_fullScreen, "AdCard", UiPlacement.Centered(760f, 460f), AdCard);
        var ink = Style with { TextColor = AdInk };
        _fullScreenTitle = UiFactory.Text(card, "AdTitle", "", UiPlacement.At(UiAlignment.Top, 0f, 30f, 700f, 60f), 44f, style: ink);
        _fullScreenBody = UiFactory.Text(card, "AdBody", "", UiPlacement.Centered(700f, 120f, 0f, -30f), 26f, style: ink);
        _countdown = UiFactory.Text(card, "AdCountdown", "", UiPlacement.Centered(700f, 50f, 0f, 60f), 30f, style: ink);
        // Both buttons are bound once to the platform rather than to a particular ad, so the same
        // card serves every ad.
        UiFactory.Button(card, CallToActionName, "Learn more", UiPlacement.At(UiAlignment.Bottom, -150f, -30f, 260f, 70f), Style)
            .AddListener(_platform.ClickShowingAd);
        var close = UiFactory.Button(card, CloseButtonName, "Close", UiPlacement.At(UiAlignment.Bottom, 150f, -30f, 260f, 70f), Style);
        close.AddListener(_platform.CloseShowingAd);
        // Relies on the button's text being its first child. Without a UiText there,
        // UpdateCountdown returns early and the countdown stops updating too.
        _closeLabel = close.GameObject.Transform.Children[0].GameObject.GetComponent<UiText>();
        _fullScreen.SetActive(false);
    }

    private void BuildConsent(GameObject root)
    {
        _consent = UiFactory.Panel(root, "ConsentDialog", UiPlacement.Fill(), new Color(0f, 0f, 0f, 0.7f));
        var card = UiFactory.Panel(_consent, "ConsentCard", UiPlacement.Centered(820f, 440f), ConsentCard);
        UiFactory.Text(card, "ConsentTitle", "Your privacy", UiPlacement.At(UiAlignment.Top, 0f, 30f, 760f, 60f), 44f, style: Style);
        UiFactory.Text(card, "ConsentBody",
            "Wildshot shows ads to stay free.\nMay our ad partner use data from this device\nto choose the ads you see?",
            UiPlacement.Centered(760f, 160f, 0f, -20f), 28f, style: Style);
        // The buttons keep the consent object read here, whereas Refresh reads the platform's
        // property each time; both must give the same object while this tree lives.
        var consent = _platform.Consent;
        UiFactory.Button(card, ConsentDeclineName, "Decline", UiPlacement.At(UiAlignment.Bottom, -170f, -36f, 280f, 76f), Style)
            .OnClick.Add(consent.Answer, false);
        UiFactory.Button(card, ConsentAgreeName, "Agree", UiPlacement.At(UiAlignment.Bottom, 170f, -36f, 280f, 76f), Style)
            .OnClick.Add(consent.Answer, true);
        _consent.SetActive(false);
    }

    private void SyncBanners()
    {
        // Walks a copy, because the loop removes entries from the map.
        foreach (var (view, strip) in _bannerStrips.ToArray())
        {
            if (_platform.Banners.Contains(view)) continue;
            _world.Destroy(strip);
            _bannerStrips.Remove(view);
        }
        foreach (var view in _platform.Banners)
        {
            if (!_bannerStrips.TryGetValue(view, out var strip))
            {
                strip = BuildBanner(_banners!, view);
                _bannerStrips.Add(view, strip);
            }
            // A view that is off screen keeps its strip and click listener and is only switched
            // off, so showing it again builds nothing.
            strip.SetActive(view.IsOnScreen);
        }
    }

    private static GameObject BuildBanner(GameObject root, SimulatedBannerView view)
    {
        var button = UiFactory.Button(root, BannerName, $"Ad  ·  {view.Size.Width} × {view.Size.Height}",
            PlacementOf(view), Style with { TextColor = AdInk, ButtonColor = BannerColor });
        button.AddListener(view.Click);
        return button.GameObject;
    }

    /// <summary>
    /// Read only when the strip is built, so a later change of size or position would not move it.
    /// A 320 × 50 view at Top gets a 320 by 50 strip with no offset from the top; Center and
    /// undefined values take the default case.
    /// </summary>
    private static UiPlacement PlacementOf(SimulatedBannerView view)
    {
        float w = view.Size.Width, h = view.Size.Height;
        var point = view.Position switch
        {
            AdPosition.Top => UiAlignment.Top,
            AdPosition.Bottom => UiAlignment.Bottom,
            AdPosition.TopLeft => UiAlignment.TopLeft,
            AdPosition.TopRight => UiAlignment.TopRight,
            AdPosition.BottomLeft => UiAlignment.BottomLeft,
            AdPosition.BottomRight => UiAlignment.BottomRight,
            _ => UiAlignment.Center,
        };
        return UiPlacement.At(point, 0f, 0f, w, h);
    }
}

/// <summary>Updates the overlay's countdown every frame, paused game or not.</summary>
internal sealed class AdOverlayTicker : Component
{
    public AdOverlay? Overlay { get; set; }

    protected override void Update() => Overlay?.UpdateCountdown();
}
