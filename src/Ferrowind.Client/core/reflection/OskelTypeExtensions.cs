namespace OskelUtil;

/// <summary>Questions about generic ancestry.</summary>
public static class OskelTypeExtensions
{
    /// <summary>Whether the type is, derives from or implements some constructed form of a generic definition.</summary>
    public static bool IsAssignableToGenericType(this Type givenType, Type genericType)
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
