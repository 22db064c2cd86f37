namespace FiveBanners.Client;

/// <summary>The personal offer. Each of its goods can be swapped for another of its kind and rarity before buying.</summary>
public sealed partial class UserPurchasePanel : Popup
{
    public PlayerPurchaseOffer playerPurchaseOffer => GameManager.instance.myPlayer.playerPurchaseOffer;

    /// <summary>The offer's own list, so a swap is saved with it.</summary>
    public List<CardFrameData> cardFrameDatas => playerPurchaseOffer.cardFrameDatas;

    public void Load()
    {
        (coinText.Text, diamondText.Text) = ($"{playerPurchaseOffer.coin}", $"{playerPurchaseOffer.diamond}");
        foreach (var (slot, frame) in cardFrameUIs.Index())
        {
            frame.Node.Parent!.SetActive(slot < cardFrameDatas.Count);
            if (slot < cardFrameDatas.Count) frame.Load(cardFrameDatas[slot], AddType.Plus);
        }
    }

    public void LoadNextCard(int slot) => Swap(slot, (found, count) => (found + 1) % count);

    public void LoadPreviousCard(int slot) => Swap(slot, (found, count) => (found > 0 ? found : count) - 1);

    public void OnPurchase() => PurchaseManager.instance.BuyConsumable(ProductIndex.PersonalOffer);

    public void Close() => Dismiss();

    protected override void OnCreate() => Load();

    protected override void OnUpdate() => OfferUI.CountDown(timeRemain);

    static List<int> Alternatives(CardFrameData goods) => goods.type == CardFrameType.Card
        ? DataHolder.Cards().Positions(card => card.isAvailable && card.rareType == DataHolder.Card(goods.cardId).rareType)
        : DataHolder.Items().Positions(item =>
            item is { isAvailable: true, itemType: ItemType.Stone } && item.rareType == DataHolder.Item(goods.cardId)?.rareType);

    /// <param name="move">From the present position among the alternatives, or -1, and their count, to the new position.</param>
    void Swap(int slot, Func<int, int, int> move)
    {
        var goods = cardFrameDatas[slot];
        if (Alternatives(goods) is not { Count: > 0 } ids) return;
        MusicManager.instance.PlaySound(Sound.ItemClick);
        goods.cardId = ids[move(ids.IndexOf(goods.cardId), ids.Count)];
        cardFrameUIs[slot].Load(goods, AddType.Plus);
    }
}
