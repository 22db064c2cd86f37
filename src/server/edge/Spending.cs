namespace FiveBanners.Server;

/// <summary>
/// The gate's spending: what a route's policy spends before its work, and what its work draws when it makes one (a new
/// account, a chat post), from the client's buckets (<see cref="ClientBounds.Spend"/>) and from no others.
/// </summary>
sealed class Spending(ClientBounds bounds)
{
    /// <summary>Takes one from each bucket that the policy spends before the work.</summary>
    public void BeforeWork(Pass pass)
    {
        foreach (var bucket in Enum.GetValues<Bucket>().Where(bucket => bucket != Bucket.None && pass.Policy.Spends.HasFlag(bucket)))
            Draw(pass, bucket, call: null);
    }

    /// <summary>Takes one from a bucket that the pass's policy names, unless the policy lifts buckets for the administrator.</summary>
    /// <param name="call">The call inside which a player's own bucket is drawn.</param>
    public void Draw(Pass pass, Bucket bucket, Call? call)
    {
        var policy = pass.Policy;
        if (!(policy.Spends | policy.Draws).HasFlag(bucket))
            throw new InvalidOperationException($"{policy.Door.Name} takes nothing from the bucket of {bucket}.");
        if (pass.Lifts(Bound.Buckets))
            return;
        bounds.Spend(bucket, pass.Visitor, call);
    }
}
