/*
 * Exercises support missions from start to completion, cancelling or paid finish, and the purchase
 * of further slots. Start builds the request, the accepted answer yields the slot id, and the
 * later requests refer to that id. Time passes only when a test moves the clock, so durations and
 * remaining times are exact. Stored shows whether a slot was really kept or removed.
 */
using Ferrowind.Server;
using static Ferrowind.Tests.ServerTables;

namespace Ferrowind.Tests.Server;

public sealed class SupportMissionRuleTests : ServerTest
{
    /// <summary>
    /// Builds a new list at each access, so the tests take one copy and index into that.
    /// </summary>
    private List<long> Squads => [.. Mine.squadInfo.Select(squad => squad.id)];

    [Fact]
    public void AStartChecksTheMissionItsSquadsAndAFreeSlot()
    {
        SignIn();
        var squads = Squads;
        Refused(Result.Locked, Start(LockedErrand, squads[0]));
        Refused(Result.Locked, Start(RobotErrand, squads[0]));
        // The next three are malformed in their squads: none at all, three for this mission, and
        // the same squad twice.
        Refused(Result.BadRequest, Start(Errand));
        Refused(Result.BadRequest, Start(Errand, squads[0], squads[1], squads[2]));
        Refused(Result.BadRequest, Start(Errand, squads[0], squads[0]));
        Refused(Result.NotOwned, Start(Errand, 999_999));

        var slot = Accepted(Start(Errand, squads[0])).slots.Single();
        Assert.Equal((Errand, Clock.GetUtcNow().ToUnixTimeSeconds()), (slot.supportMissionDataId, slot.startAt));
        Assert.Equal([squads[0]], slot.squadIds);
        // Busy covers two cases: the mission is already running, though with another squad, and
        // the squad is already out, though on another mission.
        Refused(Result.Busy, Start(Errand, squads[1]));
        Refused(Result.Busy, Start(QuickErrand, squads[0]));

        // Level 1 has two slots.
        Accepted(Start(QuickErrand, squads[1]));
        // squads[2] is idle, yet both slots are taken; the count below confirms that the refused
        // start left nothing behind.
        Refused(Result.NoFreeSlot, Start(RobotErrand, squads[2]));
        Assert.Equal(2, Stored.supportSlots.Count);
    }

    [Fact]
    public void AnEndWaitsForTheTimeThatItsSquadsShortenAndPaysOnce()
    {
        SignIn();
        var squads = Squads;
        var alone = Accepted(Start(Errand, squads[0])).slots.Single();
        var pair = Accepted(Start(QuickErrand, squads[1], squads[2])).slots.Single();
        var scrap = Mine.GetItemCount(Scrap);

        // One squad takes the full 1000 seconds, two take half.
        Pass(TimeSpan.FromSeconds(400));
        // The pair needs 500 seconds, so it is refused at 400 and accepted at 500, when the lone
        // squad still has 500 to go.
        Refused(Result.TimeRemains, new KRTSupportMissionPacket_Complete { slotId = pair.id });
        Pass(TimeSpan.FromSeconds(100));
        var done = Accepted(new KRTSupportMissionPacket_Complete { slotId = pair.id });
        Refused(Result.TimeRemains, new KRTSupportMissionPacket_Complete { slotId = alone.id });

        Assert.Equal(pair.id, done.slots.Single().id);
        // The answered ids are sorted before comparing, so the expected pair must be in ascending
        // order.
        Assert.Equal([squads[1], squads[2]], done.squads.Select(squad => squad.id).Order());
        // The answer gives the total now held, not the gain, hence the earlier count plus five.
        Assert.Equal(scrap + 5, done.normal!.Single(item => item.itemDataId == Scrap).count);
        Assert.Single(Stored.supportSlots);
        Refused(Result.NotRunning, new KRTSupportMissionPacket_Complete { slotId = pair.id });
        // The squads are free again.
        Accepted(Start(QuickErrand, squads[1]));

        // 400, 100 and 500 seconds add up to the 1000 that the lone squad needs.
        Pass(TimeSpan.FromSeconds(500));
        Accepted(new KRTSupportMissionPacket_Complete { slotId = alone.id });
    }

    [Fact]
    public void TheChanceOfAGreatSuccessIsTheEfficiencyOfTheSquadsSent()
    {
        SignIn();
        var squads = Squads;
        var gems = Mine.user.cash;

        // Three squads at half each take the time to nothing and make the great success certain; one never has it.
        var full = Accepted(Start(QuickErrand, squads[0], squads[1], squads[2])).slots.Single();
        // Completed without moving the clock, since three squads leave no time to wait.
        var great = Accepted(new KRTSupportMissionPacket_Complete { slotId = full.id });
        Assert.True(great.isGreatSuccess);
        Assert.Equal(gems + 10, great.info!.cash);

        var single = Accepted(Start(QuickErrand, squads[0])).slots.Single();
        Pass(TimeSpan.FromSeconds(1000));
        var plain = Accepted(new KRTSupportMissionPacket_Complete { slotId = single.id });
        Assert.False(plain.isGreatSuccess);
        // Still ten above the first reading: the plain success added no gems to those from the
        // great one.
        Assert.Equal(gems + 10, plain.info!.cash);
    }

    [Fact]
    public void ACancelCallsTheSquadsBackAndFinishingNowChargesTheTimeLeft()
    {
        SignIn();
        var squads = Squads;
        var slot = Accepted(Start(Errand, squads[0])).slots.Single();
        var cancelled = Accepted(new KRTSupportMissionPacket_Cancel { slotId = slot.id });
        Assert.Equal(slot.id, cancelled.slots.Single().id);
        Assert.Empty(Stored.supportSlots);
        Refused(Result.NotRunning, new KRTSupportMissionPacket_Cancel { slotId = slot.id });

        slot = Accepted(Start(Errand, squads[0])).slots.Single();
        // 400 of the 1000 seconds pass, leaving the 600 whose price is expected below.
        Pass(TimeSpan.FromSeconds(400));
        var cash = Mine.user.cash;
        var done = Accepted(new KRTSupportMissionPacket_ImmediateComplete { slotId = slot.id });
        Assert.Equal(cash - KRTUIHelper.ConvertTimeToCash(600), done.info!.cash);
        Assert.Empty(Stored.supportSlots);
    }

    [Fact]
    public void ASlotIsBoughtAtItsLevelsPriceUpToTheLastLevel()
    {
        // With 1000 gems, the step from level 1 to 2 costs 100 and leaves 900.
        Control.Edit(Device, account => account.info.cash = 1000);
        SignIn();
        var bought = Accepted(new KRTSupportMissionPacket_AddSlot());
        Assert.Equal((2, 900), (bought.info!.supportSlotLevel, bought.info.cash));

        Control.Edit(Device, account => account.info.cash = 0);
        Refused(Result.CannotPay, new KRTSupportMissionPacket_AddSlot());
        // Plenty of gems at level 4 rule out a lack of money, so the refusal must come from the
        // limit, and neither value may change.
        Control.Edit(Device, account => (account.info.supportSlotLevel, account.info.cash) = (4, 1000));
        Refused(Result.LimitReached, new KRTSupportMissionPacket_AddSlot());
        Assert.Equal((4, 1000), (Stored.info.supportSlotLevel, Stored.info.cash));
    }

    /// <summary>
    /// Passing no squads gives an empty list, and duplicates are kept, which the refusal checks
    /// depend on.
    /// </summary>
    private static KRTSupportMissionPacket_Start Start(int mission, params long[] squads) =>
        new() { missionDataId = mission, squads = [.. squads] };
}
