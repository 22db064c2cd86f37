using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The gate's decision on one request: who it comes from, by which policy, and what the administrator's token lifts. Its
/// work runs through it, in the turns that its door names, and asks it for its bounds and buckets.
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

    /// <summary>What of the request's work has committed, kept apart from the pass for its refusal.</summary>
    public Progress Progress { get; init; } = new();

    /// <summary>The bound is lifted for this request: it comes from the administrator, and its policy lifts that bound.</summary>
    public bool Lifts(Bound bound) => visitor.IsAdmin && policy.Lifts.HasFlag(bound);

    /// <summary>Takes one from a bucket that the policy lets the work draw on.</summary>
    public void Draw(Bucket bucket, Call? call = null) => gate.Draw(this, bucket, call);

    /// <summary>Runs work in one transaction, in the one turn that the door names.</summary>
    public Task<T> Run<T>(Func<Call, T> work) => policy.Door.Turns is Turns.Reader or Turns.Writer
        ? In(policy.Door.Turns, work)
        : throw new InvalidOperationException($"{policy.Door.Name} names {policy.Door.Turns}, not one turn: say which.");

    /// <summary>Runs work on a reader, where the door names one beside the writer.</summary>
    public Task<T> Read<T>(Func<Call, T> work) => In(Turns.Reader, work);

    /// <summary>Runs work in the writer's turn, where the door names it beside a reader.</summary>
    public Task<T> Write<T>(Func<Call, T> work) => In(Turns.Writer, work);

    Task<T> In<T>(Turns turn, Func<Call, T> work) => policy.Door.Turns.HasFlag(turn)
        ? gate.Run(this, turn, work)
        : throw new InvalidOperationException($"{policy.Door.Name} takes no turn of the {turn}.");
}

/// <summary>Whether a request's work has committed a write, so that a refusal after it does not ask to be sent again.</summary>
sealed class Progress
{
    public bool Committed { get; set; }
}
