/*
 * Sends client web requests to a loopback HTTP peer and checks how each one ends for the caller
 * and the player. The constructor points the game and match addresses at that peer. A test
 * normally sets `peer.Answer`, which maps a received request to a reply, sends something, then
 * pumps the client with `Settle`, `StepUntil` or `Exchange`. Only then does it read the callbacks,
 * `Notices`, `Messages` and `peer.Requests`. Several tests hold a reply back with an event, so
 * that the state in the middle of a request can be seen.
 */
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests.Client.Net;

/// <summary>How a request ends: in-flight flag, overlay, popups, retries and the return to login.</summary>
public sealed class RequestTests : NetTest
{
    private readonly LoopbackPeer peer = new();

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single braces stay part of the
    /// JSON. One peer plays both servers, told apart by the `/api` and `/match` prefixes.
    /// </summary>
    public RequestTests() =>
        Connect($$"""{"liveServerURL":"http://{{peer.Host}}/api","MatchServerURL":"http://{{peer.Host}}/match"}""");

    public override void Dispose()
    {
        peer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void OverlappingRequestsEachGetTheirOwnAnswer()
    {
        using var secondServed = new ManualResetEventSlim();
        // Request 1 is held until the test releases it. If that takes over ten seconds it falls
        // through to the 416 reply, so a stuck test fails on the final list instead of hanging.
        peer.Answer = seen =>
            seen.Body.Contains('1') && secondServed.Wait(10_000) ? Envelope("user/check", """{"timestamp":1}""")
            : seen.Body.Contains('2') ? Envelope("user/check", seen.Body)
            : Envelope("user/check", "null", 416);
        List<string> heard = [];
        KRTUserCheckRequest.On += (_, _, answer) => heard.Add($"listener {answer.timestamp}");
        foreach (var stamp in new[] { 1, 2, 3 })
            new KRTUserCheckRequest { timestamp = stamp }.Request(
                (result, _, answer) => heard.Add($"{stamp}: {result} {answer?.timestamp}")
            );

        // The two entries are the listener and the callback of request 2. Request 3 has failed by
        // now too, but its callback waits for its popup, so it adds nothing to `heard` until the
        // popup is closed.
        StepUntil(() => heard.Count == 2 && Notices.Count == 1);
        Notices[0].Close();
        secondServed.Set();
        Settle();

        // The listener runs before the callback and is not called for the failed request 3. That
        // request's answer is null, which leaves nothing after the blank in "3: 416 ".
        Assert.Equal(["listener 2", "2: 200 2", "3: 416 ", "listener 1", "1: 200 1"], heard);
    }

    [Fact]
    public void AFailureIsReportedOnceItsPopupIsClosed()
    {
        peer.Answer = _ => Envelope("achievement/end", "null", 416);
        List<bool> outcomes = [];
        KRTPacketProcessing.RequestAchievementEnd(1, outcomes.Add);
        KRTPacketProcessing.RequestAchievementEnd(2, outcomes.Add);
        // The second call is turned down at once because the first is still in flight, so this
        // single `false` belongs to it. The first call reports only after its popup is closed.
        Assert.Equal([false], outcomes);
        Assert.True(IsWaiting && KRTAchievementEndRequest.bProcess);

        Settle();
        Assert.False(IsWaiting || KRTAchievementEndRequest.bProcess);
        Assert.Equal(("ERRORCODE_416", 1), (Assert.Single(Notices).Text, outcomes.Count));

        Notices[0].Close();
        Assert.Equal([false, false], outcomes);
        // One request at the peer shows that the call turned down was not queued for later either.
        Assert.Single(peer.Requests);
    }

    [Fact]
    public void TheWaitingOverlayStaysUntilTheLastBlockingRequestIsAnswered()
    {
        using var firstServed = new ManualResetEventSlim();
        // The reply to id 1 waits for `firstServed`. Should the wait run out, the reply is 416 and
        // the callback records -1, which the final comparison with 2 and 1 rejects.
        peer.Answer = seen =>
            seen.Body.Contains('1') && !firstServed.Wait(10_000)
                ? Envelope("achievement/end", "null", 416)
                : Envelope("achievement/end", "{}");
        List<long> answered = [];
        foreach (var id in new long[] { 1, 2 })
            new KRTAchievementEndRequest { achievementDataId = id }.Request(
                (result, _, _) => answered.Add(result == 200 ? id : -id)
            );

        StepUntil(() => answered.Count == 1);
        Assert.Equal([2], answered);
        Assert.True(IsWaiting);

        firstServed.Set();
        Settle();
        Assert.Equal([2, 1], answered);
        Assert.False(IsWaiting);
    }

    [Fact]
    public void ARefusedSendLeavesNothingHanging()
    {
        // No clan address is configured here, so the callback has to run before `Request` returns.
        // Starting from null matters: `Assert.False` also fails on null, so a callback that never
        // came would be noticed.
        bool? inClan = null;
        new KRTClanCheckRequest().Request(success => inClan = success, ServerType.Clan);

        Assert.False(inClan);
        Assert.False(IsWaiting || KRTClanCheckRequest.bProcess);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(800)]
    [InlineData(950)]
    public void SystemResultsShowOnePopupAndReturnToLogin(int code)
    {
        // Cutting off the prefix echoes the command back, as "/api/user/schedule" gives
        // "user/schedule", so one rule answers both requests below.
        peer.Answer = seen => Envelope(seen.Target["/api/".Length..], "null", code);
        var account = KRTDataContainer.myAccountInfo;
        var callbacks = 0;
        new KRTUserScheduleRequest().Request((_, _, _) => callbacks++);
        new KRTUserCheckRequest().Request((_, _, _) => callbacks++);
        Settle();

        Assert.Equal($"SYSTEM_ERROR_{code}", Assert.Single(Notices).Text);
        Assert.Contains(
            $"The game server ended the session (result {code}, ",
            Assert.Single(Messages, message => message.Kind == LogKind.Warning).Text
        );
        // The account data is replaced while the popup is still open. The return to login is
        // checked after the popup closes, and neither request's callback has run by then.
        Assert.NotSame(account, KRTDataContainer.myAccountInfo);
        Notices[0].Close();
        Assert.Equal((0, 1, false), (callbacks, ReturnsToLogin, KRTUserScheduleRequest.bProcess));
    }

    [Fact]
    public void AFailingRequestIsSentSixTimesTenSecondsApartWithOneNonce()
    {
        peer.Answer = _ => new("", Status: 503);
        var start = Time.Real;

        Assert.Null(Exchange(new KRTUserScheduleRequest()).Result);

        Assert.Equal(["1", "1", "1", "1", "1", "1"], peer.Requests.Select(seen => seen.Headers["Nonce"]));
        // Six sends have five waits between them, and 5 × 10 seconds gives the lower bound of 50.
        Assert.InRange(Time.Real - start, 50, 60.5);
        // No chat server is configured, and that must not silence the failure.
        Assert.Equal(("CONNECTION_ERROR_POPUP_CONTENT", 1), (Assert.Single(Notices).Text, ReturnsToLogin));
        Assert.Equal(
            $"[WARN] [0] The connection to the game server was lost: http://{peer.Host}{peer.Requests.First().Target} did not answer after 6 tries. "
                + "The game tells the player so, and goes back to the title to sign in again.",
            Assert.Single(Messages, message => message.Kind == LogKind.Warning).Text
        );
    }

    [Theory]
    [InlineData(CallbackReason.SendStart)]
    [InlineData(CallbackReason.SendEnd)]
    public void AListenerThatFailsNeitherStopsTheRequestNorKeepsItUnderWay(CallbackReason failingOn)
    {
        peer.Answer = _ => Envelope("user/schedule");
        List<CallbackReason> heard = [];
        // The failing listener is added first, so the one after it hears both events only if the
        // exception is contained for each listener separately.
        EventHandler<WebCommunicationEventArgs> failing = (_, args) =>
        {
            if (args.reason == failingOn)
                throw new InvalidOperationException("A listener's own fault");
        };
        EventHandler<WebCommunicationEventArgs> listening = (_, args) => heard.Add(args.reason);
        OskelWebCommunicator.WebProcessCallback += failing;
        OskelWebCommunicator.WebProcessCallback += listening;
        try
        {
            Assert.Equal(200, Exchange(new KRTUserScheduleRequest()).Result);
        }
        finally
        {
            // The event is static, so a listener left behind would also fail the requests of later
            // tests.
            OskelWebCommunicator.WebProcessCallback -= failing;
            OskelWebCommunicator.WebProcessCallback -= listening;
        }

        Assert.False(OskelWebCommunicator.WaitForRequest);
        Assert.Equal([CallbackReason.SendStart, CallbackReason.SendEnd], heard);
        ExpectError($"A listener of the request to http://{peer.Host}/api/user/schedule failed on {failingOn}.");
    }

    [Fact]
    public void AnAttemptThatTimesOutIsSentAgain()
    {
        OskelNetworkConfig.Instance.webTimeOut = 0.5f;
        using var released = new ManualResetEventSlim();
        // The first request finds a count of 1 and is held past the half-second limit; a repeat
        // finds more than 1 and is answered at once. This needs the peer to record a request
        // before it asks for the answer.
        peer.Answer = _ => peer.Requests.Count > 1 || released.Wait(20_000) ? Envelope("user/schedule") : null;

        Assert.Equal(200, Exchange(new KRTUserScheduleRequest()).Result);

        released.Set();
        // A slow machine may time out more than once, so the exact number of tries is left open.
        Assert.True(peer.Requests.Count >= 2);
    }

    [Fact]
    public void TheGameGoesOnWhenTheMatchServerIsDown()
    {
        OskelNetworkConfig.Instance.webRetryCount = 0;

        // A null result means that no answer came. For the match server this ends quietly, while
        // the same outcome on the game server opens a popup and leads back to login.
        Assert.Null(Exchange(new MatchLogin(), ServerType.Match).Result);

        Assert.Equal("/match/match.login", peer.Requests.First().Target);
        Assert.Empty(Notices);
    }

    [Theory]
    [InlineData(2000, 1)]
    [InlineData(3000, 0)]
    public void OnlyKnownChatFailuresShowAPopup(int code, int popups)
    {
        // Connects a second time, now with a chat address. The caller receives the result code in
        // both cases; only the popup depends on which code it is.
        Connect($$"""{"ChatServerURL":"http://{{peer.Host}}"}""");
        peer.Answer = _ => Envelope("chat.login", "null", code);

        Assert.Equal(code, Exchange(new ChatLogin(), ServerType.Chat).Result);
        Assert.Equal(popups, Notices.Count);
    }
}
