using log4net.Appender;

namespace OskelLog;

/// <summary>Describes one output of the log. It lives on the configuration's template, never in a scene.</summary>
public abstract class OskelLogAppenderComponent : OskelBaseComponent
{
    [Stored]
    internal LogLevel _threshold = LogLevel.Debug;

    public virtual LogLevel threshold
    {
        get => _threshold;
        set => _threshold = value;
    }

    /// <summary>What <see cref="InitAppender"/> built.</summary>
    public abstract IAppender appender { get; }

    public void Init()
    {
        InitAppender();
        AddFilter();
        AddLayOut();
    }

    public abstract void InitAppender();

    public virtual void AddFilter() { }

    public virtual void AddLayOut() { }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
