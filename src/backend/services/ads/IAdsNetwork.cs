namespace FiveBanners.Backend;

/// <summary>A network that serves rewarded videos and interstitials.</summary>
public interface IAdsNetwork
{
    void Initialize(string appId, Action done);

    /// <summary>Makes one ad, which reports to the listener from any thread.</summary>
    IAd CreateAd(AdKind kind, string unitId, Action<AdEvent> listener);
}

/// <summary>An ad is loaded once and shown once.</summary>
public interface IAd
{
    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}

public enum AdKind { RewardedVideo, Interstitial }

public enum AdEvent { Loaded, FailedToLoad, Opened, FailedToShow, EarnedReward, Closed }
