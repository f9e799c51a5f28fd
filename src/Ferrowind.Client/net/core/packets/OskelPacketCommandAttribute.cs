using System.Globalization;
using System.Reflection;

namespace OskelNetwork;

/// <summary>Names a packet's command and says how the packet travels.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class OskelPacketCommandAttribute(string request, string response) : Attribute
{
    public readonly string request = request;
    public readonly string response = response;
    public bool bSkipAccessTokenWhenRequest;
    public bool bSkipCustomHeaderWhenRequest;
    public bool bSelfSerialization;
    public bool useSecureRequest;
    public bool useSecureResponse;

    /// <summary>Follow the configuration's encryption switch instead of the two flags above.</summary>
    public bool defaultSecureSetting = true;

    /// <summary>Ignore JSON members that the class does not declare.</summary>
    public bool skipWhenMissingFields;

    /// <summary>The command has placeholders, filled from the members marked <see cref="CommandArgs"/>.</summary>
    public bool hasPathParameter = request.Contains("{0}");

    public OskelPacketCommandAttribute(string packetID)
        : this(packetID, packetID) { }

    public static OskelPacketCommandAttribute RetrievePacketCommandAttribute(Type type) =>
        type.GetCustomAttribute<OskelPacketCommandAttribute>(inherit: false)
        ?? throw new InvalidOperationException($"Failed to find OskelPacketCommandAttribute in {type.Name}");

    public static string RetrievePacketCommand(bool bIsRequest, Type type) =>
        bIsRequest ? RetrieveRequestPacketCommand(type) : RetrieveResponsePacketCommand(type);

    public static string RetrieveRequestPacketCommand(Type type) => RetrievePacketCommandAttribute(type).request;

    public static string RetrieveResponsePacketCommand(Type type) => RetrievePacketCommandAttribute(type).response;

    public static bool HasPathParameter(Type type) => RetrievePacketCommandAttribute(type).hasPathParameter;

    public static bool IsSelfSerialization(Type type) => RetrievePacketCommandAttribute(type).bSelfSerialization;

    public static bool IsSkipAccessToken(Type type) => RetrievePacketCommandAttribute(type).bSkipAccessTokenWhenRequest;

    public static bool IsSkipCustomHeader(Type type) =>
        RetrievePacketCommandAttribute(type).bSkipCustomHeaderWhenRequest;

    public static bool IsSkipWhenMissingFields(Type type) => RetrievePacketCommandAttribute(type).skipWhenMissingFields;

    public static bool IsSecureRequest<T>() => IsSecure(typeof(T), command => command.useSecureRequest);

    public static bool IsSecureResponse<T>() => IsSecure(typeof(T), command => command.useSecureResponse);

    public static bool HasCommandArgs(Type type) => OskelPacketCommandArgsReflectionInfo.Of(type).Count > 0;

    /// <summary>Fills the placeholders of a command. Each value is escaped, so it stays one path segment.</summary>
    public static string ResolvePacketCommand(Type type, object packet, string format)
    {
        if (!HasCommandArgs(type))
            return format;
        object[] segments =
        [
            .. OskelPacketCommandArgsReflectionInfo.Of(type).Select(arg => Segment(arg.GetValue(packet))),
        ];
        return string.Format(CultureInfo.InvariantCulture, format, segments);
    }

    // No escaping keeps a URL from reading "." and ".." as steps through its path.
    private static string Segment(object? value) =>
        Convert.ToString(value, CultureInfo.InvariantCulture) is not ("." or "..") and var text
            ? Uri.EscapeDataString(text ?? "")
            : throw new ArgumentException($"\"{value}\" cannot be part of a path.");

    private static bool IsSecure(Type type, Func<OskelPacketCommandAttribute, bool> ownSetting)
    {
        var command = RetrievePacketCommandAttribute(type);
        return command.defaultSecureSetting ? OskelNetworkConfig.Instance.usePacketEncrypt : ownSetting(command);
    }
}

/// <summary>A command that travels plain, whatever the configuration's encryption switch says.</summary>
public sealed class PlainCommandAttribute : OskelPacketCommandAttribute
{
    public PlainCommandAttribute(string packetID)
        : base(packetID) => defaultSecureSetting = false;
}
