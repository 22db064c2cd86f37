namespace FiveBanners.Client;

// Applying, withdrawing and leaving. What the backend has accepted is carried out even if the view is gone by then.
partial class ClanInfoPanel
{
    /// <summary>No application is sent to a clan with this many members more than its level, whatever its capacity.</summary>
    const int MostExtraSeats = 8;

    public void OnApply()
    {
        if (clan is not { } target) return;
        var restore = BeginCall(applyButton);
        if (Rules.myPlayer.level < Rules.dataConfiguration.minLevelJoinClan
            || target.number_of_members >= target.level + MostExtraSeats)
        {
            UIManager.instance.OnMessagePopup(DialogId.NetworkError);
            restore();
            return;
        }
        Api.SendJoinClanRequest(target.id, ClanRole.Participant, member =>
        {
            restore();
            if (member.status is not (ClanMemberStatus.Approved or ClanMemberStatus.JoinPending)) return;
            target.clan_members.Replace(listed => listed.user_id == member.user_id, member);
            SetButtonClanMember(member);
            if (member.status == ClanMemberStatus.Approved) AnnounceJoining();
            else AskLeaders(target, member);
            Close();
        }, _ => restore(), restore);
    }

    public void OnCancel()
    {
        if (clan is null) return;
        var restore = BeginCall(cancelButton);
        Api.UpdateClanMemberStatus(clan.id, OwnId, ClanMemberStatus.Cancelled, () =>
        {
            SetButtonClanMember(null);
            Dismiss();
        }, _ => restore(), restore);
    }

    public void OnLeave()
    {
        var restore = BeginCall(leaveButton);
        Api.UpdateClanMemberStatus(Clans.playerClan.id, OwnId, ClanMemberStatus.Left, () =>
        {
            Dismiss();
            // The link is cut once the notice is written, or at once when there can be none.
            if (!Clans.SendClanMessage(ClanManager.NoticeText(OwnId, DialogId.LeftTheClan), FBMessageType.Leave))
                Clans.SetNewPlayerClanData();
        }, _ => restore(), restore);
    }

    public void OnReport() => MusicManager.instance.PlaySound(Sound.Item_Click);

    static void AnnounceJoining() => Clans.waitingMessages.Add(
        new FBMessage(ClanManager.NoticeText(OwnId, DialogId.JoinedTheClan), FBMessageType.JoinApproved, emotion: ""));

    static void AskLeaders(Clan target, ClanMember application)
    {
        Rules.myPlayer.playerClan.isClanApplied = true;
        Rules.SavePlayer();

        var leader = Clans.GetLeaderOfClan(target);
        var receivers = new[] { leader, Clans.GetCoLeaderOfClan(target) }.OfType<ClanMember>().Select(member => member.user_id);
        var mail = MessageManager.NewMail(ContentType.RequestJoinClan, DialogId.JoinRequestTitle, DialogId.WantsToJoin,
            leader?.GetPlayerInfo<PlayerInfo>(), receivers);
        mail.message = $"{Rules.GetPlayerName(OwnId)} {mail.message}";
        mail.SetOtherDetails(application);
        MessageManager.instance.SendMessage(mail);
    }

    /// <summary>Hands back what lets the player try again.</summary>
    Action BeginCall(Button pressed)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        SetBusy(true);
        return () => SetBusy(false);

        void SetBusy(bool isBusy)
        {
            pressed.Interactable = !isBusy;
            loadingPanel.SetActive(isBusy);
        }
    }
}
