namespace FiveBanners.Client;

// The popups of the home screen: the lands, the profile, the account and the settings.
public partial class UIManager
{
    public TrophyInfoPanel? trophyInfoPanel => Slot<TrophyInfoPanel>();

    public void OnTrophyInfoPanel(RaceType raceType) =>
        OpenPopup<TrophyInfoPanel>(nameof(trophyInfoPanel), "UI/TrophyInfoPanel", panel => panel.Load(raceType));
}
