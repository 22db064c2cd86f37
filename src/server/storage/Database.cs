using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using SQLitePCL;

namespace FiveBanners.Server;

sealed class DamagedDatabaseException(string path, Exception? cause = null)
    : IOException($"The database {path} is damaged. Restore it from a backup, or move it away to begin anew.", cause);

/// <summary>
/// Runs the requests that write one after another on the one connection that writes, so that no two of them can race, and
/// those that only read on connections of their own beside it.
/// </summary>
/// <remarks>
/// Each request that writes is a savepoint of its own. Those that are waiting together share one commit, which spreads the
/// cost of the disk flush, and none is answered before that commit. A read is a transaction of its own on a reader, which sees
/// every commit made before it began (SQLite's write-ahead log lets readers and the writer work at once), so a large read
/// holds up no write and no other read.
/// </remarks>
sealed class Database : IDisposable
{
    const string FileName = "server.db";

    readonly ReusingConnection connection;
    readonly Db db;
    readonly BlockingCollection<Job> waiting = [];
    readonly Thread worker;
    readonly BlockingCollection<Job> reads = [];
    readonly List<Thread> readers = [];
    readonly long pageBytes;

    public Database(string folder)
    {
        Directory.CreateDirectory(folder);
        Budget = new DataBudget(folder, null, NullLogger.Instance);
        var address = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, FileName), Pooling = false };
        connection = new ReusingConnection(address.ToString());
        db = new Db(connection);
        try
        {
            connection.Open();
            db.Run("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; "
                + $"PRAGMA cache_size = -{Limits.WriterCacheKiB}; PRAGMA mmap_size = {Limits.DatabaseMapped}; "
                + $"PRAGMA journal_size_limit = {Limits.LogAtCheckpoint}");
            // Damage deep in the file would otherwise show only as calls that fail for ever.
            if (db.One<string>("PRAGMA quick_check(1)") != "ok")
                throw new DamagedDatabaseException(address.DataSource);
            Migrations.Apply(db);
            pageBytes = db.One<long>("PRAGMA page_size");
        }
        catch (Exception error)
        {
            connection.Dispose();
            if (error is SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB })
                throw new DamagedDatabaseException(address.DataSource, error);
            throw;
        }
        worker = new Thread(Work) { IsBackground = true, Name = "Server database" };
        worker.Start();
        var readOnly = new SqliteConnectionStringBuilder(address.ToString()) { Mode = SqliteOpenMode.ReadOnly };
        for (int number = 0; number < Limits.Readers; number++)
        {
            var reader = new Thread(() => Read(readOnly.ToString())) { IsBackground = true, Name = $"Server database reader {number}" };
            readers.Add(reader);
            reader.Start();
        }
    }

    /// <summary>Commands that the connection which writes has run since the start.</summary>
    public long CommandsWritten => connection.Commands;

    /// <summary>What the data folder may hold; unbounded but for the disk until <see cref="Bound"/>.</summary>
    public DataBudget Budget { get; private set; }

    /// <summary>From now on the database's file never passes the budget: a write that would is refused as storage full.</summary>
    public void Bound(DataBudget budget)
    {
        Budget = budget;
        if (budget.Budget is { } bytes)
        {
            Run(db =>
            {
                long pageSize = db.One<long>("PRAGMA page_size");
                return db.One<long>($"PRAGMA max_page_count = {Math.Max(1, bytes / pageSize)}");
            }).GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs work that only reads, as one transaction on a reader. A write there fails.</summary>
    public async Task<T> Read<T>(Func<Db, T> work)
    {
        var job = new Job(db => work(db));
        reads.Add(job);
        return (T)(await job.Done.Task)!;
    }

    /// <summary>Runs the work as one transaction. When it throws, nothing that it did is kept.</summary>
    /// <param name="grew">
    /// Hears the bytes by which the work grew what the database holds, before they are kept: a refusal that it throws undoes
    /// the work. A work that grows nothing is never told.
    /// </param>
    public async Task<T> Run<T>(Func<Db, T> work, Action<long>? grew = null)
    {
        var job = new Job(db => work(db)) { Grew = grew };
        waiting.Add(job);
        return (T)(await job.Done.Task)!;
    }

    public void Dispose()
    {
        reads.CompleteAdding();
        readers.ForEach(reader => reader.Join());
        waiting.CompleteAdding();
        worker.Join();
        connection.Dispose();
    }

    void Read(string address)
    {
        using var reader = new ReusingConnection(address);
        reader.Open();
        var readerDb = new Db(reader);
        // Mapped, so that the pages which a commit makes it read again come from the system's cache without a copy.
        readerDb.Run($"PRAGMA cache_size = -{Limits.ReaderCacheKiB}; PRAGMA mmap_size = {Limits.DatabaseMapped}");
        foreach (var job in reads.GetConsumingEnumerable())
        {
            try
            {
                readerDb.Effects = job.Effects;
                readerDb.Run("BEGIN DEFERRED");
                try
                {
                    job.Result = job.Work(readerDb);
                }
                catch (Exception error)
                {
                    job.Error = error;
                }
                readerDb.Run("COMMIT TRANSACTION");
                if (job.Effects.Count > 0)
                    job.Error ??= new InvalidOperationException("A read asked for something to be done after a commit.");
                job.Finish(error => error);
            }
            catch (SqliteException error)
            {
                try
                {
                    readerDb.Run("ROLLBACK TRANSACTION");
                }
                catch (SqliteException)
                {
                }
                job.Done.TrySetException(error);
            }
        }
    }

    void Work()
    {
        foreach (var first in waiting.GetConsumingEnumerable())
        {
            List<Job> batch = [first];
            while (batch.Count < Limits.LargestBatch && waiting.TryTake(out var next))
                batch.Add(next);
            try
            {
                Commit(batch);
            }
            catch (SqliteException error)
            {
                Abandon(batch, error);
            }
        }
    }

    void Commit(List<Job> batch)
    {
        db.Run("BEGIN IMMEDIATE");
        // What each job grew is measured against what the one before it left, so that a job costs one measure.
        long? used = null;
        foreach (var job in batch)
            used = Attempt(job, used);
        db.Run("COMMIT");
        foreach (var job in batch)
            job.Finish(Told);
    }

    /// <returns>The pages in use after the job, when it was measured, else null.</returns>
    long? Attempt(Job job, long? used)
    {
        db.Effects = job.Effects;
        db.Run("SAVEPOINT request");
        try
        {
            if (job.Grew is { } grew)
            {
                long before = used ?? PagesUsed();
                job.Result = job.Work(db);
                used = PagesUsed();
                if (used > before)
                    grew((used.Value - before) * pageBytes);
            }
            else
            {
                job.Result = job.Work(db);
                used = null;
            }
        }
        catch (Exception error)
        {
            job.Error = error;
            // The next job measures afresh.
            used = null;
            db.Run("ROLLBACK TO request");
        }
        db.Run("RELEASE request");
        return used;
    }

    /// <summary>The pages that hold something: the file's, less those freed for reuse, so a row rewritten in place grows nothing.</summary>
    long PagesUsed() =>
        db.One<long>("SELECT (SELECT page_count FROM pragma_page_count) - (SELECT freelist_count FROM pragma_freelist_count)");

    void Abandon(List<Job> batch, Exception error)
    {
        try
        {
            db.Run("ROLLBACK");
        }
        catch (SqliteException)
        {
            // After a full disk or an I/O error SQLite has rolled back by itself.
        }
        foreach (var job in batch)
            job.Done.SetException(Told(error));
    }

    /// <summary>A full disk or budget is told to the client as a refusal to send again later, not as a fault of the server.</summary>
    Exception Told(Exception error) => error is SqliteException { SqliteErrorCode: raw.SQLITE_FULL } ? Budget.Full() : error;

    sealed record Job(Func<Db, object?> Work)
    {
        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public List<Action> Effects { get; } = [];
        public Action<long>? Grew { get; init; }
        public object? Result { get; set; }
        public Exception? Error { get; set; }

        public void Finish(Func<Exception, Exception> told)
        {
            if (Error is not null)
            {
                Done.SetException(told(Error));
                return;
            }
            Effects.ForEach(effect => effect());
            Done.SetResult(Result);
        }
    }
}
