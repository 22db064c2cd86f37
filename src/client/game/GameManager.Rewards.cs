namespace FiveBanners.Client;

// Rewards, and the life of a chest up to its opening.
public partial class GameManager
{
    public const int ChestSlots = 4;

    /// <summary>Coins, diamonds and titles are not handled: they have operations of their own.</summary>
    public void AddReward(int rewardId, RewardType rewardType, int number, RaceType raceType = RaceType.None)
    {
        switch (rewardType)
        {
            case RewardType.Card: AddCard(rewardId, number); break;
            case RewardType.Item: AddItem(rewardId, number); break;
            case RewardType.Chest: AddChest(myPlayer.level, rewardId, raceType); break;
            case RewardType.Avatar: AddAvatar(rewardId); break;
            case RewardType.Emotion: AddEmotion(rewardId); break;
        }
    }

    /// <summary>The chest starts to open at once. Testing for a free slot is the caller's part.</summary>
    public PlayerChest AddChest(int arena, int chestId, RaceType raceType = RaceType.None)
    {
        int seconds = DataHolder.Chest(chestId).openingTime / (IsVip() ? 2 : 1);
        var chest = new PlayerChest
        {
            realId = GetRealChestId(),
            chestId = chestId,
            raceType = raceType,
            arena = arena,
            state = ChestState.Opening,
        };
        chest.time = new PlayerTime(TimerName.Chest(chest.realId), seconds);
        chest.time.OnReset();
        myPlayer.playerChests.Add(chest);
        SavePlayer();
        return chest;
    }

    public int GetRealChestId() => ++myPlayer.realChestId;

    public bool CanReceiveChest() => myPlayer.playerChests.Count < ChestSlots;

    /// <summary>The opening popup grants the content, removes the chest and saves.</summary>
    public void OpenChest(PlayerChest playerChest)
    {
        Report(OrvoEventType.OpenChest, $"{playerChest.chestId}");
        myPlayer.chestOpen++;

        // Whatever was paid for it, a chest whose reveal is broken off stays ready.
        playerChest.state = ChestState.Open;
        playerChest.time.OnOver();
        SavePlayer();
        UIManager.instance.OnChestOpeningPanel(playerChest);
    }

    public void RemoveChest(PlayerChest playerChest) => myPlayer.playerChests.Remove(playerChest);

    public void ReceiveChest(PlayerChest playerChest)
    {
        OpenChest(playerChest);
        HomeUI.instance?.Load();
    }
}
