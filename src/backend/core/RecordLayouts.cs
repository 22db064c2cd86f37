using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace FiveBanners.Backend;

/// <summary>
/// Records, and lists of them, in the save store. A record's layout is its JSON fields in order, less those named here,
/// which come back with their defaults.
/// </summary>
public static class RecordLayouts
{
    static readonly Dictionary<Type, string[]> notStored = new()
    {
        [typeof(OrvoEvent)] = [nameof(OrvoEvent.eventValue)],
        [typeof(User)] = [nameof(User.email_token), nameof(User.related_accounts), nameof(User.game_social_id)],
        [typeof(LeaderBoardItem)] =
        [
            nameof(LeaderBoardItem.player_info), nameof(LeaderBoardItem.event_id), nameof(LeaderBoardItem.event_type),
            nameof(LeaderBoardItem.clan_id), nameof(LeaderBoardItem.running_number), nameof(LeaderBoardItem.number_of_updates),
        ],
        [typeof(ApiCache)] =
        [
            nameof(ApiCache.ip_cache), nameof(ApiCache.orvo_core_game_event_objects), nameof(ApiCache.orvo_core_leaderboards),
            nameof(ApiCache.orvo_core_user_extracted_datas),
        ],
    };

    static readonly JsonSerializerOptions options = new(RecordJson.Options)
    {
        TypeInfoResolver = RecordJson.Options.TypeInfoResolver?.WithAddedModifier(LeaveOutUnstoredFields),
    };

    public static void Save<T>(string key, T value) =>
        SaveStore.SetBytes(key, JsonSerializer.SerializeToUtf8Bytes(value, options));

    /// <summary>The type's default when the entry is absent or damaged.</summary>
    public static T? Load<T>(string key)
    {
        try
        {
            var value = SaveStore.GetBytes(key) is { } bytes ? JsonSerializer.Deserialize<T>(bytes, options) : default;
            return value is IEnumerable<object?> items && items.Contains(null) ? default : value;
        }
        catch (JsonException)
        {
            return default;
        }
    }

    static void LeaveOutUnstoredFields(JsonTypeInfo info)
    {
        foreach (var name in notStored.GetValueOrDefault(info.Type, []))
        {
            info.Properties.Remove(info.Properties.Single(property => property.Name == name));
        }
    }
}
