/*
 * Starts a Kestrel server on the loopback address, queues each request's path and body, then lets
 * the delegate passed to the constructor write the reply. The constructor returns only once the
 * server is listening, so Url can be read straight away.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Ferrowind.Tests;

/// <summary>A loopback web server that answers by a function, and remembers what it was asked.</summary>
public sealed class CannedWebServer : IDisposable
{
    private readonly WebApplication app;

    public CannedWebServer(RequestDelegate answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(async context =>
        {
            // Reading consumes the body, so the delegate must take it from Requests.
            Requests.Enqueue((context.Request.Path, await new StreamReader(context.Request.Body).ReadToEndAsync()));
            await answer(context);
        });
        Task.Run(() => app.StartAsync()).Wait();
    }

    public string Url => app.Urls.Single();

    public ConcurrentQueue<(string Path, string Body)> Requests { get; } = [];

    public void Dispose() => ((IDisposable)app).Dispose();
}
