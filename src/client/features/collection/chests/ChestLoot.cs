namespace FiveBanners.Client;

/// <summary>What a chest holds. A player's n-th chest rolls the same on every device.</summary>
/// <param name="Cards">At most one card of each rarity, commonest first, with all the copies of that rarity.</param>
public sealed record ChestLoot(int Coin, int Diamond, IReadOnlyList<(int CardId, int Count)> Cards)
{
    public static ArenaPack PackOf(PlayerChest chest)
    {
        var packs = DataHolder.Chest(chest.chestId).arenaPack;
        return packs[Math.Clamp(chest.arena, 0, packs.Length - 1)];
    }

    /// <summary>Draws everything at once, since any other draw during the reveal would change the cards.</summary>
    public static ChestLoot Roll(ArenaPack pack, RaceType race)
    {
        var rules = GameManager.instance;
        Rng.Seed(rules.myPlayer.chestOpen + (long.TryParse(rules.myPlayer.userId, out long userId) ? userId : 0));
        int coin = Rng.Range(pack.minGold, pack.maxGold), diamond = Rng.Range(pack.minDiamond, pack.maxDiamond);

        List<(int, int)> cards = [];
        Draw(RareType.Common, pack.cardNumber - pack.rareNumber - pack.epicNumber - pack.legendNumber);
        Draw(RareType.Rare, pack.rareNumber);
        Draw(RareType.Epic, pack.epicNumber);
        Draw(RareType.Legend, pack.legendNumber);
        return new ChestLoot(coin, diamond, cards);

        void Draw(RareType rarity, int count)
        {
            if (count <= 0) return;
            int cardId = race == RaceType.None ? rules.GetRandomCard(rarity) : rules.GetRandomCard(rarity, race);
            if (cardId >= 0) cards.Add((cardId, count));
        }
    }
}
