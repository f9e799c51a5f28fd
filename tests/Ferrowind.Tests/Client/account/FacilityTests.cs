/*
 * Drives buildings, research, power plants, production and scouting by feeding server records to
 * the account and moving the clock. Each test then reads the static instance managers, or asks
 * through IsLit whether a badge would show. Expected times and amounts are worked out from the
 * rows in AccountTables.
 */
using static Ferrowind.Tests.AccountTables;
using static FerrowindStrategy.UPGRADE_STATUS;

namespace Ferrowind.Tests;

public sealed class FacilityTests : AccountTest
{
    /// <summary>
    /// Level 1 is one short of the account level 2 that the first building step asks for, so the
    /// headquarters starts out locked.
    /// </summary>
    public FacilityTests() => SignIn(data => data.info = User(level: 1));

    private static KRTBuildingInstanceInfo Headquarters => KRTBuildingInstanceInfo.Of(BuildingDataType.HeadQuater);

    [Fact]
    public void ABuildingOpensWithTheAccountLevelAndCompletesByTheClock()
    {
        Assert.Equal(UPGRADE_LOCK, Headquarters.upgradeStatus);
        Account.SetUserInfo(User(level: 2));
        Assert.True(IsLit("Building Openable", Headquarters));

        // The third call replaces buff a, so the total is 0.5 + 0.5 = 1 and not 1.1. Work then
        // runs at double speed: 100 / (1 + 1) = 50 seconds, less the 20 of shortenTime, leaves 30.
        Buff("BUILDING_SPEED", 0.1f, "a");
        Buff("BUILDING_SPEED", 0.5f, "b");
        Buff("BUILDING_SPEED", 0.5f, "a");
        Account.SetBuildingInfo([
            new()
            {
                buildingTypeId = 1,
                level = 1,
                buildStartAt = Now,
                shortenTime = 20,
            },
        ]);
        Assert.Equal((UPGRADE_PROCEEDING, 30), (Headquarters.upgradeStatus, Headquarters.upgradeRemainTime));

        Pass(30);
        Assert.True(IsLit("Building Complete"));
    }

    [Fact]
    public void CancelledWorkStopsTicking()
    {
        var ticks = 0;
        Headquarters.onUpgradeRemainTimeUpdated += _ => ticks++;
        Research(2).onUpgradeRemainTimeUpdated += _ => ticks++;
        // The first pass starts both jobs and the second, with a start time of 0, cancels them.
        foreach (var startAt in new[] { Now, 0 })
        {
            Account.SetBuildingInfo([
                new()
                {
                    buildingTypeId = 1,
                    level = 1,
                    buildStartAt = startAt,
                },
            ]);
            Account.SetResearchInfo([
                new()
                {
                    id = 1,
                    dataId = 2,
                    startAt = startAt,
                },
            ]);
        }

        StepSeconds(3);
        // The counter is shared, so 2 is the total for both jobs. A countdown still running
        // through the three seconds would raise it.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void AResearchWaitsForOneThatComesLaterInTheTable()
    {
        // Research 1 is locked because research 2 is still at level 0, and that one predecessor
        // gives it a depth of 1.
        Assert.Equal((UPGRADE_LOCK, 1), (Research(1).upgradeStatus, Research(1).researchDepth));
        Account.SetResearchInfo([
            new()
            {
                id = 1,
                dataId = 2,
                startAt = Now,
            },
        ]);
        Assert.False(IsLit("Category Has Noticeable"));

        // A speed buff of 1 halves the 100 seconds, so the work is done after 50.
        Buff("RESEARCH_SPEED", 1f);
        Pass(50);
        Assert.True(IsLit("Category Has Researched"));

        // Finished time alone does not open research 1; that takes a record with research 2 at
        // level 1.
        Account.SetResearchInfo([
            new()
            {
                id = 1,
                dataId = 2,
                level = 1,
            },
        ]);
        Assert.Equal(UPGRADE_AVAILABLE, Research(1).upgradeStatus);
    }

    [Fact]
    public void APowerPlantLineGrowsFromItsRecordUpToItsCap()
    {
        var line = KRTBuildingInstanceInfoManager.Instance.GetPowerPlantInstanceInfo(1);
        Assert.False(line.CanTake());
        // The same record arrives twice, and must replace the line's state and not add to it. 200
        // seconds at 10 per 100 make 20, and the remainder of 3 brings it to 23.
        for (var record = 0; record < 2; record++)
            Account.SetPowerPlantSlotInfo([
                new()
                {
                    id = 1,
                    plantTypeId = 1,
                    startAt = Now - 200,
                    remainder = 3,
                },
            ]);
        Assert.Equal(23, line.productionValue);

        // Eleven seconds make 1.1 units, of which the whole one shows. Thirty more would bring the
        // line to 27, so the cap of 25 holds it.
        StepSeconds(11);
        Assert.Equal(24, line.productionValue);
        StepSeconds(30);
        Assert.Equal(25, line.productionValue);
    }

    [Fact]
    public void AProductNeedsItsItemsAndFollowsItsSlots()
    {
        var product = KRTItemProductInstanceInfoManager.Instance.GetItemProductInstanceInfo(Shard);
        Assert.False(product.CanProduct());
        Hold(Manual, 2);
        Assert.True(IsLit("Production Item Category Has Noticeable"));

        // The recipe's 600 seconds less 100 leave 500, so the product is unfinished at 490 and
        // ready ten seconds later.
        Account.SetTechnologySlotInfo([
            new()
            {
                id = 4,
                techDataId = 1,
                startAt = Now,
                shortenTime = 100,
            },
        ]);
        Pass(490);
        Assert.False(IsLit("Technology produced"));
        Pass(10);
        Assert.True(IsLit("Technology produced", Assert.Single(product.associateSlotInfoList)));

        Account.RemoveTechnology([new() { id = 4 }]);
        Assert.Empty(product.associateSlotInfoList);
    }

    [Fact]
    public void AScoutOfferAppearsAndRisesAsItsItemsAreCollected()
    {
        var category = KRTScoutInstanceInfoManager.Instance.scoutCategoryInfoList[0];
        List<string> shown = [];
        category.onDisplayListUpdated += _ =>
            shown.Add(string.Concat(category.scoutInstanceInfoDisplayList.Select(offer => offer.order)));

        // One Shard is short of the 10 that offer 2 asks for, so the displayed list does not
        // change and nothing is recorded. Ten bring offer 2 in above offer 1, and none takes it
        // out again, which makes two updates in total.
        Hold(Shard, 1);
        Assert.False(IsLit("Scout Has Noticeable"));
        Hold(Shard, 10);
        Assert.True(IsLit("Scout Has Noticeable") && IsLit("ScoutCategory Has Noticeable"));
        Hold(Shard, 0);

        Assert.Equal(["21", "1"], shown);
    }

    private static KRTResearchInstanceInfo Research(int id) =>
        KRTResearchInstanceInfoManager.Instance.GetResearchInstanceInfo(id)!;
}
