/*
 * Checks a new order's parsed detail before TradeCalls stores it, answering false rather than
 * throwing: a missing or mistyped member reads as null, which fails the comparisons.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>What a new order must name. Its ids and amounts end up in other players' saves.</summary>
static class OrderDetails
{
    const int Item = 0, Card = 1;
    const int Coin = 1, Diamond = 2;

    public static bool IsListing(JsonObject detail, GameContent content) =>
        AreGoods(detail["tradeData"], most: 1, content)
        && detail["tradedData"] is JsonArray and [var price]
        && price.Member("priceType").AsInt() is Coin or Diamond
        && HasAmount(price);

    /// <summary>
    /// The tradedCardsData list must start empty, because accepting the request writes the chosen
    /// one of the offered stacks there.
    /// </summary>
    public static bool IsRequest(JsonObject detail, GameContent content) =>
        AreGoods(detail["requestCardsData"], most: 1, content)
        && AreGoods(detail["tradeCardsData"], Limits.RequestOffers, content)
        && (IsEmpty(detail["tokenData"]) || AreGoods(detail["tokenData"], most: 1, content))
        && IsEmpty(detail["tradedCardsData"]);

    static bool IsEmpty(JsonNode? list) => list is null or JsonArray { Count: 0 };

    static bool AreGoods(JsonNode? list, int most, GameContent content) =>
        list is JsonArray { Count: > 0 } stacks && stacks.Count <= most && stacks.All(stack => IsStack(stack, content));

    static bool IsStack(JsonNode? stack, GameContent content)
    {
        // An unknown or missing type leaves 0 ids, so no cardId passes; with an ItemCount of 10,
        // ids 0 to 9 do.
        int ids = stack.Member("type").AsInt() switch { Item => content.ItemCount, Card => content.CardCount, _ => 0 };
        return stack.Member("cardId").AsInt() is >= 0 and var id && id < ids && HasAmount(stack);
    }

    static bool HasAmount(JsonNode? entry) => entry.Member("number").AsInt() >= 1;
}
