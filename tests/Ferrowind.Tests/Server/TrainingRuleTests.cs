/*
 * Drives the training room through server requests and compares each answer, and the account
 * behind it, with the expected fee, level and slots. Both tests edit the stored account before
 * signing in, so that it has one usable slot, then pick squads that own skill 11. Time moves only
 * through Pass, which makes the 60 second training repeatable.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class TrainingRuleTests : ServerTest
{
    [Fact]
    public void ATrainingNeedsAFreeSlotRaisesTheSkillOnceItsTimeHasPassedAndIsThenRemoved()
    {
        Control.Edit(Device, account => account.buildings.ForEach(building => building.additionalSlotCount = 1));
        SignIn();
        var squad = Mine.squadInfo.First(s => s.squadData.activeSkillDataId.Contains(11)).id;
        var credits = Mine.user.gold0;

        var started = Accepted(new KRTTrainingRoomBeginRequest { squadId = squad, skillDataId = 11 });
        var slot = started.trainingSlots.Single();
        // The fee of 100 is taken at the start, and the start time is the test clock in whole
        // seconds.
        Assert.Equal((credits - 100, (int)Clock.GetUtcNow().ToUnixTimeSeconds()), (started.info!.gold0, slot.startAt));
        // The only slot is taken too, yet a squad already training this skill gets Busy and not
        // NoFreeSlot.
        Refused(Result.Busy, new KRTTrainingRoomBeginRequest { squadId = squad, skillDataId = 11 });
        Refused(Result.Locked, new KRTTrainingRoomBeginRequest { squadId = squad, skillDataId = 12 });
        Refused(Result.TimeRemains, new KRTTrainingRoomEndRequest { slotId = slot.id });

        // 100 x 0.5 back, and the slot is free again.
        var cancelled = Accepted(new KRTTrainingRoomCancelRequest { slotId = slot.id });
        Assert.Equal(
            (credits - 50, KRTTrainingSquadSkillUpgradeInfo.Inactive),
            (cancelled.info!.gold0, cancelled.trainingSlots.Single().status)
        );
        // The answer still lists the cancelled slot as inactive, while the stored account has
        // already dropped it.
        Assert.Empty(Stored.trainingSlots);
        Refused(Result.NotRunning, new KRTTrainingRoomEndRequest { slotId = slot.id });

        slot = Accepted(new KRTTrainingRoomBeginRequest { squadId = squad, skillDataId = 11 }).trainingSlots.Single();
        Pass(TimeSpan.FromSeconds(60));
        var done = Accepted(new KRTTrainingRoomEndRequest { slotId = slot.id });

        Assert.Equal(2, done.squads.Single().skillLevels.active[0]);
        Assert.Empty(Stored.trainingSlots);
        // Level 2 is as far as this skill goes here, so another start is refused although the slot
        // is free.
        Refused(Result.LimitReached, new KRTTrainingRoomBeginRequest { squadId = squad, skillDataId = 11 });
    }

    [Fact]
    public void EveryBusySlotRefusesAStartAndFinishingNowChargesTheTimeLeft()
    {
        Control.Edit(Device, account => account.buildings.ForEach(building => building.additionalSlotCount = 1));
        SignIn();
        var squads = Mine.squadInfo.Where(s => s.squadData.activeSkillDataId.Contains(11)).Select(s => s.id).ToList();
        Assert.True(squads.Count >= 2, "the account has two squads with the skill");
        var slot = Accepted(new KRTTrainingRoomBeginRequest { squadId = squads[0], skillDataId = 11 })
            .trainingSlots.Single();

        Refused(Result.NoFreeSlot, new KRTTrainingRoomBeginRequest { squadId = squads[1], skillDataId = 11 });
        var cash = Mine.user.cash;
        Pass(TimeSpan.FromSeconds(20));
        var done = Accepted(new KRTTrainingRoomImmediateTimeComplete { slotId = slot.id });

        // 20 of the 60 seconds have passed, so the price is that of the remaining 40.
        Assert.Equal(cash - KRTUIHelper.ConvertTimeToCash(40), done.info!.cash);
        Accepted(new KRTTrainingRoomBeginRequest { squadId = squads[1], skillDataId = 11 });
    }
}
