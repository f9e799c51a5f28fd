/*
 * Routes numbered commands to their subscribers. RegisterEvent and UnregisterEvent swap in a new
 * array for the command, and OnCommand walks the current one unless the command is blocked. The
 * enum overloads reduce to the int ones through NumberOf, so equal values from different enums
 * share subscribers.
 */
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

public sealed partial class KRTInputManager
{
    [NotStored]
    public BlockEvent? BlockEventDelegate;

    // Replaced rather than changed, so that a command on its way walks a snapshot without copying one.
    private readonly Dictionary<int, InputAction[]> inputEvents = [];
    private readonly Dictionary<int, int> blockInputContainer = [];

    public delegate void BlockEvent(int command);

    public void RegisterEvent(int command, InputAction subscriber) =>
        inputEvents[command] = [.. SubscribersOf(command), subscriber];

    public void RegisterEvent<T>(T command, InputAction subscriber)
        where T : struct, Enum => RegisterEvent(NumberOf(command), subscriber);

    public void UnregisterEvent(int command, InputAction subscriber)
    {
        var subscribers = SubscribersOf(command);
        // Takes out the first match only, so a subscriber registered twice is still called once.
        if (Array.IndexOf(subscribers, subscriber) is >= 0 and var index)
            inputEvents[command] = [.. subscribers[..index], .. subscribers[(index + 1)..]];
    }

    public void UnregisterEvent<T>(T command, InputAction subscriber)
        where T : struct, Enum => UnregisterEvent(NumberOf(command), subscriber);

    /// <summary>Calls the subscribers in order, but for those that an earlier one has removed.</summary>
    public void OnCommand(int command, bool bPressed, params object[] context)
    {
        // Tested once, before delivery: a subscriber that blocks the command does not stop the
        // call already under way.
        if (blockInputContainer.ContainsKey(command))
            return;
        foreach (var subscriber in SubscribersOf(command))
            if (Array.IndexOf(SubscribersOf(command), subscriber) >= 0)
                subscriber(command, bPressed, context);
    }

    public void OnCommand<T>(T command, bool bPressed, params object[] context)
        where T : struct, Enum => OnCommand(NumberOf(command), bPressed, context);

    /// <summary>Mutes a command until it has been unblocked as often.</summary>
    public void OnCommandBlock(int command)
    {
        blockInputContainer[command] = blockInputContainer.GetValueOrDefault(command) + 1;
        BlockEventDelegate?.Invoke(command);
    }

    public void OnCommandUnBlock(int command)
    {
        // A count of 2 is removed and put back as 1; a count of 1 stays out, which lets OnCommand
        // through again. Unblocking a command that is not blocked does nothing.
        if (blockInputContainer.Remove(command, out var count) && count > 1)
            blockInputContainer[command] = count - 1;
    }

    /// <summary>
    /// BitCast throws when the sizes differ, so the enum must have a four-byte underlying type.
    /// </summary>
    internal static int NumberOf<T>(T command)
        where T : struct, Enum => Unsafe.BitCast<T, int>(command);

    private InputAction[] SubscribersOf(int command) => inputEvents.GetValueOrDefault(command, []);
}
