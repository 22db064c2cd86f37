/*
 * Opens the two chest popups, handing each its chest as it is made; while one stands, another call
 * for it is ignored, even with a different chest.
 */
namespace FiveBanners.Client;

// Looking into a chest, and opening it.
public partial class UIManager
{
    [Slot(SlotKind.Blocking)] public ChestInfoPanel? chestInfoPanel => Slot<ChestInfoPanel>();
    /// <summary>
    /// Lasting, so UnLoad leaves it standing, while the info popup above is dismissed.
    /// </summary>
    [Slot(SlotKind.Lasting)] public ChestOpeningPanel? chestOpeningPanel => Slot<ChestOpeningPanel>();

    public void OnChestInfoPanel(PlayerChest playerChest) =>
        OpenPopup<ChestInfoPanel>(nameof(chestInfoPanel), "UI/ChestInfoPanel", panel => panel.Load(playerChest));

    public void OnChestOpeningPanel(PlayerChest playerChest) =>
        OpenPopup<ChestOpeningPanel>(nameof(chestOpeningPanel), "UI/ChestOpeningPanel", panel => panel.Load(playerChest));
}
