using System.Globalization;

namespace FiveBanners.Backend;

// Analytics events. Each one recorded is also an attempt to send the queue.
public partial class OrvoEngine
{
    /// <summary>Up to this data version a player is new, and their events go out unthrottled.</summary>
    const int LastUnthrottledVersion = 99;

    /// <summary>
    /// Characters of the events' JSON in one list: the queue goes oldest first in pieces of this, about 430 events, a quarter
    /// of what the server stores of one report, so that its escapes never carry a piece past it.
    /// </summary>
    const int PieceCharacters = 64 << 10;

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
    /// At the throttle's turn, sends the events queued now, oldest first, in pieces that the server stores whole, one after
    /// another. One piece is in flight at a time; events recorded meanwhile wait for the next turn.
    /// </summary>
    public void SendUserEventsToOrvo()
    {
        if (resetUserDataOnStart || !isWorkingOnline || !_isLogin) return;
        var isTurn = IsSendable(nameof(SendUserEventListRequest));
        if (!isTurn && GetUser().GetUserDataInt(UserBasicData.Version) > LastUnthrottledVersion) return;
        var now = Clock.Now;
        var interval = GetApplicationDataItemInt(OrvoEngineSettings.GAME_ENGINE_MIN_USER_DATA_UPDATE_DURATION);
        if ((now - _lastEventSent).TotalSeconds <= interval || _eventListInFlight != null) return;
        _lastEventSent = now;
        if (Events.GetOrvoEventsList() is [.., var turnsLast]) SendTurn(turnsLast);
    }

    /// <summary>Sends the next piece of the turn, which ends with the event that was newest when the turn came.</summary>
    void SendTurn(OrvoEvent turnsLast)
    {
        if (Events.GetOrvoEventsList() is not { } queue || Leading(queue, turnsLast) is not (> 0 and var left)) return;
        var piece = OldestPiece(queue, left);
        int dropped = Events.DroppedEvents;
        List<OrvoEvent> list = dropped > 0 ? [new OrvoEvent(OrvoEventHelper.DroppedEvent, "", $"{dropped}"), .. piece] : piece;
        _eventListInFlight = list;
        OrvoAdaptor.SendUserEventList(list, () => Finish(isStored: true), status =>
        {
            // Refused whole for what it holds, it would be refused again for ever: it is dropped, and counted.
            bool isRefusedWhole = status == (int)ApiErrorCode.MissingRequiredField;
            if (isRefusedWhole) Events.DroppedEvents += piece.Count + dropped;
            Finish(isStored: isRefusedWhole);
        }, () =>
        {
            Finish(isStored: false);
            TimeoutHandler(ApiSettings.API_SEND_USER_EVENT_LIST);
        });

        void Finish(bool isStored)
        {
            if (_eventListInFlight != list) return;
            _eventListInFlight = null;
            if (!isStored) return;
            Events.DroppedEvents -= dropped;
            if (Events.GetOrvoEventsList() is { } queued) ClearCachedEvent(Leading(queued, piece[^1]));
            SendTurn(turnsLast);
        }
    }

    /// <summary>Removes the oldest events, those that a stored list held.</summary>
    public void ClearCachedEvent(int numberOfEvents)
    {
        if (Events.GetOrvoEventsList() is not { } queue || queue.Count < numberOfEvents) return;
        queue.RemoveRange(0, numberOfEvents);
        Events.SaveOrvoEventsList(queue);
    }

    /// <summary>
    /// How many of the oldest events run up to this one. The queue drops its oldest past its bound, so the count is taken by
    /// the event itself, and is 0 once it was dropped.
    /// </summary>
    static int Leading(List<OrvoEvent> queue, OrvoEvent last) => queue.FindIndex(each => ReferenceEquals(each, last)) + 1;

    static List<OrvoEvent> OldestPiece(List<OrvoEvent> queue, int most)
    {
        List<OrvoEvent> piece = [];
        for (int characters = 0; piece.Count < most; piece.Add(queue[piece.Count]))
        {
            characters += queue[piece.Count].ToJson().Length + 1;
            if (characters > PieceCharacters && piece.Count > 0) break;
        }
        return piece;
    }

    public void RefereshEventCacheCounter()
    {
        var max = GetApplicationDataItemInt(OrvoEngineSettings.GAME_ENGINE_MAX_EVENT_COUNTER_QUEUE);
        if (max > 0) apiCounter.GetValueOrDefault(nameof(SendUserEventListRequest))?.SetMax(max);
    }
}
