/*
 * Turns a request's body into a Body, choosing the JSON or the form reader by the route's kind
 * and, where both are taken, by the content type. Both read through one gated stream, whose
 * Allowed caps what may come in and is raised to the door's bound only after identify has
 * returned. A body that ends within the first allowance never triggers identify, so the caller can
 * then draw the same texts from EnvelopeOf.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace FiveBanners.Server;

/// <summary>
/// The gate's reading of a body: no further than the envelope until the sender is known, then no further than the door's
/// bound, as JSON or as a multipart form whose texts come before its file.
/// </summary>
static class BodyReader
{
    static readonly string[] EnvelopeFields = ["ApiVersion", "ApiKey", "UUID", "Token", "UserId", "AccessToken"];

    /// <summary>Reads the pass's body.</summary>
    /// <param name="identify">Tells the sender from the envelope's texts; null once the sender is known.</param>
    public static async Task<Body> Read(Pass pass, BodyKind kind, Func<Dictionary<string, string>, Task>? identify)
    {
        var http = pass.Http!;
        var (visitor, door, bounds) = (pass.Visitor, pass.Policy.Door, pass.Services.Bounds);
        return kind switch
        {
            BodyKind.None => Gate.NoBody,
            BodyKind.Form => await ReadForm(http, visitor, bounds, door, identify),
            BodyKind.JsonOrForm when http.Request.HasFormContentType => await ReadForm(http, visitor, bounds, door, identify),
            _ => await ReadJson(http, visitor, bounds, door, identify),
        };
    }

    /// <summary>The envelope's texts of a body that was read whole.</summary>
    public static Dictionary<string, string> EnvelopeOf(Body body) =>
        EnvelopeFields.Where(body.Has).ToDictionary(name => name, name => body.Text(name, ""));

    /// <summary>
    /// Reads in at most two goes into one stream: ReadInto gives false when the body goes past
    /// Allowed, and the second go appends to what the first one left.
    /// </summary>
    static async Task<Body> ReadJson(HttpContext http, Visitor visitor, ClientBounds bounds, Door door,
        Func<Dictionary<string, string>, Task>? identify)
    {
        var body = GatedBody.Open(http, visitor, bounds, door.LargestBody);
        using var bytes = new MemoryStream();
        if (!await body.ReadInto(bytes))
        {
            // Nothing is left to raise here: the sender needs no telling, or the allowance is
            // already the door's bound.
            if (identify is null || body.Allowed >= door.LargestBody)
                throw body.TooLarge();
            // GetBuffer hands out the stream's whole array, which can be longer than what was
            // written, hence the cut to Length.
            await identify(Envelope.Read(bytes.GetBuffer().AsSpan(0, (int)bytes.Length), EnvelopeFields));
            body.Allowed = door.LargestBody;
            if (!await body.ReadInto(bytes))
                throw body.TooLarge();
        }
        return Body.Parse(bytes.GetBuffer().AsMemory(0, (int)bytes.Length));
    }

    static async Task<Body> ReadForm(HttpContext http, Visitor visitor, ClientBounds bounds, Door door,
        Func<Dictionary<string, string>, Task>? identify)
    {
        var request = http.Request;
        Refusal.Unless(request.HasFormContentType, ApiErrorCode.MissingRequiredField, "An upload is a multipart form.");
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(request.ContentType).Boundary).Value;
        // A urlencoded form passes HasFormContentType too and is refused here, as it carries no
        // boundary.
        if (string.IsNullOrEmpty(boundary))
            throw Refusal.Malformed("The form has no boundary.");
        var body = GatedBody.Open(http, visitor, bounds, door.LargestBody);
        // BodyLengthLimit holds for each section on its own, while Allowed bounds the stream that
        // they share.
        var reader = new MultipartReader(boundary, body) { BodyLengthLimit = door.LargestBody };
        Dictionary<string, object> fields = [];
        bool known = identify is null;
        try
        {
            while (await reader.ReadNextSectionAsync(http.RequestAborted) is { } section)
            {
                var disposition = section.GetContentDispositionHeader();
                string name = HeaderUtilities.RemoveQuotes(disposition?.Name ?? "").Value ?? "";
                using var value = new MemoryStream();
                if (disposition?.IsFileDisposition() == true)
                {
                    // Only the first file asks, with the texts gathered so far; a text sent after
                    // it comes too late for identify.
                    if (!known)
                    {
                        await identify!(Envelope.Texts(fields));
                        body.Allowed = door.LargestBody;
                        known = true;
                    }
                    await section.Body.CopyToAsync(value, http.RequestAborted);
                    // A repeated name keeps its last value, and a part without a name goes under
                    // the empty one.
                    fields[name] = value.ToArray();
                }
                else
                {
                    await section.Body.CopyToAsync(value, http.RequestAborted);
                    fields[name] = Encoding.UTF8.GetString(value.GetBuffer(), 0, (int)value.Length);
                }
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            throw GatedBody.Unread(http, "The form is broken or too large.");
        }
        // The serializer writes a file's byte array as a base64 string, so files and texts are
        // both JSON strings in the Body.
        return new Body(JsonSerializer.SerializeToElement(fields));
    }
}
