namespace Ferrowind.Tests;

/// <summary>What every packet of a battle must satisfy, whatever happened in it.</summary>
public static class PacketChecks
{
    /// <summary>The packet's wire form, which must read back into the same packet.</summary>
    public static string OverTheWire<T>(T packet)
    {
        var json = OskelPacketSerializer.ResponseSerialize(packet, false);
        Assert.Equal(
            json,
            OskelPacketSerializer.ResponseSerialize(OskelPacketSerializer.ResponseDeserialize<T>(json, false), false)
        );
        return json;
    }

    /// <summary>Checks every list of display commands that the packet carries.</summary>
    public static void AssertBalanced(object packet)
    {
        foreach (var field in packet.GetType().GetFields())
            switch (field.GetValue(packet))
            {
                case List<KRTDisplayCommand> commands:
                    AssertBalanced(commands);
                    break;
                case List<List<KRTDisplayCommand>> lists:
                    lists.ForEach(AssertBalanced);
                    break;
            }
    }

    /// <summary>Every context that the commands open, and every current they push, is closed again.</summary>
    public static void AssertBalanced(List<KRTDisplayCommand> commands)
    {
        Assert.All(
            commands.OfType<KRTDisplayCommand_Context>().GroupBy(context => context.key),
            stack => Assert.Equal(0, stack.Sum(context => context.contextControl == ContextControl.Push ? 1 : -1))
        );
        Assert.Equal(
            commands.OfType<KRTDisplayCommmand_PushCurrent>().Count(),
            commands.OfType<KRTDIsplayCommmand_PopCurrent>().Count()
        );
    }
}
