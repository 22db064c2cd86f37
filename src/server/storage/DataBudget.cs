using System.Diagnostics;
using System.Net;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>
/// What the data folder may hold. Past <see cref="GrowthLimit"/> nothing new is taken (accounts, documents, files), while what
/// players already keep may still be saved, in the last share of the budget, which the database never passes. A full disk, or
/// the budget's end, refuses a write as something to send again later, and is logged once a minute. Whatever the budget, every
/// write that grows what is stored is refused once the disk has less than <see cref="Limits.DiskReserve"/> free, which is kept
/// for what the server must go on writing; and while it is short of that and <see cref="Limits.DiskShortRoom"/>, each client
/// writes no more than its part (<see cref="DiskShares"/>).
/// </summary>
/// <param name="freeBytes">The disk's free bytes under the folder; the disk's own count unless given.</param>
sealed class DataBudget(string folder, long? budget, ILogger log, Func<long>? freeBytes = null)
{
    readonly Lock gate = new();
    readonly DiskShares shares = new();
    long? measured;
    readonly Dictionary<string, long> logged = [];
    bool folderAtLimit;
    long free = long.MaxValue;
    long grownSinceMeasured;

    /// <summary>The bytes that the database's own file may reach; null for no bound but the disk's.</summary>
    public long? Budget => budget;

    /// <summary>Bytes of the data folder past which nothing new is taken.</summary>
    public long? GrowthLimit => budget - budget / Limits.SavesShareOfBudget;

    /// <summary>Refuses what would add something new to the data folder once it is at its limit, or the disk nearly full.</summary>
    public void CheckGrowth(string what)
    {
        Measure();
        lock (gate)
        {
            if (!folderAtLimit && Free() >= Limits.DiskReserve)
                return;
        }
        Note("The data folder is at its budget or the disk nearly full; no new accounts, documents or files are taken.");
        throw new Refusal(ApiErrorCode.ErrorGeneric,
            $"The server's storage is full, so it takes no new {what} for now; what players already keep is still saved. Try again later.",
            HttpStatusCode.ServiceUnavailable);
    }

    /// <summary>Holds a request's growth of what is stored against the disk's reserve, and its client's part while it is short.</summary>
    /// <param name="path">The client's path (<see cref="ClientPath"/>); none for work that no client's part bounds.</param>
    /// <exception cref="Refusal">The growth is not to be kept: nothing of the request's work is.</exception>
    public void Grow(IReadOnlyList<string>? path, long bytes)
    {
        Measure();
        bool full, pastPart = false;
        lock (gate)
        {
            long room = Free() - bytes - Limits.DiskReserve;
            full = room < 0;
            if (room >= Limits.DiskShortRoom)
                shares.Forget();
            else if (!full && path is not null)
                pastPart = !shares.Take(path, bytes, room + bytes);
            if (!full && !pastPart)
                grownSinceMeasured += bytes;
        }
        if (full)
            throw Full();
        if (pastPart)
        {
            Note("The disk is nearly full, and a client has written its part of what may still be written.");
            throw new Refusal(ApiErrorCode.ErrorGeneric, "The server's storage is nearly full, and this client has stored its part of "
                + "what is left; nothing was stored. Try again later.", HttpStatusCode.ServiceUnavailable);
        }
    }

    /// <summary>What a write that found the disk or the budget full is answered: nothing of it was kept.</summary>
    public Refusal Full()
    {
        Note("The disk or the data folder's budget is full; writes are refused until there is room.");
        return new Refusal(ApiErrorCode.ErrorGeneric, "The server's storage is full; nothing was stored. Try again later.",
            HttpStatusCode.ServiceUnavailable);
    }

    /// <summary>The disk's free bytes, less what has grown since they were measured. Under the lock.</summary>
    long Free() => free - grownSinceMeasured;

    void Measure()
    {
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (measured is { } last && Stopwatch.GetElapsedTime(last, now) < Limits.StorageMeasuredEvery)
                return;
            measured = now;
        }
        bool atLimit = GrowthLimit is { } limit && FolderBytes() >= limit;
        long freeNow = (freeBytes ?? FreeBytes)();
        lock (gate)
            (folderAtLimit, free, grownSinceMeasured) = (atLimit, freeNow, 0);
    }

    long FolderBytes() => new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);

    long FreeBytes()
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return long.MaxValue;
        }
    }

    void Note(string what)
    {
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (logged.TryGetValue(what, out long last) && Stopwatch.GetElapsedTime(last, now) < Limits.BoundLogEvery)
                return;
            logged[what] = now;
        }
        log.LogWarning("{What} (data folder {Folder})", what, Path.GetFullPath(folder));
    }
}
