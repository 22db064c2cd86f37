/*
 * Keeps one record per statistic beneath the player's node, keyed by field name. A read hands over
 * the whole record, while an addition changes the value alone in a transaction and then goes
 * through the read to report the new state.
 */
using System.Globalization;

namespace FiveBanners.Backend;

/// <summary>Each player's numeric statistics, in the realtime database. None goes below 0, and nothing times out.</summary>
public sealed class UserStatsFacade : UserStore<UserStatsFacade>
{
    public DatabaseReference GetUserStatPointsReferences(string userId) => users.Child(userId, "user_stat_points");

    /// <summary>A statistic that does not exist is created at 0.</summary>
    public void GetUserStatPoint(string userId, string fieldName, Action<UserStatPoint>? onSuccess, Action? onError,
        Action? onTimeout)
    {
        var node = GetUserStatPointsReferences(userId).Child(fieldName);
        node.Get(stored =>
        {
            var stat = stored?.Read<UserStatPoint>();
            // A null snapshot is a failed read and must not create anything; only an answer that
            // says the node is absent does.
            if (stored is { Exists: false }) node.Set(stat = new UserStatPoint(fieldName) { user_id = userId });
            if (stat == null) onError?.Invoke();
            else onSuccess?.Invoke(stat);
        });
    }

    /// <summary>
    /// Missing or unreadable text counts as 0, so 3 with a delta of -5 is stored as 0.
    /// </summary>
    public void AddUserStatPoint(string userId, string fieldName, float delta, Action<UserStatPoint>? onSuccess, Action? onError,
        Action? onTimeout) =>
        GetUserStatPointsReferences(userId).Child(fieldName, nameof(UserStatPoint.field_value_float)).RunTransaction(
            stored => Math.Max(0, (float.TryParse(stored.Text, CultureInfo.InvariantCulture, out var value) ? value : 0) + delta),
            result =>
            {
                if (result == null) onError?.Invoke();
                else GetUserStatPoint(userId, fieldName, onSuccess, onError, onTimeout);
            });
}
