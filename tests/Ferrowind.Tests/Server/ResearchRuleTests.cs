/*
 * Drives research through the server's rules: start, cancel, finish after waiting and finish at
 * once for gems. Each step sends a request through Accepted or Refused and compares the answer
 * with balances read beforehand. Prices and durations come from the Research rows of ServerTables,
 * 301 credits and 600 seconds each. The steps of a test build on each other, since the account and
 * the clock carry over from one request to the next.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class ResearchRuleTests : ServerTest
{
    [Fact]
    public void AResearchIsPaidAtStartHalfRefundedOnCancelAndEndsAsABuffOnceItsTimeHasPassed()
    {
        SignIn();
        var credits = Mine.user.gold0;

        var started = Accepted(new KRTResearchStartRequest { id = 1 });
        Assert.Equal(credits - 301, started.info!.gold0);
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeSeconds(), started.research.Single().startAt);
        Refused(Result.TimeRemains, new KRTResearchCompleteRequest { id = 1 });

        // 301 x 0.5, rounded down.
        Assert.Equal(credits - 301 + 150, Accepted(new KRTResearchCancelRequest { id = 1 }).info!.gold0);
        Refused(Result.NotRunning, new KRTResearchCancelRequest { id = 1 });
        Refused(Result.NotRunning, new KRTResearchCompleteRequest { id = 1 });

        // Starting again after a cancel counts the full 600 seconds anew: 590 are refused, and 10
        // more reach the end exactly.
        Accepted(new KRTResearchStartRequest { id = 1 });
        Pass(TimeSpan.FromSeconds(590));
        Refused(Result.TimeRemains, new KRTResearchCompleteRequest { id = 1 });
        Pass(TimeSpan.FromSeconds(10));
        var done = Accepted(new KRTResearchCompleteRequest { id = 1 });

        // The row's value of -10 with the unit "%" arrives as a buff of -0.1.
        Assert.Equal((1, 0), (done.research.Single().level, done.research.Single().startAt));
        Assert.Equal(
            (ServerTables.BuildCostBuff, -0.1f),
            (done.systemBuffs.Single().buffDataId, done.systemBuffs.Single().value)
        );
        Assert.Equal((1, 0), (Stored.research.Single().level, Stored.research.Single().startAt));
        Refused(Result.LimitReached, new KRTResearchStartRequest { id = 1 });

        // The buff is in force at once: 1001 x 0.9 rounds to 901.
        var before = Accepted(new KRTResearchStartRequest { id = 3 }).info!.gold0;
        // Research 1, which 2 builds on, is done by now, so only the running research 3 stands in
        // the way.
        Refused(Result.OneAtATime, new KRTResearchStartRequest { id = 2 });
        Accepted(new KRTResearchCancelRequest { id = 3 });
        Assert.Equal(
            before + 150 - 901,
            Accepted(new KRTBuildingBuildRequest { buildingTypeId = (int)BuildingDataType.HeadQuater }).info!.gold0
        );
    }

    [Fact]
    public void FinishingAtOnceChargesTheRemainingTimeAndLockedResearchesChargeNothing()
    {
        SignIn();
        // Research 2 waits for research 1 at level 1; research 4 belongs to Combat, which asks for
        // a research level of 3.
        Refused(Result.Locked, new KRTResearchStartRequest { id = 2 });
        Refused(Result.Locked, new KRTResearchStartRequest { id = 4 });
        Refused(Result.Unknown, new KRTResearchStartRequest { id = 99 });
        Refused(Result.NotRunning, new KRTResearchImmediateTimeRequest { id = 3 });
        var (credits, cash) = (Mine.user.gold0, Mine.user.cash);

        Accepted(new KRTResearchStartRequest { id = 3 });
        Pass(TimeSpan.FromSeconds(100));
        var done = Accepted(new KRTResearchImmediateTimeRequest { id = 3 });

        // 500 seconds remain: 500^0.7558 x 0.0443 is 4.4, so 4.
        Assert.Equal((credits - 301, cash - KRTUIHelper.ConvertTimeToCash(500)), (done.info!.gold0, done.info.cash));
        // Pins the number itself, as the line above compares with the same helper.
        Assert.Equal(4, KRTUIHelper.ConvertTimeToCash(500));
        Assert.Equal(1, done.research.Single().level);
    }
}
