namespace Ferrowind.Server;

/// <summary>The servers that this one stands in for. Each has a base URL of its own.</summary>
internal enum Channel
{
    Logic,
    Clan,
    Chat,
    Match,
    Reports,
}

/// <summary>
/// Marks a <c>static void (Call call, TPacket packet)</c> as the rule for its packet's command. It reads the packet's
/// request members and fills in its answer members, or throws a <see cref="Refusal"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class RuleAttribute(Channel channel = Channel.Logic) : Attribute
{
    public Channel Channel => channel;

    /// <summary>The rule also runs for a session that has not signed in.</summary>
    public bool BeforeSignIn { get; init; }

    /// <summary>
    /// For a command whose path has an argument, which a rule must give: the name of a static property of the rule's
    /// class, an <c>IReadOnlySet&lt;string&gt;</c> of the arguments it serves. Any other is no request of this rule,
    /// so that it never answers a path meant for a rule yet to come, and such a path is answered as not served.
    /// </summary>
    public string? Arguments { get; init; }
}

/// <summary>Marks a <c>static void (Call call)</c> that brings an account into a state from which a journey starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class PresetAttribute : Attribute;
