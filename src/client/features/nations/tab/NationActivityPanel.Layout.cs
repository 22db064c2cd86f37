/*
 * Lays out the nation tab's first page: a side column with the nation's figures, a strip of cards
 * over a rail, and the quest list below. Build leaves anchorCard and anchorQuest empty, and the
 * panel's Load fills them. The figures show a dash until ShowFigures has the nation's data.
 */
namespace FiveBanners.Client;

partial class NationActivityPanel
{
    const float CardWidth = 60;

    public NationEmblem nationUI = null!;
    public Label numberMember = null!, nationTrophy = null!;

    /// <summary>Of the rail under the cards.</summary>
    public Picture progress = null!;

    /// <summary>
    /// NationPanel wires its click, not this page.
    /// </summary>
    public Button changeNation = null!;
    public Node anchorCard = null!, anchorQuest = null!;
    public ScrollView scrollRect = null!;

    Picture capital = null!;
    /// <summary>
    /// Shares the well with the quest list, and LoadQuests shows it only when no row was made.
    /// </summary>
    Node noQuests = null!;

    protected override IElement Build()
    {
        // The rail is stacked with the cards inside the scroll, so it moves along with them.
        var rail = Theme.Bar(Theme.Gold).FillWidth().Tall(12).Floating(Anchor.Bottom, y: -6);
        (progress = rail.fill).FillAmount = 0;
        return Row(12,
            Theme.Well(
                Theme.Scene(capital = Backdrop(null)).Fill(),
                nationUI = Create<NationEmblem>(),
                Theme.Figure(Icons.Members, DialogId.NationMembers, numberMember = Theme.Caption("-")),
                Theme.Figure(Icons.Trophy, DialogId.NationSeasonTrophies, nationTrophy = Theme.Caption("-")),
                changeNation = Theme.SmallButton(ButtonLook.Plain, DialogId.NationChange).FillWidth()).Wide(260).FillHeight(),
            Column(Theme.Gap,
                Theme.Well(Row(Theme.Gap,
                    Column(2, Image(Icons.Cards, 44), Theme.Note(DialogId.NationCards)).Wide(104),
                    Theme.Scroll(Stack(rail, anchorCard = Row(Theme.Gap)), isHorizontal: true)).Fill()
                ).Pad(10, 8, 12, 2).FillWidth().Tall(124),
                Theme.Well(
                    scrollRect = Theme.Scroll(anchorQuest = Column(2)),
                    noQuests = Theme.Empty(DialogId.NationNoQuests)).Pad(10, 6, 4, 6).Fill()).Fill()).Fill();
    }

    static Node TrackStop(CardFrameUI frame, int level) => Column(2, frame,
        Theme.Pill(Theme.Small(DialogId.Level), Theme.Small($"{level + 1}")).Pad(8, 0).Tall(24).On(Theme.PillSkin));
}
