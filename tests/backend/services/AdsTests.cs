/*
 * Tests the ads helper with this class as the ad network: Start installs it in the adaptor, and
 * CreateAd answers a request with a FakeAd. Nothing loads or closes by itself; a test raises the
 * events by hand and reads what the helper reported from the outcomes. Time moves only through the
 * game's clock.
 */
namespace FiveBanners.Backend.Tests;

public sealed class AdsTests : ServiceTest, IAdsNetwork
{
    /// <summary>
    /// Kept in order of request. Start leaves the first video at index 0, and the count tells how
    /// often the helper has asked for an ad.
    /// </summary>
    readonly List<FakeAd> ads = [];
    readonly List<string> outcomes = [];

    static OrvoAdsHelper Helper => OrvoAdsHelper.GetInstance();

    [Theory]
    [InlineData("US", AdDistribute.Admob, true)]
    [InlineData("CN", AdDistribute.Admob, false)]
    [InlineData("", AdDistribute.Admob, false)]
    [InlineData("US", AdDistribute.Zentoa, false)]
    public void A_loaded_video_is_ready_only_where_it_would_be_shown(string country, AdDistribute distributor, bool isReady)
    {
        Start(country, distributor);
        Assert.False(Helper.IsVideoAdsReady());
        ads[0].Raise(AdEvent.Loaded);
        Assert.Equal(isReady, Helper.IsVideoAdsReady());
    }

    /// <summary>
    /// A closed ad is followed by a request for the next, which makes two; one that failed to show
    /// leaves it at one.
    /// </summary>
    [Theory]
    [InlineData(new[] { AdEvent.Opened, AdEvent.EarnedReward, AdEvent.Closed }, "VideoAdRewarded", 2)]
    [InlineData(new[] { AdEvent.Opened, AdEvent.Closed }, "", 2)]
    [InlineData(new[] { AdEvent.FailedToShow }, "no ads", 1)]
    public void A_showing_reports_through_the_queue(AdEvent[] events, string outcome, int requests)
    {
        Start();
        ads[0].Raise(AdEvent.Loaded);
        Helper.ShowVideoAd();
        Assert.True(ads[0].IsShown);
        Array.ForEach(events, ads[0].Raise);
        // The events have reached the helper by now, but its callbacks must wait for a frame.
        Assert.Empty(outcomes);
        game.Settle();
        Assert.Equal((outcome, requests), (string.Join(",", outcomes), ads.Count));
    }

    [Fact]
    public void A_request_blocks_others_for_fifteen_seconds()
    {
        Start();
        game.Clock.Advance(TimeSpan.FromSeconds(14));
        // The question is asked for its side effect. Start made the first request, so a second is
        // refused at 14 seconds and allowed at exactly 15.
        Helper.IsVideoAdsReady();
        Assert.Single(ads);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        Helper.IsVideoAdsReady();
        Assert.Equal(2, ads.Count);
    }

    [Fact]
    public void A_destroyed_interstitial_is_requested_anew()
    {
        Start();
        Helper.IsInterstitialAdsReady();
        ads[1].Raise(AdEvent.Loaded);
        Assert.True(Helper.IsInterstitialAdsReady());
        Helper.DestroyHangInterstitialAds();
        // The same question makes the third request, with no time passed since the second.
        Assert.False(Helper.IsInterstitialAdsReady());
        Assert.Equal(3, ads.Count);
    }

    void IAdsNetwork.Initialize(string appId, Action done) => done();

    IAd IAdsNetwork.CreateAd(AdKind kind, string unitId, Action<AdEvent> listener)
    {
        ads.Add(new FakeAd(listener));
        return ads[^1];
    }

    /// <summary>
    /// Country, configuration and network must be in place before Initialize, which already
    /// requests the first video.
    /// </summary>
    void Start(string country = "US", AdDistribute distributor = AdDistribute.Admob)
    {
        game.Start().GetUser().country_code = country;
        var configurations = new AdsConfigurations { videoDistributor = distributor, interstitialDistributor = distributor };
        Engine.MergeApplicationDataFromServer([new("AdsUnitConfigurations", configurations.ToJson())]);
        AdmobAdaptor.GetInstance().Network = this;
        Helper.Initialize(outcome => outcomes.Add($"{outcome}"), () => outcomes.Add("no ads"));
    }

    sealed class FakeAd(Action<AdEvent> listener) : IAd
    {
        public bool IsLoaded { get; private set; }
        public bool IsShown { get; private set; }

        public void Raise(AdEvent adEvent)
        {
            // The state changes before the listener runs, so a handler that asks sees a loaded ad.
            // Later events such as Opened leave it loaded.
            IsLoaded |= adEvent == AdEvent.Loaded;
            listener(adEvent);
        }

        public void Load() => IsLoaded = false;

        public void Show() => IsShown = true;

        public void Destroy() => IsLoaded = false;
    }
}
