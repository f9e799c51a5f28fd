/*
 * Follows race skills through learning, mounting and cancelling, with the cost of each step. A
 * skill is started for credits, then ended once its time has passed or at once for gems, and only
 * then can it be mounted within its race's capacity. The steps of the first test build on each
 * other, so their order matters.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class RaceSkillRuleTests : ServerTest
{
    [Fact]
    public void ALearnedRaceSkillMountsWithinItsRacesCapacityWhichCanBeRaised()
    {
        SignIn();
        // Read before anything is bought, so later checks count every cost from here.
        var (credits, gems) = (Mine.user.gold0, Mine.user.cash);
        Refused(Result.Locked, new KRTRaceMountRequest { raceSkillDataId = 1 });

        Assert.Equal(credits - 100, Accepted(new KRTRaceSkillStartRequest { raceSkillDataId = 1 }).info!.gold0);
        Refused(Result.Busy, new KRTRaceSkillStartRequest { raceSkillDataId = 1 });
        Refused(Result.TimeRemains, new KRTRaceSkillEndRequest { raceSkillDataId = 1 });
        Pass(TimeSpan.FromSeconds(60));
        Assert.Equal(1, Accepted(new KRTRaceSkillEndRequest { raceSkillDataId = 1 }).raceSkills.Single().level);
        Accepted(new KRTRaceSkillStartRequest { raceSkillDataId = 2 });
        // No time has passed since the start, so the full 60 seconds are paid for in gems.
        Assert.Equal(
            1,
            Accepted(new KRTRaceSkillImmediateTimeRequest { raceSkillDataId = 2 }).raceSkills.Single().level
        );

        Assert.True(Accepted(new KRTRaceMountRequest { raceSkillDataId = 1 }).raceSkills.Single().isMount);
        Refused(Result.AlreadyDone, new KRTRaceMountRequest { raceSkillDataId = 1 });
        // 3 + 3 is over the capacity of 5.
        Refused(Result.LimitReached, new KRTRaceMountRequest { raceSkillDataId = 2 });
        var bought = Accepted(new KRTRaceCostBuyRequest { raceTypeId = (int)ChrRace.Human });
        // Two costs have come off the gems: 100 for the capacity and the price of 60 seconds for
        // finishing skill 2 at once.
        Assert.Equal(
            (1, gems - 100 - KRTUIHelper.ConvertTimeToCash(60)),
            (bought.raceCosts.Single().level, bought.info!.cash)
        );
        Refused(Result.LimitReached, new KRTRaceCostBuyRequest { raceTypeId = (int)ChrRace.Human });
        Accepted(new KRTRaceMountRequest { raceSkillDataId = 2 });

        Assert.False(Accepted(new KRTRaceUnmountRequest { raceSkillDataId = 1 }).raceSkills.Single().isMount);
        // Sorted by id: skill 1 is unmounted, skill 2 still mounted.
        Assert.Equal([false, true], Stored.raceSkills.OrderBy(s => s.raceSkillDataId).Select(s => s.isMount));
    }

    [Fact]
    public void ACancelledRaceSkillGivesHalfItsPriceBackAndStaysUnlearned()
    {
        SignIn();
        var credits = Mine.user.gold0;
        Accepted(new KRTRaceSkillStartRequest { raceSkillDataId = 1 });

        var cancelled = Accepted(new KRTRaceSkillCancelRequest { raceSkillDataId = 1 });

        // 100 credits were paid and 50 come back. The skill's row remains, with level 0 and no
        // start time.
        Assert.Equal(
            (credits - 50, 0, 0L),
            (cancelled.info!.gold0, cancelled.raceSkills.Single().level, cancelled.raceSkills.Single().startAt)
        );
        Refused(Result.NotRunning, new KRTRaceSkillCancelRequest { raceSkillDataId = 1 });
        Refused(Result.Unknown, new KRTRaceSkillStartRequest { raceSkillDataId = 9 });
    }
}
