using Microsoft.Data.Sqlite;

namespace FiveBanners.Server;

/// <summary>
/// Keeps a compiled command for each SQL text. Dapper asks for a new one every time, and compiling a statement costs several
/// times as much as running it.
/// </summary>
sealed class ReusingConnection(string address) : SqliteConnection(address)
{
    readonly Dictionary<string, KeptCommand> kept = [];
    string? nextSql;
    long commands;

    /// <summary>Commands run since the connection was made, each of one SQL text: a measure of a call's round trips.</summary>
    public long Commands => Interlocked.Read(ref commands);

    /// <summary>Names the SQL of the command that will be asked for next.</summary>
    public ReusingConnection For(string sql)
    {
        nextSql = sql;
        return this;
    }

    public override SqliteCommand CreateCommand()
    {
        if (nextSql is not { } sql)
            return base.CreateCommand();
        nextSql = null;
        Interlocked.Increment(ref commands);
        if (!kept.TryGetValue(sql, out var command))
            kept[sql] = command = new KeptCommand { Connection = this };
        if (command.InUse)
            return base.CreateCommand();
        command.InUse = true;
        return command;
    }

    public override void Close()
    {
        foreach (var command in kept.Values)
            command.Release();
        kept.Clear();
        base.Close();
    }

    sealed class KeptCommand : SqliteCommand
    {
        public bool InUse { get; set; }

        public void Release() => base.Dispose(disposing: true);

        protected override void Dispose(bool disposing)
        {
            Parameters.Clear();
            InUse = false;
        }
    }
}
