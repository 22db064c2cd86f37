/*
 * Lists the mail that MessageManager holds, one MailItemUI for each message that IsListed accepts.
 * Load rebuilds all rows, whereas ReLoad refreshes a single one. RefreshMessages shows the loading
 * sign and requests the mail, and the sign stays until Load is called.
 */
namespace FiveBanners.Client;

/// <summary>The list of the player's mail.</summary>
public sealed class MailBoxPanel : Popup
{
    public readonly List<MailItemUI> mailItemUIs = [];
    public Node anchor = null!, noMailsText = null!, loadingPanel = null!;
    public Button refreshButton = null!;

    public void Load()
    {
        loadingPanel.SetActive(false);
        ClearMessages();
        MessageManager.instance.playerMessages.FindAll(IsListed).ForEach(CreateMailItemUI);
        noMailsText.SetActive(mailItemUIs.Count == 0);
    }

    public void ClearMessages()
    {
        // Rows are closed before the list is cleared, as it is what leads to them.
        mailItemUIs.ForEach(row => row.Close());
        mailItemUIs.Clear();
    }

    public void CreateMailItemUI(Message message)
    {
        mailItemUIs.Add(Create<MailItemUI>(anchor));
        mailItemUIs[^1].Load(message);
    }

    /// <summary>
    /// Matches by id and does nothing if the message has no row.
    /// </summary>
    public void ReLoad(Message message) => mailItemUIs.Find(row => row.message.id == message.id)?.Load(message);

    public void RefreshMessages()
    {
        loadingPanel.SetActive(true);
        MessageManager.instance.GetInfoMyMails();
    }

    public void Close() => Dismiss();

    /// <summary>
    /// Leaves out what the player sent, deleted mail and TrophyDefence messages.
    /// </summary>
    static bool IsListed(Message message) => message.sender_id != GameManager.OwnId
        && message is { status: not MessageStatus.Deleted, content_type: not ContentType.TrophyDefence };

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.Mailbox), Close,
        Theme.Well(
            Theme.Scroll(anchor = Column(6).Pad(0, 2)),
            noMailsText = Theme.Empty(DialogId.MailboxEmpty),
            loadingPanel = Theme.Loading()).Fill(),
        refreshButton = Theme.CornerButton(Icons.Refresh, RefreshMessages)
    ).Size(820, 580);
}
