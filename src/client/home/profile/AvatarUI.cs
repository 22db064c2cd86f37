/*
 * Shows a single avatar as owned, locked or in use, and applies it when clicked. Load runs once
 * per row and binds the click to Use or UseClanAvatar by panel type; LoadInfo can run again
 * whenever ownership or the choice changes. The player's choice is saved here, while a clan's
 * choice is only passed on to the clan badge panel.
 */
namespace FiveBanners.Client;

/// <summary>One avatar of the chooser; locked until its card has been found.</summary>
public sealed class AvatarUI : View
{
    public int id;
    public Picture icon = null!, useIcon = null!, lockIcon = null!;
    public Button useButton = null!;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    public void Load(int avatarId, AvatarPanelType avatarPanelType)
    {
        id = avatarId;
        icon.Sprite = AssetManager.instance.GetAvatarIcon(id);
        // An avatar without a picture hides its whole row.
        SetActive(icon.Sprite is not null);
        LoadInfo(avatarPanelType);
        // This adds a handler, so a second Load on the same row would make one click act twice.
        useButton.Clicked.Add(avatarPanelType == AvatarPanelType.UserPanel ? Use : UseClanAvatar);
    }

    public void LoadInfo(AvatarPanelType avatarPanelType)
    {
        bool isOwned = Rules.myPlayer.avatarIds.Contains(id);
        int? chosen = avatarPanelType == AvatarPanelType.UserPanel
            ? Rules.myPlayerInfo.avatarId
            : Panels.clanCreateAvatarPanel?.playerClanInfo.avatarId;
        // Without a clan badge panel chosen is null, which equals no id, so no row is marked.
        bool isInUse = isOwned && id == chosen;
        lockIcon.SetActive(!isOwned);
        useIcon.SetActive(isInUse);
        useButton.On(Theme.PlateSkin(isMarked: isInUse)).Interactable = isOwned;
    }

    public void Use()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        // Picking the avatar already in use changes nothing, so it skips the save and just closes
        // the panel.
        if (id == Rules.myPlayerInfo.avatarId)
        {
            Panels.avatarPanel?.Close();
            return;
        }
        Rules.myPlayerInfo.avatarId = id;
        Rules.SavePlayerBattle();
        Panels.ReloadIdentity();
    }

    public void UseClanAvatar()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        Panels.clanCreateAvatarPanel?.ReloadSelectedClanAvatar(id);
    }

    protected override IElement Build() => useButton = Stack(
        icon = Image(null, 78),
        useIcon = Image(Icons.Check, 34).Floating(Anchor.BottomRight, -2, -6),
        lockIcon = Image(Icons.Lock, 28).Floating(Anchor.BottomRight, -5, -10)).Pad(0, 0, 0, 6).Size(96, 102).OnClick();
}
