namespace FiveBanners.Client;

public enum PlayerForm
{
    /// <summary>The avatar in its nation's frame.</summary>
    Avatar,

    /// <summary>The avatar, and to its right the name over the title and the level.</summary>
    Row,

    /// <summary>The same from right to left.</summary>
    MirroredRow,

    /// <summary>One side of the battle screen. It covers its parent.</summary>
    OwnSide,
    OpposingSide,
}

/// <summary>Shows who a player is, wherever the game shows one; on the battle screen also their side of the battle.</summary>
/// <param name="side">Of the avatar.</param>
public sealed partial class PlayerMatchUserUI(PlayerForm form, float side = 64) : View
{
    const string DefaultTitle = "General", UnknownName = "Unknown";

    /// <summary>The side of a recorded match that is shown, if it is one.</summary>
    public PlayerMatchUser? playerMatchUser;

    public PlayerMatchUserUI() : this(PlayerForm.Row) { }

    static GameManager Rules => GameManager.instance;
    static AssetManager Assets => AssetManager.instance;

    /// <param name="playerInfo">None for a player whose profile has not arrived.</param>
    public void LoadInfo(PlayerInfo? playerInfo)
    {
        if (playerInfo == null)
        {
            ShowAvatar(0);
            ShowTexts(UnknownName, DefaultTitle, level: 0);
            return;
        }
        ShowAvatar(playerInfo.avatarId);
        ShowNation(playerInfo.raceType);
        ShowTexts(NameOf(playerInfo.playerName, playerInfo.userId), playerInfo.title, playerInfo.level);
    }

    /// <summary>One side of a recorded match, with its score and the winner's crown.</summary>
    public void Load(PlayerMatchUser user)
    {
        playerMatchUser = user;
        if (Rules.GetPlayerInfo(user.userId) is { } profile) LoadInfo(profile);
        winObject.SetActive(user.isWin);
        scoreText.Text = user.score > 0 ? $"+{user.score}" : $"{user.score}";
        scoreText.Tinted(user.score < 0 ? Theme.Red : Theme.Green).SetActive(form != PlayerForm.Avatar);
    }

    static string NameOf(string? name, string userId) => string.IsNullOrEmpty(name) ? Rules.GetPlayerName(userId) : name;

    void ShowAvatar(int avatarId) => avatar.Sprite = Assets.GetAvatarIcon(avatarId) ?? Assets.GetAvatarIcon(0);

    void ShowNation(RaceType race) => (frame.Sprite, flag.Sprite) = (Assets.GetNationFrame(race), Assets.GetNationFlag(race));

    void ShowTexts(string name, string? title, int level)
    {
        (playerName.Text, playerTitle.Text) = (name, string.IsNullOrEmpty(title) ? DefaultTitle : title);
        levelText.Text = $"{level + 1}";
    }
}
