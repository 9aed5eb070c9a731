using System.Collections;
using Baize.Platform.Ads;
using Baize.Platform.Core;
using Baize.Platform.Net;
using Baize.Platform.UI;

namespace Baize.Ads;

/// <summary>
/// The advertising manager: made once in the splash scene, it survives every scene change. It fetches the
/// advertising configuration, brings up the network it names, shows interstitial, banner and rewarded
/// advertisements and pays the rewards; while the device has no network it freezes the game behind a panel.
/// Every failure of an advertising service is caught here and the game carries on.
/// </summary>
public sealed partial class AdManagerNew : Behaviour, IZorvexInitializationListener, IZorvexLoadListener, IZorvexShowListener
{
    /// <summary>The time scale of the no-network freeze: tiny and positive, below the pause menu's.</summary>
    public const float FrozenTimeScale = 1e-14f;

    public AdType AdsType = AdType.ZorvexAd;

    public string ZorvexGameId = "";

    public bool UseADMobWithZorvex;

    public BannerPosition ZorvexBannerPosition = BannerPosition.TopCenter;

    public string ZorvexBannerId = "";

    public string ZorvexInterstitialId = "";

    public string ZorvexRewardId = "";

    public bool testMode = true;

    public AdPosition BannerADPosition = AdPosition.Top;

    public string ADMobBannerID = "";

    public string ADMobinterstitialID = "";

    public string ADMobRewardedID = "";

    public GameObject? LoadingAnimation;

    public GameObject? NoInternetConncetionPanel;

    public bool isAdmobInitialized = true;

    public bool isRewardedInProgress;

    public float rewardedAdDelayTime = 1f;

    public float interstitialAdDelayTime = 1f;

    public bool isInterstitialInProgress;

    public bool UseUrl = true;

    public string? json;

    public string URL = "";

    public int currentRewardNo = -1;

    public readonly UiEvent OnInterstitialAdClosedEvent = new();

    public readonly UiEvent OnInterstitialAdFailedToLoadEvent = new();

    public readonly UiEvent OnInterstitialAdLoadedEvent = new();

    public readonly UiEvent ADUiClose = new();

    public bool noInternet;

    public float lastTimeRewardedAdCalled = -30f;

    public float lastTimeInterstitialAdCalled = -10f;

    public IBannerView? bannerAD;

    public IInterstitialAd? interstitial;

    public IRewardedAd? rewardedAd;

    public bool CHeckInternet;

    public bool PauseGame;

    /// <summary>The mobile SDK (scene data: the host's advertising services); none switches AdMob off.</summary>
    public IMobileAds? MobileAds;

    /// <summary>The engine network (scene data); none switches it off.</summary>
    public IZorvexAds? ZorvexAds;

    /// <summary>
    /// Whether the connectivity watch runs. Scene data: on when the advertising depends on the network (a
    /// configuration address or an ad server), off for the built-in house advertisements, which need none, so
    /// a computer without a network is never frozen for lack of one.
    /// </summary>
    public bool WatchConnection = true;

    /// <summary>Scene data: the popup that asks for a rewarded advertisement (the offers of the menu and the store show it).</summary>
    public ShowRewardedAd? RewardedPopup;

    private bool interstitialListenersAdded;

    /// <summary>
    /// Whether the selected network can deliver a rewarded advertisement: only AdMob (once ready, or with the engine
    /// network as its fallback) and the engine network show any, so the offers that ask for one show only then.
    /// </summary>
    public bool CanShowRewarded => AdsType switch
    {
        AdType.ZorvexAd => ZorvexAds is not null,
        AdType.AdMob => (MobileAds is not null && isAdmobInitialized) || (UseADMobWithZorvex && ZorvexAds is not null),
        _ => false,
    };

    /// <summary>The networks the configuration document can select, in this order.</summary>
    public enum AdType
    {
        ZorvexAd = 0,
        AdMob = 1,
        Chartboost = 2,
        Vungle = 3,
        ADColony = 4,
    }

    /// <summary>The registered manager of the running game, if any.</summary>
    public static AdManagerNew? instance
    {
        get => SceneSingleton<AdManagerNew>.Registered;
        private set => SceneSingleton<AdManagerNew>.Registered = value;
    }

    /// <summary>The registered manager; when none is registered, the one in the scene (then registered).</summary>
    public static AdManagerNew? Instance => SceneSingleton<AdManagerNew>.Instance;

    /// <summary>The fetch sequence: one GET of <see cref="URL"/>, read on its worker, applied when it arrived, then the network initialised.</summary>
    public IEnumerator InitiazeAllAds()
    {
        var request = HttpFetch.Get(URL, AdConfigurationDocument.Read);
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!request.Succeeded)
        {
            noInternet = true;
            Log.Warn($"advertising configuration not fetched from {URL} ({request.Error}); the built-in configuration stays");
        }
        else
        {
            noInternet = false;
            json = request.Value!.Text;
            Apply(request.Value);
        }

        CheckAndInitializeAds();
    }

    /// <summary>
    /// Applies a configuration document: every entry in turn sets the network (a key not in the table leaves it)
    /// and the AdMob identifiers, so the last entry decides. Reading stops at the first fault; what was applied stays.
    /// </summary>
    public void GetDataFromJson(string jsonwithData) => Apply(AdConfigurationDocument.Read(jsonwithData));

    /// <summary>Shows the rewarded popup for that reward number; shown again, it asks anew.</summary>
    public void ShowRewardedPopup(int rewardNumber)
    {
        if (RewardedPopup is null)
        {
            return;
        }

        RewardedPopup.CaseNo = rewardNumber;
        RewardedPopup.gameObject.SetActive(false);
        RewardedPopup.gameObject.SetActive(true);
    }

    /// <summary>Initialises the selected network.</summary>
    public void CheckAndInitializeAds()
    {
        switch (AdsType)
        {
            case AdType.ZorvexAd:
                InitializeAds();
                break;
            case AdType.AdMob:
                InitializeAds();
                Guarded(() => MobileAds?.Initialize(HandleInitCompleteAction));
                AddInterstitialListeners();
                break;
            case AdType.Vungle:
                VungleInit();
                break;
            default:
                break;
        }
    }

    /// <summary>Brings up the engine network with the manager as its listener.</summary>
    public void InitializeAds() => Guarded(() => ZorvexAds?.Initialize(ZorvexGameId, testMode, this));

    /// <summary>AdMob's start-up report: the last adapter decides the flag; every ready one requests advertisements.</summary>
    public void HandleInitCompleteAction(InitializationStatus status)
    {
        foreach (var (_, adapter) in status.AdapterStatusMap)
        {
            if (adapter.InitializationState == AdapterState.NotReady)
            {
                isAdmobInitialized = false;
            }
            else
            {
                isAdmobInitialized = true;
                RequestInterstitial();
                Invoke(nameof(CheckIfRewardedAdHasBeenLoaded), rewardedAdDelayTime);
            }
        }
    }

    public void ZorvexLoadInterstitalAD() => Guarded(() => ZorvexAds?.Load(ZorvexInterstitialId, this));

    public void ZorvexLoadRewardedAD() => Guarded(() => ZorvexAds?.Load(ZorvexRewardId, this));

    public void ZorvexLoadBannerAD() => Guarded(() =>
    {
        ZorvexAds?.Banner.SetPosition(ZorvexBannerPosition);
        LoadBanner();
    });

    public void LoadZorvexAds()
    {
        ZorvexLoadInterstitalAD();
        ZorvexLoadRewardedAD();
        ZorvexLoadBannerAD();
    }

    public void VungleInit() => Invoke(nameof(IntialzeAdsVungle), 3f);

    // The three networks below have no integration on this platform; selecting one switches advertising off.
    public void IntialzeAdsVungle()
    {
    }

    public void ChartBoostInitAds()
    {
    }

    public void ADColonyInit()
    {
    }

    public void SetInterstitialInProgressToTrue() => isInterstitialInProgress = true;

    public void SetInterstitialInProgressToFalse()
    {
        CloseLoadingAnimation();
        isInterstitialInProgress = false;
    }

    public void SetInterstitialInProgressToFalseFailedToLoadAD() => isInterstitialInProgress = false;

    public void CloseLoadingAnimation() => LoadingAnimation?.SetActive(false);

    public void OnInitializationComplete() => LoadZorvexAds();

    public void OnInitializationFailed(ZorvexError error, string message) =>
        Log.Info($"engine ad network did not start: {error} {message}");

    public void OnZorvexAdsAdLoaded(string placementId)
    {
    }

    public void OnZorvexAdsFailedToLoad(string placementId, ZorvexError error, string message) =>
        Log.Info($"engine ad network placement {placementId} not loaded: {error} {message}");

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            GameObject.Destroy(gameObject);
        }

        if (UseUrl)
        {
            StartCoroutine(InitiazeAllAds());
        }
        else
        {
            CheckAndInitializeAds();
        }
    }

    /// <summary>The connectivity watch: no network freezes a running game behind the panel; its return thaws it.</summary>
    protected override void Update()
    {
        if (!WatchConnection)
        {
            return;
        }

        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            if (NoInternetConncetionPanel is { activeSelf: false } hidden)
            {
                Log.Warn("the network is gone: the game stands behind the no-network panel");
                hidden.SetActive(true);
            }

            if (Time.timeScale >= 1f)
            {
                PauseGame = true;
                Time.timeScale = FrozenTimeScale;
            }

            CHeckInternet = true;
            return;
        }

        if (NoInternetConncetionPanel is { activeSelf: true } panel)
        {
            Log.Info("the network is back: the game goes on");
            panel.SetActive(false);
        }

        if (PauseGame)
        {
            PauseGame = false;
            // A player who paused behind the panel (Esc still reaches the game) finds the game paused.
            if (Time.timeScale == FrozenTimeScale)
            {
                Time.timeScale = 1f;
            }
        }

        if (!isAdmobInitialized && CHeckInternet)
        {
            CHeckInternet = false;
            StartCoroutine(InitiazeAllAds());
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Apply(AdConfigurationDocument document)
    {
        foreach (var entry in document.Entries)
        {
            AdsType = Selected(entry.type) ?? AdsType;
            ADMobBannerID = entry.ad_link!.banner ?? "";
            ADMobinterstitialID = entry.ad_link.interstitial ?? "";
            ADMobRewardedID = entry.ad_link.rewarded ?? "";
        }

        if (document.Fault is { } fault)
        {
            Log.Warn(document.Entries.Count == 0
                ? $"advertising configuration cannot be used: {fault}; the built-in configuration stays"
                : $"advertising configuration read up to a fault: {fault}; reading stopped there");
        }

        Log.Info($"advertising network chosen: {AdsType} ({document.Entries.Count} entries taken)");
    }

    private static AdType? Selected(string? key) => key switch
    {
        "admob" => AdType.AdMob,
        "zorvexad" => AdType.ZorvexAd,
        "chartboost" => AdType.Chartboost,
        "vungle" => AdType.Vungle,
        "adcolony" => AdType.ADColony,
        _ => null,
    };

    /// <summary>
    /// The four interstitial listeners, added on the first initialisation only: a second run (after a re-fetch)
    /// would otherwise make every notice call its listener twice, and each close start two loads.
    /// </summary>
    private void AddInterstitialListeners()
    {
        if (interstitialListenersAdded)
        {
            return;
        }

        interstitialListenersAdded = true;
        OnInterstitialAdClosedEvent.AddListener(RequestInterstitial);
        OnInterstitialAdLoadedEvent.AddListener(SetInterstitialInProgressToFalse);
        OnInterstitialAdFailedToLoadEvent.AddListener(SetInterstitialInProgressToFalseFailedToLoadAD);
        ADUiClose.AddListener(CloseLoadingAnimation);
    }

    /// <summary>Runs an SDK call; whatever it throws is written to the log and the game goes on.</summary>
    private static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"advertising call failed: {e.Message}");
        }
    }
}
