using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Content;

/// <summary>
/// The invasion league: the stages a defence can hold, the season's tiers and what each pays, the winning-streak buffs
/// and the rewards of the ranking's bands.
/// </summary>
public sealed class InvasionLeague : IContentArea
{
    public const int Chapter = 60;
    public const int FirstStage = 600;

    /// <summary>The chapter of the league's rivals: stages against the computer that train for the league.</summary>
    public const int RivalChapter = 61;
    public const int FirstRival = 610;

    /// <summary>The league's tier group and schedule, which every season shares.</summary>
    private const int TierGroup = 1;

    /// <summary>The tiers of each sub-group, lower and upper; the season rewards' list is laid out for so many.</summary>
    internal const int TiersPerSubGroup = 3;
    private const int Schedule = 1;

    private static readonly (string Key, int TowerLevel)[] Fields = [("RIDGE", 1), ("CANYON", 3), ("FOUNDRY", 5)];

    // Each tier's upper bound, its picture and what it pays at the season's end.
    private static readonly (int NextScore, (int Item, int Count)[] Rewards)[] Tiers =
    [
        (200, [(ItemIds.Credits, 2_000)]),
        (500, [(ItemIds.Credits, 4_000), (ItemIds.RaidOrders, 2)]),
        (1_000, [(ItemIds.Credits, 6_000), (ItemIds.Gems, 20)]),
        (1_800, [(ItemIds.Credits, 9_000), (ItemIds.Gems, 40)]),
        (3_000, [(ItemIds.Credits, 12_000), (ItemIds.Gems, 70), (ItemIds.Alloy, 200)]),
        (int.MaxValue, [(ItemIds.Credits, 16_000), (ItemIds.Gems, 120), (ItemIds.Alloy, 400)]),
    ];

    private static readonly (int Upper, int Lower, int Gems, int Orders)[] Bands =
    [
        (1, 1, 300, 10),
        (2, 3, 200, 8),
        (4, 10, 100, 5),
        (11, 100, 50, 3),
    ];

    public void Author()
    {
        Tables.Add(
            new KRTChapterData
            {
                id = Chapter,
                modeDataId = (int)ModeID.InvasionMission,
                name = "MODE_INVASIONMISSION",
                iconTexture = Pictures.Handle("mode_invasionmission"),
            }
        );
        foreach (var (index, (key, tower)) in Fields.Index())
            Tables.Add(
                new KRTPvPStageData
                {
                    id = FirstStage + index,
                    name = $"INVASION_FIELD_{key}",
                    description = $"INVASION_FIELD_{key}_DESC",
                    iconTexture = Pictures.Handle("mode_invasionmission"),
                    sceneName = Stages.BattleScene,
                    chapterDataId = Chapter,
                    requireDefenderLevel = tower,
                    // One field, on which both sides stand from the start: the defenders come from the player.
                    waveGroupList =
                    [
                        new() { stageRoot = BattleScene.StageRoot, waveInfo = new(KRTTeamManager.Team.Red) },
                    ],
                }
            );

        Rivals();
        Tables.Add(
            new KRTInvasionMissionTierSubGroupData
            {
                id = 1,
                name = "INVASION_TIERS_LOWER",
                iconTexture = Pictures.Handle("tier_2"),
            },
            new KRTInvasionMissionTierSubGroupData
            {
                id = 2,
                name = "INVASION_TIERS_UPPER",
                iconTexture = Pictures.Handle("tier_5"),
            }
        );
        foreach (var (index, (nextScore, rewards)) in Tiers.Index())
            Tables.Add(
                new KRTInvasionMissionTierData
                {
                    id = 100 * TierGroup + index + 1,
                    groupID = TierGroup,
                    name = $"INVASION_TIER_{index + 1}",
                    nextScore = nextScore,
                    isMaxLevel = index == Tiers.Length - 1,
                    rewardItemList = [.. rewards.Select(reward => new KRTItemCostInfo(reward.Item, reward.Count))],
                    iconTexture = Pictures.Handle($"tier_{index + 1}"),
                    invasionTierSubGroupDataId = index < TiersPerSubGroup ? 1 : 2,
                }
            );

        Tables.Add(
            Buff(1, victories: 2, Effect("ATK", CalculateType.Product, 0.05f)),
            Buff(2, victories: 4, Effect("ATK", CalculateType.Product, 0.05f), Effect("SPD", CalculateType.Sum, 5)),
            Buff(3, victories: 6, Effect("DEF", CalculateType.Product, 0.1f))
        );
        foreach (var (index, (upper, lower, gems, orders)) in Bands.Index())
            Tables.Add(
                new KRTRankingRewardData
                {
                    id = index + 1,
                    ordinalEventScheduleDataId = Schedule,
                    upperRankingLimit = upper,
                    lowerRankingLimit = lower,
                    rewardItemDataId0 = ItemIds.Gems,
                    rewardCount0 = gems,
                    rewardItemDataId1 = ItemIds.RaidOrders,
                    rewardCount1 = orders,
                }
            );
    }

    /// <summary>Two rival squads of the computer's, as strong as the campaign's later stages, the second for veterans.</summary>
    private static void Rivals()
    {
        Tables.Add(
            new KRTChapterData
            {
                id = RivalChapter,
                modeDataId = (int)ModeID.InvasionMission,
                name = "INVASIONMISSION_RIVALS",
                iconTexture = Pictures.Handle("mode_invasionmission"),
            }
        );
        foreach (var (index, (key, level, step)) in new[] { ("SCRAPYARD", 5, 4), ("IRONWORKS", 15, 8) }.Index())
        {
            var id = FirstRival + index;
            Tables.Add(
                new KRTStageData
                {
                    id = id,
                    name = $"INVASION_RIVAL_{key}",
                    description = $"INVASION_RIVAL_{key}_DESC",
                    iconTexture = Pictures.Handle("mode_invasionmission"),
                    sceneName = Stages.BattleScene,
                    chapterDataId = RivalChapter,
                    limitUserLevel = level,
                    userExp = 40 + 20 * step,
                    difficulty = StageDifficulty.Easy,
                    staminaNeeds = 1,
                    provideGroupDataId = id,
                    limitSlotCount = 4,
                    deckType = KRTDeckInfoBase.DeckType.FOUR_SIX,
                    // A rival is fought against the computer's waves: it starts, ends and pays as a campaign stage
                    // does, not as the league's battles against another player's defence, which its mode would give.
                    overrideGameInfoPrefab = BattleScene.View,
                    overrideResultPopupPath = KRTUI_EndGamePopup.DefaultResultPopup,
                },
                new KRTStageWaveData
                {
                    stageID = id,
                    waveGroupList = Stages.Waves(2, StageDifficulty.Normal, 3 + index, step),
                }
            );
            Stages.Rewards(id, step, StageDifficulty.Normal);
        }
    }

    private static KRTInvasionMissionBuffData Buff(
        int id,
        int victories,
        params KRTSquadPropertyEffectData[] effects
    ) =>
        new()
        {
            id = id,
            requireVictoryCount = victories,
            buffEffectList = [.. effects],
        };

    private static KRTSquadPropertyEffectData Effect(string property, CalculateType type, float value) =>
        new()
        {
            property = property,
            calculateType = type,
            value = value,
        };
}
