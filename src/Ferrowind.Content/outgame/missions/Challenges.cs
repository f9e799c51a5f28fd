/*
 * Turns one list of challenges into table rows and builds the page that shows them. Author is the
 * way in: it adds the groups, the challenges and their levels, joined by group and challenge ids,
 * then registers the page under its path. The page and its row template only lay out widgets and
 * hand them to the fields of the page and row components; no challenge's own text, progress or
 * state is written here. A new challenge needs only an entry in the list, while a new group must
 * also be added to the group rows and to the page's notification list.
 */
namespace Ferrowind.Content;

/// <summary>
/// The challenges: a daily group that starts over each UTC day, and groups for the campaign and the base whose
/// challenges climb through levels. Each counts a deed that the server already counts, so each can be done for real.
/// </summary>
public sealed class Challenges : IContentArea
{
    public const string PagePath = "Outgame/ChallengeMission";
    private const float RowHeight = 208;

    /// <summary>
    /// These ids tie three places together: the group field of each challenge, the group rows that
    /// Author adds, and the page's notification list. Changing a number here changes all three
    /// alike.
    /// </summary>
    public const int DailyGroup = 1;
    public const int CampaignGroup = 2;
    public const int BaseGroup = 3;

    /// <summary>The deeds: id, group, command, text and the goal and rewards of each level.</summary>
    private static readonly Challenge[] All =
    [
        new(101, DailyGroup, "login", "CHALLENGE_LOGIN", "", [new(1, [(ItemIds.Gems, 20), (ItemIds.Credits, 1000)])]),
        new(
            102,
            DailyGroup,
            "stage_clear",
            "CHALLENGE_DAILY_STAGES",
            StageSelectPages.ModeSelectPath,
            [new(3, [(ItemIds.Energy, 20), (ItemIds.Credits, 2000)])]
        ),
        new(
            201,
            CampaignGroup,
            "stage_clear",
            "CHALLENGE_STAGES",
            StageSelectPages.ModeSelectPath,
            [
                new(1, [(ItemIds.Credits, 3000)]),
                new(5, [(ItemIds.Alloy, 20), (ItemIds.Credits, 5000)]),
                new(15, [(ItemIds.Gems, 100), (ItemIds.Alloy, 40)]),
            ]
        ),
        new(
            301,
            BaseGroup,
            "building_upgrade",
            "CHALLENGE_BUILDINGS",
            "",
            [new(1, [(ItemIds.Credits, 5000)]), new(4, [(ItemIds.Gems, 50), (ItemIds.Credits, 10000)])]
        ),
        new(
            302,
            BaseGroup,
            "research_complete",
            "CHALLENGE_RESEARCH",
            "",
            [new(1, [(ItemIds.Alloy, 10)]), new(3, [(ItemIds.Gems, 60), (ItemIds.Alloy, 30)])]
        ),
    ];

    public void Author()
    {
        Tables.Add(
            Group(DailyGroup, "CHALLENGE_GROUP_DAILY", "glyph_calendar", daily: true),
            Group(CampaignGroup, "CHALLENGE_GROUP_CAMPAIGN", "glyph_flag", daily: false),
            Group(BaseGroup, "CHALLENGE_GROUP_BASE", "glyph_hammer", daily: false)
        );
        // A command may serve several challenges: 102 and 201 both use stage_clear and differ in
        // group, goals and rewards. The description key belongs to the challenge, so all levels of
        // 201 share CHALLENGE_STAGES_DESC.
        Tables.Add(
            All.Select(challenge => new KRTAchievementData
            {
                id = challenge.Id,
                groupID = challenge.Group,
                command = challenge.Command,
                description = $"{challenge.Key}_DESC",
                shortcut = challenge.Shortcut,
            })
        );
        // Levels count from 1, so the array index is raised by one; the order of a challenge's
        // goals in the list is therefore the order of its levels.
        Tables.Add(All.SelectMany(challenge => challenge.Levels.Select((level, i) => Level(challenge, level, i + 1))));
        Assets.Page(PagePath, Kit.Page<KRTUI_ChallengeMission>(Page));
    }

    private static KRTAchievementGroupData Group(int id, string name, string icon, bool daily) =>
        new()
        {
            id = id,
            name = name,
            iconTexture = Pictures.Handle(icon),
            resetTime = daily,
        };

    /// <summary>
    /// The level's id is the challenge's id with the level as a last digit: the third level of 201
    /// gets 2013, and is the highest since 201 has three goals. This holds for up to nine levels;
    /// an eleventh would give 2021, the id of a first level of a challenge 202. Each level also has
    /// a name key of its own, such as CHALLENGE_STAGES_3. The two reward arrays are read from the
    /// same list in the same order, so an item and its count share an index.
    /// </summary>
    private static KRTAchievementLevelData Level(Challenge challenge, Goal goal, int level) =>
        new()
        {
            id = challenge.Id * 10 + level,
            achievementDataId = challenge.Id,
            level = level,
            name = $"{challenge.Key}_{level}",
            requireCount = goal.Count,
            isMaxLevel = level == challenge.Levels.Length,
            produceItemDataId = [.. goal.Rewards.Select(reward => (long)reward.Item)],
            produceItemCount = [.. goal.Rewards.Select(reward => reward.Count)],
        };

    private static void Page(KRTUI_ChallengeMission page, UIRect body)
    {
        var head = body.Row(Kit.Gap, Alignment.Center).Named("Head");
        page.tabGroup = head.Tabs();
        // The tabs take the spare width of the head, which leaves the reset timer at its end.
        page.tabGroup.UIRect.Grow();
        // Built hidden, and nothing in this method shows it.
        page.pnlTime = head.Row(12, Alignment.Center).Named("Reset").Framed("inset").Padded(new(16, 8)).Hidden();
        page.pnlTime.Icon("glyph_clock", 36).Tinted(Palette.Amber);
        page.pnlTime.Text("CHALLENGEMISSION_RESET").Small().Muted();
        page.lblTime = page.pnlTime.Timer();
        // The timer's text is styled through the Label on the same object, so the timer must come
        // with one.
        page.lblTime.GetComponent<Label>()!.Bold().Tinted(Palette.Amber);
        page.srMission = body.List(Row, emptyKey: "CHALLENGEMISSION_EMPTY");
        page.srMission.UIRect.Grow();
        page.verticalLayoutGroup = body.GetComponent<LayoutGroup>();
        // Every group's tab listens for the same notification name, told apart by the group's id.
        page.categoryNotificationList =
        [
            .. new[] { DailyGroup, CampaignGroup, BaseGroup }.Select(group => new KRTUIElement.SubNotifyIDList
            {
                id = group,
                idList = ["Achievement Group Has Completed"],
            }),
        ];
    }

    /// <summary>One challenge: the state, the words and the progress, the rewards, and the button.</summary>
    private static OskelAssetLoader Row =>
        Kit.Template(
            "ChallengeRow",
            Kit.PageWidth - 2 * Kit.Margin,
            RowHeight,
            root =>
            {
                var row = root.With<KRTChallengeMissionElement>();
                Fill(row, root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(24, 16)));
            }
        );

    private static void Fill(KRTChallengeMissionElement row, UIRect line)
    {
        var icon = line.Box("Group icon").Sized(112, 112).Framed("inset");
        row.imgIcon = icon.Icon(null, 80).Tinted(Palette.Cyan);
        // The words take the width that the icon, the rewards and the button leave over.
        var words = line.Column(8, Alignment.Left).Grow();
        var title = words.Row(12, Alignment.Left);
        row.lbl_Title = title.Text().Heading();
        var state = title.Row(8, Alignment.Center).Named("State").Framed("inset").Padded(new(12, 4));
        // The status picture is the Image of the badge's own box, behind the label, and not a
        // child of it.
        row.imgStatus = state.GetComponent<Image>();
        row.lblStatus = state.Label().Small().Bold();
        row.lbl_Contents = words.Text().Muted().Wrapped();
        row.progressbar = words.Progress(Palette.Cyan, 32);
        // Left empty in the template, because the number of rewards differs between levels; the
        // row gets the item button's template beside it.
        row.pnlIcon = line.Row(8, Alignment.Center).Named("Rewards");
        row.itemBtnElementPrefab = ItemWidgets.ItemButton;
        // Each face is keyed by the number of the row's own status enum, so the faces stay matched
        // if that enum is renumbered.
        row.btnState = line.SwitchButton(
            (
                (int)KRTChallengeMissionElement.MISSION_BUTTON_STATUS.PROCESSING,
                "CHALLENGEMISSION_IN_PROGRESS",
                Tone.Secondary
            ),
            ((int)KRTChallengeMissionElement.MISSION_BUTTON_STATUS.SHORTCUT, "CHALLENGEMISSION_GO", Tone.Secondary),
            ((int)KRTChallengeMissionElement.MISSION_BUTTON_STATUS.COMPLETE, "CHALLENGEMISSION_CLAIM", Tone.Secondary),
            ((int)KRTChallengeMissionElement.MISSION_BUTTON_STATUS.REWARD, "CHALLENGEMISSION_CLAIMED", Tone.Secondary)
        );
        row.btnState.SceneObject.Name = "Challenge button";
        row.btnState.UIRect.Wide(280);
    }

    /// <summary>
    /// Levels must run from the lowest goal to the highest, as the last entry is marked as the top
    /// level. Shortcut is a page path, or empty for a challenge that names no page.
    /// </summary>
    private sealed record Challenge(int Id, int Group, string Command, string Key, string Shortcut, Goal[] Levels);

    private sealed record Goal(int Count, (int Item, int Count)[] Rewards);
}
