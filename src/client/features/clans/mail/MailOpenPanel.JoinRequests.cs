/*
 * Carries out the answer to a join request mail. Accept and reject both go through Answer, which
 * locks the buttons, checks the request locally and then asks the backend to change the
 * applicant's status. Only on success does the callback mail the applicant, after which the
 * request mail is deleted. A refusal goes to OnRefused, while a network failure keeps the mail and
 * frees the buttons for another try.
 */
namespace FiveBanners.Client;

// A leader's answer to a join request. It is carried through even if the mail is closed before the backend replies.
partial class MailOpenPanel
{
    static ClanManager Clans => ClanManager.instance;

    public void AcceptJoinClan() => Answer(ClanMemberStatus.Approved, applicant =>
    {
        // The profile only decides the language of the reply; NewMail uses language 0 when it is
        // null.
        var profile = Rules.GetPlayerInfo(applicant.user_id) ?? Clans.GetPlayerInfoOfClanMember(applicant);
        MessageManager.instance.SendMessage(MessageManager.NewMail(ContentType.AcceptedJoinClan,
            DialogId.AcceptedMailTitle, DialogId.AcceptedMailBody, profile, [applicant.user_id]));
        Clans.SendClanMessage(ClanManager.NoticeText(applicant.user_id, DialogId.JoinedTheClan), FBMessageType.JoinApproved);
        Clans.Refresh();
    });

    public void CancelJoinClan() => Answer(ClanMemberStatus.Cancelled, applicant =>
        MessageManager.instance.SendMessage(MessageManager.NewMail(ContentType.RejectedJoinClan,
            DialogId.RejectedMailTitle, DialogId.RejectedMailBody, Rules.GetPlayerInfo(applicant.user_id), [applicant.user_id])));

    void Answer(ClanMemberStatus status, Action<ClanMember> onAnswered)
    {
        Press(acceptButton);
        // Both buttons stay locked until ResetButton, so a second answer cannot be pressed while
        // the first is under way.
        cancelButton.Interactable = false;

        // The details are the sender's own words, so they may speak for nobody else.
        if (clanMemberSender is not { } applicant || applicant.user_id != message.sender_id) Discard();
        else if (Clans.GetClanMemberByID(applicant.user_id)?.status == ClanMemberStatus.Approved) Discard(DialogId.AlreadyMember);
        else if (applicant.clan_id != Rules.myPlayer.playerClan.clanID) Discard();
        else
        {
            OrvoEngine.instance.UpdateClanMemberStatus(applicant.clan_id, applicant.user_id, status, () =>
            {
                onAnswered(applicant);
                DeletingMail();
            }, error => OnRefused(applicant, isAcceptance: status == ClanMemberStatus.Approved, error), () =>
            {
                Panels.OnMessagePopup(DialogId.NetworkError);
                ResetButton();
            });
        }
    }

    /// <summary>
    /// Deletes the mail when the request can no longer be answered; by default it stays and can be
    /// tried again.
    /// </summary>
    void OnRefused(ClanMember applicant, bool isAcceptance, ApiErrorCode error)
    {
        switch (error)
        {
            case ApiErrorCode.ClanMemberInvalidStatus:
                // The same error reads differently by answer: a failed acceptance reports another
                // clan, a failed rejection an existing member.
                Discard(isAcceptance ? DialogId.JoinedAnotherClan : DialogId.AlreadyMember);
                break;
            case ApiErrorCode.ClanMemberDoesNotExist:
                Discard(DialogId.JoinRequestGone);
                break;
            case ApiErrorCode.ClanMemberUpdateFailed:
                Discard();
                break;
            case ApiErrorCode.ClanMemberAlreadyInAnotherClan:
                // An acceptance that came too late also cancels the request held for this clan,
                // without waiting for the result.
                if (isAcceptance)
                    OrvoEngine.instance.UpdateClanMemberStatus(applicant.clan_id, applicant.user_id, ClanMemberStatus.Cancelled);
                Discard(DialogId.JoinedAnotherClan);
                break;
            default:
                // A full clan keeps the mail, so the applicant can still be accepted once there is
                // room.
                if (error == ApiErrorCode.ClanMemberReachLimit) Panels.OnMessagePopup(DialogId.ClanIsFull);
                ResetButton();
                break;
        }
    }

    void Discard(int? reasonId = null)
    {
        if (reasonId is { } id) Panels.OnMessagePopup(id);
        DeletingMail();
    }
}
