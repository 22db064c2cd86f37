using System.Globalization;

namespace FiveBanners.Backend;

// Analytics events. Each one recorded is also an attempt to send the queue.
public partial class OrvoEngine
{
    /// <summary>Up to this data version a player is new, and their events go out unthrottled.</summary>
    const int LastUnthrottledVersion = 99;

    DateTime _lastEventSent = Clock.Now;

    /// <summary>A call whose token is refused is never answered, so a new session stops waiting for this list.</summary>
    List<OrvoEvent>? _eventListInFlight;

    static OrvoEventHelper Events => OrvoEventHelper.GetInstance();

    public void OnEvent(OrvoEventType type, string eventDetail = "") => OnEvent(type, eventDetail, "", EventTargetOption.Orvo);

    public void OnEvent(OrvoEventType type, string eventDetail, int eventValue) =>
        OnEvent(type, eventDetail, eventValue.ToString(CultureInfo.InvariantCulture), EventTargetOption.Orvo);

    public void OnEvent(OrvoEventType type, string eventDetail, string eventValue, EventTargetOption sendOption) =>
        Events.OnEvent(type, SendUserEventsToOrvo, eventDetail, eventValue, sendOption);

    public void OnEvent(string type, string eventDetail, string eventValue, EventTargetOption sendOption) =>
        Events.OnEvent(type, SendUserEventsToOrvo, eventDetail, eventValue, sendOption);

    public void OnEvent<T>(OrvoEventType type, T obj) => Events.OnEvent(type, obj, SendUserEventsToOrvo);

    public UserValueProfile? GetUserValueProfile() => Events.GetUserValueProfile();

    /// <summary>
    /// One list is in flight at a time, because its success removes that many events from the front of the queue.
    /// </summary>
    public void SendUserEventsToOrvo()
    {
        if (resetUserDataOnStart || !isWorkingOnline || !_isLogin) return;
        var isTurn = IsSendable(nameof(SendUserEventListRequest));
        if (!isTurn && GetUser().GetUserDataInt(UserBasicData.Version) > LastUnthrottledVersion) return;
        var now = Clock.Now;
        var interval = GetApplicationDataItemInt(OrvoEngineSettings.GAME_ENGINE_MIN_USER_DATA_UPDATE_DURATION);
        if ((now - _lastEventSent).TotalSeconds <= interval || _eventListInFlight != null) return;
        if (Events.GetOrvoEventsList() is not { } queue) return;

        List<OrvoEvent> list = [.. queue];
        (_lastEventSent, _eventListInFlight) = (now, list);
        OrvoAdaptor.SendUserEventList(list, () => Finish(isStored: true), _ => Finish(isStored: false), () =>
        {
            Finish(isStored: false);
            TimeoutHandler(ApiSettings.API_SEND_USER_EVENT_LIST);
        });

        void Finish(bool isStored)
        {
            if (_eventListInFlight != list) return;
            _eventListInFlight = null;
            if (isStored) ClearCachedEvent(list.Count);
        }
    }

    public void ClearCachedEvent(int numberOfEvents)
    {
        if (Events.GetOrvoEventsList() is not { } queue || queue.Count < numberOfEvents) return;
        queue.RemoveRange(0, numberOfEvents);
        Events.SaveOrvoEventsList(queue);
    }

    public void RefereshEventCacheCounter()
    {
        var max = GetApplicationDataItemInt(OrvoEngineSettings.GAME_ENGINE_MAX_EVENT_COUNTER_QUEUE);
        if (max > 0) apiCounter.GetValueOrDefault(nameof(SendUserEventListRequest))?.SetMax(max);
    }
}
