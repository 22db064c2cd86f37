namespace FiveBanners.Client;

/// <summary>What the header and the profile's popups say about the player.</summary>
static class PlayerFigures
{
    const int CoinsPerLevel = 100, CoinsPerRank = 15;

    public static string Name => Rules.myPlayerInfo.playerName is { Length: > 0 } name ? name : "Unknown";
    public static string Level => $"{StoredLevel + 1}";
    public static string MaxMana => $"{Rules.GetPlayerMaxMana():F2}";
    public static string NextMana => $"{Rules.dataConfiguration.manaUp[StoredLevel + 1]}";
    public static string MaxCoins => $"{CoinsPerLevel * (StoredLevel + 1)}";
    public static string CoinRate => $"{CoinsPerRank * (Rules.GetCurrentSeasonRewardData().ranking + 1)}/h";

    static GameManager Rules => GameManager.instance;
    static int StoredLevel => Rules.myPlayer.level;

    /// <summary>Titles are stored and shown to others by name, so all but one edition keep to the first language.</summary>
    public static string TitleName(int titleId) =>
        DataHolder.GameTitle(titleId).GetName(PublishManager.IsChina ? OrvoManager.instance.currentLanguage : 0);

    /// <summary>The name field of the rename popup and the profile, which says so when a name was cut to fit.</summary>
    public static TextField NameField()
    {
        var field = Theme.Field(DialogId.NamePlaceholder, GameManager.LongestName);
        field.Overflowed.Add(() => OrvoManager.instance.OnNotificationPopup(
            Rules.GetDialog(DialogId.NameTooLong).Replace("@@@", $"{GameManager.LongestName}")));
        return field;
    }

    public static CardFrameUI[] NewCardSlots() => [View.Create<CardFrameUI>(), View.Create<CardFrameUI>()];

    public static void ShowCards(CardFrameUI[] slots, List<int> cardIds)
    {
        foreach (var (index, slot) in slots.Index())
        {
            slot.SetActive(index < cardIds.Count);
            if (index < cardIds.Count) slot.Load(new CardFrameData(cardIds[index], CardFrameType.Card, 0), AddType.None);
        }
    }

    public static void ShowExperience(ProgressBar bar)
    {
        int[] thresholds = Rules.dataConfiguration.expLevelUp;
        int reached = thresholds[StoredLevel];
        if (StoredLevel >= GameManager.MaxLevel) bar.Show(reached, reached);
        else bar.Show(Rules.myPlayer.exp - reached, thresholds[StoredLevel + 1] - reached);
    }
}
