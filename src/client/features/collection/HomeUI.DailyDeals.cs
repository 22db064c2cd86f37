/*
 * Draws the day's cards, items, bonus stone and emoticons, and replaces the player's earlier deals
 * with them. LoadPlayerDailyDeal does the whole round: it shuffles each pool, takes from its
 * front, prices cards and items through NewDeal, and saves once at the end so that the save holds
 * all the lists.
 */
namespace FiveBanners.Client;

// Stocks the shop for the day. A pool that is too small gives fewer deals.
partial class HomeUI
{
    const int CardDeals = 3, ItemDeals = 6, EmoticonDeals = 3, EmoticonDiamonds = 225;

    public void LoadPlayerDailyDeal()
    {
        Player.dailyDealCardIds = [.. DrawDealCards().Select(id => NewDeal(id, DataHolder.Card(id).rareType))];
        // The gift is known only by its place, so DrawDealCards must keep it first.
        if (Player.dailyDealCardIds is [var gift, ..]) gift.price = 0;

        var items = Shuffled(Rules.GetItemsForDaily().FindAll(DataHolder.Items().Holds));
        Player.dailyDealItemIds = [.. items.Take(ItemDeals).Select(id => NewDeal(id, DataHolder.Item(id)!.rareType))];
        // A negative result means no stone was found, and playerCombos then stays as it was.
        if (Rules.GetRandomItem(RareType.Legend, ItemType.Stone) is >= 0 and var bonus)
            Player.playerCombos = [new() { itemId = bonus, number = 1 }];

        var emoticons = Shuffled(DataHolder.Emoticons().Positions(emoticon =>
            emoticon is { isAvailable: true, emoticonNameType: not EmoticonPackageName.Swordman }
                && !Rules.HavePlayerEmoticon(emoticon.iD)));
        // All or nothing: with only two emoticons left to offer, the list is empty.
        Player.dailyDealEmoticonIds = emoticons.Count < EmoticonDeals ? [] : emoticons[..EmoticonDeals].ConvertAll(id =>
            new PlayerDailyDeal { itemId = id, number = 1, price = EmoticonDiamonds, priceType = PriceType.Diamond });

        Rules.SavePlayer();
        Rules.SetNotification(NotificationType.Shop);
    }

    /// <summary>The first is the day's gift: an Epic card on Sundays, a Common or Rare one on other days.</summary>
    static IEnumerable<int> DrawDealCards()
    {
        bool isSunday = Utils.ServerNow.DayOfWeek == DayOfWeek.Sunday;
        var pool = Shuffled(Rules.GetCardsByRace(Rules.OwnRace, Rules.GetPlayerBattle().level));
        var gifts = pool.FindAll(id =>
            isSunday ? DataHolder.Card(id).rareType == RareType.Epic : DataHolder.Card(id).rareType < RareType.Epic);
        if (isSunday && gifts.Count == 0)
            pool.AddRange(gifts = Shuffled(Rules.GetCards(Rules.OwnRace, RareType.Epic, Player.level)));
        // Union drops the gift's second appearance: gift 7 and pool 3, 7, 9, 4 give 7, 3, 9.
        // Without a gift the pool's first card leads.
        return gifts.Take(1).Union(pool).Take(CardDeals);
    }

    /// <summary>
    /// The price is for the whole stack. At level 4 there are 5 steps, so a Common deal is 25
    /// copies for 250 and a Rare one 15 copies for 1500.
    /// </summary>
    static PlayerDailyDeal NewDeal(int id, RareType rarity)
    {
        int steps = Player.level + 1;
        var (copies, coinsEach) = rarity switch
        {
            RareType.Common => (5 * steps, 10),
            RareType.Rare => (3 * steps, 100),
            RareType.Epic => (Rng.Range(1, steps + 1), 1000),
            RareType.Legend => (1, 20000),
            _ => (0, 0),
        };
        return new PlayerDailyDeal { itemId = id, number = copies, price = copies * coinsEach };
    }

    static List<int> Shuffled(List<int> ids)
    {
        Utils.Shuffle(ids);
        return ids;
    }
}
