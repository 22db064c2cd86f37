/*
 * Defines the season's 54 reward steps and the rules for claiming them. The prizes table says what
 * each step gives, and StepAt works out from the position alone which lane it is in and how many
 * wins it needs. Build joins the two into the list that the panel shows, drawing stones as it
 * goes. HasRewardLeft uses only StepAt, so it draws nothing. Positions also identify claims, so
 * moving a prize changes what a stored claim refers to.
 */
namespace FiveBanners.Client;

/// <summary>The season's road of rewards: a free lane, a lane for VIPs beside it, and a few steps beyond their end.</summary>
public static class TrophyRoad
{
    /// <summary>
    /// The table must hold 2 * LaneSteps + FinalSteps = 54 prizes, because StepAt counts the lanes
    /// from the front and the final steps from the back.
    /// </summary>
    public const int LaneSteps = 25, FinalSteps = 4;
    public const int LaneWins = LaneSteps * GameManager.WinsPerTrophyReward;

    const int FirstFinalWins = 300, WinsPerFinalStep = 100;

    /// <summary>A claim is stored as its step's position here, and the stones are drawn in this order.</summary>
    static readonly Prize[] prizes =
    [
        Coins(300), Diamonds(15), Chest(ChestId.Golden), Stones(RareType.Common, 5), Stones(RareType.Legend, 40),
        Coins(1000), Diamonds(30), Chest(ChestId.Royal), Coins(1500), Stones(RareType.Common, 8),
        Diamonds(40), Stones(RareType.Common, 8), Coins(3000), Chest(ChestId.Magic), StonesOfStep(4, 50),
        Coins(5000), Stones(RareType.Rare, 8), Diamonds(50), Stones(RareType.Rare, 8), Chest(ChestId.Giant),
        Diamonds(60), Stones(RareType.Rare, 10), Chest(ChestId.Golden), Coins(6000), Chest(ChestId.Giant),

        Diamonds(40), Coins(1000), Stones(RareType.Legend, 2), Chest(ChestId.Royal), Diamonds(60),
        Stones(RareType.Legend, 80), Coins(3000), Stones(RareType.Common, 16), Coins(5000), Chest(ChestId.Magic),
        Diamonds(100), Coins(10000), Stones(RareType.Common, 16), Chest(ChestId.Giant), StonesOfStep(30, 120),
        Diamonds(120), Stones(RareType.Rare, 16), Coins(10000), Stones(RareType.Legend, 2), Chest(ChestId.Giant),
        Diamonds(150), Stones(RareType.Epic, 2), Chest(ChestId.Magic), Coins(10000), Chest(ChestId.Legend),

        Coins(10000), Coins(10000), Coins(15000), Coins(20000),
    ];

    /// <param name="ItemId">Is given the steps before its own, and a way to draw a stone.</param>
    sealed record Prize(RewardType Type, int Amount, Func<List<TrophyReward>, Func<RareType, int>, int> ItemId);

    public static List<TrophyReward> Build(Func<RareType, int> drawStone)
    {
        List<TrophyReward> steps = [];
        foreach (var prize in prizes)
        {
            // The count equals the new step's position only while it is read before the Add.
            var step = StepAt(steps.Count);
            (step.rewardType, step.value, step.itemId) = (prize.Type, prize.Amount, prize.ItemId(steps, drawStone));
            steps.Add(step);
        }
        return steps;
    }

    public static bool IsCollected(TrophyReward reward, PlayerSeason season) => season.trophyRewards.Contains(reward.rewardId);

    /// <summary>Whether the step is reached, claimed or not.</summary>
    public static bool CanCollect(TrophyReward reward, PlayerSeason season) =>
        season.winMatch >= reward.requireTrophy && (!reward.isVip || season.isVip);

    public static bool HasRewardLeft(PlayerSeason season) =>
        Enumerable.Range(0, prizes.Length).Select(StepAt).Any(step => CanCollect(step, season) && !IsCollected(step, season));

    /// <summary>
    /// Position 27 gives lane 1 and place 2, a VIP step at three times WinsPerTrophyReward.
    /// Position 51 gives lane 2 and place 1, a final step at 300 + 100 = 400 wins. Only lane 1 is
    /// for VIPs, so the final steps are open to everyone.
    /// </summary>
    static TrophyReward StepAt(int position)
    {
        var (lane, place) = Math.DivRem(position, LaneSteps);
        bool isFinal = position >= prizes.Length - FinalSteps;
        int wins = isFinal ? FirstFinalWins + place * WinsPerFinalStep : (place + 1) * GameManager.WinsPerTrophyReward;
        return new TrophyReward(position) { isVip = lane == 1, isFinal = isFinal, requireTrophy = wins };
    }

    /// <summary>
    /// The item id is 0 and not negative, because the panel hides a step whose id is below 0.
    /// </summary>
    static Prize Coins(int amount) => new(RewardType.Coin, amount, (_, _) => 0);
    static Prize Diamonds(int amount) => new(RewardType.Diamond, amount, (_, _) => 0);
    static Prize Chest(int chestId) => new(RewardType.Chest, 1, (_, _) => chestId);
    static Prize Stones(RareType rarity, int amount) => new(RewardType.Item, amount, (_, draw) => draw(rarity));
    /// <summary>
    /// Repeats an earlier step's stone without a new draw, as position 14 does with that of
    /// position 4. The step must lie before this one, or the index is out of range. If the earlier
    /// draw found no stone, this step has none either.
    /// </summary>
    static Prize StonesOfStep(int step, int amount) => new(RewardType.Item, amount, (earlier, _) => earlier[step].itemId);
}
