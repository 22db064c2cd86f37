/*
 * Loads and shows ads through an IAdsNetwork, with one Slot for each kind of ad. Initialize takes
 * the ids from the application data and has to run before ads are requested, since it fills in the
 * unit ids. After that, readiness checks and closed ads trigger the requests. The network's events
 * move a slot between its states, and outcomes return to the game through the engine's callback
 * queue.
 */
namespace FiveBanners.Backend;

/// <summary>Keeps one rewarded video and one interstitial loaded, and asks for the next when one closes.</summary>
public sealed class AdmobAdaptor : ProcessWide<AdmobAdaptor>
{
    /// <summary>After this long a request counts as lost.</summary>
    static readonly TimeSpan requestLifetime = TimeSpan.FromSeconds(15);

    readonly Slot rewardedAd;
    readonly Slot interstitial;
    string appId = "";
    Action<OrvoEventType>? processOrvoEventType;
    Action? noAdsCallback;
    volatile bool _isInitialized;

    public AdmobAdaptor()
    {
        rewardedAd = new Slot(this, AdKind.RewardedVideo);
        interstitial = new Slot(this, AdKind.Interstitial);
    }

    /// <summary>Set by the host before the first application data arrive. Without a network no ad is ever ready.</summary>
    public IAdsNetwork? Network { get; set; }

    public void Initialize(Action<OrvoEventType>? processOrvoEventTypeCallback, Action? noAdsCallback)
    {
        if (OrvoAdsHelper.ReadConfigurations() is not { } configurations) return;
        // One set of ids serves every platform.
        var isChanged = appId != configurations.admobAndroidAppId || rewardedAd.UnitId != configurations.admobAndroidVideoUnitId;
        appId = configurations.admobAndroidAppId;
        rewardedAd.UnitId = configurations.admobAndroidVideoUnitId;
        interstitial.UnitId = configurations.admobAndroidInterstitialUnitId;
        processOrvoEventType = processOrvoEventTypeCallback;
        this.noAdsCallback = noAdsCallback;
        // Initialize runs again whenever application data arrive, so the ids and handlers above
        // are refreshed even when the network needs no restart.
        if (_isInitialized && !isChanged) return;
        Network?.Initialize(appId, () => _isInitialized = true);
        // Only the video is requested here; the first interstitial waits for RequestInterstitial
        // or a readiness check.
        RequestRewardedAd();
    }

    public void RequestRewardedAd() => rewardedAd.Request();

    public void RequestInterstitial() => interstitial.Request();

    public void ShowVideoAd() => rewardedAd.Show();

    public void ShowInterstitial() => interstitial.Show();

    public bool IsVideoAdsReady() => rewardedAd.IsReady();

    public bool IsInterstitialAdsReady() => interstitial.IsReady();

    public void DestroyHangInterstitialAds() => interstitial.Destroy();

    /// <summary>
    /// Ad events can come from any thread, so the handler is called from the engine's queue. It is
    /// read when the task runs, so a handler replaced meanwhile gets the outcome.
    /// </summary>
    void Report(OrvoEventType outcome) => OrvoEngine.Current?.EnqueueCallbackTask(() => processOrvoEventType?.Invoke(outcome));

    /// <summary>The ad of one kind: idle, requested or available.</summary>
    sealed class Slot(AdmobAdaptor owner, AdKind kind)
    {
        IAd? ad;
        volatile bool isRequesting;
        volatile bool isAvailable;
        DateTime lastRequest;

        public string UnitId { get; set; } = "";

        public bool IsReady()
        {
            Request();
            return isAvailable;
        }

        public void Request()
        {
            // A request made 10 seconds ago still blocks another; from 15 seconds on it does not,
            // so an unanswered one cannot block the slot for good. Duration() drops the sign: if
            // the clock is set back an hour, the wait ends instead of lasting an hour longer.
            var isWaiting = isRequesting && (Clock.Now - lastRequest).Duration() < requestLifetime;
            if (isWaiting || isAvailable || owner.Network is not { } network) return;
            // Set before Load, because the answer may come at once on another thread; set
            // afterwards, it could undo what Loaded has just cleared.
            isRequesting = true;
            lastRequest = Clock.Now;
            ad = network.CreateAd(kind, UnitId, OnAdEvent);
            ad.Load();
        }

        public void Show()
        {
            // A shown ad stays marked available until Closed or FailedToShow, which holds back the
            // next request meanwhile.
            if (ad is { IsLoaded: true }) ad.Show();
            else isAvailable = false;
        }

        public void Destroy()
        {
            ad?.Destroy();
            ad = null;
            isRequesting = isAvailable = false;
        }

        void OnAdEvent(AdEvent adEvent)
        {
            switch (adEvent)
            {
                case AdEvent.Loaded:
                    (isRequesting, isAvailable) = (false, true);
                    break;
                case AdEvent.FailedToLoad or AdEvent.FailedToShow:
                    // Unlike Closed, a failure requests nothing itself. The next readiness check
                    // does, so a network without ads is not asked in a tight loop.
                    OrvoEngine.Current?.EnqueueCallbackTask(owner.noAdsCallback);
                    isRequesting = isAvailable = false;
                    break;
                case AdEvent.Opened when kind == AdKind.Interstitial:
                    owner.Report(OrvoEventType.InterstitialAdShow);
                    break;
                case AdEvent.EarnedReward when kind == AdKind.RewardedVideo:
                    owner.Report(OrvoEventType.VideoAdRewarded);
                    break;
                case AdEvent.Closed:
                    isRequesting = isAvailable = false;
                    // The flags have to be cleared first, or Request would see an available ad and
                    // return.
                    Request();
                    break;
            }
        }
    }
}

/// <summary>A network that a configuration can name, but that serves no ads.</summary>
public sealed class IronSourceAdaptor : ProcessWide<IronSourceAdaptor>
{
    public void Initialize(Action<OrvoEventType>? processOrvoEventTypeCallback) { }
}

/// <summary>A network that a configuration can name, but that serves no ads.</summary>
public sealed class YodoMASAdaptor : ProcessWide<YodoMASAdaptor>
{
    public Action<OrvoEventType>? processOrvoEventType { get; private set; }

    public void Initialize(Action<OrvoEventType>? processOrvoEventTypeCallback) =>
        processOrvoEventType = processOrvoEventTypeCallback;
}
