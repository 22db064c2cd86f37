using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace FiveBanners.Server;

/// <summary>Ends a request and undoes whatever it had changed.</summary>
/// <param name="code">What a backend call answers.</param>
/// <param name="httpStatus">What a cloud service answers.</param>
sealed class Refusal(ApiErrorCode code, string reason, HttpStatusCode httpStatus = HttpStatusCode.Unauthorized)
    : Exception(reason)
{
    public ApiErrorCode Code => code;
    public HttpStatusCode HttpStatus => httpStatus;

    /// <summary>For a refusal of too much: when what was refused has come back, if the bound knows it.</summary>
    public TimeSpan? RetryAfter { get; init; }

    /// <summary>
    /// The seconds of its `Retry-After`, for a refusal of too much or for want of room. The gate writes it only while none of
    /// the request's work has committed, since the game sends again what it says and a write must not run twice.
    /// </summary>
    public long? ComeBackAfter => HttpStatus is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable
        ? Math.Max(1, (long)Math.Ceiling((RetryAfter ?? Limits.RefusalPause).TotalSeconds))
        : null;

    public static Refusal Malformed(string reason) => new(ApiErrorCode.MissingRequiredField, reason, HttpStatusCode.BadRequest);

    public static Refusal NotFound(string reason) => new(ApiErrorCode.ErrorGeneric, reason, HttpStatusCode.NotFound);

    public static Refusal Forbidden(string reason) => new(ApiErrorCode.WrongCredential, reason, HttpStatusCode.Forbidden);

    public static void Unless([DoesNotReturnIf(false)] bool condition, ApiErrorCode code, string reason)
    {
        if (!condition)
            throw new Refusal(code, reason);
    }

    public static void UnlessAllowed([DoesNotReturnIf(false)] bool allowed, string reason)
    {
        if (!allowed)
            throw Forbidden(reason);
    }
}
