/*
 * Keeps the game titles and finds them by iD, or by place within a category.
 */
namespace FiveBanners.Data;

public class GameTitleData() : CategoryTable<GameTitle>("GameTitleData")
{
    public GameTitle[] gameTitles = [];

    protected override ref GameTitle[] Records => ref gameTitles;

    public void AddGameTitle() => Add(new GameTitle());

    public string GetPrefabPath() => "Prefabs/gameTitles/";

    /// <summary>
    /// The append leaves index naming the source, so its reward can still be read afterwards.
    /// </summary>
    public override void Copy(int index) => AddCopyOfTexts(gameTitles[index]).reward = gameTitles[index].reward;

    protected override (int Id, int Category) Filing(GameTitle record) => (record.iD, record.category);

    public GameTitle? GetGameTitle(int id) => WithId(id);

    public GameTitle? GetGameTitle(int id, int category) => GetGameTitles(category).ElementAtOrDefault(id);

    public List<GameTitle> GetGameTitles(int category) => At(InCategory(category));

    /// <summary>
    /// An id past the end gives 0, which is also the first record's position; GetGameTitle gives
    /// null there.
    /// </summary>
    public int GetGameTitleOrder(int id, int category) => InCategory(category).ElementAtOrDefault(id);

    public List<int> GetGameTitleOrders(int category) => InCategory(category);
}
