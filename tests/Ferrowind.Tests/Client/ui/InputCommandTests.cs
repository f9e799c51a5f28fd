/*
 * Checks how the input manager hands a command to its subscribers: RegisterEvent and
 * UnregisterEvent keep the list, OnCommand calls it, and OnCommandBlock and OnCommandUnBlock hold
 * a command back by count. The tests share the manager's instance, so each uses a command number
 * of its own and hears no other test's callbacks.
 */
namespace Ferrowind.Tests;

public sealed class InputCommandTests : EngineTest
{
    private static KRTInputManager Input => KRTInputManager.Instance;

    [Fact]
    public void ACallbackRegisteredTwiceIsCalledTwiceUntilUnregisteredOnce()
    {
        const int Command = 424241;
        var calls = 0;
        InputAction count = (_, _, _) => calls++;
        Input.RegisterEvent(Command, count);
        Input.RegisterEvent(Command, count);

        Input.OnCommand(Command, true);
        Input.UnregisterEvent(Command, count);
        Input.OnCommand(Command, true);
        Input.UnregisterEvent(Command, count);
        // One unregistering more than there were registrations must pass quietly. The calls add up
        // to 2 + 1 + 0 = 3.
        Input.UnregisterEvent(Command, count);
        Input.OnCommand(Command, true);

        Assert.Equal(3, calls);
    }

    [Fact]
    public void ACommandBlockedTwiceNeedsTwoUnblocksAndEachBlockIsAnnounced()
    {
        const int Command = 424242;
        List<string> heard = [];
        Input.RegisterEvent(Command, (_, pressed, _) => heard.Add($"command {pressed}"));
        Input.BlockEventDelegate = command => heard.Add($"blocked {command == Command}");
        try
        {
            // An unblock with no block before it must not count below zero: from -1, the two
            // blocks and one unblock that follow would reach 0 and let the second press through.
            Input.OnCommandUnBlock(Command);
            Input.OnCommandBlock(Command);
            Input.OnCommandBlock(Command);
            Input.OnCommand(Command, true);
            Input.OnCommandUnBlock(Command);
            Input.OnCommand(Command, true);
            Input.OnCommandUnBlock(Command);
            Input.OnCommand(Command, false);
        }
        finally
        {
            // The delegate writes to this test's list, so it is taken off even when a call above
            // throws.
            Input.BlockEventDelegate = null;
        }

        Assert.Equal(["blocked True", "blocked True", "command False"], heard);
    }

    /// <summary>
    /// A back-key handler that opens a screen, whose own handler subscribes, must not hand that screen the same press;
    /// and a handler that takes another off the list keeps that one from hearing it.
    /// </summary>
    [Fact]
    public void ACommandOnItsWayReachesNeitherASubscriberAddedNorOneRemovedMeanwhile()
    {
        const int Command = 424243;
        List<string> heard = [];
        InputAction late = (_, _, _) => heard.Add("late");
        InputAction removed = (_, _, _) => heard.Add("removed");
        Input.RegisterEvent(
            Command,
            (_, _, _) =>
            {
                heard.Add("first");
                Input.UnregisterEvent(Command, removed);
                Input.RegisterEvent(Command, late);
            }
        );
        Input.RegisterEvent(Command, removed);

        // Walking the live list would call "late", and walking a plain copy would still call
        // "removed", so hearing just "first" rules out both.
        Input.OnCommand(Command, true);
        Assert.Equal(["first"], heard);
    }
}
