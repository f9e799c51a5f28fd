using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Ferrowind.Desktop;
using log4net.Appender;
using OskelSecure;

namespace Ferrowind.Journeys;

// No log that the game or the server writes may hold a secret of the session: a token, a key or the device identifier.
internal sealed partial class FaultsJourney
{
    // The shortest text that is taken for a secret, so that an empty or tiny value finds nothing by chance.
    private const int ShortestSecret = 8;

    private static readonly string[] Unlogged =
    [
        "AssetBundles",
        "preferences.json",
        "accounts.db",
        "key.pem",
        DataFolderLock.FileName,
    ];

    private readonly HashSet<string> secrets = [];

    // Every message of every level, also those that no output of the shipped configuration keeps.
    private readonly MemoryAppender heard = new();
    private readonly ConcurrentQueue<string> engineMessages = [];
    private int retries;
    private bool listening;

    /// <summary>
    /// Notes the secrets of the session as the game uses them, hears every log message, and counts the requests that
    /// the game sends again.
    /// </summary>
    private void WatchTheWire()
    {
        EngineLog.Message += message => engineMessages.Enqueue($"{message.Text}\n{message.Stack}");
        OskelWebCommunicator.WebProcessCallback += (_, args) =>
        {
            if (args.reason == CallbackReason.StartRetry)
                retries++;
            Remember(OskelSessionInfo.accessToken, OskelSessionInfo.GameSessionID, OskelNetworkConfig.Instance.uuId);
            // The log starts, and may start again, with its configuration.
            if (OskelLog.OskelLog.logger is { } logger && !logger.Appenders.Contains(heard))
            {
                logger.AddAppender(heard);
                OskelLog.OskelLog.SetLogLevel(OskelLog.LogLevel.Debug);
                listening = true;
            }
        };
    }

    private void Remember(params string[] values) =>
        secrets.UnionWith(values.Where(value => value.Length >= ShortestSecret));

    /// <summary>Reads every log in the data folder, the server's among them, for each secret that this run has used.</summary>
    private void NoSecretInTheLogs()
    {
        Remember(Device, OskelNetworkConfig.Instance.uuId);
        foreach (
            var key in new[]
            {
                OskelSecureManager.TemporaryCommunicationKey,
                OskelSecureManager.TemporaryCommunicationIV,
            }
        )
            Remember(
                Convert.ToBase64String(key),
                Convert.ToHexString(key),
                Convert.ToHexString(key).ToLowerInvariant()
            );
        var pem = Path.Combine(DataFolder, "server", "key.pem");
        if (File.Exists(pem))
            Remember([.. PemBody().Matches(File.ReadAllText(pem)).Select(line => line.Value)]);

        var logs = Directory
            .EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories)
            .Where(file => !Unlogged.Any(Path.GetRelativePath(DataFolder, file).Contains))
            .ToList();
        Check(logs.Count > 0, "the game and the server keep logs");
        foreach (var log in logs)
            HoldsNoSecret(Path.GetRelativePath(DataFolder, log), File.ReadAllText(log));
        Check(!listening || heard.GetEvents().Length > 0, "the game's log was heard");
        foreach (var message in heard.GetEvents())
            HoldsNoSecret("the game's log", $"{message.RenderedMessage}\n{message.ExceptionObject}");
        foreach (var message in engineMessages)
            HoldsNoSecret("the engine's log", message);
    }

    private void HoldsNoSecret(string where, string text)
    {
        var found = secrets.FirstOrDefault(secret => text.Contains(secret, StringComparison.Ordinal));
        // Only the start of the secret, lest the journey's own output give it away.
        Check(found is null, $"{where} holds none of the session's secrets: it holds {found?[..4]}…");
    }

    // The lines of a PEM block's body, all of them a whole line of Base64.
    [GeneratedRegex("^[A-Za-z0-9+/]{64}$", RegexOptions.Multiline)]
    private static partial Regex PemBody();
}
