namespace FiveBanners.Server;

/// <summary>
/// What a player keeps in their rows: each row within its own bound, and all of them together within one quota. A row past
/// a bound is refused alone, so that the others are still stored.
/// </summary>
sealed class RowBounds
{
    readonly Call call;
    readonly Dictionary<string, long> sizes;
    long total;

    public RowBounds(Call call)
    {
        this.call = call;
        sizes = call.Db
            .All<(string Name, long Size)>(
                "SELECT attr_name, length(attr_name) + length(attr_value) + length(attr_type) FROM user_data WHERE user_id = @UserId",
                new { call.UserId })
            .ToDictionary(row => row.Name, row => row.Size);
        total = sizes.Values.Sum();
    }

    /// <summary>Null when the row may be stored, which it then counts; else why not.</summary>
    public string? Take(string name, string value, string type)
    {
        if (value.Length > LongestOf(name))
            return $"{name} is longer than {LongestOf(name)} characters.";
        if (name == call.InfoRow && Json.Object(value).Member("playerName").AsText() is { Length: > Limits.PlayerName })
            return $"A name has at most {Limits.PlayerName} characters.";
        bool isNew = !sizes.TryGetValue(name, out long before);
        if (isNew && sizes.Count >= Limits.RowsKept)
            return $"A player keeps at most {Limits.RowsKept} rows.";
        long size = name.Length + value.Length + type.Length;
        if (size > before && total - before + size > Limits.RowQuota)
            return $"A player's rows hold at most {Limits.RowQuota} characters together.";
        total += size - before;
        sizes[name] = size;
        return null;
    }

    int LongestOf(string name) =>
        name == call.InfoRow ? Limits.PlayerInfo : name == call.Content.RowName("PlayerBattle") ? Limits.BattleRow : Limits.Row;
}
