/*
 * Shows a clan member and carries out the leaders' actions on them. Load fills the figures and
 * calls SetButton, which compares the player's role with the member's. An action starts with
 * Begin, asks the backend, and finishes in Succeeded, TimedOut or End, all of which close the
 * panel. Notices to the clan go out after the backend has accepted a change, and before Succeeded
 * refreshes the clan data.
 */
namespace FiveBanners.Client;

/// <summary>A member's profile, where the leaders promote, demote and kick. Each of these closes it.</summary>
public sealed partial class ClanPlayerProfilePanel : PlayerProfile
{
    public ClanMember clanMember = new();
    public Clan clan = new();

    static GameManager Rules => GameManager.instance;
    static ClanManager Clans => ClanManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static string OwnId => GameManager.OwnId;

    public void Load(ClanMember member, Clan ofClan)
    {
        (clanMember, clan) = (member, ofClan);
        Load(member.user_id == OwnId ? Rules.myPlayerInfo : Clans.GetPlayerInfoOfClanMember(member));
        clanMatchUI.Load(Clans.GetPlayerClanInfo(clan));
        role.Text = Rules.GetRoleText(member.role);
        (numberDonation.Text, numberTrophy.Text) = ($"{member.number_of_donate_cards}", $"{member.total_contribution_point}");
        (numberClanWar.Text, numberDeathBoss.Text) = ($"{member.number_match_played}", $"{member.number_of_bosses_killed}");
        SetButton();
    }

    public void SetButton()
    {
        // The whole row, mail included, is for other members of the player's own clan.
        actions.SetActive(clan.id == Rules.myPlayer.playerClan.clanID && clanMember.user_id != OwnId);
        // An owner outranks whoever is shown, a coleader just participants. With no record of the
        // player the role is null and nothing matches.
        bool outranks =
            (Clans.GetClanMember()?.role, clanMember.role) is (ClanRole.Owner, _) or (ClanRole.Coleader, ClanRole.Participant);
        promoteButton.Interactable = demoteButton.Interactable = kickButton.Interactable = outranks;
    }

    /// <summary>
    /// Raises the member one step. A participant becomes coleader in one call. Making a coleader
    /// the owner takes two: the member becomes owner first, then the player steps down to coleader,
    /// so the clan is not without an owner between the calls. Both changes are announced after the
    /// second.
    /// </summary>
    public void OnPromote()
    {
        Begin(promoteButton);
        if (clanMember.role == ClanRole.Participant)
            SetRole(clanMember.user_id, ClanRole.Coleader, () => Promoted(), onTimeout: End);
        else if (clanMember.role == ClanRole.Coleader) SetRole(clanMember.user_id, ClanRole.Owner, StepDown, TimedOut);
        else End();

        void StepDown() => SetRole(OwnId, ClanRole.Coleader, () => Promoted(isHandOver: true), TimedOut);
    }

    public void OnDemote()
    {
        Begin(demoteButton);
        // Coleader is the one role with a step below it, so any other role ends here without a
        // request.
        if (clanMember.role != ClanRole.Coleader)
        {
            End();
            return;
        }
        SetRole(clanMember.user_id, ClanRole.Participant, () =>
        {
            AnnounceDemotion(clanMember.user_id);
            Succeeded();
        }, TimedOut);
    }

    public void OnKick()
    {
        Begin(kickButton);
        // Read before the call, so the mail's receiver and the notice keep this id even if Load
        // has changed clanMember when the answer comes.
        string memberId = clanMember.user_id;
        Api.UpdateClanMemberStatus(clanMember.clan_id, memberId, ClanMemberStatus.KickedOut, () =>
        {
            // The kicked member is told by mail, while the clan gets a notice that carries the
            // member's id in OtherDetails.
            var mail = MessageManager.NewMail(ContentType.KickedOutClan, DialogId.KickedMailTitle, DialogId.KickedMailBody,
                Clans.GetPlayerInfoOfClanMember(clanMember), [memberId]);
            mail.message += " " + Clans.playerClan.clan_name.ToUpperInvariant();
            mail.other_details = memberId;
            MessageManager.instance.SendMessage(mail);

            string text = ClanManager.NoticeText(memberId, DialogId.WasKickedOutBy, OwnId);
            Clans.SendMessageAPI(new FBMessage(text, FBMessageType.Kick, emotion: "") { OtherDetails = memberId });
            Succeeded();
        }, _ => End(), TimedOut);
    }

    public override void OnSendPlayerMail()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        UIManager.instance.OnClanSentMessengePanel(MailEditType.PlayerMail, clanMember.user_id);
    }

    static void AnnounceDemotion(string userId) =>
        Clans.SendClanMessage(ClanManager.NoticeText(userId, DialogId.WasDemotedBy, OwnId), FBMessageType.Demote);

    /// <summary>
    /// A refusal goes straight to End and closes the panel without a message; the caller chooses
    /// what a timeout does.
    /// </summary>
    void SetRole(string userId, string newRole, Action onSet, Action onTimeout) =>
        Api.UpdateClanMemberRole(clanMember.clan_id, userId, newRole, _ => onSet(), End, onTimeout);

    void Promoted(bool isHandOver = false)
    {
        Clans.SendClanMessage(ClanManager.NoticeText(clanMember.user_id, DialogId.WasPromotedBy, OwnId), FBMessageType.Promote);
        if (isHandOver) AnnounceDemotion(OwnId);
        Succeeded();
    }

    void Begin(Button pressed)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        loadingPanel.SetActive(true);
        // Prevents a second request while the first runs. End does not enable it again, since the
        // next Load does so through SetButton.
        pressed.Interactable = false;
    }

    void Succeeded()
    {
        Clans.Refresh();
        End();
    }

    void TimedOut()
    {
        End();
        UIManager.instance.OnMessagePopup(DialogId.NetworkError);
    }

    void End()
    {
        loadingPanel.SetActive(false);
        Close();
    }
}
