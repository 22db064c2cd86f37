namespace FiveBanners.Client;

// The caches of other players' records. A record is filed under the id that the backend gives for it, never under the one
// inside it: that is written by its owner, who could otherwise pose as somebody else.
public partial class GameManager
{
    public readonly List<PlayerInfo> playerInfos = [];
    public readonly List<PlayerData> playerDatas = [];

    public PlayerInfo? GetPlayerInfo(string id) => id == OwnId ? myPlayerInfo : playerInfos.Find(info => info.userId == id);

    public PlayerData? GetPlayer(string id) => id == OwnId ? player : playerDatas.Find(data => data.userId == id);

    /// <summary>
    /// Characters of a name, which the name field takes and the backend holds to. Every screen that shows a name has room for
    /// this many of the widest letters, in each language.
    /// </summary>
    public const int LongestName = 16;

    /// <summary>Anything but blanks will do.</summary>
    public static bool IsName(string text) => text.Trim(' ') != "";

    /// <summary>A name from before the bound, cut to it where a letter ends.</summary>
    public static string Shortened(string name) => name.Length <= LongestName
        ? name
        : name[..System.Globalization.StringInfo.ParseCombiningCharacters(name).Last(stop => stop <= LongestName)];

    /// <summary>The name is stored as it was typed.</summary>
    public void Rename(string name)
    {
        var user = Api.GetUser();
        myPlayerInfo.playerName = user.fullname = name;
        Api.UpdateUserProfile(user);
        Api.Renamed();
        SavePlayerBattle();
        UIManager.instance.ReloadChatNames();
    }

    public string GetPlayerName(string userId)
    {
        string? name = GetPlayerInfo(userId)?.playerName;
        if (string.IsNullOrEmpty(name))
            name = ClanManager.Current?.GetClanMemberByID(userId)?.GetPlayerInfo<PlayerInfo>()?.playerName;
        return string.IsNullOrEmpty(name) ? $"Player{userId}" : name.ToUpperInvariant();
    }

    /// <summary>Fetches and caches the profiles. A player who never stored one is shown from their save.</summary>
    public void LoadPlayerInfos(IEnumerable<string> ids)
    {
        string[] asked = [.. ids];
        Api.GetUserData<PlayerInfo>(asked, profiles =>
        {
            List<string> missing = [.. asked.Where(PlayerBattle.IsPlayerId)];
            foreach (var (id, profile) in profiles)
            {
                if (profile == null) continue;
                profile.userId = id;
                AddPlayerInfo(profile);
                missing.RemoveAll(other => other == id);
            }
            if (missing.Count > 0) Api.GetUserData<PlayerData>([.. missing], AddProfilesFromSaves);
        });
    }

    /// <summary>False when the row carries no profile.</summary>
    public bool AddPlayerInfo(LeaderBoardItem i)
    {
        if (i.GetPlayerInfo<PlayerInfo>() is not { } profile) return false;
        profile.userId = i.user_id;
        playerInfos.Replace(info => info.userId == profile.userId, profile);
        return true;
    }

    public void AddPlayerInfo(PlayerInfo? p)
    {
        if (p == null) return;
        playerInfos.Replace(info => info.userId == p.userId, p);
        UIManager.Current?.rankPanel?.LoadInfo(p);
        UIManager.Current?.nationPanel?.nationMember.LoadInfo(p);
        UIManager.Current?.trophyHistoryPanel?.LoadInfo(p);
        UIManager.Current?.ReloadChatNames();
    }

    public void AddPlayerData(PlayerData p) => playerDatas.Replace(data => data.userId == p.userId, p);

    /// <summary>Caches the profiles that the rows carry, and asks for the others in one call.</summary>
    public void CacheProfiles(List<LeaderBoardItem> rows)
    {
        List<string> missing = [];
        foreach (var row in rows)
        {
            if (!AddPlayerInfo(row)) missing.Add(row.user_id);
        }
        if (missing.Count > 0) LoadPlayerInfos(missing);
    }

    void AddProfilesFromSaves(List<KeyValuePair<string, PlayerData?>> saves)
    {
        foreach (var (id, save) in saves)
        {
            if (save == null) continue;
            save.userId = id;
            AddPlayerInfo(new PlayerInfo(save));
            AddPlayerData(save);
        }
    }
}
