namespace FiveBanners.Backend;

/// <summary>Says whether an ad may be shown and shows it. Outcomes reach the game through the task queue.</summary>
public sealed class OrvoAdsHelper : ProcessWide<OrvoAdsHelper>
{
    bool _isInitialized;
    AdsConfigurations? adsConfigurations;

    // Only one of the networks that a configuration can name has a working adaptor.
    bool ServesVideo => _isInitialized && adsConfigurations?.videoDistributor == AdDistribute.Admob;
    bool ServesInterstitials => _isInitialized && adsConfigurations?.interstitialDistributor == AdDistribute.Admob;

    /// <summary>Called anew whenever application data arrive.</summary>
    public void Initialize(Action<OrvoEventType>? processOrvoEventTypeCallback, Action? noAdsCallback)
    {
        adsConfigurations = ReadConfigurations();
        if (adsConfigurations == null) return;
        if (adsConfigurations.adDistributors.Contains(AdDistribute.Admob))
            AdmobAdaptor.GetInstance().Initialize(processOrvoEventTypeCallback, noAdsCallback);
        _isInitialized = true;
    }

    public bool IsInitialized() => _isInitialized;

    public string GetVideoDistributor() => $"{adsConfigurations?.videoDistributor}";

    public string GetInterstitialDistributor() => $"{adsConfigurations?.interstitialDistributor}";

    public bool IsVideoAdsBlockUser() => IsBlocked(adsConfigurations?.blockedVideoAdsForCountries);

    public bool IsInterstitialAdsBlockUser() => IsBlocked(adsConfigurations?.blockedInterstitialAdsForCountries);

    /// <summary>When none is loaded, asking requests one.</summary>
    public bool IsVideoAdsReady() => ServesVideo && !IsVideoAdsBlockUser() && AdmobAdaptor.GetInstance().IsVideoAdsReady();

    /// <summary>When none is loaded, asking requests one.</summary>
    public bool IsInterstitialAdsReady() =>
        ServesInterstitials && !IsInterstitialAdsBlockUser() && AdmobAdaptor.GetInstance().IsInterstitialAdsReady();

    public void ShowVideoAd()
    {
        if (ServesVideo) AdmobAdaptor.GetInstance().ShowVideoAd();
    }

    public void ShowInterstitialAd()
    {
        if (ServesInterstitials) AdmobAdaptor.GetInstance().ShowInterstitial();
    }

    public void DestroyHangInterstitialAds() => AdmobAdaptor.GetInstance().DestroyHangInterstitialAds();

    internal static AdsConfigurations? ReadConfigurations() =>
        OrvoEngine.instance.GetApplicationDataItem<AdsConfigurations>(OrvoEngineSettings.GAME_ENGINE_ADS_UNIT_CONFIGURAIONS);

    /// <summary>A player whose country is not known yet counts as blocked.</summary>
    static bool IsBlocked(string? countries) => countries?.Contains(OrvoEngine.instance.GetUser().country_code) == true;
}
