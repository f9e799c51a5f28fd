namespace FerrowindStrategy;

/// <summary>The kinds of skill slot; a barracks skill button is set to one of them.</summary>
public enum BarracksSkillType
{
    ACTIVESKILL,
    LEADER_PASSIVESKILL,
    STRATEGY_PASSIVESKILL,
    MAINSPECIALTYSKILL,
    PASSIVESKILL,
    SPECIALTYSKILL,
    RACESKILL,
}

/// <summary>A skill slot: the skill's icon with its level and lock, its name, a caption of the slot's kind and a selection mark.</summary>
public class KRTBarracksSkillBtnElement : KRTButton
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public UIRect pnlIcon = null!;
    public UIRect? pnlSelected;
    public Label? lblSkillType;
    public Label? lblSkillName;
    public BarracksSkillType skillType;

    [NotStored]
    public KRTSKillIconElement? skillIconElement;

    [NotStored]
    public KRTSkillInstanceBaseInfo? skillInstanceInfo;

    [NotStored]
    public KRTSkillTemplateData? skillTemplateData;

    /// <summary>0 is a locked skill.</summary>
    [NotStored]
    public int skillLevel;

    /// <summary>True while the button shows a skill.</summary>
    public bool emptySlot => skillIconElement != null && skillIconElement.SceneObject.ActiveSelf;

    public void Select(bool value) => pnlSelected.SetVisible(value);

    public override void SetButtonActive(bool value) => btn.Interactable = value;

    /// <summary>An empty slot still names the kind of skill it holds, so that it is not a bare frame.</summary>
    public void SetSlotEmpty()
    {
        SetButtonActive(false);
        skillIconElement.SetVisible(false);
        lblSkillName.SetVisible(false);
        if (lblSkillType != null)
            lblSkillType.Text = KRTUIHelper.GetLocalizationText($"{skillType}");
    }

    public void SetData(KRTSkillInstanceBaseInfo info, bool hide)
    {
        skillInstanceInfo = info;
        SetSkillData(info.templateData, info.level, hide);
    }

    public void SetData(long skillDataId, int level, bool hide)
    {
        if (KRTSkillTemplateDataBase.Instance.FindByID(skillDataId) is { } data)
            SetSkillData(data, level, hide);
    }

    /// <summary>A locked skill shows its lock, or with <paramref name="hide"/> hides the whole button.</summary>
    public void SetSkillData(KRTSkillTemplateData data, int level, bool hide)
    {
        (skillTemplateData, skillLevel) = (data, level);
        SetButtonActive(true);
        if (level == 0 && hide)
        {
            this.SetVisible(false);
            return;
        }
        if (lblSkillName != null)
        {
            lblSkillName.SetVisible(true);
            lblSkillName.Text = data.skillData.localizedSkillName;
        }
        if (skillIconElement != null)
        {
            skillIconElement.SetVisible(true);
            skillIconElement.SetData(data);
            skillIconElement.SetLevel(level, true);
            skillIconElement.SetLock(level == 0);
        }
        SetSkillType();
    }

    public void SetSkillType()
    {
        if (lblSkillType == null || skillTemplateData == null)
            return;
        lblSkillType.Text = KRTUIHelper.GetLocalizationText($"{skillType}");
        if (KRTUIConfig.Instance.skillTypeToColorMop.TryGetValue(skillTemplateData.skillData.type, out var color))
            lblSkillType.Color = color;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
            skillIconElementPrefab,
            pnlIcon,
            setAnchor: true
        );
        Select(false);
    }
}
