using Dapper;

namespace FiveBanners.Server;

/// <summary>The database as a request sees it. A snake_case column fills the property of the same words.</summary>
sealed class Db(ReusingConnection connection)
{
    static Db() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    /// <summary>What the running request wants done once it is committed.</summary>
    public List<Action> Effects { get; set; } = [];

    public void AfterCommit(Action effect) => Effects.Add(effect);

    /// <returns>The number of rows changed.</returns>
    public int Run(string sql, object? values = null) => connection.For(sql).Execute(sql, values);

    public T? One<T>(string sql, object? values = null) => connection.For(sql).QueryFirstOrDefault<T>(sql, values);

    public List<T> All<T>(string sql, object? values = null) => connection.For(sql).Query<T>(sql, values).AsList();

    /// <summary>Reads rows only as far as the caller goes.</summary>
    public IEnumerable<T> Stream<T>(string sql, object? values = null) =>
        connection.For(sql).Query<T>(sql, values, buffered: false);

    public bool Any(string select, object? values = null) => One<bool>($"SELECT EXISTS ({select})", values);

    /// <returns>The new row's id.</returns>
    public long Insert(string sql, object? values = null) => One<long>($"{sql} RETURNING id", values);

    /// <summary>SQL that holds a sum within the 32 bits that clients read.</summary>
    public static string Clamped(string sum, string floor = "-2147483648") => $"max({floor}, min(2147483647, {sum}))";
}
