namespace FiveBanners.Backend;

/// <summary>
/// The one doorway to the cloud services. It starts the family once and keeps the handles of the services that are switched
/// on. Until the family is ready its operations do nothing, or report their error handler.
/// </summary>
public static partial class FirebaseAdaptor
{
    const string SignUpMethodProperty = "sign_up_method";

    static ICloudServices? provider;
    static ICloudServices? app;
    static IFileStorage? storage;
    static bool isStackInitialized;
    static bool isStackInitializing;

    static FirebaseAdaptor() => ProcessState.OnReset(() =>
    {
        provider?.Dispose();
        provider = app = null;
        storage = null;
        database = null;
        isStackInitialized = isStackInitializing = false;
    });

    /// <summary>The family in use: the game server's, unless another is chosen before the engine starts.</summary>
    public static ICloudServices Provider
    {
        get => provider ??= new ServerCloud();
        set => provider = value;
    }

    public static IPushService messaging => Provider.Messaging;

    /// <summary>The root of the realtime database; unset until the anonymous sign-in has succeeded.</summary>
    public static DatabaseReference? database { get; private set; }

    public static IDocumentDatabase firestore => Provider.Documents;

    static OrvoEngine Engine => OrvoEngine.instance;

    public static void InitializeFirebaseStacks()
    {
        if (isStackInitializing || isStackInitialized) return;
        isStackInitializing = true;
        try
        {
            Provider.CheckDependencies(OnDependenciesChecked);
        }
        catch (Exception error)
        {
            ApiUtils.LogError(error.Message);
            isStackInitializing = false;
            Engine.useFirebaseApplicationData = false;
        }
    }

    /// <summary>When the family is neither ready nor starting, asking starts it.</summary>
    public static bool IsStackInitialized()
    {
        if (isStackInitialized) return true;
        InitializeFirebaseStacks();
        return false;
    }

    /// <summary>
    /// The items always come through the task queue. A failed fetch delivers the active values and then reports.
    /// </summary>
    public static void GetApplicationDataFromServer(Action<List<ApplicationData>>? onCompleteCallback, bool isQueueTask,
        Action? onErrorCallback)
    {
        if (!IsStackInitialized())
        {
            onErrorCallback?.Invoke();
            return;
        }
        var config = Provider.RemoteConfig;
        config.Fetch(isFetched =>
        {
            config.Activate();
            var items = ListedItems(config);
            Engine.EnqueueCallbackTask(() => onCompleteCallback?.Invoke(items));
            if (isFetched) return;
            onErrorCallback?.Invoke();
            Engine.useFirebaseApplicationData = false;
        });
    }

    public static void Dispose()
    {
        if (!isStackInitialized) return;
        ChatFacade.GetInstance().RemoveMessageListener();
        app?.Dispose();
    }

    /// <summary>The root for the stores that do not wait for the set-up.</summary>
    internal static DatabaseReference TakeDatabase() => database ??= new DatabaseReference(Provider.Database);

    static void OnDependenciesChecked(bool isAvailable)
    {
        try
        {
            if (!isAvailable) return;
            app = Provider;
            Engine.SetupFirebaseMessaging();
            isStackInitialized = true;
            LoginAnonymous(app.Auth, SetUpServices);
            Engine.EnqueueCallbackTask(Engine.LoadApplicationDataFromServerDuringStart);
        }
        finally
        {
            isStackInitializing = false;
        }
    }

    static void LoginAnonymous(ICloudAuth auth, Action<string> onCompleteCallback)
    {
        if (auth.CurrentUserId is { } kept) SignedIn(kept);
        else auth.SignInAnonymously(SignedIn);

        void SignedIn(string? userId)
        {
            if (userId == null) return;
            RuntimeParameters.GetInstance().SetParam(OrvoEngineSettings.GAME_ENGINE_FB_USER_ID, userId);
            onCompleteCallback(userId);
        }
    }

    static void SetUpServices(string userId)
    {
        if (Engine.useFirebaseAnalytic)
        {
            var analytics = Provider.Analytics;
            analytics.IsCollectionEnabled = true;
            analytics.SetUserProperty(SignUpMethodProperty, "Anonymous");
            if (userId != "") analytics.SetUserId(userId);
        }
        if (Engine.useFirebaseStorage) storage = Provider.Storage;
        if (Engine.useFirebaseRealtimeDatabase) TakeDatabase();
    }

    static List<ApplicationData> ListedItems(IRemoteConfig config) =>
    [
        .. config.GetText(OrvoEngineSettings.GAME_ENGINE_FB_LIST_OF_REMOTE_CONFIG_KEYS)
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(name => new ApplicationData(name, config.GetText(name), ""))
            .Where(item => item.attr_value != ""),
    ];
}
