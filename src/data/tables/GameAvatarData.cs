/*
 * Keeps the avatars, whose name is one plain field rather than a text per language, so it builds
 * on Table instead of TextTable.
 */
namespace FiveBanners.Data;

public class GameAvatarData() : Table<GameAvatar>("GameAvatarData")
{
    public GameAvatar[] gameAvatars = [];

    protected override ref GameAvatar[] Records => ref gameAvatars;

    public void AddGameAvatar() => Add(new GameAvatar());

    public string GetPrefabPath() => "Prefabs/gameAvatars/";

    public override string GetName(int index) => Label(index, gameAvatars[index].name);

    protected override string ListName(GameAvatar record) => record.name;
}
