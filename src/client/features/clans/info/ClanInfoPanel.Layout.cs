/*
 * Lays the clan panel out as two wells side by side: badge, figures and buttons on the left,
 * members on the right. isOwnView decides which extra buttons are made, so LoadClanMember reaches
 * the edit and mail buttons through null checks. Apply, withdraw and leave start hidden until
 * SetButtonClanMember shows the ones that fit the player's record. Member rows are not built here:
 * LoadClanMember adds them under anchor.
 */
namespace FiveBanners.Client;

partial class ClanInfoPanel
{
    public const float SummaryWidth = 400;

    public ClanMatchUI clanMatchUI = null!;
    public ClanStatUI clanInfoData = null!;
    public Button applyButton = null!, leaveButton = null!, cancelButton = null!;
    /// <summary>
    /// Null in the view that lacks them: reportButton when isOwnView is true, the other two when it
    /// is false.
    /// </summary>
    public Button? reportButton, editlButton, sendClanMailButton;
    public Node anchor = null!, loadingPanel = null!, memberLoading = null!;

    protected override IElement Build()
    {
        if (isOwnView)
        {
            // Stays hidden until LoadClanMember finds that the player is an owner. The mail button
            // stays in sight and is just enabled or disabled.
            editlButton =
                Theme.IconButton(ButtonLook.Plain, Icons.Edit, () => UIManager.instance.clanPanel?.OnEditClanInfo()).Hidden();
            sendClanMailButton =
                Theme.IconButton(ButtonLook.Plain, Icons.Mail, () => UIManager.instance.clanPanel?.OnSendClanMail());
        }
        else
        {
            reportButton = Theme.IconButton(ButtonLook.Off, Icons.Warning, OnReport);
        }
        return Row(14,
            Theme.Well(
                clanMatchUI = Create(new ClanMatchUI(104, hasHeading: true)),
                clanInfoData = Create<ClanStatUI>(),
                Row(8, reportButton, editlButton, sendClanMailButton, Spacer(),
                    applyButton = Theme.Button(ButtonLook.Go, DialogId.ClanApply, OnApply).Hidden(),
                    cancelButton = Theme.Button(ButtonLook.Buy, DialogId.ClanWithdraw, OnCancel).Hidden(),
                    leaveButton = Theme.Button(ButtonLook.Stop, DialogId.ClanLeave, OnLeave).Hidden()
                ).Aligned(Anchor.Bottom).Fill()
            ).Wide(SummaryWidth).FillHeight(),
            Theme.Well(
                Row(6, Theme.Heading(DialogId.ClanMembers), Spacer(), Key(Icons.Donate, DialogId.ClanDonations),
                    Key(Icons.Experience, DialogId.ClanContribution)).Pad(6, 0, 12, 0).FillWidth().Tall(30),
                Theme.Scroll(anchor = Column(6).Pad(0, 2)),
                memberLoading = Theme.Loading().Hidden()).Fill(),
            loadingPanel = Theme.Loading().Hidden()).Fill();
    }

    /// <summary>
    /// The icons are those of the figures in ClanMemberListItemtUI, which carry no caption of their
    /// own.
    /// </summary>
    static Node Key(Sprite icon, int nameId) => Theme.Amount(icon, Theme.Fine(nameId).Tinted(Theme.Muted)).Pad(8, 0, 0, 0);
}

/// <summary>Shows any clan, from a list.</summary>
public sealed class ClanInfoPopup : Popup
{
    public ClanInfoPanel content = null!;

    protected override IElement Build() =>
        Theme.Window(Theme.Title(DialogId.ClanInformation), Dismiss, content = Create(new ClanInfoPanel(isOwnView: false)))
            .Size(1090, 560);
}
