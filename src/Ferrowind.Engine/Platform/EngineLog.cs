using System.Collections.Concurrent;

namespace Ferrowind.Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>
/// A console message. The stack is empty for information and warnings. A relayed message comes from a log that keeps
/// its own file, so that listeners which write files skip it.
/// </summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string Stack, bool Relayed = false);

/// <summary>The console. Any thread may write; listeners hear of it on the main one.</summary>
public static class EngineLog
{
    private static readonly ConcurrentQueue<LogMessage> Queued = [];
    private static int mainThread = Environment.CurrentManagedThreadId;
    private static bool announcing;

    /// <summary>While nobody listens, errors and exceptions go to standard error.</summary>
    public static event Action<LogMessage>? Message;

    public static void Info(string text) => Write(new(LogKind.Info, text, ""));

    public static void Warning(string text) => Write(new(LogKind.Warning, text, ""));

    public static void Error(string text) => Write(new(LogKind.Error, text, Environment.StackTrace));

    /// <summary>Shows on the console a message that another log has already kept.</summary>
    public static void Relay(LogKind kind, string text) =>
        Write(new(kind, text, kind >= LogKind.Error ? Environment.StackTrace : "", Relayed: true));

    public static void Exception(Exception exception, EngineObject? context = null)
    {
        var place = ReferenceEquals(context, null) ? "" : $" [in {context}]";
        var cause = exception.InnerException == null ? "" : $"\nCaused by {exception.InnerException}";
        Write(
            new(
                LogKind.Exception,
                $"{exception.GetType().Name}: {exception.Message}{place}",
                exception.StackTrace + cause
            )
        );
    }

    /// <summary>Calls game code so that an exception is logged and ends only that call.</summary>
    public static void Guard(Action call, EngineObject? context = null) => Guard(static call => call(), call, context);

    /// <inheritdoc cref="Guard(Action, EngineObject?)"/>
    public static void Guard<T>(Action<T> call, T argument, EngineObject? context = null)
    {
        try
        {
            call(argument);
        }
        catch (Exception exception)
        {
            Exception(exception, context);
        }
    }

    /// <summary>Calls each listener of an event under its own guard.</summary>
    public static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener);
    }

    public static void Raise<T>(Action<T>? listeners, T value)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener, value);
    }

    public static void Raise<T1, T2>(Action<T1, T2>? listeners, T1 first, T2 second)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(static call => call.listener(call.first, call.second), (listener, first, second));
    }

    internal static void Reset() => mainThread = Environment.CurrentManagedThreadId;

    internal static void AnnounceQueued()
    {
        for (var left = Queued.Count; left > 0 && Queued.TryDequeue(out var message); left--)
            Announce(message);
    }

    internal static void Shutdown()
    {
        AnnounceQueued();
        Message = null;
    }

    private static void Write(LogMessage message)
    {
        if (Message == null)
        {
            if (message.Kind >= LogKind.Error)
                Console.Error.WriteLine($"{message.Text}\n{message.Stack}");
        }
        // What a listener itself writes waits for the next frame, so that it cannot recurse.
        else if (Environment.CurrentManagedThreadId != mainThread || announcing)
            Queued.Enqueue(message);
        else
            Announce(message);
    }

    private static void Announce(LogMessage message)
    {
        announcing = true;
        Raise(Message, message);
        announcing = false;
    }
}
