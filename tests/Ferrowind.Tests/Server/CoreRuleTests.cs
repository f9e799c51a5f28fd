/*
 * Checks how cores are mounted on a squad, replaced and taken off again. Armoury must run first in
 * each test: it signs in, adds a squad with three loose cores to the stored account and keeps
 * their ids in the fields. The requests then name those ids, and StoredSlots and WornBy read back
 * the two sides of the link, the squad's slots and the core's wearer, which must always agree.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class CoreRuleTests : ServerTest
{
    private long squadId;
    private long first;
    private long second;
    private long boots;

    /// <summary>A squad of the first class, which wears one core, two cores of its first slot and one of its second.</summary>
    private void Armoury(int credits = 100)
    {
        SignIn();
        Control.Edit(
            Device,
            account =>
            {
                var squad = SquadGrowth.Fresh(
                    KRTSquadTemplateDataBase.Instance.FindByID(ServerTables.Recruit)!,
                    account.NewId()
                );
                account.squads.Add(squad);
                squadId = squad.id;
                first = Core(account, ServerTables.Core);
                second = Core(account, ServerTables.Core);
                boots = Core(account, ServerTables.Boots);
                account.info.gold0 = credits;
            }
        );
    }

    /// <summary>
    /// Adds a level 1 core that no squad wears, so its equipSquadId is 0, and returns its id.
    /// </summary>
    private static long Core(Account account, int itemDataId)
    {
        var core = new KRTEquipItemInfo
        {
            id = account.NewId(),
            itemDataId = itemDataId,
            level = 1,
        };
        account.equip.Add(core);
        return core.id;
    }

    /// <summary>
    /// Slots count from 1 in a request but from 0 in the stored list, so slot 1 is equip[0].
    /// </summary>
    private static KRTEquipMountRequest Mount(long core, long squad, int slot = 1) =>
        new()
        {
            itemId = core,
            slot = slot,
            mountSquadId = squad,
        };

    private List<int> StoredSlots() => Stored.squads.Single(squad => squad.id == squadId).equip;

    private int WornBy(long core) => Stored.equip.Single(item => item.id == core).equipSquadId;

    [Fact]
    public void AMountFillsTheSlotAndAReplacementFreesTheOldCore()
    {
        Armoury();

        var mounted = Accepted(Mount(first, squadId));

        Assert.Equal((int)first, Assert.Single(mounted.squads).equip[0]);
        Assert.Equal((int)squadId, Assert.Single(mounted.equip).equipSquadId);

        var replaced = Accepted(Mount(second, squadId));

        // The answer holds both changed cores, the freed one first, so the client can update the
        // two of them.
        Assert.Equal([first, second], replaced.equip.Select(core => core.id));
        Assert.Equal((int)second, StoredSlots()[0]);
        Assert.Equal((0, (int)squadId), (WornBy(first), WornBy(second)));
    }

    [Fact]
    public void AMountIsRefusedOverTheClassLimitForAForeignOrWornCoreAndInTheWrongSlot()
    {
        Armoury();
        Accepted(Mount(first, squadId));

        // The boots do fit slot 2, so the refusal comes from the class limit of one core, which
        // the first core already uses.
        Refused(Result.LimitReached, Mount(boots, squadId, slot: 2));
        Refused(Result.NotOwned, Mount(999_999, squadId));
        Refused(Result.NotOwned, Mount(second, 999_999));
        // A worn core is refused even for the squad and slot that it is already in.
        Refused(Result.Busy, Mount(first, squadId));
        Refused(Result.BadRequest, Mount(second, squadId, slot: 2));

        // None of the five refusals has moved a core: the first is still in slot 1 and the other
        // slots are empty.
        Assert.Equal([(int)first, 0, 0, 0, 0, 0], StoredSlots());
    }

    [Fact]
    public void AnUnmountPaysTheClientsPriceAndAShortageOrAnEmptySlotChangesNothing()
    {
        Armoury(credits: 100);
        var mounted = Accepted(Mount(first, squadId));
        // The expected price is taken from the client's own calculation, so the server must charge
        // what the player is shown.
        var shown = KRTBarracksInfo.GetUnmountPrice(Assert.Single(mounted.equip));
        Assert.Equal(15, shown);

        var answer = Accepted(new KRTEquipUnmountRequest { squadId = squadId, slot = 1 });

        Assert.Equal(100 - shown, answer.info!.gold0);
        Assert.Equal(0, Assert.Single(answer.squads).equip[0]);
        Assert.Equal(0, WornBy(first));
        // An empty slot and a slot that does not exist are told apart: slot 1 is merely empty by
        // now, while 7 lies past the six slots.
        Refused(Result.Unknown, new KRTEquipUnmountRequest { squadId = squadId, slot = 1 });
        Refused(Result.BadRequest, new KRTEquipUnmountRequest { squadId = squadId, slot = 7 });

        Accepted(Mount(first, squadId));
        // One credit short of the price, 14 against 15.
        Control.Edit(Device, account => account.info.gold0 = shown - 1);
        Refused(Result.CannotPay, new KRTEquipUnmountRequest { squadId = squadId, slot = 1 });
        Refused(Result.NotOwned, new KRTEquipUnmountRequest { squadId = 999_999, slot = 1 });
    }
}
