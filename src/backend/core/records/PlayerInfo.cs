namespace FiveBanners.Backend;

/// <summary>What the backend's records read of a player's save, which itself belongs to the game.</summary>
public interface IPlayerSummary
{
    string UserId { get; }
    int Level { get; }
    RaceType Race { get; }
}

/// <summary>A player's public profile. The decks hold distinct card ids, in the order of placing.</summary>
public class PlayerInfo(string id = "") : BaseModel
{
    public string userId = id;
    public string playerName = "";
    public int avatarId;
    public string title = "";
    public int level;
    public string is_test_user = "0";
    public int languageId;
    public RaceType raceType = RaceType.Human;
    public List<int> defenseDeck = [];
    public List<int> attackDeck = [];

    public PlayerInfo(IPlayerSummary playerData) : this(playerData.UserId)
    {
        level = playerData.Level;
        raceType = playerData.Race;
    }
}
