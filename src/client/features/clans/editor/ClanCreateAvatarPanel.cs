/*
 * Lets the player put a clan badge together from an avatar and a frame. Load keeps a reference to
 * the caller's record, and each choice is written to it at once and then shown in the preview, so
 * there is nothing to copy back and no way to cancel. The window's own dismissal and the OK button
 * both run OnCreateClanAvatar, which has the form redraw before the popup goes.
 */
namespace FiveBanners.Client;

/// <summary>Picks a clan's badge: one of the player's avatars in a frame. It changes the form's record in place.</summary>
public sealed class ClanCreateAvatarPanel : Popup
{
    public ClanEditType clanMatchType = ClanEditType.EditPanel;
    public PlayerClanInfo playerClanInfo = new();
    public ClanMatchUI selectedBadge = null!;

    /// <summary>By frame.</summary>
    public Picture[] checkeds = [];

    public Button okButton = null!;

    Node avatarAnchor = null!;

    public void Load(PlayerClanInfo badge, ClanEditType type)
    {
        (playerClanInfo, clanMatchType) = (badge, type);
        // The tiles are made on the first load only; later loads just refresh them.
        if (avatarAnchor.Children.Count == 0)
        {
            foreach (int id in AvatarPanel.Choices)
                Create<AvatarUI>(avatarAnchor).Named($"Avatar{id}").Load(id, AvatarPanelType.ClanPanel);
        }
        ReloadSelectedClanAvatar(badge.avatarId);
        // Set directly, since ReloadSelectedClanFrame would also play the click sound.
        SetChecked(badge.frameId);
    }

    public void SetChecked(int frameId)
    {
        // A frame's id is its place in the list: 2 checks the third tile, and an id outside the
        // list checks none.
        foreach (var (id, check) in checkeds.Index()) check.SetActive(id == frameId);
    }

    public void ReloadSelectedClanAvatar(int avatarId)
    {
        playerClanInfo.avatarId = avatarId;
        selectedBadge.Load(playerClanInfo);
        foreach (var tile in avatarAnchor.GetAll<AvatarUI>()) tile.LoadInfo(AvatarPanelType.ClanPanel);
    }

    public void ReloadSelectedClanFrame(int frameId)
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        playerClanInfo.frameId = frameId;
        selectedBadge.Load(playerClanInfo);
        SetChecked(frameId);
    }

    /// <summary>The choice is in the form's record already, so the form must show it however the picker is left.</summary>
    public void OnCreateClanAvatar()
    {
        var panels = UIManager.instance;
        // Editing has a popup with its own form, while the form for founding a clan belongs to the
        // clan panel.
        var form = clanMatchType == ClanEditType.EditPanel ? panels.clanEditInfoPanel : panels.clanPanel?.clanEditInfoPanel;
        form?.OnBadgeChosen();
        Close();
    }

    public void Close() => Dismiss();

    protected override IElement Build()
    {
        var frames = AssetManager.instance.clanAvatarFrames;
        // Made into an array first, because the lazy query below picks each check mark out of it
        // by index.
        checkeds = [.. frames.Select(_ => Image(Icons.Check, 36))];
        var frameTiles = frames.Select((frame, id) =>
            Stack(Image(frame, 66), checkeds[id]).Named($"Frame{id}").OnClick(() => ReloadSelectedClanFrame(id)));
        return Theme.Window(Theme.Title(DialogId.ClanBadge), OnCreateClanAvatar,
            Row(14,
                Theme.Well(selectedBadge = Create(new ClanMatchUI(150)), Theme.Caption(DialogId.ClanFrame),
                    Grid(3, 8, frameTiles)).Wide(260).FillHeight(),
                Theme.Well(Theme.Scroll(avatarAnchor = Grid(6, 8).Pad(4))).Fill()).Fill(),
            okButton = Theme.Button(ButtonLook.Go, DialogId.Ok, OnCreateClanAvatar)).Size(990, 560);
    }
}
