using System.Reflection;

namespace Ferrowind.Server;

/// <summary>Finds and calls the server's marked functions, so that adding one touches no list.</summary>
internal static class Marked
{
    public static IEnumerable<MethodInfo> With<TMark>()
        where TMark : Attribute =>
        typeof(Marked)
            .Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(method => method.IsDefined(typeof(TMark)));

    public static object? Run(this MethodInfo function, params object[] arguments) =>
        function.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
