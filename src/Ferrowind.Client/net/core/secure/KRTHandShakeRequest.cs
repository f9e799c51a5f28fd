/*
 * Sends the session key and vector, enciphered for the server, and keeps the access token that
 * comes back. OnRequest takes the pair from OskelSecureManager, which makes it on first use.
 * Serialize turns it into the request body, and OnResponse stores the token for the session.
 */
using OskelSecure;

namespace FerrowindStrategy;

/// <summary>Hands the session key to the server and receives the access token.</summary>
[DuplexPacket, Post]
[OskelPacketCommand(
    "handshake",
    bSkipAccessTokenWhenRequest = true,
    bSelfSerialization = true,
    skipWhenMissingFields = true,
    defaultSecureSetting = false
)]
public sealed class KRTHandShakeRequest
    : OskelPacketEvent<KRTHandShakeRequest>,
        OskelPacketVerification,
        OskelPacketSelfSerialization
{
    [Request]
    public byte[] key = [];

    [Request]
    public byte[] iv = [];

    [Response]
    public string token = "";

    public bool OnRequest()
    {
        key = OskelSecureManager.TemporaryCommunicationKey;
        iv = OskelSecureManager.TemporaryCommunicationIV;
        return true;
    }

    /// <summary>
    /// ProcessMessageEvent calls this before the handlers, so they already find the new token in
    /// place; returning false would make it throw instead.
    /// </summary>
    public bool OnResponse()
    {
        OskelSessionInfo.accessToken = token;
        return true;
    }

    public string Serialize()
    {
        // Fills the pair when OnRequest has not run yet.
        if (key.Length == 0 || iv.Length == 0)
            OnRequest();
        // The key's 32 bytes come first, then the vector's 16; the 48 bytes carry no separator, so
        // the order must hold.
        byte[] pair = [.. key, .. iv];
        return OskelRSAManager.encrypt(pair) is { Length: > 0 } block
            ? Convert.ToBase64String(block)
            : throw new InvalidOperationException("Failed to create Secure CommunicationKey");
    }
}
