namespace FiveBanners.Client;

/// <summary>The game's backend client: it answers the client's hooks by loading, reloading and telling the player.</summary>
public sealed class ApiManager : OrvoEngine
{
    /// <summary>Exists once this install has had its chance to pick one of several linked accounts.</summary>
    const string FirstLoginKey = "CheckFirstLogin";

    const string SaveVersionKey = "SaveVersion";
    const float RetrySeconds = 5;

    /// <summary>A push message whose title holds one of these texts raises that flag. The first match counts.</summary>
    /// <summary>Only a sale to another player sends it.</summary>
    const string TradeNoticeFlag = "NotificationTrade";

    static readonly (string TitlePart, string Flag)[] pushTopics =
        [("Naga", "NotificationSaga"), ("Trade", TradeNoticeFlag), ("Join Clan Approve", "NotificationClan")];

    bool isRetryingApplicationData;
    bool hasToldOfRefusedRow;

    static GameManager Rules => GameManager.instance;

    public override void Load() => gameConfigText ??= CatalogueSources.BuiltInText;

    public override void OnLocalUserLoadComplete()
    {
        DataHolder.Init();
        if (IsUserFileLost || GameManager.HasUnreadableRecord()) AwaitServerCopy();
        Rules.LoadPlayer(isReload: false);
        Rules.isLoad = true;
        if (GetUser().id == User.NoAccountId) LoginWithDeviceID();
        else DoLogin();
    }

    public override void OnLoginCompleteCallback()
    {
        bool offersAccountChoice = !SaveStore.Has(FirstLoginKey) && GetUser().related_accounts.Count > 0;
        SaveStore.Set(FirstLoginKey, true);
        if (offersAccountChoice)
        {
            UIManager.instance.OnUserLoginPanel();
            Reload();
            ClanManager.instance.LoadSavedClan();
            return;
        }
        if (IsReloadRequired()) Reload();
        if (GetUser() is { status: UserStatus.INACTIVE, is_test_user: "false" })
            OrvoManager.instance.OnPermissionPopup(DialogId.AccountBlocked);
        Rules.isLogin = true;
        ClanManager.instance.LoadSavedClan();
    }

    /// <summary>Starts over from the current user's rows, after a login has replaced them.</summary>
    public void Reload()
    {
        Rules.LoadPlayer(isReload: true);
        Rules.ForgetDefenses();
        ForgetMailAndClan();
        UIManager.instance.UnLoad();
        UIManager.instance.chestOpeningPanel?.Close();
        UIManager.instance.nationInfoPanel?.Close();
        UIManager.instance.nationSelectPanel?.Close();
        TutorialManager.Current?.isCancel = true;
        OrvoManager.instance.OffLoading();

        // On the way to the first home screen there is nothing of the former player to clear away.
        if (Scenes.ActiveName is not ("" or SceneName.Loader or SceneName.Intro))
            OrvoManager.instance.LoadSceneWithLoading(SceneName.Home, waitsItsTurn: true);
    }

    public override void OnSesstionTokenInvalid() =>
        OrvoManager.instance.OnNotificationPopup(DialogId.SessionExpired).okButton.Clicked.Add(App.Quit);

    /// <summary>The chat, the opponents and the defence reports all wait for the run's first load from the server.</summary>
    /// <summary>The player hears of it once a run, at home; game.log names each row.</summary>
    public override void OnRowRefused(string rowName)
    {
        if (hasToldOfRefusedRow) return;
        hasToldOfRefusedRow = true;
        After(Wait.Until(() => HomeUI.instance is { isLoad: true }),
            () => OrvoManager.instance.OnNotificationPopup(DialogId.SaveRowRefused));
    }

    public override void OnApplicationDataFailed()
    {
        if (!isRetryingApplicationData) StartRoutine(RetryApplicationData());
    }

    public override void OnSocialLoginFailed() => OrvoManager.instance.OffLoading();

    public override void OnServerRefusing(bool isRefusing) => OrvoManager.instance.ShowServerBusy(isRefusing);

    public override void OnSocialSignOutComplete()
    {
        OrvoManager.instance.OffLoading();
        ForgetMailAndClan();
        UIManager.instance.OnUserLoginPanel();
    }

    public override void OnProfileMergeCompleted()
    {
        SaveStore.Set(SaveVersionKey, 0);
        Rules.SavePlayer();
    }

    public override void OnNewFirebaseMessageCallback(object? sender, PushMessage message)
    {
        if (Array.Find(pushTopics, topic => message.Title.Contains(topic.TitlePart)).Flag is { } flag)
        {
            UIManager.instance.OnMessagePopup(message.Body);
            SaveStore.Set(flag, true);
            if (flag == TradeNoticeFlag) TradeManager.Current?.OnListingSold();
        }
        else
        {
            foreach (var (key, value) in message.Data) OnPushData(message, key, value);
        }
        HomeUI.instance?.CheckNotification();
    }

    /// <summary>The address comes from outside, so only a web address is opened.</summary>
    public void OnClick(string url) => App.OpenLink(url);

    IEnumerable<Wait> RetryApplicationData()
    {
        isRetryingApplicationData = true;
        while (!IsFirebaseApplicationDataLoaded())
        {
            yield return Wait.RealSeconds(RetrySeconds);
            if (IsLogin() && !IsFirebaseApplicationDataLoaded()) LoadApplicationDataFromServer(isQueueTask: true);
        }
    }

    void AwaitServerCopy()
    {
        PreferServerCopy();
        // Which account was signed in is lost with the file, so the choice is offered once more.
        if (IsUserFileLost) SaveStore.Delete(FirstLoginKey);
        After(Wait.Until(() => HomeUI.instance is { isLoad: true }),
            () => OrvoManager.instance.OnNotificationPopup(DialogId.SaveDamaged));
    }

    static void ForgetMailAndClan()
    {
        MessageManager.instance.ResetPlayerMessage();
        ClanManager.instance.ResetPlayerClanData();
    }

    void OnPushData(PushMessage message, string key, string value)
    {
        if (key == "ClickAndroidURL")
        {
            OrvoManager.instance.OnConfirmationPopup(message.Title, message.Body).okButton.Clicked.Add(() => OnClick(value));
        }
        else if (key == "ContentType" && int.TryParse(value, out int kind) && Enum.IsDefined((ContentType)kind))
        {
            if ((ContentType)kind != ContentType.TrophyDefence) UIManager.instance.OnMessagePopup(message.Body);
            MessageManager.instance.GetInfoMyMails();
        }
    }
}
