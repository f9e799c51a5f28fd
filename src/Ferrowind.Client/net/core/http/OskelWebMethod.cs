/*
 * Marks a packet class with the HTTP methods it may use and reads them back by reflection, from
 * the class itself and not its bases.
 */
using System.Reflection;

namespace OskelNetwork;

public enum WebMethod
{
    GET,
    POST,
    PUT,
    DELETE,
    HEAD,
    OPTIONS,
    PATCH,
}

/// <summary>Sends a packet over HTTP. On a channel that has a socket too, packets without it take the socket.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public class OskelWebMethod(WebMethod httpMethod) : Attribute
{
    public readonly WebMethod httpMethod = httpMethod;

    public static bool Exist<T>() => typeof(T).IsDefined(typeof(OskelWebMethod), inherit: false);

    public static WebMethod RetrieveHttpMethod<T>() => RetrieveHttpMethods<T>()[0];

    /// <summary>
    /// A class without the attribute yields POST alone, so the list is never empty and
    /// RetrieveHttpMethod can take its first item. GetAttribute and PostAttribute are found too, as
    /// they derive from OskelWebMethod.
    /// </summary>
    public static List<WebMethod> RetrieveHttpMethods<T>() =>
        [
            .. typeof(T)
                .GetCustomAttributes<OskelWebMethod>(inherit: false)
                .Select(method => method.httpMethod)
                .DefaultIfEmpty(WebMethod.POST),
        ];
}

public sealed class GetAttribute() : OskelWebMethod(WebMethod.GET);

public sealed class PostAttribute() : OskelWebMethod(WebMethod.POST);
