using System.Globalization;

namespace FiveBanners.Data;

/// <summary>All static definitions as they travel: one JSON text for each table, and an edit counter.</summary>
public class GameConfigurationHolder : BaseModel
{
    public const string ItemName = OrvoEngineSettings.GAME_ENGINE_CONFIGURATION_HOLDER;

    /// <summary>Where the file lies below the <see cref="AuthoringFolder"/>.</summary>
    public const string DataFileName = $"/Game/AssetDatabase/Data/{ItemName}.txt";

    /// <summary>Must stay the first key: the backend client compares containers by it without parsing them.</summary>
    public int Incremental;

    public string Version = "";
    public string DateTimeStamp = "";
    public string AchivementData = "";
    public string ArenaData = "";
    public string CampData = "";
    public string CardData = "";
    public string ChestData = "";
    public string DialogData = "";
    public string ItemData = "";
    public string LanguageData = "";
    public string QuestData = "";
    public string SkillData = "";
    public string UnitData = "";
    public string GameEventData = "";
    public string TrophyData = "";
    public string GameTitleData = "";
    public string HelpData = "";
    public string EmoticonData = "";
    public string GameAvatarData = "";
    public string EmoticonComboData = "";
    public string EffectData = "";
    public string NationCardsData = "";

    static GameConfigurationHolder() => ProcessState.OnReset(() => AuthoringFolder = null);

    /// <summary>Set by the authoring tools, which read and save the container as a file below it. Null in the game.</summary>
    public static string? AuthoringFolder { get; set; }

    public static string DataFile =>
        (AuthoringFolder ?? throw new InvalidOperationException("Only the authoring tools keep the configuration in a file."))
        + DataFileName;

    /// <summary>Hands over the delivered container, else the built-in one, else null.</summary>
    public static void InitData(Action<GameConfigurationHolder?> onCompleteInit) =>
        onCompleteInit(AuthoringFolder != null
            ? CreateFromJSON<GameConfigurationHolder>(File.ReadAllText(DataFile))
            : FromEngine());

    static GameConfigurationHolder? FromEngine() =>
        OrvoEngine.Current?.GetApplicationDataItem<GameConfigurationHolder>(ItemName)
        ?? CreateFromJSON<GameConfigurationHolder>(OrvoEngine.Current?.gameConfigText ?? CatalogueSources.BuiltInText);

    /// <summary>Empty when there is no field of exactly that name.</summary>
    public string GetAttribute(string attributeName) =>
        Convert.ToString(GetType().GetField(attributeName)?.GetValue(this), CultureInfo.InvariantCulture) ?? "";

    public void SaveAttributes(string attributeName, string value) => SaveAttribute(attributeName, value);

    public void SaveToFile()
    {
        var path = DataFile;
        Incremental++;
        Version = $"{App.Version}_{Incremental}";
        DateTimeStamp = Clock.Now.ToString("dd-MM-yyyy HH:mm:ss", CultureInfo.InvariantCulture);

        // The old file stays until the new one is whole.
        new FileInfo(path).Directory?.Create();
        File.WriteAllText(path + ".tmp", ToJson());
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
