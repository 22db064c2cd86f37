/*
 * Keeps two separate tables, chests and arenas, each loaded when it is built. Chests are labelled
 * and looked up by iD, while arena labels show the table position.
 */
namespace FiveBanners.Data;

public class ChestData() : TextTable<Chest>("ChestData")
{
    public Chest[] chests = [];

    protected override ref Chest[] Records => ref chests;

    public void AddChest() => Add(new Chest());

    public string GetPrefabPath() => "Prefabs/Chests/";

    protected override int Key(int index) => chests[index].iD;

    public override void Copy(int index)
    {
        var source = chests[index];
        var copy = AddCopyOfTexts(source);
        copy.iconUrl = source.iconUrl;
        copy.isAvailable = source.isAvailable;
        copy.buyPrice = source.buyPrice;
        copy.priceType = source.priceType;
    }

    /// <summary>
    /// The first chest with that iD wins; null if there is none, where GetChestPosition gives -1.
    /// </summary>
    public Chest? GetChest(int id) => Array.Find(chests, chest => chest.iD == id);

    public int GetChestPosition(int id) => Array.FindIndex(chests, chest => chest.iD == id);
}

public class ArenaData() : TextTable<Arena>("ArenaData")
{
    public Arena[] arenas = [];

    protected override ref Arena[] Records => ref arenas;

    public void AddArena() => Add(new Arena());

    public string GetPrefabPath() => "Prefabs/Arenas/";

    /// <summary>
    /// The new arena goes to the end, so index still names the source when iconUrl is read.
    /// </summary>
    public override void Copy(int index) => AddCopyOfTexts(arenas[index]).iconUrl = arenas[index].iconUrl;
}
