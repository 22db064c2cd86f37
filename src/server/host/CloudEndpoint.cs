using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// How the cloud services speak: the token as a bearer in the headers, checked before the body is read, and a refusal as
/// an HTTP status. The files, and an address of no route, speak so too.
/// </summary>
sealed class CloudEndpoint : IEndpoint
{
    public static readonly CloudEndpoint Instance = new();

    public bool CredentialsInHeaders => true;
    public bool TendsWorld => false;
    public string AdministratorName => "";

    public string AdministratorToken(Body body, string field) => "";

    public string Token(HttpContext http, IReadOnlyDictionary<string, string> envelope) =>
        http.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : "";

    public void Admit(IReadOnlyDictionary<string, string> envelope) { }

    public void Authenticate(Pass pass, IReadOnlyDictionary<string, string> envelope) { }

    public Task Answer(HttpContext http, ReplyWriter replies, Reply reply) => replies.Send(http, reply);

    public Task Refuse(HttpContext http, ReplyWriter replies, Refusal refusal) =>
        replies.Send(http, new { Error = refusal.Message }, refusal.HttpStatus);
}
