/*
 * Compares what the client puts on the wire, and what it accepts from it, with literal text. The
 * constructor connects the game and clan addresses to one loopback peer that answers each request
 * with a success for the command found in its path; tests that need another reply replace
 * `peer.Answer`. `Exchange` sends a request and returns its result and answer, after which the
 * recorded request can be inspected. Two tests need no server: one looks for duplicate packet
 * commands, the other runs a key agreement between two parties in memory.
 */
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests.Client.Net;

/// <summary>The bytes that the client sends and accepts, against literals.</summary>
public sealed class WireTests : NetTest
{
    private readonly LoopbackPeer peer = new();

    public WireTests()
    {
        Connect($$"""{"liveServerURL":"http://{{peer.Host}}/api","liveClanServerURL":"http://{{peer.Host}}/clan"}""");
        // Drops the query, then the server prefix: "/api/campaign/start" splits into an empty
        // part, "api" and "campaign/start", and the last of these is the command.
        peer.Answer = seen => Envelope(seen.Target.Split('?')[0].Split('/', 3)[2]);
    }

    public override void Dispose()
    {
        peer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void APostCarriesTheRequestMembersAndEveryHeader()
    {
        (OskelSessionInfo.accessToken, OskelSessionInfo.Nonce) = ("t0k", short.MaxValue);
        // A zone made for the test keeps the expected timestamp independent of the machine it runs
        // on.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(9), "", "");

        Exchange(
            new KRTPVEMissionStart
            {
                modeName = "campaign",
                stage = 7,
                leader = 2,
                squads = [2, 0],
                token = "unsent",
            }
        );

        var seen = Assert.Single(peer.Requests);
        Assert.Equal(("POST", "/api/campaign/start"), (seen.Method, seen.Target));
        // `modeName` and `token` were set above but are not in the body, while `supporter` was
        // left unset and is still written, as null.
        Assert.Equal("""{"stage":7,"leader":2,"squads":[2,0],"supporter":null}""", seen.Body);
        // The nonce is raised by one before sending, so 32767 wraps round to -32768. The token
        // header comes from the session, not from the request's own `token`.
        Dictionary<string, string> expected = new()
        {
            ["Content-Type"] = "application/json; charset=UTF-8",
            ["Content-Transfer-Encoding"] = "base64",
            ["app-version"] = Application.Version,
            ["asset-version"] = "1.0",
            ["os"] = "Android",
            ["os-version"] = Application.OperatingSystem,
            ["timestamp"] = $"{1772625600 + 64800}",
            ["token"] = "t0k",
            ["Nonce"] = "-32768",
        };
        // Only the listed headers are compared, so others may be present without failing the test.
        Assert.All(expected, header => Assert.Equal(header.Value, seen.Headers[header.Key]));
    }

    [Fact]
    public void PathArgumentsAndQueriesAreEscaped()
    {
        // The slash, blank, question mark and hash must all be escaped, or the id would add a path
        // segment or start a query or fragment.
        Assert.Equal(200, Exchange(new KRTSearchClanRequest { clanId = "../a b?c#" }, ServerType.Clan).Result);
        Assert.Equal(200, Exchange(new KRTClanMemberRequest { clanId = 123, page = 2 }, ServerType.Clan).Result);
        Exchange(
            new KRTMailRewardsRequest
            {
                upperLimitAt = 9,
                size = 100,
                orderby = OrderBy.Asc,
            }
        );
        // An id of ".." has no character to escape, yet as a whole path segment it means the
        // parent folder. It is refused before anything is sent, which is why the list below holds
        // three requests and not four.
        Assert.Equal(
            KRTNetworkResponseResult.NOT_SENT,
            Exchange(new KRTSearchClanRequest { clanId = ".." }, ServerType.Clan).Result
        );

        ExpectError("cannot be part of a path");
        Assert.Equal(
            [
                "GET /clan/summary/..%2Fa%20b%3Fc%23",
                "GET /clan/123/member?page=2",
                "GET /api/mail/rewards?upperLimitAt=9&lowerLimitAt=0&size=100&order=asc",
            ],
            peer.Requests.Select(seen => $"{seen.Method} {seen.Target}")
        );
    }

    [Fact]
    public void TheHandshakeHandsOverTheKeyThatLaterBodiesUse()
    {
        // The test plays the server here: it keeps the private key and gives the client only the
        // public half.
        using var rsa = RSA.Create(2048);
        using var aes = Aes.Create();
        Connect(
            JsonConvert.SerializeObject(
                new
                {
                    liveServerURL = $"http://{peer.Host}",
                    usePacketEncrypt = true,
                    RSAPublicKey = rsa.ExportSubjectPublicKeyInfoPem(),
                }
            )
        );
        peer.Answer = _ => Envelope("handshake", """{"extra":{"a":[1]},"token":"abc"}""");
        KRTConnectionManager.Instance.Request(new KRTHandShakeRequest());
        Settle();

        var handshake = Assert.Single(peer.Requests);
        // The handshake body is Base64 around an RSA block. Its first 32 bytes are the AES key and
        // the rest is the initialisation vector, and both serve for the bodies that follow.
        var pair = rsa.Decrypt(Convert.FromBase64String(handshake.Body), RSAEncryptionPadding.Pkcs1);
        Assert.DoesNotContain("token", handshake.Headers.Keys);
        aes.Key = pair[..32];
        // The number arrives as a string and must still be read as 42. The date must stay the text
        // it was, because a JSON reader that turns it into a date could write it back in another
        // form.
        var plain = Envelope("user/check", """{"timestamp":"42","status":["2026-01-02T03:04:05Z"]}""").Body;
        // The security mark tells the client that this body is enciphered; the handshake answer
        // above was sent in plain text without it.
        peer.Answer = _ =>
            new(Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), pair[32..])), Security: "aes");

        var answer = Exchange(new KRTUserCheckRequest { timestamp = 5 }).Answer!;

        var check = peer.Requests.Last();
        Assert.Equal("abc", check.Headers["token"]);
        Assert.Equal(
            """{"timestamp":5}""",
            Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(check.Body), pair[32..]))
        );
        Assert.Equal((42, "2026-01-02T03:04:05Z"), (answer.timestamp, answer.status[0]));
    }

    [Fact]
    public void TriggersReachTheAccountEvenWithAFailingResult()
    {
        peer.Answer = _ => Envelope("user/schedule", "null", 416, """[{"id":9,"type":"LEVEL","level":3}]""");

        // Result 416 comes with null content, so there is no answer object, but the trigger list
        // beside the content still has to be applied to the account.
        Assert.Equal((416, null), Exchange(new KRTUserScheduleRequest()));

        Assert.Equal(3, Assert.Single(KRTDataContainer.myAccountInfo.rewardTriggers).level);
    }

    /// <summary>
    /// Each row gives a body, its content type, its security mark and a part of the error text
    /// expected. The rows fail at different stages, from content type, JSON and deciphering to the
    /// result, command, content and triggers. The "Packet mismatch" row differs from the good
    /// answer in the test only by the capital in `IsSchedule`, so member names are matched by case.
    /// </summary>
    [Theory]
    [InlineData("<html>", "text/html", null, "not JSON")]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/sch""",
        "application/json",
        null,
        "error occured"
    )]
    [InlineData("!!", "application/json", "AES", "cannot be deciphered")]
    [InlineData("", "application/json", null, "has no result")]
    [InlineData("""{"responseResult":{"result":200}}""", "application/json", null, "Failed to parse the Packet")]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"nope","content":{}}}""",
        "application/json",
        null,
        "Invalid Packet Command"
    )]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/schedule","content":null}}""",
        "application/json",
        null,
        "has no content"
    )]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/schedule"}}""",
        "application/json",
        null,
        "has no content"
    )]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/schedule","content":[]}}""",
        "application/json",
        null,
        "Expected object"
    )]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/schedule","content":{"IsSchedule":true}}}""",
        "application/json",
        null,
        "Packet mismatch"
    )]
    [InlineData(
        """{"responseResult":{"result":200},"packet":{"id":"user/schedule","content":{},"trigger":1}}""",
        "application/json",
        null,
        "Trigger must be object array"
    )]
    public void AGarbledAnswerReturnsToLoginAndSpoilsNoLaterOne(
        string body,
        string type,
        string? security,
        string error
    )
    {
        peer.Answer = _ => new(body, security, type);
        Assert.Null(Exchange(new KRTUserScheduleRequest()).Result);
        ExpectError(error);
        Assert.Equal(("ERRORCODE_SERVER", 1), (Assert.Single(Notices).Text, ReturnsToLogin));

        // A good answer afterwards shows that the failed one left no state behind that affects the
        // next request.
        peer.Answer = _ => Envelope("user/schedule", """{"isSchedule":true}""");
        Assert.True(Exchange(new KRTUserScheduleRequest()).Answer!.isSchedule);
    }

    [Fact]
    public void NoTwoPacketsShareACommand()
    {
        // Packets are found by reflection, so a new one in this assembly is covered without a
        // change here. Abstract and generic types are left out. An answer names its packet by
        // command, so a command used twice would no longer identify one type.
        var commands = typeof(KRTLogin)
            .Assembly.GetTypes()
            .Where(type =>
                type.IsSubclassOf(typeof(OskelPacketEventBase)) && type is { IsAbstract: false, IsGenericType: false }
            )
            .Select(OskelPacketCommandAttribute.RetrieveResponsePacketCommand);

        Assert.Distinct(commands);
    }

    [Fact]
    public void BothSidesOfAKeyAgreementReachOneCipher()
    {
        OskelSecure.OskelDHManager ours = new(),
            theirs = new();
        // Each side combines its own secret with the other's public value. Enciphering with one
        // result and deciphering with the other works only if both reached the same secret.
        ours.ComputeSharedSecret(theirs.PublicValue);
        theirs.ComputeSharedSecret(ours.PublicValue);

        Assert.Equal(
            "hello",
            new OskelSecure.AesManager(theirs.SharedSecret).Decrypt(
                new OskelSecure.AesManager(ours.SharedSecret).Encrypt("hello")
            )
        );
        // The prime is configured in decimal, so it is converted to hexadecimal, where its
        // beginning and end can be compared with known digits. The pattern leaves the digits
        // between them open.
        var prime = Convert.ToHexString(
            OskelSecure.OskelDHUtils.ToBytes(OskelSecure.OskelDHUtils.FromDecimal(OskelSecure.OskelDHConfig.Prime))
        );
        Assert.Matches("^FFFFFFFFFFFFFFFFC90FDAA22168C234.*49286651ECE65381FFFFFFFFFFFFFFFF$", prime);
    }
}
