namespace FiveBanners.Client;

// What follows a match or a level-up once the tutorial leaves room. It runs here so as to outlive the change of scene.
public partial class TutorialManager
{
    public const int OfferFromLevel = 4;

    const float UndisturbedSeconds = 600;

    /// <summary>A rating is asked for at the sixth win and at every twentieth after it.</summary>
    const int RatingWin = 6, RatingEveryWins = 20;

    const int OfferCoins = 10000, OfferDiamonds = 1000;
    const int DaysBetweenOffers = 3, DaysBetweenOffersToPayers = 4;
    const float OfferDelay = 1;

    /// <summary>No check runs after the last tutorial, so its flag would otherwise stay up for the rest of the run.</summary>
    bool IsTeaching => isTutorial && !IsAllDone;

    public void EndMatchPersonalAction(bool isWin) => StartRoutine(AfterMatch(isWin));

    public void LevelUpPersonalAction()
    {
        if (!PublishManager.IsChina) After(Wait.Seconds(OfferDelay), MakeOfferIfDue);
    }

    static bool IsRatingDue() => Rules.myPlayer.totalWin % RatingEveryWins == RatingWin
        && !SaveStore.Has(RatingWindow.RatedKey) && !Rules.isRate && !Rules.myPlayer.isRate;

    static bool IsInterstitialDue() => Rules.IsVip() && OrvoEngine.instance.GetUserValueProfile() is { } profile
        && Math.Min(profile.TimeFromLastInterstitialAdsView(), profile.TimeFromLastRewaredAdsView())
            > Rules.dataConfiguration.adDuration
        && profile.todayRewardedAds < Rules.dataConfiguration.minAdPerDay
        && RewardVideoAdManager.instance.IsInterstitialAdsReady();

    IEnumerable<Wait> AfterMatch(bool isWin)
    {
        while (!isTutorialLoaded && !IsAllDone) yield return Wait.EndOfFrame;
        if (IsTeaching || Rules.myPlayer.playTime <= UndisturbedSeconds) yield break;
        if (isWin && IsRatingDue()) Panels.OnRatingPopup();
        else if (IsInterstitialDue()) RewardVideoAdManager.instance.ShowIntetestial(VideoRewardType.None);
    }

    void MakeOfferIfDue()
    {
        var (offer, now) = (Rules.myPlayer.playerPurchaseOffer, Utils.ServerNow);
        if (IsTeaching || Rules.myPlayer.level < OfferFromLevel || offer.isEnable) return;
        bool hasPaid = OrvoEngine.instance.GetUserValueProfile()?.totalValue > 0;
        int days = hasPaid ? DaysBetweenOffersToPayers : DaysBetweenOffers;
        if ((now - Utils.ReadTime(offer.lastTime))?.TotalDays <= days) return;

        (offer.isEnable, offer.coin, offer.diamond) = (true, OfferCoins, OfferDiamonds);
        (offer.lastTime, offer.endTime) = (ApiUtils.TimeToString(now), ApiUtils.TimeToString(now.AddDays(1)));
        offer.cardFrameDatas =
        [
            new(CardId.OfferLegend, CardFrameType.Card, 1), new(CardId.OfferEpic, CardFrameType.Card, 5),
            new(ItemId.DragonStone, CardFrameType.Item, 1), new(ItemId.BloodStone, CardFrameType.Item, 5),
        ];
        // The popup would follow the player into a battle that is loading.
        if (HomeUI.instance is not { } home || !OrvoManager.instance.isLoad) return;
        home.offerUI.SetActive(true);
        Panels.OnUserPurChasePanel();
    }
}
