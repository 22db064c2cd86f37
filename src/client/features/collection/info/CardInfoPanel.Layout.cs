/*
 * Builds the body of the card window inside the frame from DetailPopup. Facts and stat boxes share
 * one grid, with the skill panels and the parade below it in a single scroll. A fixed number of
 * skill panels and immunity pictures is made once, and each load shows as many as the card needs.
 */
namespace FiveBanners.Client;

partial class CardInfoPanel
{
    const int ShownImmunities = 4, ShownSkills = 4;

    public Picture raceIcon = null!;
    public Label cardMovementType = null!, cardTarget = null!, unitNumber = null!;
    public Node anchor = null!, skillAnchor = null!;
    public StatBoxUI[] statBoxUIs = [];
    public Picture[] immunesType = [];
    public List<SkillInfoPanel> skillInfoPanels = [];
    public ItemCombinePanel combinePanel = null!;

    ScrollView scroll = null!;
    Parade parade = null!;

    protected override IElement Build()
    {
        statBoxUIs = StatBoxUI.CreateAll([.. StatBoxUI.StatKinds, StatBoxType.Immune]);
        immunesType = [.. Enumerable.Range(0, ShownImmunities).Select(_ => Image(null, 26))];
        // Immune was appended last, so this is its box; it gets pictures in place of its usual
        // values.
        statBoxUIs[^1].values.DestroyChildren();
        statBoxUIs[^1].values.With(immunesType);
        skillInfoPanels = [.. Enumerable.Range(0, ShownSkills).Select(_ => Create<SkillInfoPanel>())];
        anchor = StatBoxUI.GridOf(
        [
            Fact("Movement", DialogId.StatMovement, cardMovementType = Theme.Caption()),
            Fact("Target", DialogId.StatTarget, cardTarget = Theme.Caption()),
            Fact("UnitNumber", DialogId.StatUnitNumber, unitNumber = Theme.Caption()),
            .. statBoxUIs,
        ]);
        scroll = Theme.Scroll(Column(14, anchor, skillAnchor = Column(14, skillInfoPanels).FillWidth(),
            parade = Create<Parade>()).Fill());

        var window = Frame(raceIcon = Image(null, 38), scroll).Size(1130, 570);
        // Frame has to run first, because it creates the face, the copies bar and the buy button
        // used here.
        combinePanel = Create(new ItemCombinePanel(face, copies), buyButton.Node.Parent).Hidden();
        return window;
    }

    static Node Fact(string icon, int name, Label value) => StatBoxUI.Frame(Image(StatBoxUI.IconOf(icon), 0), name, value);
}
