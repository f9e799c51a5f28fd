using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// Two campaign chapters of five stages in three difficulties. Enemies grow with the stage and the difficulty; the
/// last stage of a chapter ends with its boss.
/// </summary>
public sealed class Stages : IContentArea
{
    public const int Chapters = 2;
    public const int StagesPerChapter = 5;

    /// <summary>The scene that every campaign battle is fought in.</summary>
    public const string BattleScene = "Battle";

    /// <summary>The same battle on the mesa's ridge by night, seen through night vision.</summary>
    public const string NightBattleScene = "BattleNight";

    public static bool IsBattleScene(string name) => name is BattleScene or NightBattleScene;

    private static readonly StageDifficulty[] Difficulties =
    [
        StageDifficulty.Easy,
        StageDifficulty.Normal,
        StageDifficulty.Hard,
    ];

    private static readonly CastMember[][] Rosters =
    [
        [Cast.Scrapper, Cast.Cleaver, Cast.Stinger],
        [Cast.Hulk, Cast.Scrapper, Cast.Patcher, Cast.Cleaver],
        [Cast.Stinger, Cast.Hulk, Cast.Patcher, Cast.Scrapper],
    ];

    private static readonly CastMember[] Bosses = [Cast.Ironjaw, Cast.Matriarch];

    public static int StageId(int chapter, StageDifficulty difficulty, int number) =>
        10_000 + chapter * 100 + (int)difficulty * 10 + number;

    public void Author()
    {
        for (int chapter = 1; chapter <= Chapters; chapter++)
        {
            Tables.Add(
                new KRTChapterData
                {
                    id = chapter,
                    modeDataId = (int)KRTModeData.ModeID.Campaign,
                    name = $"CHAPTER_{chapter}",
                    description = $"CHAPTER_{chapter}_DESC",
                    iconTexture = Pictures.Handle("mode_campaign"),
                }
            );
            foreach (var difficulty in Difficulties)
                for (int number = 1; number <= StagesPerChapter; number++)
                    Stage(chapter, difficulty, number);
        }
    }

    /// <summary>The stage that opens this one: the one before it, else the same place one difficulty lower.</summary>
    public static int LeadStage(int chapter, StageDifficulty difficulty, int number) =>
        (chapter, difficulty, number) switch
        {
            (1, StageDifficulty.Easy, 1) => 0,
            (1, _, 1) => StageId(Chapters, difficulty - 1, StagesPerChapter),
            (_, _, 1) => StageId(chapter - 1, difficulty, StagesPerChapter),
            _ => StageId(chapter, difficulty, number - 1),
        };

    private static void Stage(int chapter, StageDifficulty difficulty, int number)
    {
        int id = StageId(chapter, difficulty, number);
        int step = (chapter - 1) * StagesPerChapter + number - 1;
        Tables.Add(
            new KRTStageData
            {
                id = id,
                name = $"STAGE_{chapter}_{number}",
                description = $"STAGE_{chapter}_{number}_DESC",
                iconTexture = Pictures.Handle("mode_campaign"),
                sceneName = BattleScene,
                chapterDataId = chapter,
                leadStageDataId = LeadStage(chapter, difficulty, number),
                userExp = 20 + 10 * step + 40 * (int)difficulty,
                difficulty = difficulty,
                staminaNeeds = 4 + (int)difficulty * 2,
                provideGroupDataId = id,
                limitSlotCount = 5,
                deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
                environmentSkillID = Hazard(chapter, number),
                environmentSKillLevel = 1 + (int)difficulty,
            },
            new KRTStageWaveData
            {
                stageID = id,
                waveGroupList = Waves(
                    chapter,
                    difficulty,
                    number,
                    step,
                    chapter == 2 && number < StagesPerChapter ? CoverField.StageRoot : null
                ),
            }
        );
        Rewards(id, step, difficulty);
    }

    /// <summary>The field of the chapter's first stage, the depot, takes a hand in every difficulty.</summary>
    private static long Hazard(int chapter, int number) => (chapter, number) == (1, 1) ? Hazards.Crosswind : -1;

    // Our rule: a win always pays what the stage shows, credits and alloy that grow with the stage and difficulty.
    internal static void Rewards(int stageId, int step, StageDifficulty difficulty)
    {
        Tables.Add(new KRTProvideGroupData { id = stageId, name = "STAGE_REWARDS" });
        Tables.Add(
            Reward(stageId, 1, ItemIds.Credits, 120 + 40 * step + 80 * (int)difficulty),
            Reward(stageId, 2, ItemIds.Alloy, 4 + 2 * step + 4 * (int)difficulty)
        );
    }

    /// <summary>An item of a reward group, always dropped and shown; its id is the group's times ten and its place.</summary>
    public static KRTProvideData Reward(int group, int place, int itemId, int count) =>
        new()
        {
            id = group * 10 + place,
            provideGroupDataId = group,
            itemDataId = itemId,
            rate = count,
            dropRate = 1,
            display = true,
        };

    /// <param name="field">The stage of the waves, when it is not the plain field.</param>
    internal static List<KRTWaveGroup> Waves(
        int chapter,
        StageDifficulty difficulty,
        int number,
        int step,
        OskelAssetLoader? field = null
    )
    {
        int waves = number switch
        {
            <= 2 => 1,
            <= 4 => 2,
            _ => 3,
        };
        return
        [
            .. Enumerable
                .Range(0, waves)
                .Select(wave =>
                {
                    bool boss = number == StagesPerChapter && wave == waves - 1;
                    var roster = boss
                        ? [Bosses[chapter - 1], .. Rosters[wave][..2]]
                        : Rosters[wave][..Math.Min(2 + number / 2, Rosters[wave].Length)];
                    if (chapter == 2 && number < StagesPerChapter)
                        roster = [.. roster.Select(member => Crewed(member, wave))];
                    return new KRTWaveGroup
                    {
                        stageRoot = field ?? Ferrowind.Content.BattleScene.StageRoot,
                        isBossStage = boss,
                        waveInfo = new(Team.Red)
                        {
                            spawnInfoList =
                            [
                                .. roster.Select(
                                    (member, place) =>
                                        Enemy(
                                            member,
                                            place,
                                            step + wave,
                                            difficulty,
                                            boss && place == 0,
                                            wave,
                                            CampaignLevel(step + wave, difficulty),
                                            CampaignClass(chapter, step + wave, difficulty, number == StagesPerChapter)
                                        )
                                ),
                            ],
                        },
                    };
                }),
        ];
    }

    /// <summary>
    /// Before its boss, the second chapter's raiders come in their machines: the first wave's in a crawler, the
    /// second's in a gunship. A machine fights with its crew's numbers, so the fights stay as they were.
    /// </summary>
    private static CastMember Crewed(CastMember member, int wave) =>
        member != Cast.Scrapper ? member
        : wave == 0 ? Cast.Crawler
        : wave == 1 ? Cast.Gunship
        : member;

    /// <summary>
    /// A campaign enemy's level. On Easy, near the level that a new commander's squads have when they meet it, having
    /// fought each stage before once (a level every second stage or wave); the harder difficulties, which open only once
    /// the easier one is played through, are for squads grown on it, and climb two levels a stage or wave from five and
    /// ten.
    /// </summary>
    internal static int CampaignLevel(int step, StageDifficulty difficulty) =>
        difficulty == StageDifficulty.Easy ? 1 + step / 2 : 1 + 2 * step + 5 * (int)difficulty;

    /// <summary>
    /// A campaign enemy's class. A new commander's squads keep the first class until their tenth level, so on Easy the
    /// first chapter's enemies keep it too, its boss's wave included; the later boss stages on Easy, whose three waves
    /// come one after another without a rest, field theirs a class below the one the stage would give; elsewhere the
    /// class climbs with the stage and the difficulty as in every other mode.
    /// </summary>
    internal static int CampaignClass(int chapter, int step, StageDifficulty difficulty, bool bossStage = false) =>
        (chapter, difficulty) == (1, StageDifficulty.Easy) ? SquadClasses.First
        : difficulty == StageDifficulty.Easy && bossStage
            ? Math.Max(SquadClasses.First, EnemyClass(step, difficulty) - 1)
        : EnemyClass(step, difficulty);

    private static int EnemyClass(int step, StageDifficulty difficulty) =>
        Math.Clamp(1 + (int)difficulty + step / 4, SquadClasses.First, SquadClasses.Last);

    /// <param name="level">The enemy's level, when it is not the one that grows with <paramref name="step"/>.</param>
    /// <param name="classId">The enemy's class, when it is not the one that grows with <paramref name="step"/>.</param>
    internal static KRTSpawnInfo Enemy(
        CastMember member,
        int place,
        int step,
        StageDifficulty difficulty,
        bool boss,
        int wave,
        int? level = null,
        int? classId = null
    )
    {
        int rank = classId ?? EnemyClass(step, difficulty);
        int shown = Math.Min(level ?? 1 + 2 * step + 5 * (int)difficulty, SquadClasses.MaxLevel(rank));
        // Each takes a column of its own from the middle out; fighters and bosses take the front, the rest the back.
        int column = new[] { 2, 1, 3, 0, 4 }[place];
        bool front = boss || member.Role != ChrType.Support;
        return new()
        {
            squadTemplateID = member.Id,
            squadClassDataId = rank,
            level = shown,
            evolutionLevel = SquadRows.FirstEvolution,
            isBoss = boss,
            // The squad select screen shows the first wave's squads, and the boss.
            bShowPreview = wave == 0 || boss,
            squadCoordinate = new(front ? SquadLinePosition.Front : SquadLinePosition.Back, column),
            spawnDisplayComponent = Vehicles.ArrivalOf(member),
            diedDisplayComponent = Vehicles.FallOf(member),
        };
    }

    /// <summary>
    /// A wave for each roster on the plain field, its foes at the one step on Easy; with <paramref name="bossLast"/>
    /// the last wave is a boss stage led by its first foe.
    /// </summary>
    internal static List<KRTWaveGroup> RosterWaves(CastMember[][] rosters, int step, bool bossLast)
    {
        return
        [
            .. rosters.Select(
                (roster, wave) =>
                {
                    var boss = bossLast && wave == rosters.Length - 1;
                    return new KRTWaveGroup
                    {
                        stageRoot = Ferrowind.Content.BattleScene.StageRoot,
                        isBossStage = boss,
                        waveInfo = new(Team.Red)
                        {
                            spawnInfoList =
                            [
                                .. roster.Select(
                                    (member, place) =>
                                        Enemy(member, place, step, StageDifficulty.Easy, boss && place == 0, wave)
                                ),
                            ],
                        },
                    };
                }
            ),
        ];
    }
}
