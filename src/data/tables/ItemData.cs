/*
 * Keeps the items and serves them by ItemType. The category methods all go through GetItemOrders,
 * so they agree on order and on what All means.
 */
namespace FiveBanners.Data;

public class ItemData() : TextTable<Item>("ItemData")
{
    public Item[] items = [];

    protected override ref Item[] Records => ref items;

    public void AddItem() => Add(new Item());

    public string GetPrefabPath() => "Prefabs/Equipments/";

    /// <summary>
    /// The label is the bare GetDescription(0), without the number that the base class puts in
    /// front.
    /// </summary>
    public override string GetName(int index) => items[index].GetDescription(0);

    public override void Copy(int index)
    {
        var copy = Add(new Item());
        // Length is read after the add. An empty table now holds only the new blank item, so there
        // is nothing to copy; with one item before, it is 2 and the copy goes on.
        if (items.Length < 2) return;

        var source = items[index];
        copy.iconUrl = source.iconUrl;
        copy.value = source.value;
        copy.itemType = source.itemType;
        copy.isAvailable = source.isAvailable;
        copy.consume = source.consume;
    }

    /// <summary>A category is an <see cref="ItemType"/>; All selects every item.</summary>
    public List<int> GetItemOrders(int category) =>
        Positions(item => category == (int)ItemType.All || category == (int)item.itemType);

    /// <summary>
    /// Here id is a place in the filtered list; past its end the result is 0, also a valid
    /// position.
    /// </summary>
    public int GetItemOrder(int id, int category) => GetItemOrders(category).ElementAtOrDefault(id);

    public Item? GetItem(int id, int category) => At(GetItemOrders(category)).ElementAtOrDefault(id);

    public override string[] GetNameListFilter(int category) => SearchLabels(GetItemOrders(category));

    /// <summary>Exactly that type, so All selects nothing. An overload would capture calls with a literal 0.</summary>
    public string[] GetNameListFilterType(ItemType itemType) => SearchLabels(Positions(item => item.itemType == itemType));

    public override string[] GetDescriptionListFilter(int category, int language) =>
        [.. At(GetItemOrders(category)).Select(item => item.GetName(0))];
}
