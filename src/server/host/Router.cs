using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>Tells each request's route by its address, and takes every one of them through the gate.</summary>
sealed class Router(Services services) : IHttpApplication<HttpContext>
{
    /// <summary>The clock, which any client may ask, with or without a body.</summary>
    public static readonly Route Clock = new(
        new Policy(new Door("check_time", Limits.EnvelopeBytes, Reads: true), Holder.Nobody),
        _ => Task.FromResult<Reply?>(Reply.Empty), BodyKind.None);

    /// <summary>Every route that a request can take, by the name that the logs give it.</summary>
    public static IEnumerable<(string Name, Route Route)> All =>
    [
        ("check_time", Clock),
        (StoredFiles.Folder, StoredFiles.Fetch),
        .. CallTable.All.Select(call => (call.Name, call.Route)),
        .. CloudEndpoint.All.Select(service => ($"cloud/{service.Operation}", service.Route)),
    ];

    Gate Gate => services.Gate;

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
        if (exception is null || context.RequestAborted.IsCancellationRequested)
            return;
        services.Log.LogError(exception, "Server fault at {Method} {Path}", context.Request.Method, context.Request.Path.Value);
        services.Options.OnFault?.Invoke(exception);
    }

    public Task ProcessRequestAsync(HttpContext http) => (http.Request.Method, http.Request.Path.Value?.Split('/')) switch
    {
        (_, [.., "check_time"]) => Gate.Serve(http, new BackendEndpoint(services, "", tendsWorld: false), () => Clock),
        ("GET", ["", StoredFiles.Folder, _]) => Gate.Serve(http, CloudEndpoint.Instance, () => StoredFiles.Fetch),
        ("POST", ["", "cloud", .. var operation]) =>
            Gate.Serve(http, CloudEndpoint.Instance, () => CloudEndpoint.Find(string.Join('/', operation))),
        ("POST", ["", var applicationKey, var call]) =>
            Gate.Serve(http, Backend(applicationKey), () => CallTable.Find(call, admin: false)),
        ("POST", ["", var applicationKey, var userName, var call]) =>
            Gate.Serve(http, Backend(applicationKey, userName), () => CallTable.Find(call, admin: true)),
        _ => Json.Send(http, new { Error = "There is nothing at this address." }, HttpStatusCode.NotFound),
    };

    BackendEndpoint Backend(string applicationKey, string? administratorName = null) => new(services, applicationKey, administratorName);
}
