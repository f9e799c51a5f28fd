using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Ferrowind.Server;

/// <summary>Takes a request through session, cipher and rule to its envelope.</summary>
internal sealed class Dispatcher(World world, RSA key, LogCollector logs)
{
    private const int KeptAnswers = 4096;

    private readonly Sessions sessions = new(world.Database, key);

    public World World => world;

    /// <summary>Who signed in with a session token, if anyone did. Call it in the world's turn.</summary>
    public long? UserOf(string token) => token.Length > 0 ? sessions.Find(token)?.UserId : null;

    /// <summary>All that a retry repeats of a request, but for the token.</summary>
    private static string Identity(WireRequest request) =>
        string.Join('\n', request.Channel, request.Method, request.Path, request.Query, request.Nonce, request.Body);

    /// <summary>The session that a token opened, whose cipher its match socket's frames use.</summary>
    public Session? CipherOf(string token)
    {
        lock (world.Turn)
            return sessions.Find(token);
    }

    public WireAnswer Answer(WireRequest request)
    {
        lock (world.Turn)
            return Guarded(
                request,
                () =>
                    request switch
                    {
                        { Body: null } => throw new Refusal(Result.BadRequest),
                        { Channel: Channel.Logic, Path: "handshake" } => Handshake(request),
                        { Channel: Channel.Reports, Path: "log" } => Collect(request),
                        _ => InSession(Found(sessions.Find(request.Token), Result.SessionExpired), request),
                    }
            );
    }

    private static WireAnswer Guarded(WireRequest request, Func<WireAnswer> serve)
    {
        try
        {
            return serve();
        }
        catch (Refusal refusal)
        {
            return WireAnswer.Failure(request.Path, refusal.Result);
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine($"{request} failed: {fault}");
            return WireAnswer.Failure(request.Path, Result.Fault);
        }
    }

    /// <summary>What goes wrong while input is read is the sender's fault, not ours.</summary>
    private static T Parsed<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error)
            when (error
                    is JsonException
                        or FormatException
                        or CryptographicException
                        or OverflowException
                        or ArgumentException
                        or InvalidCastException
            )
        {
            throw new Refusal(Result.BadRequest);
        }
    }

    private WireAnswer Handshake(WireRequest request)
    {
        var session = Parsed(() => sessions.Open(request.Body!));
        return WireAnswer.Success(request.Path, new { token = session.Token });
    }

    private WireAnswer Collect(WireRequest request)
    {
        logs.Keep(
            Found(
                Parsed(() =>
                    OskelPacketSerializer.RequestDeserialize<OskelException.SendErrorLogRequest>(request.Body!, false)
                ),
                Result.BadRequest
            )
        );
        return WireAnswer.Success(request.Path, new { }, result: LogCollector.Accepted);
    }

    private WireAnswer InSession(Session session, WireRequest request) =>
        session.Once(
            request,
            () =>
            {
                var body = request.IsEnciphered ? Parsed(() => session.Decipher(request.Body!)) : request.Body!;
                var answer = Guarded(
                    request,
                    () =>
                        world.Database.FindAnswer(session.Token, Identity(request)) is { } kept
                            ? new(session.Decipher(kept))
                            : ApplyRule(session, request, body)
                );
                return request.IsEnciphered ? new(session.Encipher(answer.Body), IsEnciphered: true) : answer;
            }
        );

    private WireAnswer ApplyRule(Session session, WireRequest request, string body)
    {
        var route = Found(Route.For(request), Result.NotServed);
        var packet = Parsed(() => route.Read(request, body));
        var (answer, userId) = world.Run(call =>
        {
            call.Token = session.Token;
            if (session.UserId is { } userId)
                call.SignIn(call.Store.Find(userId)!);
            route.Apply(call, packet);
            var success = WireAnswer.Success(request.Path, packet, call.Triggers);
            // Enciphered, as answers carry tokens: only the sealed session opens them.
            world.Database.KeepAnswer(session.Token, Identity(request), session.Encipher(success.Body), KeptAnswers);
            var signedIn = call.IsSignedIn ? call.Account.info.userid : (long?)null;
            // With what the rule changed: an account made by a sign-up is never stored without the session that owns it.
            sessions.KeepSignIn(session, signedIn);
            return (success, signedIn);
        });
        session.UserId = userId;
        return answer;
    }
}
