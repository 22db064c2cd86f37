namespace FiveBanners.Data;

/// <summary>A weighted reward table. The four lists are parallel: entry i of each belongs to candidate i.</summary>
public class RewardSet
{
    const int Rolls = 1000;
    const float RollsPerPercent = 10;

    public RewardType rewardType;

    /// <summary>A score s pays <c>rewardCoin</c> + s × <c>rewardUpCoin</c> coins, at most <c>maxRewardCoin</c>.</summary>
    public int rewardCoin;

    public int rewardUpCoin;
    public int maxRewardCoin = 100;
    public int[] rewardIds = [];
    public float[] percents = [];
    public int[] minRewardNumber = [];
    public int[] maxRewardNumber = [];

    /// <summary>Draws a candidate. Always uses up one random number, so that seeded sequences stay in step.</summary>
    public int GetRewardId() => GetRewardIdFor(Rng.Range(0, Rolls));

    /// <summary>The candidate for a roll from 0 to 999; the first one when the percents do not reach the roll.</summary>
    public int GetRewardIdFor(int roll)
    {
        if (rewardIds.Length == 1) return rewardIds[0];

        var sum = 0f;
        for (var i = 0; i < rewardIds.Length; i++)
        {
            sum += percents[i] * RollsPerPercent;
            if (sum >= roll) return rewardIds[i];
        }
        return rewardIds[0];
    }

    /// <summary>Draws a candidate's amount, both bounds included; 0 for an id that is not listed.</summary>
    public int GetRewardNumber(int rewardId) =>
        Array.IndexOf(rewardIds, rewardId) is >= 0 and var i ? Rng.Range(minRewardNumber[i], maxRewardNumber[i] + 1) : 0;

    public void SetReward(int n)
    {
        rewardIds = new int[n];
        percents = n == 1 ? [100] : new float[n];
        minRewardNumber = ArrayHelper.Create(n, 1);
        maxRewardNumber = ArrayHelper.Create(n, 2);
    }

    public void AddReward()
    {
        percents = ArrayHelper.Add(100, Padded(percents));
        minRewardNumber = ArrayHelper.Add(1, Padded(minRewardNumber));
        maxRewardNumber = ArrayHelper.Add(2, Padded(maxRewardNumber));
        rewardIds = ArrayHelper.Add(0, rewardIds);
    }

    public void RemoveReward(int i)
    {
        rewardIds = ArrayHelper.Remove(i, rewardIds);
        percents = ArrayHelper.Remove(i, percents);
        minRewardNumber = ArrayHelper.Remove(i, minRewardNumber);
        maxRewardNumber = ArrayHelper.Remove(i, maxRewardNumber);
    }

    T[] Padded<T>(T[] list) where T : struct => list.Length < rewardIds.Length ? ArrayHelper.Add(default, list) : list;
}
