using System.Reflection;

namespace Ferrowind.Server;

/// <summary>
/// Marks a <c>static void (Call call, Account other)</c> as something that a seeded player does to another player when
/// the control channel orders it by this name. The call is signed in as the seeded player.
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
        var function =
            Marked
                .With<SeededActAttribute>()
                .SingleOrDefault(marked => marked.GetCustomAttribute<SeededActAttribute>()!.Name == act)
            ?? throw new ArgumentException($"No seeded player can {act}; they can {string.Join(", ", Names)}.");
        var player = SeededPlayers.Named(call, nickname);
        call.SignIn(player);
        function.Run(call, other);
    }
}
