using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The gate's decision on one request: who it comes from, by which policy, and what the administrator's token lifts. Its
/// work runs through it, and asks it for its bounds and buckets.
/// </summary>
sealed class Pass(Gate gate, Services services, Visitor visitor, Policy policy, HttpContext? http)
{
    public Services Services => services;
    public Visitor Visitor => visitor;
    public Policy Policy => policy;

    /// <summary>The request; none for the server's own work at its start.</summary>
    public HttpContext? Http => http;

    public Body Body { get; set; } = Gate.NoBody;

    /// <summary>The session of the token that the request carries, as the gate found it.</summary>
    public Session? Session { get; set; }

    /// <summary>The holder is known and the envelope checked.</summary>
    public bool Identified { get; set; }

    /// <summary>The bound is lifted for this request: it comes from the administrator, and its policy lifts that bound.</summary>
    public bool Lifts(Bound bound) => visitor.IsAdmin && policy.Lifts.HasFlag(bound);

    /// <summary>Takes one from a bucket that the policy lets the work draw on.</summary>
    public void Draw(Bucket bucket, Call? call = null) => gate.Draw(this, bucket, call);

    /// <summary>Runs work in one transaction, of the kind that the door names.</summary>
    public Task<T> Run<T>(Func<Call, T> work) => gate.Run(this, policy.Door.Reads, work);

    public Task<T> Run<T>(bool reads, Func<Call, T> work) => gate.Run(this, reads, work);
}
