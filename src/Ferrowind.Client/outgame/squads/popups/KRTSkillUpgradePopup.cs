/*
 * Keeps an upgrade view in step with one skill instance and turns confirmed clicks into calls of
 * the Do methods, which are empty here. SetData binds the instance, notes its level and draws it
 * through Refresh; the instance's events then update the view. Handlers are attached only when the
 * scene object is active, so OnSpawned binds and redraws, and OnDespawned unbinds. The result of a
 * request comes in through the SkillUpgrade methods, which on success show a notice and close the
 * popup.
 */
namespace FerrowindStrategy;

/// <summary>
/// The base of the popups that train a skill to its next level: it shows the skill, its training and what the next
/// level brings and costs, and asks before it starts, cancels or finishes at once. What each step sends is the
/// subclass's.
/// </summary>
public class KRTSkillUpgradePopup : KRTUpgradePopup
{
    /// <summary>
    /// Indexed by the number of the upgrade status, and gives the status for the switch panel: 3
    /// gives 5, 4 gives 4, and 0 and 6 share 1. A new status needs an entry at its own position.
    /// </summary>
    private static readonly int[] FaceOfStatus = [1, 2, 3, 5, 4, 0, 1, -1];

    public KRTSkillDetailElement? skillDetailElement;
    public UIRect? pnl_nextLevel;
    public Label? lbl_nextLevel;
    public Label? lbl_nextLevelDescription;
    public Label? lbl_nextCoolTurn;

    private KRTSkillInstanceBaseInfo? _skillInstanceInfo;

    /// <summary>The level the skill had when the popup was filled: that of the training a finish ends.</summary>
    private int levelWhenShown;

    public virtual string skillTextPrefix => "SKILL_";

    /// <summary>Follows the skill's events while the popup is shown.</summary>
    public virtual KRTSkillInstanceBaseInfo? skillInstanceInfo
    {
        get => _skillInstanceInfo;
        set
        {
            if (ReferenceEquals(_skillInstanceInfo, value))
                return;
            // Unbind works on the field, so it has to run before the assignment. Otherwise the old
            // skill would go on calling this popup.
            Unbind();
            _skillInstanceInfo = value;
            Bind();
        }
    }

    public virtual void SetData(KRTSkillInstanceBaseInfo info)
    {
        skillInstanceInfo = info;
        // Taken here and not in Refresh, so a level raised by an event while the popup is open
        // does not overwrite it.
        levelWhenShown = info.level;
        if (skillDetailElement != null)
            skillDetailElement.SetData(info);
        Refresh(info);
    }

    /// <exception cref="NotImplementedException">A status that has no face.</exception>
    public virtual void Refresh(KRTSkillInstanceBaseInfo info)
    {
        var status = info.upgradeStatus;
        if (switchPnl_upgradeStatus != null)
        {
            // With eight entries the statuses 0 to 7 pass and 8 throws. The check is made only
            // when the switch panel is assigned.
            if ((int)status >= FaceOfStatus.Length)
                throw new NotImplementedException($"A skill in the status {status} has no face.");
            switchPnl_upgradeStatus.SetStatus(FaceOfStatus[(int)status]);
        }
        if (btn_upgrade != null)
            btn_upgrade.SetButtonActive(status == UPGRADE_STATUS.UPGRADE_AVAILABLE);
        // The costs of the next step are read from the row of the present level, while the
        // description and cool-down further down are those of the level after it.
        var row = info.currentLevelData;
        if (status == UPGRADE_STATUS.UPGRADE_UNLOCK && row != null && cost_activate != null)
            cost_activate.SetData(row.requireItemDataId, row.requireCount, false);
        if (row != null && cost_upgrade != null)
            cost_upgrade.SetData(row.requireItemDataId, row.requireCount, false);
        if (cost_upgradeImmediateComplete != null)
        {
            cost_upgradeImmediateComplete.SetItemData(KRTGameConstantDataBase.CASH_ITEM_ID);
            // The price follows from the time left, so OnSkillTrainingRemainTimeUpdated sets it
            // again whenever that time changes.
            cost_upgradeImmediateComplete.SetCost(info.trainingRemainTime);
        }
        pnl_EssentialItem.SetVisible(false);
        // The pattern also fails for a missing row or a null id list, so in those cases the panel
        // stays hidden, as it does while training runs.
        if (row is { essentialItemDataId.Count: > 0 } && status != UPGRADE_STATUS.UPGRADE_PROCEEDING)
        {
            pnl_EssentialItem.SetVisible(true);
            RegisterEssentialItem(row.essentialItemDataId, row.essentialCount);
        }
        // At the top level there is no next one to describe, so the whole block goes. Below it, a
        // skill at level 4 shows Lv.5 with the description for level 5.
        var atTop = status == UPGRADE_STATUS.UPGRADE_MAXLEVEL;
        pnl_nextLevel.SetVisible(!atTop);
        lbl_nextLevel.SetVisible(!atTop);
        if (!atTop && lbl_nextLevel != null)
            lbl_nextLevel.Text = $"Lv.{info.level + 1}";
        lbl_nextLevelDescription.SetVisible(!atTop);
        if (!atTop && lbl_nextLevelDescription != null)
            lbl_nextLevelDescription.Text = info.GetFormattedDescription(info.level + 1);
        // Without a next row the count falls to 0, which hides the line.
        var coolTurns = info.nextlevelTemplateData?.skillLevelData.coolTurnCount ?? 0;
        lbl_nextCoolTurn.SetVisible(coolTurns >= 1);
        if (coolTurns >= 1 && lbl_nextCoolTurn != null)
            lbl_nextCoolTurn.Text = KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", coolTurns);
        ClearUnlockConditions();
    }

    /// <summary>
    /// Handed to the confirmation as its callback by OnClickUpgrade, so a subclass's override is
    /// what runs. SkillUpgradeStarted takes the result.
    /// </summary>
    public virtual void DoUpgrade() { }

    public virtual void DoUpgradeCancel() { }

    public virtual void DoUpgradeImmediateComplete() { }

    public override void OnClickUpgrade()
    {
        if (_skillInstanceInfo != null)
            KRTUIMain.ConfirmSkillUpgrade(_skillInstanceInfo, DoUpgrade);
    }

    public override void OnClickUpgradeCancel()
    {
        if (_skillInstanceInfo != null)
            KRTUIMain.ConfirmSkillUpgradeCancel(_skillInstanceInfo, DoUpgradeCancel);
    }

    public override void OnClickUpgradeImmediateComplete()
    {
        if (_skillInstanceInfo != null)
            KRTUIMain.ConfirmSkillUpgradeImmediateComplete(_skillInstanceInfo, DoUpgradeImmediateComplete);
    }

    public void SkillUpgradeStarted(bool result) => AfterAnswer(result, KRTUIMain.SkillUpgradeStarted);

    public void SkillUpgradeCompleted(bool result) => AfterAnswer(result, AnnounceFinished);

    public void SkillUpgradeCanceled(bool result) => AfterAnswer(result, KRTUIMain.SkillUpgradeCanceled);

    public virtual void OnSkillTrainingRemainTimeUpdated(double remainingTime)
    {
        if (cost_upgradeImmediateComplete != null)
            cost_upgradeImmediateComplete.SetCost(remainingTime);
    }

    public virtual void OnSkillInstanceStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous) =>
        Refresh(info);

    public void OnSkillInstanceUpdated(KRTSkillInstanceBaseInfo info) => Refresh(info);

    protected override void OnSpawned()
    {
        // Bind does nothing while the object is inactive, so an instance set during that time is
        // attached here. The Refresh after it catches up on changes made in between.
        Bind();
        if (_skillInstanceInfo != null)
            Refresh(_skillInstanceInfo);
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        Unbind();
        base.OnDespawned();
    }

    private void AfterAnswer(bool result, Action<KRTSkillInstanceBaseInfo> notice)
    {
        // A refused request shows no notice and leaves the popup open.
        if (!result || _skillInstanceInfo == null)
            return;
        notice(_skillInstanceInfo);
        Close();
    }

    private void Bind()
    {
        if (_skillInstanceInfo is not { } info || !SceneObject.ActiveInHierarchy)
            return;
        // The setter and OnSpawned can both bind the same instance. Removing first keeps each
        // handler attached once, and removing one that is not attached does nothing.
        Unbind();
        info.onStatusUpdated += OnSkillInstanceStatusUpdated;
        info.onInstanceUpdated += OnSkillInstanceUpdated;
        info.onTrainingRemainTimeUpdated += OnSkillTrainingRemainTimeUpdated;
    }

    private void Unbind()
    {
        if (_skillInstanceInfo is not { } info)
            return;
        info.onStatusUpdated -= OnSkillInstanceStatusUpdated;
        info.onInstanceUpdated -= OnSkillInstanceUpdated;
        info.onTrainingRemainTimeUpdated -= OnSkillTrainingRemainTimeUpdated;
    }

    /// <summary>
    /// Says whether the finish made the skill learned or better. The answer has already raised the level of a skill
    /// that reads its record live, so the level that tells a first level from a later one is the one it was shown at.
    /// </summary>
    private void AnnounceFinished(KRTSkillInstanceBaseInfo skill) =>
        KRTCommonUI.ShowResultNoticePopup(
            KRTUIHelper.GetLocalizationText(
                skill.prefix + (levelWhenShown == 0 ? "ACTIVATED" : "UPGRADED"),
                skill.templateData.skillData.localizedSkillName
            ),
            ResultLevel.High
        );
}
