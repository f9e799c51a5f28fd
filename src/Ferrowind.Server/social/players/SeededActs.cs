using System.Reflection;

namespace Ferrowind.Server;

/// <summary>
/// Marks a <c>static void (Call call, Account other)</c> as something that a seeded player does to another player when
/// the control channel orders it by this name. The call is signed in as the seeded player. An act that takes a third
/// parameter, a string, is ordered as "name:text" and gets the text, such as the line that a seeded player says.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class SeededActAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>Carries out a seeded player's orders.</summary>
internal static class SeededActs
{
    public static IEnumerable<string> Names =>
        Marked.With<SeededActAttribute>().Select(act => act.GetCustomAttribute<SeededActAttribute>()!.Name);

    public static void Act(Call call, string nickname, string act, Account other)
    {
        var (name, text) = act.IndexOf(':') is >= 0 and var colon ? (act[..colon], act[(colon + 1)..]) : (act, null);
        var function =
            Marked
                .With<SeededActAttribute>()
                .SingleOrDefault(marked => marked.GetCustomAttribute<SeededActAttribute>()!.Name == name)
            ?? throw new ArgumentException($"No seeded player can {name}; they can {string.Join(", ", Names)}.");
        var takesText = function.GetParameters().Length == 3;
        if (takesText != text is not null)
            throw new ArgumentException(
                takesText ? $"Say what to {name}, after a colon." : $"{name} takes nothing after a colon."
            );
        var player = SeededPlayers.Named(call, nickname);
        call.SignIn(player);
        if (takesText)
            function.Run(call, other, text!);
        else
            function.Run(call, other);
    }
}
