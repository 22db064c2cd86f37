using System.Text.Json;
using System.Text.Json.Serialization;

namespace FiveBanners.Client;

/// <summary>What a clan's card request collects of one rarity. The table is content/donations.json, which the server reads too.</summary>
public sealed class DonationQuota
{
    const string File = "donations.json";

    static readonly JsonSerializerOptions Reading = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public RareType Rarity { get; init; }

    /// <summary>The copies that a request asks for.</summary>
    public int Copies { get; init; }

    /// <summary>How many of them one member may give.</summary>
    public int FromOneMember { get; init; }

    /// <summary>What each given copy earns its donor and the clan.</summary>
    public int Contribution { get; init; }

    /// <summary>One row for each rarity, in their order.</summary>
    public static IReadOnlyList<DonationQuota> All => field ??= Content.Parse(File, Read)
        ?? throw new InvalidDataException($"There is no {File} in the content folder.");

    /// <summary>A rarity outside the table, which another player's game may name, collects nothing.</summary>
    public static DonationQuota Of(RareType rarity) => All.ElementAtOrDefault((int)rarity) ?? new() { Rarity = rarity };

    static DonationQuota[] Read(string text)
    {
        var rows = JsonSerializer.Deserialize<DonationQuota[]>(text, Reading) ?? [];
        var rarities = Enum.GetValues<RareType>();
        if (!rows.Select(row => row.Rarity).SequenceEqual(rarities))
            throw new InvalidDataException($"the rows must be those of {string.Join(", ", rarities)}, in that order.");
        return rows;
    }
}
