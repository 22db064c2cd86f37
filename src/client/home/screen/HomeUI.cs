namespace FiveBanners.Client;

/// <summary>The scene "Home", built anew for every visit. This file holds its start and the daily reset.</summary>
public sealed partial class HomeUI : View, ITabHost
{
    const float TitleCheckAfterSeconds = 10;
    const int LoginAgainFromVisit = 3;

    /// <summary>How often the next queued defence report is looked for.</summary>
    public const float DefenseLookUpSeconds = 120;

    public UserPanel userPanel = null!;
    public ChestPanel chestPanel = null!;
    public ChatBoxPanel chatBoxPanel = null!;
    public Label dataVersion = null!;

    /// <summary>The start has built the screen.</summary>
    public bool isLoad;

    public float time, timeToDefensePopout;

    public static HomeUI? instance => Instance<HomeUI>.Current;

    static GameManager Rules => GameManager.instance;
    static PlayerData Player => Rules.myPlayer;
    static OrvoEngine Api => OrvoEngine.instance;
    static UIManager Panels => UIManager.instance;

    public void Load()
    {
        if (!Rules.isLoad) return;
        CheckNotification();
        chestPanel.Load();
        NotificationManager.instance.LoadNotification();
    }

    public void ShowVersion() => dataVersion.Text = $"{App.Version}_{DataHolder.Instance().gameConfigurations?.Incremental}";

    /// <summary>Only the server's word starts a new day, so turning the device's clock gains nothing.</summary>
    public void CheckDailyReset()
    {
        if (Player.lastResetTime == "") DailyReset();
        AskServerTime(() =>
        {
            if (!Utils.IsYesterDay(Player.lastResetTime)) return;
            DailyReset();
            // The bosses on the map were placed before this reply, so today's is not among them.
            if (AreEventsOpen) SpawnEvent();
        });
    }

    public void DailyReset()
    {
        Player.playerSeasons.ForEach(season => season.DailyReset());
        LoadPlayerDailyEvent();
        LoadPlayerDailyDeal();
        LoadPlayerClanRequestCard();
        Rules.RandomToDayUnlockedRace();
        LoadTrophyUI();
        Player.lastResetTime = ApiUtils.TimeToString(Utils.ServerNow);
        Rules.SavePlayer();
        Rules.ResetQuest();

        // The server's reply may find these open. Yesterday's deals and quests would have no record to mark as taken.
        Panels.shopPanel?.Restock();
        Panels.nationPanel?.nationActivity.ReLoad();
    }

    public void LoadPlayerClanRequestCard() => Player.playerClan.isActiveClanCardRequest = true;

    protected override void OnCreate()
    {
        Instance<HomeUI>.Current ??= this;
        Panels.settingPanel?.Close();
        BuildMap();
        foreach (var land in arenaUIs)
        {
            land.isComingSoon = true;
            land.Load();
        }
    }

    protected override void OnStart() => StartRoutine(Open());

    protected override void OnUpdate()
    {
        if (!isLoad) return;
        if (time < 1) time += Time.Delta;
        else RefreshGifts();

        // A report waits out a scene change: opened behind the loading screen, it would follow the player into the battle.
        if (timeToDefensePopout < DefenseLookUpSeconds) timeToDefensePopout += Time.Delta;
        else if (OrvoManager.instance.isLoad)
        {
            timeToDefensePopout = 0;
            Rules.GetDefenseHistoricMatch();
        }
    }

    protected override void OnLateUpdate()
    {
        FrameTabs();
        FitCamera();
    }

    IEnumerable<Wait> Open()
    {
        Panels.OffBattleUI();
        AssetManager.instance.Reset();
        yield return Wait.Until(() => Rules.isLoad && OrvoManager.instance.isLoad);
        Rules.sectionCount++;
        Rules.ReloadAchievementList();
        Rules.CheckQuest();
        Rules.CheckAchivement();
        if (Rules.sectionTime > TitleCheckAfterSeconds) Rules.CheckTitle();
        Load();
        Panels.UnLoad();
        ShowVersion();
        StartGiftTimers();
        if (!Api.IsLogin() && Rules.CheckInternetConnection() && Rules.sectionCount >= LoginAgainFromVisit) Api.DoLogin();
        isLoad = true;
        timeToDefensePopout = 0;
        CheckDailyReset();
        // The login paints them again, but a player without a connection has lands to attack too.
        if (Rules.HaveNation()) LoadTrophyUI();

        yield return Wait.EndOfFrame;
        Api.LoadApplicationDataFromServer(isQueueTask: true);
        offerUI.SetActive(Player.playerPurchaseOffer.isEnable);
        TutorialManager.Current?.CheckTutorial();
        TutorialManager.Current?.LevelUpPersonalAction();
        if (AreEventsOpen) SpawnEvent();
        CheckButtons();

        yield return Wait.Until(() => Rules.isLogin);
        NationManager.instance.Initialize();
        MessageManager.instance.GetInfoMyMails();
        if (Rules.HaveNation()) ChatManager.instance.Initialize(Player.playerNation.raceType);
        if (Rules.HaveNation()) LoadTrophyUI();
        Rules.isLeaderBoardNationReload = false;
    }

    /// <summary>A reply is dropped once this screen is being left: for a battle, or because the player was replaced.</summary>
    void AskServerTime(Action onReply, Action? onError = null, Action? onTimeout = null) => Api.CheckConnection(_ =>
    {
        if (!IsDestroyed && OrvoManager.instance.isLoad) onReply();
    }, onError, onTimeout);
}
