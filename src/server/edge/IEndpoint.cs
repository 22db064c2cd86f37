using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>How one kind of route speaks: where its credential stands, what its envelope must hold, and how it answers.</summary>
interface IEndpoint
{
    /// <summary>Its credential comes in the headers, so the holder is known before any of the body is read.</summary>
    bool CredentialsInHeaders { get; }

    /// <summary>Its requests bring the sample world up to the day first.</summary>
    bool TendsWorld { get; }

    /// <summary>The administrator's name, where its routes carry one.</summary>
    string AdministratorName { get; }

    /// <summary>The administrator's token that the body carries in the named field, as this kind of route writes it.</summary>
    string AdministratorToken(Body body, string field);

    /// <summary>The holder's token, from the headers or the envelope.</summary>
    string Token(HttpContext http, IReadOnlyDictionary<string, string> envelope);

    /// <summary>Checks what the envelope must hold before the holder is looked up.</summary>
    void Admit(IReadOnlyDictionary<string, string> envelope);

    /// <summary>Checks the envelope against the holder, once the holder is known.</summary>
    void Authenticate(Pass pass, IReadOnlyDictionary<string, string> envelope);

    /// <summary>Sends the work's reply as this kind of route wraps it, through the bounded writer of replies.</summary>
    Task Answer(HttpContext http, ReplyWriter replies, Reply reply);

    /// <summary>Sends a refusal as this kind of route tells it, through the bounded writer of replies.</summary>
    Task Refuse(HttpContext http, ReplyWriter replies, Refusal refusal);
}
