using System.Collections.Concurrent;
using System.Reflection;

namespace Ferrowind.Engine.Animation;

/// <summary>
/// Calls the methods of a name on the animated object's components. A method may take nothing, the event, or the
/// event's string, int or float.
/// </summary>
public sealed class ClipEvent
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = [];

    public float Time;
    public string FunctionName = "";
    public string StringParameter = "";
    public int IntParameter;
    public float FloatParameter;
    public EngineObject? ObjectParameter;

    internal bool HasReceiverOn(SceneObject target) =>
        target.Components.Any(component => ReceiverOf(component) != null);

    internal void SendTo(SceneObject target)
    {
        var received = false;
        foreach (var component in target.GetComponents<Component>())
        {
            if (component == null || ReceiverOf(component) is not { } method)
                continue;
            received = true;
            EngineLog.Guard(
                () => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, ArgumentsFor(method), null),
                component
            );
        }
        if (!received)
            EngineLog.Warning($"Nothing on '{target.Name}' receives the clip event '{FunctionName}'.");
    }

    private MethodInfo? ReceiverOf(Component component) =>
        Receivers.GetOrAdd((component.GetType(), FunctionName), FindReceiver);

    private object[] ArgumentsFor(MethodInfo method) =>
        method.GetParameters().FirstOrDefault()?.ParameterType switch
        {
            null => [],
            var type when type == typeof(string) => [StringParameter],
            var type when type == typeof(int) => [IntParameter],
            var type when type == typeof(float) => [FloatParameter],
            _ => [this],
        };

    private static MethodInfo? FindReceiver((Type Type, string Name) key)
    {
        const BindingFlags own =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = key.Type; type != null; type = type.BaseType)
        {
            if (type.GetMethods(own).FirstOrDefault(m => m.Name == key.Name && CanReceive(m)) is { } method)
                return method;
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
