/*
 * Shows one achievement as a row and turns its button press into a navigation or a claim request.
 * SetData is the way in: it stores the achievement, whose setter moves the event subscriptions,
 * and then fills the labels, progress, icon, rewards and button. The achievement's update events
 * lead back to SetData, so a bound row redraws itself. The button's numeric status decides what a
 * click means: SetButtonState writes it and OnClickState reads it back. Reward buttons are made in
 * OnCreate, before which there is nothing for rewards to fill, and OnDespawned lets go of the
 * achievement and its events.
 */
namespace FerrowindStrategy;

/// <summary>
/// One challenge: its level's name and goal, the progress toward it, the group's icon, up to four rewards, and a
/// button that leads to where it is worked on or claims what it earned. Also the body of the hub's popup that
/// announces a challenge done.
/// </summary>
public class KRTChallengeMissionElement : KRTUIElement
{
    /// <summary>
    /// Values travel to the switch button as plain integers and come back from its click the same
    /// way, so reordering them changes the index the button is given: PROCESSING is 0 and REWARD is
    /// 3.
    /// </summary>
    public enum MISSION_BUTTON_STATUS
    {
        PROCESSING,
        SHORTCUT,
        COMPLETE,
        REWARD,
    }

    private const int RewardSlots = 4;

    public Image? imgStatus;
    public Label? lblStatus;
    public KRTLocalizedText? lbl_Title;
    public KRTLocalizedText? lbl_Contents;
    public KRTSwitchButton? btnState;
    public KRTProgressbarElement? progressbar;
    public Image? imgIcon;
    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect? pnlIcon;

    public List<KRTItemBtnElement> itemBtnElementList { get; } = [];

    /// <summary>
    /// Owns the row's subscriptions: the old achievement is unhooked before the new one is hooked,
    /// and null leaves the row listening to nothing.
    /// </summary>
    public KRTAchievementInstanceInfo? achievementInfo
    {
        get;
        set
        {
            // SetData assigns the same object again on updates; returning here keeps the handlers
            // from being added twice.
            if (field == value)
                return;
            if (field != null)
            {
                field.onStatusUpdated -= OnStatusUpdated;
                field.onInstanceUpdated -= SetData;
            }
            field = value;
            if (value == null)
                return;
            value.onStatusUpdated += OnStatusUpdated;
            value.onInstanceUpdated += SetData;
        }
    }

    public void SetData(KRTAchievementInstanceInfo achievementInstanceInfo)
    {
        achievementInfo = achievementInstanceInfo;
        if (lbl_Title != null)
            lbl_Title.localizedKey = achievementInstanceInfo.levelData?.name ?? "";
        if (lbl_Contents != null)
            lbl_Contents.lbl.SetText(achievementInstanceInfo.GetFormattedDescription());
        var required = achievementInstanceInfo.requireCount;
        // Capped at the goal, so a total of 12 toward 10 is drawn as 10 of 10.
        if (progressbar != null)
            progressbar.SetValue(Math.Min(required, achievementInstanceInfo.totalCount), required, false, false);
        SetIcon(achievementInstanceInfo.groupInstanceInfo.groupData.GetIconTexture());
        // This and SetButtonState take no argument and read achievementInfo, which is why it is
        // assigned at the top.
        SetRewardItem();
        SetButtonState();
        if (btnState != null)
            btnState.IdentifyID = $"Archivement_{achievementInstanceInfo.achievementDataId}";
    }

    public void SetIcon(Sprite? sprite)
    {
        if (imgIcon == null)
            return;
        imgIcon.Sprite = sprite;
        imgIcon.SetVisible(sprite != null);
    }

    /// <summary>Rewards whose id is 0 or less are not shown.</summary>
    public void SetRewardItem()
    {
        // Hides what an earlier binding showed, since the loop below turns on just the slots it
        // fills.
        foreach (var button in itemBtnElementList)
            button.SetVisible(false);
        if (achievementInfo?.levelData is not { } level)
            return;
        // One index serves ids, counts and buttons, so a skipped reward leaves a gap instead of
        // moving later ones up: ids 5, 0, 7 fill the first and third slots. A missing count reads
        // as 0, and rewards beyond the last button are dropped.
        for (var i = 0; i < level.produceItemDataId.Count && i < itemBtnElementList.Count; i++)
        {
            if (level.produceItemDataId[i] <= 0)
                continue;
            var button = itemBtnElementList[i];
            button.SetVisible(true);
            button.SetItemData(level.produceItemDataId[i]);
            button.SetItemCount(level.produceItemCount.ElementAtOrDefault(i));
        }
    }

    /// <summary>
    /// Derives colours, text, progress bar and button from the achievement's current status; does
    /// nothing while no achievement is bound.
    /// </summary>
    public void SetButtonState()
    {
        if (achievementInfo is not { } achievement)
            return;
        var status = achievement.status;
        if (KRTUIConfig.Instance.challengeMissionStateToUIInfoMap.TryGetValue(status, out var colours))
        {
            if (imgStatus != null)
                imgStatus.Color = colours.frameColor;
            if (lblStatus != null)
                lblStatus.Color = colours.labelColor;
        }
        lblStatus.SetText(KRTUIHelper.GetLocalizationText(status.ToString()));
        if (btnState == null)
            return;
        // Shown again first, because the default case below hides the bar and the same row may
        // since have been given an unfinished challenge.
        progressbar.SetVisible(true);
        btnState.SetVisible(true);
        switch (status)
        {
            case MISSION_PROCESS_STATUS.COMPLETE:
                SetButtonStatus(MISSION_BUTTON_STATUS.COMPLETE, true);
                break;
            // An unfinished challenge has a pressable button just when it has a shortcut to
            // follow; otherwise the next case disables it.
            case MISSION_PROCESS_STATUS.PROCESSING when achievement.hasShortCut:
                SetButtonStatus(MISSION_BUTTON_STATUS.SHORTCUT, true);
                break;
            case MISSION_PROCESS_STATUS.PROCESSING:
                SetButtonStatus(MISSION_BUTTON_STATUS.PROCESSING, false);
                break;
            default:
                SetButtonStatus(MISSION_BUTTON_STATUS.REWARD, false);
                progressbar.SetVisible(false);
                break;
        }
    }

    public void SetButtonStatus(MISSION_BUTTON_STATUS status, bool active)
    {
        if (btnState == null)
            return;
        btnState.SetBtnStatus((int)status);
        btnState.btn.Interactable = active;
    }

    public void OnClickShortcut()
    {
        if (achievementInfo is { hasShortCut: true } achievement)
            KRTSceneNavigator.Navigate(achievement.achievementData.shortcut, NavigateOption.None);
    }

    public void OnClickComplete()
    {
        if (achievementInfo is not { } achievement)
            return;
        // Read before the request goes out, so the reply shows the rewards of the level that was
        // claimed, even if the row is bound to another challenge by then.
        var level = achievement.levelData;
        KRTPacketProcessing.RequestAchievementEnd(
            achievement.achievementDataId,
            success =>
            {
                if (!success || level == null)
                    return;
                ShowReward(level.produceItemDataId, level.produceItemCount);
                KRTCommonUI.ShowResultNoticePopup(
                    KRTUIHelper.GetLocalizationText("CHALLENGEMISSION_COMPLETE", level.localizedName),
                    ResultLevel.VeryHigh
                );
            }
        );
    }

    public void ShowReward(List<long> itemIds, List<int> counts)
    {
        // Ids are paired with counts before the filter, so dropping an entry cannot shift the
        // counts: ids 5, 0, 7 with counts 1, 2, 3 give one of 5 and three of 7.
        var rewards = itemIds
            .Select((id, i) => (id, count: counts.ElementAtOrDefault(i)))
            .Where(reward => reward.id > 0)
            .Select(reward => new KRTReward { rewardType = RewardType.Item, costInfo = new(reward.id, reward.count) })
            .ToList();
        KRTCommonUI.ShowRewardsPopup(rewards);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlIcon != null)
            for (var i = 0; i < RewardSlots; i++)
            {
                var button = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlIcon);
                button.showItemDetailInfo = true;
                itemBtnElementList.Add(button);
            }
        if (btnState != null)
            btnState.onClicked += OnClickState;
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        // Goes through the setter to unsubscribe; otherwise the achievement would keep redrawing a
        // despawned row.
        achievementInfo = null;
    }

    /// <summary>
    /// PROCESSING and REWARD have no case, so a click in those states does nothing.
    /// </summary>
    private void OnClickState(int status)
    {
        switch ((MISSION_BUTTON_STATUS)status)
        {
            case MISSION_BUTTON_STATUS.COMPLETE:
                OnClickComplete();
                break;
            case MISSION_BUTTON_STATUS.SHORTCUT:
                OnClickShortcut();
                break;
        }
    }

    /// <summary>
    /// The new status can be dropped because SetData reads it from the achievement itself.
    /// </summary>
    private void OnStatusUpdated(KRTAchievementInstanceInfo achievement, MISSION_PROCESS_STATUS _) =>
        SetData(achievement);
}
