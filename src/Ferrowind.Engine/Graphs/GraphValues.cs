using System.Globalization;

namespace Ferrowind.Engine.Graphs;

/// <summary>
/// How a value adapts to the port that reads it: numbers convert, and an object or component stands for its other
/// components and for its position.
/// </summary>
internal static class GraphValues
{
    public static T? Convert<T>(object? value) => Convert(value, typeof(T)) is T converted ? converted : default;

    /// <summary>The value as the given type, or null when it has no such form.</summary>
    public static object? Convert(object? value, Type type)
    {
        if (value == null || type.IsInstanceOfType(value))
            return value;
        if (IsNumber(value.GetType()) && IsNumber(type))
            return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);

        var sceneObject = value is Component component ? component.SceneObject : value as SceneObject;
        if (sceneObject == null)
            return null;
        if (type == typeof(SceneObject))
            return sceneObject;
        if (type == typeof(Vector3))
            return sceneObject.Transform.Position;
        return sceneObject.GetComponent(type);
    }

    /// <summary>Whether values declared as one type can ever be read as another.</summary>
    public static bool CanConvert(Type from, Type to) =>
        to.IsAssignableFrom(from)
        || from.IsAssignableFrom(to)
        || (IsNumber(from) && IsNumber(to))
        || (IsInScene(from) && (IsInScene(to) || to.IsInterface || to == typeof(Vector3)));

    private static bool IsNumber(Type type) =>
        !type.IsEnum && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Double;

    private static bool IsInScene(Type type) => type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component));
}
