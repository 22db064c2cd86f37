/*
 * Checks that what the game hands out exists, can be obtained and is priced in order: items,
 * arenas, chests, achievements, titles, emoticons and events. Each test first asserts facts about
 * whole tables or gathers what other tables grant, then goes through the records with Each and
 * Need from the base class. CanGrant decides whether a reward points at something real, and
 * RewardsOf gathers the five reward sets of an event for the item and event tests.
 */
using static FiveBanners.Data.AchivementType;

namespace FiveBanners.Data.Tests;

public class RewardContentTests : ContentCheck
{
    const int CopiesOfAnUpgradableCard = 3;

    static Chest[] Chests => DataHolder.Chests().chests;
    static Achivement[] Achievements => DataHolder.Achivements().achivements;
    static GameEvent[] Events => DataHolder.GameEvents().gameEvents;

    [Fact]
    public void ItemsHaveAUseAndASource()
    {
        // A lookup returns an empty group for a rarity without stones, so the count below fails
        // cleanly instead of throwing.
        var stones = Items.Where(item => item is { itemType: ItemType.Stone, isAvailable: true }).ToLookup(item => item.rareType);
        Assert.All(Enum.GetValues<RareType>(), rarity => Assert.True(stones[rarity].Count() >= 3));
        Assert.True(stones[RareType.Common].Count() + stones[RareType.Rare].Count() >= 6, "A low bot takes up to six of these.");
        // These ids are named by the rules, so the records at their positions must keep the right
        // type and rarity when items are reordered.
        Assert.All([ItemId.SunStone, ItemId.DragonStone], id => Assert.Contains(Items[id], stones[RareType.Legend]));
        Assert.All([ItemId.BastionStone, ItemId.GaleStone], id => Assert.Equal(ItemType.Stone, Items[id].itemType));
        Assert.Contains(Items[ItemId.BloodStone], stones[RareType.Epic]);
        // The end of a range is exclusive, so the + 1 takes in the spare token. The next check
        // leaves it out, because there the tokens must match the rarities one to one, in enum
        // order.
        Assert.All(Items[ItemId.CommonToken..(ItemId.SpareToken + 1)], item => Assert.Equal(ItemType.Token, item.itemType));
        Assert.Equal(Enum.GetValues<RareType>(), Items[ItemId.CommonToken..ItemId.SpareToken].Select(item => item.rareType));

        // Collects the item ids that events or achievements give. For achievements, rewardIds and
        // rewardTypes run in parallel, so the type at the same step tells whether an id is an
        // item.
        var granted = Events.SelectMany(RewardsOf).Where(set => set.rewardType == RewardType.Item)
            .SelectMany(set => set.rewardIds)
            .Concat(Achievements.SelectMany(goal => goal.rewardIds.Where((_, step) => goal.rewardTypes[step] == RewardType.Item)))
            .ToHashSet();
        Each("items", Items, (item, id) =>
        {
            Need(HasArt($"Icon/Items/{item.iconUrl}"));
            // A stone whose stats are all 0 would do nothing.
            Need(item.itemType != ItemType.Stone || item.stats.stats.Any(stat => stat.value != 0));
            Need(item.itemType != ItemType.Piece || (IsCollectable(item.outPutCardId) && item.requireNumber > 0));
            // Stones, unavailable items and the spare token need no such source; any other
            // available item does.
            Need(item.itemType == ItemType.Stone || !item.isAvailable || id == ItemId.SpareToken || granted.Contains(id),
                "an event or an achievement that grants it");
        });
    }

    [Fact]
    public void ArenasListEveryCollectableOnce()
    {
        var arenas = DataHolder.Arenas().arenas;
        Assert.Equal(PlayerLevels, arenas.Length);
        // Comparing the sorted lists finds a card that is missing, listed in two arenas or not
        // available, all in one check.
        Assert.Equal(DataHolder.Cards().Positions(card => card.isAvailable), arenas.SelectMany(arena => arena.cardIds).Order());
        Assert.Equal(DataHolder.Items().GetItemOrders((int)ItemType.Stone), arenas.SelectMany(arena => arena.itemIds).Order());
    }

    [Fact]
    public void ChestsAreFilledForEveryLevel()
    {
        int[] sold = [ChestId.Silver, ChestId.Royal, ChestId.Fortune, ChestId.Warlord, ChestId.Epic, ChestId.Legend];
        // Each row runs from the weakest chest to the strongest, and a chest must beat the ones
        // before it in its row.
        int[][] ladders =
        [
            [ChestId.Golden, ChestId.Magic, ChestId.Epic, ChestId.Legend],
            [ChestId.Golden, ChestId.Royal, ChestId.Giant, ChestId.Emperor],
        ];

        Each("chests", Chests, (chest, id) =>
        {
            Need(HasArt($"Icon/Chests/{chest.iconUrl}") && HasArt($"Icon/Chests/{chest.iconUrl}_Open"));
            // One pack per level, and an opening time in seconds that stays under a full day.
            Need(chest.arenaPack.Length == PlayerLevels && chest.openingTime < TimeSpan.SecondsPerDay);
            Need(chest.arenaPack.All(pack => Commons(pack) >= 0 && pack.minDiamond <= pack.maxDiamond));
            Need(chest.arenaPack.All(pack => pack.minGold > 0 && pack.minGold <= pack.maxGold));
            // The cards that are neither rare, epic nor legend must number at least three at the
            // lowest level.
            Need(Commons(chest.arenaPack[0]) >= CopiesOfAnUpgradableCard, "a first pack that lets the tutorial upgrade a card");
            Need(!sold.Contains(id) || (chest.buyPrice > 0 && chest.priceType != PriceType.Money));
            // IndexOf gives -1 for a chest outside the ladder, and Max turns that into 0, so the
            // slice is empty. For the Epic chest the first row gives Golden and Magic.
            foreach (var lower in ladders.SelectMany(ladder => ladder[..Math.Max(Array.IndexOf(ladder, id), 0)]))
                Need(chest.arenaPack.Zip(Chests[lower].arenaPack).All(p => Worth(p.First) > Worth(p.Second)),
                    $"to beat chest {lower}");
        });

        // What is left of the pack after the rarer cards; a negative result means that it promises
        // more of them than it holds.
        static int Commons(ArenaPack pack) => pack.cardNumber - pack.rareNumber - pack.epicNumber - pack.legendNumber;

        // A rough scale for comparing packs only. A pack with 100 gold and 10 cards, of which 2
        // are rare and 1 is epic, is worth 100 + 70 + 200 + 1000 = 1370.
        static int Worth(ArenaPack pack) =>
            pack.minGold + 10 * Commons(pack) + 100 * pack.rareNumber + 1000 * pack.epicNumber + 20000 * pack.legendNumber;
    }

    [Fact]
    public void AchievementsCanBeFinishedAndNeverPayTwice()
    {
        // Keeps the table's order, since the tutorial depends on which goals come first and
        // second.
        var listed = Achievements.Where(goal => goal is { isAvailable: true, order: 0 }).ToList();
        // Compares the numeric values of the enum, so the place of a type in its declaration
        // matters.
        Assert.True(listed[0].achivementType < Human0Win);
        Assert.True(listed[1] is { achivementType: Level, requireNumber: [1, ..] }, "The tutorial collects the second row.");

        Each("achievements", Achievements, (goal, _) =>
        {
            // A goal rewarded by level pays once per step; any other goal pays a single reward,
            // however many steps it has.
            var rewards = goal.isRewardbyLevel ? goal.requireNumber.Length : 1;
            Need(HasArt($"Icon/Items/{goal.iconUrl}"));
            // A goal that starts at one leaves the count to its bar, since a text has no singular.
            Need(goal.GetDescription(0).Contains("@@@") == goal.requireNumber[0] > 1);
            // Equality with its own distinct, sorted copy means strictly rising: 5, 10, 20 passes,
            // while 5, 5, 10 does not. With the first above 0, the rest are too.
            Need(goal.requireNumber is [> 0, ..] && goal.requireNumber.SequenceEqual(goal.requireNumber.Distinct().Order()));
            // A repeating goal has a single step and must count wins or daily quests.
            Need(!goal.isLoop || goal is { achivementType: WinNumber or DailyQuest, requireNumber.Length: 1 });
            Need(!goal.isAvailable || goal.achivementType is not (CardNumber or ItemNumber));
            // The three lists are read by the same index, so they must be equally long.
            Need(goal.rewardTypes.Length == rewards && goal.rewardIds.Length == rewards && goal.rewardNumber.Length == rewards);
            Need(goal.rewardTypes.Zip(goal.rewardIds, CanGrant).All(can => can) && goal.rewardNumber.All(number => number > 0));
        });
    }

    [Fact]
    public void TitlesSayWhatEarnsThem()
    {
        // The rules award these; achievements award the titles in their reward lists.
        var figures = new Dictionary<int, string>
        {
            [TitleId.ThousandWins] = "1000", [TitleId.ThousandTrades] = "1000", [TitleId.FiftyMatchesInADay] = "50",
            [TitleId.TopLevelCard] = "", [TitleId.SeasonTopTen] = "10", [TitleId.SeasonTopThree] = "3",
        };
        foreach (var goal in Achievements)
        {
            // Walks the steps by index, because the title's id and the number needed for it sit at
            // the same position in other lists.
            foreach (var step in Enumerable.Range(0, goal.rewardTypes.Length).Where(k => goal.rewardTypes[k] == RewardType.Title))
            {
                // A level is shown one higher than it is counted.
                var figure = goal.requireNumber[step] + (goal.achivementType == Level ? 1 : 0);
                // TryAdd refuses an id that is already there, so this also catches a title that
                // both the rules and an achievement award. A Level goal of 4 is stored as 5.
                Assert.True(figures.TryAdd(goal.rewardIds[step], $"{figure}"), $"Title {goal.rewardIds[step]} is won twice.");
            }
        }

        // Titles without an entry pass, as nothing here says what earns them.
        Each("titles", DataHolder.GameTitles().gameTitles, (title, id) =>
            Need(!figures.TryGetValue(id, out var figure) || title.GetDescription(0).Contains(figure), "to name its figure"));
    }

    [Fact]
    public void EmoticonsAndTitlesHavePictures()
    {
        var emoticons = DataHolder.Emoticons().emoticons;
        Assert.Equal([8, 9, 10, 11], DataHolder.EmoticonsByPackageName(EmoticonPackageName.Swordman));
        // Bundles follow the order of the enum, and each lists exactly the emoticons of its
        // package in the same order.
        Assert.Equal(Enum.GetValues<EmoticonPackageName>().Select(package => DataHolder.EmoticonsByPackageName(package)),
            DataHolder.EmoticonCombos().emoticonCombos.Select(bundle => bundle.emoticonIds.ToList()));
        Assert.True(DataHolder.GameTitles().GetDataCount() >= 22, "Bots wear the titles 0 to 21.");

        // Each asserts at its own end, so a breach here stops the test before titles and bundles
        // are looked at.
        Each("emoticons", emoticons, (emoticon, _) => Need(HasArt($"Emoticons/{emoticon.GetName(0)}")));
        Each("titles", DataHolder.GameTitles().gameTitles, (_, id) => Need(HasArt($"Icon/Titles/{id}")));
        Each("emoticon-bundles", DataHolder.EmoticonCombos().emoticonCombos, (bundle, _) =>
        {
            Need(HasArt($"UI/{bundle.GetName(0)}") && CanGrant(RewardType.Avatar, bundle.avatarId));
            Need(bundle.emoticonIds.Length > 0 && bundle.emoticonIds.All(id => CanGrant(RewardType.Emotion, id)));
        });
    }

    [Fact]
    public void EventsCanBeFoughtAndPay()
    {
        // The zone names come from the map layout, so renaming a zone there breaks the events that
        // spawn a boss in it.
        var zones = SourceFile.Read(Content.Resolve("art/Map/layout.json")!).GetProperty("zones").EnumerateArray()
            .Select(zone => zone.GetProperty("name").GetString()).ToList();

        // Both ways of scoring must occur, so that neither goes without an event.
        Assert.Equal([EventScoreType.Level, EventScoreType.Damage], Events.Select(e => e.eventScoreType).Distinct().Order());
        Assert.Contains(Events, e => e is { saveBossHealthToServer: true, isRewardTeamKillBoss: true });
        Assert.Contains(Events, e => e.isRewardTopPlayer);
        Assert.Contains(Events, e => e.isRewardScore);

        Each("events", Events, (e, _) =>
        {
            var boss = Cards[e.bossId];
            Need(zones.Contains(e.spawnBossZone));
            Need(e.rules.Length > 0);
            // A missing dialog gives null, and null > 0 is false, so it is noted as a breach like
            // an empty text.
            Need(e.rules.All(id => DataHolder.Dialogs().dialogs.ElementAtOrDefault(id)?.GetName(0).Length > 0));
            Need(boss is { rareType: RareType.Legend, unitNumber: 1 });
            // The pattern also fails on null, so an unknown card id is caught together with a
            // legend.
            Need(e.units.Concat(e.buildings).All(id => Cards.ElementAtOrDefault(id) is { rareType: not RareType.Legend }));
            // Boss health is kept in one place at most, and a reward for the team's kill needs the
            // health on the server.
            Need(!(e.saveBossHealthToLocal && e.saveBossHealthToServer) && (!e.isRewardTeamKillBoss || e.saveBossHealthToServer));
            // A damage event needs a completion reward and a boss with at least 2 to the power of
            // maxRewardDamageNumber health: 1024 for 10.
            Need(e.eventScoreType == EventScoreType.Level
                || (boss.stats.GetValue(StatValueType.Health) >= 1 << e.maxRewardDamageNumber && Pays(e.rewardComplete)));
            // Flag and content must agree both ways: a reward that is switched on has ids, and one
            // that is off has none.
            Need(e.isRewardTopPlayer == Pays(e.rewardTopPlayer) && e.isRewardScore == Pays(e.rewardScore));
            Need(e.isRewardTeamKillBoss == Pays(e.rewardTeamKillBoss));
            // Checked even for a set without ids, which the loop below skips.
            Need(new[] { e.rewardWin, e.rewardComplete }.All(set =>
                set.rewardType is RewardType.Card or RewardType.Item or RewardType.Avatar or RewardType.Emotion));
            foreach (var set in RewardsOf(e).Where(Pays))
            {
                var count = set.rewardIds.Length;
                // An id, its chance and its bounds share one index.
                Need(set.percents.Length == count && set.minRewardNumber.Length == count && set.maxRewardNumber.Length == count);
                Need(IsDistinct(set.rewardIds) && set.rewardIds.All(id => CanGrant(set.rewardType, id)));
                // The chances are floats, so their sum is compared with a small tolerance.
                Need(Math.Abs(set.percents.Sum() - 100) < 0.01);
                // At least one piece is given, and equal bounds make a fixed amount.
                Need(set.minRewardNumber.Zip(set.maxRewardNumber).All(range => range.First >= 1 && range.First <= range.Second));
            }
        });

        // A set without ids counts as no reward.
        static bool Pays(RewardSet set) => set.rewardIds.Length > 0;
    }

    static RewardSet[] RewardsOf(GameEvent e) =>
        [e.rewardWin, e.rewardComplete, e.rewardTopPlayer, e.rewardScore, e.rewardTeamKillBoss];
}
