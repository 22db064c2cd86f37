/*
 * Keeps the achievements and finds them by iD or by place within a category. The category lookups
 * share InCategory, which reads each record's category through Filing.
 */
namespace FiveBanners.Data;

public class AchivementData() : CategoryTable<Achivement>("AchivementData")
{
    public Achivement[] achivements = [];

    protected override ref Achivement[] Records => ref achivements;

    public void AddAchivement() => Add(new Achivement());

    public string GetPrefabPath() => "Prefabs/achivements/";

    protected override int Key(int index) => achivements[index].iD;

    public override void Copy(int index)
    {
        var source = achivements[index];
        var copy = AddCopyOfTexts(source);
        copy.achivementType = source.achivementType;
        copy.arenaType = source.arenaType;
        copy.hardType = source.hardType;
        copy.isLoop = source.isLoop;
        copy.isRewardbyLevel = source.isRewardbyLevel;
        // A fresh array, so that editing the copy's thresholds leaves the source alone.
        copy.requireNumber = [.. source.requireNumber];
        if (!source.isRewardbyLevel) return;

        var steps = source.requireNumber.Length;
        // One reward per threshold: with 3 thresholds, the first 3 entries are taken. A shorter
        // reward array makes the slice throw.
        copy.rewardIds = source.rewardIds[..steps];
        copy.rewardNumber = source.rewardNumber[..steps];
        copy.rewardTypes = source.rewardTypes[..steps];
    }

    protected override (int Id, int Category) Filing(Achivement record) => (record.iD, record.category);

    public Achivement? GetAchivement(int id) => WithId(id);

    /// <summary>
    /// Here id is a place within the category: if positions 2, 5 and 7 match, id 1 gives record 5
    /// and id 3 gives null.
    /// </summary>
    public Achivement? GetAchivement(int id, int category) => GetAchivements(category).ElementAtOrDefault(id);

    public List<Achivement> GetAchivements(int category) => At(InCategory(category));

    public int GetAchivementOrder(int id, int category) => InCategory(category).ElementAtOrDefault(id);

    public List<int> GetAchivementOrders(int category) => InCategory(category);
}
