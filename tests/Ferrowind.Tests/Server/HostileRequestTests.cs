using System.Reflection;
using Ferrowind.Server;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Tests.Server;

/// <summary>
/// Every command the server serves, sent as a hostile or careless client would: naming what belongs to another
/// player, with a negative number or one too large to add to, again under a nonce already answered, and under a token
/// the server never gave.
/// </summary>
public sealed class HostileRequestTests : ServerTest
{
    private const string Rival = "rival";
    private const int RivalSquad = 7777;

    private static readonly HttpClient Http = new();

    /// <summary>The commands that are meant to name another player, and so may touch that player's account.</summary>
    private static readonly HashSet<string> Addressed = ["FriendRules.Request"];

    private static readonly string[] Presets = ["TutorialDone", "Rich", "FullRoster", "Armoury", "Mailbox"];

    /// <summary>The player owns a clan, so that a clan's commands on it meet their owner's checks, not a stranger's.</summary>
    private const string Owner = "ClanOwner";

    /// <summary>A command as the wire carries it: its channel, its path and its packet's class.</summary>
    public sealed record Command(string Channel, string Path, Type Packet);

    /// <summary>Every rule that a client may post to, by name.</summary>
    public static TheoryData<string> Rules() =>
        [
            .. Marked
                .With<RuleAttribute>()
                .Where(rule =>
                    rule.GetCustomAttribute<RuleAttribute>()!.Channel is not (Channel.Match or Channel.Reports)
                    && rule.GetParameters()[1].ParameterType.GetCustomAttribute<OskelWebMethod>()?.httpMethod
                        != WebMethod.GET
                )
                .Select(NameOf)
                .Order(),
        ];

    private static string NameOf(MethodInfo rule) => $"{rule.DeclaringType!.Name}.{rule.Name}";

    /// <summary>
    /// The commands that a rule serves: one, or one for each argument its path takes; a clan's path names the player's
    /// own clan and another.
    /// </summary>
    private static IEnumerable<Command> CommandsOf(string name, long ownClan)
    {
        var rule = Marked.With<RuleAttribute>().Single(rule => NameOf(rule) == name);
        var mark = rule.GetCustomAttribute<RuleAttribute>()!;
        var packet = rule.GetParameters()[1].ParameterType;
        var path = OskelPacketCommandAttribute.RetrieveRequestPacketCommand(packet);
        if (mark.Arguments is not { } arguments)
            return [new(mark.Channel.ToString(), path, packet)];
        var served =
            (IReadOnlySet<string>)
                rule.DeclaringType!.GetProperty(
                        arguments,
                        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
                    )!
                    .GetValue(null)!;
        // An open set, as of ids, is given one of its members.
        IEnumerable<string> listed = served is PathArguments ? ["1", $"{ownClan}", "en"] : served;
        return listed
            .Where(served.Contains)
            .Order()
            .Select(argument => new Command(
                mark.Channel.ToString(),
                path.Replace("{0}", Uri.EscapeDataString(argument)),
                packet
            ));
    }

    /// <summary>
    /// Each whole number the command reads is set in turn to a negative one, to the largest (whose price or sum would
    /// overflow) and to an id of the rival's; each such request, its replay under the same nonce, and the same request
    /// under a token never given leave both accounts as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void AForeignIdANegativeCountAReplayAndAStaleTokenChangeNothing(string rule)
    {
        Control.Prepare(Rival, Presets);
        Control.Edit(Rival, account => account.squads[0].id = RivalSquad);
        var rival = Control.Read(Rival);
        Control.Prepare(Device, [.. Presets, Owner]);
        SignIn();
        var ownClan = Accepted(new KRTClanCheckRequest(), ServerType.Clan).clanInfo!.id;
        long[] hostile = [-1, int.MinValue, int.MaxValue, rival.info.userid, RivalSquad];

        var requests = CommandsOf(rule, ownClan)
            .SelectMany(command =>
                Numbers(command.Packet)
                    .SelectMany(number =>
                        hostile.Select(value =>
                            (command, number.Name, Body: BodyWith(command.Packet, number.Member, number.Value(value)))
                        )
                    )
                    .Prepend((command, "none", BodyWith(command.Packet, null, null)))
            )
            .ToArray();
        var nonce = 1000;
        foreach (var (command, member, body) in requests)
        {
            var before = Kept();
            var stale = ResultOf(Post(command, body, new string('0', 32), $"{++nonce}"));
            Assert.True(stale == (int)Result.SessionExpired, $"{command.Path} {member} under a stale token: {stale}");
            Assert.Equal(before, Kept());

            var first = ResultOf(Post(command, body, OskelSessionInfo.accessToken, $"{++nonce}"));
            Assert.True(first != (int)Result.Fault, $"{command.Path} {body}: {first}");
            var after = Kept();
            // A refusal changes nothing, whatever it was sent; nor does an accepted number that was hostile.
            if (
                first != (int)Result.Success
                || member != "none" && !(Addressed.Contains(rule) && body.Contains($"{rival.info.userid}"))
            )
                Assert.True(
                    before == after,
                    $"{command.Path} {body}: {member} was {(first == (int)Result.Success ? "accepted" : $"refused ({first})")} and changed an account{Difference(before, after)}"
                );
            var replay = ResultOf(Post(command, body, OskelSessionInfo.accessToken, $"{nonce}"));
            Assert.Equal(first, replay);
            Assert.Equal(after, Kept());
        }
    }

    /// <summary>Both accounts, and what the world keeps beside them: the clans and the friend requests' ids.</summary>
    private (string Mine, string Rivals) Kept() =>
        (Json.Write(Stored), Json.Write(Control.Read(Rival)) + Control.ReadShared());

    private static string Difference((string Mine, string Rivals) before, (string Mine, string Rivals) after)
    {
        var (was, now) = before.Mine == after.Mine ? (before.Rivals, after.Rivals) : (before.Mine, after.Mine);
        var at = was.Zip(now).TakeWhile(pair => pair.First == pair.Second).Count();
        return $": {was[Math.Max(0, at - 80)..Math.Min(was.Length, at + 80)]} became {now[Math.Max(0, at - 80)..Math.Min(now.Length, at + 80)]}";
    }

    /// <summary>
    /// The whole numbers that a request carries, each with the way to set it: a member of the packet's own, or a part
    /// of an object that a member holds or lists, as a sale's count or a supporter's squad, its other parts left at
    /// their defaults.
    /// </summary>
    private static IEnumerable<(string Name, PacketMember Member, Func<long, object?> Value)> Numbers(Type packet)
    {
        foreach (var member in RequestMembers(packet))
        {
            if (Whole(member.Type) is { } number)
            {
                yield return (member.Info.Name, member, number);
                continue;
            }
            if (
                Held(member.Type) is not { } held
                || held.GetConstructors().MaxBy(made => made.GetParameters().Length) is not { } make
            )
                continue;
            var parts = make.GetParameters();
            for (var index = 0; index < parts.Length; index++)
            {
                if (Whole(parts[index].ParameterType) is not { } part)
                    continue;
                var at = index;
                yield return (
                    $"{member.Info.Name}.{parts[at].Name}",
                    member,
                    value =>
                    {
                        var made = make.Invoke([
                            .. parts.Select((each, i) => i == at ? part(value) : Default(each.ParameterType)),
                        ]);
                        if (held == member.Type)
                            return made;
                        var list = (System.Collections.IList)Activator.CreateInstance(member.Type)!;
                        list.Add(made);
                        return list;
                    }
                );
            }
        }
    }

    /// <summary>How a whole number of the request is written into a member or part of this type; null if none is.</summary>
    private static Func<long, object?>? Whole(Type type) =>
        type == typeof(int) ? value => (int)Math.Max(value, int.MinValue)
        : type == typeof(long) ? value => value
        : type == typeof(int[]) ? value => new[] { (int)value }
        : type == typeof(long[]) ? value => new[] { value }
        : type == typeof(List<int>) ? value => new List<int> { (int)value }
        : type == typeof(List<long>) ? value => new List<long> { value }
        : null;

    /// <summary>The class of the objects that a member holds or lists; null for numbers, texts and the like.</summary>
    private static Type? Held(Type type)
    {
        var item =
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
                ? type.GetGenericArguments()[0]
                : type;
        return item.IsClass && item != typeof(string) && !item.IsArray && !item.IsGenericType ? item : null;
    }

    private static object? Default(Type type) =>
        type == typeof(string) ? ""
        : type.IsValueType ? Activator.CreateInstance(type)
        : null;

    private static IEnumerable<PacketMember> RequestMembers(Type packet) =>
        OskelDuplexPacketReflectionInfo.IsDuplex(packet)
            ? OskelDuplexPacketReflectionInfo.Of<Request>(packet).Members
            : packet
                .GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Select(field => new PacketMember(field, field.FieldType, field.GetValue, field.SetValue));

    private static string BodyWith(Type packetType, PacketMember? member, object? value)
    {
        var packet = Activator.CreateInstance(packetType)!;
        if (member is not null)
            member.SetValue(packet, value);
        return OskelPacketSerializer.RequestSerialize(packet, false);
    }

    private static int ResultOf((string Body, string? Security) answer) =>
        OskelPacketSerializer
            .ResponseDeserialize<OskelWebResponsePacketBunch<string>>(answer.Body, answer.Security is not null)!
            .responseResult!.result;

    private string UrlOf(string channel) =>
        (string)
            JObject.Parse(Process.Settings)[
                channel switch
                {
                    nameof(Channel.Clan) => "liveClanServerURL",
                    nameof(Channel.Chat) => "ChatServerURL",
                    _ => "liveServerURL",
                }
            ]!;

    private (string Body, string? Security) Post(Command command, string body, string token, string nonce)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{UrlOf(command.Channel)}/{command.Path}")
        {
            Content = new StringContent(body),
            Headers = { { "token", token }, { "Nonce", nonce } },
        };
        using var response = Http.Send(request).EnsureSuccessStatusCode();
        return (
            new StreamReader(response.Content.ReadAsStream()).ReadToEnd(),
            response.Headers.TryGetValues("X-CONTENT-SECURITY", out var values) ? values.Single() : null
        );
    }
}
