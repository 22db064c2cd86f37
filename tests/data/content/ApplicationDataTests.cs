namespace FiveBanners.Data.Tests;

public class ApplicationDataTests
{
    [Fact]
    public void AdsAndTheStoreAreSwitchedOn()
    {
        var ads = Item<AdsConfigurations>("AdsUnitConfigurations");
        Assert.All([.. ads.adDistributors, ads.videoDistributor, ads.interstitialDistributor],
            distributor => Assert.Equal(AdDistribute.Admob, distributor));
        Assert.All([ads.admobAndroidAppId, ads.admobAndroidVideoUnitId, ads.admobAndroidInterstitialUnitId], Assert.NotEmpty);

        var products = Item<ProductStoreConfigurations>("ProductStoreConfigurations").products;
        Assert.Equal(14, products.Where(product => product.Price > 0).DistinctBy(product => product.ProductId).Count());
    }

    static T Item<T>(string name) where T : class => RecordJson.Read<T>(Content.ReadText($"application-data/{name}.json")!);
}
