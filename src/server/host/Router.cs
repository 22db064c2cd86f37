using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace FiveBanners.Server;

sealed class Router(Services services) : IHttpApplication<HttpContext>
{
    readonly BackendEndpoint backend = new(services);
    readonly CloudEndpoint cloud = new(services);

    public HttpContext CreateContext(IFeatureCollection features) => new DefaultHttpContext(features);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
        if (exception is not null && !context.RequestAborted.IsCancellationRequested)
            services.Options.OnFault(exception);
    }

    public Task ProcessRequestAsync(HttpContext http) => (http.Request.Method, http.Request.Path.Value?.Split('/')) switch
    {
        (_, [.., "check_time"]) => backend.TellTime(http),
        ("GET", ["", StoredFiles.Folder, var id]) => StoredFiles.Serve(http, services, id),
        ("POST", ["", "cloud", .. var operation]) => cloud.Handle(http, string.Join('/', operation)),
        ("POST", ["", var applicationKey, var call]) => backend.Handle(http, applicationKey, call),
        ("POST", ["", var applicationKey, var userName, var call]) => backend.HandleAdmin(http, applicationKey, userName, call),
        _ => Json.Send(http, new { Error = "There is nothing at this address." }, HttpStatusCode.NotFound),
    };
}
