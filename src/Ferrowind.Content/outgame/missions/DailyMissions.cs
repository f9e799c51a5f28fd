using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// The daily missions: four chapters, each open on its own days of the week, of two stages each, a patrol and a
/// raid on a boss that needs a higher commander level. Each pays in what its chapter is named for.
/// </summary>
public sealed class DailyMissions : IContentArea
{
    public const string PagePath = "Outgame/DailyMission";
    public const string SelectPath = "Outgame/DailyMissionSelect";
    public const int FirstChapter = 801;
    private const float CardWidth = 440;

    private static readonly Chapter[] Chapters =
    [
        new(801, "DAILY_SALVAGE", "Monday:", "Thursday:", "item_alloy", ItemIds.Alloy, Hazards.Crosswind),
        new(802, "DAILY_CONVOY", "Tuesday:", "Friday:", "item_credits", ItemIds.Credits, -1),
        new(803, "DAILY_RANGE", "Wednesday:", "Saturday:", "glyph_target", ItemIds.Alloy, -1),
        new(804, "DAILY_DEPOT", "Sunday:", "", "glyph_crate", ItemIds.Gems, Hazards.Crosswind),
    ];

    /// <summary>The first stage of a chapter; the raid follows it.</summary>
    public static int StageId(int chapter, int number) => 20_000 + (chapter - 800) * 10 + number;

    public void Author()
    {
        foreach (var chapter in Chapters)
        {
            Tables.Add(
                new KRTChapterData
                {
                    id = chapter.Id,
                    modeDataId = (int)KRTModeData.ModeID.DailyMission,
                    name = chapter.Key,
                    description = $"{chapter.Key}_DAYS",
                    iconTexture = Pictures.Handle(chapter.Icon),
                }
            );
            Stage(chapter, 1);
            Stage(chapter, 2);
        }
        Assets.Page(PagePath, Kit.Page<KRTUI_DailyMission>(Page, "backdrop_flats"));
        Assets.Page(SelectPath, Kit.Page<KRTDailyMissionStageSelectPopup>(Select, "backdrop_flats"));
    }

    private static void Stage(Chapter chapter, int number)
    {
        var id = StageId(chapter.Id, number);
        var raid = number == 2;
        Tables.Add(
            new KRTStageData
            {
                id = id,
                name = $"{chapter.Key}_STAGE_{number}",
                description = $"{chapter.Key}_STAGE_{number}_DESC",
                iconTexture = Pictures.Handle(chapter.Icon),
                sceneName = Stages.BattleScene,
                chapterDataId = chapter.Id,
                userExp = raid ? 120 : 60,
                difficulty = raid ? StageDifficulty.Normal : StageDifficulty.Easy,
                staminaNeeds = raid ? 10 : 6,
                provideGroupDataId = id,
                limitSlotCount = 5,
                deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
                limitWeekDay1 = chapter.Day1,
                limitWeekDay2 = chapter.Day2,
                limitUserLevel = raid ? 5 : 1,
                maxDailyPlayCount = 3,
                environmentSkillID = chapter.Hazard,
                environmentSKillLevel = raid ? 2 : 1,
            },
            new KRTStageWaveData { stageID = id, waveGroupList = Waves(raid) }
        );
        // Our rule: a win always pays what the stage shows.
        Tables.Add(new KRTProvideGroupData { id = id, name = "STAGE_REWARDS" });
        Tables.Add(
            Stages.Reward(
                id,
                1,
                chapter.Pays,
                chapter.Pays == ItemIds.Gems
                    ? (raid ? 30 : 15)
                    : (raid ? 60 : 30) * (chapter.Pays == ItemIds.Credits ? 100 : 1)
            ),
            Stages.Reward(id, 2, ItemIds.Credits, raid ? 800 : 400)
        );
    }

    /// <summary>A patrol is one wave; a raid two, the second led by a boss.</summary>
    private static List<KRTWaveGroup> Waves(bool raid)
    {
        CastMember[][] rosters = raid
            ?
            [
                [Cast.Scrapper, Cast.Stinger, Cast.Cleaver],
                [Cast.Ironjaw, Cast.Hulk, Cast.Patcher],
            ]
            :
            [
                [Cast.Scrapper, Cast.Cleaver, Cast.Patcher],
            ];
        return Stages.RosterWaves(rosters, raid ? 6 : 2, raid);
    }

    /// <summary>A card for each chapter, each the mode object that stands for it; the button is spawned in it.</summary>
    private static void Page(KRTUI_DailyMission page, UIRect body)
    {
        body.Paragraph("DAILY_MISSION_HINT").Muted();
        var cards = body.Row(24, Alignment.Center).Named("Chapters").Grow();
        foreach (var chapter in Chapters)
        {
            var card = cards.Box(chapter.Key).Wide(CardWidth).Grow();
            var entity = card.With<KRTLobbyModeEntity>();
            (entity.modeID, entity.chapterID) = ((int)KRTModeData.ModeID.DailyMission, chapter.Id);
            entity.supportedModeList = [new() { modeType = KRTModeData.ModeID.DailyMission, chapterID = chapter.Id }];
            page.modeEntities.Add(entity);
        }
        page.dailyMissionChapterElementPrefab = ChapterCard;
    }

    private static OskelAssetLoader ChapterCard =>
        Kit.Template(
            "DailyChapterCard",
            CardWidth,
            640,
            root =>
            {
                var face = root.Framed("button_secondary");
                var column = face.Column(Kit.Gap, Alignment.Center).Named("Card").Fill().Padded(new(24, 48));
                var picture = column.Box("Picture").Sized(220, 220).Framed("inset");
                var icon = picture.Icon(null, 160);
                var name = column.Label().Heading().Centered().Wrapped();
                // Two lines high, whether a chapter's days take one line or two, so that the pictures and names of
                // cards side by side line up.
                var days = column.Label().Muted().Aligned(Alignment.Top).Wrapped().Tall(72);
                var button = face.Clickable<KRTDailyMissionChapterElement>();
                (button.icon, button.lblText, button.lblDescription) = (icon, name, days);
                // The lock covers the picture only, and the veil of a closed chapter is light, so that its name and
                // its days, which say when it opens, stay readable.
                button.pnlLock = picture.LockCover();
                button.btn.Look.Disabled = Palette.Raised.WithAlpha(0.3f);
            }
        );

    /// <summary>The stages down the left; the chosen one's field skill and boss slide in on the right.</summary>
    private static void Select(KRTDailyMissionStageSelectPopup page, UIRect body)
    {
        page.lblInfo = body.Label().Title();
        var columns = body.Row(24, Alignment.TopLeft).Named("Columns").Grow();
        page.srStage = columns.List(StageRow, emptyKey: "DAILY_MISSION_NO_STAGES");
        page.srStage.UIRect.Grow();
        var detail = columns.Column(Kit.Gap).Named("Detail").Wide(620).Hugged().Framed("window").Padded(new(32, 24));
        page.pnlSelect = detail;
        page.pnlEnvironmentSkill = detail.Column(12).Named("Field skill");
        page.pnlEnvironmentSkill.Section("DAILY_MISSION_FIELD_SKILL");
        var skill = page.pnlEnvironmentSkill.Row(Kit.Gap, Alignment.TopLeft);
        page.pnlIcon = skill.Box("Skill icon").Sized(96, 96);
        page.environmentSkillElementPrefab = SquadWidgets.SkillIcon;
        page.lblSkillDescription = skill.Label().Small().Wrapped().Grow();
        page.pnlBoss = detail.Column(12).Named("Boss");
        page.pnlBoss.Section("DAILY_MISSION_BOSS");
        var boss = page.pnlBoss.Row(Kit.Gap, Alignment.Center);
        page.pnlSquadIcon = boss.Box("Boss squad").Sized(128, 128);
        page.squadBtnElementPrefab = SquadWidgets.Button;
        var words = boss.Column(6, Alignment.Left).Grow();
        page.lblBossName = words.Label().Heading();
        var line = words.Row(12, Alignment.Left);
        page.imgBossClass = line.Icon(null, 36);
        page.lblBossLevel = line.Label().Bold().Tinted(Palette.Amber);
        page.imgBossEvolutionList = [.. words.Stars(6, 28, Alignment.Left)];
        var slide = detail.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.2f,
            }
        );
        page.playTween = detail.SceneObject.AddComponent<KRTPlayTween>();
        page.playTween.tweenInfos.Add(new() { twneer = slide });
    }

    /// <summary>One stage: chapter and name, the rewards, the energy, the way to choose it and to start it.</summary>
    private static OskelAssetLoader StageRow =>
        Kit.Template(
            "DailyStageRow",
            1100,
            176,
            root =>
            {
                var row = root.With<KRTDailyMissionStageElement>();
                var line = root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(24, 16));
                row.btnStage = line.Row(Kit.Gap, Alignment.Center).Named("Stage").Grow().Clickable<KRTButton>();
                var face = row.btnStage.UIRect;
                row.imgStage = face.Icon(null, 96).Tinted(Palette.Cyan);
                var words = face.Column(4, Alignment.Left).Grow();
                row.lblChapterName = words.Label().Small().Muted();
                row.lblMissionName = words.Label().Heading();
                // A closed stage's name stays readable under a light veil; its way in says that it is locked.
                row.btnStage.pnlLock = face.Picture("shape", Palette.Ink.WithAlpha(0.45f))
                    .Named("Lock")
                    .Fill()
                    .Hidden()
                    .UIRect;
                row.pnlSelect = root.Selection();
                row.pnlItem = line.Row(8, Alignment.Center).Named("Rewards");
                row.pnlItem.Box("Reward 1").Sized(112, 112);
                row.pnlItem.Box("Reward 2").Sized(112, 112);
                row.itemElementPrefab = ItemWidgets.Item;
                // As wide for a cost of two figures as for one, so that the rows' rewards stand in one column.
                row.itemCostElement = line.Row(0, Alignment.Center).Named("Cost").Wide(120).ItemCost();
                row.btnStart = line.Secondary("STAGE_ENTER", "glyph_next").Named("Start");
                // On a solid ground, since the frame alone lets the button's own glyph and words through.
                var locked = row.btnStart.UIRect.Picture("shape", Palette.Panel).Named("Lock").Fill().Hidden().UIRect;
                var mark = locked.Row(12, Alignment.Center).Fill().Framed("inset", Palette.Panel);
                mark.Icon("glyph_lock", 32).Tinted(Palette.Muted);
                mark.Text("STAGE_LOCKED").Bold().Muted();
                row.btnStart.pnlLock = locked;
            }
        );

    private sealed record Chapter(int Id, string Key, string Day1, string Day2, string Icon, int Pays, long Hazard);
}
