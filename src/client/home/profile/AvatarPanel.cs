namespace FiveBanners.Client;

public enum AvatarPanelType { UserPanel, ClanPanel }

/// <summary>Every avatar there is, to choose one for the player or for a clan's badge.</summary>
public sealed class AvatarPanel : Popup
{
    public readonly List<AvatarUI> items = [];
    public AvatarPanelType avatarPanelType;
    public Node anchor = null!;

    public void Load()
    {
        // Those that can be chosen come first.
        var owned = GameManager.instance.myPlayer.avatarIds;
        foreach (int id in DataHolder.GameAvatars().Positions(avatar => avatar.isAvailable).OrderByDescending(owned.Contains))
            LoadUIItem(id);
    }

    public void LoadUIItem(int id)
    {
        var row = Create<AvatarUI>(anchor).Named($"Avatar{id}");
        row.Load(id, avatarPanelType);
        items.Add(row);
        if (avatarPanelType == AvatarPanelType.UserPanel) row.useButton.Clicked.Add(Close);
    }

    public void ReLoad()
    {
        GameManager.instance.CheckAchivement();
        items.ForEach(row => row.LoadInfo(avatarPanelType));
    }

    public void ClearItems()
    {
        anchor.DestroyChildren();
        items.Clear();
    }

    public void Close()
    {
        Dismiss();
        UIManager.instance.OnUserInfoPanel();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.AvatarTitle), Close,
        Theme.Well(Theme.Scroll(anchor = Grid(7, 8).Pad(4))).Fill(),
        Theme.Note(DialogId.AvatarHint)).Size(820, 520);
}
