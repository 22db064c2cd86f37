using System.Globalization;

namespace FiveBanners.Client;

/// <summary>
/// The game's state: the player's records, the rules' configuration, the caches of other players, and the match at hand.
/// Every rule that changes the player is here, in one file for each subject. This one holds the life cycle.
/// </summary>
public sealed partial class GameManager : Service<GameManager>
{
    const float MaintenancePollSeconds = 300;
    const int LowestUpdateLogLevel = 3;
    const int SeedRange = 100_000_000;

    /// <summary>The player's records are loaded.</summary>
    public bool isLoad;

    public bool isApplicationDataLoaded;

    /// <summary>The backend session is open.</summary>
    public bool isLogin;

    public bool isMaintenance;

    /// <summary>The rating popup was shown in this run.</summary>
    public bool isRate;

    public DataConfiguration dataConfiguration = new();

    /// <summary>Seconds of this run.</summary>
    public float sectionTime;

    /// <summary>Visits to the home screen in this run.</summary>
    public int sectionCount;

    public int seedId;
    public int shopId = 100;
    public int unitId;
    public float timeMaintenance;

    /// <summary>The update banner shown last.</summary>
    public string updateLogUrl = "";

    /// <summary>The card request being edited in the market.</summary>
    public PlayerRequestCard playerRequestCard = new();

    /// <summary>The mode of the battle being prepared or played.</summary>
    public ArenaType arenaType;

    /// <summary>A version that is no number never forces an update.</summary>
    public bool IsUpdateRequired => VersionNumber(App.Version) < VersionNumber(dataConfiguration.minimumSupportedVersion);

    static OrvoEngine Api => OrvoEngine.instance;

    /// <summary>Asked of the backend client, since the records learn a new id only when they are next saved.</summary>
    public static string OwnId => Api.GetUser().id;

    public DataConfiguration GetDataConfiguration() => dataConfiguration;

    public void SetSeed() => seedId = Rng.Range(0, SeedRange);

    public int GetSeed() => seedId;

    public int GetShopId() => shopId++;

    public int GetRealUnitId() => ++unitId;

    public bool CheckInternetConnection() => App.IsNetworkReachable;

    /// <summary>Runs whenever application data arrive: first the local copy, later the server's.</summary>
    public void OnApplicationDataInitialize()
    {
        dataConfiguration = Api.GetApplicationDataItem<DataConfiguration>(DataConfiguration.ItemName) ?? dataConfiguration;
        DataHolder.Init();
        if (HomeUI.instance is { isLoad: true } home)
        {
            home.ShowVersion();
            home.CheckButtons();
        }
        isMaintenance = dataConfiguration.isMaintenance;
        ShowUpdateLog();
        if (IsUpdateRequired)
            OrvoManager.instance.OnNotificationPopup(DialogId.UpdateRequired)
                .okButton.Clicked.Add(() => App.OpenLink(Links.storeRatingLink));
        isApplicationDataLoaded = true;

        if (HaveNation()) LoadOponentPlayer();
        GetTopLeaderBoardMyRace();
        // A revenge needs its record to the end, for the result is written into it.
        if (arenaType != ArenaType.Defense) defenseMatch = null;
        GetHistoryMatchs();
    }

    protected override void OnStart()
    {
        StartSocialService();
        Api.AddApplicationDataReload(OnApplicationDataInitialize);
    }

    protected override void OnUpdate()
    {
        player?.playTime += Time.Delta;
        sectionTime += Time.Delta;
        if (isMaintenance && HasPassed(ref timeMaintenance, MaintenancePollSeconds)) Api.LoadApplicationDataFromServer(true);
        if (HasPassed(ref timeLeaderBoard, maxTimeLeaderBoard))
        {
            ReSetLeaderBoardReload();
            isLeaderBoardNationReload = false;
            ReloadLeaderBoard();
        }
    }

    static bool HasPassed(ref float seconds, float period)
    {
        bool hasPassed = seconds > period;
        seconds = hasPassed ? 0 : seconds + Time.Delta;
        return hasPassed;
    }

    static decimal? VersionNumber(string text) =>
        decimal.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    static void StartSocialService()
    {
        if (FacebookAdaptor.service is not { } social) return;
        if (social.IsInitialized) Activate();
        else social.Initialize(Activate, isGameShown => Time.Scale = isGameShown ? 1 : 0);

        void Activate()
        {
            if (social.IsInitialized) social.ActivateApp();
        }
    }

    void ShowUpdateLog()
    {
        if (!dataConfiguration.isOnUpdateLog || updateLogUrl == dataConfiguration.updateLogUrl) return;
        if (player is not { level: >= LowestUpdateLogLevel }) return;
        updateLogUrl = dataConfiguration.updateLogUrl;
        Api.LoadImage(updateLogUrl, picture => UIManager.instance.OnUpdateLog(Utils.CreateSprite(picture)));
    }

    /// <summary>The rules' analytics events all carry the play time as their value.</summary>
    void Report(OrvoEventType kind, string detail) =>
        Api.OnEvent(kind, detail, $"{myPlayer.playTime:F0}", EventTargetOption.Orvo);
}
