/*
 * Shows one opened mail and runs the action behind its buttons. Load keeps the Message, and
 * LoadMailUI fills the window and picks the buttons by content type. Actions that finish with the
 * mail end in DeletingMail, which removes it from the inbox and then closes the window through
 * Close.
 */
namespace FiveBanners.Client;

/// <summary>One mail, with the buttons that its kind calls for.</summary>
public sealed partial class MailOpenPanel : Popup
{
    public Message message = new();

    /// <summary>The applicant of a join request.</summary>
    public ClanMember? clanMemberSender;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    public void Load(Message shown)
    {
        message = shown;
        LoadMailUI();
    }

    public void LoadMailUI()
    {
        var kind = message.content_type;
        // Caches the profile carried by the mail first, because sender.Load looks the sender up in
        // that cache.
        MessageManager.TakeSender(message);
        sender.Load(message);
        clanMemberSender = message.GetOtherDetails<ClanMember>();
        title.Text = kind == ContentType.Message ? message.title : message.title.ToUpperInvariant();
        (content.Text, sentTime.Text) = (message.message, MailSender.TimeOf(message));

        ResetButton();
        // OnAccept tells these three kinds apart and takes its last branch for TrophyDefence, so a
        // kind added here needs a branch there.
        acceptButton.SetActive(kind is ContentType.RequestJoinClan or ContentType.AcceptedJoinClan or ContentType.TrophyDefence);
        cancelButton.SetActive(kind == ContentType.RequestJoinClan);
        // A join request offers Reject in place of Delete, so the applicant gets an answer.
        deletedButton.SetActive(kind != ContentType.RequestJoinClan);
        replyButton.SetActive(kind == ContentType.Message && message.sender_id != "");

        // The picture stays hidden until it has loaded, and Alive covers a window closed before
        // then.
        image.SetActive(false);
        OrvoEngine.instance.LoadImage(message.image_url,
            picture => image.Alive()?.Shown(true).Sprite = Utils.CreateSprite(picture));
    }

    public void ResetButton()
    {
        foreach (var button in new[] { acceptButton, cancelButton, deletedButton, replyButton }) button.Interactable = true;
    }

    public void GetApprovedClan()
    {
        Panels.OnNationPanel();
        ClanManager.instance.GetApprovedClan();
        DeletingMail();
        // The mailbox closes last, since DeletingMail still reloads it.
        Panels.mailBoxPanel?.Close();
    }

    public void OnReplyMail()
    {
        Press(replyButton);
        if (message.sender_id != "") Panels.OnClanSentMessengePanel(MailEditType.PlayerMail, message.sender_id);
    }

    public void OnDeleteMail()
    {
        Press(deletedButton);
        DeletingMail();
    }

    public void OnAcceptTrophyDefence()
    {
        Press(acceptButton);
        DeletingMail();
        Panels.OnTrophyHistoryPanel();
    }

    public void DeletingMail()
    {
        MessageManager.instance.DeleteMessage(message);
        Close();
    }

    public void Close()
    {
        // The mailbox may not be open, in which case there is no row to refresh.
        Panels.mailBoxPanel?.ReLoad(message);
        Dismiss();
    }

    static void Press(Button button)
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        button.Interactable = false;
    }

    void OnAccept()
    {
        if (message.content_type == ContentType.RequestJoinClan) AcceptJoinClan();
        else if (message.content_type == ContentType.AcceptedJoinClan) GetApprovedClan();
        else OnAcceptTrophyDefence();
    }
}
