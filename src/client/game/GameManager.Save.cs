namespace FiveBanners.Client;

// Loading, migrating and saving. A save only hands a row to the backend client, which writes and uploads it on its own tick.
public partial class GameManager
{
    /// <summary>Followed by the user's id, the local entry that keeps a save which could not be read.</summary>
    public const string UnreadableSaveKey = "UnreadablePlayerData";

    const int StartCoins = 100;
    const int StartDiamonds = 10;

    static readonly int[] startEmoticons = [8, 9, 10, 11];

    /// <summary>Any other tutorial that was left half-way counts as done at the next start.</summary>
    static readonly TutorialType[] resumedTutorials =
    [
        TutorialType.Intro, TutorialType.FirstMatch, TutorialType.DefenseTrophy, TutorialType.DefenseDeck,
        TutorialType.RewardTrophy,
    ];

    public readonly List<PlayerBattle> playerBattles = [];
    public PlayerInfo myPlayerInfo = new();

    PlayerData? player;

    /// <summary>There from <see cref="isLoad"/> on.</summary>
    public PlayerData myPlayer
    {
        get => player ?? throw new InvalidOperationException("The player is not loaded yet: wait for isLoad.");
        set => player = value;
    }

    /// <summary>The two decks of the own side and the two remembered formations.</summary>
    PlayerUnitDeck[] PlacedDecks =>
        [GetPlayerBattle().defenseDeck, GetPlayerBattle().attackDeck, myPlayer.attackTempDeck, myPlayer.playerEventDeck];

    public PlayerData GetPlayer() => myPlayer;

    public PlayerInfo GetPlayerInfo() => myPlayerInfo;

    /// <summary>A missing side is added, empty.</summary>
    public PlayerBattle GetPlayerBattle(int teamId = PlayerBattle.OwnTeam) =>
        playerBattles.FindOrAdd(side => side.teamId == teamId, () => new() { teamId = teamId });

    /// <summary>The user's file opened, but one of the three records in it does not.</summary>
    public static bool HasUnreadableRecord()
    {
        return IsUnreadable<PlayerData>() || IsUnreadable<PlayerBattle>() || IsUnreadable<PlayerInfo>();

        static bool IsUnreadable<T>() where T : class =>
            Api.GetUser().GetUserData(UserData.RowName<T>()) != "" && Api.GetUserData<T>() == null;
    }

    /// <summary>A reload takes the same steps as the first load.</summary>
    public void LoadPlayer(bool isReload)
    {
        var user = Api.GetUser();
        if (Api.TestMode && user.is_test_user != "true")
        {
            user.is_test_user = "true";
            Api.UpdateUserProfile(user);
        }

        player = Api.GetUserData<PlayerData>();
        if (player == null)
        {
            KeepUnreadableSave();
            LoadNewUser();
        }
        var side = Api.GetUserData<PlayerBattle>() ?? new();
        side.teamId = PlayerBattle.OwnTeam;
        playerBattles.Clear();
        playerBattles.Add(side);
        myPlayerInfo = Api.GetUserData<PlayerInfo>() ?? new();
        myPlayer.userId = side.userId = myPlayerInfo.userId = OwnId;
        ConvertPlayer();
    }

    public void LoadNewUser()
    {
        string now = ApiUtils.TimeToString(Utils.ServerNow);
        myPlayer = new() { startGameTime = now, lastResetTime = now, originalVersion = App.Version, version = App.Version };
        AddDiamond(StartDiamonds);
        AddCoin(StartCoins);
        SavePlayer();
    }

    /// <summary>Fits loaded records to this version's tables. The next save stores the result.</summary>
    public void ConvertPlayer()
    {
        if (OrvoManager.Current is { } app) myPlayerInfo.languageId = app.currentLanguage;
        myPlayerInfo.playerName = Shortened(myPlayerInfo.playerName);
        myPlayer.version = App.Version;
        AddAchivementsFrom(myPlayer.playerAchivements.Count);
        DropUnknownCardsAndItems();

        // An open chest beyond the slots was bought or earned, and its reveal broken off.
        myPlayer.playerChests = [.. myPlayer.playerChests.Where((chest, i) => i < ChestSlots || chest.state == ChestState.Open)];
        foreach (var tutorial in myPlayer.playerTutorials)
        {
            if (tutorial is { isLock: false, step: > 0 } && !resumedTutorials.Contains(tutorial.tutorialType))
                tutorial.isDone = true;
        }
        if (myPlayer.playerEmoticons.Count == 0) myPlayer.playerEmoticons.AddRange(startEmoticons);
    }

    public void SavePlayer()
    {
        if (player == null) return;
        player.lastSaveTime = ApiUtils.TimeToString(Clock.UtcNow);
        player.userId = OwnId;
        Api.UpdateUserData(player);
    }

    public void SavePlayerInfo()
    {
        myPlayerInfo.userId = OwnId;
        myPlayerInfo.level = myPlayer.level;
        myPlayerInfo.raceType = OwnRace;
        myPlayerInfo.is_test_user = Api.GetUser().is_test_user;
        myPlayerInfo.defenseDeck = CardIds(GetPlayerBattle().defenseDeck);
        myPlayerInfo.attackDeck = CardIds(GetPlayerBattle().attackDeck);
        Api.UpdateUserData(myPlayerInfo);

        static List<int> CardIds(PlayerUnitDeck deck) => [.. deck.cards.Select(card => card.cardId).Distinct()];
    }

    /// <summary>Stores the profile too, which shows the side's decks.</summary>
    public void SavePlayerBattle()
    {
        var side = GetPlayerBattle();
        side.userId = OwnId;
        side.avatarId = myPlayerInfo.avatarId;
        side.playerName = myPlayerInfo.playerName;
        side.title = myPlayerInfo.title;
        side.level = myPlayer.level;
        SavePlayerInfo();
        Api.UpdateUserData(side);
    }

    /// <summary>The new player's first save replaces the row, which may be the only copy.</summary>
    static void KeepUnreadableSave()
    {
        string text = Api.GetUser().GetUserData(UserData.RowName<PlayerData>());
        if (text == "") return;
        SaveStore.Set(UnreadableSaveKey + OwnId, text);
        Log.Warning($"The save cannot be read. It is kept as \"{UnreadableSaveKey}{OwnId}\", and a new player starts.");
    }

    void DropUnknownCardsAndItems()
    {
        Predicate<int> isNoCard = id => !DataHolder.Cards().Holds(id), isNoItem = id => !DataHolder.Items().Holds(id);
        myPlayer.playerCards.RemoveAll(card => isNoCard(card.cardId));
        myPlayer.playerItems.RemoveAll(item => isNoItem(item.itemId));
        myPlayer.playerCardDecks.ForEach(preset => preset.cards.RemoveAll(isNoCard));
        myPlayer.playerItemDecks.ForEach(preset => preset.cards.RemoveAll(isNoItem));
        foreach (var deck in PlacedDecks) deck.DropUnknown();
    }
}
