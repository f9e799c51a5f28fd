using System.Reflection;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

/// <summary>
/// Commands that spend, each met by every fault on its way and compared with the same command run clean on the same
/// account: what is stored is what the clean run stored (or, when refused, what was there before), and the client's
/// purse shows what the server keeps once an answer has reached it.
/// </summary>
public sealed class FaultTableTests : ServerTest
{
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var command in new[] { "research", "specialty", "training" })
        foreach (var kind in new[] { FaultKind.Drop, FaultKind.Delay, FaultKind.Garble, FaultKind.Refuse })
            rows.Add(command, kind.ToString());
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void AFaultyCommandIsAppliedAsTheCleanOneOrNotAtAll(string command, string kind)
    {
        Control.Edit(
            Device,
            account =>
            {
                account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.AbilityRoom)!.level = 2;
                account.buildings.ForEach(building => building.additionalSlotCount = 1);
            }
        );
        SignIn();
        var before = Stored;
        Assert.True(Send(command).Applied);
        var clean = Json.Write(Stored);
        Assert.Equal((Stored.info.gold0, Stored.info.cash), (Mine.user.gold0, Mine.user.cash));

        Control.Edit(Device, account => CopyInto(before, account));
        SignIn();
        Assert.Equal(Json.Write(before), Json.Write(Stored));
        var (applied, path) = Send(command, kind: Enum.Parse<FaultKind>(kind));

        Assert.Equal(kind == nameof(FaultKind.Refuse) ? Json.Write(before) : clean, Json.Write(Stored));
        // An answer that cannot be read leaves the client's purse as it was until the next sign-in; the player is told.
        if (kind != nameof(FaultKind.Garble))
            Assert.Equal((Stored.info.gold0, Stored.info.cash), (Mine.user.gold0, Mine.user.cash));
        // A garbled answer ends in the notice alone: the sender hears neither success nor failure.
        bool? expected = kind switch
        {
            nameof(FaultKind.Drop) or nameof(FaultKind.Delay) => true,
            nameof(FaultKind.Refuse) => false,
            _ => null,
        };
        Assert.True(applied == expected, $"{path}: {applied}");
    }

    private (bool? Applied, string Path) Send(string command, FaultKind? kind = null)
    {
        (bool? Applied, string Path) Faulted<T>(T packet)
            where T : KRTPacketEvent<T>
        {
            var path = OskelPacketCommandAttribute.RetrieveRequestPacketCommand(typeof(T));
            if (kind is { } fault)
                Control.Fail(path, fault, 1, TimeSpan.FromMilliseconds(200));
            // As the screens send it, so that the answer reaches the client's managers.
            bool? applied = null;
            var noticesBefore = Notices.Count;
            packet.Request(ok => applied = ok);
            Settle();
            Notices[noticesBefore..].ForEach(notice => notice.Close());
            if (kind is FaultKind.Garble)
                ExpectError("The answer cannot be deciphered.");
            return (applied, path);
        }

        return command switch
        {
            "research" => Faulted(new KRTResearchStartRequest { id = 1 }),
            "specialty" => Faulted(new KRTSpecialtySubStartRequest { skillDataId = 32 }),
            _ => Faulted(
                new KRTTrainingRoomBeginRequest
                {
                    squadId = Mine.squadInfo.First(s => s.squadData.activeSkillDataId.Contains(11)).id,
                    skillDataId = 11,
                }
            ),
        };
    }

    private static void CopyInto(Account from, Account to)
    {
        foreach (
            var field in typeof(Account).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        )
            field.SetValue(to, field.GetValue(from));
    }
}
