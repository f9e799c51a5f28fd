/*
 * Finds the rule that serves a request and runs it on a packet built from that request. The table
 * comes once from reflection over the marked methods, with each packet class giving its path
 * pattern. The dispatcher calls For, then Read, then Apply within the world's run; the checks in
 * Read throw, so a packet that fails them does not reach its rule.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Server;

/// <summary>A rule, and the requests it serves. Its packet class gives the path, the method and the members.</summary>
internal sealed class Route
{
    private static readonly Route[] All = Build(Marked.With<RuleAttribute>());

    private readonly MethodInfo rule;
    private readonly RuleAttribute mark;
    private readonly Type packetType;
    private readonly string method;
    private readonly Regex path;
    /// <summary>
    /// Null together with the served set when the path is fixed; otherwise both are set.
    /// </summary>
    private readonly PacketMember? argument;
    private readonly PropertyInfo? served;

    private Route(MethodInfo rule)
    {
        this.rule = rule;
        mark = rule.GetCustomAttribute<RuleAttribute>()!;
        packetType = rule.GetParameters()[1].ParameterType;
        method = (packetType.GetCustomAttribute<OskelWebMethod>()?.httpMethod ?? WebMethod.POST).ToString();
        var command = OskelPacketCommandAttribute.RetrieveRequestPacketCommand(packetType).Split("{0}");
        // The text around {0} matches literally and the placeholder takes one segment: "a/{0}"
        // becomes ^a/([^/]+)$.
        path = new($"^{string.Join("([^/]+)", command.Select(Regex.Escape))}$");
        if (command.Length == 1)
            return;
        argument = OskelPacketCommandArgsReflectionInfo.Of(packetType)[0].member;
        // A path argument with no set to check it against stops the table from being built.
        served =
            rule.DeclaringType!.GetProperty(
                mark.Arguments ?? "",
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
            )
                is { } property
            && property.PropertyType == typeof(IReadOnlySet<string>)
                ? property
                : throw new InvalidOperationException(
                    $"{rule.DeclaringType.Name}.{rule.Name} takes an argument in its path, but names no set of those it serves."
                );
    }

    public string Name => $"{rule.DeclaringType!.Name}.{rule.Name}";

    /// <summary>Fixed paths come first, so that a rule whose path has an argument never takes their requests.</summary>
    public static Route[] Build(IEnumerable<MethodInfo> rules) =>
        [.. rules.Select(rule => new Route(rule)).OrderBy(route => route.argument is not null)];

    public static Route? For(WireRequest request) => Find(All, request);

    public static Route? Find(IEnumerable<Route> routes, WireRequest request) =>
        routes.FirstOrDefault(route =>
            route.mark.Channel == request.Channel && route.method == request.Method && route.Serves(request.Path)
        );

    private bool Serves(string requested)
    {
        // The captured segment is unescaped before the lookup, so "a%20b" is sought as "a b".
        var match = path.Match(requested);
        return match.Success
            && (
                served is null
                || ((IReadOnlySet<string>)served.GetValue(null)!).Contains(
                    Uri.UnescapeDataString(match.Groups[1].Value)
                )
            );
    }

    /// <summary>The packet that a request describes. <paramref name="body"/> is already deciphered.</summary>
    public object Read(WireRequest request, string body)
    {
        // A GET takes its members from the query alone; other methods need a JSON object, and a
        // bare null is refused.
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
        // Set last, so the path wins over a member of the same name in the body or query. Text
        // that does not convert throws, which the dispatcher answers as a bad request.
        argument?.SetValue(
            packet,
            Convert.ChangeType(Uri.UnescapeDataString(path.Match(request.Path).Groups[1].Value), argument.Type)
        );
        return packet;
    }

    /// <summary>
    /// The rule answers through the packet itself: the dispatcher sends this same object back as
    /// the content.
    /// </summary>
    public void Apply(Call call, object packet)
    {
        Require(call.IsSignedIn || mark.BeforeSignIn, Result.SessionExpired);
        rule.Run(call, packet);
    }

    /// <summary>
    /// Values stay strings for the deserializer to convert, and a repeated key is joined with
    /// commas: a=1&amp;a=2 gives "1,2".
    /// </summary>
    private static JObject ReadQuery(string query) =>
        new(QueryHelpers.ParseQuery(query).Select(pair => new JProperty(pair.Key, pair.Value.ToString())));
}
