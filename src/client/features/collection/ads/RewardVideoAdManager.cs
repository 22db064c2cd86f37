using System.Globalization;

namespace FiveBanners.Client;

/// <summary>Why a rewarded video is shown.</summary>
public enum VideoRewardType { None, Chest, SpeedUp, FreeMatch, FreeCard }

/// <summary>Shows rewarded videos and interstitials. It holds only the last request.</summary>
public sealed class RewardVideoAdManager : Service<RewardVideoAdManager>
{
    const float RewardDelay = 0.5f;

    public VideoRewardType rewardType;

    /// <summary>The play time at which the last video was asked for.</summary>
    public float startActionTime;

    Action? onSuccessAdsCallback;

    static OrvoAdsHelper Ads => OrvoAdsHelper.GetInstance();
    static float PlayTime => GameManager.instance.myPlayer.playTime;

    /// <param name="successCallback">Runs shortly after a video was watched to its end; its screen may be gone by then.</param>
    public void ShowVideoAd(VideoRewardType type, Action? successCallback)
    {
        (onSuccessAdsCallback, rewardType, startActionTime) = (successCallback, type, PlayTime);
        Ads.ShowVideoAd();
    }

    public void ShowIntetestial(VideoRewardType type) => Ads.ShowInterstitialAd();

    public bool IsVideoAdsReady() => Ads.IsVideoAdsReady();

    public bool IsInterstitialAdsReady() => Ads.IsInterstitialAdsReady();

    public void ProcessReward(OrvoEventType eventType)
    {
        // Only a video is rewarded, and only once.
        Action? reward = null;
        if (eventType == OrvoEventType.VideoAdRewarded) (reward, onSuccessAdsCallback) = (onSuccessAdsCallback, null);
        After(Wait.RealSeconds(RewardDelay), () =>
        {
            Report(eventType);
            if (reward is not null) OrvoEngine.instance.EnqueueCallbackTask(reward);
        });
    }

    /// <summary>The buttons show by themselves that there is no ad.</summary>
    public void NoAdsCallback() { }

    public void OnApplicationDataInitialize() => Ads.Initialize(ProcessReward, NoAdsCallback);

    protected override void OnStart() => After(Wait.Until(() => OrvoEngine.Current?.IsApplicationDataLoaded() == true), () =>
    {
        OrvoEngine.instance.AddApplicationDataReload(OnApplicationDataInitialize);
        OnApplicationDataInitialize();
    });

    static string Seconds(float seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);

    void Report(OrvoEventType eventType)
    {
        var engine = OrvoEngine.instance;
        if (eventType is OrvoEventType.VideoAdRewarded or OrvoEventType.InterstitialAdShow)
        {
            bool isVideo = eventType == OrvoEventType.VideoAdRewarded;
            string network = isVideo ? Ads.GetVideoDistributor() : Ads.GetInterstitialDistributor();
            engine.OnEvent(eventType, $"{network}_{rewardType}", Seconds(PlayTime), EventTargetOption.All);
        }
        engine.OnEvent(OrvoEventType.UserAction, $"{rewardType}", Seconds(PlayTime - startActionTime), EventTargetOption.Orvo);
    }
}
