/*
 * Takes one research through its start, cancellation and completion, and lists what blocks a
 * locked one. SetData stores the research, which moves the event subscriptions, and Refresh
 * redraws everything from its status, its current level row and the next one. The click handlers
 * send requests, some after an item check or a confirmation, and a successful answer raises a
 * notice. What is shown changes when the research raises its events. Clicking a prerequisite in
 * the list turns this same popup to that research through SetData.
 */
namespace FerrowindStrategy;

/// <summary>
/// One research of the facility: start its next level, finish a running one at once, cancel it, or confirm a finished
/// one. It redraws from the research's events, never from an answer.
/// </summary>
public sealed class KRTResearchPopup : KRTUpgradePopup
{
    /// <summary>
    /// The panel for each status, indexed by the enum's numeric value: statuses 0 and 6 both select
    /// panel 1, and status 5 selects panel 0. The 8 entries must keep step with the enum's order.
    /// </summary>
    private static readonly int[] PanelOfStatus = [1, 2, 3, -1, 4, 0, 1, -1];

    public KRTResearchInfoElement? researchInfoElement;
    public Label? lbl_currentLevel;
    public Label? lbl_nextLevel;
    public Label? lbl_currentEffect;
    public Label? lbl_nextEffect;
    public UIRect? pnl_levelUpInfo;
    public UIRect? pnl_bottomFrame;

    private KRTResearchInstanceInfo? _researchInstanceInfo;

    public KRTResearchInstanceInfo? researchInstanceInfo
    {
        get => _researchInstanceInfo;
        set
        {
            if (_researchInstanceInfo == value)
                return;
            // The old research is released before the new one is followed, so that its events
            // cannot redraw the popup over the one now shown.
            if (_researchInstanceInfo is { } old)
            {
                old.onStatusUpdated -= ResearchInstanceInfoStatusUpdated;
                old.onInstanceUpdated -= ResearchInstanceInfoUpdated;
                old.onUpgradeRemainTimeUpdated -= ResearchInstanceInfoRemainTimeUpdated;
            }
            _researchInstanceInfo = value;
            if (value != null)
            {
                value.onStatusUpdated += ResearchInstanceInfoStatusUpdated;
                value.onInstanceUpdated += ResearchInstanceInfoUpdated;
                value.onUpgradeRemainTimeUpdated += ResearchInstanceInfoRemainTimeUpdated;
            }
        }
    }

    private string ResearchName => _researchInstanceInfo?.researchData.localizedName ?? "";

    public void SetData(KRTResearchInstanceInfo researchInstanceInfo)
    {
        this.researchInstanceInfo = researchInstanceInfo;
        Refresh(researchInstanceInfo);
    }

    public void Refresh(KRTResearchInstanceInfo research)
    {
        // The element follows the research through its own subscriptions, countdown included, so
        // the popup's time handler leaves it alone.
        if (researchInfoElement != null)
            researchInfoElement.SetData(research);
        var status = research.upgradeStatus;
        if (lbl_LocalizedTitle != null)
            lbl_LocalizedTitle.localizedKey = $"RESEARCH_{status}";
        // A status of 8 or more is past the table. The title and the info element are already
        // drawn by then, while costs, effects and conditions keep what they showed before.
        if ((int)status >= PanelOfStatus.Length)
        {
            Log.Error($"A research in the status {status} has nothing to show.");
            return;
        }
        if (switchPnl_upgradeStatus != null)
            switchPnl_upgradeStatus.SetStatus(PanelOfStatus[(int)status]);
        var row = research.levelData;
        // Cost and essential items are filled for both statuses, so UPGRADE_UNAVAILABLE still
        // shows what the level asks for.
        var startable = status is UPGRADE_STATUS.UPGRADE_AVAILABLE or UPGRADE_STATUS.UPGRADE_UNAVAILABLE;
        if (startable && cost_upgrade != null)
            cost_upgrade.SetData(row.requireItemDataId, row.requireCount, false);
        if (cost_upgradeImmediateComplete != null)
        {
            cost_upgradeImmediateComplete.SetItemData(KRTGameConstantDataBase.CASH_ITEM_ID);
            // The remaining time itself is passed as the cost, as in
            // OnClickUpgradeImmediateComplete, so the display and the check start from the same
            // number.
            cost_upgradeImmediateComplete.SetCost(research.researchRemainTime);
        }
        // A heading over no items reads as something missing, so the block shows only when the level asks for some.
        pnl_EssentialItem.SetVisible(startable && AsksForItems(row.essentialItemDataId, row.essentialCount));
        if (startable)
            RegisterEssentialItem(row.essentialItemDataId, row.essentialCount);
        // With no researchInfo, or at level 0, a fixed text takes the place of the effect built
        // from the row's value.
        if (lbl_currentEffect != null)
            lbl_currentEffect.Text = research.researchInfo is { level: not 0 }
                ? research.researchData.GetLocalizedEffectDescription(row.value)
                : KRTUIHelper.GetLocalizationText("RESEARCH_IS_NOT_ACTIVE");
        ShowNextLevel(research, row.nextLevelData);
        // Cleared in every status, so that a research that has left UPGRADE_LOCK shows no old
        // conditions and a locked one does not list them twice.
        ClearUnlockConditions();
        if (status == UPGRADE_STATUS.UPGRADE_LOCK)
            ListConditions(research, row);
    }

    private static bool AsksForItems(IReadOnlyList<long> ids, IReadOnlyList<int> counts)
    {
        // Ids and counts pair by index up to the end of the shorter list, and both must be
        // positive: ids 5 and 0 with counts 0 and 3 ask for nothing, while id 5 with count 2 does.
        for (var i = 0; i < ids.Count && i < counts.Count; i++)
            if (ids[i] > 0 && counts[i] > 0)
                return true;
        return false;
    }

    public override void OnClickUpgrade()
    {
        if (_researchInstanceInfo is not { } research)
            return;
        var row = research.levelData;
        // The request is sent from the callback, and only when the items are covered. It uses the
        // research captured at the click, even if the popup has turned to another by then.
        KRTUIMain.CheckRequireItem(
            row.requireItemDataId,
            row.requireCount,
            covered =>
            {
                if (covered)
                    KRTPacketProcessing.RequestResearch<KRTResearchStartRequest>(research, ResearchStarted);
            }
        );
    }

    public override void OnClickUpgradeImmediateComplete()
    {
        if (_researchInstanceInfo is not { } research)
            return;
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("RESEARCH_UPGRADEPOPUP_IMMEDIATE_CONTENTS", ResearchName),
            research.researchRemainTime,
            covered =>
            {
                if (covered)
                    KRTPacketProcessing.RequestResearchEnd<KRTResearchImmediateTimeRequest>(
                        research,
                        ResearchCompleted
                    );
            }
        );
    }

    public override void OnClickUpgradeCancel()
    {
        if (_researchInstanceInfo is not { } research)
            return;
        KRTUIMain.ConfirmCancel(
            KRTUIHelper.GetLocalizationText("RESEARCH_UPGRADEPOPUP_CANCEL_CONTENTS", ResearchName),
            () => KRTPacketProcessing.RequestResearch<KRTResearchCancelRequest>(research, ResearchCanceled)
        );
    }

    public override void OnClickCompleted()
    {
        if (_researchInstanceInfo is { } research)
            KRTPacketProcessing.RequestResearchEnd<KRTResearchCompleteRequest>(research, ResearchCompleted);
    }

    public void ResearchStarted(bool bResult) => Notice(bResult, "RESEARCH_START_TEXT", ResultLevel.Normal);

    public void ResearchCanceled(bool bResult) => Notice(bResult, "RESEARCH_CANCEL_TEXT", ResultLevel.Low);

    public void ResearchCompleted(bool bResult) => Notice(bResult, "RESEARCH_COMPLETE_TEXT", ResultLevel.VeryHigh);

    protected override void OnDestroy()
    {
        // Setting null removes the three handlers, so the research does not go on calling a
        // destroyed popup.
        researchInstanceInfo = null;
        base.OnDestroy();
    }

    private void Notice(bool bResult, string key, ResultLevel level)
    {
        if (bResult)
            KRTCommonUI.ShowResultNoticePopup(KRTUIHelper.GetLocalizationText(key, ResearchName), level);
    }

    private void ShowNextLevel(KRTResearchInstanceInfo research, KRTResearchLevelData? next)
    {
        // Without a next row there is nothing to level up to, so the whole block is hidden. The
        // other path shows each part again, because an earlier research shown in this popup may
        // have hidden them.
        if (next == null)
        {
            pnl_levelUpInfo.SetVisible(false);
            pnl_bottomFrame.SetVisible(false);
            lbl_nextLevel.SetVisible(false);
            lbl_nextEffect.SetVisible(false);
            return;
        }
        pnl_bottomFrame.SetVisible(true);
        pnl_levelUpInfo.SetVisible(true);
        if (lbl_nextLevel != null)
        {
            lbl_nextLevel.SetVisible(true);
            // A next level that is the highest reads MAX; any other shows its number, so level 4
            // gives Lv.4.
            lbl_nextLevel.Text = next.isMaxLevel ? "MAX" : $"Lv.{next.level}";
        }
        if (lbl_nextEffect != null)
        {
            lbl_nextEffect.SetVisible(true);
            lbl_nextEffect.Text = research.researchData.GetLocalizedEffectDescription(next.value);
        }
    }

    /// <summary>The facility's level, when it falls short, and the researches that must come first.</summary>
    private void ListConditions(KRTResearchInstanceInfo research, KRTResearchLevelData row)
    {
        var facility = KRTBuildingInstanceInfo.RESEARCH_FACILITY;
        var path = $"Outgame/LobbyNew?{KRTUIStructurePanel.BuildingTypeIdKey}={facility.buildingTypeID}";
        void ToFacility() => KRTSceneNavigator.Navigate(path, null, NavigateOption.None);
        var category = research.categoryInfo;
        // A locked category lists its own required facility level in place of the research's
        // minimum, so there is at most one facility row. A minimum of 0 adds none, and
        // facility.level is handed to the row without being compared here.
        if (category.IsLock)
            AddUnlockCondition(
                KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                facility.buildingData.name,
                category.categoryData.requireResearchLevel,
                facility.level,
                ToFacility
            );
        else if (row.minResearchLevel >= 1)
            AddUnlockCondition(
                KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                facility.buildingData.name,
                row.minResearchLevel,
                facility.level,
                ToFacility
            );
        // MatchType.Or marks all the prerequisites as optional, any other value as necessary. The
        // facility row is necessary either way.
        var tag =
            row.matchType == MatchType.Or
                ? KRTLevelUpConditionElement.Tag.REQUIREMENT_OPTIONAL
                : KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY;
        foreach (var condition in research.precedingResearchInfoList.ToArray())
        {
            var preceding = condition.precedingResearchInstanceInfo;
            AddUnlockCondition(
                tag,
                preceding.researchData.name,
                condition.requireLevel,
                preceding.level,
                () => SetData(preceding)
            );
        }
    }

    private void ResearchInstanceInfoStatusUpdated(KRTResearchInstanceInfo research, UPGRADE_STATUS _) =>
        Refresh(research);

    private void ResearchInstanceInfoUpdated(KRTResearchInstanceInfo research) => Refresh(research);

    /// <summary>
    /// The price of finishing at once follows the remaining time without a full redraw.
    /// </summary>
    private void ResearchInstanceInfoRemainTimeUpdated(double remainTime)
    {
        if (cost_upgradeImmediateComplete != null)
            cost_upgradeImmediateComplete.SetCost(remainTime);
    }
}
