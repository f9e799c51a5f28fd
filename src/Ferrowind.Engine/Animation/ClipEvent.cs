using System.Collections.Concurrent;
using System.Reflection;

namespace Ferrowind.Engine.Animation;

/// <summary>
/// Calls the methods of a name on the animated object's components. A method may take nothing, the event, or the
/// event's string, int or float.
/// </summary>
public sealed class ClipEvent
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Receivers = [];

    public float Time;
    public string FunctionName = "";
    public string StringParameter = "";
    public int IntParameter;
    public float FloatParameter;
    public EngineObject? ObjectParameter;

    /// <summary>The arguments last handed to a receiver.</summary>
    private object?[]? arguments;

    internal bool HasReceiverOn(SceneObject target)
    {
        foreach (var component in target.ComponentList)
            if (ReceiverOf(component) != null)
                return true;
        return false;
    }

    /// <summary>A receiver may add or remove components: the components of the moment are called.</summary>
    internal void SendTo(SceneObject target)
    {
        var received = false;
        using var components = ScratchList<Component>.CopyOf(target.ComponentList);
        foreach (var component in components)
        {
            if (component == null || ReceiverOf(component) is not { } receiver)
                continue;
            received = true;
            EngineLog.Guard(
                static call => call.Call.Call(call.Component, call.Arguments),
                (receiver.Call, Component: component, Arguments: ArgumentsFor(receiver.Takes)),
                component
            );
        }
        if (!received)
            EngineLog.Warning($"Nothing on '{target.Name}' receives the clip event '{FunctionName}'.");
    }

    private Receiver? ReceiverOf(Component component) =>
        Receivers.GetOrAdd((component.GetType(), FunctionName), FindReceiver);

    /// <summary>The same array while the parameter stays the same: boxing a number for each call would allocate.</summary>
    private object?[] ArgumentsFor(Type? takes)
    {
        if (takes == null)
            return [];
        if (arguments is not [var kept] || !Holds(kept, takes))
            arguments = [Argument(takes)];
        return arguments;
    }

    private bool Holds(object? kept, Type takes)
    {
        if (takes == typeof(string))
            return ReferenceEquals(kept, StringParameter);
        if (takes == typeof(int))
            return kept is int number && number == IntParameter;
        if (takes == typeof(float))
            return kept is float value && value.Equals(FloatParameter);
        return ReferenceEquals(kept, this);
    }

    private object Argument(Type takes)
    {
        if (takes == typeof(string))
            return StringParameter;
        if (takes == typeof(int))
            return IntParameter;
        if (takes == typeof(float))
            return FloatParameter;
        return this;
    }

    /// <summary>A method that takes a clip's event, and the type of its one parameter; none when it takes nothing.</summary>
    private sealed record Receiver(MethodCall Call, Type? Takes);

    private static Receiver? FindReceiver((Type Type, string Name) key)
    {
        const BindingFlags own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = key.Type; type != null; type = type.BaseType)
        {
            if (type.GetMethods(own).FirstOrDefault(m => m.Name == key.Name && CanReceive(m)) is { } method)
                return new(MethodCall.For(method), method.GetParameters().FirstOrDefault()?.ParameterType);
        }
        return null;
    }

    private static bool CanReceive(MethodInfo method) =>
        method.GetParameters() switch
        {
            [] => true,
            [{ ParameterType: var type }] => type == typeof(ClipEvent)
                || type == typeof(string)
                || type == typeof(int)
                || type == typeof(float),
            _ => false,
        };
}
