namespace FiveBanners.Client;

/// <summary>The war's rewards: the last season's to claim, and the present one's to look forward to.</summary>
public sealed partial class NationRewardPanel : Popup
{
    public const int RequiredMatches = 100;

    /// <summary>A record's ranking is this less the nation's place.</summary>
    const int Unranked = 6;

    /// <summary>The copies of a reward for each step of the ranking.</summary>
    static readonly (RareType Rarity, int Copies)[] tiers = [(RareType.Rare, 20), (RareType.Epic, 4), (RareType.Legend, 1)];

    /// <summary>The coins of the last reward for each step of the ranking.</summary>
    const int CoinsPerRank = 20;

    /// <summary>A card of each tier, then an item of each, then coins.</summary>
    public List<TrophyReward> trophyRewards = [];

    NationRewardData? last;
    NationRewardData current = new();

    static GameManager Rules => GameManager.instance;

    public static int MatchesIn(int seasonId) => Rules.GetPlayerSeason(seasonId)?.matchCount ?? 0;

    public void Load()
    {
        ClearItems();
        (last, current) = (Rules.GetLastSeasonRewardData(), Rules.GetCurrentSeasonRewardData());
        lastStanding.SetActive(last is not null);
        noLastSeason.SetActive(last is null);
        if (last is not null)
        {
            OfferLastSeason(last);
            Fill(last, lastRewardUIs, lastRank, lastSeasonMatches, OnLastSeasonReward);
        }
        Fill(current, currentRewardUIs, currentRank, currentSeasonMatches, OnCurrentSeasonReward);
    }

    public void ClearItems()
    {
        foreach (var widget in lastRewardUIs.Concat(currentRewardUIs)) Present(widget, false);
    }

    public int GetCardId(RareType cardRareType) =>
        GameManager.ShuffleAndPickId(DataHolder.Cards().Positions(card => card.isAvailable && card.rareType == cardRareType));

    public int GetItemId(RareType itemRareType) =>
        GameManager.ShuffleAndPickId(DataHolder.Items().Positions(item => item.isAvailable && item.rareType == itemRareType));

    public void OnLastSeasonReward(int id) => Rules.ReceivedNationReward(last!.seasonID, id);

    public void OnCurrentSeasonReward(int id) => Rules.ReceivedNationReward(current.seasonID, id);

    public void Close()
    {
        UIManager.instance.OnNationPanel();
        Dismiss();
    }

    void OfferLastSeason(NationRewardData season)
    {
        // An unranked season's rewards are of no copies, and those must not be granted.
        if (MatchesIn(season.seasonID) < RequiredMatches || season.ranking <= 0) return;
        foreach (var (id, widget) in lastRewardUIs.Index())
        {
            widget.collected = season.receivedRewardIds.Contains(id);
            widget.canCollect = !widget.collected;
            if (widget.canCollect) Rules.AddNationReward(id);
        }
    }

    /// <summary>Seeded by the nation and the season, so that a season's rewards never change.</summary>
    void Draw(int seasonId)
    {
        Rng.Seed((int)Rules.OwnRace + seasonId);
        trophyRewards = [];
        foreach (var (rarity, copies) in tiers) Add(RewardType.Card, GetCardId(rarity), copies);
        foreach (var (rarity, copies) in tiers) Add(RewardType.Item, GetItemId(rarity), copies);
        Add(RewardType.Coin, 0, CoinsPerRank);

        void Add(RewardType type, int id, int copies) =>
            trophyRewards.Add(new TrophyReward(trophyRewards.Count) { rewardType = type, itemId = id, value = copies });
    }

    void Fill(NationRewardData season, RewardUI[] widgets, Label rank, Label matches, Action<int> onClaim)
    {
        rank.Text = $"{Rules.GetDialog(DialogId.Rank)}: {Unranked - season.ranking}";
        matches.Text = $"Required battles: {MatchesIn(season.seasonID)}/{RequiredMatches}";
        matches.Tinted(MatchesIn(season.seasonID) >= RequiredMatches ? Theme.Green : Theme.Muted);
        Draw(season.seasonID);
        foreach (var (widget, reward) in widgets.Zip(trophyRewards))
        {
            Present(widget, reward.itemId >= 0);
            widget.rewardData.realId = reward.rewardId;
            widget.Load(reward.itemId, season.ranking * reward.value, reward.rewardType, callback: onClaim);
        }
    }
}
