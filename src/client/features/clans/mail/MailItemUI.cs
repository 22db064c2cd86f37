/*
 * Shows one mail as a row of the mailbox and opens it on a tap. Build creates the controls, Load
 * keeps the mail and fills them, and OnOpenMailItem marks the mail read before handing the same
 * Message object to the mail window.
 */
namespace FiveBanners.Client;

/// <summary>A mail in the mailbox. A tap reads it.</summary>
public sealed class MailItemUI : View
{
    public Label title = null!, sentTime = null!;
    public MailSender sender = null!;
    public Picture iconMail = null!;
    public Message message = new();

    Button plate = null!;

    public void Load(Message shown)
    {
        message = shown;
        Reload();
    }

    public void Reload() => LoadMailUI();
    public void Close() => Node.Destroy();

    public void LoadMailUI()
    {
        SetIconOpenMessage(message.status);
        sender.Load(message);
        (title.Text, sentTime.Text) = (message.title, MailSender.TimeOf(message));
    }

    public void SetIconOpenMessage(MessageStatus status)
    {
        // Only a New mail gets the closed envelope and the marked plate; any other status shows as
        // opened.
        iconMail.Sprite = status == MessageStatus.New ? Icons.Mail : Icons.MailOpen;
        plate.On(Theme.PlateSkin(isMarked: status == MessageStatus.New));
    }

    public void OnOpenMailItem()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        // The assignment inside the call sets the held mail to Read as it is sent, without waiting
        // for a reply.
        OrvoEngine.instance.UpdateMessageStatus(message.id, message.status = MessageStatus.Read);
        UIManager.instance.OnMailOpenPanel(message);
        GameManager.instance.OffNotification(NotificationType.Mail);
    }

    protected override IElement Build() => plate = Theme.Plate(
        iconMail = Image(null, 50),
        Column(0,
            title = Theme.Caption().Literal().Aligned(Anchor.Left).FillWidth(),
            sentTime = Theme.Fine()).Aligned(Anchor.Left).FillWidth(),
        sender = Create<MailSender>().Wide(260)).FillWidth().OnClick(OnOpenMailItem);
}
