using log4net.Appender;
using log4net.Core;
using OskelLog;

namespace FerrowindStrategy;

/// <summary>Writes the log to the engine's console, where errors also reach the crash log reporter.</summary>
public sealed class KRTLogAppender_EngineConsole : KRTLogAppender
{
    private EngineConsoleAppender engineConsoleAppender = null!;

    protected override AppenderSkeleton appenderSkeleton => engineConsoleAppender;

    public override void InitAppender()
    {
        engineConsoleAppender = new() { Threshold = OskelLogUtil.GetLevel(threshold) };
        engineConsoleAppender.ActivateOptions();
    }

    private sealed class EngineConsoleAppender : AppenderSkeleton
    {
        protected override void Append(LoggingEvent loggingEvent)
        {
            // The console ends its lines itself.
            var text = RenderLoggingEvent(loggingEvent).TrimEnd('\r', '\n');
            if (OskelLogUtil.IsInfo(loggingEvent.Level))
                EngineLog.Info(text);
            else if (OskelLogUtil.IsWarning(loggingEvent.Level))
                EngineLog.Warning(text);
            else
                EngineLog.Error(text);
        }
    }
}
