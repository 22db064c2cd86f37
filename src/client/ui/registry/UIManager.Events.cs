/*
 * Opens the popups around an event, the leaderboard and the help text, each loaded with the event
 * or id of the call that made it. No opener here loads a standing popup again: the call is dropped
 * until the slot is free. ReturnToEvent chooses by an event's type which screen to go back to.
 */
namespace FiveBanners.Client;

// Boss events, rankings, and the help popup.
public partial class UIManager
{
    /// <summary>
    /// Help and event rules share this layout and also one slot, so neither opens while the other
    /// stands.
    /// </summary>
    const string RuleResource = "UI/EventRulePanel";

    [Slot(SlotKind.Tab | SlotKind.Blocking)] public EventPanel? eventPanel => Slot<EventPanel>();
    public EventRulePanel? eventRulePanel => Slot<EventRulePanel>();
    public EventRewardPanel? eventRewardPanel => Slot<EventRewardPanel>();
    public EventRankPanel? eventRankPanel => Slot<EventRankPanel>();
    [Slot(SlotKind.Blocking)] public RankPanel? rankPanel => Slot<RankPanel>();

    public void OnEventPanel(int eventId)
    {
        // Played before the slot is checked, so it sounds even when the popup is already open.
        MusicManager.instance.PlaySound(Sound.Button);
        OpenPopup<EventPanel>(nameof(eventPanel), "UI/EventInforPanel", panel => panel.Load(eventId));
    }

    public void OnEventRulePanel(PlayerEvent playerEvent) =>
        OpenPopup<EventRulePanel>(nameof(eventRulePanel), RuleResource, panel => panel.Load(playerEvent));

    public void OnHelpPanel(int dialogId) =>
        OpenPopup<EventRulePanel>(nameof(eventRulePanel), RuleResource, panel => panel.Load(dialogId));

    public void OnEventRewardPanel(PlayerEvent playerEvent) =>
        OpenPopup<EventRewardPanel>(nameof(eventRewardPanel), "UI/EventRewardPanel", panel => panel.Load(playerEvent));

    public void OnEventRankPanel(PlayerEvent playerEvent) =>
        OpenPopup<EventRankPanel>(nameof(eventRankPanel), "UI/EventRankPanel", panel => panel.Load(playerEvent));

    public void OnRankPanel(LeaderBoardType type, int eventId) =>
        OpenPopup<RankPanel>(nameof(rankPanel), "UI/RankPanel", panel => panel.Load(type, eventId));

    /// <summary>Goes back to the screen that an event belongs to, if it has one.</summary>
    public void ReturnToEvent(PlayerEvent? playerEvent)
    {
        // A null event matches neither type, so nothing opens. A clan event leads to the nation
        // tab, and only the other kind needs its id.
        if (playerEvent?.gameEventType == GameEventType.Clan) OnNationPanel();
        else if (playerEvent?.gameEventType == GameEventType.All) OnEventPanel(playerEvent.eventId);
    }
}
