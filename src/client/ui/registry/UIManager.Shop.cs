/*
 * Opens the shop, achievement and inventory tabs, and the popups that go with them. For a tab, the
 * first call makes the panel and runs Load, later calls show the same panel and run ReLoad, and
 * both end by closing the other tabs. A popup is made anew once the last one is gone, and its
 * arguments count only then.
 */
namespace FiveBanners.Client;

// The shop, and the other windows around the collection.
public partial class UIManager
{
    /// <summary>
    /// Blocking counts only while the tab is active: once hidden it still fills its slot, but
    /// IsPopup passes over it.
    /// </summary>
    [Slot(SlotKind.Tab | SlotKind.Blocking)] public ShopPanel? shopPanel => Slot<ShopPanel>();
    [Slot(SlotKind.Tab | SlotKind.Blocking)] public AchivementPanel? achivementPanel => Slot<AchivementPanel>();
    [Slot(SlotKind.Tab | SlotKind.Blocking)] public InventoryPanel? inventoryPanel => Slot<InventoryPanel>();
    /// <summary>
    /// With no slot kind, this popup does not count for IsPopup, and UnLoad dismisses it.
    /// </summary>
    public WikipediaPanel? wikipediaPanel => Slot<WikipediaPanel>();
    public DragonInfoPanel? dragonInfoPanel => Slot<DragonInfoPanel>();
    [Slot(SlotKind.Lasting)] public RewardAdsPanel? rewardAdsPanel => Slot<RewardAdsPanel>();
    public UserPurchasePanel? userPurchasePanel => Slot<UserPurchasePanel>();

    public void OnShopPanel() => OpenTab<ShopPanel>(nameof(shopPanel), "UI/ShopPanel", tab => tab.Load(), tab => tab.ReLoad());

    public void OnAchivementPanel() =>
        OpenTab<AchivementPanel>(nameof(achivementPanel), "UI/AchivementPanel", tab => tab.Load(), tab => tab.ReLoad());

    public void OnInventoryPanel() =>
        OpenTab<InventoryPanel>(nameof(inventoryPanel), "UI/InventoryPanel", tab => tab.Load(), tab => tab.ReLoad());

    public void OnWikipediaPanel() =>
        OpenPopup<WikipediaPanel>(nameof(wikipediaPanel), "UI/WikipediaPanel", panel => panel.Load());

    public void OnDragonInfoPanel() =>
        OpenPopup<DragonInfoPanel>(nameof(dragonInfoPanel), "UI/DragonInfoPanel", panel => panel.Load());

    public void OnRewardAdsPanel(CardFrameData cardFrameData, bool isVip) =>
        OpenPopup<RewardAdsPanel>(nameof(rewardAdsPanel), "UI/RewardAdsPanel", panel => panel.Load(cardFrameData, isVip));

    public void OnUserPurChasePanel() => OpenPopup<UserPurchasePanel>(nameof(userPurchasePanel), "UI/UserPurchasePanel");
}
