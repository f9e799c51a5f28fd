using log4net.Appender;
using log4net.Core;
using log4net.Filter;
using log4net.Layout;
using OskelLog;

namespace FerrowindStrategy;

/// <summary>An output with a choice of tags and a line pattern.</summary>
public abstract class KRTLogAppender : OskelLogAppenderComponent
{
    public const string DefaultPattern = "[%level] [%property{Tag}] %message%newline";

    /// <summary>The tags to write. With none the output writes nothing, not even untagged lines.</summary>
    [OskelEnumFlag]
    public LogTag logTag;
    public string logLayOutString = DefaultPattern;

    public override IAppender appender => appenderSkeleton;

    protected abstract AppenderSkeleton appenderSkeleton { get; }

    public override void AddFilter() => appenderSkeleton.AddFilter(new KRTTagFilter { tag = logTag });

    public override void AddLayOut() => appenderSkeleton.Layout = new PatternLayout(logLayOutString);
}

/// <summary>Lets through the events whose tags all lie in its own.</summary>
public sealed class KRTTagFilter : FilterSkeleton
{
    public LogTag tag { get; init; }

    public override FilterDecision Decide(LoggingEvent loggingEvent)
    {
        var eventTag = loggingEvent.LookupProperty(OskelLogUtil.LogPropertyKey_Tag) as int? ?? 0;
        return tag != 0 && tag.Has((LogTag)eventTag) ? FilterDecision.Neutral : FilterDecision.Deny;
    }
}
