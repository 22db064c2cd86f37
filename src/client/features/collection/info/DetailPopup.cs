namespace FiveBanners.Client;

/// <summary>What the details of a card and of an item share: the face, the copies, and the upgrade or the purchase.</summary>
/// <param name="guideKey">Stored by the first upgrade; until then the button asks for one.</param>
public abstract partial class DetailPopup(string guideKey) : Popup, IClosable
{
    bool isBeckoning;

    protected static GameManager Rules => GameManager.instance;

    /// <summary>The handler of both the upgrade button and the buy button.</summary>
    public void Upgrade()
    {
        if (IsClosing) return;
        if (shopUI is not null)
        {
            Buy(shopUI);
            return;
        }
        MusicManager.instance.PlaySound(Sound.Item_Upgrade);
        SaveStore.Set(guideKey, true);
        UpgradeAndReload();
        UIManager.instance.deckCardPanel?.ReLoad();
    }

    public void Close()
    {
        if (IsClosing) return;
        Dismiss();
        OnClosed();
    }

    protected abstract void UpgradeAndReload();

    protected abstract void OnClosed();

    /// <summary>Starts every load, and ends the shop mode of an earlier one.</summary>
    protected void ShowRecord(TextRecord record, Sprite? picture, RareType rarity, int level, int? mana = null)
    {
        MusicManager.instance.PlaySound(Sound.Item_Info);
        shopUI = null;
        buyButton.SetActive(false);
        title.Text = record.GetTileName();
        face.Show(picture, rarity, $"{Rules.GetDialog(DialogId.Level)} {level + 1}", mana);
        copies.fill.Sprite = AssetManager.instance.GetProgressFillCard(rarity);
        (rarityText.Text, rarityText.Color) = (Rules.GetRareTypeText(rarity), Theme.ColorsOf(rarity).Frame);
        description.Text = record.GetDescription(OrvoManager.instance.currentLanguage);
        description.SetActive(description.Text != "");
    }

    /// <param name="isOffered">Whether this can be upgraded at all; at the top level nothing can.</param>
    protected void ShowUpgrade(int level, int held, int needed, bool isOffered)
    {
        copies.Show(held, needed);
        if (!isOffered || level >= GameManager.MaxLevel)
        {
            HideUpgrade();
            return;
        }
        int cost = Rules.dataConfiguration.goldUpgrade[level];
        costText.Text = $"{cost}";
        expUpText.Text = $"{Rules.GetDialog(DialogId.Gain)} {Rules.dataConfiguration.expUpgrade[level]} XP";
        expUpText.SetActive(true);
        upgradeButton.SetActive(true);
        upgradeButton.Interactable = held >= needed && Rules.GetCoin() >= cost;
        isBeckoning = upgradeButton.Interactable && !SaveStore.Has(guideKey);
    }

    protected void HideUpgrade()
    {
        expUpText.SetActive(false);
        upgradeButton.SetActive(false);
    }
}
