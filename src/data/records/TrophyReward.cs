namespace FiveBanners.Data;

/// <summary>One row of the season trophy road. The road is built in code and never stored.</summary>
public class TrophyReward(int id)
{
    /// <summary>The row's place on the road.</summary>
    public int rewardId = id;

    public RewardType rewardType = RewardType.Coin;
    public int itemId;
    public int value;
    public bool isVip;
    public bool isFinal;
    public int requireTrophy;

    public TrophyReward(TrophyReward trophyReward) : this(trophyReward.rewardId)
    {
        rewardType = trophyReward.rewardType;
        itemId = trophyReward.itemId;
        value = trophyReward.value;
        isVip = trophyReward.isVip;
        isFinal = trophyReward.isFinal;
        requireTrophy = trophyReward.requireTrophy;
    }
}
