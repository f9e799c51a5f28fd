using System.IO;

namespace OskelException;

/// <summary>Writes errors to crash log files and hands those to the log collector. It starts on first use.</summary>
public static class OskelExceptionHandler
{
    // An unhandled exception is reported on the thread that failed.
    private static readonly Lock Gate = new();

    /// <summary>The files of the upload under way, with the sizes they had when they were read.</summary>
    private static readonly List<FileInfo> fileInfoList = [];
    private static LogCollectorClient? netClient;
    private static bool checkAgain;

    static OskelExceptionHandler() => Start();

    public static string clientVersion { get; } = Application.Version;

    /// <summary>The device identifier that goes with each upload.</summary>
    public static string uuid { get; set; } = "";

    private static string SendLogURL => OskelNetworkConfig.Instance is { } config ? config.LogServerURL : "";

    /// <summary>Uploads the crash log files, if there are any and a collector is set. One upload runs at a time.</summary>
    public static void CheckLogs()
    {
        lock (Gate)
        {
            checkAgain = fileInfoList.Count > 0;
            if (checkAgain)
                return;
            // The collector's address is asked for only when there is something to send: at start it may not be known yet.
            TryFiles(() =>
            {
                var logs = Directory.CreateDirectory(Application.LogFolder).GetFiles("*.log");
                if (logs.Length > 0 && InitWebClient())
                    SendLogs([.. logs.OrderBy(file => file.Name)]);
            });
        }
    }

    public static void HandleLog(string logString, string stackTrace, LogKind type)
    {
        var stamp = WallClock.Now.ToString("yyyy-MM-dd-HH_mm_ss");
        var entry = $"{stamp} {type} :\t{logString}\n\tstackTrace :\n{stackTrace}";
        lock (Gate)
        {
            if (
                TryFiles(() =>
                    File.AppendAllLines(
                        Path.Combine(Directory.CreateDirectory(Application.LogFolder).FullName, stamp + ".log"),
                        [entry]
                    )
                )
            )
                CheckLogs();
        }
    }

    /// <summary>The stacks of an exception and of its causes, the innermost first.</summary>
    public static string StackTrace(Exception e)
    {
        List<Exception> chain = [];
        for (var cause = e; cause is not null && !chain.Contains(cause); cause = cause.InnerException)
            chain.Insert(0, cause);
        return e.StackTrace is null
            ? ""
            : string.Join("\r\n", chain.Select(cause => $"{Describe(cause)}\r\n{cause.StackTrace}"));
    }

    /// <summary>Uploads what earlier runs left, and listens to the running engine.</summary>
    internal static void Start()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        EngineLog.Message -= OnEngineLogMessageReceived;
        EngineLog.Message += OnEngineLogMessageReceived;
        CheckLogs();
    }

    private static bool InitWebClient() => (netClient = LogCollectorClient.For(SendLogURL)) is not null;

    private static void OnEngineLogMessageReceived(LogMessage message)
    {
        if (message.Kind is LogKind.Error or LogKind.Exception)
            HandleLog(message.Text, message.Stack, message.Kind);
    }

    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception error)
            HandleLog(Describe(error), StackTrace(error), LogKind.Exception);
    }

    private static void SendLogs(FileInfo[] logs)
    {
        var texts = GetFileToString(logs);
        if (texts.Count == 0)
            return;
        fileInfoList.AddRange(logs.Take(texts.Count));
        netClient!.Send(uuid, clientVersion, texts, OnSendErrorLog);
    }

    /// <summary>The texts up to the first file that cannot be read.</summary>
    private static List<string> GetFileToString(FileInfo[] logs)
    {
        List<string> texts = [];
        TryFiles(() =>
        {
            foreach (var file in logs)
            {
                file.Refresh();
                texts.Add(File.ReadAllText(file.FullName));
            }
        });
        return texts;
    }

    private static void OnSendErrorLog(bool accepted)
    {
        lock (Gate)
        {
            // A file that has grown meanwhile holds an entry that was not sent.
            if (accepted)
                TryFiles(() =>
                    fileInfoList
                        .Where(sent => new FileInfo(sent.FullName).Length == sent.Length)
                        .ForEach(sent => sent.Delete())
                );
            fileInfoList.Clear();
            if (accepted && checkAgain)
                CheckLogs();
        }
    }

    private static string Describe(Exception error) => $"{error.GetType().FullName} : {error.Message}";

    // A warning at most: an error would come back here.
    private static bool TryFiles(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (OskelFileUtils.IsFileError(error))
        {
            EngineLog.Warning($"Crash logs: {error.Message}");
            return false;
        }
    }
}
