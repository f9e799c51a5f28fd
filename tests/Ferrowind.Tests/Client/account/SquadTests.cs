/*
 * Checks what is derived from an account's squads: power, core sets, growth and training badges,
 * specialty trees, mount costs and rewards. The constructor signs in with one squad, and each test
 * then feeds records or item counts through the account and reads the derived state from the squad
 * or a manager. Several tests keep an instance across updates to see whether it still follows the
 * account or has been let go. The private helpers at the end build the core, training and
 * specialty records the tests share.
 */
using static Ferrowind.Tests.AccountTables;
using static FerrowindStrategy.UPGRADE_STATUS;

namespace Ferrowind.Tests;

public sealed class SquadTests : AccountTest
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory case, so all of them begin with a
    /// fresh login holding only this squad, whose id is 1.
    /// </summary>
    public SquadTests() => SignIn(data => data.squads = [Squad()]);

    /// <summary>
    /// Looked up on each use because ReplaceOrAddSquadInfo puts a new record in the list; a stored
    /// reference would go on showing the old one.
    /// </summary>
    private static KRTSquadInfo Mine => Account.squadInfo[0];

    [Fact]
    public void PowerFollowsCoresSpecialtiesAndResearchWhichDoNotCompound()
    {
        var armed = Squad();
        armed.equip = [31, 32, 0];
        Account.ReplaceOrAddSquadInfo(armed);
        // The equipped ids alone add nothing while the account holds no such cores. Once cores 31
        // and 32 arrive they add 20, the specialty another 20, and the attack buff 100: 1200,
        // 1220, 1240, 1340.
        Assert.Equal(1200, Mine.squadPower, 0.01);

        Account.SetItemInfo([WornCore(31), WornCore(32)]);
        Assert.Equal(1220, Mine.squadPower, 0.01);

        Learn(1, level: 1);
        Assert.Equal(1240, Mine.squadPower, 0.01);

        Buff("RED_SQUAD_ATK", 0.5f);
        Assert.Equal(1340, Mine.squadPower, 0.01);
    }

    /// <summary>
    /// Two pieces reach effect 1 and four complete the set with effect 2. Six pieces therefore
    /// count as a full set and a new one of two, which gives 1, 2 and then 1 again.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0])]
    [InlineData(3, new[] { 1 })]
    [InlineData(4, new[] { 1, 2 })]
    [InlineData(6, new[] { 1, 2, 1 })]
    public void ASetWornTwiceOverReachesItsEffectsTwice(int pieces, int[] effects) =>
        Assert.Equal(
            effects,
            KRTUIHelper.GetItemSetEffectList([.. Enumerable.Range(1, pieces).Select(WornCore)]).Select(row => row.id)
        );

    /// <summary>
    /// In the first case the fourth core completes the set before the lone core is worn, so the
    /// second set's effect 1 comes ahead of effect 3. In the second case the lone core comes before
    /// the set is complete, so 3 is listed ahead of the second 1.
    /// </summary>
    [Theory]
    // A second set of a kind takes its place when the first is completed, not when it is begun.
    [InlineData(new[] { Core, Core, Core, Core, LoneCore, Core, Core }, new[] { 1, 2, 1, 3 })]
    [InlineData(new[] { Core, LoneCore, Core, Core, Core, Core, Core }, new[] { 1, 2, 3, 1 })]
    // A set completed by its first piece leaves the next to begin where it comes.
    [InlineData(new[] { LoneCore, Core, Core, LoneCore }, new[] { 3, 1, 3 })]
    public void SetsAreListedInTheOrderTheyAreWorn(int[] cores, int[] effects) =>
        Assert.Equal(
            effects,
            KRTUIHelper
                .GetItemSetEffectList([
                    .. cores.Select((item, slot) => new KRTEquipItemInfo { id = slot + 1, itemDataId = item }),
                ])
                .Select(row => row.id)
        );

    [Fact]
    public void ASetListsOnlyItsFreeCores()
    {
        var set = KRTCoreInstanceInfoManager.Instance.coreSetGroupInstanceInfos[0];
        Account.SetItemInfo([
            WornCore(31),
            new KRTEquipItemInfo { id = 32, itemDataId = Core },
            new KRTEquipItemInfo { id = 33, itemDataId = Core },
        ]);
        // Core 31 is worn by squad 1 and is left out, so two of the three are counted.
        Assert.Equal((2, 0), (set.GetCount(0), set.GetCount(1)));

        Account.ReplaceOrAddItemInfo(WornCore(32));
        Account.RemoveEquipItem([33]);
        // Core 32 is now worn and 33 is gone. Cores 31 and 32 are still held, yet both counts are
        // 0 because neither is free.
        Assert.Equal((0, 0), (set.GetCount(-1), KRTCoreInstanceInfoManager.Instance.GetCoreCount()));
    }

    [Fact]
    public void GrowthBadgesFollowTheItemsAcrossNewRecords()
    {
        // Returns the record that was replaced. It must stop following the items, so only the new
        // record may light the badge below.
        var replaced = Account.ReplaceOrAddSquadInfo(Squad())!;
        Hold(Manual, 5);
        Assert.True(IsLit("PossibleGradeUp", Mine));
        Assert.False(
            IsLit("PossibleEvolutionUp") || IsLit("PossibleGradeUp", replaced) || replaced.bHasGradeUpEssentialItems
        );

        // Grading up takes 5 manuals, so 4 put its badge out. The 3 shards then light the
        // evolution badge on their own.
        Hold(Manual, 4);
        Hold(Shard, 3);
        Assert.False(IsLit("PossibleGradeUp"));
        Assert.True(IsLit("PossibleEvolutionUp"));
    }

    [Fact]
    public void ASkillIsTrainedToItsLastLevel()
    {
        var (skill, late) = (Mine.GetSquadSkillInstanceInfo(Shot)!, Mine.GetSquadSkillInstanceInfo(LateSkill)!);
        Assert.Equal(
            (UPGRADE_UNAVAILABLE, UPGRADE_LOCK, 2),
            (skill.upgradeStatus, late.upgradeStatus, late.unlockClassDataId)
        );
        List<UPGRADE_STATUS> statuses = [];
        // The subscription is on a skill taken from the first squad record. It hears every later
        // status, so the skill instance has to outlive the replacement of its squad.
        skill.onStatusUpdated += (info, _) => statuses.Add(info.upgradeStatus);

        Hold(Manual, 1);
        Account.SetTrainingInfo(Training("active"));
        // While the skill is in training the squad cannot be transferred, and no training slot is
        // free for the skill.
        Assert.False(Mine.availableTransfer || skill.hasEnoughSlot);
        Pass(60);
        Assert.True(IsLit("Squads Skill Training Complete"));
        // The new level arrives before the training is closed. Only one further status is heard,
        // the maximum level, and the skill does not fall back to available in between.
        Account.ReplaceOrAddSquadInfo(Squad(skillLevel: 2));
        Account.SetTrainingInfo(Training("inactive"));

        Assert.Equal([UPGRADE_AVAILABLE, UPGRADE_PROCEEDING, UPGRADE_COMPLETED, UPGRADE_MAXLEVEL], statuses);
        Assert.True(Mine.availableTransfer);
    }

    [Fact]
    public void AReleasedSquadTakesItsTrainingBadgeAlong()
    {
        Hold(Manual, 1);
        Assert.True(IsLit("Squads Skill Has Noticeable"));
        // Squad 99 does not exist and is passed over; squad 1 is still released.
        Account.RemoveSquadInfos([99, 1]);
        Assert.False(IsLit("Squads Skill Has Noticeable"));

        // Dropping to 0 and back to 1 repeats the change that lit the badge before, so a released
        // squad that still listened would light it again.
        Hold(Manual, 0);
        Hold(Manual, 1);
        Assert.False(IsLit("Squads Skill Has Noticeable"));
    }

    [Fact]
    public void ASpecialtyRulesOutItsSiblingAndOpensWhatFollows()
    {
        var manager = KRTSpecialtySkillInstanceInfoManager.Instance;
        var subs = new[] { 1, 2, 3 }
            .Select(id => manager.subSpecialtySkillInstanceInfoMap.GetSkillInstanceInfo(id))
            .ToList();
        // Evaluated anew on each call, so it reads the current status of the same four instances:
        // specialties 1, 2 and 3, then the main skill.
        IEnumerable<UPGRADE_STATUS> Tree() =>
            subs.Append(manager.GetSpecialtySkillInstanceInfo(1, KRTSpecialtySkillType.Main))
                .Select(skill => skill.upgradeStatus);
        Assert.Equal([0, 0, 1], subs.Select(skill => skill.depth));

        // Specialties 1 and 2 share depth 0. Training 2 disables 1, taking the training back frees
        // both, and finishing 2 disables 1 for good while opening 3 and the main skill.
        Learn(2, level: 0, startAt: Now);
        Assert.Equal([UPGRADE_DISABLE, UPGRADE_PROCEEDING, UPGRADE_LOCK, UPGRADE_LOCK], Tree());
        Learn(2, level: 0);
        Assert.Equal([UPGRADE_AVAILABLE, UPGRADE_AVAILABLE, UPGRADE_LOCK, UPGRADE_LOCK], Tree());
        Learn(2, level: 2);
        Assert.Equal([UPGRADE_DISABLE, UPGRADE_MAXLEVEL, UPGRADE_AVAILABLE, UPGRADE_AVAILABLE], Tree());
    }

    [Fact]
    public void ASquadFromTheServerFightsAtTheLevelClassAndEvolutionOfTheAccountsSquad()
    {
        var grown = Squad(id: 7);
        (grown.level, grown.squadClassDataId, grown.evolutionLevel) = (10, 3, 2);
        // Kept as the server sent it: the sample tables have no growth costs for this class.
        Account.squadInfo.Add(grown);

        // Only the id is given, so the template, level, class and evolution must be looked up in
        // the account's squad 7. Squad 1, also present, must not be picked.
        var spawn = KRTGameStartInfo.CreateSpawnInfo(new KRTSquadPropertyInfo { id = 7 }, -1, null);
        Assert.Equal(
            ((long)AccountTables.Trooper, 10, 3, 2),
            (spawn.squadTemplateID, spawn.level, spawn.squadClassDataId, spawn.evolutionLevel)
        );
    }

    [Fact]
    public void TheMountCostFollowsALevelUp()
    {
        var humans = KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(ChrRace.Human);
        var shown = 0;
        humans.onInstanceUpdated += category => shown = category.remainCost;

        // The budget is 10. Mounted at level 1 the skill costs 3 and leaves 7, at level 2 it costs
        // 6 and leaves 4, and unmounted it costs nothing.
        foreach (var (level, isMount, remainCost) in new[] { (1, true, 7), (2, true, 4), (2, false, 10) })
        {
            Account.SetRaceSkillInfo([
                new()
                {
                    raceSkillDataId = 1,
                    level = level,
                    isMount = isMount,
                },
            ]);
            Assert.Equal(remainCost, shown);
        }
    }

    [Fact]
    public void AReleaseShowsNothingAndCallsNobodyWhenItFails()
    {
        var ended = 0;
        // The request is answered with status 416. A notice appears, but closing it must not run
        // the callback, and the squad stays in the account.
        Answer(() => Account.barracksInfo.RequestSquadRelease([1], () => ended++), "squad/release", "null", 416);
        Notices[0].Close();
        Assert.Equal((0, 1), (ended, Account.squadInfo.Count));
    }

    [Fact]
    public void RewardsAreWhatAnAnswerAddsToTheHeldCounts()
    {
        Hold(Manual, 5);
        var richer = User();
        richer.gold0 = 70;

        var rewards = KRTUIHelper.ConvertToRewards(
            richer,
            [new() { itemDataId = Manual, count = 8 }],
            [Squad(2)],
            [WornCore(31)]
        );

        // Gold rises from 0 to 70 and the manuals from 5 to 8, giving 3. Both differences need the
        // old counts, so they must be taken before the answer's user is stored, which the next
        // check shows has happened.
        Assert.Equal([70, null, 3, 0], rewards.Select(reward => reward.costInfo?.count));
        Assert.Same(richer, Account.user);
    }

    /// <summary>
    /// The squad id marks the core as worn, which keeps it out of the free counts and lets it add
    /// to squad 1's power.
    /// </summary>
    private static KRTEquipItemInfo WornCore(int id) =>
        new()
        {
            id = id,
            itemDataId = Core,
            equipSquadId = 1,
        };

    private static KRTTrainingSquadSkillUpgradeInfo Training(string status) =>
        new()
        {
            id = 1,
            squadId = 1,
            skillDataId = Shot,
            startAt = Now,
            status = status,
        };

    /// <summary>
    /// The level and start time together set the state: level 0 with a start time is in training,
    /// level 0 without one is not learned.
    /// </summary>
    private static void Learn(int id, int level, long startAt = 0) =>
        Account.SetSpecialtySkillInfo([
            new()
            {
                type = "sub",
                skillDataId = id,
                level = level,
                startAt = startAt,
            },
        ]);
}
