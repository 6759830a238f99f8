using System.Collections;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Game.Ads;

/// <summary>
/// The single owner of every advertisement. It lives in the start-up scene and survives every later load: it
/// gathers consent, initialises the ad service, preloads the banners, the interstitial and the app-open ad,
/// shows an app-open ad and loads <see cref="SceneName"/>. Later scenes ask it, through <see cref="Instance"/>,
/// to show banners, interstitials and rewarded videos; it shows an app-open ad whenever the game comes back
/// from the background. Failures are written to the log and the game goes on without the ad.
/// </summary>
public sealed partial class ADManager : Component
{
    /// <summary>The emulator's marker in the consent test-device list.</summary>
    public const string SimulatorDeviceId = "SIMULATOR";

    private static ADManager? _instance;
    private static World? _lastWorld;
    private static bool _isInitialized;

    /// <summary>Consent test devices: the emulator and the settings' test device.</summary>
    public static readonly List<string> TestDeviceIdsForConcent = new() { SimulatorDeviceId };

    public AdSetting adSettings = new();

    /// <summary>The ad service's SDK (wired in the scene).</summary>
    public IAdService? mobileAds;

    /// <summary>The ad service's consent component (wired in the scene).</summary>
    public IConsentService? _consentController;

    /// <summary>The scene loaded at the end of start-up.</summary>
    public string SceneName = "";

    public string admobBannerID = "";
    public string admobBannerIDlarge = "";
    public string admobInterstitialID1 = "";
    public string admobrewardedlID = "";
    public string admobappopenlID = "";

    /// <summary>Set while an interstitial or rewarded ad shows and for 3 s of real time after it closes; no app-open ad on resume meanwhile.</summary>
    public bool isAdmobEvent;

    // Start-up may ask for initialisation from stored consent and again after gathering; one request per
    // consent round is enough (each completion would run the four preloads again).
    private bool _initializationRequestedThisRound;

    /// <summary>The single manager: the recorded one, or one found in the loaded scenes (then recorded and kept across loads).</summary>
    public static ADManager? Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = null;
            var found = _lastWorld?.FindObjectOfType<ADManager>();
            if (found is not null)
            {
                _instance = found;
                found.World.DontDestroyOnLoad(found.GameObject);
            }
            return _instance;
        }
    }

    /// <summary>Whether an initialisation of the ad service has completed in this process.</summary>
    public static bool IsInitialized => _isInitialized;

    private IAdService Sdk => mobileAds ?? throw new InvalidOperationException("ADManager needs its ad service wired.");

    private IConsentService Consent => _consentController ?? throw new InvalidOperationException("ADManager needs its consent component wired.");

    protected override void Awake()
    {
        isAdmobEvent = false;
        Sdk.RaiseAdEventsOnMainThread = true;
        admobBannerID = adSettings.gpAdmobBannerID;
        admobBannerIDlarge = adSettings.gpAdmobBannerIDlarge;
        admobInterstitialID1 = adSettings.gpAdmobInterstitialID1;
        admobrewardedlID = adSettings.gpAdmobRewardedVideoID;
        admobappopenlID = adSettings.gpAdmobAppOpenID;
        if (adSettings.consentTestDeviceId.Length > 0 && !TestDeviceIdsForConcent.Contains(adSettings.consentTestDeviceId))
            TestDeviceIdsForConcent.Add(adSettings.consentTestDeviceId);

        // A manager left over from an earlier game world (tests start many) is no manager for this one.
        if (_instance.Exists() && _instance.World != World)
        {
            _instance = null;
            _isInitialized = false;
        }
        _lastWorld = World;
        if (!_instance.Exists())
        {
            _instance = this;
            World.DontDestroyOnLoad(GameObject);
            // The mission asks for its ads through the placement interface; this manager serves it.
            World.GetOrAddSystem(w => new AdManagerPlacements(w));
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        // A second manager removes itself at the end of its first frame; it must not run start-up meanwhile.
        if (_instance != this) return;
        if (Consent.CanRequestAds) InitializeAdmobSDK();
        _initializationRequestedThisRound = Consent.CanRequestAds;
        InitializeGoogleMobileAdsConsent();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The game went to the background (true) or came back (false).</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus && !isAdmobEvent) ShowAdAPPOPEN();
    }

    /// <summary>Forgets the stored consent and gathers it again, ending like start-up.</summary>
    public void ResetConsent()
    {
        Consent.Reset();
        _initializationRequestedThisRound = false;
        InitializeGoogleMobileAdsConsent();
    }

    private void InitializeGoogleMobileAdsConsent()
    {
        Log.Info("Google Mobile Ads gathering consent.");
        Consent.GatherConsent(OnConsentGathered);
    }

    private void OnConsentGathered(string? error)
    {
        if (IsDestroyed) return;
        bool loadStarted = false;
        if (error is not null)
        {
            Log.Error("Failed to gather consent with error: " + error);
            StartCoroutine(LoadScene());
            loadStarted = true;
        }
        else
        {
            Log.Info("Google Mobile Ads consent updated: " + Consent.Status);
        }

        if (Consent.CanRequestAds && !_initializationRequestedThisRound)
        {
            _initializationRequestedThisRound = true;
            InitializeAdmobSDK();
        }
        // A player who declined still reaches the game, only without ads.
        if (!loadStarted) StartCoroutine(LoadScene());
    }

    private void InitializeAdmobSDK() => Sdk.Initialize(status =>
    {
        if (IsDestroyed) return;
        if (status is null)
        {
            Log.Error("Google Mobile Ads initialization failed.");
            return;
        }
        Log.Info("Google Mobile Ads initialization complete.");
        _isInitialized = true;
        LoadAdBannerSmall();
        LoadAdRECBANNER();
        LoadADMOBINTERTIAL();
        LoadAdAPPOPEN();
    });

    // Real time, so a paused game does not hold start-up.
    private IEnumerator LoadScene()
    {
        yield return new WaitForSecondsRealtime(3f);
        ShowAdAPPOPEN();
        yield return new WaitForSecondsRealtime(2f);
        World.Scenes.Load(SceneName);
    }

    private IEnumerator SetAdmobEvent()
    {
        yield return new WaitForSecondsRealtime(3f);
        isAdmobEvent = false;
    }
}
