/*
 * Turns a squad template into two parallel lists of skill ids and kinds, and shows them through
 * reusable rows. SetData rebuilds the lists and gives srSkill the new count; srSkill then asks for
 * rows by index through OnNotifyScorllElement. Each row keeps the skill it currently shows, and
 * the pointer handlers read it from there when they report to the three callbacks. The row class
 * can also be filled without a kind, and shares one label between the kind, level and lock texts.
 */
namespace FerrowindStrategy;

/// <summary>
/// A squad template's skills in a recycling list: leader, tactic, actives, then passives. A scrolling list reports
/// taps only; a fixed one also reports presses and releases, so that a hold can show a tooltip.
/// </summary>
public class KRTSquadSkillScrollElement : KRTUIElement
{
    [NotStored]
    public Action<KRTSkillTemplateData, BarracksSkillType>? onPressedSkill;

    [NotStored]
    public Action<KRTSkillTemplateData, BarracksSkillType>? onReleasedSkill;

    [NotStored]
    public Action<KRTSkillTemplateData, BarracksSkillType>? onClickSkill;

    public bool useScroll;
    public KRTScrollElement srSkill = null!;

    /// <summary>
    /// Runs parallel to skillTypes: entry i of both describes row i, so add through AddSquadSkill
    /// and clear the two together.
    /// </summary>
    [NotStored]
    public List<long> squadSkillIds = [];

    [NotStored]
    public List<BarracksSkillType> skillTypes = [];

    public void SetData(KRTSquadTemplateData squad)
    {
        squadSkillIds.Clear();
        skillTypes.Clear();
        AddSquadSkill(squad.leaderSkillDataId, BarracksSkillType.LEADER_PASSIVESKILL);
        AddSquadSkill(squad.tacticSkillDataId, BarracksSkillType.STRATEGY_PASSIVESKILL);
        foreach (var id in squad.activeSkillDataId)
            AddSquadSkill(id, BarracksSkillType.ACTIVESKILL);
        foreach (var id in squad.passiveSkillDataId)
            AddSquadSkill(id, BarracksSkillType.PASSIVESKILL);
        srSkill.SetList(squadSkillIds.Count, 0, false, true);
    }

    public void AddSquadSkill(long skillDataId, BarracksSkillType type)
    {
        // Id 0 marks an unfilled slot. Skipping it keeps rows contiguous: a leader, no tactic and
        // two actives give three rows, with the actives at 1 and 2.
        if (skillDataId == 0)
            return;
        squadSkillIds.Add(skillDataId);
        skillTypes.Add(type);
    }

    /// <summary>
    /// Handlers are attached once, when a row is added, and capture the row rather than a skill,
    /// because a recycled row shows different skills over time.
    /// </summary>
    public void OnNotifyAddElement(KRTUIElement element)
    {
        if (element is not KRTSquadSkillElement row)
            return;
        if (useScroll)
            row.RegisterEvent(() => OnClickSkill(row));
        else
        {
            row.RegisterEvent(UIEventKind.PointerDown, () => OnPreseedSkill(row));
            row.RegisterEvent(UIEventKind.PointerUp, () => OnRelesedSkill(row));
            row.RegisterEvent(UIEventKind.PointerClick, () => OnClickSkill(row));
        }
    }

    public void OnNotifyScorllElement(KRTUIElement element, int index)
    {
        // The index is checked against the current list, so a request beyond a shortened list
        // leaves the row untouched.
        if (index >= squadSkillIds.Count || element is not KRTSquadSkillElement row)
            return;
        if (KRTSkillTemplateDataBase.Instance.FindByID(squadSkillIds[index]) is not { } template)
            return;
        row.SetData(template, skillTypes[index]);
        // Clears any lock left on the icon by an earlier use. With false the label is not written,
        // so the kind text set just above stays.
        row.SetLock(false, "");
    }

    public void OnPreseedSkill(KRTSquadSkillElement row) => Raise(onPressedSkill, row);

    public void OnRelesedSkill(KRTSquadSkillElement row) => Raise(onReleasedSkill, row);

    public void OnClickSkill(KRTSquadSkillElement row) => Raise(onClickSkill, row);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Subscribed before InitList, so that rows added during that call already get their
        // pointer handlers.
        srSkill.onNotifyAddElement += OnNotifyAddElement;
        srSkill.InitList();
        srSkill.NotifyScrollElement += OnNotifyScorllElement;
    }

    /// <summary>
    /// Reads the skill at the moment of the event, so a reused row reports what it shows now; a row
    /// not yet filled reports nothing.
    /// </summary>
    private static void Raise(Action<KRTSkillTemplateData, BarracksSkillType>? handler, KRTSquadSkillElement row)
    {
        if (row.skillTemplateData != null)
            handler?.Invoke(row.skillTemplateData, row.skillType);
    }
}

/// <summary>One row of a skill list: the icon, the name, and the kind, level or lock text.</summary>
public class KRTSquadSkillElement : KRTButton
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public UIRect rtIcon = null!;
    public Label? lblTitle;
    public Label? lblLevel;

    [NotStored]
    public KRTSKillIconElement? skillIconElement;

    [NotStored]
    public KRTSkillTemplateData? skillTemplateData;

    [NotStored]
    public BarracksSkillType skillType;

    [NotStored]
    public int level;

    public void SetData(KRTSkillTemplateData skill)
    {
        skillTemplateData = skill;
        if (skillIconElement != null)
            skillIconElement.SetData(skill);
        lblTitle.SetText(KRTUIHelper.GetLocalizationText(skill.skillData.localizedSkillName));
    }

    /// <summary>
    /// The kind is stored beside the skill because Raise passes both on. The icon is set to level
    /// 0, as this form shows a skill without a squad's level.
    /// </summary>
    public void SetData(KRTSkillTemplateData skill, BarracksSkillType type)
    {
        skillType = type;
        SetData(skill);
        lblLevel.SetText(skill.FormatSkillTypeString());
        if (skillIconElement != null)
            skillIconElement.SetLevel(0, true);
    }

    /// <summary>
    /// Overwrites the kind text in the same label, so the last of SetData, SetLevel and a locking
    /// SetLock decides what is read there.
    /// </summary>
    public void SetLevel(int level)
    {
        this.level = level;
        lblLevel.SetText($"<color={KRTUIConfig.Instance.normalValueColorHex}>Lv.{level}</color>");
    }

    public void SetLock(bool value, string lockText)
    {
        if (value)
            lblLevel.SetText($"<color={KRTUIConfig.Instance.shortageValueColorHex}>{lockText}</color>");
        if (skillIconElement != null)
            skillIconElement.SetLock(value);
    }

    /// <summary>
    /// Returns the whole label text, which may be a kind or a lock message and includes the colour
    /// tags that SetLevel and SetLock add.
    /// </summary>
    public string GetLevelText() => lblLevel != null ? lblLevel.Text ?? "" : "";

    protected override void OnCreate()
    {
        base.OnCreate();
        skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
            skillIconElementPrefab,
            rtIcon,
            setAnchor: true
        );
    }
}
