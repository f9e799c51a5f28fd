using Ferrowind.Server;
using static Ferrowind.Tests.ServerTables;

namespace Ferrowind.Tests.Server;

public sealed class FacilityRuleTests : ServerTest
{
    [Fact]
    public void ATakeGrantsTheWholePartOnceTheMinimumHasAccruedAndKeepsTheFraction()
    {
        SignIn();
        var credits = Mine.user.gold0;

        // Ten credits an hour up to 100, of which 2 may be taken: 1.67 is not enough, 2.78 is.
        Pass(TimeSpan.FromSeconds(600));
        Refused(Result.TimeRemains, new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        Pass(TimeSpan.FromSeconds(400));
        var taken = Accepted(new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });

        Assert.Equal(credits + 2, taken.info!.gold0);
        var line = taken.powerPlantSlots.Single();
        Assert.Equal(
            (0.78f, (int)Clock.GetUtcNow().ToUnixTimeSeconds()),
            (MathF.Round(line.remainder, 2), line.startAt)
        );
        Refused(Result.TimeRemains, new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        Refused(Result.Locked, new KRTPowerPlantTakeRequestB { plantTypeIds = [2] });
        Refused(Result.BadRequest, new KRTPowerPlantTakeRequestA { plantTypeIds = [2] });

        // A full line holds its maximum, and a take then leaves nothing over.
        Pass(TimeSpan.FromDays(2));
        var full = Accepted(new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        Assert.Equal((credits + 102, 0f), (full.info!.gold0, full.powerPlantSlots.Single().remainder));
    }

    /// <summary>
    /// The client reckons the server's time from whole seconds on both sides, so it may count a second (and the way
    /// there) ahead: a take in the instant its bubble appears arrives a little before the minimum has accrued.
    /// </summary>
    [Fact]
    public void ATakeJustBeforeTheMinimumIsAllowedAndTheLineOwesTheDifference()
    {
        SignIn();
        var credits = Mine.user.gold0;
        var startAt = Stored.powerPlantSlots.Single(line => line.plantTypeId == 1).startAt;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();

        // Two credits accrue after 720 s; at 716 s the take is still early, at 718 s it is within the allowance.
        Pass(TimeSpan.FromSeconds(startAt + 716 - now));
        Refused(Result.TimeRemains, new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        Pass(TimeSpan.FromSeconds(2));
        var taken = Accepted(new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        var line = taken.powerPlantSlots.Single();
        Assert.Equal((credits + 2, -0.0056f), (taken.info!.gold0, MathF.Round(line.remainder, 4)));

        // The line owes those two seconds: 718 s on, the next take is still early, as it would not be without the debt.
        Pass(TimeSpan.FromSeconds(718));
        Refused(Result.TimeRemains, new KRTPowerPlantTakeRequestA { plantTypeIds = [1] });
        Pass(TimeSpan.FromSeconds(2));
        Assert.Equal(credits + 4, Accepted(new KRTPowerPlantTakeRequestA { plantTypeIds = [1] }).info!.gold0);
    }

    [Fact]
    public void AProductionFollowsTheSharedRuleOfTimedWork()
    {
        Control.Edit(Device, account => account.buildings.ForEach(building => building.additionalSlotCount = 1));
        SignIn();
        var credits = Mine.user.gold0;

        var slot = Accepted(new KRTTechnologyStartRequest { techDataId = 2 }).startData!.techSlots.Single();
        Refused(Result.NoFreeSlot, new KRTTechnologyStartRequest { techDataId = 2 });
        Refused(Result.TimeRemains, new KRTTechnologyCompleteRequest { slotId = slot.id });

        // Half of 100 back, and the slot is free again.
        var cancelled = Accepted(new KRTTechnologyCancelRequest { slotId = slot.id }).cancelData!;
        Assert.Equal((credits - 50, slot.id), (cancelled.info!.gold0, cancelled.techSlots.Single().id));
        Assert.Empty(Stored.techSlots);

        slot = Accepted(new KRTTechnologyStartRequest { techDataId = 2 }).startData!.techSlots.Single();
        Pass(TimeSpan.FromSeconds(600));
        var done = Accepted(new KRTTechnologyCompleteRequest { slotId = slot.id }).endData!;
        Assert.Equal(1, done.normal.Single(item => item.itemDataId == Scrap).count);

        slot = Accepted(new KRTTechnologyStartRequest { techDataId = 2 }).startData!.techSlots.Single();
        var cash = Stored.info.cash;
        var now = Accepted(new KRTTechnologyImmediateTimeRequest { slotId = slot.id }).endData!;
        Assert.Equal(
            (cash - (int)Math.Max(1, (float)KRTUIHelper.ConvertTimeToCash(600)), 2),
            (now.info!.cash, now.normal.Single(item => item.itemDataId == Scrap).count)
        );
        Assert.Empty(Stored.techSlots);
        Refused(Result.NotRunning, new KRTTechnologyCancelRequest { slotId = slot.id });
    }
}
