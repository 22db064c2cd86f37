/*
 * Holds the texts that backend code refers to by name: keys of the runtime parameters, fields of a
 * response, kinds of login, and the languages and voices that are picked by index. ApiHandler
 * writes several of the keys at start. A key's text is its own identifier through nameof, so
 * renaming such a constant changes the key as well.
 */
namespace FiveBanners.Backend;

public static partial class ApiSettings
{
    // Keys of the runtime parameters.
    public const string API_VERSION = nameof(API_VERSION);
    public const string DEVICE_ID = nameof(DEVICE_ID);
    public const string DEVICE_TYPE = nameof(DEVICE_TYPE);
    public const string SESSION_LOGIN_TOKEN = nameof(SESSION_LOGIN_TOKEN);
    public const string LOGGED_IN_USER = nameof(LOGGED_IN_USER);
    public const string TMP_SESSION_LOGIN_TOKEN = nameof(TMP_SESSION_LOGIN_TOKEN);
    public const string TMP_LOGGED_IN_USER = nameof(TMP_LOGGED_IN_USER);
    public const string API_KEY = nameof(API_KEY);
    public const string LOCAL_DATA_ENCRYPT_KEY = nameof(LOCAL_DATA_ENCRYPT_KEY);
    public const string APPLICATION_VERSION = nameof(APPLICATION_VERSION);
    public const string APPLICATION_KEY = nameof(APPLICATION_KEY);
    public const string SYSTEM_LANGUAGE = nameof(SYSTEM_LANGUAGE);
    public const string API_CACHE = nameof(API_CACHE);
    public const string API_SERVER_TIMESTAMP = nameof(API_SERVER_TIMESTAMP);
    public const string API_SERVER_TIMESTAMP_CHECK = nameof(API_SERVER_TIMESTAMP_CHECK);
    public const string ORVO_ADMIN_ACCESS_TOKEN = nameof(ORVO_ADMIN_ACCESS_TOKEN);

    /// <summary>
    /// These are literals, unlike the keys above, so renaming a constant leaves its text as it is.
    /// </summary>
    public const string RESPONSE_DATA = "data";
    public const string RESPONSE_ERROR = "error";
    public const string RESPONSE_STATUS = "status";
    public const string RESPONSE_CODE = "code";

    public const string LOGIN_DEVICE_UUID = "0";
    public const string LOGIN_FACEBOOK = "1";
    public const string LOGIN_GOOGLE = "2";
    public const string LOGIN_USERNAME_PASSWORD = "3";

    public static readonly IReadOnlyList<string> LANGUAGE_OPTIONS = ["vi", "en"];

    /// <summary>Speech voices: four of each kind for each accent, such as "vi-VN-Wavenet-A".</summary>
    public static readonly IReadOnlyList<string> RESOURCES_GOOGLE_VOICES =
    [
        .. from accent in (string[])["vi-VN", "en-US", "en-GB", "en-AU", "en-IN"]
           from kind in (string[])["Wavenet", "Standard"]
           from letter in "ABCD"
           select $"{accent}-{kind}-{letter}",
    ];

    /// <summary>
    /// Index 0 gives "vi" and 1 gives "en"; any other index throws.
    /// </summary>
    public static string GetLanguageOption(int index) => LANGUAGE_OPTIONS[index];

    /// <summary>
    /// The letter varies fastest, then the kind, then the accent, so the index is accent * 8 + kind
    /// * 4 + letter, from 0 to 39. Index 13 is 8 + 4 + 1, which gives "en-US-Standard-B".
    /// </summary>
    public static string GetVoiceCharacter(int index) => RESOURCES_GOOGLE_VOICES[index];
}
