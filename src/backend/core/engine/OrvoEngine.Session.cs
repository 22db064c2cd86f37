namespace FiveBanners.Backend;

// Logins, and the choice between the local and the server's copy of the account.
public partial class OrvoEngine
{
    bool _isLogin;
    bool _isReloadRequired;

    /// <summary>Set from a social sign-out until a login succeeds, which may be in a later run.</summary>
    static bool IsSignOut
    {
        get => OrvoCacheHelper.GetInstance().GetCacheData<int>(OrvoEngineSettings.GAME_ENGINE_IS_SIGN_OUT) == 1;
        set => OrvoCacheHelper.GetInstance().SaveCacheData(value ? 1 : 0, OrvoEngineSettings.GAME_ENGINE_IS_SIGN_OUT);
    }

    static string SessionToken => Parameters.GetStringValule(ApiSettings.SESSION_LOGIN_TOKEN);

    public bool IsLogin() => _isLogin;

    /// <summary>The last login replaced the current user, so the game has to load its records again.</summary>
    public bool IsReloadRequired() => _isReloadRequired;

    /// <summary>Logs in again by the current user's stored method, or by device when that lacks its id.</summary>
    public void DoLogin()
    {
        var user = GetUser();
        var method = user.AuthenticationMethod();
        switch (method)
        {
            case ClientLoginMethod.LOGIN_APPLE when user.email_token != "":
            case ClientLoginMethod.LOGIN_GOOGLE when user.email != "":
                LoginToOrvoWithSocialId(user.email_token, method, user.email, user.phone);
                break;
            case ClientLoginMethod.LOGIN_FACEBOOK when user.facebook_id != "":
                LoginToOrvoWithSocialId(user.facebook_id, method, "", "");
                break;
            default:
                LoginWithDeviceID();
                break;
        }
    }

    /// <summary>Repeats until the backend answers. The game hears nothing of a refusal.</summary>
    public void LoginWithDeviceID() => TryDeviceLogin(SessionToken);

    public void LoginToOrvoWithSocialId(
        string socialId, ClientLoginMethod method, string email, string phone, Action? callback = null) => After(Wait.Frame, () =>
    {
        _isReloadRequired = false;
        OrvoAdaptor.LoginWithSocialId(socialId, method, email, phone,
            reply =>
            {
                OnCompleteOrvoSocialLogin(reply);
                callback?.Invoke();
            },
            (status, _) =>
            {
                OnSocialLoginFailed();
                if ((ApiErrorCode)status == ApiErrorCode.WrongCredential && IsStoredIdentity(socialId)) FallBackToDevice();
            },
            () =>
            {
                TimeoutHandler(ApiSettings.API_LOGIN);
                OnSocialLoginFailed();
                EnqueueCallbackTask(() => LoginToOrvoWithSocialId(socialId, method, email, phone, callback));
            });
    });

    /// <summary>Facebook does not tell a cancelled sign-in from a failed one: both reach <paramref name="onError"/>.</summary>
    public void LoginToFacebook(Action? onSuccess = null, Action? onError = null, Action? onCancel = null) =>
        FacebookAdaptor.DoFacebookLogin(ThenLogIn(onSuccess), onError);

    public void LoginWithEmail(Action? onSuccess = null, Action? onError = null, Action? onCancel = null) =>
        GoogleAdaptor.DoGoogleLogin(googleWebClientId, ThenLogIn(onSuccess), onError, onCancel);

    public void GoogleSignInInitialize() => GoogleAdaptor.Initialize(googleWebClientId);

    public void OnCompleteOrvoLogin(LoginResponse reply)
    {
        var serverUser = reply.User;
        var isNewAccount = serverUser.status == UserStatus.FIRST_LOGIN;
        OpenSession(reply.Token, serverUser);
        ReportLogin(serverUser);
        if (resetUserDataOnStart)
        {
            if (TestMode && !isNewAccount) CreateExistingUser(serverUser);
            else CreateNewUser(serverUser);
            OnLoginCompleteCallbackPreProcess(true);
            return;
        }

        if (IsSignOut)
        {
            // Whatever the default user gathered since the sign-out belongs to the account that left.
            _isReloadRequired = true;
            SetUser(serverUser);
            UpdateUserProfile(serverUser);
        }
        else if (isNewAccount) CreateNewUser(serverUser);
        else CreateExistingUser(serverUser);
        OnLoginCompleteCallbackPreProcess(true);
        ReceiveMessages(reply.UserMessages);
    }

    public void OnCompleteOrvoSocialLogin(LoginResponse reply)
    {
        var serverUser = reply.User;
        if (GetUser().authentication_method == serverUser.authentication_method)
        {
            OpenSession(reply.Token, serverUser);
            CreateExistingUser(serverUser);
            ReceiveMessages(reply.UserMessages);
        }
        else
        {
            Parameters.SetParam(ApiSettings.TMP_SESSION_LOGIN_TOKEN, reply.Token);
            Parameters.SetParam(ApiSettings.TMP_LOGGED_IN_USER, serverUser);
            if (serverUser.status == UserStatus.FIRST_LOGIN)
            {
                SetProfileToMerge(GetUser());
                return;
            }
            // The versions of two different accounts say nothing about each other: the one signed in to wins.
            OpenSession(reply.Token, serverUser);
            SetUser(serverUser);
            _isReloadRequired = true;
        }
        OnLoginCompleteCallbackPreProcess(true);
        ReportLogin(serverUser);
    }

    /// <summary>The current user keeps its rows and profile and becomes the account that the backend has just made.</summary>
    public void CreateNewUser(User serverUser)
    {
        var user = GetUser();
        TakeAccountFields(user, serverUser);
        if (serverUser.notification_token != "") user.notification_token = serverUser.notification_token;
        SetUser(user);
        // Rows from an earlier run are news to this account too.
        if (user.GetUserDataInt(UserBasicData.Version) > 0) _rowUpload.Changed();
        if (user.notification_token != serverUser.notification_token) UpdateUserProfile(user);
    }

    /// <summary>The copy with the higher version becomes current; at equal versions the local one stays.</summary>
    public void CreateExistingUser(User serverUser)
    {
        var user = GetUser();
        TakeAccountFields(user, serverUser);
        user.last_run_app_version = serverUser.last_run_app_version;
        // A device account that was merged away is empty, and never the copy that wins.
        user.related_accounts = serverUser.related_accounts;
        var serverVersion = serverUser.GetUserDataInt(UserBasicData.Version);
        var isBehind = user.GetUserDataInt(UserBasicData.Version) < serverVersion;
        if (isBehind || (serverVersion > 0 && SaveStore.Has(StandInKey)))
        {
            if (!isBehind) BackUpUserFile("gives way to the server's copy");
            SetUser(serverUser);
            _isReloadRequired = true;
        }
        else
        {
            SetUser(user);
            SaveUserDataToServer(user);
        }
        if (user.notification_token != serverUser.notification_token) UpdateUserProfile(user);
    }

    public void OnLoginCompleteCallbackPreProcess(bool callHook)
    {
        if (callHook && IsSignOut) IsSignOut = false;
        if (_isReloadRequired) OrvoEventHelper.GetInstance().LoadUserValueProfile();
        if (!callHook) return;
        if (!resetUserDataOnStart) SaveStore.Delete(StandInKey);
        OnLoginCompleteCallback();
    }

    static void TakeAccountFields(User user, User serverUser)
    {
        user.id = serverUser.id;
        user.status = serverUser.status;
        user.is_test_user = serverUser.is_test_user;
        user.country_code = serverUser.country_code;
        user.user_ages = serverUser.user_ages;
    }

    /// <summary>Ends once another login has overtaken it: that account's rows must not pass for the device account's.</summary>
    void TryDeviceLogin(string tokenAtStart) => After(Wait.Frame, () =>
    {
        if (SessionToken != tokenAtStart) return;
        _isReloadRequired = false;
        OrvoAdaptor.LoginWithDeviceID(
            reply =>
            {
                if (SessionToken == tokenAtStart) OnCompleteOrvoLogin(reply);
            },
            error: null,
            () =>
            {
                TimeoutHandler(ApiSettings.API_LOGIN);
                EnqueueCallbackTask(() => TryDeviceLogin(tokenAtStart));
            });
    });

    bool IsStoredIdentity(string socialId) =>
        !_isLogin && socialId != "" && (socialId == GetUser().facebook_id || socialId == GetUser().email_token);

    /// <summary>A backend that has lost its accounts would refuse the stored id for ever. The player can link anew.</summary>
    void FallBackToDevice()
    {
        var user = GetUser();
        user.authentication_method = ClientLoginMethod.LOGIN_DEVICE_UUID.ToString("D");
        user.facebook_id = user.email_token = user.email = "";
        LoginWithDeviceID();
    }

    SocialSignInHandler ThenLogIn(Action? onSuccess) =>
        (socialId, method, email, phone) => LoginToOrvoWithSocialId(socialId, method, email, phone, onSuccess);

    void OpenSession(string token, User user)
    {
        _isLogin = true;
        _rowUpload.SessionOpened();
        _eventListInFlight = null;
        Parameters.SetParam(ApiSettings.SESSION_LOGIN_TOKEN, token);
        Parameters.SetParam(ApiSettings.LOGGED_IN_USER, user);
    }

    void ReportLogin(User user) => OnEvent($"Login_{user.user_ages:000}", "", $"{user.user_ages}", EventTargetOption.Orvo);

    void ReceiveMessages(List<Message> messages)
    {
        if (messages.Count == 0) return;
        MessageHelper.GetInstance().AddNewMessages(messages, UpdateUserMessageStatusToServer);
        OnHasNewUserMessagesCallback(messages);
    }
}
