/*
 * Keeps named values in one dictionary for the length of a session and reads them back as objects,
 * typed values, strings or numbers. A value may itself be a dictionary, which the hash-table
 * methods reach by an outer and an inner key. A process reset drops the instance and the next
 * GetInstance makes an empty one, so fetch it anew instead of holding on to it.
 */
namespace FiveBanners.Backend;

/// <summary>The session state of the client, by name. Values are shared by reference. Main thread only.</summary>
public sealed class RuntimeParameters
{
    const string Mask = "***";

    /// <summary>
    /// ToString prints the mask in place of the values under these keys. A new key with a secret
    /// value has to be added here, or it is printed as it is.
    /// </summary>
    static readonly string[] secretKeys =
    [
        ApiSettings.SESSION_LOGIN_TOKEN,
        ApiSettings.TMP_SESSION_LOGIN_TOKEN,
        ApiSettings.API_KEY,
        ApiSettings.LOCAL_DATA_ENCRYPT_KEY,
        ApiSettings.ORVO_ADMIN_ACCESS_TOKEN,
        ApiSettings.DEVICE_ID, // All that a device login needs.
    ];

    static RuntimeParameters? instance;

    readonly Dictionary<string, object?> values = [];

    static RuntimeParameters() => ProcessState.OnReset(() => instance = null);

    RuntimeParameters() { }

    public static RuntimeParameters GetInstance() => instance ??= new RuntimeParameters();

    public void SetParam(string key, object? value) => values[key] = value;

    /// <summary>
    /// Gives null both for an absent key and for one that holds null; ExistKey tells the two apart.
    /// </summary>
    public object? GetParam(string key) => values.GetValueOrDefault(key);

    /// <exception cref="InvalidCastException">The key holds a value of another type.</exception>
    public T? GetParam<T>(string key) => GetParam(key) is { } value ? (T)value : default;

    public string GetStringValule(string key) => GetParam(key)?.ToString() ?? "";

    /// <summary>
    /// Parses the value's text, so the number 12 and the string "12" both give 12. Absent,
    /// non-numeric and overflowing values give 0.
    /// </summary>
    public int GetIntValule(string key) => int.TryParse(GetStringValule(key), out var value) ? value : 0;

    /// <summary>
    /// True for a key set to null as well. OrvoCacheHelper relies on this: a load that found
    /// nothing is remembered and the store is not read again.
    /// </summary>
    public bool ExistKey(string key) => values.ContainsKey(key);

    public string GetLoggedInUserId() => GetParam<User>(ApiSettings.LOGGED_IN_USER)?.id ?? "";

    /// <summary>
    /// Creates the table on first use and otherwise changes it in place, so whoever holds the table
    /// sees the new entry.
    /// </summary>
    public void SetHashTableValue(string key, string innerKey, object? value)
    {
        Log.Info($"SetHashtableValue: {key} table key: {innerKey}");
        var table = Table(key) ?? [];
        table[innerKey] = value;
        SetParam(key, table);
    }

    public object? GetHashTableValue(string key, string innerKey)
    {
        Log.Info($"GetHashTableValue: {key} table key: {innerKey}");
        return Table(key)?.GetValueOrDefault(innerKey);
    }

    public void RemoveHashtableValue(string key, string innerKey)
    {
        Log.Info($"SetHashtableValue: {key} table key: {innerKey}");
        if (Table(key) is { } table) table.Remove(innerKey);
        else Log.Info($"Key: {innerKey} not found.");
    }

    public override string ToString() => string.Concat(
        from entry in values
        where entry.Value != null
        select $"{entry.Key}: {(secretKeys.Contains(entry.Key) ? Mask : entry.Value)}\r\n");

    Dictionary<string, object?>? Table(string key) => GetParam<Dictionary<string, object?>>(key);
}
