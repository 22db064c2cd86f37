/*
 * Holds a draft in message and sends it through MessageManager. The receivers have to be set
 * before Load, which reads them to show the player and to enable sending. The fields write to the
 * draft when an edit ends, and SendMail sends the draft rather than the fields.
 */
namespace FiveBanners.Client;

public enum MailEditType { ClanMail, PlayerMail }

/// <summary>Writes a mail to one player, or to the rest of the clan.</summary>
public sealed partial class ClanSentMessengePanel : Popup
{
    public const int LongestTitle = 100, LongestBody = 500;

    public MailEditType mailEditType;
    public Message message = MessageManager.NewMail(ContentType.Message);
    public List<string> receiverIds = [];

    /// <summary>
    /// Keeps the ids in receiverIds as well as in the message, since the panel reads its own list
    /// for the display and the send button.
    /// </summary>
    public void SetPlayerReceiverId(string userId) => message.SetReceiverIds(receiverIds = [userId]);

    /// <summary>
    /// Applicants and the sender are left out: with the sender and one other member approved and a
    /// third pending, one id remains.
    /// </summary>
    public void SetClanReceiverIds(List<ClanMember> members) => message.SetReceiverIds(receiverIds =
    [
        .. members.Where(member => member.status == ClanMemberStatus.Approved && member.user_id != message.sender_id)
            .Select(member => member.user_id),
    ]);

    public void Load(MailEditType type)
    {
        mailEditType = type;
        LoadUI();
    }

    public void LoadUI()
    {
        bool isForClan = mailEditType == MailEditType.ClanMail;
        clanMatchUI.Shown(isForClan).Load(ClanManager.instance.GetPlayerClanInfo(ClanManager.instance.playerClan));
        // With no receiver set there is no first id, and the view is given null.
        playerMatchUserUI.Shown(!isForClan)
            .LoadInfo(receiverIds is [var first, ..] ? GameManager.instance.GetPlayerInfo(first) : null);
        (intputTitleMail.Text, intputMessageMail.Text) = (message.title, message.message);
        CheckSendButton();
    }

    public void OnOpenInputMessageMail() => intputMessageMail.Focus();

    /// <summary>An input that was emptied gets its former text back.</summary>
    public void OnInputMessageMail()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        if (intputMessageMail.Text != "") message.message = intputMessageMail.Text;
        intputMessageMail.Text = message.message;
    }

    public void OnInputTitleMail()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        // Titles are stored in capitals, and the next line shows the stored form in the field.
        if (intputTitleMail.Text != "") message.title = intputTitleMail.Text.ToUpperInvariant();
        intputTitleMail.Text = message.title;
    }

    public void SendMail()
    {
        // An empty draft is dropped, but the window closes either way.
        if (message.message != "") MessageManager.instance.SendMessage(message);
        Close();
    }

    public void CancelMail()
    {
        message = new Message();
        Close();
    }

    public void Close() => Dismiss();

    protected override void OnCreate() => CheckSendButton();

    /// <summary>
    /// Sending needs both a text and a receiver, so the button is off for a new panel. Setting
    /// receivers does not call this; LoadUI does.
    /// </summary>
    void CheckSendButton() => sendMail.Interactable = intputMessageMail.Text != "" && receiverIds.Count > 0;
}
