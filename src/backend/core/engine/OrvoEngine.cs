namespace FiveBanners.Backend;

/// <summary>
/// The backend client. It owns the session, the current user and the application data, and the game subclasses it to hear of
/// them through the hooks. This file holds the start-up, the tick and the task queue's drain.
/// </summary>
public partial class OrvoEngine : Service<OrvoEngine>
{
    const float SlotSeconds = 1;

    public bool isAppActive = true;

    DateTime _startTime = Clock.Now;
    float _callbackQueueDeltaTime;
    bool _isCallbackQueueProcessing;

    static OrvoEngine() => ProcessState.OnReset(() => instanceId = 0);

    public OrvoEngine() => instanceId++;

    /// <summary>How many engine objects were created, the copies that removed themselves included.</summary>
    public static int instanceId { get; private set; }

    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();

    /// <summary>Runs the action on the main loop, within about a second. Callable from any thread.</summary>
    public void EnqueueCallbackTask(Action? action) => EnqueueCallbackTask(new OrvoTaskQueueItem(action));

    public void EnqueueCallbackTask(Delegate? action, object?[]? parameters) =>
        EnqueueCallbackTask(new OrvoTaskQueueItem(action, parameters));

    public void EnqueueCallbackTask(OrvoTaskQueueItem item) => OrvoTaskQueueHelper.Enqueue(item);

    /// <summary>Runs the queued tasks, one in each frame, until none is left.</summary>
    public IEnumerable<Wait> ProcessCallbackQueue()
    {
        _isCallbackQueueProcessing = true;
        while (OrvoTaskQueueHelper.GetQueueSize() > 0)
        {
            StartRoutine(OrvoTaskQueueHelper.ProcessNextQueueTask());
            // Look again once the task has run, so that what it queues joins this drain.
            yield return Wait.Frame;
            yield return Wait.EndOfFrame;
        }
        _isCallbackQueueProcessing = false;
    }

    /// <summary>In test mode, starts over as another test identity.</summary>
    public void Reset(string loginId, ClientLoginMethod method)
    {
        if (!TestMode) return;
        if (method == ClientLoginMethod.LOGIN_FACEBOOK) TestFacebookID = loginId;
        if (method == ClientLoginMethod.LOGIN_GOOGLE) TestEmail = loginId;
        if (method == ClientLoginMethod.LOGIN_APPLE) TestAppleToken = loginId;
        else TestUUID = loginId;
        loginMethod = method;
        ApiHandler.Initialize();
        InitDefaultUser();
    }

    /// <summary>The first step of the start-up that the game sees: only the runtime parameters are in place.</summary>
    public virtual void Load() { }

    /// <summary>A login or a merge has settled the current user. See <see cref="IsReloadRequired"/>.</summary>
    public virtual void OnLoginCompleteCallback() { }

    public virtual void OnSesstionTokenInvalid() { }

    public virtual void OnSesstionTimeOut() { }

    /// <summary>Never raised: the logins choose between the two copies themselves.</summary>
    public virtual void OnDifferentProfileExist(User localUser, User serverUser) { }

    /// <summary>The stored or default user is current. The game loads its records and starts the login here.</summary>
    public virtual void OnLocalUserLoadComplete() { }

    public virtual void OnProfileMergeCompleted() { }

    public virtual void OnApplicationDataFailed() { }

    /// <summary>A social login failed, or a sign-out was given up.</summary>
    public virtual void OnSocialLoginFailed() { }

    public virtual void OnSocialSignOutComplete() { }

    public virtual void OnHasNewUserMessagesCallback(List<Message> newMessages) { }

    public virtual void OnNewFirebaseMessageCallback(object? sender, PushMessage message) { }

    /// <summary>The backend refused a row of the save, for the first time in this run; the rest is stored.</summary>
    public virtual void OnRowRefused(string rowName) { }

    protected override void OnCreate() => LoadSettings();

    protected override void OnStart()
    {
        _startTime = Clock.Now;
        CreateThrottles();
        ApiHandler.Initialize();
        Load();
        GetApplicationData();
        MessageHelper.GetInstance().LoadUserMessages();
        OrvoEventHelper.GetInstance().LoadOrvoEventData();
        OrvoEventHelper.GetInstance().LoadProductConfiguration();
        AddApplicationDataReload(OrvoEventHelper.GetInstance().LoadProductConfiguration);
        InitDefaultUser();
        FirebaseAdaptor.InitializeFirebaseStacks();
        EnqueueCallbackTask(GoogleSignInInitialize);
        EnqueueCallbackTask(TestTimerConnection);
    }

    protected override void OnUpdate()
    {
        if (_callbackQueueDeltaTime <= SlotSeconds)
        {
            // Unscaled, so that replies and saves go on while a battle is paused.
            _callbackQueueDeltaTime += Time.UnscaledDelta;
            return;
        }
        _callbackQueueDeltaTime = 0;
        if (!_isCallbackQueueProcessing) StartRoutine(ProcessCallbackQueue());
        SavePendingChanges();
        UploadWhenDue();
    }

    protected override void OnFocus(bool hasFocus) => isAppActive &= hasFocus;

    protected override void OnPause(bool isPaused)
    {
        if (isPaused) OrvoAdsHelper.GetInstance().DestroyHangInterstitialAds();
    }

    protected override void OnQuit()
    {
        SavePendingChanges();
        FirebaseAdaptor.Dispose();
    }
}
