using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace FiveBanners.Server;

/// <summary>
/// A refusal for too much tells the client when to come back, in whole seconds, so that the game sends what was refused again
/// after that pause instead of losing it. A backend call hears it beside its status 1.
/// </summary>
static class RetryAfter
{
    public static void Tell(Refusal refusal, HttpContext http)
    {
        if (refusal.HttpStatus is not (HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable) || http.Response.HasStarted)
            return;
        http.Response.Headers[HeaderNames.RetryAfter] = Seconds(refusal.RetryAfter ?? Limits.RefusalPause).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds, rounded up, and never under one.</summary>
    public static long Seconds(TimeSpan pause) => Math.Max(1, (long)Math.Ceiling(pause.TotalSeconds));
}
