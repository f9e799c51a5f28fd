using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// The squad stories: three chapters that are always offered and four that the server rotates, three at a time.
/// Each belongs to a squad group and opens to a player who owns a squad of it; each has three stages in a row.
/// </summary>
public sealed class Scenarios : IContentArea
{
    public const string PagePath = "Outgame/ScenarioMission";
    public const string ChapterPath = "Outgame/ScenarioMissionStageSelect";
    public const int StagesPerChapter = 3;

    private static readonly (int Id, CastMember Squad, bool Rotation)[] Chapters =
    [
        (1001, Cast.Vesper, false),
        (1002, Cast.Bulwark, false),
        (1003, Cast.Foundry, false),
        (1011, Cast.Kestrel, true),
        (1012, Cast.Mortar, true),
        (1013, Cast.Sable, true),
        (1014, Cast.Cipher, true),
    ];

    /// <summary>Vesper's outpost on the lone ridge, held through the night, and Sable's nightfall.</summary>
    public static readonly int[] NightStages = [StageId(1001, 1), StageId(1013, 1)];

    public static int StageId(int chapter, int number) => 40_000 + (chapter - 1000) * 10 + number;

    /// <summary>What lies over a locked story's card: enough to tell it from an open one, and its name still reads.</summary>
    private static readonly Color LockedVeil = Palette.Raised.WithAlpha(0.3f);

    public void Author()
    {
        foreach (var (id, squad, rotation) in Chapters)
        {
            Tables.Add(
                new KRTChapterData
                {
                    id = id,
                    modeDataId = (int)KRTModeData.ModeID.ScenarioMission,
                    name = $"STORY_{squad.Key.ToUpperInvariant()}",
                    description = $"STORY_{squad.Key.ToUpperInvariant()}_DESC",
                    iconTexture = Pictures.Handle("mode_scenariomission"),
                    essentialSquadGroupDataId = squad.Id,
                    isOpenCondition = rotation,
                }
            );
            for (var number = 1; number <= StagesPerChapter; number++)
                Stage(id, squad, number);
        }
        Assets.Page(PagePath, Kit.Page<KRTUI_ScenarioMission>(Page, "backdrop_hangar"));
        Assets.Page(ChapterPath, Kit.Screen<KRTScenarioMissionChapterInfoElement>(ChapterPage));
    }

    private static void Stage(int chapter, CastMember squad, int number)
    {
        var id = StageId(chapter, number);
        var key = $"STORY_{squad.Key.ToUpperInvariant()}_{number}";
        Tables.Add(
            new KRTStageData
            {
                id = id,
                name = key,
                description = $"{key}_DESC",
                iconTexture = Pictures.Handle("mode_scenariomission"),
                sceneName = NightStages.Contains(id) ? Stages.NightBattleScene : Stages.BattleScene,
                chapterDataId = chapter,
                leadStageDataId = number > 1 ? StageId(chapter, number - 1) : 0,
                userExp = 40 + 20 * number,
                difficulty = StageDifficulty.Easy,
                staminaNeeds = 4 + number,
                provideGroupDataId = id,
                limitSlotCount = 5,
                deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
            },
            new KRTStageWaveData { stageID = id, waveGroupList = Waves(number) }
        );
        // Our rule: a win always pays what the stage shows.
        Tables.Add(new KRTProvideGroupData { id = id, name = "STAGE_REWARDS" });
        Tables.Add(Stages.Reward(id, 1, ItemIds.Credits, 300 * number), Stages.Reward(id, 2, ItemIds.Gems, 5 * number));
    }

    /// <summary>The first stage is one wave; the later ones two, the last of the chapter led by a boss.</summary>
    private static List<KRTWaveGroup> Waves(int number)
    {
        CastMember[][] rosters = number switch
        {
            1 =>
            [
                [Cast.Scrapper, Cast.Cleaver],
            ],
            2 =>
            [
                [Cast.Scrapper, Cast.Stinger],
                [Cast.Hulk, Cast.Patcher],
            ],
            _ =>
            [
                [Cast.Cleaver, Cast.Stinger, Cast.Patcher],
                [Cast.Matriarch, Cast.Cleaver],
            ],
        };
        return Stages.RosterWaves(rosters, number + 1, number == StagesPerChapter);
    }

    /// <summary>Two tabs over two panels: the chapters always offered, and the rotation with its time and its switch.</summary>
    private static void Page(KRTUI_ScenarioMission page, UIRect body)
    {
        // The top menu carries no title here: the page names itself.
        body.Text("MODE_SCENARIOMISSION").Title();
        page.tabGroup = body.Tabs();
        var panels = body.Box("Categories").Grow();
        var normal = panels.Column(Kit.Gap).Named("Normal").Fill();
        normal.Paragraph("STORY_NORMAL_HINT").Muted();
        page.pnlNormal = normal.Row(24, Alignment.Center).Named("Chapters").Grow();
        page.scenarioChapterBtnElementPrfab = ChapterCard;

        var rotation = panels.Column(Kit.Gap).Named("Rotation").Fill();
        var head = rotation.Row(Kit.Gap, Alignment.Center);
        head.Paragraph("STORY_ROTATION_HINT").Muted().Grow();
        var time = head.Row(12, Alignment.Center).Named("Refresh").Framed("inset").Padded(new(16, 8));
        time.Icon("glyph_clock", 36).Tinted(Palette.Amber);
        time.Text("STORY_ROTATION_NEXT").Small().Muted();
        page.lblRefreshTime = time.Label().Bold().Tinted(Palette.Amber).Named("Refresh time");
        page.btnNextRotation = head.SwitchButton(
            ((int)ScenarioMissionRotationStatus.Now, "STORY_ROTATION_SHOW_NOW", Tone.Secondary),
            ((int)ScenarioMissionRotationStatus.Next, "STORY_ROTATION_SHOW_NEXT", Tone.Secondary)
        );
        page.btnNextRotation.SceneObject.Name = "Rotation switch";
        page.btnNextRotation.UIRect.Wide(300);
        page.pnlChapter = rotation.Row(24, Alignment.Center).Named("Chapters").Grow();
        page.scenarioRotationChapterBtnElementPrefab = RotationCard;

        var switchPanel = panels.With<KRTSwitchPanel>();
        switchPanel.pnlElement =
        [
            new() { status = (int)ScenarioMission_Category.ScenarioMission_Normal, pnl = normal },
            new() { status = (int)ScenarioMission_Category.ScenarioMission_Rotation, pnl = rotation },
        ];
        page.switchPanel = switchPanel;
        rotation.SceneObject.SetActive(false);
    }

    private static OskelAssetLoader ChapterCard =>
        Kit.Template(
            "StoryChapterCard",
            420,
            560,
            root =>
            {
                var face = root.Framed("button_secondary");
                var column = face.Column(Kit.Gap, Alignment.Center).Named("Card").Fill().Padded(new(24, 40));
                var picture = column.Box("Picture").Sized(200, 200).Framed("inset");
                var icon = picture.Icon(null, 150);
                var name = column.Label().Heading().Centered().Wrapped();
                var button = face.Clickable<KRTScenarioChapterBtnElement>();
                (button.image, button.lblText) = (icon, name);
                // The lock covers the picture only, and the veil of a locked card is light, so that the name of a
                // locked story stays readable.
                button.pnlLock = picture.LockCover();
                button.btn.Look.Disabled = LockedVeil;
            }
        );

    private static OskelAssetLoader RotationCard =>
        Kit.Template(
            "StoryRotationCard",
            520,
            560,
            root =>
            {
                var face = root.Framed("button_secondary");
                var frame = face.Picture("outline", Palette.Line).Named("Frame").Fill();
                var column = face.Column(12, Alignment.Center).Named("Card").Fill().Padded(new(24, 32));
                var picture = column.Box("Picture").Sized(180, 180).Framed("inset");
                var outline = picture.Picture("outline", Palette.Cyan).Named("Outline").Fill();
                var icon = picture.Icon(null, 130);
                var name = column.Label().Heading().Centered().Wrapped();
                var description = column.Label().Small().Centered().Wrapped();
                var preparing = face.Column(12, Alignment.Center).Named("Preparing").Fill().Hidden();
                preparing.Icon("glyph_hourglass", 72).Tinted(Palette.Muted);
                preparing.Text("STORY_ROTATION_PREPARING").Muted().Centered();
                var button = face.Clickable<KRTScenarioRotationChapterBtnElement>();
                (button.image, button.lblText, button.lblDescription) = (icon, name, description);
                (button.imgFrame, button.imgOutline, button.pnlPreparing) = (frame, [outline], preparing);
                button.pnlLock = picture.LockCover();
                button.btn.Look.Disabled = LockedVeil;
                button.imgLock = button.pnlLock.GetComponent<Image>();
                button.frameColor = [Palette.Cyan, Palette.Line];
                button.outlineColor = [Palette.Cyan, Palette.Muted];
                button.lockColor = [Palette.Ink.WithAlpha(0.72f), Palette.Ink.WithAlpha(0.5f)];
            }
        );

    /// <summary>The squad large on the left, in its studio; its chapter's stages on the right.</summary>
    private static void ChapterPage(KRTScenarioMissionChapterInfoElement page, UIRect root)
    {
        // Wide enough for a stage's name, rewards and button in a row, and no wider, so that the studio beside it has
        // room for its whole stage.
        const float Side = 1040;
        page.pnlSquad = root.Box("Squad view").Fill(new Padding(0, Kit.TopMenuHeight, Side + 2 * Kit.Margin, 0));
        page.pnlSquad.With<KRTNonDrawingRaycastTarget>();
        page.storyModeViewControllerPrefab = StoryStudio.Handle;
        root.SideGround(Side + 2 * Kit.Margin);
        // A framed panel, as the barracks' and the encyclopedia's sides are, so that its rows do not run out to the
        // window's edge.
        var side = root.Column(Kit.Gap).Named("Side").Framed("window").Padded(new(24));
        side.Fill(new Padding(0, Kit.TopMenuHeight + Kit.Gap, 0, Kit.Margin));
        side.SetInset(Edge.Right, Kit.Margin, Side);
        page.lbl_chapterName = side.Text().Title();
        // As wide as the stage rows, which leave room on their right for the list's scroll bar.
        var refreshRoom = side.Row(0).Named("Refresh room").Padded(new Padding(0, 0, Kit.ScrollBarRoom, 0));
        page.pnlRefreshTime = refreshRoom.Row(12, Alignment.Center).Named("Refresh").Framed("inset").Padded(new(16, 8));
        page.pnlRefreshTime.Grow();
        page.pnlRefreshTime.Icon("glyph_clock", 36).Tinted(Palette.Amber);
        page.pnlRefreshTime.Text("STORY_ROTATION_ENDS").Small().Muted();
        page.lblRefreshTime = page.pnlRefreshTime.Label().Bold().Tinted(Palette.Amber);
        page.stageScrollElement = side.List(StageSelectPages.StageRow, emptyKey: "STAGE_LIST_EMPTY");
        page.stageScrollElement.UIRect.Grow();
    }
}
