namespace FiveBanners.Client;

public sealed partial class UnitController
{
    public readonly List<int> itemIds = [];

    /// <summary>The sheets of items used in the middle of the battle.</summary>
    public readonly List<BattleStat> activeItemStats = [];

    /// <summary>An item used in the middle of the battle: it heals, or else lasts for the rest of the unit's life.</summary>
    public void ApplyItem(PlayerItem playerItem)
    {
        if (IsSpell || ItemOf(playerItem) is not { } item) return;
        var sheet = SheetOf(item, playerItem);
        if (sheet.GetValue(StatValueType.Health) > 0)
        {
            stats.AddStat(sheet);
            return;
        }
        itemIds.Add(playerItem.itemId);
        activeItemStats.Add(sheet);
        CheckEffect();
    }

    /// <summary>Null for an id outside the table, which another player's record may hold.</summary>
    internal static Item? ItemOf(PlayerItem playerItem) => playerItem.itemId < 0 ? null : DataHolder.Item(playerItem.itemId);

    static BattleStat SheetOf(Item item, PlayerItem playerItem) =>
        item.stats.AtLevel(CardController.ClampLevel(playerItem.level), item.levelStats);

    /// <summary>The items that a side took into this kind of battle.</summary>
    static List<PlayerItem> ItemsBroughtBy(int side)
    {
        var game = GameManager.instance;
        return (game.arenaType, side) switch
        {
            (ArenaType.Arena or ArenaType.Event, TeamUnits.Player) or (ArenaType.Defense, TeamUnits.Opponent) =>
                game.GetPlayerBattle(side).attackDeck.items,
            (ArenaType.Defense, TeamUnits.Player) or (ArenaType.Arena, TeamUnits.Opponent) =>
                game.GetPlayerBattle(side).defenseDeck.items,
            _ => [],
        };
    }

    void LoadItem()
    {
        itemIds.Clear();
        if (battle == null) return;
        foreach (var side in battle.teamUnits)
        {
            var meantForMe = side.teamId == teamId ? UnitAllianceType.Alliance : UnitAllianceType.Enemy;
            foreach (var playerItem in ItemsBroughtBy(side.teamId))
            {
                if (ItemOf(playerItem) is not { } item || item.allianceType != meantForMe) continue;
                var sheet = SheetOf(item, playerItem);
                stats.AddStat(sheet);
                foreach (var skill in skills) skill.stats.AddStat(sheet);
                itemIds.Add(playerItem.itemId);
            }
        }
    }
}
