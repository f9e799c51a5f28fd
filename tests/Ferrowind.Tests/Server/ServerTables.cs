/*
 * Builds the game data that the server's tests run on. Write takes a few tables whole from the
 * packaged content, adds the rows of the private builders and passes on to Rewrite, which saves
 * the tables as a bundle. Client and server thus work from the same rows. The builders refer to
 * each other's rows by id, so an id or a price changed in one can break rows in another as well as
 * the numbers that tests expect. Ids need to be unique only within one table.
 */
using Ferrowind.Content;
using Ferrowind.Desktop;
using static FerrowindStrategy.BuildingDataType;

namespace Ferrowind.Tests;

/// <summary>A small game whose numbers the server's tests can work out by hand.</summary>
internal static class ServerTables
{
    /// <summary>
    /// The plain item that challenges, login bonuses, mileage marks, supplies and support missions
    /// pay out, so a test can follow most rewards by the size of one stack.
    /// </summary>
    public const int Scrap = 100;

    /// <summary>A challenge of two levels, which pay scrap.</summary>
    public const int Challenge = 2;
    /// <summary>
    /// Equipment of the first slot, the one slot with a main effect formula. At level 1 that effect
    /// has 50 as both min and max, so chance cannot change it.
    /// </summary>
    public const int Core = 200;

    /// <summary>A core of the second slot.</summary>
    public const int Boots = 201;
    /// <summary>
    /// This and the next are ids in KRTSystemBuffDataBase, which Write copies from the packaged
    /// content. No builder here makes such rows, so the two numbers must agree with that table.
    /// </summary>
    public const int BuildCostBuff = 1;
    public const int BuildSpeedBuff = 2;
    /// <summary>
    /// A specialty of the first squad group that has levels 0 to 2 with neither price nor time. The
    /// priced ones, 32 to 34, are built in Specialties.
    /// </summary>
    public const int Specialty = 31;

    /// <summary>A stage of the invasion league that any tower defends; the next needs a tower at level 3.</summary>
    public const int InvasionStage = 60;

    /// <summary>The stage of matches between players.</summary>
    public const int MatchStage = 70;

    /// <summary>Sells for 5 credits each.</summary>
    public const int Junk = 110;

    /// <summary>May not be sold.</summary>
    public const int Keepsake = 111;

    /// <summary>A supply group of six goods, renewed for 10 gems, and one of a single good that cannot be renewed.</summary>
    public const int Supplies = 1;
    public const int Rations = 2;

    /// <summary>A squad that nobody is recruited with, which grows: one grade-up and one rank-up.</summary>
    public const int Recruit = 7;
    /// <summary>
    /// Gives 40 exp for 10 credits. A level takes 50, so one manual falls 10 short, and two give a
    /// level with 30 over.
    /// </summary>
    public const int Manual = 300;
    /// <summary>
    /// Gives 20 exp, with a bonus of 30 set for RED squads, which all squads built here are.
    /// </summary>
    public const int Drill = 301;
    /// <summary>
    /// Has no KRTExpItemData row, so it gives no exp: the recruit's rank-up takes two of them, and
    /// releases hand them out.
    /// </summary>
    public const int Medal = 302;

    /// <summary>The contract that the special scout spends.</summary>
    public const int Writ = 400;

    /// <summary>Scouts 1 and 2 bring squads, 1 with a free use a day and 2 sending what finds no slot to the mail; 3 brings items.</summary>
    public const int FreeScout = 1;
    /// <summary>
    /// The rows of scouts 1 and 2 differ only in their id. No column set in Scouting tells the free
    /// scout from the mailing one, so these numbers should not be swapped or changed on their own.
    /// </summary>
    public const int MailingScout = 2;
    public const int ItemScout = 3;

    /// <summary>What clan members ask each other for: a rare grade, full at 3 pieces, and an inactive row.</summary>
    public const int Papers = 530;
    /// <summary>
    /// Both rows name the same item, squad and grade; only the state differs, so a refusal of the
    /// second can be put down to its state.
    /// </summary>
    public const int PapersRow = 1;
    public const int RetiredRow = 2;

    /// <summary>
    /// Support missions: one of 1000 seconds for up to two humans, each after the first taking half off; one behind the
    /// second stage; one for robots only; one for up to three of any kind, whose third squad takes the time to nothing.
    /// </summary>
    public const int Errand = 90;
    /// <summary>
    /// Names stage 2 as its preceding stage, and stage 2 in turn has stage 1 as its lead, so both
    /// lie before it.
    /// </summary>
    public const int LockedErrand = 91;
    /// <summary>
    /// Every squad template built here is human, so none of them passes this filter.
    /// </summary>
    public const int RobotErrand = 92;
    /// <summary>
    /// The second squad takes the 1000 seconds to 500 and the third to 0.
    /// </summary>
    public const int QuickErrand = 93;

    /// <summary>The tower's first floor.</summary>
    public const int TowerFloor = 110;

    /// <summary>Fills the client's tables, and writes the same as a bundle for the server.</summary>
    public static string Write(TestTables tables, string folder)
    {
        // These thirteen tables are needed whole, since rows below refer to entries in them, such
        // as the human race, the campaign mode, the training room and the rare clan grade. No
        // builder makes rows of these types, so the copied ids meet no others.
        AddBaked(
            tables,
            typeof(KRTGameConstantDataBase),
            typeof(KRTSystemBuffDataBase),
            typeof(KRTModeDataBase),
            typeof(KRTSquadAttributeDataBase),
            typeof(KRTSquadRaceTypeDataBase),
            typeof(KRTSquadSlotDataBase),
            typeof(KRTSupportMissionSlotDataBase),
            typeof(KRTBuildingTypeDataBase),
            typeof(KRTConstValueDataBase),
            typeof(KRTClanConstantDataBase),
            typeof(KRTEmblemDataBase),
            typeof(KRTLocaleDataBase),
            typeof(KRTClanSupportItemGradeDataBase)
        );
        // The builders return rows of many types in one sequence, and the type of each row tells
        // its table. All go in together before the bundle is written, because they lean on each
        // other: the login bonus in Account pays scrap that Items defines, and the tower's floor
        // uses a reward group from SupportMissions.
        tables.Add(
            Account()
                .Concat(Items())
                .Concat(Buildings())
                .Concat(Squads())
                .Concat(Growth())
                .Concat(Stages())
                .Concat(Workshops())
                .Concat(RaceSkills())
                .Concat(Specialties())
                .Concat(Scouting())
                .Concat(StoreGoods())
                .Concat(Releases())
                .Concat(Clans())
                .Concat(SupportMissions())
                .Concat(Tower())
        );

        // Comes last, as it writes what the tables hold now. A test that changes them afterwards
        // must call Rewrite again for the server's bundle to follow.
        return Rewrite(tables, folder);
    }

    /// <summary>Writes the client's tables as they stand as the server's bundle, which it reads as it starts.</summary>
    public static string Rewrite(TestTables tables, string folder)
    {
        var writer = new BundleWriter();
        // Goes through every table type, including those that got no rows, and names each entry
        // after its type, the same key by which AddBaked loads from the packaged bundle.
        foreach (var type in OskelGameDataBase.TableTypes)
            writer.Add("tables", type.Name, tables.Of(type));
        writer.WriteTo(folder);
        return Path.Combine(folder, "tables");
    }

    /// <summary>
    /// Appends the packaged rows to what the tables already hold and replaces nothing, so a second
    /// call for the same type would double its rows.
    /// </summary>
    private static void AddBaked(TestTables tables, params Type[] types)
    {
        var baked = Bundle.Open(PackagedContent.TablesPath);
        // The types given are table types, not row types: each is loaded whole by its name, and
        // its rows go one by one into the table of the same type.
        foreach (var type in types)
        foreach (var row in ((OskelGameDataBase)baked.Load(type.Name, type)!).DBList)
            tables.Of(type).DBList.Add(row);
        baked.Close();
    }

    /// <summary>
    /// A level takes 100 exp and stage 1 gives 60, so two clears make 120: level 2 with 20 over.
    /// Stamina for the campaign is 20 at level 1 and 10 more with each level. The challenge's first
    /// level lists a second reward with item id 0, which no item built here has. Day n of the month
    /// pays n scrap, so the amount shows which day was paid, and 31 rows cover the longest month.
    /// Guide 2000 leads on to 2001 in the same server group.
    /// </summary>
    private static IEnumerable<object> Account() =>
        [
            .. Enumerable
                .Range(1, 6)
                .Select(level => new KRTAccountExpData
                {
                    id = level,
                    level = level,
                    exp = 100,
                    maxPveStamina = 10 * level + 10,
                    maxPvpStamina = 5,
                    maxInvasionStamina = 5,
                }),
            new KRTAchievementData
            {
                id = Challenge,
                groupID = 1,
                command = "counted_by_tests",
            },
            new KRTAchievementLevelData
            {
                id = Challenge * 10 + 1,
                achievementDataId = Challenge,
                level = 1,
                requireCount = 2,
                produceItemDataId = [Scrap, 0],
                produceItemCount = [5, 9],
            },
            new KRTAchievementLevelData
            {
                id = Challenge * 10 + 2,
                achievementDataId = Challenge,
                level = 2,
                requireCount = 5,
                isMaxLevel = true,
                produceItemDataId = [Scrap],
                produceItemCount = [7],
            },
            new KRTLoginBonusGroupData { id = 1, type = LoginBonusType.MONTHLY },
            .. Enumerable
                .Range(1, 31)
                .Select(day => new KRTLoginBonusData
                {
                    id = day,
                    loginBonusGroupDataId = 1,
                    dayIndex = day,
                    itemDataId = Scrap,
                    itemCount = day,
                }),
            new KRTGuideData { id = 1000, serverGroupDataID = 1000 },
            new KRTGuideData
            {
                id = 2000,
                serverGroupDataID = 2000,
                nextGroupID = 2001,
                provideGroupDataID = 1,
            },
            new KRTGuideData { id = 2001, serverGroupDataID = 2000 },
            new KRTAchievementGroupData { id = 1 },
            new KRTAchievementData
            {
                id = 1,
                groupID = 1,
                command = "stage_clear",
            },
            new KRTAchievementLevelData
            {
                id = 1,
                achievementDataId = 1,
                level = 1,
                requireCount = 1,
            },
        ];

    /// <summary>
    /// The grade comes from the packaged table, so how many papers fill a request is set there and
    /// not in these rows. Recruit is the squad that both rows belong to.
    /// </summary>
    private static IEnumerable<object> Clans() =>
        [
            new KRTItemData { id = ItemIds.ClanPoints, type = ItemType.Disposable },
            new KRTItemData { id = Papers, type = ItemType.Normal },
            new KRTClanSupportableItemData
            {
                id = PapersRow,
                itemDataId = Papers,
                state = KRTClanSupportableItemData.Active,
                squadDataId = Recruit,
                supportItemGradeDataId = ClanTables.RareGrade,
            },
            new KRTClanSupportableItemData
            {
                id = RetiredRow,
                itemDataId = Papers,
                state = "INACTIVE",
                squadDataId = Recruit,
                supportItemGradeDataId = ClanTables.RareGrade,
            },
        ];

    /// <summary>
    /// The upgrade of level 1 has a probability of 50 and costs 10 credits, and level 2 is the
    /// last. Boots match the core in grade and unequipWeight but sit in slot 2, which has no main
    /// effect. Junk and Keepsake share the same price, so only bNotSellable sets them apart. Reward
    /// group 1, which stage 1 pays, drops 300 credits and a core with a rate of 1; its scrap has a
    /// rate of 0 and should stay away.
    /// </summary>
    private static IEnumerable<object> Items() =>
        [
            .. new[] { ItemIds.Gems, ItemIds.Credits, ItemIds.Alloy, ItemIds.FriendPoints, ItemIds.Energy }.Select(
                id => new KRTItemData
                {
                    id = id,
                    type = ItemType.Disposable,
                    cashWeight = 0.01,
                }
            ),
            new KRTItemData { id = Scrap, type = ItemType.Normal },
            new KRTItemData
            {
                id = Core,
                type = ItemType.Equip,
                gold0Weight = 7,
                slot = 1,
                grade = ItemGrade.Normal,
                unequipWeight = 10,
            },
            new KRTItemData
            {
                id = Boots,
                type = ItemType.Equip,
                slot = 2,
                grade = ItemGrade.Normal,
                unequipWeight = 10,
            },
            new KRTItemUpgradeData
            {
                id = 1,
                level = 1,
                unequipWeight = 1.5f,
                sellWeight = 2,
                probability = 50,
                gold0Cost = 10,
            },
            new KRTItemUpgradeData
            {
                id = 2,
                level = 2,
                sellWeight = 3,
                isMaxLevel = true,
            },
            new KRTItemEffectLevelData
            {
                id = 2,
                itemEffectGrowthTypeDataId = 1,
                level = 2,
                min = 10,
                max = 20,
                divideValue = 100,
            },
            new KRTItemData
            {
                id = Junk,
                type = ItemType.Normal,
                gold0Weight = 5,
            },
            new KRTItemData
            {
                id = Keepsake,
                type = ItemType.Normal,
                gold0Weight = 5,
                bNotSellable = true,
            },
            new KRTItemEffectFormulaData
            {
                id = 1,
                type = "Main",
                slot = 1,
                property = "ATK",
                changeType = "Product",
                itemEffectGrowthTypeDataId = 1,
            },
            new KRTItemEffectLevelData
            {
                id = 1,
                itemEffectGrowthTypeDataId = 1,
                level = 1,
                min = 50,
                max = 50,
                divideValue = 100,
            },
            new KRTProvideData
            {
                id = 1,
                provideGroupDataId = 1,
                itemDataId = ItemIds.Credits,
                rate = 300,
                dropRate = 1,
            },
            new KRTProvideData
            {
                id = 2,
                provideGroupDataId = 1,
                itemDataId = Core,
                dropRate = 1,
            },
            new KRTProvideData
            {
                id = 3,
                provideGroupDataId = 1,
                itemDataId = Scrap,
                dropRate = 0,
            },
        ];

    /// <summary>
    /// Each building type has levels 0 to 3, where level 0 costs nothing and takes no time. Only
    /// the bunker asks for account level 2, which lets a test meet that refusal with a new account.
    /// The credit plant opens at level 1 and the alloy plant at level 2.
    /// </summary>
    private static IEnumerable<object> Buildings() =>
        [
            .. from type in Enum.GetValues<BuildingDataType>()
            from level in Enumerable.Range(0, 4)
            select new KRTBuildingLevelData
            {
                // Levels stay below 10, so ids cannot collide. The price of 1001 a level is chosen
                // to leave a fraction under a discount: ten percent off makes 900.9, which the
                // server rounds to 901.
                id = 10 * (int)type + level,
                buildingTypeId = (int)type,
                level = level,
                isMaxLevel = level == 3,
                requireAccountLevel = type == Bunker ? 2 : 1,
                requireItemDataId = ItemIds.Credits,
                requireCount = 1001 * level,
                requireTime = 3600 * level,
            },
            new KRTBuildingSlotCostData
            {
                id = 1,
                buildingTypeId = (int)TrainingRoom,
                slotIndex = 1,
                requireItemDataId = ItemIds.Gems,
                requireCount = 150,
            },
            new KRTPowerPlantTypeData
            {
                id = 1,
                itemDataId = ItemIds.Credits,
                openLevel = 1,
                buffGroupName = "POWERPLANT_GOLD0",
            },
            new KRTPowerPlantTypeData
            {
                id = 2,
                itemDataId = ItemIds.Alloy,
                openLevel = 2,
                buffGroupName = "POWERPLANT_GOLD1",
            },
            .. from type in new[] { 1, 2 }
            from level in Enumerable.Range(1, 3)
            select new KRTPowerPlantData
            {
                // The unit grows with the level while time and maxCount stay the same: ten units
                // of level 1 or five of level 2 make exactly 100, but at level 3 three make 90 and
                // a fourth would pass the maximum.
                id = 10 * type + level,
                plantTypeDataId = type,
                plantLevel = level,
                unit = 10 * level,
                requireTime = 3600,
                maxCount = 100,
            },
        ];

    /// <summary>
    /// Holds the first squad class and the six ordinary templates. Class 2 and the recruit are in
    /// Growth.
    /// </summary>
    private static IEnumerable<object> Squads() =>
        [
            new KRTSquadClassData
            {
                // Points to class 2, which only the recruit can reach, as the six templates are at
                // their last rank here. Levels end at 3, with 50 exp for each.
                id = 1,
                classLevel = 1,
                maxLevel = 3,
                nextSquadClassDataId = 2,
                maxAttachCount = 1,
            },
            .. Enumerable
                .Range(1, 3)
                .Select(level => new KRTSquadExpData
                {
                    id = level,
                    squadClassDataId = 1,
                    level = level,
                    nextExp = 50,
                    isMaxLevel = level == 3,
                }),
            .. Enumerable.Range(1, 6).SelectMany(Squad),
            new KRTSpecialtySkillData
            {
                id = Specialty,
                squadGroupDataId = 1,
                skillDataId = 13,
            },
            .. Enumerable
                .Range(0, 3)
                .Select(level => new KRTSpecialtySkillLevelData
                {
                    id = Specialty * 10 + level,
                    specialtySkillId = Specialty,
                    level = level,
                    isMaxLevel = level == 2,
                }),
        ];

    /// <summary>
    /// One id serves as template, group and cost row, so squad n has group n. All six name the same
    /// skills 11 to 13, so only the first brings the skill rows with it; otherwise their ids would
    /// repeat. Skill 11 alone has level rows and can be trained, while skill 12 starts at level 0.
    /// Rank-up and grade-up are both marked as at their maximum, which leaves those steps to the
    /// recruit. Squad 1 is the only defender; the others are attackers.
    /// </summary>
    private static IEnumerable<object> Squad(int id) =>
        [
            new KRTSquadGroupData { id = id },
            new KRTSquadTemplateData
            {
                id = id,
                groupID = id,
                displayPictorialBook = true,
                chrRace = ChrRace.Human,
                chrAttribute = ChrAttribute.RED,
                chrType = id == 1 ? ChrType.Defense : ChrType.Attack,
                activeSkillDataId = [11, 12],
                originActiveSkillLevel = [1, 0],
                leaderSkillDataId = 13,
                originLeaderSkillLevel = 1,
            },
            .. id == 1
                ? new[] { 11, 12, 13 }.Select(skill => new KRTSkillTemplateData { id = skill, levelGroupID = skill })
                : [],
            .. id == 1 ? SkillLevels(11) : [],
            new KRTSquadPropertyClassData
            {
                squadDataId = id,
                squadClassDataId = 1,
                initProperty = new()
                {
                    ATK = 100,
                    HP = 300,
                    SPD = 50,
                },
                commonDifferenceProperty = new() { ATK = 10 },
            },
            new KRTSquadPropertyEvolutionData { squadDataId = id, addedProperty = new() },
            new KRTSquadUpgradeClassCostData
            {
                id = id,
                squadDataId = id,
                squadClassDataId = 1,
                nextUnlockSkillDataId = 12,
                isMaxLevel = true,
            },
            new KRTSquadEvolutionCostData
            {
                id = id,
                squadDataId = id,
                isMaxLevel = true,
            },
        ];

    /// <summary>Level 1 trains for 100 credits and a minute into level 2, the last.</summary>
    private static IEnumerable<object> SkillLevels(int skill) =>
        Enumerable
            .Range(1, 2)
            .Select(level => new KRTSquadSkillLevelData
            {
                id = 10 * skill + level,
                groupID = skill,
                level = level,
                isMaxLevel = level == 2,
                requireItemDataId = ItemIds.Credits,
                requireCount = level == 1 ? 100 : 0,
                upgradeSeconds = level == 1 ? 60 : 0,
            });

    /// <summary>Two race skills of humans, each learned in a minute for 100 credits, costing 3 of a capacity of 5, or 10.</summary>
    private static IEnumerable<object> RaceSkills() =>
        [
            .. new[] { 1, 2 }.SelectMany(id =>
                new object[]
                {
                    new KRTRaceSkillData
                    {
                        // The level rows take ids 10 and 11 for skill 1, 20 and 21 for skill 2:
                        // first the row with the price of learning, then the learned level with
                        // its cost. Two learned skills cost 6 together, over the first capacity of
                        // 5 but within the 10 that 100 gems open.
                        id = id,
                        skillDataId = 13,
                        squadRaceTypeDataId = (int)ChrRace.Human,
                        levelGroupID = id,
                    },
                    new KRTRaceSkillLevelData
                    {
                        id = 10 * id,
                        groupID = id,
                        requireItemDataId = ItemIds.Credits,
                        requireCount = 100,
                        upgradeSeconds = 60,
                    },
                    new KRTRaceSkillLevelData
                    {
                        id = 10 * id + 1,
                        groupID = id,
                        level = 1,
                        isMaxLevel = true,
                        cost = 3,
                    },
                }
            ),
            new KRTRaceSkillCostData
            {
                id = 1,
                squadRaceTypeDataId = (int)ChrRace.Human,
                cost = 5,
                requireItemDataId = ItemIds.Gems,
                requireCount = 100,
            },
            new KRTRaceSkillCostData
            {
                id = 2,
                squadRaceTypeDataId = (int)ChrRace.Human,
                level = 1,
                cost = 10,
                isMaxLevel = true,
            },
        ];

    /// <summary>
    /// For the first squad's group: a sub specialty that needs the ability room at level 2, one that needs the first at
    /// level 1, a sibling of the first that needs nothing, and a main one that needs a total of 2 and costs 10 gems to mount. Each level costs 100 credits and a minute.
    /// </summary>
    private static IEnumerable<object> Specialties() =>
        [
            new KRTSpecialtySkillData
            {
                // Specialties 32 and 34 share an index, which makes them siblings, while 33 has
                // its own. Their level rows are ten times the id plus the level, so 320 to 322
                // belong to this one. The price stands in the row of the level one leaves: levels
                // 0 and 1 cost 100 credits, and level 2, the last, costs nothing.
                id = 32,
                squadGroupDataId = 1,
                skillDataId = 13,
                sibilingIndex = 1,
            },
            new KRTSpecialtySkillData
            {
                id = 33,
                squadGroupDataId = 1,
                skillDataId = 13,
                sibilingIndex = 2,
            },
            new KRTSpecialtySkillData
            {
                id = 34,
                squadGroupDataId = 1,
                skillDataId = 13,
                sibilingIndex = 1,
            },
            new KRTMainSpecialtySkillData
            {
                id = 41,
                squadGroupDataId = 1,
                skillDataId = 13,
                levelGroupId = 41,
                requireItemDataId = ItemIds.Gems,
                requireCount = 10,
            },
            .. new[] { 32, 33, 34 }.SelectMany(id =>
                Enumerable
                    .Range(0, 3)
                    .Select(level => new KRTSpecialtySkillLevelData
                    {
                        id = 10 * id + level,
                        specialtySkillId = id,
                        level = level,
                        isMaxLevel = level == 2,
                        requireMinTechLevel = id == 32 ? 2 : 0,
                        precedingSpecialtySkillDataId = id == 33 ? [32] : [],
                        precedingSpecialtySkillLevel = id == 33 ? [1] : [],
                        requireItemDataId = ItemIds.Credits,
                        requireCount = level < 2 ? 100 : 0,
                        upgradeSeconds = level < 2 ? 60 : 0,
                    })
            ),
            .. Enumerable
                .Range(0, 2)
                .Select(level => new KRTMainSpecialtySkillLevelData
                {
                    id = 410 + level,
                    groupID = 41,
                    level = level,
                    isMaxLevel = level == 1,
                    requireTotalSpecialSkillLevel = 2,
                    requireItemDataId = ItemIds.Credits,
                    requireCount = level == 0 ? 100 : 0,
                    upgradeSeconds = level == 0 ? 60 : 0,
                }),
        ];

    /// <summary>
    /// Gives the recruit its path. Ranking up from class 1 takes 100 credits and two medals;
    /// grading up takes 5 alloy and 50 credits. In both cost tables row 71 is the step and row 72
    /// the end of the path. The recruit needs a property row for each of the two classes, and here
    /// both hold the same values.
    /// </summary>
    private static IEnumerable<object> Growth() =>
        [
            new KRTSquadClassData
            {
                // The end of the class path, as it names no next class. Its exp rows have ids 11
                // to 13, because Squads already uses 1 to 3 for class 1.
                id = 2,
                classLevel = 2,
                maxLevel = 3,
                maxAttachCount = 2,
            },
            .. Enumerable
                .Range(1, 3)
                .Select(level => new KRTSquadExpData
                {
                    id = 10 + level,
                    squadClassDataId = 2,
                    level = level,
                    nextExp = 50,
                    isMaxLevel = level == 3,
                }),
            .. new[] { Manual, Drill, Medal }.Select(id => new KRTItemData
            {
                id = id,
                type = ItemType.Normal,
                subType = id == Medal ? "" : "exp",
            }),
            new KRTExpItemData
            {
                id = Manual,
                itemDataId = Manual,
                exp = 40,
                requireItemDataId = ItemIds.Credits,
                requireCount = 10,
            },
            new KRTExpItemData
            {
                id = Drill,
                itemDataId = Drill,
                squadAttributeDataId = (int)ChrAttribute.RED,
                exp = 20,
                attributeBonusExp = 30,
            },
            new KRTSquadGroupData { id = Recruit },
            new KRTSquadTemplateData
            {
                id = Recruit,
                groupID = Recruit,
                chrRace = ChrRace.Human,
                chrAttribute = ChrAttribute.RED,
                chrType = ChrType.Attack,
            },
            .. new[] { 1, 2 }.Select(classId => new KRTSquadPropertyClassData
            {
                squadDataId = Recruit,
                squadClassDataId = classId,
                initProperty = new()
                {
                    ATK = 100,
                    HP = 300,
                    SPD = 40,
                },
            }),
            new KRTSquadPropertyEvolutionData { squadDataId = Recruit, addedProperty = new() },
            new KRTSquadUpgradeClassCostData
            {
                id = 71,
                squadDataId = Recruit,
                squadClassDataId = 1,
                itemDataId = ItemIds.Credits,
                count = 100,
                requireItemDataId = [Medal],
                requireCount = [2],
            },
            new KRTSquadUpgradeClassCostData
            {
                id = 72,
                squadDataId = Recruit,
                squadClassDataId = 2,
                isMaxLevel = true,
            },
            new KRTSquadEvolutionCostData
            {
                id = 71,
                squadDataId = Recruit,
                itemDataId = ItemIds.Alloy,
                count = 5,
                requireItemDataId = ItemIds.Credits,
                requireCount = 50,
            },
            new KRTSquadEvolutionCostData
            {
                id = 72,
                squadDataId = Recruit,
                evolutionLevel = 1,
                isMaxLevel = true,
            },
        ];

    /// <summary>
    /// Stage 1 takes 6 stamina, so the 20 of a new account allow three runs and leave 2. Stage 2
    /// opens after stage 1 and may be played once a day. Stage 61 wants a defence tower of level 3,
    /// while 60 sets no such demand. The tower's attack rises by 50 a level at a constant speed of
    /// 60. Ranks 1 to 9 of the league earn 50 gems, and a tier's 1000 points earn 5 scrap.
    /// </summary>
    private static IEnumerable<object> Stages() =>
        [
            new KRTChapterData { id = 1, modeDataId = (int)KRTModeData.ModeID.Campaign },
            new KRTStageData
            {
                id = 1,
                chapterDataId = 1,
                staminaNeeds = 6,
                userExp = 60,
                provideGroupDataId = 1,
            },
            new KRTStageData
            {
                id = 2,
                chapterDataId = 1,
                leadStageDataId = 1,
                maxDailyPlayCount = 1,
            },
            new KRTStageWaveData { stageID = 1, waveGroupList = [new(), new()] },
            new KRTChapterData { id = 6, modeDataId = (int)KRTModeData.ModeID.InvasionMission },
            new KRTPvPStageData { id = InvasionStage, chapterDataId = 6 },
            new KRTPvPStageData
            {
                id = InvasionStage + 1,
                chapterDataId = 6,
                requireDefenderLevel = 3,
            },
            new KRTChapterData { id = 7, modeDataId = (int)KRTModeData.ModeID.PVP },
            new KRTPvPStageData { id = MatchStage, chapterDataId = 7 },
            .. Enumerable
                .Range(1, 3)
                .Select(level => new KRTInvasionMissionDefenseTowerData
                {
                    level = level,
                    tower_attack = 50 * level,
                    tower_speed = 60,
                }),
            new KRTInvasionMissionTierData
            {
                id = 1,
                groupID = 1,
                nextScore = 1000,
                rewardItemList = [new(Scrap, 5)],
            },
            new KRTRankingRewardData
            {
                id = 1,
                ordinalEventScheduleDataId = 1,
                upperRankingLimit = 1,
                lowerRankingLimit = 9,
                rewardItemDataId0 = ItemIds.Gems,
                rewardCount0 = 50,
            },
        ];

    /// <summary>
    /// Four researches with the same price differ only in what bars them: nothing for 1, research 1
    /// at level 1 for 2, an empty place for 3, and the Combat category for 4. The 301 credits are
    /// odd, so that half of them, 150.5, shows the refund being rounded down. The second scrap
    /// production, which has a price and a time, is in Scouting.
    /// </summary>
    private static IEnumerable<object> Workshops() =>
        [
            new KRTTechnologyCategoryData
            {
                id = 1,
                costRateKey = "TECHNOLOGY_COST",
                speedRateKey = "TECHNOLOGY_SPEED",
            },
            new KRTTechnologyProductionData
            {
                id = 1,
                itemDataId = Scrap,
                techCategoryDataId = 1,
            },
            new KRTResearchCategoryData { id = (int)ResearchCategory.Economy },
            new KRTResearchCategoryData { id = (int)ResearchCategory.Combat, requireResearchLevel = 3 },
            .. Research(1, ResearchCategory.Economy),
            .. Research(2, ResearchCategory.Economy, precedingResearch: 1),
            .. Research(3, ResearchCategory.Economy, blankPreceding: true),
            .. Research(4, ResearchCategory.Combat),
        ];

    /// <summary>
    /// Two levels; the first costs 301 credits and ten minutes, and takes ten percent off building costs. A blank
    /// preceding research is an id of 0 in the list, an empty place that asks for nothing.
    /// </summary>
    private static IEnumerable<object> Research(
        int id,
        ResearchCategory category,
        int precedingResearch = 0,
        bool blankPreceding = false
    ) =>
        [
            new KRTResearchData { id = id, researchCategoryDataId = category },
            new KRTResearchLevelData
            {
                id = 10 * id,
                researchDataId = id,
                precedingResearchId = precedingResearch > 0 || blankPreceding ? [precedingResearch] : [],
                precedingResearchLevel = precedingResearch > 0 || blankPreceding ? [1] : [],
                requireItemDataId = ItemIds.Credits,
                requireCount = 301,
                requireTime = 600,
                squadProperty = KRTBuildingLevelData.CostKey,
                unit = "%",
            },
            new KRTResearchLevelData
            {
                id = 10 * id + 1,
                researchDataId = id,
                level = 1,
                isMaxLevel = true,
                squadProperty = KRTBuildingLevelData.CostKey,
                unit = "%",
                value = -10,
            },
        ];

    /// <summary>Mileage marks at 5 (3 scrap) and 12, the highest (10 gems); a timed production of scrap for 100 credits.</summary>
    private static IEnumerable<object> Scouting() =>
        [
            new KRTScoutCategoryData { id = 1, bShowMileage = true },
            new KRTScoutData { id = FreeScout, categoryId = 1 },
            new KRTScoutData { id = MailingScout, categoryId = 1 },
            new KRTScoutData
            {
                id = ItemScout,
                categoryId = 1,
                type = nameof(KRTScoutData.ScoutType.ITEM),
            },
            new KRTItemData { id = Writ, type = ItemType.Normal },
            new KRTSpecialScoutData
            {
                id = 1,
                categoryId = 1,
                squadDataId = Recruit,
                essentialItemDataId = Writ,
                essentialCount = 1,
                requireItemDataId = ItemIds.Gems,
                requireCount = 50,
            },
            new KRTMileageRewardData
            {
                id = 1,
                level = 1,
                requireMileage = 5,
                rewardItemDataId0 = Scrap,
                rewardItemCount0 = 3,
            },
            new KRTMileageRewardData
            {
                id = 2,
                level = 2,
                requireMileage = 12,
                isMaxLevel = true,
                rewardItemDataId1 = ItemIds.Gems,
                rewardItemCount1 = 10,
            },
            new KRTTechnologyProductionData
            {
                id = 2,
                itemDataId = Scrap,
                techCategoryDataId = 1,
                requireItemDataId = ItemIds.Credits,
                requireCount = 100,
                requireTime = 600,
                // An empty place in the list of items to hold, which asks for nothing.
                essentialItemDataId = [0],
                essentialCount = [1],
            },
        ];

    /// <summary>
    /// The supply slots carry no group column; the six goods have ids 101 to 106 and the single one
    /// 201. In the first six the price tells the slot: slot 103 costs 3 gems and brings 30 scrap.
    /// The cash store gives two junk for 3 gems. Of the purchases, 1001 may be bought three times,
    /// 1002 pays over seven days and 2001 brings 60 gems.
    /// </summary>
    private static IEnumerable<object> StoreGoods() =>
        [
            new KRTStoreGroupData { id = 1, storeGoodsType = StoreGoodsType.Package },
            new KRTStoreGroupData { id = 2, storeGoodsType = StoreGoodsType.Bonus },
            new KRTStoreGroupData
            {
                id = 3,
                supplyTab = true,
                storeGoodsType = StoreGoodsType.Supply,
            },
            new KRTSupplyStoreGroupData
            {
                id = Supplies,
                useRefresh = true,
                refreshItemDataId = ItemIds.Gems,
                refreshItemCount = 10,
            },
            new KRTSupplyStoreGroupData { id = Rations },
            .. Enumerable
                .Range(1, 6)
                .Select(index => new KRTSupplyStoreSlotData
                {
                    id = 100 + index,
                    requireItemDataId = ItemIds.Gems,
                    requireItemCount = index,
                    resultItemDataId = Scrap,
                    resultItemCount = 10 * index,
                }),
            new KRTSupplyStoreSlotData
            {
                id = 201,
                requireItemDataId = ItemIds.Credits,
                requireItemCount = 50,
                resultItemDataId = Core,
                resultItemCount = 1,
            },
            new KRTCashStoreData
            {
                id = 1,
                requireItemDataId = ItemIds.Gems,
                requireItemCount = 3,
                resultItemDataId = Junk,
                resultItemCount = 2,
            },
            new KRTPurchaseStoreData
            {
                id = 1001,
                resultItemDataId0 = Scrap,
                resultItemCount0 = 5,
                purchaseLimitType = PurchaseLimitType.COUNT,
                maxPurchaseCount = 3,
            },
            new KRTPurchaseStoreData
            {
                id = 1002,
                resultItemDataId0 = Scrap,
                resultItemCount0 = 5,
                maxRewardDayCount = 7,
            },
            new KRTPurchaseStoreData
            {
                id = 2001,
                resultItemDataId0 = ItemIds.Gems,
                resultItemCount0 = 60,
            },
        ];

    /// <summary>Every squad of the first six templates gives 3 manuals, and every human of the first class 2 medals.</summary>
    private static IEnumerable<object> Releases() =>
        [
            .. Enumerable
                .Range(1, 6)
                .Select(id => new KRTSquadSpecialReleaseData
                {
                    id = id,
                    squadDataId = id,
                    itemDataId = Manual,
                    count = 3,
                }),
            new KRTSquadCommonReleaseGroupData
            {
                id = 1,
                squadClassDataId = 1,
                squadRaceType = ChrRace.Human,
            },
            new KRTSquadCommonReleaseData
            {
                id = 1,
                squadCommonReleaseGroupDataId = 1,
                itemDataId = Medal,
                count = 2,
            },
        ];

    /// <summary>The infinity tower's one chapter, which every season climbs: a floor of two waves that pays scrap.</summary>
    private static IEnumerable<object> Tower() =>
        [
            new KRTChapterData { id = 11, modeDataId = (int)KRTModeData.ModeID.InfiniteTower },
            new KRTInfinityStageData
            {
                id = TowerFloor,
                chapterDataId = 11,
                level = 1,
                staminaNeeds = 6,
                userExp = 40,
                squadExp = 40,
                provideGroupDataId = 901,
                limitSlotCount = 5,
                deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
                limitDeckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
            },
            new KRTStageWaveData { stageID = TowerFloor, waveGroupList = [new(), new()] },
        ];

    /// <summary>Each pays 5 scrap, and a great success 10 gems besides.</summary>
    private static IEnumerable<object> SupportMissions() =>
        [
            new KRTChapterData { id = 9, modeDataId = (int)KRTModeData.ModeID.SupportMission },
            new KRTSupportMissionGradeData { id = 1 },
            new KRTSquadFilterData { id = 1, requireRace = ChrRace.Human },
            new KRTSquadFilterData { id = 2, requireRace = ChrRace.Robot },
            new KRTSquadFilterData { id = 3 },
            new KRTSquadFilterGroupData { id = 1, squadFilterDataIDs = [1] },
            new KRTSquadFilterGroupData { id = 2, squadFilterDataIDs = [2] },
            new KRTSquadFilterGroupData { id = 3, squadFilterDataIDs = [3] },
            SupportMission(Errand, maxSquads: 2, rate: 5000, filter: 1),
            SupportMission(LockedErrand, maxSquads: 2, rate: 5000, filter: 3, openedBy: 2),
            SupportMission(RobotErrand, maxSquads: 2, rate: 5000, filter: 2),
            SupportMission(QuickErrand, maxSquads: 3, rate: 5000, filter: 3),
            new KRTProvideData
            {
                id = 901,
                provideGroupDataId = 901,
                itemDataId = Scrap,
                rate = 5,
                dropRate = 1,
            },
            new KRTProvideData
            {
                id = 902,
                provideGroupDataId = 902,
                itemDataId = ItemIds.Gems,
                rate = 10,
                dropRate = 1,
            },
        ];

    /// <summary>
    /// The filter is the id of a filter group, not of a filter, though the rows above give both the
    /// same numbers. Chapter 9, grade 1 and the reward groups 901 and 902 must match the rows in
    /// SupportMissions. A rate of 5000 stands for half the time, so two squads need 500 of the 1000
    /// seconds. Leaving openedBy at 0 means that no stage has to come first.
    /// </summary>
    private static KRTSupportMissionData SupportMission(
        int id,
        int maxSquads,
        int rate,
        int filter,
        int openedBy = 0
    ) =>
        new()
        {
            id = id,
            chapterID = 9,
            gradeRank = 1,
            requireTime = 1000,
            maxSquadCount = maxSquads,
            normalProvideGroupDataID = 901,
            greatProvideGroupDataID = 902,
            squadFilterGroupDataID = filter,
            successRatePerUnit = rate,
            precedingStageID = openedBy,
        };
}
