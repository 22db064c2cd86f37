/*
 * Sorts requests by method and path into an endpoint, a route kind and a name, then leaves the
 * rest to the gate. The web server calls CreateContext, ProcessRequestAsync and DisposeContext in
 * turn for a request, and the last gets whatever exception escaped the second. No state is kept
 * here between requests; the shared parts come from the services.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>
/// Tells each request's place in the addresses and how it speaks there, and takes every one of them, an address of no
/// route too, through the gate with its row of the routes' table.
/// </summary>
sealed class Router(Services services) : IHttpApplication<HttpContext>
{
    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
        // A client that hangs up often makes its request throw, so an exception after an abort is
        // not reported as a fault.
        if (exception is null || context.RequestAborted.IsCancellationRequested)
            return;
        services.Log.LogError(exception, "Server fault at {Method} {Path}", context.Request.Method, context.Request.Path.Value);
        services.Options.OnFault?.Invoke(exception);
    }

    public Task ProcessRequestAsync(HttpContext http)
    {
        // The order of the cases matters: POST /cloud/config splits into "", "cloud", "config",
        // which would also fit a backend call under an application key "cloud".
        var (endpoint, kind, name) = Place(http.Request);
        // The lookup is passed as a function, so a refusal for an unknown route is thrown where
        // the gate calls it, not here.
        return services.Gate.Serve(http, endpoint, () => Routes.Find(kind, name));
    }

    (IEndpoint Endpoint, RouteKind Kind, string Name) Place(HttpRequest request) =>
        (request.Method, request.Path.Value?.Split('/')) switch
        {
            (_, [.., "check_time"]) => (new BackendEndpoint(services, "", tendsWorld: false), RouteKind.Clock, "check_time"),
            ("GET", ["", StoredFiles.Folder, _]) => (CloudEndpoint.Instance, RouteKind.File, StoredFiles.Folder),
            ("POST", ["", "cloud", .. var operation]) => (CloudEndpoint.Instance, RouteKind.Cloud, string.Join('/', operation)),
            ("POST", ["", var applicationKey, var call]) =>
                (new BackendEndpoint(services, applicationKey), RouteKind.Backend, call),
            ("POST", ["", var applicationKey, var userName, var call]) =>
                (new BackendEndpoint(services, applicationKey, userName), RouteKind.Administrative, call),
            _ => (CloudEndpoint.Instance, RouteKind.None, ""),
        };
}
