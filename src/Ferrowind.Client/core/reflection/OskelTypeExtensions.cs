using System.Collections.Concurrent;

namespace OskelUtil;

/// <summary>Questions about generic ancestry.</summary>
public static class OskelTypeExtensions
{
    // Battles ask this of every action that their listeners hear, and the answer for two types never changes.
    private static readonly ConcurrentDictionary<(Type Given, Type Generic), bool> genericForms = new();

    /// <summary>Whether the type is, derives from or implements some constructed form of a generic definition.</summary>
    public static bool IsAssignableToGenericType(this Type givenType, Type genericType) =>
        genericForms.GetOrAdd((givenType, genericType), static pair => FindGenericForm(pair.Given, pair.Generic));

    private static bool FindGenericForm(Type givenType, Type genericType)
    {
        for (var type = givenType; type is not null; type = type.BaseType)
        {
            if (IsFormOf(type))
                return true;
        }
        return givenType.GetInterfaces().Any(IsFormOf);

        bool IsFormOf(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == genericType;
    }
}
