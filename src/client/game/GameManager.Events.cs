/*
 * Keeps the player's progress records by event id on myPlayer, and caches shared boss objects in
 * eventObjects. The field eventId selects the current event, so it must be set before
 * UpdateEventObject, LoseEvent or the object methods without a PlayerEvent run; with NoEvent they
 * throw. GetEventObject sends the starting object to the backend and caches the answer, which
 * EventObject then serves to UpdateEventObject as the target of a wound. Wins and losses can move
 * a record's level, from which the boss's starting health is worked out.
 */
namespace FiveBanners.Client;

// The player's progress in boss events. A boss that many wear down together is an object on the backend.
public partial class GameManager
{
    public const int NoEvent = -1;

    public readonly List<EventObject> eventObjects = [];

    /// <summary>The event of the battle being prepared or played.</summary>
    public int eventId;

    public PlayerEvent? FindPlayerEvent(int eventId) => myPlayer.playerEvents.Find(record => record.eventId == eventId);

    /// <summary>A missing record is added.</summary>
    public PlayerEvent GetPlayerEvent(int eventId) =>
        myPlayer.playerEvents.FindOrAdd(record => record.eventId == eventId, () => new() { eventId = eventId });

    public PlayerEvent? GetPlayerEvent() => eventId == NoEvent ? null : GetPlayerEvent(eventId);

    public EventObject NewEventObject() => NewEventObject(CurrentEvent());

    /// <summary>The object as it starts: its points are the boss's full health.</summary>
    public EventObject NewEventObject(PlayerEvent playerEvent)
    {
        var created = new EventObject { event_id = playerEvent.eventId, running_number = playerEvent.runningNumber };
        var definition = DataHolder.GameEvent(playerEvent.eventId);
        if (!definition.saveBossHealthToServer) return created;

        var boss = DataHolder.Card(definition.bossId);
        // Whole-number division raises the boss one level per hardCycle event levels: with a
        // hardCycle of 3, event level 7 gives 2. The test for zero keeps the division from
        // throwing.
        int level = definition is { isLevelUp: true, hardCycle: not 0 } ? playerEvent.level / definition.hardCycle : 0;
        created.object_point = (int)boss.stats.AtLevel(level, boss.levelStats).GetValue(StatValueType.Health);
        return created;
    }

    /// <summary>The object as it was last read, or a new one.</summary>
    public EventObject EventObject(PlayerEvent playerEvent) =>
        eventObjects.Find(cached => cached.event_id == playerEvent.eventId && cached.running_number == playerEvent.runningNumber)
        ?? NewEventObject(playerEvent);

    public void GetEventObject(Action<EventObject>? callback, Action? error = null) =>
        GetEventObject(CurrentEvent(), callback, error);

    public void GetEventObject(PlayerEvent playerEvent, Action<EventObject>? callback, Action? error = null) =>
        Api.GetGameEventObject(NewEventObject(playerEvent), read =>
        {
            // Matched by event_id alone, so the object of a new run takes the place of the old
            // one. EventObject compares running_number too, and so does not serve the points of
            // another run.
            eventObjects.Replace(cached => cached.event_id == read.event_id, read);
            callback?.Invoke(read);
        }, _ => error?.Invoke(), error);

    /// <summary>Adds to the points of the current event's object, so a wound is negative.</summary>
    public void UpdateEventObject(int dam)
    {
        var playerEvent = CurrentEvent();
        Api.UpdateGameEventObjectPoint(EventObject(playerEvent), dam, updated =>
        {
            var clans = ClanManager.instance;
            // The clan is credited only when the points are used up: 300 points and a dam of -300
            // leave 0, which counts, while -299 leaves 1, which does not.
            if (!clans.HaveClan() || playerEvent.gameEventType != GameEventType.Clan || updated.object_point > 0) return;
            clans.AddClanStatByFieldType(1, ClanField.number_of_bosses_killed);
            clans.AddClanMemberStatByFieldType(1, ClanMemberField.number_of_bosses_killed);
            clans.SendClanMessage($"{playerEvent.gameEventId}", FBMessageType.EventComplete);
        });
    }

    public void WinEvent(int score, bool isWin, int eventIndex)
    {
        var playerEvent = GetPlayerEvent(eventIndex);
        var definition = DataHolder.GameEvent(playerEvent.gameEventId);
        if (definition.isLevelUp && isWin) playerEvent.level++;
        // Damage events add the score itself to the board; others add 1, whatever the score.
        int points = definition.eventScoreType == EventScoreType.Damage ? score : 1;
        Api.AddLeaderBoardScore(OwnId, GetEventLeaderboardName(playerEvent), points, total => playerEvent.score = total);
        SavePlayer();
    }

    /// <summary>
    /// Only events with isBackLevel take a level away, and level 0 stays 0.
    /// </summary>
    public void LoseEvent()
    {
        var playerEvent = CurrentEvent();
        if (!DataHolder.GameEvent(playerEvent.gameEventId).isBackLevel) return;
        playerEvent.level = Math.Max(0, playerEvent.level - 1);
        SavePlayer();
    }

    /// <summary>
    /// The parameter hides the field, so the reward is marked on the event passed in, current or
    /// not.
    /// </summary>
    public void SetEventReward(int eventId)
    {
        GetPlayerEvent(eventId).isTopPlayerRewarded = true;
        SavePlayer();
    }

    /// <summary>One stone of each rarity, from Common to Legend.</summary>
    public RewardSet CreateRandomItemRewardSet() => new()
    {
        rewardType = RewardType.Item,
        rewardIds = Array.ConvertAll(Enum.GetValues<RareType>(), rarity => GetRandomItem(rarity, ItemType.Stone)),
        percents = [65.5f, 30, 4, 0.5f],
        minRewardNumber = [2, 1, 1, 1],
        maxRewardNumber = [4, 3, 1, 1],
    };

    PlayerEvent CurrentEvent() => GetPlayerEvent() ?? throw new InvalidOperationException("No event is being played.");
}
