/*
 * Follows one container from the engine's local files through LoadApplicationDataFromResources to
 * GameConfigurationHolder.InitData, and tells by its Version which of two texts won.
 */
namespace FiveBanners.Data.Tests;

public sealed class DeliveredConfigurationTests
{
    [Theory]
    [InlineData("""{"Incremental":6,"Version":"delivered"}""", "delivered")]
    [InlineData("""{"Incremental":6,"Version":""", "built-in")]
    public void The_catalogue_takes_the_delivered_container_when_it_can_be_read(string item, string version)
    {
        using var host = new HeadlessHost();
        var engine = new Node("Engine").Add<OrvoEngine>();
        engine.gameConfigText = """{"Incremental":5,"Version":"built-in"}""";
        // The second row breaks off inside the object, so the built-in text is used despite its
        // lower Incremental.
        engine.localApplicationDataFiles = [new(GameConfigurationHolder.ItemName, item)];
        engine.LoadApplicationDataFromResources();

        GameConfigurationHolder? found = null;
        GameConfigurationHolder.InitData(container => found = container);
        Assert.Equal(version, found?.Version);
    }
}
