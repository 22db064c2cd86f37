/*
 * Opens the nation tab and the popups about its rewards, trophies and past defences. The tab is
 * made and loaded once, then brought back with Reload. Each popup is made anew and keeps to the
 * argument of the call that made it, since OpenPopup ignores other calls while it stands.
 */
namespace FiveBanners.Client;

// The nation tab, and what the player's own land leads to.
public partial class UIManager
{
    [Slot(SlotKind.Tab)] public NationPanel? nationPanel => Slot<NationPanel>();
    public NationRewardPanel? nationRewardPanel => Slot<NationRewardPanel>();
    public TrophyRewardPanel? trophyRewardPanel => Slot<TrophyRewardPanel>();
    public TrophyHistoryPanel? trophyHistoryPanel => Slot<TrophyHistoryPanel>();
    public TrophyDefenseMessagePopup? trophyDefenseMessagePopup => Slot<TrophyDefenseMessagePopup>();

    public void OnNationPanel() =>
        OpenTab<NationPanel>(nameof(nationPanel), "UI/NationPanel", tab => tab.Load(), tab => tab.Reload());

    public void OnNationRewardPanel() =>
        OpenPopup<NationRewardPanel>(nameof(nationRewardPanel), "UI/NationRewardPanel", panel => panel.Load());

    public void OnTrophyRewardPanel(RaceType raceType) =>
        OpenPopup<TrophyRewardPanel>(nameof(trophyRewardPanel), "UI/TrophyRewardPanel", panel => panel.Load(raceType));

    /// <summary>
    /// The resource is not named after the slot, so IsShown must be asked for
    /// "UI/DefenseHistoryPanel".
    /// </summary>
    public void OnTrophyHistoryPanel() =>
        OpenPopup<TrophyHistoryPanel>(nameof(trophyHistoryPanel), "UI/DefenseHistoryPanel", panel => panel.Load());

    public void OnTrophyDefenseMessagePopup(PlayerMatch playerMatch) => OpenPopup<TrophyDefenseMessagePopup>(
        nameof(trophyDefenseMessagePopup), "UI/TrophyDefenseMessagePopup", panel => panel.Load(playerMatch));
}
