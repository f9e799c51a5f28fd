namespace Ferrowind.Content;

/// <summary>The squad information popup, and the core and skill popups that it opens.</summary>
public sealed class SquadPopups : IContentArea
{
    private const float Portrait = 272;

    /// <summary>
    /// Room under a second row of skills for the core board with all three bonuses of a whole set; still short of the
    /// 1080 units that the canvas is at least high.
    /// </summary>
    private const float Height = 1000;

    /// <summary>Wide enough for the stats' column of whole stat rows beside the skills' five across.</summary>
    private const float Width = 1740;

    public void Author()
    {
        // The sample squads name no nationality, so there are no flags to show.
        Assets.Config<KRTFlagConfig>();
        Assets.Page(
            "Popup/SQUADInfoPopup",
            Kit.Popup<KRTSquadInfoPopup>("SQUAD_INFO_TITLE", new Vector2(Width, Height), Squad)
        );
        Assets.Page("Popup/CoreInfoPopup", Kit.Popup<KRTCoreInfoPopup>("CORE_INFO_TITLE", 720, Core));
        Assets.Page("Popup/SkillInfoPopup", Kit.Popup<KRTSkillInfoPopup>("SKILL_INFO_TITLE", 760, Skill));
    }

    private static void Squad(KRTSquadInfoPopup popup, UIRect body)
    {
        var columns = body.Row(40, Alignment.TopLeft).Grow();
        Identity(popup, columns.Column(16, Alignment.Top).Wide(Portrait + 48));
        var stats = columns.Column(16).Wide(SquadWidgets.StatRowWidth);
        stats.Section("SQUAD_INFO_STATS");
        popup.squadPropertyListElement = stats.StatBlock();
        var right = columns.Column(16).Grow();
        right.Section("SQUAD_INFO_SKILLS");
        popup.squadSkillInfoElement = Skills(right);
        right.Section("SQUAD_INFO_CORES");
        // The cores take what the skills leave: a squad with a second row of skills still shows its board whole.
        var cores = right.Box("Cores").Grow();
        popup.pnlCore = cores;
        popup.squadCoreElement = cores.CoreBoard();
        popup.pnlNoCore = Notice(cores, "SQUAD_INFO_NO_CORE", "glyph_info");
        popup.pnlBlockCore = Notice(cores, "SQUAD_INFO_CORE_HIDDEN", "glyph_lock");
    }

    private static void Identity(KRTSquadInfoPopup popup, UIRect column)
    {
        (popup.squadIconElementPrefab, popup.pnlIcon) = (
            SquadWidgets.Icon,
            column.Box("Icon").Sized(Portrait, Portrait)
        );
        var facts = column.Column(8, Alignment.Left);
        var display = popup.squadDataDisplayElement = facts.With<KRTSquadDataDisplayElement>();
        var name = facts.Row(12, Alignment.Center);
        display.imgNation = name.Icon(null, 36);
        display.lblName = name.Label().Heading();
        display.attributeElement = Fact(facts);
        display.raceElement = Fact(facts);
        display.typeElement = Fact(facts);
        var level = column.Row(12, Alignment.Center);
        popup.imgClass = level.Icon(null, 44);
        popup.lblLevel = level.Label().Heading().Tinted(Palette.Amber);
        popup.progressbarElement = column.Progress(Palette.Green);
    }

    private static KRTSquadBasicInfoElement Fact(UIRect parent)
    {
        var row = parent.Row(12, Alignment.Center).Tall(40);
        var fact = row.With<KRTSquadBasicInfoElement>();
        fact.pnlIcon = row.Box("Icon").Sized(36, 36);
        fact.imgIcon = fact.pnlIcon.Icon(null, 36).Fill();
        fact.lblValue = row.Label().Muted();
        return fact;
    }

    /// <summary>A squad's skill slots in their fixed order: three active, leader, tactic, three passive, specialty.</summary>
    internal static KRTSquadSkillInfoElement Skills(UIRect parent)
    {
        var grid = parent.Grid(new(144, 196), 5, 8).Named("Skills");
        var skills = grid.With<KRTSquadSkillInfoElement>();
        BarracksSkillType[] kinds =
        [
            BarracksSkillType.ACTIVESKILL,
            BarracksSkillType.ACTIVESKILL,
            BarracksSkillType.ACTIVESKILL,
            BarracksSkillType.LEADER_PASSIVESKILL,
            BarracksSkillType.STRATEGY_PASSIVESKILL,
            BarracksSkillType.PASSIVESKILL,
            BarracksSkillType.PASSIVESKILL,
            BarracksSkillType.PASSIVESKILL,
            BarracksSkillType.MAINSPECIALTYSKILL,
        ];
        skills.skillBtn = [.. kinds.Select(grid.SkillButton)];
        return skills;
    }

    /// <summary>
    /// A line under the heading, where the board's first row would stand: a squad with many skills pushes the area
    /// low, and its middle would lie below the popup.
    /// </summary>
    private static UIRect Notice(UIRect parent, string key, string glyph)
    {
        var notice = parent.Row(16, Alignment.Left).Named(key).At(Alignment.TopLeft).Hidden();
        notice.Icon(glyph, 40).Tinted(Palette.Muted);
        notice.Text(key).Muted();
        return notice;
    }

    private static void Core(KRTCoreInfoPopup popup, UIRect body)
    {
        popup.coreInfoElement = body.CoreDetail();
        var buttons = popup.pnl_btn = body.Footer();
        popup.btnEnhance = buttons.Secondary("CORE_ENHANCE", "glyph_upgrade");
        popup.btnAction = buttons.SwitchButton(
            ((int)KRTCoreInfoPopup.ActionType.Mount, "CORE_MOUNT", Tone.Primary),
            ((int)KRTCoreInfoPopup.ActionType.Unmount, "CORE_UNMOUNT", Tone.Secondary),
            ((int)KRTCoreInfoPopup.ActionType.Change, "CORE_CHANGE", Tone.Primary)
        );
    }

    private static void Skill(KRTSkillInfoPopup popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center);
        (popup.skillIconElementPrefab, popup.rtIcon) = (SquadWidgets.SkillIcon, head.Box("Icon").Sized(112, 112));
        var words = head.Column(8, Alignment.Left).Grow();
        popup.lblName = words.Label().Heading();
        popup.lblSkillType = words.Label().Tinted(Palette.Cyan);
        popup.lblSkillDescription = body.Label().Wrapped();
        popup.lblCoolTurnCount = body.Label().Bold().Tinted(Palette.Amber);
        // The places the skill reaches, front line on top, as the battle's skill tip shows them.
        popup.pnlSkillRange = body.Column(12);
        popup.pnlSkillRange.Section("SKILL_INFO_RANGE");
        popup.pnlSkillRangeAttach = popup.pnlSkillRange.Box("Range").Sized(300, 124);
        popup.skillRangeDisplayElementPrefab = BattleHud.RangePicture;
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }
}
