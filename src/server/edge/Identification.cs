using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The gate's knowing who sends: the holder that the route's policy names, from the headers or the envelope and before the
/// body is read past it, and once the body is whole, whether the client is the administrator, decided once.
/// </summary>
sealed class Identification(Gate gate, Services services)
{
    const string AdminHeader = "X-Admin-Token";

    static readonly Dictionary<string, string> NoEnvelope = [];

    /// <summary>The sessions that requests have lately carried.</summary>
    public SessionCache Sessions { get; } = new();

    /// <summary>The anonymous tokens of devices, which the gate issues and checks.</summary>
    public DeviceTokens Devices { get; } = new(services.DeviceKey);

    /// <summary>
    /// Knows the holder that the policy names and checks the envelope against them. A request of nobody's whose body goes on
    /// past the envelope needs a session all the same.
    /// </summary>
    /// <param name="envelope">Null for a route without a body, which has no envelope to check.</param>
    public async Task Identify(Pass pass, IEndpoint endpoint, IReadOnlyDictionary<string, string>? envelope, bool pastEnvelope)
    {
        if (pass.Identified)
            return;
        var (visitor, policy) = (pass.Visitor, pass.Policy);
        if (envelope is null)
            envelope = NoEnvelope;
        else
            endpoint.Admit(envelope);
        string token = endpoint.Token(pass.Http!, envelope);
        switch (policy.Holder)
        {
            case Holder.Administrator:
                Refusal.UnlessAllowed(services.IsAdmin(endpoint.AdministratorName, token), "Not the administrator.");
                visitor.IsKnown = true;
                break;
            case Holder.Device:
                visitor.Device = Devices.DeviceOf(token);
                visitor.IsKnown = true;
                break;
            case Holder.Player:
            case Holder.Nobody when pastEnvelope:
                pass.Session = await SignIn(pass, token);
                visitor.IsKnown = true;
                break;
        }
        endpoint.Authenticate(pass, envelope);
        pass.Identified = true;
    }

    /// <summary>
    /// The one decision whether the client is the administrator, once the body is whole: the holder of an administrative call,
    /// or the administrator's token beside the holder's credential, in <c>X-Admin-Token</c> or in the body's field where the
    /// game's client sends it for its call. A call for the administrator alone is refused here for anybody else.
    /// </summary>
    public void DecideAdministrator(Pass pass, IEndpoint endpoint)
    {
        var (visitor, policy) = (pass.Visitor, pass.Policy);
        bool isAdmin = policy.Holder == Holder.Administrator
            || services.IsAdminToken(pass.Http!.Request.Headers[AdminHeader].ToString())
            || policy.AdministratorField is { } field && services.IsAdminToken(endpoint.AdministratorToken(pass.Body, field));
        if (isAdmin)
            visitor.AdmitAdministrator();
        Refusal.UnlessAllowed(isAdmin || !policy.ForAdministrator, "Only the administrator makes this call.");
    }

    /// <summary>The session of a token, from memory or else the database; an unknown token is refused.</summary>
    async Task<Session> SignIn(Pass pass, string token)
    {
        string hash = Secrets.Hash(token);
        var session = token == "" ? null : Sessions.Find(hash);
        if (session is null && token != "")
        {
            long readAt = Sessions.Generation;
            session = await gate.Run(pass, Turns.Reader, call => FiveBanners.Server.Sessions.Find(call.Db, hash));
            if (session is not null)
                Sessions.Add(session, readAt);
        }
        if (session is null)
            throw new Refusal(ApiErrorCode.SessionTokenInvalid, "Unknown session token.");
        pass.Visitor.Player = session.UserId;
        return session;
    }
}
