using System.Text.Json;
using FiveBanners.Engine;

namespace FiveBanners.Data.Tests;

public class CountryListTests
{
    // The server maps a searched country to the number that clans store, and cannot see the game's list.
    [Fact]
    public void TheServersCopyIsTheGamesList() => Assert.Equal(
        ZaravuRuv.DataHolder.NationNames,
        JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(Content.Folder, "countries.json"))));
}
