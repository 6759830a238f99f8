using System.Globalization;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Ads;

/// <summary>
/// Draws the stand-in ad service on top of every scene: banners, the full-screen ad with its call to action and
/// its close button (offered once the ad may be closed; Esc closes it then too; a rewarded ad also counts down
/// to its reward), and the consent dialog (Esc declines: it closes the dialog the way that shares nothing). A banner anchored to the top or the bottom edge sits in a strip of its
/// own: the strip is reserved in the interface (<see cref="UiSystem.ReservedTop"/>), so every other canvas and the
/// world are laid out below (or above) it and the banner covers nothing. The canvas is built on first use, survives
/// scene loads, and follows the platform's state at every change.
/// </summary>
internal sealed class AdPresenter : IEngineSystem
{
    /// <summary>Object names of the presenter's buttons, for clicks by name.</summary>
    public const string CloseButtonName = "AdCloseButton";
    public const string CallToActionName = "AdCallToAction";
    public const string BannerName = "AdBanner";
    public const string ConsentAgreeName = "ConsentAgree";
    public const string ConsentDeclineName = "ConsentDecline";

    private const int SortOrder = 1000;

    private static readonly UiStyle Style = UiStyle.Default with { FontSize = 24f };
    private static readonly Color Scrim = new(0f, 0f, 0f, 0.92f);
    private static readonly Color AdCard = new(0.96f, 0.96f, 0.93f);
    private static readonly Color AdInk = new(0.12f, 0.12f, 0.12f);
    private static readonly Color BannerColor = new(0.98f, 0.85f, 0.3f);
    private static readonly Color StripColor = new(0.03f, 0.03f, 0.03f);
    private static readonly Color ConsentCard = new(0.13f, 0.16f, 0.2f);

    private readonly SimulatedAdPlatform _platform;
    private readonly World _world;
    private readonly Dictionary<SimulatedBannerView, GameObject> _bannerStrips = new();
    private GameObject? _root;
    private Canvas? _canvas;
    private GameObject? _banners;
    private GameObject? _topStrip;
    private GameObject? _bottomStrip;
    private GameObject? _fullScreen;
    private UiText? _fullScreenTitle;
    private UiText? _fullScreenBody;
    private UiText? _countdown;
    private UiButton? _close;
    private UiText? _closeLabel;
    private GameObject? _consent;
    private UiButton? _decline;

    private AdPresenter(SimulatedAdPlatform platform, World world)
    {
        _platform = platform;
        _world = world;
        platform.Changed += Refresh;
    }

    /// <summary>Shows the platform's ads in the world, once per world.</summary>
    public static void Attach(World world, SimulatedAdPlatform platform)
    {
        if (world.GetSystem<AdPresenter>() is null) world.AddSystem(new AdPresenter(platform, world));
    }

    /// <summary>True while a full-screen ad or the consent dialog covers the screen, so nothing under it takes keys.</summary>
    public static bool CoversScreen(World world) =>
        world.GetSystem<SimulatedAdPlatform>() is { } platform && (platform.ShowingAd is not null || platform.Consent.IsFormShowing);

    /// <summary>Brings the drawing in line with the banners, the showing ad and the consent dialog.</summary>
    private void Refresh()
    {
        EnsureBuilt();
        SyncBanners();
        var ad = _platform.ShowingAd;
        _fullScreen!.SetActive(ad is not null);
        if (ad is not null)
        {
            _fullScreenTitle!.Text = ad.Kind;
            _fullScreenBody!.Text = $"A simulated ad for unit\n{ad.AdUnitId}";
            UpdateCountdown();
        }
        _consent!.SetActive(_platform.Consent.IsFormShowing);
        UpdateStrips();
    }

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        if (!_root.Exists()) return;
        UpdateCountdown();
        UpdateStrips();
        if (!_world.Input.WasKeyPressed(Key.Escape)) return;
        if (_platform.ShowingAd is { CanClose: true }) _close?.Press();
        else if (_platform.Consent.IsFormShowing) _decline?.Press();
    }

    // The close button appears once the ad may be closed; a rewarded ad offers "Skip" (losing the reward) until it pays.
    private void UpdateCountdown()
    {
        if (_countdown is null || _closeLabel is null || _close is null || _platform.ShowingAd is not { } ad) return;
        bool rewardPending = ad is SimulatedRewardedAd { RewardPaid: false };
        _countdown.Text = ad switch
        {
            SimulatedRewardedAd { RewardPaid: false } rewarded => $"Reward in {Seconds(rewarded.SecondsLeft)} s",
            SimulatedRewardedAd => "Reward earned",
            _ => "",
        };
        string verb = rewardPending ? "Skip" : "Close";
        _closeLabel.Text = ad.CanClose ? verb : $"{verb} in {Seconds(ad.SecondsUntilClosable)}";
        _close.Interactable = ad.CanClose;
    }

    private static string Seconds(float seconds) => MathF.Ceiling(seconds).ToString("0", CultureInfo.InvariantCulture);

    // A banner at the top or bottom edge takes a strip of the window as tall as it is; nothing else is drawn there.
    private void UpdateStrips()
    {
        if (_canvas is null) return;
        var ui = _world.UI();
        float top = 0f, bottom = 0f;
        foreach (var view in _platform.Banners)
        {
            if (!view.IsOnScreen) continue;
            if (view.Position == AdPosition.Top) top = MathF.Max(top, view.Size.Height);
            if (view.Position == AdPosition.Bottom) bottom = MathF.Max(bottom, view.Size.Height);
        }
        SizeStrip(_topStrip, top);
        SizeStrip(_bottomStrip, bottom);
        float scale = _canvas.ScaleFor(ui.ScreenSize);
        ui.ReservedTop = top * scale;
        ui.ReservedBottom = bottom * scale;
    }

    private static void SizeStrip(GameObject? strip, float height)
    {
        if (strip is null) return;
        strip.SetActive(height > 0f);
        if (strip.GetComponent<UiRect>() is { } rect) rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    private void EnsureBuilt()
    {
        if (_root.Exists()) return;
        _bannerStrips.Clear();
        _root = UiFactory.Canvas(_world, "AdOverlay", SortOrder);
        _canvas = _root.GetComponent<Canvas>()!;
        _canvas.CoversReservedStrips = true;
        _world.DontDestroyOnLoad(_root);
        // Built first, so the full-screen ad and the dialog are drawn over the banners.
        _topStrip = UiFactory.Panel(_root, "AdStripTop", new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero), StripColor);
        _bottomStrip = UiFactory.Panel(_root, "AdStripBottom", new UiPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero), StripColor);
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
        UiFactory.Button(card, CallToActionName, "Learn more", UiPlacement.At(UiAlignment.Bottom, -150f, -30f, 260f, 70f), Style)
            .AddListener(_platform.ClickShowingAd);
        _close = UiFactory.Button(card, CloseButtonName, "Close", UiPlacement.At(UiAlignment.Bottom, 150f, -30f, 260f, 70f), Style);
        _close.AddListener(() => _platform.CloseShowingAd());
        _closeLabel = _close.GameObject.Transform.Children[0].GameObject.GetComponent<UiText>();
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
        var consent = _platform.Consent;
        _decline = UiFactory.Button(card, ConsentDeclineName, "Decline", UiPlacement.At(UiAlignment.Bottom, -170f, -36f, 280f, 76f), Style);
        _decline.OnClick.Add(consent.Answer, false);
        UiFactory.Button(card, ConsentAgreeName, "Agree", UiPlacement.At(UiAlignment.Bottom, 170f, -36f, 280f, 76f), Style)
            .OnClick.Add(consent.Answer, true);
        _consent.SetActive(false);
    }

    private void SyncBanners()
    {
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
