namespace FiveBanners.Client.Tests;

/// <summary>The base of the tests of the rules: a game to start, and short names for what they all read.</summary>
public abstract class RulesTest : IDisposable
{
    protected readonly RunningGame game = new();

    protected static GameManager Rules => GameManager.instance;
    protected static PlayerData Player => Rules.myPlayer;
    protected static OrvoEngine Api => OrvoEngine.instance;

    /// <summary>The analytics events that wait to be sent.</summary>
    protected static List<string> Events =>
        OrvoEventHelper.GetInstance().GetOrvoEventsList()!.ConvertAll(each => $"{each.eventName} {each.eventDetail}");

    public void Dispose() => game.Dispose();

    protected static int CardOf(RareType rarity) => Array.FindIndex(DataHolder.Cards().cards,
        card => card is { isAvailable: true, priceType: PriceType.Coin } && card.rareType == rarity);

    protected static List<int> ItemsOf(ItemType type) => DataHolder.Items().Positions(item => item.itemType == type);

    protected static bool HasBadge(NotificationType badge) => SaveStore.Get(GameManager.BadgeKey(badge), false);

    protected List<LeaderBoardItem> Board(string name) =>
        game.Await<List<LeaderBoardItem>>(done => Api.GetTopLeaderBoards("", name, success: done));
}
