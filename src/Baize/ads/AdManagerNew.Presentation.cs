/*
 * Opens, hides and pays for advertisements on the network that AdsType selects. AdMob
 * interstitials and rewarded advertisements both pass through ShowAdMob, which applies the pacing,
 * tests for a loaded advertisement and chooses the fallback; the engine network's pass through
 * ShowZorvex, which registers this manager as listener, so the outcome arrives in the
 * OnZorvexAdsShow methods. currentRewardNo has to be set before a rewarded advertisement opens,
 * because it is read only once the reward is earned. SDK calls run inside Guarded or IsLoaded,
 * which turn an exception into a log line, so callers get no failure result.
 */
using Baize.Menu;
using Baize.Platform.Ads;
using Baize.Platform.Core;

namespace Baize.Ads;

/// <summary>The showing side of the manager: interstitials, rewarded advertisements with their rewards, banners.</summary>
public sealed partial class AdManagerNew
{
    /// <summary>Opens an interstitial: the engine network's at once; AdMob's paced, with the engine network as fallback.</summary>
    public void ShowInterstitial()
    {
        switch (AdsType)
        {
            case AdType.ZorvexAd:
                ShowZorvexInterstitalAD();
                break;
            case AdType.Vungle:
                Log.Info("Vungle interstitials are not integrated");
                break;
            // With an empty identifier this case does not match and the call ends in the default
            // branch, without trying the engine network either.
            case AdType.AdMob when !string.IsNullOrEmpty(ADMobinterstitialID):
                ShowAdMob(rewarded: false);
                break;
            default:
                break;
        }
    }

    /// <summary>Creates and loads a fresh AdMob interstitial, dropping the last one.</summary>
    public void RequestInterstitial()
    {
        if (AdsType != AdType.AdMob || MobileAds is null)
        {
            return;
        }

        Guarded(() =>
        {
            interstitial?.Destroy();
            // The flag stays set until the loaded or failed event reaches the listeners added by
            // AddInterstitialListeners; ShowAdMob reads it to avoid replacing an advertisement
            // that is still loading.
            SetInterstitialInProgressToTrue();
            var created = MobileAds.CreateInterstitial(ADMobinterstitialID);
            interstitial = created;
            created.OnAdFailedToShow += _ => ADUiClose.Invoke();
            created.OnAdOpening += ADUiClose.Invoke;
            created.OnAdLoaded += OnInterstitialAdLoadedEvent.Invoke;
            created.OnAdFailedToLoad += error =>
            {
                Log.Info($"AdMob interstitial not loaded: {error.Message}");
                OnInterstitialAdFailedToLoadEvent.Invoke();
            };
            // The closed event has RequestInterstitial as a listener, so closing one interstitial
            // destroys it and loads the next.
            created.OnAdClosed += OnInterstitialAdClosedEvent.Invoke;
            // Loading comes last, so a result reported during the call already finds its handlers
            // attached.
            created.LoadAd(CreateAdRequest());
        });
    }

    public void ShowZorvexInterstitalAD() => ShowZorvex(ZorvexInterstitialId);

    /// <summary>Opens the current AdMob interstitial without any test.</summary>
    public void InterDelay() => Guarded(() => interstitial?.Show());

    /// <summary>Opens a rewarded advertisement for <see cref="currentRewardNo"/>; AdMob's is paced, with the engine network as fallback.</summary>
    public void ShowRewardAd()
    {
        switch (AdsType)
        {
            case AdType.ZorvexAd:
                OnZorvexAdsReady();
                break;
            case AdType.AdMob:
                ShowAdMob(rewarded: true);
                break;
            default:
                break;
        }
    }

    /// <summary>Creates and loads a fresh AdMob rewarded advertisement.</summary>
    public void InitRewardAd()
    {
        if (!isAdmobInitialized || MobileAds is null)
        {
            return;
        }

        Guarded(() =>
        {
            var created = MobileAds.CreateRewarded(ADMobRewardedID);
            rewardedAd = created;
            // Set only after creation succeeded: if CreateRewarded throws, both the flag and the
            // previous rewardedAd keep their values.
            isRewardedInProgress = true;
            created.OnAdLoaded += HandleRewardedAdLoaded;
            created.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
            created.OnAdOpening += CloseLoadingAnimation;
            created.OnAdFailedToShow += _ => CloseLoadingAnimation();
            created.OnAdClosed += CloseLoadingAnimation;
            // The reward hangs on this event, not on closing, so an advertisement closed early
            // pays nothing.
            created.OnUserEarnedReward += HandleUserEarnedReward;
            created.LoadAd(CreateAdRequest());
        });
    }

    /// <summary>Loads an AdMob rewarded advertisement unless one is loaded or loading.</summary>
    public void CheckIfRewardedAdHasBeenLoaded()
    {
        // This method also runs from a delayed Invoke, and a configuration applied in the meantime
        // may have selected another network.
        if (AdsType != AdType.AdMob)
        {
            return;
        }

        // A missing advertisement is requested whatever the flag says; an existing one is replaced
        // only when it is neither loaded nor loading.
        if (rewardedAd is null || (!IsLoaded(rewardedAd) && !isRewardedInProgress))
        {
            InitRewardAd();
        }
    }

    public void ShowRewardedDelay() => Guarded(() => rewardedAd?.Show());

    public void OnZorvexAdsReady() => ShowZorvex(ZorvexRewardId);

    /// <summary>Pays the reward of <see cref="currentRewardNo"/> through the menu; outside the menu nothing is paid.</summary>
    public void GiveRewardToUser()
    {
        var menu = InitMenuScript.Instance;
        if (menu is null)
        {
            Log.Info($"reward {currentRewardNo} earned outside the menu; nothing is paid");
            return;
        }

        // Number 0 is the coin reward, 1 to 4 are cues 0 to 3 and 5 to 9 are tables 0 to 4, so 6
        // reaches Watch_AD_Table1. Any other number, including the initial -1, pays nothing.
        switch (currentRewardNo)
        {
            case 0:
                menu.Get1000CoinsOnRewardAD();
                break;
            case 1:
                menu.Watch_AD_Cue0();
                break;
            case 2:
                menu.Watch_AD_Cue1();
                break;
            case 3:
                menu.Watch_AD_Cue2();
                break;
            case 4:
                menu.Watch_AD_Cue3();
                break;
            case 5:
                menu.Watch_AD_Table0();
                break;
            case 6:
                menu.Watch_AD_Table1();
                break;
            case 7:
                menu.Watch_AD_Table2();
                break;
            case 8:
                menu.Watch_AD_Table3();
                break;
            case 9:
                menu.Watch_AD_Table4();
                break;
            default:
                break;
        }
    }

    public void ShowBannerAD()
    {
        switch (AdsType)
        {
            case AdType.AdMob:
                // The first call creates and loads the banner; later calls only show the view kept
                // in bannerAD.
                if (bannerAD is null)
                {
                    RequsetBanner();
                }
                else
                {
                    Guarded(bannerAD.Show);
                }

                break;
            case AdType.ZorvexAd:
                ShowBannerAd();
                break;
            default:
                break;
        }
    }

    public void RequsetBanner()
    {
        switch (AdsType)
        {
            case AdType.AdMob:
                if (string.IsNullOrEmpty(ADMobBannerID) || MobileAds is null)
                {
                    return;
                }

                Guarded(() =>
                {
                    var banner = MobileAds.CreateBanner(ADMobBannerID, AdSize.Banner, BannerADPosition);
                    bannerAD = banner;
                    banner.OnAdFailedToLoad += error => Log.Info($"AdMob banner not loaded: {error.Message}");
                    banner.OnAdLoaded += HandleBannerAdLoaded;
                    banner.LoadAd(CreateAdRequest());
                });
                break;
            case AdType.ZorvexAd:
                // This path places the banner at TopCenter, while ZorvexLoadBannerAD uses the
                // ZorvexBannerPosition field.
                Guarded(() => ZorvexAds?.Banner.SetPosition(BannerPosition.TopCenter));
                LoadBanner();
                ShowBannerAd();
                break;
            case AdType.ADColony:
                ShowBannerAd();
                break;
            default:
                break;
        }
    }

    public void LoadBanner() => Guarded(() => ZorvexAds?.Banner.Load(ZorvexBannerId, new BannerLoadOptions
    {
        LoadCallback = () => Log.Info("engine ad network banner loaded"),
        ErrorCallback = message => Log.Info($"engine ad network banner not loaded: {message}"),
    }));

    /// <summary>
    /// Differs from ShowBannerAD only in the case of its last letter: this one addresses the engine
    /// network directly, without looking at AdsType.
    /// </summary>
    public void ShowBannerAd() => Guarded(() => ZorvexAds?.Banner.Show(ZorvexBannerId, new BannerOptions()));

    public void HideBannerAD()
    {
        switch (AdsType)
        {
            case AdType.AdMob:
                Guarded(() => bannerAD?.Hide());
                break;
            case AdType.ZorvexAd:
                Guarded(() => ZorvexAds?.Banner.Hide(destroy: true));
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Hides the engine network's banner whatever AdsType is and without asking for its
    /// destruction, whereas HideBannerAD follows AdsType and passes destroy: true.
    /// </summary>
    public void HideBannerAd() => Guarded(() => ZorvexAds?.Banner.Hide());

    public void DestroyBannerAd()
    {
        switch (AdsType)
        {
            case AdType.AdMob:
                Guarded(() => bannerAD?.Destroy());
                break;
            case AdType.ZorvexAd:
                Guarded(() => ZorvexAds?.Banner.Hide(destroy: true));
                break;
            default:
                break;
        }
    }

    /// <summary>A plain request: no keywords, no extras.</summary>
    public static AdRequest CreateAdRequest() => new();

    public void OnZorvexAdsShowFailure(string placementId, ZorvexError error, string message)
    {
        CloseLoadingAnimation();
        Log.Info($"engine ad network placement {placementId} not shown: {error} {message}");
        // A failed show reloads the interstitial, the rewarded advertisement and the banner, not
        // just the placement that failed.
        LoadZorvexAds();
    }

    public void OnZorvexAdsShowStart(string placementId)
    {
        CloseLoadingAnimation();
        // The next advertisement of the same placement is requested while this one is starting, so
        // a later show need not wait for this one to end.
        if (placementId == ZorvexInterstitialId)
        {
            ZorvexLoadInterstitalAD();
        }
        else if (placementId == ZorvexRewardId)
        {
            ZorvexLoadRewardedAD();
        }
    }

    public void OnZorvexAdsShowClick(string placementId)
    {
    }

    public void OnZorvexAdsShowComplete(string placementId, ShowCompletionState state)
    {
        CloseLoadingAnimation();
        // Interstitials complete through this callback too, so both the placement and the
        // Completed state are tested before paying.
        if (placementId == ZorvexRewardId && state == ShowCompletionState.Completed)
        {
            GiveRewardToUser();
        }
    }

    /// <summary>
    /// Opens the AdMob interstitial or rewarded advertisement, paced by its own delay, with the engine network's
    /// of the same kind as the fallback: inside the pacing interval, or while none is loaded (a load is started
    /// unless one is under way). Only an opened AdMob advertisement moves its pacing clock.
    /// </summary>
    private void ShowAdMob(bool rewarded)
    {
        // The values are read once, so a load started further down does not change which
        // advertisement this call judges. The cast gives both branches a common tuple type.
        var (ad, delay, lastOpened, loading) = rewarded
            ? ((IFullScreenAd?)rewardedAd, rewardedAdDelayTime, lastTimeRewardedAdCalled, isRewardedInProgress)
            : (interstitial, interstitialAdDelayTime, lastTimeInterstitialAdCalled, isInterstitialInProgress);
        Action fallback = rewarded ? OnZorvexAdsReady : ShowZorvexInterstitalAD;
        // With a delay of 1 and an opening at 12.0, calls before 13.0 fall back and one at 13.0
        // passes. The negative starting values let the first call through at time 0.
        if (Time.time < lastOpened + delay)
        {
            FallBackToZorvex(fallback);
            return;
        }

        if (!isAdmobInitialized)
        {
            return;
        }

        if (ad is null || !IsLoaded(ad))
        {
            // RequestInterstitial has no loading test of its own and would destroy an
            // advertisement still on its way, hence the check here.
            if (ad is null || !loading)
            {
                if (rewarded)
                {
                    CheckIfRewardedAdHasBeenLoaded();
                }
                else
                {
                    RequestInterstitial();
                }
            }

            // The load just started serves a later call; this one has only the fallback.
            FallBackToZorvex(fallback);
            return;
        }

        // Shown before the SDK call, because the opening, failure and closing handlers are what
        // hide it again.
        LoadingAnimation?.SetActive(true);
        if (rewarded)
        {
            ShowRewardedDelay();
            // Guarded returns normally even when Show throws, so the clock moves once the attempt
            // is made.
            lastTimeRewardedAdCalled = Time.time;
        }
        else
        {
            InterDelay();
            lastTimeInterstitialAdCalled = Time.time;
        }
    }

    private void ShowZorvex(string placement)
    {
        LoadingAnimation?.SetActive(true);
        Guarded(() => ZorvexAds?.Show(placement, this));
    }

    private void FallBackToZorvex(Action show)
    {
        // Without UseADMobWithZorvex the request ends here with nothing shown.
        if (UseADMobWithZorvex)
        {
            show();
        }
    }

    private void HandleRewardedAdLoaded() => isRewardedInProgress = false;

    private void HandleRewardedAdFailedToLoad(AdError error)
    {
        CloseLoadingAnimation();
        isRewardedInProgress = false;
        Log.Info($"AdMob rewarded advertisement not loaded: {error.Message}");
    }

    private void HandleUserEarnedReward(Reward reward)
    {
        CloseLoadingAnimation();
        GiveRewardToUser();
        if (isAdmobInitialized)
        {
            // Closing a rewarded advertisement does not load another, unlike an interstitial, so
            // the next one is requested from here after the delay, or by the next ShowRewardAd
            // that finds none loaded.
            Invoke(nameof(CheckIfRewardedAdHasBeenLoaded), rewardedAdDelayTime);
        }
    }

    private static void HandleBannerAdLoaded() => Log.Info("AdMob banner loaded");

    /// <summary>
    /// Guarded cannot return a value, so this has its own catch. An exception counts as not loaded,
    /// which sends ShowAdMob to a new load and the fallback.
    /// </summary>
    private static bool IsLoaded(IFullScreenAd ad)
    {
        try
        {
            return ad.IsLoaded();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"advertising call failed: {e.Message}");
            return false;
        }
    }
}
