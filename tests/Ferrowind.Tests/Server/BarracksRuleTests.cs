/*
 * Checks the server's rules for looking after squads: locking, choosing a partner, raising grade
 * and rank, and feeding experience items. Most growth tests call Recruit, which signs in and
 * writes a squad with known funds into the stored account, then send requests and compare both the
 * answer and the stored account. Refusals are followed by a look at the stored values, because a
 * refused request must neither charge nor change anything.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class BarracksRuleTests : ServerTest
{
    /// <summary>
    /// An id that no squad of the account bears, so requests with it are refused as not owned.
    /// </summary>
    private const long Foreign = 999_999;

    [Fact]
    public void LockTogglesTheSquadAndAForeignOneChangesNothing()
    {
        SignIn();
        var id = Stored.squads[0].id;

        // The same request locks and then unlocks, since it carries no wanted state; each answer
        // holds just the squad it touched.
        Assert.True(Assert.Single(Accepted(new KRTSquadLockRequest { squadId = id }).squads).isLock);
        Assert.False(Assert.Single(Accepted(new KRTSquadLockRequest { squadId = id }).squads).isLock);
        Refused(Result.NotOwned, new KRTSquadLockRequest { squadId = Foreign });

        Assert.DoesNotContain(Stored.squads, squad => squad.isLock);
    }

    [Fact]
    public void ThePartnerMovesAndBothSquadsAreAnswered()
    {
        SignIn();
        var before = Stored.info.partnerSquadInfoId;
        // Needs an account with at least two squads, or First throws.
        var chosen = Stored.squads.First(squad => squad.id != before).id;

        var answer = Accepted(new KRTSquadPartnerRequest { squadId = chosen });

        Assert.Equal(chosen, answer.info!.partnerSquadInfoId);
        // The former partner comes first and the new one second, as both have changed.
        Assert.Equal([before, chosen], answer.squads.Select(squad => squad.id));
        Refused(Result.NotOwned, new KRTSquadPartnerRequest { squadId = Foreign });
        Assert.Equal(chosen, Stored.info.partnerSquadInfoId);
        // Choosing the present partner again is accepted, but then there is only one squad to
        // answer.
        Assert.Single(Accepted(new KRTSquadPartnerRequest { squadId = chosen }).squads);
    }

    /// <summary>Gives the account a squad of the recruit template, in the shape asked, and what it grows by.</summary>
    private long Recruit(int level = 1, int credits = 1000, int alloy = 10, int medals = 2, int manuals = 25)
    {
        SignIn();
        // Set inside the edit and returned after it, so the edit must have run by the time
        // Control.Edit returns.
        long id = 0;
        Control.Edit(
            Device,
            account =>
            {
                var squad = SquadGrowth.Fresh(
                    KRTSquadTemplateDataBase.Instance.FindByID(ServerTables.Recruit)!,
                    account.NewId()
                );
                (squad.level, id) = (level, squad.id);
                // Here gold0 is the money that each kind of growth costs, and gold1 the material
                // for a rank up.
                account.squads.Add(squad);
                (account.info.gold0, account.info.gold1) = (credits, alloy);
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Medal,
                        count = medals,
                    }
                );
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Manual,
                        count = manuals,
                    }
                );
                // Drills are fixed at 5, unlike the other stocks, and the experience test counts
                // on that number.
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Drill,
                        count = 5,
                    }
                );
            }
        );
        return id;
    }

    private KRTSquadInfo StoredSquad(long id) => Stored.squads.Single(squad => squad.id == id);

    /// <summary>
    /// Single throws if the account holds two stacks of an item, so Recruit's stacks must be the
    /// only ones of their kind.
    /// </summary>
    private int StoredCount(int itemId) => Stored.normal.Single(item => item.itemDataId == itemId).count;

    [Fact]
    public void AGradeUpNeedsTheTopLevelAndALaterClassAndPaysItsRowOnly()
    {
        var id = Recruit(level: 1);
        // Level 1 is below the top level of the class, which is 3, so the grade up is locked even
        // though the squad could pay.
        Refused(Result.Locked, new KRTSquadPromotionRequest { squadId = id });
        Control.Edit(Device, account => account.squads.Single(squad => squad.id == id).level = 3);

        var answer = Accepted(new KRTSquadPromotionRequest { squadId = id });

        var squad = Assert.Single(answer.squads);
        // The class goes from 1 to 2, while the level stays at 3 and is not set back.
        Assert.Equal((2, 3, 0), (squad.squadClassDataId, squad.level, squad.exp));
        // The price is 100 of the 1000, and both medals are used up.
        Assert.Equal(900, answer.info!.gold0);
        // Only the medals are in the answer; the manuals and drills were not touched and are left
        // out.
        Assert.Equal(0, Assert.Single(answer.normal).count);
        // Class 2 has no later class, and this is reported ahead of the missing medals.
        Refused(Result.LimitReached, new KRTSquadPromotionRequest { squadId = id });
        Refused(Result.NotOwned, new KRTSquadPromotionRequest { squadId = Foreign });
        Assert.Equal((2, 900), (StoredSquad(id).squadClassDataId, Stored.info.gold0));
    }

    [Fact]
    public void AShortageOfEssentialsRefusesTheGradeUpAndChargesNothing()
    {
        // The level is already 3, so the single medal, where two are needed, is the only ground
        // for refusal.
        var id = Recruit(level: 3, medals: 1);

        Refused(Result.CannotPay, new KRTSquadPromotionRequest { squadId = id });

        Assert.Equal(
            (1, 1000, 1),
            (StoredSquad(id).squadClassDataId, Stored.info.gold0, StoredCount(ServerTables.Medal))
        );
    }

    [Fact]
    public void ARankUpPaysItsMaterialAndPriceUntilTheLastRank()
    {
        var id = Recruit();
        // A rank up takes 5 of the material, so 4 is one short while the money would do.
        Control.Edit(Device, account => account.info.gold1 = 4);
        Refused(Result.CannotPay, new KRTSquadEvolutionRequest { squadId = id });
        Assert.Equal((0, 1000), (StoredSquad(id).evolutionLevel, Stored.info.gold0));
        Control.Edit(Device, account => account.info.gold1 = 10);

        var answer = Accepted(new KRTSquadEvolutionRequest { squadId = id });

        Assert.Equal(1, Assert.Single(answer.squads).evolutionLevel);
        // From 1000 and 10 the rank up takes 50 and 5.
        Assert.Equal((950, 5), (answer.info!.gold0, answer.info.gold1));
        // One rank is all there is: the squad could still pay 50 and 5, so the refusal comes from
        // the limit and not from the price.
        Refused(Result.LimitReached, new KRTSquadEvolutionRequest { squadId = id });
        Assert.Equal((1, 950, 5), (StoredSquad(id).evolutionLevel, Stored.info.gold0, Stored.info.gold1));
    }

    /// <summary>
    /// These are the nearest values on either side of the range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void AChainOutsideOneToTenIsRefused(int chain)
    {
        // The default 25 manuals would cover a chain of 11, so the refusal is due to the range and
        // not to a shortage.
        var id = Recruit();
        Refused(
            Result.BadRequest,
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Manual,
                squadId = id,
                chainCount = chain,
            }
        );
        Assert.Equal((1, 0, 25), (StoredSquad(id).level, StoredSquad(id).exp, StoredCount(ServerTables.Manual)));
    }

    [Fact]
    public void ExperienceItemsPayByTheChainAddMoreForTheirAttributeAndStopAtTheTopLevel()
    {
        // With two manuals a chain of three can't be paid. It is refused whole, not cut down to
        // two, and the next request still finds both.
        var id = Recruit(manuals: 2);
        Refused(
            Result.CannotPay,
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Manual,
                squadId = id,
                chainCount = 3,
            }
        );

        var manual = Accepted(
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Manual,
                squadId = id,
                chainCount = 2,
            }
        );
        var drill = Accepted(
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Drill,
                squadId = id,
                chainCount = 2,
            }
        );

        // The number of items used equals the chain.
        Assert.Equal((1, 2), (manual.successCode, manual.usedItemCount));
        Assert.Equal((2, 30), (manual.squads[0].level, manual.squads[0].exp));
        Assert.Equal(1000 - 2 * 10, manual.info!.gold0);
        Assert.Equal(0, manual.normal.Single(item => item.itemDataId == ServerTables.Manual).count);
        // 30 and twice 20 + 30 is 130: a level of 50, another of 50, and the top level keeps nothing.
        Assert.Equal((3, 0), (drill.squads[0].level, drill.squads[0].exp));
        // At the top level even a single drill is refused, so no item is wasted.
        Refused(
            Result.LimitReached,
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Drill,
                squadId = id,
                chainCount = 1,
            }
        );
        Refused(
            Result.NotOwned,
            new KRTItemExpRequest
            {
                itemDataId = ServerTables.Drill,
                squadId = Foreign,
                chainCount = 1,
            }
        );
        // Two of the five drills were used; the two refused requests took none.
        Assert.Equal(3, StoredCount(ServerTables.Drill));
    }
}
