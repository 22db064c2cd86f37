using System.Text;
using static FiveBanners.Backend.OrvoEngineSettings;

namespace FiveBanners.Backend;

/// <summary>
/// Records analytics events: the queue for the backend, a counter for each name, and the player's value profile.
/// </summary>
public sealed class OrvoEventHelper : ProcessWide<OrvoEventHelper>
{
    const int LongestValue = 128;
    const string LoginEventPrefix = "Login_";

    /// <summary>
    /// Events that the queue keeps while they cannot be sent; past it the oldest go, and are counted. A day of play makes about
    /// 10,000 (about 1.5 MB); this holds four such days offline.
    /// </summary>
    public const int EventsKept = 40_000;

    /// <summary>The event that tells the backend how many of the oldest were dropped before they could be sent.</summary>
    public const string DroppedEvent = "EventsDropped";

    public ProductStoreConfigurations productConfigurations = new();

    static OrvoEngine Engine => OrvoEngine.instance;
    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();

    /// <summary>The options do not mean what they say: Orvo is the one that goes to Facebook alone.</summary>
    public void OnEvent(OrvoEventType type, Action? callbackSendEventApi, string eventDetail, string eventValue,
        EventTargetOption sendOption)
    {
        UpdateUserValueProfile(type, eventDetail, eventValue);
        if (sendOption is EventTargetOption.All or EventTargetOption.Orvo) FacebookAdaptor.OnEvent(type, eventDetail, eventValue);
        if (sendOption is EventTargetOption.All or EventTargetOption.Firebase && Engine.useFirebaseAnalytic)
            FirebaseAdaptor.OnEvent(type, eventDetail, eventValue);
        Record(type.ToString(), eventDetail, eventValue);
        callbackSendEventApi?.Invoke();
    }

    /// <summary>An event with a free name never goes to Facebook: that option sends it to the cloud analytics.</summary>
    public void OnEvent(string type, Action? callbackSendEventApi, string eventDetail, string eventValue,
        EventTargetOption sendOption)
    {
        if (type.StartsWith(LoginEventPrefix, StringComparison.Ordinal))
            UpdateUserValueProfile(OrvoEventType.LoginSuccessful, "", "");
        Record(type, eventDetail, eventValue);
        if (sendOption is EventTargetOption.All or EventTargetOption.Facebook && Engine.useFirebaseAnalytic)
            FirebaseAdaptor.OnEvent(type, eventDetail, eventValue);
        callbackSendEventApi?.Invoke();
    }

    /// <summary>Only queues and counts the kind; nothing of the object is kept.</summary>
    public void OnEvent<T>(OrvoEventType type, T obj, Action? callbackSendEventApi)
    {
        Record(type.ToString(), "", "");
        callbackSendEventApi?.Invoke();
    }

    public void LoadOrvoEventData()
    {
        LoadEventCounterList();
        LoadOrvoEventCache();
    }

    public List<EventCounter> LoadEventCounterList() => CachedList.Load(GAME_ENGINE_EVENT_COUNTER_CACHE, InitDefaultEventCounter);

    public List<EventCounter> InitDefaultEventCounter() =>
        [.. Enum.GetNames<OrvoEventType>().Select(name => new EventCounter(name))];

    public List<EventCounter> GetEventCounterList()
    {
        var counters = CachedList.Get<EventCounter>(GAME_ENGINE_EVENT_COUNTER_CACHE);
        if (counters == null) SaveEventCounterList(counters = []);
        return counters;
    }

    public void SaveEventCounterList(List<EventCounter> list) => CachedList.Save(GAME_ENGINE_EVENT_COUNTER_CACHE, list);

    public void AddEventCounter(string eventName)
    {
        var counters = GetEventCounterList();
        if (!counters.Exists(counter => counter.Key == eventName)) counters.Add(new EventCounter(eventName));
        foreach (var counter in counters.Where(counter => counter.Key == eventName)) counter.Value++;
        SaveEventCounterList(counters);
    }

    public int GetEventCounter(string eventName) => GetEventCounterList().Find(counter => counter.Key == eventName)?.Value ?? 0;

    public string ConvertEventCounterListToJson() =>
        FiguresText.Write(GAME_ENGINE_EVENT_COUNTER_CACHE_PREFIX,
            GetEventCounterList().Select(entry => (entry.Key, entry.Value)));

    public List<OrvoEvent> LoadOrvoEventCache() => CachedList.Load<OrvoEvent>(GAME_ENGINE_EVENT_CACHE);

    public List<OrvoEvent>? GetOrvoEventsList() => CachedList.Get<OrvoEvent>(GAME_ENGINE_EVENT_CACHE);

    public void SaveOrvoEventsList(List<OrvoEvent> list) => CachedList.Save(GAME_ENGINE_EVENT_CACHE, list);

    /// <summary>Events dropped from the queue that the backend has not yet been told of.</summary>
    public int DroppedEvents
    {
        get => OrvoCacheHelper.GetInstance().GetCacheData<int>(GAME_ENGINE_EVENTS_DROPPED);
        set => OrvoCacheHelper.GetInstance().SaveCacheData(value, GAME_ENGINE_EVENTS_DROPPED);
    }

    public void AddEventToCache(OrvoEventType type, string eventDetail, string eventValue) =>
        AddEventToCache(type.ToString(), eventDetail, eventValue);

    /// <summary>Before the queue is loaded the event is lost.</summary>
    public void AddEventToCache(string type, string eventDetail, string eventValue)
    {
        if (GetOrvoEventsList() is not { } queue) return;
        queue.Add(new OrvoEvent(type, eventDetail, eventValue));
        if (queue.Count > EventsKept)
        {
            DroppedEvents += queue.Count - EventsKept;
            queue.RemoveRange(0, queue.Count - EventsKept);
        }
        SaveOrvoEventsList(queue);
    }

    public void LoadProductConfiguration() =>
        productConfigurations = Engine.GetApplicationDataItem<ProductStoreConfigurations>(GAME_ENGINE_PRODUCT_STORE_CONFIGURAIONS)
            ?? new ProductStoreConfigurations();

    public void LoadUserValueProfile()
    {
        var user = Engine.GetUser();
        var stored = (user.ExistKey<UserValueProfile>() ? user.GetUserData<UserValueProfile>() : null) ?? ReadOlderProfile();
        if (stored is { isVerified: false }) stored.VerifyValue();
        stored?.KeepNewestPurchases();
        Parameters.SetParam(GAME_ENGINE_USER_VALUE_PROFILE, stored ?? new UserValueProfile());
    }

    public UserValueProfile? GetUserValueProfile() => Parameters.GetParam<UserValueProfile>(GAME_ENGINE_USER_VALUE_PROFILE);

    public void UpdateUserValueProfile(OrvoEventType type, string eventDetail, string eventValue)
    {
        if (GetUserValueProfile() is not { } profile) return;
        profile.AddEvent(type, eventDetail, eventValue);
        SaveUserValueProfile(profile);
    }

    public void SaveUserValueProfile(UserValueProfile profile)
    {
        Parameters.SetParam(GAME_ENGINE_USER_VALUE_PROFILE, profile);
        Engine.UpdateUserData(profile);
    }

    void Record(string name, string eventDetail, string eventValue)
    {
        AddEventToCache(name, eventDetail, eventValue[..Math.Min(eventValue.Length, LongestValue)]);
        AddEventCounter(name);
    }

    /// <summary>The profile once had a save entry of its own, which is still read but never written.</summary>
    static UserValueProfile? ReadOlderProfile() => SaveStore.GetBytes(GAME_ENGINE_USER_VALUE_PROFILE) is { } bytes
        ? BaseModel.CreatFromEncryptJson<UserValueProfile>(Encoding.UTF8.GetString(bytes), ApiUtils.GetDeviceID())
        : null;
}
