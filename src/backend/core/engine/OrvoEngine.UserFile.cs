using System.Text;

namespace FiveBanners.Backend;

// The current user and its file in the save store.
public partial class OrvoEngine
{
    /// <summary>Followed by a number from 1: the user files that no key opened, or that had to give way.</summary>
    public const string UnreadableUserKey = "GameEngineUserBackup";

    /// <summary>This entry marks a store whose user file has the per-device key.</summary>
    const string ConfigVersionKey = "ConfigVersion";
    const string UserKey = OrvoEngineSettings.GAME_ENGINE_USER;

    /// <summary>This entry exists while the local user only stands in for whatever the backend holds of this device.</summary>
    const string StandInKey = "GameEngineUserStandsIn";

    bool _hasDataUpdateNotSaved;

    /// <summary>An earlier run left a user, but its file was gone or unreadable at this start.</summary>
    public bool IsUserFileLost { get; private set; }

    string UserFileKey => Parameters.GetStringValule(ApiSettings.API_KEY) + _encryptKey;

    /// <summary>The current user itself, not a copy. Before the start-up, an empty one that is not kept.</summary>
    public User GetUser() => Parameters.GetParam<User>(UserKey) ?? new User();

    public void SetUser(User user)
    {
        Parameters.SetParam(UserKey, user);
        SaveUserDataToCache(user);
    }

    public void InitDefaultUser()
    {
        var stored = resetUserDataOnStart ? null : ReadUserFile();
        IsUserFileLost = stored == null && !resetUserDataOnStart && (SaveStore.Has(UserKey) || SaveStore.Has(ConfigVersionKey));
        if (stored == null) PreferServerCopy();
        SetUser(stored ?? NewUser());
        if (!SaveStore.Has(ConfigVersionKey)) SaveStore.SetBytes(ConfigVersionKey, [.. "1.0"u8]);
        OrvoEventHelper.GetInstance().LoadUserValueProfile();
        OnLocalUserLoadComplete();
    }

    /// <summary>
    /// The next login takes the backend's rows, if it has any. A player who started over counts versions anew, and must not
    /// overtake and overwrite the only good copy.
    /// </summary>
    public void PreferServerCopy()
    {
        if (!resetUserDataOnStart) SaveStore.Set(StandInKey, true);
    }

    public void SaveUserDataToCache(User user)
    {
        _hasDataUpdateNotSaved = false;
        if (resetUserDataOnStart) return;
        try
        {
            SaveStore.SetBytes(UserKey, Encoding.UTF8.GetBytes(user.ToEncryptedJson(UserFileKey)));
        }
        catch (IOException error)
        {
            // A full disk must not stop a login or an upload. The next slot tries again.
            _hasDataUpdateNotSaved = true;
            Log.Warning($"Cannot save the user: {error.Message}");
        }
    }

    void SavePendingChanges()
    {
        if (_hasDataUpdateNotSaved) SaveUserDataToCache(GetUser());
    }

    User DefaultUser() => GetApplicationDataItem<User>(OrvoEngineSettings.GAME_ENGINE_DEFAULT_USER_DATA) ?? new User();

    User NewUser()
    {
        var user = DefaultUser();
        user.id = User.NoAccountId;
        if (resetUserDataOnStart && TestMode) GiveTestIdentity(user);
        return user;
    }

    void GiveTestIdentity(User user)
    {
        if (loginMethod == ClientLoginMethod.LOGIN_FACEBOOK) user.facebook_id = TestFacebookID;
        else if (loginMethod == ClientLoginMethod.LOGIN_GOOGLE) user.email_token = user.email = TestEmail;
        else if (loginMethod == ClientLoginMethod.LOGIN_APPLE) user.email_token = TestAppleToken;
        else return;
        user.authentication_method = loginMethod.ToString("D");
    }

    User? ReadUserFile()
    {
        if (SaveStore.GetBytes(UserKey) is not { } bytes) return null;
        var text = Encoding.UTF8.GetString(bytes);
        string[] keys = [UserFileKey, _encryptKey, Parameters.GetStringValule(ApiSettings.LOCAL_DATA_ENCRYPT_KEY) + _encryptKey];
        var user = keys.Select(key => BaseModel.CreatFromEncryptJson<User>(text, key)).FirstOrDefault(found => found != null);
        // The default user is about to overwrite the file, which the right settings might still open.
        if (user == null) BackUpUserFile("cannot be read");
        return user;
    }

    static void BackUpUserFile(string reason)
    {
        if (SaveStore.GetBytes(UserKey) is not { } bytes) return;
        var number = 1;
        while (SaveStore.Has(UnreadableUserKey + number)) number++;
        SaveStore.SetBytes(UnreadableUserKey + number, bytes);
        Log.Warning($"The user file {reason}. It was kept as {UnreadableUserKey}{number}.");
    }
}
