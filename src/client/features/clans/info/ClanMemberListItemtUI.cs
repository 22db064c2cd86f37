/*
 * Shows one member as a row: position, player, role, cards given and contribution points.
 * ClanInfoPanel creates the row, then calls Load for the member and LoadIndex for the position,
 * and does so again when it reuses the row. It also finds rows by clanMember.user_id, so that
 * field must stay in step with what is displayed.
 */
namespace FiveBanners.Client;

/// <summary>A member in a clan's list. A tap opens their profile.</summary>
public sealed class ClanMemberListItemtUI : View
{
    /// <summary>
    /// Shared by the role and both figures, which keeps the columns equally wide from row to row.
    /// </summary>
    const float FigureWidth = 84;

    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Label indexTag = null!, titleMember = null!, donateMember = null!, trophiesMember = null!;
    public ClanMember clanMember = new();
    public Clan clan = new();

    Button plate = null!;

    public void Load(Clan ofClan, ClanMember member)
    {
        (clan, clanMember) = (ofClan, member);
        var rules = GameManager.instance;
        bool isOwn = member.user_id == GameManager.OwnId;
        plate.On(Theme.PlateSkin(isOwn));
        // The player's own row uses the profile held by GameManager. A member whose record yields
        // no profile gets one made from the user id alone.
        var profile = isOwn ? rules.myPlayerInfo : member.GetPlayerInfo<PlayerInfo>();
        playerMatchUserUI.LoadInfo(profile ?? new PlayerInfo(member.user_id));
        titleMember.Tinted(member.role is ClanRole.Owner or ClanRole.Coleader ? Theme.Gold : Theme.Muted);
        titleMember.Text = rules.GetRoleText(member.role);
        (donateMember.Text, trophiesMember.Text) = ($"{member.number_card_given}", $"{member.total_contribution_point}");
    }

    /// <summary>
    /// Separate from Load because the number depends on the sorted list, not on the member.
    /// </summary>
    public void LoadIndex(int number) => indexTag.Text = $"{number}";

    public void OnOpenClanPlayerProfilePanel()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        UIManager.instance.OnClanPlayerProfilePanel(clanMember, clan);
    }

    protected override IElement Build() => plate = Theme.Plate(
        indexTag = Theme.Caption().Wide(24),
        playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, side: 50)),
        titleMember = Theme.Small().Wide(FigureWidth),
        Figure(Icons.Donate, donateMember = Theme.Small()),
        Figure(Icons.Experience, trophiesMember = Theme.Small())
    ).FillWidth().OnClick(OnOpenClanPlayerProfilePanel);

    static Node Figure(Sprite icon, Label value) =>
        Theme.Pill(Image(icon, 22), value.FillWidth()).Pad(8, 0).Wide(FigureWidth);
}
