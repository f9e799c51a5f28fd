using log4net.Appender;
using log4net.Core;
using log4net.Filter;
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

    public override void AddFilter()
    {
        engineConsoleAppender.AddFilter(new NotFromEngineFilter());
        base.AddFilter();
    }

    private sealed class NotFromEngineFilter : FilterSkeleton
    {
        public override FilterDecision Decide(LoggingEvent loggingEvent) =>
            loggingEvent.LookupProperty(OskelLogUtil.LogPropertyKey_FromEngine) is true
                ? FilterDecision.Deny
                : FilterDecision.Neutral;
    }

    private sealed class EngineConsoleAppender : AppenderSkeleton
    {
        protected override void Append(LoggingEvent loggingEvent)
        {
            // The console ends its lines itself.
            var text = RenderLoggingEvent(loggingEvent).TrimEnd('\r', '\n');
            var kind =
                OskelLogUtil.IsInfo(loggingEvent.Level) ? LogKind.Info
                : OskelLogUtil.IsWarning(loggingEvent.Level) ? LogKind.Warning
                : LogKind.Error;
            // The other outputs have this line already; the crash reporter still hears of errors.
            EngineLog.Relay(kind, text);
        }
    }
}
