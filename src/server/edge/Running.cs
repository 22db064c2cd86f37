using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The gate's running of work: in the client's turn and share of the database, charged with the time that it held it, and
/// the server's own work (the sample world's new day, what it sets up when it starts) as a client of its own. Nothing else
/// reaches the database.
/// </summary>
sealed class Running(Gate gate, Services services, Database database)
{
    /// <summary>The rule of the server's own work: the sample world's day, and what it sets up when it starts.</summary>
    static readonly Policy OwnWork = new(new Door("the server's own work"), Holder.Nobody, Lifts: Bound.None);

    /// <summary>Commands that the database's writer has run, each of one SQL text.</summary>
    public long CommandsWritten => database.CommandsWritten;

    /// <summary>A write that returns has committed, and the pass's progress says so.</summary>
    public async Task<T> Run<T>(Pass pass, Turns turn, Func<Call, T> work)
    {
        bool reads = turn == Turns.Reader;
        var result = await services.Shares.Run(pass.Visitor, reads, charge => reads
            ? database.Read(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db))))
            : database.Run(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db))),
                pass.Visitor.IsServer ? null : grown => Grew(pass, grown)), pass.Visitor.Aborted,
            shareLifted: pass.Lifts(Bound.Buckets));
        if (!reads)
            pass.Progress.Committed = true;
        return result;
    }

    /// <summary>
    /// Every client's growth of what is stored is held against the disk's reserve, and while the disk is short against the
    /// client's part too; the administrator's against the reserve alone. The server's own work, which sets up what the game
    /// needs to start, stands outside both, as it does outside the shares; so do a login and a sign-in, which grow only the
    /// sessions and tokens of an account, and new accounts, which their buckets bound and a full disk refuses: players who have
    /// an account still start on a full disk, as the reserve keeps room for.
    /// </summary>
    void Grew(Pass pass, long bytes)
    {
        if (!pass.Policy.Spends.HasFlag(Bucket.Logins) && !pass.Policy.Spends.HasFlag(Bucket.SignIns))
            services.Budget.Grow(pass.Visitor.IsAdmin ? null : ClientPath.Of(pass.Visitor), bytes);
    }

    /// <summary>The server's own work: what it sets up when it starts.</summary>
    public Task<T> Own<T>(Func<Call, T> work) => Own(http: null).Run(work);

    /// <summary>The sample world's work of a new day runs as the server's own, before the request that found it missing.</summary>
    public async Task TendWorld(HttpContext http)
    {
        if (services.SampleWorld is { } world && world.IsBehind(services.Options.Time.GetUtcNow()))
            await Own(http).Run(world.Tend);
    }

    /// <remarks>It stands outside the shares, for it sets up what no player could, and it lifts no bound.</remarks>
    Pass Own(HttpContext? http) =>
        new(gate, services, new Visitor("the server") { Call = OwnWork.Door.Name, IsServer = true }, OwnWork, http);
}
