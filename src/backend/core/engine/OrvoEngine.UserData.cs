namespace FiveBanners.Backend;

// The rows and the profile of the current user, and their upload.
public partial class OrvoEngine
{
    readonly RowUpload _rowUpload = new();
    readonly HeldRows _heldRows = new();
    readonly List<Action> _postsAfterName = [];
    bool _isRenameNotSent;
    UpdateUserDataRequest? _nameUpload;
    bool _hasProfileUpdateNotSent;
    int _updateUserDataRoundSkip;
    int _updatedProfileRoundSkip;

    /// <summary>Every row changed so far is stored, or held back because the backend refused it as it is.</summary>
    public bool AreRowsOnServer => _rowUpload.IsOnServer(isSessionOpen: _isLogin) == RowUpload.Answer.Yes;

    /// <summary>Stores a record as the row named after its type.</summary>
    public void UpdateUserData<T>(T record, bool forceUpdate = false) where T : BaseModel
    {
        BackgroundEnrichData(OrvoAttributeHelper.ExtractUserDataFields(record));
        UpdateUserData(new UserData(UserData.RowName<T>(), record.ToJson(), typeof(T).Name));
    }

    /// <summary>Stores a row and raises the version.</summary>
    public void UpdateUserData(UserData row, bool forceUpdate = false)
    {
        var version = GetUser().GetUserDataInt(UserBasicData.Version);
        List<UserData> rows = row.attr_name == nameof(UserBasicData.Version) ? [row] : [row, VersionRow(version + 1)];
        UpdateUserData(rows);
    }

    /// <summary>Stores rows. The next slot of the tick writes the file, the next upload slot sends them.</summary>
    public void UpdateUserData(List<UserData>? rows, bool forceUpdate = false)
    {
        if (rows is not { Count: > 0 }) return;
        BackgroundEnrichData(rows);
        const string counters = OrvoEngineSettings.GAME_ENGINE_EVENT_COUNTER_CACHE;
        var counted = OrvoEventHelper.GetInstance().ConvertEventCounterListToJson();
        GetUser().SetUserData(new UserData($"{ApplicationKey}_{counters}", counted, counters));
        _rowUpload.Changed();
        _hasDataUpdateNotSaved = true;
    }

    /// <summary>Stores rows that are not worth a save or an upload of their own.</summary>
    public void BackgroundEnrichData(List<UserData> rows) => rows.ForEach(GetUser().SetUserData);

    public T? GetUserData<T>() where T : class => GetUser().GetUserData<T>();

    // The four reads of other users' rows never call back when the call fails.

    public void GetUserData<T>(string[] userIds, Action<List<KeyValuePair<string, T?>>> callback) where T : class =>
        GetUserData(userIds, UserData.RowName<T>(), rows =>
            callback(rows.ConvertAll(row => KeyValuePair.Create(row.user_id, BaseModel.CreateFromJSON<T>(row.attr_value)))));

    public void GetUserData<T>(string userId, Action<T?> callback) where T : class =>
        GetUserData(userId, UserData.RowName<T>(), text => callback(BaseModel.CreateFromJSON<T>(text)));

    public void GetUserData(string[] userIds, string rowName, Action<List<UserData>> callback) =>
        OrvoAdaptor.GetUserDataByIds(userIds, rowName, callback, null, null);

    public void GetUserData(string userId, string rowName, Action<string> callback) =>
        GetUserData([userId], rowName, rows => callback(rows.FirstOrDefault()?.attr_value ?? ""));

    /// <summary>The current user takes the profile texts that are not empty, and the test flag.</summary>
    public void UpdateUserProfile(User? profile)
    {
        if (profile == null) return;
        var user = GetUser();
        Take(ref user.fullname, profile.fullname);
        Take(ref user.phone, profile.phone);
        Take(ref user.email, profile.email);
        Take(ref user.avatar, profile.avatar);
        Take(ref user.notification_token, profile.notification_token);
        user.is_test_user = profile.is_test_user;
        SetUser(user);
        _hasDataUpdateNotSaved = _hasProfileUpdateNotSent = true;

        static void Take(ref string field, string value)
        {
            if (value != "") field = value;
        }
    }

    /// <summary>Sends every row but those that the backend refused as they are now.</summary>
    public void SaveUserDataToServer(User user)
    {
        var request = new UpdateUserDataRequest { UserDatas = _heldRows.Sendable(user.user_datas) };
        _rowUpload.Sent(request);
        if (_isRenameNotSent) _nameUpload = request;
        SendUpload<UpdateUserDataResponse>(ApiSettings.API_UPDATE_USER_DATA, request, isStored =>
        {
            if (isStored) ResetSendable(nameof(UpdateUserDataRequest));
            _rowUpload.Answered(request, isStored);
            AfterNameUpload(request);
        }, () =>
        {
            _rowUpload.Refused();
            AfterNameUpload(request);
        }, reply => reply.RefusedRows.ForEach(refused => HoldRow(request, refused)));

        if (!isWorkingOnline || !_isLogin || !useFirebaseAnalytic) return;
        user.user_datas.FindAll(row => row.attr_type == FBUserPropertyAttribute.target)
            .ForEach(FirebaseAdaptor.UpdateUserProperty);
    }

    public void UpdateUserProfileToServer(User user)
    {
        if (!isWorkingOnline || !_isLogin) return;
        var request = new UpdateProfileRequest(user.fullname, user.phone, user.email, user.avatar, user.notification_token)
        {
            IsTestUser = user.is_test_user == "true" ? "1" : "0",
        };
        _hasProfileUpdateNotSent = false;
        SendUpload<UpdateProfileResponse>(ApiSettings.API_UPDATE_PROFILE, request,
            isStored => _hasProfileUpdateNotSent |= !isStored);
    }

    /// <summary>The player has a new name: chat posts wait until it has gone up with the rows.</summary>
    public void Renamed()
    {
        _isRenameNotSent = true;
        _nameUpload = null;
    }

    /// <summary>
    /// Runs at once, or after a new name has gone up with the rows, sending them now if they wait for a slot: the backend
    /// signs a chat post with the name that it holds.
    /// </summary>
    public void AfterNameIsSent(Action then)
    {
        if (!_isLogin || !_isRenameNotSent)
        {
            then();
            return;
        }
        _postsAfterName.Add(then);
        if (_nameUpload is null) SaveUserDataToServer(GetUser());
    }

    /// <summary>Whatever became of the upload that carried the new name, the posts that waited for it go.</summary>
    void AfterNameUpload(UpdateUserDataRequest request)
    {
        if (request != _nameUpload) return;
        (_isRenameNotSent, _nameUpload) = (false, null);
        Action[] waiting = [.. _postsAfterName];
        _postsAfterName.Clear();
        foreach (var then in waiting) then();
    }

    void HoldRow(UpdateUserDataRequest request, RefusedRow refused)
    {
        if (request.UserDatas.Find(row => row.attr_name == refused.attr_name) is not { } row || !_heldRows.Hold(row)) return;
        Log.Warning($"The backend refused the row {row.attr_name} of {row.attr_value.Length} characters ({refused.reason}). "
            + "It stays on this device and goes up again once it changes.");
        OnRowRefused(row.attr_name);
    }

    static UserData VersionRow(int version) => new(nameof(UserBasicData.Version), $"{version}", UserData.EngineType);

    void SendUpload<T>(string callName, BaseRequest request, Action<bool> onOutcome, Action? onRefused = null,
        Action<T>? onStored = null) where T : BaseResponse =>
        SendApi<T>(callName, request, reply =>
        {
            onOutcome(true);
            onStored?.Invoke(reply);
        }, (_, _) => onOutcome(false), () =>
        {
            onOutcome(false);
            TimeoutHandler(callName);
        }, onRefused: onRefused);

    /// <summary>Sends what is pending in every n-th slot, where n comes from the application data.</summary>
    void UploadWhenDue()
    {
        var interval = GetApplicationDataItemInt(OrvoEngineSettings.GAME_ENGINE_MIN_USER_DATA_UPDATE_DURATION);
        if (IsDue(ref _updateUserDataRoundSkip) && _rowUpload.IsChanged && _isLogin) SaveUserDataToServer(GetUser());
        if (IsDue(ref _updatedProfileRoundSkip) && _hasProfileUpdateNotSent) UpdateUserProfileToServer(GetUser());

        bool IsDue(ref int slots)
        {
            if (++slots < interval) return false;
            slots = 0;
            return true;
        }
    }
}
