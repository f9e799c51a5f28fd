/*
 * Converts the game's log levels to log4net's and to the engine console's kinds and back, and
 * builds the events that OskelLog writes. CreateEvent wraps the data from CreateEventData at once.
 * OskelLog takes the bare data for the engine's own messages, because it still has to add the
 * engine mark and the stack before wrapping it.
 */
using log4net.Core;
using log4net.Util;

namespace OskelLog;

/// <summary>Translates between the game's levels, the logging framework's and the engine console's.</summary>
public static class OskelLogUtil
{
    public const string LogPropertyKey_Sender = "Sender";
    public const string LogPropertyKey_SenderName = "SenderName";
    public const string LogPropertyKey_GameTime = "GameTime";
    public const string LogPropertyKey_Tag = "Tag";

    /// <summary>Marks an event that came from the engine's console, so that it is not written back there.</summary>
    public const string LogPropertyKey_FromEngine = "FromEngine";

    // In the order of LogLevel.
    private static readonly Level[] Levels =
    [
        Level.All,
        Level.Finest,
        Level.Verbose,
        Level.Finer,
        Level.Trace,
        Level.Fine,
        Level.Debug,
        Level.Info,
        Level.Notice,
        Level.Warn,
        Level.Error,
        Level.Severe,
        Level.Critical,
        Level.Alert,
        Level.Fatal,
        Level.Emergency,
        Level.Off,
    ];

    /// <summary>
    /// A value outside the table gives Level.All, the lowest level, instead of throwing.
    /// </summary>
    public static Level GetLevel(LogLevel level) => Levels.IsValidIndex((int)level) ? Levels[(int)level] : Level.All;

    public static LoggingEventData CreateEventData(
        LogLevel level,
        string msg,
        EngineObject? sender,
        Type stackBoundary,
        int tag
    )
    {
        // The tag is stored even when it is 0, while the sender's two properties exist only when a
        // sender was given, so readers must allow for their absence.
        var properties = new PropertiesDictionary { [LogPropertyKey_Tag] = tag };
        if (sender != null)
        {
            properties[LogPropertyKey_Sender] = sender;
            properties[LogPropertyKey_SenderName] = sender.Name;
        }
        return new()
        {
            Level = GetLevel(level),
            Message = msg,
            TimeStampUtc = WallClock.UtcNow,
            Properties = properties,
        };
    }

    public static LoggingEvent CreateEvent(
        LogLevel level,
        string msg,
        EngineObject? sender,
        Type stackBoundary,
        int tag,
        Exception? ex = null
    ) => new(CreateEventData(level, msg, sender, stackBoundary, tag) with { ExceptionString = ex?.ToString() });

    public static bool IsInfo(Level? level) => level < Level.Warn;

    /// <summary>
    /// Defined by exclusion, so a level from Warn up to just below Error is a warning. Notice ranks
    /// below Warn and counts as info.
    /// </summary>
    public static bool IsWarning(Level? level) => !IsInfo(level) && !IsError(level);

    public static bool IsError(Level? level) => level >= Level.Error;

    /// <summary>
    /// An exception becomes Critical, which LogLevelToLogType turns back into an exception; Error
    /// would come back as a plain error.
    /// </summary>
    public static LogLevel LogTypeToLogLevel(LogKind kind) =>
        kind switch
        {
            LogKind.Error => LogLevel.Error,
            LogKind.Warning => LogLevel.Warn,
            LogKind.Exception => LogLevel.Critical,
            _ => LogLevel.Info,
        };

    /// <summary>
    /// The range relies on LogLevel's order, where Severe to Off lie above Error. Levels below Warn
    /// all become Info.
    /// </summary>
    public static LogKind LogLevelToLogType(LogLevel level) =>
        level switch
        {
            LogLevel.Warn => LogKind.Warning,
            LogLevel.Error => LogKind.Error,
            >= LogLevel.Severe and <= LogLevel.Off => LogKind.Exception,
            _ => LogKind.Info,
        };
}
