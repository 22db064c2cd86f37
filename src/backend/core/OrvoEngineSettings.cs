/*
 * Holds the string keys under which the engine keeps its cached state. OrvoCacheHelper uses one
 * name for two places, the runtime parameter and the save entry, so each value here must stay
 * distinct from the others and from the ApiSettings keys that share the RuntimeParameters
 * dictionary. Changing a value leaves data already saved under the old name unread.
 */
namespace FiveBanners.Backend;

/// <summary>Names of save entries, runtime parameters and application-data items.</summary>
public static class OrvoEngineSettings
{
    /// <summary>
    /// The constant's name and its value differ, and it is the value that forms the key, so search
    /// for both when tracing an entry.
    /// </summary>
    public const string GAME_ENGINE_OWNER = "OwnerInfo";
    public const string GAME_ENGINE_USER = "GameEngineUser";
    public const string GAME_ENGINE_APPLICATION_DATA = "GameEngineApplicationData";
    public const string GAME_ENGINE_DEFAULT_CHARACTER_DATA = "DefaultCharacterData";
    public const string GAME_ENGINE_DEFAULT_USER_DATA = "DefaultUserData";
    public const string GAME_ENGINE_ACTION_LOGS = "OrvoActionLogs";
    public const string GAME_ENGINE_ACTION_LOGS_KEY_LOOKUP = "OrvoActionLogsKeyLookup";
    public const string GAME_ENGINE_ACTION_LOGS_COUNTER = "OrvoActionLogsCounter";
    public const string GAME_ENGINE_VARIABLES = "Variables";
    public const string GAME_ENGINE_MIN_USER_DATA_UPDATE_DURATION = "MinUserDataUpdateDuration";
    public const string GAME_ENGINE_EVENT_CACHE = "OrvoEventCache";
    public const string GAME_ENGINE_EVENTS_DROPPED = "OrvoEventsDropped";
    public const string GAME_ENGINE_SCREEN_TIME_CACHE = "OrvoScreenTimeCache";
    /// <summary>
    /// A prefix, not a whole key; it is distinct from the cache name above it, which is a key in
    /// its own right.
    /// </summary>
    public const string GAME_ENGINE_SCREEN_TIME_CACHE_PREFIX = "screenTime_";
    public const string GAME_ENGINE_LAST_SCREEN = "OrvoLastScreen";
    public const string GAME_ENGINE_LAST_SCREEN_TIMESTAMP = "OrvoLastScreenTimeStamp";
    public const string GAME_ENGINE_EVENT_COUNTER_CACHE = "OrvoEventCounterCache";
    public const string GAME_ENGINE_EVENT_COUNTER_CACHE_PREFIX = "eventCounter_";
    public const string GAME_ENGINE_MAX_EVENT_COUNTER_QUEUE = "MaxEventCounterQueue";
    public const string GAME_ENGINE_FB_LIST_OF_REMOTE_CONFIG_KEYS = "FirebaseListOfRemoteConfigKeys";
    public const string GAME_ENGINE_FB_USER_ID = "FirebaseUserId";
    public const string GAME_ENGINE_USER_MESSAGE = "GameEngineUserMessages";
    public const string GAME_ENGINE_ADS_DISTRIBUTION = "AdsDistribution";
    public const string GAME_ENGINE_ADS_UNIT_CONFIGURAIONS = "AdsUnitConfigurations";
    public const string GAME_ENGINE_PRODUCT_STORE_CONFIGURAIONS = "ProductStoreConfigurations";
    public const string GAME_ENGINE_TIME_LAP_INTERSTITIAL = "TimeLapInterstitial";
    public const string GAME_ENGINE_USER_VALUE_PROFILE = "UserValueProfile";
    public const string GAME_ENGINE_IS_SIGN_OUT = "IsSignOut";
    public const string GAME_ENGINE_BUILD_CONFIGURATION_LOCATION = "GameEngine_BuildConfigurationLocation";
    public const string GAME_ENGINE_BUILD_CONFIGURATION_LOCATION_EDITOR = "GameEngine_BuildConfigurationLocation_Editor";
    public const string GAME_ENGINE_CONFIGURATION_HOLDER = "GameConfig_GameConfigurationHolder";
    public const string GAME_ENGINE_USER_STAT_POINTS = "UserStatPoints";

    /// <summary>
    /// Names the application-data items as a group. Declaring a constant above does not add it
    /// here: GAME_ENGINE_PRODUCT_STORE_CONFIGURAIONS, for one, is not in the list. The last entry
    /// is a literal with no constant, so a search for constants will miss it. It is static readonly
    /// because a collection cannot be a const.
    /// </summary>
    public static readonly IReadOnlyList<string> GAME_ENGINE_APPLICATION_DATA_ITEM =
    [
        GAME_ENGINE_DEFAULT_USER_DATA,
        GAME_ENGINE_DEFAULT_CHARACTER_DATA,
        GAME_ENGINE_MIN_USER_DATA_UPDATE_DURATION,
        GAME_ENGINE_MAX_EVENT_COUNTER_QUEUE,
        GAME_ENGINE_OWNER,
        GAME_ENGINE_ADS_DISTRIBUTION,
        GAME_ENGINE_ADS_UNIT_CONFIGURAIONS,
        "GameEngine_DataConfiguration",
    ];
}
