/*
 * Carries crash logs outward only, as its fields are all marked Request; having no method
 * attribute, it goes by POST, without access token or custom headers.
 */
namespace OskelException;

/// <summary>Uploads crash log files to the log collector.</summary>
[DuplexPacket]
[OskelPacketCommand(
    "log",
    bSkipAccessTokenWhenRequest = true,
    bSkipCustomHeaderWhenRequest = true,
    defaultSecureSetting = false,
    skipWhenMissingFields = true
)]
public sealed class SendErrorLogRequest : OskelPacketEvent<SendErrorLogRequest>
{
    [Request]
    public string uuid = "";

    [Request]
    public string version = "";

    [Request]
    public List<string> logList = [];
}
