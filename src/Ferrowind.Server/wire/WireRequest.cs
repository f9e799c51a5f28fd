/*
 * Carries one request into the dispatcher and one answer out. A session recognises a retry by the
 * request record's value equality, so a member added there joins that comparison. Success and
 * Failure build the same envelope in plain text, which the dispatcher enciphers if the request was
 * enciphered.
 */
namespace Ferrowind.Server;

/// <summary>A request as it arrived. Path and query are still escaped; an oversize body is null.</summary>
internal sealed record WireRequest(
    Channel? Channel,
    string Method,
    string Path,
    string Query,
    string Token,
    string Nonce,
    string? Body
)
{
    /// <summary>
    /// Base64 has no brace, so the first character tells it from a JSON object. A null or empty
    /// body counts as plain.
    /// </summary>
    public bool IsEnciphered => Body is [not '{', ..];

    // The generated form would print the token.
    public override string ToString() => $"{Method} {Channel} {Path}";
}

/// <summary>An envelope, ready to send.</summary>
internal sealed record WireAnswer(string Body, bool IsEnciphered = false)
{
    /// <summary>
    /// The result is a plain number so that a caller can send another code, as the log upload does,
    /// while the status still reads Success.
    /// </summary>
    public static WireAnswer Success(
        string id,
        object content,
        List<KRTRewardTriggerEvent>? trigger = null,
        int result = (int)Result.Success
    ) => Envelope(result, nameof(Result.Success), id, content, trigger);

    public static WireAnswer Failure(string id, Result result) =>
        Envelope((int)result, result.ToString(), id, null, null);

    private static WireAnswer Envelope(
        int result,
        string status,
        string id,
        object? content,
        List<KRTRewardTriggerEvent>? trigger
    ) =>
        new(
            OskelPacketSerializer.ResponseSerialize(
                new
                {
                    responseResult = new { result, status },
                    packet = new
                    {
                        id,
                        content,
                        trigger = trigger ?? [],
                    },
                },
                false
            )
        );
}
