/*
 * Keeps the game events and labels them in two ways: GetName gives GetName(0) without a number,
 * while GetNameList shows eventTag, supplied through ListName.
 */
namespace FiveBanners.Data;

public class GameEventData() : TextTable<GameEvent>("GameEventData")
{
    public GameEvent[] gameEvents = [];

    protected override ref GameEvent[] Records => ref gameEvents;

    public void AddGameEvent() => Add(new GameEvent());

    public string GetPrefabPath() => "Prefabs/gameEvents/";

    public override void Copy(int index) => AddCopyOfTexts(gameEvents[index]);

    public override string GetName(int index) => gameEvents[index].GetName(0);

    protected override string ListName(GameEvent record) => record.eventTag;
}
