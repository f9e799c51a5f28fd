/*
 * Listens on the loopback address and sorts each request three ways: the chat path goes to the
 * chat hub, other WebSocket requests to the match host, and the rest to the dispatcher. A plain
 * request is read into a WireRequest, may use up one planned fault, and is answered by the
 * dispatcher before most faults touch the reply. Start must finish before NetworkSettings is
 * called, because the bound address is known only then.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Newtonsoft.Json;

namespace Ferrowind.Server;

/// <summary>The loopback HTTP listener. Whatever comes in, the answer is status 200 with an envelope.</summary>
internal sealed class HttpHost(WebApplication app) : IAsyncDisposable
{
    /// <summary>
    /// 1,048,576 bytes; a body of exactly this size is still read.
    /// </summary>
    private const int MaxBodyBytes = 1 << 20;

    private const string MatchSockets = "/sockets/match/";

    public static async Task<HttpHost> Start(int port, Dispatcher dispatcher, Faults faults, MatchHost matches)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        app.UseWebSockets();
        // Set before the listener starts, so that the first request already finds the hub.
        var chat = ChatHub.Current = new ChatHub(dispatcher.World, dispatcher.UserOf);
        // The chat path is tested first, or its sockets would be taken for match sockets.
        app.Run(context =>
            context.Request.Path.StartsWithSegments(ChatRules.SocketPath) ? chat.Serve(context)
            : context.WebSockets.IsWebSocketRequest ? ServeSocket(context, dispatcher, matches)
            : Serve(context, dispatcher, faults)
        );
        await app.StartAsync();
        return new(app);
    }

    /// <summary>The JSON that the client's --network option takes.</summary>
    public string NetworkSettings(string publicKey)
    {
        // Port 0 lets the system choose a port, so the address comes from the running listener.
        // Single throws unless there is exactly one.
        var root = new Uri(app.Urls.Single()).Authority;
        return JsonConvert.SerializeObject(
            new
            {
                liveServerURL = Url(Channel.Logic),
                liveClanServerURL = Url(Channel.Clan),
                ChatServerURL = Url(Channel.Chat),
                MatchServerURL = Url(Channel.Match),
                LogServerURL = Url(Channel.Reports),
                ChatServerSocketURL = $"ws://{root}{ChatRules.SocketPath}",
                MatchServerSocketURL = $"ws://{root}/sockets/match",
                RSAPublicKey = publicKey,
                usePacketEncrypt = true,
            }
        );

        string Url(Channel channel) => $"http://{root}/{Segment(channel)}";
    }

    public ValueTask DisposeAsync() => app.DisposeAsync();

    /// <summary>
    /// Shared by the URLs given out and by the parsing of requests, so both sides agree:
    /// Channel.Logic is "logic".
    /// </summary>
    private static string Segment(Channel channel) => channel.ToString().ToLowerInvariant();

    private static async Task Serve(HttpContext context, Dispatcher dispatcher, Faults faults)
    {
        var request = await Read(context);
        // Looked up by the path without its channel, as in "user/login". Taking it uses up one
        // planned time, even if the client leaves early.
        var fault = faults.Take(request.Path);
        // Only a refusal skips the dispatcher; under the other faults the request has taken effect
        // before the reply is spoiled.
        var answer =
            fault?.kind == FaultKind.Refuse
                ? WireAnswer.Failure(request.Path, Result.Fault)
                : dispatcher.Answer(request);
        switch (fault?.kind)
        {
            case FaultKind.Drop:
                context.Abort();
                return;
            case FaultKind.Delay:
                // A client that gives up meanwhile gets no answer; its retry gets the one kept for it.
                await Task.Delay(fault.milliseconds, context.RequestAborted).ContinueWith(_ => { });
                // The empty continuation swallows the cancelled wait, so an aborted request has to
                // be noticed here.
                if (context.RequestAborted.IsCancellationRequested)
                    return;
                break;
            case FaultKind.Garble:
                // Integer division: 7 characters leave 3. An enciphered answer keeps its header,
                // as only the body changes.
                answer = answer with { Body = answer.Body[..(answer.Body.Length / 2)] };
                break;
        }
        context.Response.ContentType = "application/json; charset=UTF-8";
        if (answer.IsEnciphered)
            context.Response.Headers["X-CONTENT-SECURITY"] = "AES";
        await context.Response.WriteAsync(answer.Body);
    }

    /// <summary>A match socket opens only at the path that a match login gave, for the session that logged in.</summary>
    private static async Task ServeSocket(HttpContext context, Dispatcher dispatcher, MatchHost matches)
    {
        var path = context.Request.Path.Value ?? "";
        var token = context.Request.Query["token"].ToString();
        var ticket = path.StartsWith(MatchSockets, StringComparison.Ordinal)
            ? matches.Redeem(path[MatchSockets.Length..], token)
            : null;
        // Both checks use the same token: the ticket must be redeemed with it, and it must still
        // have a session cipher. The refusal comes before the upgrade, while a status can still be
        // sent.
        if (ticket is null || dispatcher.CipherOf(token) is not { } session)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        await matches.Serve(socket, ticket, session.Decipher);
    }

    private static async Task<WireRequest> Read(HttpContext context)
    {
        // The raw target, because the answer must name the path exactly as the client escaped it.
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget.Split('?', 2);
        // "/logic/user/login?a=1" gives channel "logic", path "user/login" and query "a=1".
        var path = target[0].TrimStart('/').Split('/', 2);
        var request = context.Request;
        // The cast to a nullable channel makes an unknown segment null instead of the enum's zero
        // value.
        return new(
            Enum.GetValues<Channel>().Cast<Channel?>().FirstOrDefault(channel => Segment(channel!.Value) == path[0]),
            request.Method,
            path.ElementAtOrDefault(1) ?? "",
            target.ElementAtOrDefault(1) ?? "",
            request.Headers["token"].ToString(),
            request.Headers["Nonce"].ToString(),
            await ReadBody(request)
        );
    }

    private static async Task<string?> ReadBody(HttpRequest request)
    {
        // Waits for one byte over the limit or the end of the body, which is enough to tell an
        // oversized body, returned as null, from an empty one, returned as "".
        var read = await request.BodyReader.ReadAtLeastAsync(MaxBodyBytes + 1);
        var body = read.Buffer.Length > MaxBodyBytes ? null : Encoding.UTF8.GetString(read.Buffer);
        // Comes after the decoding, since the buffer may not be used once the reader has advanced.
        request.BodyReader.AdvanceTo(read.Buffer.End);
        return body;
    }
}
