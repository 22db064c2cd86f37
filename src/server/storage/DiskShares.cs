namespace FiveBanners.Server;

/// <summary>
/// What each client has written while the disk is short, against its part: each of its networks, the widest first and the
/// address last, has <see cref="Limits.DiskAddressPart"/> but never more than its share of what is left
/// (<see cref="Limits.DiskNetworkShareOfRoom"/>), and its account within the address <see cref="Limits.DiskAccountPart"/>.
/// So the accounts of one address, or the addresses of one network, write no more than one class while the disk is short,
/// and a few addresses at once leave most of what may still be written to everyone else.
/// </summary>
/// <remarks>
/// A client's path is the one by which it shares every room (<see cref="ClientPath"/>): its networks, then its account.
/// </remarks>
sealed class DiskShares
{
    readonly Lock gate = new();
    readonly SweptMap<string, long> written;
    bool counting;

    public DiskShares() => written = new(Limits.DiskSharesKept, Limits.DiskSharesAfterSweep, rests: _ => !counting,
        goesFirst: bytes => bytes);

    /// <summary>Counts a client's growth while the disk is short.</summary>
    /// <param name="room">What is still free above the disk's reserve, before this growth.</param>
    /// <returns>False, counting nothing, when the growth would take any of the client's networks or its account past its part.</returns>
    public bool Take(IReadOnlyList<string> path, long bytes, long room)
    {
        lock (gate)
        {
            counting = true;
            var parts = Parts(path, room);
            if (parts.Any(part => Written(part.Key) + bytes > part.Most))
                return false;
            foreach (var (key, _) in parts)
                written.Set(key, Written(key) + bytes);
            return true;
        }
    }

    /// <summary>The disk is no longer short: what was written while it was is forgotten.</summary>
    public void Forget()
    {
        lock (gate)
        {
            if (!counting)
                return;
            counting = false;
            written.ForgetRested();
        }
    }

    long Written(string key) => written.TryGetValue(key, out long bytes) ? bytes : 0;

    /// <summary>
    /// Each network by its own name, which holds its prefix; the account by its address and its name. A network's part is never
    /// less than an account's, so that a veteran's save still goes while anything is left.
    /// </summary>
    static List<(string Key, long Most)> Parts(IReadOnlyList<string> path, long room)
    {
        long network = Math.Max(Limits.DiskAccountPart, Math.Min(Limits.DiskAddressPart, room / Limits.DiskNetworkShareOfRoom));
        return [.. path.Take(path.Count - 1).Select(name => (name, network)), ($"{path[^2]} {path[^1]}", Limits.DiskAccountPart)];
    }
}
