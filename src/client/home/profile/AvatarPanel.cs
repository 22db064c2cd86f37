/*
 * Lists the available avatars as a grid of AvatarUI rows, for the player or for a clan badge. The
 * opener sets avatarPanelType and then calls Load, since each row takes its click action from that
 * type. ReLoad refreshes the rows in place.
 */
namespace FiveBanners.Client;

public enum AvatarPanelType { UserPanel, ClanPanel }

/// <summary>Every avatar there is, to choose one for the player or for a clan's badge.</summary>
public sealed class AvatarPanel : Popup
{
    public readonly List<AvatarUI> items = [];
    public AvatarPanelType avatarPanelType;
    public Node anchor = null!;

    /// <summary>The avatars' ids; those that the player owns come first.</summary>
    public static IEnumerable<int> Choices => DataHolder.GameAvatars().Positions(avatar => avatar.isAvailable)
        .OrderByDescending(GameManager.instance.myPlayer.avatarIds.Contains);

    public void Load()
    {
        // The sort is stable, so ids keep their order within each group: 0, 1, 2, 3, 4 with 1 and
        // 3 owned gives 1, 3, 0, 2, 4.
        foreach (int id in Choices) LoadUIItem(id);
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
        // Nodes and list are emptied together, or ReLoad would go through destroyed rows.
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
