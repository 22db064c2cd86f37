/*
 * Holds one shared set of tables and gives static access to them and their records. Init fetches a
 * configuration container and passes it to Build, which stores it and then constructs the tables
 * one by one. The static accessors go through Instance, which creates an empty holder if there is
 * none, and through Built, which throws for a table not yet constructed. The LastXxxID methods and
 * LanguageCount work without a built catalogue, because new records ask for them while the tables
 * are still being made.
 */
namespace ZaravuRuv;

/// <summary>The catalogue of static definitions. A record's id is its position in its table.</summary>
public partial class DataHolder
{
    static DataHolder? instance;

    LanguageData? languages;
    ItemData? items;
    DialogData? dialogs;
    AchivementData? achivements;
    CardData? cards;
    UnitData? units;
    SkillData? skills;
    ChestData? chests;
    ArenaData? arenas;
    GameEventData? gameEvents;
    GameTitleData? gameTitles;
    EmoticonData? emoticons;
    GameAvatarData? gameAvatars;
    EmoticonComboData? emoticonCombos;
    NationCardData? nationCards;
    EffectData? effects;

    /// <summary>The container that the tables were read from.</summary>
    public GameConfigurationHolder? gameConfigurations;

    /// <summary>
    /// After a reset the next call of Instance starts with an empty holder, so Init has to run
    /// again before any table is read.
    /// </summary>
    static DataHolder() => ProcessState.OnReset(() => instance = null);

    /// <summary>
    /// The first holder registers itself as the shared one. A later one only logs, and the static
    /// members go on using the first.
    /// </summary>
    public DataHolder()
    {
        if (instance == null) instance = this;
        else Log.Info("There is already an instance of DataHolder!");
    }

    /// <summary>
    /// The constructor sets the field, so the new object returned here is also the one that later
    /// calls get.
    /// </summary>
    public static DataHolder Instance() => instance ?? new DataHolder();

    /// <summary>False until a build has completed; the table accessors throw until then.</summary>
    public static bool IsBuilt => instance?.effects != null;

    /// <summary>
    /// Gives 0 instead of throwing while there is no language table, and does not create a holder.
    /// </summary>
    internal static int LanguageCount => instance?.languages?.GetDataCount() ?? 0;

    /// <summary>
    /// Build accepts a null container without complaint; the exception comes from here, when
    /// something first reads it.
    /// </summary>
    internal static GameConfigurationHolder Container =>
        Instance().gameConfigurations ?? throw new InvalidDataException("There is no readable game configuration.");

    /// <summary>Rebuilds from the newest configuration. A broken table throws, and it and the later ones stay old.</summary>
    public static void Init() => GameConfigurationHolder.InitData(Init);

    /// <summary>
    /// InitData calls this before it returns, so an exception from a broken table reaches the
    /// caller of Init.
    /// </summary>
    public static void Init(GameConfigurationHolder? container) => Instance().Build(container);

    /// <summary>
    /// Writes what the container holds and raises its edit counter. It throws without a container,
    /// and also when no AuthoringFolder is set.
    /// </summary>
    public static void SaveConfigurationToFile() => Container.SaveToFile();

    void Build(GameConfigurationHolder? container)
    {
        // Set before the tables are made, so that anything reading Container during their
        // construction gets the new one.
        gameConfigurations = container;

        // Languages come first: every new record starts with one text slot for each.
        languages = new LanguageData();
        items = new ItemData();
        dialogs = new DialogData();
        achivements = new AchivementData();
        cards = new CardData();
        units = new UnitData();
        skills = new SkillData();
        chests = new ChestData();
        arenas = new ArenaData();
        gameEvents = new GameEventData();
        gameTitles = new GameTitleData();
        emoticons = new EmoticonData();
        gameAvatars = new GameAvatarData();
        emoticonCombos = new EmoticonComboData();
        nationCards = new NationCardData();
        // Must stay the last assignment, because IsBuilt takes this field as the sign of a
        // completed build. If an earlier table throws during the first build, it remains null and
        // IsBuilt remains false.
        effects = new EffectData();
    }

    public static LanguageData Languages() => Built(Instance().languages);
    public static ItemData Items() => Built(Instance().items);
    public static DialogData Dialogs() => Built(Instance().dialogs);
    public static AchivementData Achivements() => Built(Instance().achivements);
    public static CardData Cards() => Built(Instance().cards);
    public static UnitData Units() => Built(Instance().units);
    public static SkillData Skills() => Built(Instance().skills);
    public static ChestData Chests() => Built(Instance().chests);
    public static ArenaData Arenas() => Built(Instance().arenas);
    public static GameEventData GameEvents() => Built(Instance().gameEvents);
    public static GameTitleData GameTitles() => Built(Instance().gameTitles);
    public static EmoticonData Emoticons() => Built(Instance().emoticons);
    public static GameAvatarData GameAvatars() => Built(Instance().gameAvatars);
    public static EmoticonComboData EmoticonCombos() => Built(Instance().emoticonCombos);
    public static NationCardData NationCards() => Built(Instance().nationCards);
    public static EffectData Effects() => Built(Instance().effects);

    /// <summary>Null at or past the end of the table.</summary>
    public static Item? Item(int index) => index < Items().items.Length ? Items().items[index] : null;

    /// <summary>
    /// Unlike Item, these lookups do not turn an index past the end into null: they throw.
    /// </summary>
    public static Dialog Dialog(int index) => Dialogs().dialogs[index];
    public static Achivement Achivement(int index) => Achivements().achivements[index];
    public static Card Card(int index) => Cards().cards[index];
    public static Unit Unit(int index) => Units().units[index];
    public static Skill Skill(int index) => Skills().skills[index];
    public static Chest Chest(int index) => Chests().chests[index];
    public static Arena Arena(int index) => Arenas().arenas[index];
    public static GameEvent GameEvent(int index) => GameEvents().gameEvents[index];
    public static GameTitle GameTitle(int index) => GameTitles().gameTitles[index];
    public static Emoticon Emoticon(int index) => Emoticons().emoticons[index];
    public static GameAvatar GameAvatar(int index) => GameAvatars().gameAvatars[index];
    public static EmoticonCombo EmoticonCombo(int index) => EmoticonCombos().emoticonCombos[index];
    public static NationCard NationCard(int index) => NationCards().nationCards[index];
    public static Effect Effect(int index) => Effects().effects[index];

    /// <summary>
    /// The positions serve as emoticon ids. The condition tests the package alone, not isAvailable.
    /// </summary>
    public static List<int> EmoticonsByPackageName(EmoticonPackageName emoticonNameType) =>
        Emoticons().Positions(emoticon => emoticon.emoticonNameType == emoticonNameType);

    /// <summary>
    /// The fallback is 0, so the first new Achivement gets iD 1; the methods below fall back to -1,
    /// which makes the first id 0.
    /// </summary>
    public static int LastAchivementID() => instance?.achivements?.achivements.LastOrDefault()?.iD ?? 0;
    /// <summary>
    /// Takes the id of the last record, not the highest: if the last chest has iD 14, a new one
    /// gets 15. During a rebuild the field still holds the old table until the new one is fully
    /// constructed.
    /// </summary>
    public static int LastChestID() => instance?.chests?.chests.LastOrDefault()?.iD ?? -1;
    public static int LastEmoticonID() => instance?.emoticons?.emoticons.LastOrDefault()?.iD ?? -1;
    public static int LastEmoticonComboID() => instance?.emoticonCombos?.emoticonCombos.LastOrDefault()?.iD ?? -1;
    public static int LastNationCardID() => instance?.nationCards?.nationCards.LastOrDefault()?.iD ?? -1;

    /// <summary>
    /// Turns a missing table into an error that names the remedy, instead of a null reference
    /// somewhere in the caller.
    /// </summary>
    static T Built<T>(T? table) where T : BaseData =>
        table ?? throw new InvalidOperationException("The catalogue is not built yet: call DataHolder.Init first.");
}
