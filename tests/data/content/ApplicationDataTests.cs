/*
 * Reads the application data files straight from the content folder and checks the settings that
 * the game needs switched on. Item reads a file as a typed record, Number reads a file that holds
 * a bare number, and the engine rules are read as raw JSON.
 */
using System.Text.Json;

namespace FiveBanners.Data.Tests;

public class ApplicationDataTests
{
    const int ManaPerLevel = 5;

    [Fact]
    public void AdsAndTheStoreAreSwitchedOn()
    {
        var ads = Item<AdsConfigurations>("AdsUnitConfigurations");
        Assert.All([.. ads.adDistributors, ads.videoDistributor, ads.interstitialDistributor],
            distributor => Assert.Equal(AdDistribute.Admob, distributor));
        // The ids only have to be present; their values are not compared.
        Assert.All([ads.admobAndroidAppId, ads.admobAndroidVideoUnitId, ads.admobAndroidInterstitialUnitId], Assert.NotEmpty);

        var products = Item<ProductStoreConfigurations>("ProductStoreConfigurations").products;
        // Products that share an id count once and free ones not at all, so 14 is the number of
        // separate paid ids.
        Assert.Equal(14, products.Where(product => product.Price > 0).DistinctBy(product => product.ProductId).Count());
    }

    [Fact]
    public void TheRulesAndTheClientAreSetUp()
    {
        var rules = SourceFile.Read(Content.Resolve("application-data/GameEngine_DataConfiguration.json")!);
        Assert.True(rules.GetProperty("isClanOpen").GetBoolean());
        // The profile shows what a level adds to the mana budget, which grows by the same step at every level.
        Assert.Equal([0, .. Enumerable.Repeat(ManaPerLevel, 14)],
            rules.GetProperty("manaUp").EnumerateArray().Select(step => step.GetInt32()));

        // At these paths each file is a single JSON integer, not an object.
        Assert.Equal((3, 4), (Number("MinUserDataUpdateDuration"), Number("MaxEventCounterQueue")));
        Assert.True(Item<User>("DefaultUserData") is { id: "0" });
    }

    static int Number(string name) => JsonSerializer.Deserialize<int>(Content.ReadText($"application-data/{name}.json")!);

    static T Item<T>(string name) where T : class => RecordJson.Read<T>(Content.ReadText($"application-data/{name}.json")!);
}
