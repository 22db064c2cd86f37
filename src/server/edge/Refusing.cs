using System.Net;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The one place where a request is refused. A client refused for doing too much, or for a body that is left unread, hears
/// it only after a pause, so that a flood of requests refused at once comes no faster than its connections allow; one
/// refused for too much or for want of room hears when to come back, unless some of its work has committed, for then
/// sending it again would do that work twice.
/// </summary>
static class Refusing
{
    public static async Task Refuse(HttpContext http, IEndpoint endpoint, ReplyWriter replies, Refusal refusal, bool workRan)
    {
        if (http.Response.HasStarted)
            return;
        if (refusal.HttpStatus == HttpStatusCode.TooManyRequests || http.Response.Headers.Connection == "close")
            await Task.Delay(Limits.RefusalPause, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        if (refusal.ComeBackAfter is { } seconds && !workRan)
            http.Response.Headers.RetryAfter = $"{seconds}";
        await endpoint.Refuse(http, replies, refusal);
    }
}
