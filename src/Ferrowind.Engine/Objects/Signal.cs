using System.Reflection;

namespace Ferrowind.Engine;

/// <summary>A listener that content can hold: a method of an object, with an argument or with the signal's value.</summary>
public sealed class StoredListener
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public EngineObject Target = null!;
    public string Method = "";
    public object? Argument;

    /// <summary>The method to call, given the type of the signal's value, if it has one. Null when there is none.</summary>
    public MethodInfo? Resolve(Type? valueType)
    {
        if (Target == null)
            return null;
        if (Argument != null)
            return Find(Argument.GetType());
        return (valueType == null ? null : Find(valueType)) ?? Find();
    }

    internal void Invoke(Type? valueType, object? value)
    {
        if (Target == null)
            return;
        var (takesValue, call) = CallFor(valueType);
        if (!takesValue)
        {
            call.Call(Target, Array.Empty<object?>());
            return;
        }
        // A listener that raises its own signal again gets an array of its own for the inner call.
        var arguments = spareArguments ?? new object?[1];
        spareArguments = null;
        arguments[0] = Argument ?? value;
        try
        {
            call.Call(Target, arguments);
        }
        finally
        {
            arguments[0] = null;
            spareArguments = arguments;
        }
    }

    private MethodInfo? Find(params Type[] parameters)
    {
        for (var type = Target.GetType(); type != null; type = type.BaseType)
            if (type.GetMethod(Method, AnyInstance, parameters) is { } method)
                return method;
        return null;
    }

    /// <summary>
    /// The call of the method that the listener names, found again only when what it is looked up by has changed:
    /// the target's type, the method's name, the signal's value type or the argument's type.
    /// </summary>
    private (bool TakesValue, MethodCall Call) CallFor(Type? valueType)
    {
        var (targetType, argumentType) = (Target.GetType(), Argument?.GetType());
        if (
            resolved is { } last
            && last.Target == targetType
            && last.Method == Method
            && last.Value == valueType
            && last.Argument == argumentType
        )
            return (last.TakesValue, last.Call);
        var method = Resolve(valueType) ?? throw new MissingMethodException(targetType.Name, Method);
        var found = (method.GetParameters().Length > 0, MethodCall.For(method));
        resolved = (targetType, Method, valueType, argumentType, found.Item1, found.Item2);
        return found;
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private (Type Target, string Method, Type? Value, Type? Argument, bool TakesValue, MethodCall Call)? resolved;
    private object?[]? spareArguments;
}

/// <summary>What signals share: listeners that are stored with the content, and survive a remove-all.</summary>
public abstract class SignalBase
{
    [Stored]
    private List<StoredListener>? stored;

    public IReadOnlyList<StoredListener> StoredListeners => (IReadOnlyList<StoredListener>?)stored ?? [];

    /// <summary>The type of the value that listeners get, if any.</summary>
    public abstract Type? ValueType { get; }

    public void AddStoredListener(EngineObject target, string method, object? argument = null) =>
        (stored ??= []).Add(
            new()
            {
                Target = target,
                Method = method,
                Argument = argument,
            }
        );

    private protected void InvokeStored<T>(T value)
    {
        if (stored == null)
            return;
        using var snapshot = ScratchList<StoredListener>.CopyOf(stored);
        foreach (var listener in snapshot)
            EngineLog.Guard(
                static call => call.listener.Invoke(call.ValueType, call.value),
                (listener, ValueType, value)
            );
    }
}

/// <summary>An event whose listeners run from a snapshot, stored ones first. An exception ends only that listener.</summary>
public class Signal : SignalBase
{
    private Action? listeners;

    public override Type? ValueType => null;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners = (Action?)Delegate.RemoveAll(listeners, listener);

    public void RemoveAllListeners() => listeners = null;

    public void Invoke()
    {
        var snapshot = listeners;
        InvokeStored<object?>(null);
        EngineLog.Raise(snapshot);
    }
}

/// <inheritdoc cref="Signal"/>
public class Signal<T> : SignalBase
{
    private Action<T>? listeners;

    public override Type? ValueType => typeof(T);

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners = (Action<T>?)Delegate.RemoveAll(listeners, listener);

    public void RemoveAllListeners() => listeners = null;

    public void Invoke(T value)
    {
        var snapshot = listeners;
        InvokeStored(value);
        EngineLog.Raise(snapshot, value);
    }
}
