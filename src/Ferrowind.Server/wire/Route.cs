using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Server;

/// <summary>A rule, and the requests it serves. Its packet class gives the path, the method and the members.</summary>
internal sealed class Route
{
    // Fixed paths come before those with an argument, which could match them too.
    private static readonly Route[] All =
    [
        .. Marked.With<RuleAttribute>().Select(rule => new Route(rule)).OrderBy(route => route.argument is not null),
    ];

    private readonly MethodInfo rule;
    private readonly RuleAttribute mark;
    private readonly Type packetType;
    private readonly string method;
    private readonly Regex path;
    private readonly PacketMember? argument;

    private Route(MethodInfo rule)
    {
        this.rule = rule;
        mark = rule.GetCustomAttribute<RuleAttribute>()!;
        packetType = rule.GetParameters()[1].ParameterType;
        method = (packetType.GetCustomAttribute<OskelWebMethod>()?.httpMethod ?? WebMethod.POST).ToString();
        var command = OskelPacketCommandAttribute.RetrieveRequestPacketCommand(packetType).Split("{0}");
        path = new($"^{string.Join("([^/]+)", command.Select(Regex.Escape))}$");
        argument = command.Length > 1 ? OskelPacketCommandArgsReflectionInfo.Of(packetType)[0].member : null;
    }

    public static Route? For(WireRequest request) =>
        Array.Find(
            All,
            route =>
                route.mark.Channel == request.Channel
                && route.method == request.Method
                && route.path.IsMatch(request.Path)
        );

    /// <summary>The packet that a request describes. <paramref name="body"/> is already deciphered.</summary>
    public object Read(WireRequest request, string body)
    {
        var members =
            method == nameof(WebMethod.GET)
                ? ReadQuery(request.Query)
                : Found(Json.Read<JObject?>(body), Result.BadRequest);
        var packet = OskelPacketSerializer.RequestDeserialize(members.ToString(Formatting.None), packetType);
        // Rules may trust that the packet's lists have no holes.
        var lists = OskelDuplexPacketReflectionInfo
            .Of<Request>(packetType)
            .Members.Select(member => member.GetValue(packet))
            .OfType<IList>();
        Require(!lists.Any(list => list.Contains(null)), Result.BadRequest);
        argument?.SetValue(
            packet,
            Convert.ChangeType(Uri.UnescapeDataString(path.Match(request.Path).Groups[1].Value), argument.Type)
        );
        return packet;
    }

    public void Apply(Call call, object packet)
    {
        Require(call.IsSignedIn || mark.BeforeSignIn, Result.SessionExpired);
        rule.Run(call, packet);
    }

    private static JObject ReadQuery(string query) =>
        new(QueryHelpers.ParseQuery(query).Select(pair => new JProperty(pair.Key, pair.Value.ToString())));
}
