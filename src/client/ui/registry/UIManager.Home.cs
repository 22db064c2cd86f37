/*
 * Makes each popup on demand and loads it at most once, since an opener called while its panel
 * stands does nothing. What is already open must therefore be refreshed directly, as
 * ReloadIdentity does. The slot kinds decide what a scene change leaves: UnLoad spares the lasting
 * popups and dismisses the others.
 */
namespace FiveBanners.Client;

// The popups of the home screen: the map's, the profile's, the account's and the settings.
public partial class UIManager
{
    [Slot(SlotKind.Blocking)] public TrophyInfoPanel? trophyInfoPanel => Slot<TrophyInfoPanel>();
    public TowerInfoPanel? towerInfoPanel => Slot<TowerInfoPanel>();
    /// <summary>
    /// A popup that counts as a tab: OffPanel picks it for closing when a main tab opens. It does
    /// not work the other way round, since OpenPopup never calls OffPanel and so leaves the open
    /// tab beneath it.
    /// </summary>
    [Slot(SlotKind.Tab | SlotKind.Blocking)] public UserInfoPanel? userInfoPanel => Slot<UserInfoPanel>();
    public AvatarPanel? avatarPanel => Slot<AvatarPanel>();
    [Slot(SlotKind.Lasting)] public UserTitleRewardPanel? userTitleRewardPanel => Slot<UserTitleRewardPanel>();
    [Slot(SlotKind.Lasting | SlotKind.Blocking)] public LevelUpPanel? levelUpPanel => Slot<LevelUpPanel>();
    [Slot(SlotKind.Lasting | SlotKind.Blocking)] public UserNamePanel? userNamePanel => Slot<UserNamePanel>();
    [Slot(SlotKind.Lasting)] public UserLoginPanel? userLoginPanel => Slot<UserLoginPanel>();
    [Slot(SlotKind.Lasting)] public SettingPanel? settingPanel => Slot<SettingPanel>();

    public void OnTrophyInfoPanel(RaceType raceType) =>
        OpenPopup<TrophyInfoPanel>(nameof(trophyInfoPanel), "UI/TrophyInfoPanel", panel => panel.Load(raceType));

    public void OnTowerInfoPanel() => OpenPopup<TowerInfoPanel>(nameof(towerInfoPanel), "UI/TowerInfoPanel");
    public void OnUserInfoPanel() => OpenPopup<UserInfoPanel>(nameof(userInfoPanel), "UI/UserInfoPanel", panel => panel.Load());
    public void OnAvatarPanel() => OpenPopup<AvatarPanel>(nameof(avatarPanel), "UI/AvatarPanel", panel => panel.Load());

    public void OnUserTitleRewardPanel(int titleId) =>
        OpenPopup<UserTitleRewardPanel>(nameof(userTitleRewardPanel), "UI/UserTitleRewardPanel", panel => panel.Load(titleId));

    public void OnLevelUpPanel() => OpenPlain<LevelUpPanel>(nameof(levelUpPanel), "UI/LevelUpPanel", panel => panel.Load());
    public void OnUserNamePanel() => OpenPopup<UserNamePanel>(nameof(userNamePanel), "UI/UserNamePanel", panel => panel.Load());
    public void OnUserLoginPanel() => OpenPlain<UserLoginPanel>(nameof(userLoginPanel), "UI/UserLoginPanel");
    public void OnSettingPanel() => OpenPopup<SettingPanel>(nameof(settingPanel), "UI/SettingPanel");

    /// <summary>Shows a new avatar or nation wherever the player's own is on the screen.</summary>
    public void ReloadIdentity()
    {
        // Each is refreshed only if it stands. Calling OnAvatarPanel or OnUserInfoPanel instead
        // would change nothing, because both ignore a call while their slot is taken.
        avatarPanel?.ReLoad();
        userInfoPanel?.Load();
        HomeUI.instance?.userPanel.Load();
    }
}
