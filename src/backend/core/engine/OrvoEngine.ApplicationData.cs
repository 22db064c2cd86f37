/*
 * Keeps the list of named application data items and serves lookups on it. Start-up loads the
 * saved list, or the built-in files if nothing usable was saved; a server load later merges its
 * items over that. Both paths replace an older configuration with the built-in one, store the list
 * in CurrentItems and queue the registered reload actions. Items are in clear in memory and
 * scrambled on the device. If the merge names a published configuration that is not in use,
 * DownloadBuildConfiguration takes over and ends the load through FinishServerLoad.
 */
namespace FiveBanners.Backend;

// The application data: the saved or built-in list at start-up, the server's merged into it, and the lookups.
public partial class OrvoEngine
{
    const string ApplicationDataKey = OrvoEngineSettings.GAME_ENGINE_APPLICATION_DATA;
    const string ConfigurationItem = OrvoEngineSettings.GAME_ENGINE_CONFIGURATION_HOLDER;
    const string PublishedLocationItem = OrvoEngineSettings.GAME_ENGINE_BUILD_CONFIGURATION_LOCATION;

    readonly List<Action> _onApplicationDataReloadActions = [];
    bool _isApplicationDataLoaded;
    /// <summary>
    /// Stays set through a configuration download as well, until Fail or FinishServerLoad clears
    /// it.
    /// </summary>
    bool _isLoadApplicationDataFromServerInProgress;
    bool _isFirebaseApplicationDataLoaded;

    public bool _hasApplicationDataDownloading { get; private set; }
    public string _serverApplicationDataHash { get; private set; } = "";

    static List<ApplicationData> CurrentItems
    {
        // With nothing stored this is a new list that the store does not know, so a change must be
        // assigned back through the setter.
        get => Parameters.GetParam<List<ApplicationData>>(ApplicationDataKey) ?? [];
        set => Parameters.SetParam(ApplicationDataKey, value);
    }

    public bool IsApplicationDataLoaded() => _isApplicationDataLoaded;

    /// <summary>The server's list has been merged at least once in this run.</summary>
    public bool IsFirebaseApplicationDataLoaded() => _isFirebaseApplicationDataLoaded;

    /// <summary>The action is queued after every later load.</summary>
    public void AddApplicationDataReload(Action action) => _onApplicationDataReloadActions.Add(action);

    /// <summary>
    /// Only queues the actions. They stay registered, so each runs again after the next load, and
    /// one added twice is queued twice.
    /// </summary>
    public void TriggerApplicationDataReload() => _onApplicationDataReloadActions.ForEach(EnqueueCallbackTask);

    /// <summary>An empty type matches items of any type, in all the lookups.</summary>
    public string GetApplicationDataItem(string name, string type = "") =>
        FindItem(name, type)?.attr_value ?? Content.ReadText($"Data/{name}.txt") ?? "";

    /// <summary>
    /// Has no fallback to a text file under Data, unlike the string lookup.
    /// </summary>
    public T? GetApplicationDataItem<T>(string name, string type = "") where T : class =>
        BaseModel.CreateFromJSON<T>(FindItem(name, type)?.attr_value);

    /// <summary>0 when the item is absent or no integer.</summary>
    public int GetApplicationDataItemInt(string name, string type = "") =>
        int.TryParse(FindItem(name, type)?.attr_value, out var value) ? value : 0;

    /// <summary>
    /// Compares the type directly, so an empty type selects only items whose own type is empty.
    /// Items that yield no object are dropped.
    /// </summary>
    public List<T> GetApplicationDataByType<T>(string type) where T : class =>
    [
        .. CurrentItems.Where(item => item.attr_type == type)
            .Select(item => BaseModel.CreateFromJSON<T>(item.attr_value))
            .OfType<T>(),
    ];

    public void GetApplicationData() => LoadApplicationDataFromResources();

    public void LoadApplicationDataFromResources()
    {
        var saved = RecordLayouts.Load<List<ApplicationData>>(ApplicationDataKey) ?? [];
        List<ApplicationData> items = [.. saved.Select(Unscrambled).OfType<ApplicationData>()];
        // Counted after damaged items are dropped. If one of five saved items survives, the
        // built-in files are not used to fill up the rest.
        if (items.Count == 0) items = localApplicationDataFiles.ConvertAll(file => new ApplicationData(file.name, file.text));
        PreferNewerConfiguration(items);
        CurrentItems = items;
        _isApplicationDataLoaded = true;
        AnnounceApplicationData();
    }

    /// <summary>True when the text's incremental number is at least the built-in configuration's.</summary>
    public bool IsServerConfigNewer(string text) =>
        gameConfigText == null || (IncrementalOf(text) ?? 0) >= (IncrementalOf(gameConfigText) ?? 0);

    public void LoadApplicationDataFromServerDuringStart() => LoadApplicationDataFromServer(isQueueTask: false);

    /// <summary>
    /// The check and the start run a frame later, not inside the call. Of two calls in one frame,
    /// the first starts the load and the second ends in OnApplicationDataFailed.
    /// </summary>
    public void LoadApplicationDataFromServer(bool isQueueTask) => After(Wait.Frame, () =>
    {
        if (_isLoadApplicationDataFromServerInProgress)
        {
            // Leaves the flag alone, since it belongs to the load still running.
            OnApplicationDataFailed();
            return;
        }
        _isLoadApplicationDataFromServerInProgress = true;
        if (useFirebaseApplicationData)
            FirebaseAdaptor.GetApplicationDataFromServer(MergeApplicationDataFromServer, isQueueTask, Fail);
        else
            OrvoAdaptor.GetApplicationDataFromServer(MergeApplicationDataFromServer, _ => Fail(), Fail, isQueueTask);

        void Fail()
        {
            // Without this, every later load would be turned away by the check above.
            _isLoadApplicationDataFromServerInProgress = false;
            OnApplicationDataFailed();
        }
    });

    /// <summary>The server's items come first, then the current ones that it did not send.</summary>
    public void MergeApplicationDataFromServer(List<ApplicationData> serverList)
    {
        // Must come before PreferNewerConfiguration, which can overwrite the text in these same
        // item objects; the hash has to describe what the server sent.
        _serverApplicationDataHash = GetServerApplicationDataHash(serverList);
        _isApplicationDataLoaded = true;
        // A server item without a type replaces each held item of its name, whatever the type; one
        // with a type replaces only that pair.
        var kept = CurrentItems.Where(held => !serverList.Exists(sent => Matches(held, sent.attr_name, sent.attr_type)));
        List<ApplicationData> items = [.. serverList, .. kept];
        PreferNewerConfiguration(items);
        CurrentItems = items;

        // Builds new items, so scrambling leaves the ones in memory readable.
        var savedList = items.ConvertAll(item => new ApplicationData(item.attr_name, Scramble(item.attr_value), item.attr_type));
        // Reads through CurrentItems, so the merged list must already be stored.
        var published = GetApplicationDataItem<BuildConfigurationInfo>(PublishedLocationItem);
        if (published is { ConfigurationName: not "" } && !IsInUse(published))
        {
            // The load is not over on this path: reload actions and saving wait until the download
            // succeeds or fails.
            _hasApplicationDataDownloading = true;
            EnqueueCallbackTask(() => DownloadBuildConfiguration(published, savedList));
        }
        else
        {
            FinishServerLoad(savedList);
        }
    }

    /// <summary>
    /// Each step hashes the previous result, so the order of items counts. For a=1 and b=2 it is
    /// the MD5 of "b@2@" followed by the MD5 of "a@1@". An empty list gives an empty string.
    /// </summary>
    public string GetServerApplicationDataHash(List<ApplicationData> list) =>
        list.Aggregate("", (hash, item) => ApiUtils.Md5Sum($"{item.attr_name}@{item.attr_value}@{hash}"));

    public void AdminSaveApplicationDataToServer(List<ApplicationData> list, string adminToken, Action? onSuccess = null) =>
        OrvoAdaptor.AdminSaveApplicationDataToServer(list, adminToken, onSuccess, null,
            () => TimeoutHandler(nameof(AdminSaveApplicationDataToServer)));

    /// <summary>
    /// The first match wins, so the server's items, merged in front, come before kept ones of the
    /// same name.
    /// </summary>
    static ApplicationData? FindItem(string name, string type = "") => CurrentItems.Find(item => Matches(item, name, type));

    static bool Matches(ApplicationData item, string name, string type) =>
        item.attr_name == name && (type == "" || item.attr_type == type);

    /// <summary>The container begins with its number, so the large text need not be parsed. Null for no container.</summary>
    static int? IncrementalOf(string text)
    {
        // Takes the text between the first colon and the first comma: {"n":42,"x":1} gives 42.
        // Without a colon start is 0, and without a comma end is -1, so both count as no
        // container. A value there that is no integer gives 0.
        var (start, end) = (text.IndexOf(':') + 1, text.IndexOf(','));
        if (start == 0 || end < start) return null;
        return int.TryParse(text.AsSpan(start..end), out var number) ? number : 0;
    }

    /// <summary>
    /// Unscrambled reverses this with the same key; under another key the saved items would count
    /// as damaged.
    /// </summary>
    string Scramble(string value) => ApiUtils.EncryptStringWithKey(value, _encryptKey);

    /// <summary>A damaged item gives way to the built-in one of its name, or to none.</summary>
    ApplicationData? Unscrambled(ApplicationData item)
    {
        var value = ApiUtils.TryDecrypt(item.attr_value, _encryptKey)
            ?? (item.attr_name == ConfigurationItem ? gameConfigText : null)
            ?? localApplicationDataFiles.Find(file => file.name == item.attr_name)?.text;
        return value == null ? null : new ApplicationData(item.attr_name, value, item.attr_type);
    }

    /// <summary>
    /// A tie keeps the given text: against a built-in 42, a text with 42 stays and one with 41
    /// gives way.
    /// </summary>
    string NewerConfiguration(string text) => IsServerConfigNewer(text) ? text : gameConfigText ?? text;

    /// <summary>
    /// Changes the items in place, so run it before the list is stored or copied for saving.
    /// </summary>
    void PreferNewerConfiguration(List<ApplicationData> items)
    {
        foreach (var item in items.Where(item => item.attr_name == ConfigurationItem))
        {
            item.attr_value = NewerConfiguration(item.attr_value);
        }
    }

    /// <summary>
    /// Every merge that succeeds ends here, directly or after the download, even a failed one.
    /// Expects values already scrambled, because the next start-up decrypts them.
    /// </summary>
    void FinishServerLoad(List<ApplicationData> savedList)
    {
        _isLoadApplicationDataFromServerInProgress = _hasApplicationDataDownloading = false;
        _isFirebaseApplicationDataLoaded = true;
        AnnounceApplicationData();
        RecordLayouts.Save(ApplicationDataKey, savedList);
    }

    void AnnounceApplicationData()
    {
        RefereshEventCacheCounter();
        TriggerApplicationDataReload();
    }
}
