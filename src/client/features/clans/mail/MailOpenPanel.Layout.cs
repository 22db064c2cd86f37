/*
 * Builds the mail window and stores its controls in the fields that LoadMailUI fills, so Build has
 * to run before a mail is loaded. All four buttons are created for every mail, and LoadMailUI then
 * shows those that fit its kind.
 */
namespace FiveBanners.Client;

partial class MailOpenPanel
{
    public MailSender sender = null!;
    public Label title = null!, content = null!, sentTime = null!;
    public Picture image = null!;
    /// <summary>
    /// cancelButton rejects a join request; closing the window without an answer goes through Close
    /// instead.
    /// </summary>
    public Button acceptButton = null!, cancelButton = null!, deletedButton = null!, replyButton = null!;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.MailLetter), Close,
        Theme.Plate(sender = Create<MailSender>(), sentTime = Theme.Fine().Tinted(Theme.Muted)).FillWidth(),
        Theme.Well(Theme.Scroll(Column(Theme.Gap,
            title = Theme.Heading().Literal().Wrapping().Tinted(Theme.Gold).Aligned(Anchor.Left).FillWidth(),
            content = Theme.Text().Literal().Aligned(Anchor.Left).FillWidth(),
            image = Image(null, 400, 200)))).Pad(18, 14, 8, 14).Fill(),
        Row(14,
            deletedButton = Theme.Button(ButtonLook.Stop, DialogId.Delete, OnDeleteMail),
            cancelButton = Theme.Button(ButtonLook.Stop, DialogId.Reject, CancelJoinClan),
            replyButton = Theme.Button(ButtonLook.Plain, DialogId.MailReply, OnReplyMail),
            acceptButton = Theme.Button(ButtonLook.Go, DialogId.Accept, OnAccept))).Size(680, 470);
}
