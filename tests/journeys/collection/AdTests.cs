/*
 * Plays videos on the LocalAdScreen and checks what they bring: coins, diamonds or cards, and
 * which buttons stay open. Every test starts from a save after the tutorial. Closing the screen
 * early forfeits the reward and a full video earns it, but it arrives with a delay, so the tests
 * let game time run before they compare.
 */
namespace FiveBanners.Journeys;

public class AdTests
{
    static (int Coins, int Diamonds) Purse(Journey game) => (game.Player.coin, game.Player.diamond);

    [Fact]
    public void The_free_gift_is_granted_once_for_a_whole_video()
    {
        // The purse starts empty, so whatever it holds later is the gift itself.
        using var game = Journey.Start(Saves.AfterTutorialWith(player =>
            (player.level, player.coin, player.diamond) = (8, 0, 0)));
        var gift = game.Find<AdFreePanel>()!;
        game.Click(gift.watchAd);
        game.Click("LocalAdScreen/closeButton");
        // Ten seconds leave room for a late reward, which a video closed early must not bring.
        game.Run(10);
        Assert.Equal((0, 0), Purse(game));

        game.Click(gift.watchAd);
        game.Until(() => Purse(game) != (0, 0));
        var granted = Purse(game);
        // One gift is either 90 coins or two to four diamonds, never both.
        Assert.Contains(granted, new[] { (90, 0), (0, 2), (0, 3), (0, 4) });
        // The two waits bracket the pause after a gift: still locked after 4.8 seconds, open again
        // after 5.2.
        game.Run(4.8f);
        Assert.False(gift.watchAd.Interactable);
        game.Run(0.4f);
        Assert.True(gift.watchAd.Interactable);

        var ads = RewardVideoAdManager.instance;
        Assert.True(ads.IsInterstitialAdsReady());
        ads.ShowIntetestial(VideoRewardType.None);
        game.WaitFor<LocalAdScreen>();
        // Nobody closes this ad; it has to go by itself within eight seconds and leave the purse
        // as it was.
        game.Run(8);
        Assert.False(game.IsOpen<LocalAdScreen>());
        Assert.Equal(granted, Purse(game));
        var profile = OrvoEngine.instance.GetUserValueProfile()!;
        // Two reward videos were started, but the one closed early does not count.
        Assert.Equal((1, 1), (profile.todayRewardedAds, profile.todayInterstitialAds));
    }

    [Fact]
    public void A_reward_follows_its_event_within_a_second_and_a_half()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Run(3);
        double? rewardedAt = null;
        RewardVideoAdManager.instance.ShowVideoAd(VideoRewardType.SpeedUp, () => rewardedAt = Time.Elapsed);
        // Closing early means that the screen itself earns nothing, so the callback can only come
        // from the event reported below.
        game.Click("LocalAdScreen/closeButton");

        double reportedAt = Time.Elapsed;
        RewardVideoAdManager.instance.ProcessReward(OrvoEventType.VideoAdRewarded);
        game.Until(() => rewardedAt is not null);
        // The lower bound matters too: the reward must not come at the very moment of its event.
        Assert.InRange(rewardedAt!.Value - reportedAt, 0.5, 1.6);
    }

    [Fact]
    public void The_gift_says_so_when_the_network_has_no_more_ads()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var gift = game.Find<AdFreePanel>()!;
        game.Click(gift.watchAd);
        // The network goes while the ad is still on the screen, so none can follow it.
        AdmobAdaptor.GetInstance().Network = null;
        game.Click("LocalAdScreen/closeButton");
        game.Run(1);
        Assert.Equal(("No Ad", false), (gift.time.Text, gift.watchAd.Interactable));
    }

    [Fact]
    public void Free_cards_can_be_collected_after_the_video_or_a_VIPs_payment()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => (player.level, player.diamond) = (7, 9)));
        game.Click("HomeUI/buttons[0]");
        foreach (string way in (string[])["watchAd", "buyButton"])
        {
            int owned = game.Player.unitCount;
            game.Click("ShopPanel/freeCards");
            var offer = game.WaitFor<RewardAdsPanel>();
            Assert.Equal(RareType.Common, DataHolder.Card(offer.cardFrameData.cardId).rareType);
            Assert.False(offer.collectButton.Node.IsActive);
            game.Click($"RewardAdsPanel/{way}");
            game.Click("RewardAdsPanel/collectButton");
            game.Until(() => offer.IsDestroyed);
            Assert.Equal(owned + offer.cardFrameData.number, game.Player.unitCount);
            // Paying is for VIPs, so the status is set after the first round, in time for the
            // second, which uses buyButton.
            GameManager.instance.SetSeasonVip();
        }

        // The payment took five of the nine diamonds. The four left are too few for another, which
        // locks the button below.
        Assert.Equal(4, game.Player.diamond);
        game.Click("ShopPanel/freeCards");
        Assert.False(game.WaitFor<RewardAdsPanel>().buyButton.Interactable);
    }
}
