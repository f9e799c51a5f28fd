/*
 * Checks what a commander does outside battle: raising buildings, claiming the login bonus,
 * stepping through guides and saving decks. The tests sign in, send requests and compare the
 * answers with amounts worked out from a new account's 20,000 credits and 500 cash. Building times
 * and daily bonuses depend on the clock, which the tests move with Pass. Some states are written
 * straight into the account with Control.Edit, and a later sign-in then shows what the server
 * corrects or keeps.
 */
using Ferrowind.Server;
using static FerrowindStrategy.BuildingDataType;

namespace Ferrowind.Tests.Server;

public sealed class LobbyRuleTests : ServerTest
{
    [Fact]
    public void AnUpgradeCostsAndTakesWhatTheClientComputes()
    {
        // The first buff halves the cost, which turns a price of 1,001 into 500.5, and the second
        // divides the building time by 1.3.
        Control.Edit(
            Device,
            account =>
                account.systemBuffs = [
                    new()
                    {
                        id = "a",
                        buffDataId = ServerTables.BuildCostBuff,
                        value = -0.5f,
                    },
                    new()
                    {
                        id = "b",
                        buffDataId = ServerTables.BuildSpeedBuff,
                        value = 0.3f,
                    },
                ]
        );
        SignIn();
        // Nothing is being built yet, so there is nothing to complete.
        Refused(Result.NotRunning, new KRTBuildingCompleteRequest { buildingTypeId = 1 });

        // 500.5 goes to the even neighbour, and 3600 / 1.3 is 2769.
        Assert.Equal(20_000 - 500, Accepted(new KRTBuildingBuildRequest { buildingTypeId = 1 }).info!.gold0);
        Refused(Result.Busy, new KRTBuildingBuildRequest { buildingTypeId = 1 });
        // After 2,760 seconds nine are still missing. The next nine make 2,769, which is enough,
        // so the fraction of 3600 / 1.3 = 2769.2 is dropped.
        Pass(TimeSpan.FromSeconds(2760));
        Refused(Result.TimeRemains, new KRTBuildingCompleteRequest { buildingTypeId = 1 });
        Pass(TimeSpan.FromSeconds(9));
        var building = Accepted(new KRTBuildingCompleteRequest { buildingTypeId = 1 }).building!;

        Assert.Equal((2, false), (building.level, building.isUpgrading));
    }

    [Fact]
    public void BuildingsKeepToTheirLimits()
    {
        SignIn();
        Refused(Result.Locked, new KRTBuildingOpenRequest { buildingTypeId = (int)Bunker });
        Refused(Result.Locked, new KRTBuildingBuildRequest { buildingTypeId = (int)Bunker });
        Refused(Result.Unknown, new KRTBuildingOpenRequest { buildingTypeId = 99 });
        // The slot costs 150 of the 500 cash, and a second one is over the limit.
        Assert.Equal(350, Accepted(new KRTBuildingAddSlotRequest { buildingTypeId = (int)TrainingRoom }).info!.cash);
        Refused(Result.LimitReached, new KRTBuildingAddSlotRequest { buildingTypeId = (int)TrainingRoom });

        // Raises the player and the first building, after which the bunker opens. The 1,000
        // credits are too few to upgrade it, and level 3 is already the highest for HeadQuater.
        Control.Edit(
            Device,
            account => (account.info.level, account.info.gold0, account.buildings[0].level) = (2, 1000, 3)
        );
        Assert.Equal(1, Accepted(new KRTBuildingOpenRequest { buildingTypeId = (int)Bunker }).building!.level);
        Refused(Result.CannotPay, new KRTBuildingBuildRequest { buildingTypeId = (int)Bunker });
        Refused(Result.LimitReached, new KRTBuildingImmediateUpgradeRequest { buildingTypeId = (int)HeadQuater });
    }

    [Fact]
    public void ABuildingKeptAboveItsHighestLevelComesBackToItOnSignIn()
    {
        // The first sign-in provides the buildings to edit, and the second one, after the edit,
        // brings them back within their limits.
        SignIn();
        Control.Edit(
            Device,
            account =>
            {
                (account.buildings[0].level, account.buildings[0].buildStartAt) = (5, 0);
                (account.buildings[1].level, account.buildings[1].buildStartAt) = (3, 1);
                // Level 2 lies below the top and must stay, while level 5 falls to 3 and the
                // upgrade begun at level 3 is dropped.
                account.buildings[2].level = 2;
            }
        );
        SignIn();

        Assert.Equal(
            [(3, false), (3, false), (2, false)],
            Stored.buildings.Take(3).Select(building => (building.level, building.isUpgrading))
        );
        // Nothing lies past the highest level: an upgrade from it is refused, not answered with a missing row.
        Refused(
            Result.LimitReached,
            new KRTBuildingBuildRequest { buildingTypeId = Stored.buildings[0].buildingTypeId }
        );
    }

    [Fact]
    public void UpgradingThePlantKeepsWhatItMadeAtTheOldSpeedAndOpensALine()
    {
        SignIn();
        Pass(TimeSpan.FromHours(2));
        Accepted(new KRTBuildingBuildRequest { buildingTypeId = (int)BuildingDataType.PowerPlant });

        // Finishes the upgrade at once for 21 cash. No time is passed for it, so the plant's
        // output is still that of the two hours before.
        var answer = Accepted(
            new KRTBuildingImmediateCompleteRequest { buildingTypeId = (int)BuildingDataType.PowerPlant }
        );

        Assert.Equal(500 - 21, answer.info!.cash);
        // The first line keeps the 20 made in two hours, and the second opens empty. The remainder
        // is a fraction, so it is rounded before comparing.
        Assert.Equal(
            [(1, 20), (2, 0)],
            answer.powerPlantSlots.Select(line => (line.plantTypeId, Math.Round(line.remainder)))
        );
    }

    [Fact]
    public void TheLoginBonusIsGrantedOnceADayAndStartsOverEachMonth()
    {
        SignIn();
        Assert.Equal((1, 1), Claim());
        Assert.Equal((1, null), Claim());
        // Three days go by but only the second bonus is received: days without a claim are not
        // counted.
        Pass(TimeSpan.FromDays(3));
        Assert.Equal((2, 1 + 2), Claim());
        Pass(TimeSpan.FromDays(30));
        // In the next month the count is back at 1, and the scrap continues from the 3 already
        // held.
        Assert.Equal((1, 3 + 1), Claim());

        (int Received, int? Scrap) Claim()
        {
            var answer = Accepted(new KRTRewardLoginBonusRequest());
            Assert.Equal(31, answer.monthlyBonuses.Count);
            // The scrap is the stack's new total, not the amount granted, so a bonus of 2 on top
            // of 1 gives 3. A repeated claim has no reward, which gives null.
            return (answer.monthlyBonuses.Count(day => day.isReceived), answer.reward?.normal.Single().count);
        }
    }

    [Fact]
    public void AGuideKeepsItsFurthestStepAndRewardsItOnce()
    {
        SignIn();
        // A new commander has the first tutorial still to play.
        Assert.Equal(
            [(1000, false, true), (2000, false, true)],
            Accepted(new KRTGuideItemsRequest())
                .guide.Select(group => (group.guideGroupDataId, group.isComplete, group.isNotStart))
        );

        // The first completion adds 300 credits to the 20,000 and gives one piece of equipment.
        var first = Accepted(new KRTGuideSetRequest { guideDataid = 2000 });
        Assert.Equal((20_300, 1, false), (first.info!.gold0, first.equip.Count, first.guide[0].isComplete));
        Assert.Empty(Accepted(new KRTGuideSetRequest { guideDataid = 2000 }).equip);
        Accepted(new KRTGuideSetRequest { guideDataid = 2001 });
        // Goes back to step 2000 after 2001. The last step stays at 2001 and the credits at
        // 20,300, so an earlier step neither undoes progress nor pays again.
        var again = Accepted(new KRTGuideSetRequest { guideDataid = 2000 });

        Assert.Equal(
            (20_300, 2001, true),
            (again.info!.gold0, again.guide[0].lastClearStepDataId, again.guide[0].isComplete)
        );
    }

    [Fact]
    public void DecksAreSavedTogetherOrNotAtAll()
    {
        SignIn();
        // In turn: an order of 6, two places instead of six, squad 1 placed twice, five squads in
        // one deck, and a leader who is not among the squads.
        KRTDeckInfo[] invalid =
        [
            Deck(6, 1, 0, 0, 0, 0, 0),
            Deck(3, 1, 0),
            Deck(3, 1, 1, 0, 0, 0, 0),
            Deck(3, 1, 2, 3, 4, 5, 0),
            Deck(3, 2, 0, 0, 0, 0, 0),
        ];
        // A valid deck goes first in each request, and the bad one after it still has the whole
        // request refused.
        foreach (var deck in invalid)
            Refused(Result.BadRequest, new KRTSquadDeckUpdateRequest { decks = [Deck(2, 1, 0, 0, 0, 0, 0), deck] });

        Assert.NotEqual(
            0,
            Assert.Single(Accepted(new KRTSquadDeckUpdateRequest { decks = [Deck(2, 0, 0, 3, 0, 1, 0)] }).decks).id
        );
        // Signing in again loads the decks afresh, so the check reads what was saved. The empty
        // places must stay where they were, not close up.
        SignIn();
        Assert.Equal([0, 0, 3, 0, 1, 0], Mine.FindDeck(KRTDeckInfoBase.DeckType.FOUR_SIX, 2)!.squads);

        // The leader is fixed at 1, so a deck is valid only if squad 1 is in it.
        static KRTDeckInfo Deck(int order, params long[] squads) =>
            new()
            {
                type = "FOUR_SIX",
                order = order,
                leader = 1,
                squads = [.. squads],
            };
    }
}
