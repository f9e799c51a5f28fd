/*
 * Checks selling, enhancing and buying items against prices, limits and ownership, in the answers
 * and in the stored account. Tests call Goods first, which signs in, puts known items and 100
 * credits into the account, and keeps the new ids in cores and squadId. The requests then name
 * cores by their place in that list, where the last one is worn by a squad and so cannot be sold.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class ItemRuleTests : ServerTest
{
    /// <summary>
    /// Filled by Goods in the order of creation. xUnit makes a new instance for each test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<long> cores = [];
    private long squadId;

    /// <summary>Three cores, the last worn by a squad, and stacks of junk and of a keepsake.</summary>
    private void Goods()
    {
        SignIn();
        Control.Edit(
            Device,
            account =>
            {
                for (var index = 0; index < 3; index++)
                {
                    // The id comes from the account's own NewId, as do those of the stacks below,
                    // so the items do not clash with each other.
                    var core = new KRTEquipItemInfo
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Core,
                        level = 1,
                        mainEffect = new()
                        {
                            itemEffectId = 1,
                            level = 1,
                            value = 0.5f,
                        },
                    };
                    account.equip.Add(core);
                    cores.Add(core.id);
                }
                squadId = account.squads[0].id;
                // Marks the core added last, cores[2], as worn. The field is an int while squad
                // ids are long, hence the cast.
                account.equip[^1].equipSquadId = (int)squadId;
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Junk,
                        count = 4,
                    }
                );
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = ServerTables.Keepsake,
                        count = 1,
                    }
                );
                account.info.gold0 = 100;
            }
        );
    }

    /// <summary>
    /// A null equip becomes an empty list, and Sell() without arguments makes a sale of nothing.
    /// </summary>
    private static KRTItemSellRequest Sell(long[]? equip = null, params KRTItemCost[] normal) =>
        new() { equip = [.. equip ?? []], sellNormal = [.. normal] };

    [Fact]
    public void CoresAndStacksSellForTheirPriceAndASoldOutStackIsAnsweredWithCountZero()
    {
        Goods();

        // Sells the two free cores and the whole stack of four, which brings the credits from 100
        // to 148.
        var sold = Accepted(Sell([cores[0], cores[1]], new KRTItemCost(ServerTables.Junk, 4)));

        // Two cores at 7 credits times the sell weight 2 of their level, and four junk at 5 each.
        Assert.Equal(100 + 2 * 14 + 4 * 5, sold.info!.gold0);
        Assert.Equal([cores[0], cores[1]], sold.deleteEquip);
        // The emptied stack is still listed, with count 0, so the answer itself tells that it is
        // gone.
        var stack = Assert.Single(sold.normal);
        Assert.Equal((ServerTables.Junk, 0), (stack.itemDataId, stack.count));
        Assert.Equal([cores[2]], Stored.equip.Select(core => core.id));
    }

    [Fact]
    public void ASaleIsRefusedWholeForAnItemInUseOrUnsellableOrNotOwned()
    {
        Goods();

        // cores[0] could be sold alone, but the worn cores[2] beside it has the whole sale
        // refused.
        Refused(Result.Locked, Sell([cores[0], cores[2]]));
        Refused(Result.Locked, Sell(null, new KRTItemCost(ServerTables.Keepsake, 1)));
        Refused(Result.NotOwned, Sell([987654]));
        // The stack holds four, so five cannot be paid.
        Refused(Result.CannotPay, Sell(null, new KRTItemCost(ServerTables.Junk, 5)));
        Refused(Result.BadRequest, Sell(null, new KRTItemCost(ServerTables.Junk, 0)));
        Refused(Result.BadRequest, Sell(null, new KRTItemCost(ServerTables.Junk, -1)));
        // The same core named twice must not be paid for twice, and a sale of nothing is a bad
        // request too.
        Refused(Result.BadRequest, Sell([cores[0], cores[0]]));
        Refused(Result.BadRequest, Sell());
    }

    /// <summary>Our odds are the row's 50 percent, from the seeded chance: over a few seeds both outcomes come.</summary>
    [Fact]
    public void AnEnhancementPaysItsPriceAndSucceedsOrFailsByTheSeededChance()
    {
        Goods();
        var outcomes = new HashSet<bool>();
        // Tries seeds from 1 upwards and stops as soon as both a success and a failure have been
        // seen, after at most 20 tries.
        for (var seed = 1; seed <= 20 && outcomes.Count < 2; seed++)
        {
            Control.Seed(seed);
            Control.Edit(
                Device,
                account =>
                {
                    // Credits, level and effect are put back for each try, since a try costs 10
                    // credits and a success leaves the core at its top level.
                    account.info.gold0 = 100;
                    var core = account.equip.Single(core => core.id == cores[0]);
                    (core.level, core.mainEffect!.level, core.mainEffect.value) = (1, 1, 0.5f);
                }
            );

            var answer = Accepted(new KRTEquipEnhanceRequest { itemId = cores[0] });

            outcomes.Add(answer.result);
            // The price of 10 is taken whether the enhancement succeeds or fails.
            Assert.Equal(90, answer.info!.gold0);
            var core = answer.equip[0];
            Assert.Equal(cores[0], core.id);
            if (answer.result)
            {
                Assert.Equal((2, 2), (core.level, core.mainEffect!.level));
                // A success adds between 0.1 and 0.2 to the starting value of 0.5.
                Assert.InRange(core.mainEffect.value, 0.6f, 0.7f);
            }
            else
                Assert.Equal((1, 0.5f), (core.level, core.mainEffect!.value));
        }
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void AnEnhancementIsRefusedAtTheTopForAForeignCoreAndWithoutTheCredits()
    {
        Goods();
        // Level 2 is this core's highest. Only cores[1] is raised, so cores[0] can still be
        // enhanced below.
        Control.Edit(Device, account => account.equip.Single(core => core.id == cores[1]).level = 2);

        Refused(Result.LimitReached, new KRTEquipEnhanceRequest { itemId = cores[1] });
        Refused(Result.NotOwned, new KRTEquipEnhanceRequest { itemId = 987654 });
        // One credit short of the price of 10.
        Control.Edit(Device, account => account.info.gold0 = 9);
        Refused(Result.CannotPay, new KRTEquipEnhanceRequest { itemId = cores[0] });
    }

    [Fact]
    public void InstanceIdsStayUniqueAcrossKinds()
    {
        Goods();
        // The shop's slots are requested before one of them is bought.
        Accepted(new KRTStoreSupplySlotsRequest { storeGroupId = ServerTables.Rations });
        Control.Edit(Device, account => account.info.gold0 = 1000);

        var bought = Accepted(new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Rations, slotId = 201 });

        var account = Stored;
        // Gathers the ids of all three kinds into one list, since two items of different kinds
        // could share an id without a clash inside either list.
        var ids = account
            .equip.Select(item => item.id)
            .Concat(account.normal.Select(item => item.id))
            .Concat(account.attach.Select(item => item.id))
            .ToList();
        // The purchase delivered a piece of equipment, so the comparison below covers a bought
        // item as well as the edited ones.
        Assert.Single(bought.equip);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
