namespace FiveBanners.Backend;

/// <summary>
/// Rows that the backend refused, held back while they stay as they were refused: each stays on the device, and the rest of
/// the save still goes up.
/// </summary>
sealed class HeldRows
{
    readonly Dictionary<string, string> held = [];

    public List<UserData> Sendable(List<UserData> rows) =>
        rows.FindAll(row => !held.TryGetValue(row.attr_name, out var value) || value != row.attr_value);

    /// <returns>Whether this is the first time in the run that a row of this name was refused.</returns>
    public bool Hold(UserData row)
    {
        bool isFirst = !held.ContainsKey(row.attr_name);
        held[row.attr_name] = row.attr_value;
        return isFirst;
    }
}
