/*
 * Looks up methods by name and parameter list, where the nested class T matches a generic
 * parameter. GetMethodEx filters the methods of a type through AreSimilar, which compares the
 * lists pairwise with IsSimilarType, and that recurses into references, arrays and generic
 * arguments.
 */
using System.Reflection;

namespace OskelReflection;

/// <summary>Finds methods by their parameter types, with a wildcard for generic parameters.</summary>
public static class OskelReflectionExtension
{
    public static MethodInfo? GetMethodEx(this Type thisType, string name, params Type[] parameterTypes) =>
        thisType.GetMethodEx(name, OskelReflectionUtils.anyFlags | BindingFlags.FlattenHierarchy, parameterTypes);

    public static MethodInfo? GetMethodEx(
        this Type thisType,
        string name,
        BindingFlags bindingFlags,
        params Type[] parameterTypes
    )
    {
        var matches = MatchesIn(thisType).ToList();
        // GetMethods on an interface leaves out the methods it inherits, so its base interfaces
        // are searched when it has no match itself.
        if (matches.Count == 0 && thisType.IsInterface)
            matches.AddRange(thisType.GetInterfaces().SelectMany(MatchesIn));
        // No match gives null; several throw rather than pick one.
        return matches.Count > 1
            ? throw new AmbiguousMatchException("More than one matching method found!")
            : matches.FirstOrDefault();

        IEnumerable<MethodInfo> MatchesIn(Type type) =>
            type.GetMethods(bindingFlags)
                .Where(method =>
                    method.Name == name
                    && AreSimilar([.. method.GetParameters().Select(p => p.ParameterType)], parameterTypes)
                );
    }

    public static bool IsSimilarType(this Type thisType, Type type)
    {
        // References are peeled off on either side, so a ref int parameter is found by int.
        if (thisType.IsByRef)
            return thisType.GetElementType()!.IsSimilarType(type);
        if (type.IsByRef)
            return thisType.IsSimilarType(type.GetElementType()!);
        if (thisType.IsArray && type.IsArray)
            return thisType.GetElementType()!.IsSimilarType(type.GetElementType()!);
        // A List<X> parameter is found by typeof(List<T>): the arguments X and T are both
        // wildcards. A wildcard does not match a concrete type such as int.
        return thisType == type
            || (IsWildcard(thisType) && IsWildcard(type))
            || (
                thisType.IsGenericType
                && type.IsGenericType
                && AreSimilar(thisType.GetGenericArguments(), type.GetGenericArguments())
            );
    }

    private static bool IsWildcard(Type type) => type.IsGenericParameter || type == typeof(T);

    /// <summary>
    /// Zip stops at the shorter list, so the lengths are compared first.
    /// </summary>
    private static bool AreSimilar(Type[] left, Type[] right) =>
        left.Length == right.Length && left.Zip(right, IsSimilarType).All(similar => similar);

    /// <summary>Stands for any generic parameter.</summary>
    public sealed class T;
}
