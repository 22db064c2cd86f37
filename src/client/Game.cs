namespace FiveBanners.Client;

/// <summary>The client's one entry point: the executable, the journeys and the tests all start a run here.</summary>
public static class Game
{
    /// <summary>Creates the services and opens the loader, which leads home.</summary>
    public static void Start(string? serverAddress = null)
    {
        StartServices(serverAddress);
        ServerSignIn.Install();
        HomeScenes.Register();
        Scenes.Load(SceneName.Loader);
    }

    /// <summary>
    /// Creates the services of a run on the running host. They start with the next frame, in this order, so until then the
    /// caller may change the backend client's settings and plug in outside services.
    /// </summary>
    /// <param name="serverAddress">Without one, the backend named in the settings is used.</param>
    public static void StartServices(string? serverAddress = null)
    {
        UnitArt.Register();
        CountryFlags.Register();
        BattleScenes.Register();

        Create<PublishManager>();
        Create<OrvoManager>();
        Create<MusicManager>();
        Create<AssetManager>();
        Create<UIManager>();

        // The rules listen for application data before the backend client announces the first.
        Create<GameManager>();
        Create<Utils>();
        Create<NotificationManager>();
        Create<NationManager>();
        Create<TutorialManager>();
        var api = Create<ApiManager>();
        Create<TradeManager>();
        Create<ClanManager>();
        Create<ChatManager>();
        Create<MessageManager>();
        if (serverAddress != null) api.UseServer(serverAddress);

        StoreAdaptor.GetInstance().Store = new LocalStore();
        AdmobAdaptor.GetInstance().Network = new LocalAdsNetwork();
        Create<PurchaseManager>();
        Create<RewardVideoAdManager>();
    }

    static T Create<T>() where T : Component, new() => new Node(typeof(T).Name).Add<T>();
}
