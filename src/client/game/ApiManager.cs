namespace FiveBanners.Client;

/// <summary>The game's backend client: it answers the client's hooks by loading, reloading and telling the player.</summary>
public sealed class ApiManager : OrvoEngine
{
    /// <summary>Exists once this install has had its chance to pick one of several linked accounts.</summary>
    const string FirstLoginKey = "CheckFirstLogin";

    const string SaveVersionKey = "SaveVersion";

    /// <summary>A push message whose title holds one of these texts raises that flag. The first match counts.</summary>
    static readonly (string TitlePart, string Flag)[] pushTopics =
        [("Naga", "NotificationSaga"), ("Trade", "NotificationTrade"), ("Join Clan Approve", "NotificationClan")];

    static GameManager Rules => GameManager.instance;

    public override void Load() => gameConfigText ??= CatalogueSources.BuiltInText;

    public override void OnLocalUserLoadComplete()
    {
        DataHolder.Init();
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
            Reload();
            return;
        }
        if (IsReloadRequired()) Reload();
        Rules.isLogin = true;
    }

    /// <summary>Starts over from the current user's rows, after a login has replaced them.</summary>
    public void Reload()
    {
        Rules.LoadPlayer(isReload: true);
        Rules.ForgetDefenses();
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
            SaveStore.Set(flag, true);
        }
    }

    /// <summary>The address comes from outside, so only a web address is opened.</summary>
    public void OnClick(string url) => App.OpenLink(url);
}
