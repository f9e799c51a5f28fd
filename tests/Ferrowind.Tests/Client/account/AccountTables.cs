/*
 * Builds the rows that the account tests sign in against, with small round values so that expected
 * results can be worked out by hand. Fill is the entry point: it copies the shipped constants and
 * system buffs into the test tables, then runs one private method for each area of the game. Rows
 * refer to one another by id, across those methods too; the recipes in Facilities and the costs in
 * Squads name items that Items adds. The tests' expected numbers rest on these times, counts and
 * levels, so a change here has to be followed there.
 */
using Ferrowind.Content;
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Tests;

/// <summary>A small world for the account model: round numbers, and one example of each kind of link.</summary>
internal static class AccountTables
{
    /// <summary>
    /// Ids that link rows to one another and that the tests use by name. 101 to 103 are plain
    /// items, 201 and 202 are equipment, 7 is a squad, and 71 and 72 are that squad's two skills.
    /// </summary>
    public const int Manual = 101,
        Shard = 102,
        ExpChip = 103,
        Core = 201,
        LoneCore = 202,
        Trooper = 7,
        Shot = 71,
        LateSkill = 72;

    /// <summary>
    /// Has to run before a sign-in reads the tables. AccountTest calls it in its constructor, which
    /// C# runs ahead of the bodies of the derived constructors that sign in.
    /// </summary>
    public static void Fill(TestTables tables)
    {
        // Named constants are cached for the process, so these have to be the shipped ones.
        var shipped = new ContentSet();
        // Authoring gives a set of assets, from which the loop below takes only the game data
        // tables. Their rows go into the test table of the same runtime type, so Buff in
        // AccountTest can look up a shipped key such as BUILDING_SPEED.
        shipped.Author([new Constants(), new SystemBuffs()], new Problems());
        foreach (var table in shipped.Assets.Select(asset => asset.Value).OfType<OskelGameDataBase>())
        foreach (var row in table.DBList)
            tables.Of(table.GetType()).DBList.Add(row);

        Items(tables);
        Facilities(tables);
        Squads(tables);
        Abilities(tables);
        Missions(tables);
    }

    /// <summary>
    /// Both ends are included, hence the + 1: Levels(0, 3, row) gives four rows, for levels 0, 1, 2
    /// and 3. The sequence is lazy, so row runs only when tables.Add enumerates it. Callers inside
    /// a for loop capture the loop variable, which C# shares between iterations, so the rows must
    /// be consumed before the loop moves on.
    /// </summary>
    private static IEnumerable<object> Levels(int from, int to, Func<int, object> row) =>
        Enumerable.Range(from, to - from + 1).Select(row);

    private static void Items(TestTables tables)
    {
        int[] goods =
        [
            ItemIds.Gems,
            ItemIds.Credits,
            ItemIds.Alloy,
            ItemIds.FriendPoints,
            ItemIds.ClanPoints,
            ItemIds.Energy,
            ItemIds.RaidOrders,
        ];
        tables.Add(goods.Select(id => new KRTItemData { id = id, type = ItemType.Disposable }));
        // Levels 1 to 9 have the same experience and stamina limits, so moving an account between
        // them, as MissionTests does from 3 to 5, does not shift those numbers.
        tables.Add(
            Levels(
                1,
                9,
                level => new KRTAccountExpData
                {
                    level = level,
                    exp = 100,
                    maxPveStamina = 50,
                    maxInvasionStamina = 10,
                }
            )
        );
        // ExpChip needs two rows, the item itself and an experience row that points back to it
        // through itemDataId. Core belongs to set group 1, which has an ATK effect at two pieces
        // and an HP effect at four; LoneCore belongs to group 2, whose DEF effect asks for a
        // single piece.
        tables.Add(
            new KRTItemData { id = Manual },
            new KRTItemData { id = Shard },
            new KRTItemData { id = ExpChip, subType = "exp" },
            new KRTExpItemData { id = 1, itemDataId = ExpChip },
            new KRTItemData
            {
                id = Core,
                type = ItemType.Equip,
                slot = 1,
                itemSetEffectGroupDataId = 1,
            },
            new KRTItemSetEffectGroupData { id = 1 },
            new KRTItemSetEffectData
            {
                id = 1,
                itemSetEffectGroupDataId = 1,
                requireCount = 2,
                effectData = TenPercent("ATK"),
            },
            new KRTItemSetEffectData
            {
                id = 2,
                itemSetEffectGroupDataId = 1,
                requireCount = 4,
                effectData = TenPercent("HP"),
            },
            // A set of one piece.
            new KRTItemData
            {
                id = LoneCore,
                type = ItemType.Equip,
                slot = 2,
                itemSetEffectGroupDataId = 2,
            },
            new KRTItemSetEffectGroupData { id = 2 },
            new KRTItemSetEffectData
            {
                id = 3,
                itemSetEffectGroupDataId = 2,
                requireCount = 1,
                effectData = TenPercent("DEF"),
            },
            new KRTSupplyStoreGroupDisplayData
            {
                id = 1,
                storeGroupDataId = 9,
                supplyStoreGroupDataId = 3,
                renewal = true,
            }
        );
    }

    private static void Facilities(TestTables tables)
    {
        for (var type = 1; type <= 12; type++)
        {
            tables.Add(new KRTBuildingTypeData { id = type });
            // Level 0 asks for account level 2, level 1 for 3, and so on up to level 3, the last,
            // which asks for 5. An account at level 1 therefore finds a building locked, and
            // reaching level 2 makes it openable. The 100 seconds are the base that speed buffs
            // and shortenTime cut down.
            tables.Add(
                Levels(
                    0,
                    3,
                    level => new KRTBuildingLevelData
                    {
                        buildingTypeId = type,
                        level = level,
                        requireAccountLevel = 2 + level,
                        requireTime = 100,
                        slotCount = 1,
                        isMaxLevel = level == 3,
                    }
                )
            );
        }

        // Research 1 needs research 2, which comes later in the table.
        tables.Add(new KRTResearchCategoryData { id = 1, requireResearchLevel = 1 });
        // Research 1 lists research 2 at level 1 as its predecessor. Research 2 lists id 0, which
        // no research row has, and so has nothing to wait for. Adding id 1 first makes the table
        // refer forward, so a reader that resolves predecessors in a single pass would miss the
        // link.
        for (var id = 1; id <= 2; id++)
        {
            tables.Add(new KRTResearchData { id = id, researchCategoryDataId = ResearchCategory.Commander });
            tables.Add(
                Levels(
                    0,
                    2,
                    level => new KRTResearchLevelData
                    {
                        researchDataId = id,
                        level = level,
                        requireTime = 100,
                        isMaxLevel = level == 2,
                        precedingMatchType = "and",
                        precedingResearchId = [id == 1 ? 2 : 0],
                        precedingResearchLevel = [1],
                    }
                )
            );
        }

        // The plant makes 10 units per 100 seconds and stops at 25. The Shard recipe lists item 0
        // with a count of 3 ahead of two Manuals; the 0 marks an unused place, since holding the
        // two Manuals alone is enough in FacilityTests. Of the two scout offers, the first costs
        // nothing and the second asks for 10 Shards.
        tables.Add(
            new KRTPowerPlantTypeData
            {
                id = 1,
                itemDataId = ItemIds.Credits,
                buffGroupName = "POWERPLANT_GOLD0",
            },
            new KRTPowerPlantData
            {
                plantTypeDataId = 1,
                plantLevel = 1,
                unit = 10,
                requireTime = 100,
                maxCount = 25,
            },
            new KRTTechnologyCategoryData
            {
                id = 1,
                costRateKey = "TECHNOLOGY_COST",
                speedRateKey = "TECHNOLOGY_SPEED",
            },
            new KRTTechnologyProductionData
            {
                id = 1,
                itemDataId = Shard,
                techCategoryDataId = 1,
                requireTechnologyRoomLevel = 1,
                requireTime = 600,
                essentialItemDataId = [0, Manual],
                essentialCount = [3, 2],
            },
            new KRTScoutCategoryData { id = 1 },
            new KRTSpecialScoutData
            {
                id = 1,
                categoryId = 1,
                order = 1,
            },
            new KRTSpecialScoutData
            {
                id = 2,
                categoryId = 1,
                order = 2,
                essentialItemDataId = Shard,
                essentialCount = 10,
            }
        );
    }

    private static void Squads(TestTables tables)
    {
        // The two skill arrays run in parallel: Shot starts at level 1 and LateSkill at level 0.
        // LateSkill is also named as the next unlock in the class 1 upgrade, which costs five
        // Manuals. Class 1 has a single level, marked as its last, so a new squad is already at
        // the top of its class.
        tables.Add(
            new KRTSquadTemplateData
            {
                id = Trooper,
                groupID = 1,
                chrAttribute = ChrAttribute.RED,
                activeSkillDataId = [Shot, LateSkill],
                originActiveSkillLevel = [1, 0],
            },
            new KRTSquadAttributeData { id = (int)ChrAttribute.RED, type = ChrAttribute.RED },
            new KRTSquadExpData
            {
                squadClassDataId = 1,
                level = 1,
                isMaxLevel = true,
            },
            new KRTSquadPropertyClassData
            {
                squadDataId = Trooper,
                squadClassDataId = 1,
                initProperty = new()
                {
                    ATK = 200,
                    HP = 1000,
                    SPD = 100,
                    HIT = 1,
                },
            },
            new KRTSquadPropertyEvolutionData { squadDataId = Trooper },
            new KRTSquadUpgradeClassCostData
            {
                squadDataId = Trooper,
                squadClassDataId = 1,
                requireItemDataId = [Manual],
                requireCount = [5],
                nextUnlockSkillDataId = LateSkill,
            },
            new KRTSquadEvolutionCostData
            {
                squadDataId = Trooper,
                itemDataId = Shard,
                count = 3,
            },
            new KRTSkillTemplateData { id = Shot, levelGroupID = 1 },
            new KRTSkillTemplateData { id = LateSkill, levelGroupID = 1 }
        );
        // Both skills point to level group 1, so these two rows serve Shot and LateSkill alike.
        tables.Add(
            Levels(
                1,
                2,
                level => new KRTSquadSkillLevelData
                {
                    groupID = 1,
                    level = level,
                    upgradeSeconds = 60,
                    essentialItemDataId = [Manual],
                    essentialCount = [1],
                }
            )
        );
    }

    // Sub specialties 1 and 2 are siblings; 3 follows either. The main specialty needs a total of 2.
    private static void Abilities(TestTables tables)
    {
        for (var id = 1; id <= 3; id++)
        {
            // Integer division gives the sibling index: 1 / 3 and 2 / 3 are 0, and 3 / 3 is 1, so
            // the first two share an index and the third stands apart.
            tables.Add(
                new KRTSpecialtySkillData
                {
                    id = id,
                    squadGroupDataId = 1,
                    sibilingIndex = id / 3,
                }
            );
            // Levels run from 0 to 2, so the main specialty's total of 2 can come from one
            // specialty at its last level or from two at level 1.
            tables.Add(
                Levels(
                    0,
                    2,
                    level => new KRTSpecialtySkillLevelData
                    {
                        specialtySkillId = id,
                        level = level,
                        upgradeSeconds = 60,
                        requireMinTechLevel = 1,
                        isMaxLevel = level == 2,
                        precedingSpecialtySkillDataId = id == 3 ? [1, 2] : [],
                        effectData = TenPercent("ATK"),
                    }
                )
            );
        }
        // The main specialty finds its level row through levelGroupId, and the race skill finds
        // its rows, added below, through levelGroupID. Each kind of skill has its own level table,
        // so the two groups numbered 1 do not meet.
        tables.Add(
            new KRTMainSpecialtySkillData
            {
                id = 1,
                squadGroupDataId = 1,
                levelGroupId = 1,
            },
            new KRTMainSpecialtySkillLevelData { groupID = 1, requireTotalSpecialSkillLevel = 2 },
            new KRTRaceSkillData
            {
                id = 1,
                squadRaceTypeDataId = (int)ChrRace.Human,
                levelGroupID = 1,
            },
            new KRTRaceSkillCostData { squadRaceTypeDataId = (int)ChrRace.Human, cost = 10 }
        );
        // The cost column reads 0, 3, 6 and 9 for levels 0 to 3.
        tables.Add(
            Levels(
                0,
                3,
                level => new KRTRaceSkillLevelData
                {
                    groupID = 1,
                    level = level,
                    cost = 3 * level,
                    isMaxLevel = level == 3,
                }
            )
        );
    }

    // Stage 11 leads to 12, whose clearing opens hard stage 13, the invasion mode and the support mission.
    private static void Missions(TestTables tables)
    {
        // Each mode gets a row with its enum value as id. Only two carry a condition:
        // InvasionMission waits for stage 12, and PVP for account level 5. The zeros elsewhere
        // leave the other modes without one.
        tables.Add(
            Enum.GetValues<ModeID>()
                .Select(mode => new KRTModeData
                {
                    id = (int)mode,
                    requireStageDataID = mode == ModeID.InvasionMission ? 12 : 0,
                    limitAccountLevel = mode == ModeID.PVP ? 5 : 0,
                })
        );
        // Chapter ids equal mode ids, so a test can cast a ModeID to find the chapter of that
        // mode, as MissionTests does for the tower and the support mission.
        tables.Add(
            Enum.GetValues<ModeID>().Select(mode => new KRTChapterData { id = (int)mode, modeDataId = (int)mode })
        );
        // The tower's three floors have ids 901 to 903, clear of the campaign stages 11 to 13.
        tables.Add(
            Levels(
                1,
                3,
                level => new KRTInfinityStageData
                {
                    id = 900 + level,
                    chapterDataId = (int)ModeID.InfiniteTower,
                    level = level,
                }
            )
        );
        tables.Add(Levels(1, 3, id => new KRTAchievementData { id = id, groupID = 1 }));
        // Each of the three achievements has one level and completes at a count of 10, so counts
        // of 5, 8 and 10 in a test leave two unfinished and one done.
        tables.Add(
            Levels(
                1,
                3,
                id => new KRTAchievementLevelData
                {
                    achievementDataId = id,
                    level = 1,
                    requireCount = 10,
                }
            )
        );
        // Stage 11 names no leading stage and may be played three times a day. The one support
        // slot means that a single running mission uses up the room for others, and its 100
        // seconds are the time before the number of squads shortens it.
        tables.Add(
            new KRTAchievementGroupData { id = 1 },
            new KRTStageData
            {
                id = 11,
                chapterDataId = 1,
                maxDailyPlayCount = 3,
            },
            new KRTStageData
            {
                id = 12,
                chapterDataId = 1,
                leadStageDataId = 11,
            },
            new KRTStageData
            {
                id = 13,
                chapterDataId = 1,
                leadStageDataId = 12,
                difficulty = StageDifficulty.Hard,
            },
            new KRTSupportMissionData
            {
                id = 1,
                chapterID = (int)ModeID.SupportMission,
                precedingStageID = 12,
                requireTime = 100,
                successRatePerUnit = 1000,
            },
            new KRTSupportMissionSlotData { slotLevel = 1, slotCount = 1 }
        );
    }

    /// <summary>
    /// Makes a new effect on each call, so rows with the same stat do not share an instance.
    /// Product with 0.1 makes it a proportion of the stat, not a flat amount: a tenth of the
    /// Trooper's 200 ATK is 20.
    /// </summary>
    private static KRTSquadPropertyEffectData TenPercent(string stat) =>
        new()
        {
            property = stat,
            calculateType = CalculateType.Product,
            value = 0.1f,
        };
}
