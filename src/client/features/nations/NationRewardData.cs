namespace FiveBanners.Client;

/// <summary>What the player's nation earned in one season.</summary>
public class NationRewardData
{
    public int seasonID;

    /// <summary>5 for the first place down to 1 for the fifth; 0 while unranked.</summary>
    public int ranking;

    public List<int> rewardIds = [];
    public List<int> receivedRewardIds = [];

    public void AddReward(int rewardId) => rewardIds.Add(rewardId);
    public void AddReceivedReward(int rewardId) => receivedRewardIds.Add(rewardId);
    public void AddRankInfo(int rank) => ranking = rank;
}
