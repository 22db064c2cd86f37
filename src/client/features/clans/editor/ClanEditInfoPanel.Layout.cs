/*
 * Lays out the clan form, with the badge on the left and the fields on the right, and ties the
 * controls to their handlers. Both the create and the save button are built, and Load shows the
 * one that suits the mode. ClanEditPopup puts the form in a window; the form closes by looking for
 * a popup above it, so it can also stand without one.
 */
namespace FiveBanners.Client;

partial class ClanEditInfoPanel
{
    const int LongestDescription = 120;

    public TextField inputEditClanName = null!, inputEditClanDescription = null!;
    public Dropdown editClanLocation = null!;
    public Stepper joinTypeChoice = null!, levelChoice = null!;
    public Button applyButton = null!, createClanButton = null!, badgeButton = null!;
    public ClanMatchUI createClanMatchUI = null!;
    public Node loading = null!;

    protected override IElement Build()
    {
        inputEditClanName = Watched(Theme.Field(DialogId.ClanName, ClanForm.LongestName), OnEditClanName);
        inputEditClanDescription = Watched(Theme.Area(DialogId.ClanDescriptionHint, LongestDescription), OnEditClanDescription);
        // The price comes from the constant that is also checked and charged, and N0 writes it
        // with group separators, as in 50,000.
        createClanButton = Theme.Button(ButtonLook.Buy, OnCreateNewClan,
            Theme.Heading(DialogId.ClanTabCreate), Theme.Amount(Icons.Coin, Theme.Heading($"{CreationCost:N0}")));
        return Column(14,
            Row(14,
                Theme.Well(
                    Theme.Heading(DialogId.ClanBadge),
                    createClanMatchUI = Create(new ClanMatchUI(190)),
                    badgeButton = Theme.SmallButton(ButtonLook.Plain, DialogId.ClanChangeBadge, OnEditClanAvatar)
                ).Wide(260).FillHeight(),
                Theme.Well(
                    Row(20,
                        ClanForm.Titled(DialogId.ClanName, inputEditClanName),
                        ClanForm.Titled(DialogId.ClanLocation, editClanLocation = Theme.Dropdown(OnEditClanLocation)))
                            .FillWidth(),
                    ClanForm.Titled(DialogId.ClanDescription, inputEditClanDescription),
                    Row(20,
                        ClanForm.Titled(DialogId.ClanType, joinTypeChoice = Choice(JoinTypeChoice)),
                        ClanForm.Titled(DialogId.ClanRequiredLevel, levelChoice = Choice(LevelChoice))).FillWidth()
                ).Pad(24, 12).Fill()).Fill(),
            createClanButton,
            applyButton = Theme.Button(ButtonLook.Go, DialogId.ClanSave, ApplyEditClanInfo),
            loading = Theme.Loading().Hidden()).Fill();
    }

    /// <summary>
    /// The stepper is only told what to show. Its arrows pass the id on to Step, which changes the
    /// record.
    /// </summary>
    Stepper Choice(int id) => Create(new Stepper(() => OnPreviousType(id), () => OnNextType(id)));

    /// <summary>
    /// Changed copies the text to the record, and EditEnded then reloads the whole form from it. A
    /// field without a handler that stores its text would get the old text back.
    /// </summary>
    TextField Watched(TextField field, Action onChanged)
    {
        field.Changed.Add(onChanged);
        field.EditEnded.Add(OnEdited);
        return field;
    }
}

/// <summary>The form for a clan that exists.</summary>
public sealed class ClanEditPopup : Popup
{
    /// <summary>
    /// Load must be called on it before it shows a clan.
    /// </summary>
    public ClanEditInfoPanel content = null!;

    protected override IElement Build() =>
        Theme.Window(Theme.Title(DialogId.ClanEdit), Dismiss, content = Create<ClanEditInfoPanel>()).Size(960, 520);
}
