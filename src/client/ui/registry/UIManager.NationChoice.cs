/*
 * Opens the choice of nations and the details of one race, each loaded as it is made; a call for
 * another race is ignored while the details stand.
 */
namespace FiveBanners.Client;

// Choosing a nation.
public partial class UIManager
{
    public NationSelectPanel? nationSelectPanel => Slot<NationSelectPanel>();
    [Slot(SlotKind.Lasting)] public NationInfoPanel? nationInfoPanel => Slot<NationInfoPanel>();

    public void OnNationSelectPanel() =>
        OpenPlain<NationSelectPanel>(nameof(nationSelectPanel), "UI/NationSelectPanel", panel => panel.Load());

    public void OnNationInfoPanel(RaceType raceType) =>
        OpenPlain<NationInfoPanel>(nameof(nationInfoPanel), "UI/NationInforPanel", panel => panel.Load(raceType));
}
