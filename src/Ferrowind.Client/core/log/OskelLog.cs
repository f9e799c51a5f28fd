using log4net.Config;
using log4net.Core;
using log4net.Repository.Hierarchy;

namespace OskelLog;

/// <summary>The client's log, for any thread. It starts on first use, with the outputs of <see cref="OskelLogConfig"/>.</summary>
public static class OskelLog
{
    private static readonly Lock StartLock = new();
    private static volatile bool started;
    private static bool starting;
    private static Logger? _logger;
    private static volatile bool[]? enabledLevels;

    // Counts the openings and changes of level, so that answers asked across one of them are not kept.
    private static int levelChanges;

    /// <summary>Null when the configuration has no outputs.</summary>
    public static Logger? logger
    {
        get
        {
            if (!started)
                Start();
            return _logger;
        }
    }

    public static void Debug(string message, int tag = 0) => _Log(LogLevel.Debug, message, null, tag);

    public static void Debug(string message, LogTag tag) => _Log(LogLevel.Debug, message, null, (int)tag);

    public static void Debug(string message, EngineObject? sender, int tag = 0) =>
        _Log(LogLevel.Debug, message, sender, tag);

    public static void Info(string message, int tag = 0) => _Log(LogLevel.Info, message, null, tag);

    public static void Info(string message, EngineObject? sender, int tag = 0) =>
        _Log(LogLevel.Info, message, sender, tag);

    public static void Warn(string message, int tag = 0) => _Log(LogLevel.Warn, message, null, tag);

    public static void Warn(string message, EngineObject? sender, int tag = 0) =>
        _Log(LogLevel.Warn, message, sender, tag);

    public static void Error(string message, int tag = 0) => _Log(LogLevel.Error, message, null, tag);

    public static void Error(string message, EngineObject? sender, int tag = 0) =>
        _Log(LogLevel.Error, message, sender, tag);

    public static void Log(LogLevel level, string message, int tag = 0) => _Log(level, message, null, tag);

    public static void Log(LogLevel level, string message, EngineObject? sender, int tag = 0) =>
        _Log(level, message, sender, tag);

    public static void Log(LoggingEvent loggingEvent) => logger?.Log(loggingEvent);

    public static void Exception(string message, Exception ex, int tag = 0) =>
        Log(OskelLogUtil.CreateEvent(LogLevel.Error, message, null, typeof(OskelLog), tag, ex));

    /// <summary>Asked before every line, so the logger's answers are kept until the log opens again or changes level.</summary>
    public static bool IsEnabledFor(LogLevel level)
    {
        var enabled = enabledLevels ?? AskLevels();
        return (uint)level < (uint)enabled.Length ? enabled[(int)level] : Asks(level);
    }

    public static void SetLogLevel(LogLevel level)
    {
        logger?.Level = OskelLogUtil.GetLevel(level);
        Interlocked.Increment(ref levelChanges);
        enabledLevels = null;
    }

    /// <summary>Starts the log with the appender components on <paramref name="template"/>, closing any outputs it had.</summary>
    public static void CreateLogInstance(SceneObject template) =>
        Open(
            [.. template.GetComponents<OskelLogAppenderComponent>()],
            OskelLogConfig.Instance != null ? OskelLogConfig.Instance.logLevel : LogLevel.Debug
        );

    /// <summary>Writes to the engine's console alone. Without baked content this keeps errors from going unseen.</summary>
    internal static void UseConsole() =>
        Open([new KRTLogAppender_EngineConsole { logTag = KRTLogHelper.AllTags }], LogLevel.Info);

    private static void _Log(LogLevel level, string message, EngineObject? sender, int tag)
    {
        if (IsEnabledFor(level))
            Log(OskelLogUtil.CreateEvent(level, message, sender, typeof(OskelLog), tag));
    }

    private static bool Asks(LogLevel level) => logger?.IsEnabledFor(OskelLogUtil.GetLevel(level)) ?? false;

    private static bool[] AskLevels()
    {
        var changes = Volatile.Read(ref levelChanges);
        var enabled = new bool[Enum.GetValues<LogLevel>().Length];
        for (int level = 0; level < enabled.Length; level++)
            enabled[level] = Asks((LogLevel)level);
        // Left unkept if the log opened or changed level meanwhile, so that the next question asks again.
        lock (StartLock)
            if (started && changes == levelChanges)
                enabledLevels = enabled;
        return enabled;
    }

    private static void Start()
    {
        lock (StartLock)
        {
            // Loading the configuration may itself log.
            if (starting || started)
                return;
            starting = true;
            if (OskelLogConfig.Instance != null)
                CreateLogInstance(OskelLogConfig.Instance.releaseData);
            else
                UseConsole();
        }
    }

    private static void Open(OskelLogAppenderComponent[] components, LogLevel level)
    {
        EngineLog.Message -= OnEngineMessage;
        EngineLog.Message += OnEngineMessage;
        _logger?.Hierarchy?.Shutdown();
        var outputs = Array.FindAll(components, component => component.Enabled);
        // Appenders serve from their template, or bare, and never come to life as components.
        Array.ForEach(outputs, CreatedTypes.Record);
        _logger = components.Length == 0 ? null : CreateLogger(outputs);
        Interlocked.Increment(ref levelChanges);
        enabledLevels = null;
        started = true;
        SetLogLevel(level);
    }

    /// <summary>The engine's own messages go to the game's outputs too, so that the player's log file holds them.</summary>
    private static void OnEngineMessage(LogMessage message)
    {
        var level = OskelLogUtil.LogTypeToLogLevel(message.Kind);
        if (message.Relayed || !IsEnabledFor(level))
            return;
        var data = OskelLogUtil.CreateEventData(level, message.Text, null, typeof(OskelLog), 0);
        data.Properties![OskelLogUtil.LogPropertyKey_FromEngine] = true;
        if (message.Stack.Length > 0)
            data.ExceptionString = message.Stack;
        Log(new LoggingEvent(data));
    }

    private static Logger CreateLogger(OskelLogAppenderComponent[] outputs)
    {
        var repository = new Hierarchy();
        foreach (var output in outputs)
            output.Init();
        BasicConfigurator.Configure(repository, [.. outputs.Select(output => output.appender)]);
        return (Logger)repository.GetLogger(typeof(OskelLog).FullName!);
    }
}
