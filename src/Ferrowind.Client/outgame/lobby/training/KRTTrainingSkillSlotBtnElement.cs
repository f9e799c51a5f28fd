/*
 * Shows one training room slot in one of three states and sends the requests that end its
 * training. The SetData overloads choose the state; a bound skill then drives the slot through its
 * status and remaining-time events. A click sends a request, after a question where the training
 * is cut short, and the answer reaches Announce, which names the skill kept in requestedSkill.
 * That field is separate from the bound skill because the slot may be rebound before the answer
 * arrives. Despawning unbinds the skill, so its events no longer reach the slot.
 */
namespace FerrowindStrategy;

/// <summary>
/// One slot of the training room: a training with its skill, squad and the price of finishing it at once, a free
/// slot, or the slot that a higher level of the room opens.
/// </summary>
public sealed class KRTTrainingSkillSlotBtnElement : KRTSwitchButton
{
    /// <summary>
    /// These values are passed to SetBtnStatus to choose the look of the slot.
    /// </summary>
    public const int Training = 0;
    public const int Free = 1;
    public const int Locked = 2;

    public KRTSwitchButton btnComplete = null!;
    public KRTButton btnCancel = null!;
    public KRTItemCostElement? immediateCompleteCostElement;
    public Label? lbl_unlockDesc;
    public KRTSkillDetailElement? skillDetailElement;
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlSquadIcon = null!;

    [NotStored]
    public Action<KRTSquadInfo>? onClickSquadButton;

    /// <summary>
    /// Write through the property, also inside this class: the setter moves the event subscriptions
    /// along with the value.
    /// </summary>
    private KRTSquadSkillInstanceInfo? _skillInstanceInfo;

    // The answer comes after the record has gone and the slot has been bound afresh; the skill stays to be named.
    private KRTSquadSkillInstanceInfo? requestedSkill;

    public KRTSquadSkillInstanceInfo? skillInstanceInfo
    {
        get => _skillInstanceInfo;
        set
        {
            // Binding the same skill again leaves the handlers attached once.
            if (ReferenceEquals(_skillInstanceInfo, value))
                return;
            // The old skill is let go first; otherwise its events would go on changing a slot that
            // now shows another training.
            if (_skillInstanceInfo != null)
            {
                _skillInstanceInfo.onStatusUpdated -= OnSkillStatusUpdated;
                _skillInstanceInfo.onTrainingRemainTimeUpdated -= UpdateRemainTime;
            }
            _skillInstanceInfo = value;
            if (value != null)
            {
                value.onStatusUpdated += OnSkillStatusUpdated;
                value.onTrainingRemainTimeUpdated += UpdateRemainTime;
            }
        }
    }

    public KRTSquadBtnElement? squadBtn { get; private set; }

    /// <summary>A finished training keeps the badge on; a running one lets it go.</summary>
    public bool bForceNotify
    {
        set
        {
            alwaysNotification = useNotification = value;
            SetupNotification();
        }
    }

    /// <summary>With no record the slot is free.</summary>
    public void SetData(KRTTrainingSquadSkillUpgradeInfo? skillUpgradeInfo)
    {
        // Slots are bound again and again. Without this the click listeners of earlier bindings
        // would pile up, and one click would open several squads.
        if (squadBtn != null)
            squadBtn.btn.Clicked.RemoveAllListeners();
        // A record whose skill is missing is treated like no record at all.
        if (skillUpgradeInfo?.skillInstanceInfo is not { } skill)
        {
            skillInstanceInfo = null;
            bForceNotify = false;
            SetBtnStatus(Free);
            return;
        }
        SetBtnStatus(Training);
        skillInstanceInfo = skill;
        if (skillDetailElement != null)
            skillDetailElement.SetData(skill);
        if (squadBtn != null)
        {
            squadBtn.SetData(skill.squadInfo);
            // The delegate is looked up at the click, so a handler attached after this binding is
            // still called.
            squadBtn.btn.Clicked.AddListener(() => onClickSquadButton?.Invoke(skill.squadInfo));
        }
        if (immediateCompleteCostElement != null)
        {
            immediateCompleteCostElement.SetItemData(KRTGameConstantDataBase.CASH_ITEM_ID);
            // Only the starting price; UpdateRemainTime replaces it as the remaining time changes.
            immediateCompleteCostElement.SetCost(skill.trainingRemainTime);
        }
        // Subscribing raises no event, so the present status is applied by hand; otherwise the
        // buttons and badge would keep the look of the previous binding.
        OnSkillStatusUpdated(skill, skill.upgradeStatus);
    }

    /// <summary>The slot that the level of this row opens.</summary>
    public void SetData(KRTBuildingLevelData buildingLevelData)
    {
        skillInstanceInfo = null;
        bForceNotify = false;
        SetBtnStatus(Locked);
        if (lbl_unlockDesc != null)
            lbl_unlockDesc.Text = KRTUIHelper.GetLocalizationText("TRAININGROOM_OPENLEVEL", buildingLevelData.level);
    }

    public void OnSkillStatusUpdated(KRTSkillInstanceBaseInfo skillInstanceInfo, UPGRADE_STATUS prvStatus)
    {
        // Works from the skill's present status and not from prvStatus, which is why SetData can
        // pass the same status for both. Statuses other than these two change nothing.
        switch (skillInstanceInfo.upgradeStatus)
        {
            case UPGRADE_STATUS.UPGRADE_PROCEEDING:
                bForceNotify = false;
                // Status 0 makes a click finish the training at once for a price, and 1 makes it
                // collect a finished one; OnCreate maps the clicks by the same numbers.
                btnComplete.SetBtnStatus(0);
                btnCancel.SetVisible(true);
                break;
            case UPGRADE_STATUS.UPGRADE_COMPLETED:
                bForceNotify = true;
                btnComplete.SetBtnStatus(1);
                btnCancel.SetVisible(false);
                break;
        }
    }

    public void UpdateRemainTime(double remainTime)
    {
        if (immediateCompleteCostElement != null)
            immediateCompleteCostElement.SetCost(remainTime);
    }

    public void OnClickComplete()
    {
        if (_skillInstanceInfo is { } skill)
            KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomEndRequest>(
                requestedSkill = skill,
                SkillUpgradeCompleted
            );
    }

    public void OnClickImmediateComplete()
    {
        if (_skillInstanceInfo is not { } skill)
            return;
        // The lambda holds the skill that the question was about, so a slot rebound while the
        // question is open still ends the right training.
        KRTUIMain.ConfirmSkillUpgradeImmediateComplete(
            skill,
            () =>
                KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomImmediateTimeComplete>(
                    requestedSkill = skill,
                    SkillUpgradeCompleted
                )
        );
    }

    public void OnClickCancel()
    {
        if (_skillInstanceInfo is not { } skill)
            return;
        KRTUIMain.ConfirmSkillUpgradeCancel(
            skill,
            () =>
                KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomCancelRequest>(
                    requestedSkill = skill,
                    SkillUpgradeCanceled
                )
        );
    }

    public void SkillUpgradeCompleted(bool bResult) => Announce(bResult, KRTUIMain.SkillUpgradeCompleted);

    public void SkillUpgradeCanceled(bool bResult) => Announce(bResult, KRTUIMain.SkillUpgradeCanceled);

    protected override void OnCreate()
    {
        base.OnCreate();
        btnComplete.onClicked = status =>
        {
            if (status == 1)
                OnClickComplete();
            else if (status == 0)
                OnClickImmediateComplete();
        };
        btnCancel.OnClick(OnClickCancel);
        // Spawned once per slot and then refilled by SetData, which clears and sets its click
        // listener each time.
        squadBtn = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlSquadIcon, true);
    }

    protected override void OnDespawned()
    {
        // Assigning null through the property detaches both handlers from the skill.
        skillInstanceInfo = null;
        if (squadBtn != null)
            squadBtn.btn.Clicked.RemoveAllListeners();
        base.OnDespawned();
    }

    private void Announce(bool bResult, Action<KRTSkillInstanceBaseInfo> notice)
    {
        // A failed request is not announced here.
        if (bResult && requestedSkill != null)
            notice(requestedSkill);
    }
}
