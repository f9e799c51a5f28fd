/*
 * Hosts a small web server on the loopback address for tests that need a real connection. Each
 * request is recorded in Requests before it is answered; a WebSocket is then accepted and handed
 * over through Sockets, while a plain request gets whatever Answer returns. Answer runs on a
 * thread of its own, so a test can block in it without holding a pool thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Ferrowind.Tests;

/// <summary>A real HTTP and WebSocket listener that records what arrives and answers as the test says.</summary>
public sealed class LoopbackPeer : IDisposable
{
    private readonly WebApplication app;

    public LoopbackPeer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so several peers can run at once.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        // Must come before Serve, which ends the pipeline; without it no request would be
        // recognised as a WebSocket.
        app.UseWebSockets();
        app.Run(Serve);
        // Waits for the start, because the chosen port is known only once the server listens.
        app.StartAsync().Wait();
    }

    public string Host => new Uri(app.Urls.Single()).Authority;
    public ConcurrentQueue<Seen> Requests { get; } = [];
    public BlockingCollection<WebSocket> Sockets { get; } = [];

    /// <summary>Null cuts the connection instead of answering.</summary>
    public Func<Seen, Reply?> Answer { get; set; } = _ => null;

    /// <summary>
    /// Content and trigger are inserted as raw JSON, so a string value must bring its own quotes,
    /// while the id is quoted here.
    /// </summary>
    public static Reply Envelope(string id, string content = "{}", int result = 200, string trigger = "null") =>
        new(
            $$$"""{"responseResult":{"result":{{{result}}},"status":"s"},"packet":{"id":"{{{id}}}","content":{{{content}}},"trigger":{{{trigger}}}}}"""
        );

    public void Dispose() => ((IDisposable)app).Dispose();

    private async Task Serve(HttpContext context)
    {
        var seen = new Seen(
            context.Request.Method,
            context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            context.Request.Headers.ToDictionary(
                header => header.Key,
                header => header.Value.ToString(),
                StringComparer.OrdinalIgnoreCase
            ),
            context.WebSockets.IsWebSocketRequest ? "" : await new StreamReader(context.Request.Body).ReadToEndAsync()
        );
        Requests.Enqueue(seen);
        if (context.WebSockets.IsWebSocketRequest)
        {
            Sockets.Add(await context.WebSockets.AcceptWebSocketAsync());
            // Returning would end the request and its socket, so it is held open until the
            // connection is aborted or the server stops.
            await Task.Delay(Timeout.Infinite, context.RequestAborted)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        else if (await Task.Factory.StartNew(() => Answer(seen), TaskCreationOptions.LongRunning) is { } reply)
        {
            (context.Response.StatusCode, context.Response.ContentType) = (reply.Status, reply.ContentType);
            // A null value leaves the header out. Headers must be set before the body is written,
            // since they are sent ahead of it.
            context.Response.Headers["X-Content-Security"] = reply.Security;
            await context.Response.WriteAsync(reply.Body);
        }
        else
            context.Abort();
    }

    public sealed record Seen(string Method, string Target, Dictionary<string, string> Headers, string Body);

    public sealed record Reply(
        string Body,
        string? Security = null,
        string ContentType = "application/json",
        int Status = 200
    );
}
