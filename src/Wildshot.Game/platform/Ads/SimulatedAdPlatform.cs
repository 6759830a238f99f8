using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// Our stand-in for the ad service's SDK and its consent component, so the game runs its whole ad flow on the
/// desktop and headless. It behaves as a real network configured with pacing: answers arrive after the configured
/// real-time delays, interstitials and app-open ads are served no more often than <see cref="Pacing"/> allows (a
/// load asked for earlier has no fill, a held ad shown earlier fails to show), and a full-screen ad can be closed
/// only after a few seconds. Its state (banners, the showing ad, the consent dialog) is drawn by the content's
/// presenter, which listens to <see cref="Changed"/>. Everything, answers and events alike, is delivered on the
/// main thread: in the frame phase after the frame steps, or from a click on the presenter.
/// </summary>
public sealed class SimulatedAdPlatform : IEngineSystem, IAdService
{
    private readonly World _world;
    private readonly List<(float Due, Action Action)> _posted = new();
    private readonly List<Action> _dueScratch = new();
    private int _responseCounter;

    public SimulatedAdPlatform(World world, SimulatedAdOptions options)
    {
        _world = world;
        Options = options;
        Consent = new SimulatedConsent(this, world.Storage);
        // The overlay is built from inside this system's frame hook; the interface system it needs must exist
        // before then, since systems cannot be added while the world walks its system list.
        world.UI();
    }

    /// <summary>The behaviour in force; may be changed at any time (tests switch modes before the first frame).</summary>
    public SimulatedAdOptions Options { get; set; }

    public SimulatedConsent Consent { get; }

    /// <summary>The frequency cap of interstitials and app-open ads, under the current <see cref="Options"/>.</summary>
    public AdPacing Pacing { get; } = new();

    /// <summary>Raised whenever what is on the screen changes: a banner, the showing ad, the consent dialog.</summary>
    public event Action? Changed;

    /// <summary>Real seconds since the session began.</summary>
    public float SessionTime => _world.Time.RealTime;

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The full-screen ad on the screen now, or null.</summary>
    public SimulatedFullScreenAd? ShowingAd { get; private set; }

    /// <summary>Every banner view created and not destroyed.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => _banners;

    private readonly List<SimulatedBannerView> _banners = new();

    internal World World => _world;

    internal void RaiseChanged() => Changed?.Invoke();

    public void Initialize(Action<InitializationStatus?> onComplete) =>
        Post(Options.InitializeDelaySeconds, () =>
            onComplete(Options.FailInitialization ? null : new InitializationStatus(new[] { "Simulated" })));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        LoadCapped(onLoaded, () => new SimulatedInterstitialAd(this, adUnitId, NextResponse()));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(onLoaded, () => new SimulatedRewardedAd(this, adUnitId, NextResponse()));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        LoadCapped(onLoaded, () => new SimulatedAppOpenAd(this, adUnitId, NextResponse()));

    /// <summary>Closes the full-screen ad on the screen, as its close button does; false while it cannot be closed yet.</summary>
    public bool CloseShowingAd() => ShowingAd?.Close() ?? false;

    /// <summary>Clicks the full-screen ad on the screen, as its call-to-action button does.</summary>
    public void ClickShowingAd() => ShowingAd?.Click();

    // The network checks its frequency cap when it is asked for an ad: a request before the next one is allowed has no fill.
    private void LoadCapped<TAd>(Action<TAd?, AdError?> onLoaded, Func<TAd> create) where TAd : class
    {
        float wait = Pacing.NextAllowedAt(Options) - SessionTime;
        if (wait <= 0f)
        {
            Load(onLoaded, create);
            return;
        }
        Post(Options.LoadDelaySeconds, () => onLoaded(null, new AdError(CappedMessage(wait))));
    }

    internal static string CappedMessage(float wait) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"No fill: the frequency cap allows the next full-screen ad in {MathF.Ceiling(wait):0} s.");

    private void Load<TAd>(Action<TAd?, AdError?> onLoaded, Func<TAd> create) where TAd : class =>
        Post(Options.LoadDelaySeconds, () =>
        {
            if (Options.FailLoads) onLoaded(null, new AdError(Options.LoadError));
            else if (Options.LoadsReturnNothing) onLoaded(null, null);
            else onLoaded(create(), null);
        });

    internal ResponseInfo NextResponse() => new($"simulated-response-{++_responseCounter}", "SimulatedAdapter");

    /// <summary>Runs an action on the main thread after a delay in real seconds (at the earliest in the next frame).</summary>
    internal void Post(float delaySeconds, Action action) =>
        _posted.Add((_world.Time.RealTime + Math.Max(0f, delaySeconds), action));

    internal void BannerDestroyed(SimulatedBannerView view)
    {
        _banners.Remove(view);
        RaiseChanged();
    }

    internal void BeganShowing(SimulatedFullScreenAd ad)
    {
        ShowingAd = ad;
        if (ad.IsCapped) Pacing.Shown(SessionTime);
        RaiseChanged();
    }

    internal void StoppedShowing(SimulatedFullScreenAd ad)
    {
        if (ShowingAd == ad) ShowingAd = null;
        RaiseChanged();
    }

    void IEngineSystem.AfterUpdate(float deltaTime)
    {
        ShowingAd?.Tick(_world.Time.RealDeltaTime);
        if (_posted.Count == 0) return;
        float now = _world.Time.RealTime;
        _dueScratch.Clear();
        for (int i = 0; i < _posted.Count; i++)
        {
            if (_posted[i].Due > now) continue;
            _dueScratch.Add(_posted[i].Action);
            _posted.RemoveAt(i--);
        }
        foreach (var action in _dueScratch)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Exception in an ad callback: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
