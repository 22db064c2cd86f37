/*
 * Fills the panel in two steps whose order matters: ReloadClanInfo sets clan and its figures, then
 * LoadClanMember matches the rows to the members and picks the buttons, returning at once while
 * clan is null. LoadOtherClanInfo does both from one fetch, whereas LoadMyClanInfo does just the
 * first, with the clan that ClanManager holds. Both steps can be repeated on a panel that is
 * already filled. SetButtonClanMember has the last word on the buttons and is also called after a
 * successful application or withdrawal.
 */
namespace FiveBanners.Client;

/// <summary>One clan with its members, and the buttons that fit the player's standing in it.</summary>
/// <param name="isOwnView">The page of the clan window, not the popup. Only it can edit the clan and write to it.</param>
public sealed partial class ClanInfoPanel(bool isOwnView) : View
{
    /// <summary>
    /// Head starts in points for RankValue: a coleader with 500 points counts as 10,500 and so
    /// stands above a participant with 10,400.
    /// </summary>
    const long OwnerBonus = 100_000_000, ColeaderBonus = 10_000;

    /// <summary>In any order.</summary>
    public readonly List<ClanMemberListItemtUI> clanMemberListItemtUIs = [];

    public Clan? clan;

    /// <summary>The player's own record in that clan.</summary>
    public ClanMember? clanMember;

    static GameManager Rules => GameManager.instance;
    static ClanManager Clans => ClanManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static string OwnId => GameManager.OwnId;

    public void LoadOtherClanInfo(string clanId)
    {
        loadingPanel.SetActive(true);
        Api.GetClanInfo(clanId, includeMemberInfo: true, fetched =>
        {
            // The answer can arrive after the view is destroyed, when its nodes must no longer be
            // touched.
            if (IsDestroyed) return;
            ReloadClanInfo(fetched);
            LoadClanMember(fetched.clan_members);
            loadingPanel.SetActive(false);
        }, _ => Dismiss(), () =>
        {
            Dismiss();
            UIManager.instance.OnMessagePopup(DialogId.NetworkError);
        });
    }

    public void LoadMyClanInfo() => ReloadClanInfo(Clans.playerClan);

    public void ReloadClanInfo(Clan shown)
    {
        clan = shown;
        clanInfoData.Load(shown);
        clanMatchUI.Load(Clans.GetPlayerClanInfo(shown));
        // A tapped row hands its clan to the profile, so rows that are kept need the new object
        // too.
        foreach (var row in clanMemberListItemtUIs) row.clan = shown;
        Clans.isClanInfoLoaded = true;
    }

    public void LoadClanMember(List<ClanMember> members)
    {
        if (clan is null) return;
        // Rows are matched by user id, so those of remaining members are reused. FindAll returns a
        // new list, which allows removal inside the loop.
        foreach (var gone in clanMemberListItemtUIs.FindAll(row => !members.Exists(member => IsRowOf(row, member))))
        {
            clanMemberListItemtUIs.Remove(gone);
            gone.Node.Destroy();
        }
        // Applicants take up a number, though their rows stay hidden.
        foreach (var (index, member) in members.OrderByDescending(RankValue).Index())
        {
            var row = clanMemberListItemtUIs.FindOrAdd(made => IsRowOf(made, member),
                () => Create<ClanMemberListItemtUI>(anchor));
            row.Load(clan, member);
            row.LoadIndex(index + 1);
            row.Shown(member.status == ClanMemberStatus.Approved).Node.MoveToFront();
        }

        string? role = Clans.GetClanMember()?.role;
        editlButton?.SetActive(role == ClanRole.Owner);
        sendClanMailButton?.Interactable = role is ClanRole.Owner or ClanRole.Coleader;
        Clans.isClanMembersLoaded = true;
        // Comes last because SetButtonClanMember counts the visible rows to decide whether an
        // owner may leave.
        SetButtonClanMember(members.Find(member => member.user_id == OwnId));
    }

    /// <summary>Also brings the saved link into line with the record.</summary>
    public void SetButtonClanMember(ClanMember? member)
    {
        if (clan is null) return;
        clanMember = member;
        var status = member?.status ?? ClanMemberStatus.None;
        bool isApplicant = status == ClanMemberStatus.JoinPending, isMember = status == ClanMemberStatus.Approved;
        // The others need a leader, so one must be named first.
        bool mustStay = member?.role == ClanRole.Owner && clanMemberListItemtUIs.Count(row => row.Node.ActiveSelf) > 1;
        applyButton.Shown(!isApplicant && !isMember).Interactable = status == ClanMemberStatus.KickedOut
            ? clan.clan_members.Count < ClanManager.CapacityOf(clan)
            : MayApply(clan);
        cancelButton.Shown(isApplicant).Interactable = true;
        leaveButton.Shown(isMember && !mustStay).Interactable = true;

        // An approved record links the clan to a player who has none. A missing record, or one
        // marked Left, cuts the link, but just for the clan the player is linked to: browsing
        // another clan also yields no record and must not change anything.
        if (isMember && member?.user_id == OwnId && !Clans.HaveClan()) Clans.SetClan(clan);
        else if ((member is null || status == ClanMemberStatus.Left) && clan.id == Rules.myPlayer.playerClan.clanID)
            Clans.SetNewPlayerClanData();
    }

    public void Close() => Node.GetInParents<Popup>()?.Dismiss();

    static bool IsRowOf(ClanMemberListItemtUI row, ClanMember member) => row.clanMember.user_id == member.user_id;

    static long RankValue(ClanMember member) => member.total_contribution_point + member.role switch
    {
        ClanRole.Owner => OwnerBonus,
        ClanRole.Coleader => ColeaderBonus,
        _ => 0,
    };

    /// <summary>
    /// The stricter of the two level limits counts: with a general minimum of 3 and a clan minimum
    /// of 5, level 4 is refused and level 5 passes.
    /// </summary>
    static bool MayApply(Clan clan) =>
        Rules.myPlayer.level >= Math.Max(Rules.dataConfiguration.minLevelJoinClan, clan.required_member_level)
        && !Clans.HaveClan()
        && clan.number_of_members < ClanManager.CapacityOf(clan);

    void Dismiss()
    {
        loadingPanel.SetActive(false);
        Close();
    }
}
