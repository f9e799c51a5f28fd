/*
 * Defines the packets for signing in, joining, linking a platform account, polling for news and
 * reading the data version, plus a handshake. None of them overrides Apply, so senders take the
 * answer through RequestAnswer or a result-code callback; the overloads that store the answer
 * would throw on success. The handshake derives directly from OskelPacketEvent and therefore has
 * no in-flight flag, overlay or error popup.
 */
namespace FerrowindStrategy;

/// <summary>Signs a device in. Result 970 says that it has no account yet.</summary>
[DuplexPacket, Post, OskelPacketCommand("user/login"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTLogin : KRTPacketEvent<KRTLogin>
{
    [Request]
    public string uuid = "";

    /// <summary>
    /// The type asks for the overlay but no error popup, so a failure such as 970 goes straight to
    /// the callback with a null answer, and the caller can go on to KRTSign.
    /// </summary>
    [Response]
    public KRTUserData? data;
}

/// <summary>Creates the device's account.</summary>
[DuplexPacket, Post, OskelPacketCommand("user/join"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSign : KRTPacketEvent<KRTSign>
{
    [Request]
    public string uuid = "";

    [Request]
    public string nickName = "";

    [Response]
    public KRTUserData? data;
}

/// <summary>
/// Without a KRTPacketProcessing attribute the handling is None: no overlay and no popup, yet
/// bProcess is still set until the answer comes.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("user/social/link")]
public sealed class KRTSocialLink : KRTPacketEvent<KRTSocialLink>
{
    [Request]
    public string token = "";

    [Request]
    public string type = "";

    [Response]
    public KRTSocialLinkInfo? accountConnect;
}

/// <summary>Finds the account that is linked to a platform sign-in.</summary>
[DuplexPacket, Post, OskelPacketCommand("user/social/migration")]
public sealed class KRTSocialMigration : KRTPacketEvent<KRTSocialMigration>
{
    [Request]
    public string token = "";

    [Request]
    public string type = "";

    [Response]
    public string uuid = "";
}

[DuplexPacket, Get, PlainCommand("user/social/status")]
public sealed class KRTSocialStatusCheck : KRTPacketEvent<KRTSocialStatusCheck>
{
    [Response]
    public KRTSocialLinkInfo? accountConnect;
}

[DuplexPacket, Post, OskelPacketCommand("user/social/unlink")]
public sealed class KRTSocialUnlink : KRTPacketEvent<KRTSocialUnlink>
{
    [Response]
    public KRTSocialLinkInfo? accountConnect;
}

/// <summary>Asks whether anything new waits for the player.</summary>
[DuplexPacket, Post, OskelPacketCommand("user/check")]
[KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTUserCheckRequest : KRTPacketEvent<KRTUserCheckRequest>
{
    /// <summary>
    /// Travels both ways: the request sends a value and the answer brings one back in the same
    /// field. Because the type is Overlapping, bProcess is not raised for it, and a guard that
    /// tests the flag lets a second check through.
    /// </summary>
    [Request, Response]
    public long timestamp;

    [Response]
    public List<string> status = [];
}

[DuplexPacket, Post, OskelPacketCommand("user/schedule"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTUserScheduleRequest : KRTPacketEvent<KRTUserScheduleRequest>
{
    [Response]
    public bool isSchedule;
}

[DuplexPacket, Get, PlainCommand("version"), KRTPacketProcessing(Handling.ErrorPopup)]
public sealed class KRTDataBaseVersionRequest : KRTPacketEvent<KRTDataBaseVersionRequest>
{
    [Response]
    public List<DataBaseVersion> version = [];
}

/// <summary>An echo that proves the session cipher.</summary>
[DuplexPacket, Post]
[OskelPacketCommand("hello", defaultSecureSetting = false, useSecureRequest = true, useSecureResponse = true)]
public sealed class KRTHelloHandshake : OskelPacketEvent<KRTHelloHandshake>
{
    [Request, Response]
    public string name = "";
}
