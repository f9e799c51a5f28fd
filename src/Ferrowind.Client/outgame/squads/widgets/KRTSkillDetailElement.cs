/*
 * Shows a skill in two passes. SetData binds the skill through the skillInstanceInfo setter,
 * writes what depends on the template (icon, name, type) and ends in Refresh, which draws what
 * follows from level and upgrade status. Later the skill's status and instance events call Refresh
 * alone, and its remaining-time event writes just the timer label. The setter is the one place
 * where handlers are added and removed, so a change of skill has to go through it and not through
 * the field.
 */
namespace FerrowindStrategy;

/// <summary>
/// Describes one trainable skill of the player: icon, name, type, description, cool-down, top level, training times
/// and status. It follows the skill's events and redraws itself while bound; a return to the pool unbinds it.
/// </summary>
public class KRTSkillDetailElement : KRTUIElement
{
    public UIRect? pnl_Frame;
    public OskelAssetLoader skillElementPrefab = new();
    public UIRect? pnl_skillIcon;
    public KRTLocalizedText? lbl_skillName;
    public KRTLocalizedText? lbl_skillType;
    public Label? lbl_skillDesc;
    public Label? lbl_coolTurn;
    public Label? lbl_maxLevel;
    public UIRect? pnl_trainingRequireTime;
    public UIRect? pnl_trainingRemainTime;
    public KRTTimerText? lbl_trainingRequireTime;
    public KRTTimerText? lbl_trainingRemainTime;
    public Image? img_StatusFrame;
    public KRTLocalizedText? lbl_Status;

    private KRTSkillInstanceBaseInfo? _skillInstanceInfo;
    private KRTSKillIconElement? _skillInfoElement;

    /// <summary>Binding does not wait for the element to be shown.</summary>
    public KRTSkillInstanceBaseInfo? skillInstanceInfo
    {
        get => _skillInstanceInfo;
        set
        {
            // Binding the same skill again must not add the handlers twice, or one event would
            // redraw the element twice.
            if (ReferenceEquals(_skillInstanceInfo, value))
                return;
            if (_skillInstanceInfo != null)
            {
                // The old skill can outlive this binding; with its handlers left on, its events
                // would draw it over the new one.
                _skillInstanceInfo.onStatusUpdated -= OnStatusUpdated;
                _skillInstanceInfo.onInstanceUpdated -= Refresh;
                _skillInstanceInfo.onTrainingRemainTimeUpdated -= OnRemainTime;
            }
            _skillInstanceInfo = value;
            if (value == null)
                return;
            value.onStatusUpdated += OnStatusUpdated;
            value.onInstanceUpdated += Refresh;
            value.onTrainingRemainTimeUpdated += OnRemainTime;
        }
    }

    /// <summary>Made on first use, stretched over its panel.</summary>
    public virtual KRTSKillIconElement skillInfoElement
    {
        get
        {
            // SetData with null returns from Refresh before reaching this getter, so an element
            // that never gets a skill spawns no icon.
            if (_skillInfoElement == null)
                _skillInfoElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
                    skillElementPrefab,
                    pnl_skillIcon,
                    setAnchor: true
                );
            return _skillInfoElement;
        }
    }

    public virtual void SetData(KRTSkillInstanceBaseInfo? info)
    {
        skillInstanceInfo = info;
        pnl_Frame.SetVisible(info != null);
        if (info != null)
        {
            skillInfoElement.SetData(info.templateData);
            if (lbl_skillName != null)
                lbl_skillName.localizedKey = info.templateData.skillData.skillName;
            if (lbl_skillType != null)
            {
                if (KRTUIConfig.Instance.skillTypeToColorMop.TryGetValue(info.skillType, out var color))
                    lbl_skillType.color = color;
                lbl_skillType.localizedKey = "SKILL_" + info.skillType.ToString().ToUpperInvariant();
            }
        }
        Refresh(info);
    }

    public virtual void Refresh(KRTSkillInstanceBaseInfo? info)
    {
        // The frame is hidden by SetData, not here; the other labels keep their old text.
        if (info == null)
        {
            pnl_trainingRemainTime.SetVisible(false);
            pnl_trainingRequireTime.SetVisible(false);
            lbl_coolTurn.SetVisible(false);
            lbl_maxLevel.SetVisible(false);
            return;
        }
        var status = info.upgradeStatus;
        var icon = skillInfoElement;
        icon.SetLevel(info.level, true);
        // Must follow SetLevel, which sets the lock by level alone. Here status decides: a level 0
        // skill that is UPGRADE_AVAILABLE loses the lock, and a level 3 skill that is
        // UPGRADE_DISABLE gets it.
        icon.SetLock(status is UPGRADE_STATUS.UPGRADE_LOCK or UPGRADE_STATUS.UPGRADE_DISABLE);

        var level = info.currentLevelData;
        var seconds = level != null ? level.upgradeSeconds : 0f;
        pnl_trainingRemainTime.SetVisible(status == UPGRADE_STATUS.UPGRADE_PROCEEDING);
        // An UPGRADE_UNLOCK skill shows the panel only when there is a time to tell; without level
        // data seconds is 0 and it stays hidden.
        pnl_trainingRequireTime.SetVisible(
            status is UPGRADE_STATUS.UPGRADE_AVAILABLE or UPGRADE_STATUS.UPGRADE_UNAVAILABLE
                || (status == UPGRADE_STATUS.UPGRADE_UNLOCK && seconds > 0f)
        );
        if (lbl_trainingRequireTime != null)
            lbl_trainingRequireTime.seconds = seconds;
        // A status missing from the map leaves the colours of the status drawn before.
        if (KRTUIConfig.Instance.upgradeStatusToUIInfoMap.TryGetValue(status, out var look))
        {
            img_StatusFrame.SetColor(look.frameColor);
            if (lbl_Status != null)
                lbl_Status.color = look.labelColor;
        }
        // The enum name is part of the key, as in SKILL_UPGRADE_LOCK, so renaming a status changes
        // the text that is looked up.
        if (lbl_Status != null)
            lbl_Status.localizedKey = "SKILL_" + status;

        lbl_skillDesc.SetText(
            info.level < 1
                ? KRTUIHelper.GetLocalizationText("SKILL_IS_NOT_ACTIVE")
                : info.GetFormattedDescription(info.level)
        );
        // Missing level data counts as 0 turns, which hides the label.
        var coolTurns = info.levelTemplateData?.skillLevelData.coolTurnCount ?? 0;
        lbl_coolTurn.SetVisible(coolTurns >= 1);
        if (coolTurns >= 1)
            lbl_coolTurn.SetText(KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", coolTurns));
        lbl_maxLevel.SetVisible(info.maxLevelData != null);
        if (info.maxLevelData != null)
            lbl_maxLevel.SetText($"MAX Lv.{info.maxLevelData.level}");
    }

    protected override void OnDespawned()
    {
        // Goes through the setter to drop the handlers, so that a pooled element no longer reacts
        // to the skill.
        skillInstanceInfo = null;
        base.OnDespawned();
    }

    private void OnStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous) => Refresh(info);

    /// <summary>
    /// Whether the timer's panel is visible is left to Refresh, which shows it only during
    /// UPGRADE_PROCEEDING.
    /// </summary>
    private void OnRemainTime(double seconds)
    {
        if (lbl_trainingRemainTime != null)
            lbl_trainingRemainTime.seconds = seconds;
    }
}
