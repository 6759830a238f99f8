using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// Our stand-in for the ad service's SDK and its consent component, so the game runs its whole ad flow on the
/// desktop and headless. Answers arrive after the configured real-time delays; banners are drawn as strips and
/// full-screen ads as overlays with a close button (<see cref="AdOverlay"/>). Everything, answers and events
/// alike, is delivered on the main thread: in the frame phase after the frame steps, or from an overlay click.
/// </summary>
public sealed class SimulatedAdPlatform : IEngineSystem, IAdService
{
    private readonly World _world;
    private readonly List<(float Due, Action Action)> _posted = new();
    private readonly List<Action> _dueScratch = new();
    private int _responseCounter;
    private AdOverlay? _overlay;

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

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The full-screen ad on the screen now, or null.</summary>
    public SimulatedFullScreenAd? ShowingAd { get; private set; }

    /// <summary>Every banner view created and not destroyed.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => _banners;

    private readonly List<SimulatedBannerView> _banners = new();

    internal World World => _world;

    internal AdOverlay Overlay => _overlay ??= new AdOverlay(this, _world);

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
        Load(onLoaded, () => new SimulatedInterstitialAd(this, adUnitId, NextResponse()));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(onLoaded, () => new SimulatedRewardedAd(this, adUnitId, NextResponse()));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(onLoaded, () => new SimulatedAppOpenAd(this, adUnitId, NextResponse()));

    /// <summary>Closes the full-screen ad on the screen, as its close button does.</summary>
    public void CloseShowingAd() => ShowingAd?.Close();

    /// <summary>Clicks the full-screen ad on the screen, as its call-to-action button does.</summary>
    public void ClickShowingAd() => ShowingAd?.Click();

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
        Overlay.Refresh();
    }

    internal void BeganShowing(SimulatedFullScreenAd ad)
    {
        ShowingAd = ad;
        Overlay.Refresh();
    }

    internal void StoppedShowing(SimulatedFullScreenAd ad)
    {
        if (ShowingAd == ad) ShowingAd = null;
        Overlay.Refresh();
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
