/*
 * Builds the mail window and connects its inputs to the handlers in the other half of the class.
 * Leaving a field stores its text in the message, and submitting the title moves on to the body.
 */
namespace FiveBanners.Client;

partial class ClanSentMessengePanel
{
    const float ReceiverSide = 56;

    public ClanMatchUI clanMatchUI = null!;
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public TextField intputTitleMail = null!, intputMessageMail = null!;
    public Button sendMail = null!;

    protected override IElement Build()
    {
        intputTitleMail = Theme.Field(DialogId.MailTitleHint, LongestTitle).FillWidth();
        intputTitleMail.EditEnded.Add(OnInputTitleMail);
        intputTitleMail.Submitted.Add(OnOpenInputMessageMail);
        intputMessageMail = Theme.Area(DialogId.MailBodyHint, LongestBody).Fill();
        intputMessageMail.EditEnded.Add(OnInputMessageMail);
        // Runs on each change, so the send button follows the typing instead of waiting for the
        // edit to end. The title has no such handler because it does not affect the button.
        intputMessageMail.Changed.Add(CheckSendButton);
        // Both receiver views are made hidden, and LoadUI shows the one that fits the mail's type.
        return Theme.Window(Theme.Title(DialogId.MailNew), CancelMail,
            Theme.Plate(
                Theme.Caption(DialogId.MailTo).Tinted(Theme.Muted),
                clanMatchUI = Create(new ClanMatchUI(ReceiverSide, hasHeading: true)).Hidden(),
                playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, ReceiverSide)).Hidden()).FillWidth(),
            intputTitleMail,
            intputMessageMail,
            sendMail = Theme.Button(ButtonLook.Go, SendMail, Image(Icons.Send, 28), Theme.Heading(DialogId.MailSend)))
                .Size(680, 540);
    }
}
