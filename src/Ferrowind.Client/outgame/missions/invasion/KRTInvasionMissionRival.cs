/*
 * Lists the league's computer-run stages and lets the player start one. The popup spawns one slot
 * per stage when it is created and hands each its stage through SetData. A slot then follows its
 * stage by events: lock changes run RedrawLock, and wait updates set battleWaitTime, which
 * switches between the start button and the countdown. Despawning releases the stage, and spawning
 * again restores it from cachedStageInstanceInfo, so a slot survives its popup being closed and
 * reopened.
 */
namespace FerrowindStrategy;

/// <summary>The league's rival stages: squads of the computer's to train against, each with its own squad select.</summary>
public sealed class KRTInvasionMissionRivalElement : KRTUI_BasicPopup
{
    public OskelAssetLoader rivalSlotPrefab = new();
    public UIRect pnl_RivalSlotRoot = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Runs once per popup, so the slots reflect the stage list as it stood at creation; later
        // spawns reuse them.
        foreach (var stage in KRTMyInvasionMissionInfo.instance.modeInstanceInfo.pvestageInstanceInfoList)
            if (rivalSlotPrefab.Spawn<KRTInvasionMissionRivalSlotElement>(pnl_RivalSlotRoot) is { } slot)
                slot.SetData(stage);
    }
}

/// <summary>One rival stage: its name, the opponent it shows, what it pays, and the start or the wait before it.</summary>
public sealed class KRTInvasionMissionRivalSlotElement : KRTUIElement
{
    public KRTLocalizedText? lbl_StageName;
    public KRTLocalizedText? lbl_UnlockCond;
    public KRTItemCostElement? needStamina;
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect? pnlSquadIcon;
    public UIRect? pnl_Lock;
    public KRTButton btn_StartBattle = null!;
    public UIRect? pnl_Waiting;
    public KRTTimerText? lbl_StartBattleWaitTime;
    public int itemSlots = 3;
    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect? pnlItemList;

    private readonly List<KRTItemBtnElement> itemBtnList = [];
    private KRTSquadBtnElement? squadButton;
    /// <summary>
    /// Remembers the stage across a despawn, when stageInstanceInfo is set to null, so that
    /// OnSpawned can bind and draw it again.
    /// </summary>
    private KRTPvEStageInstanceInfo? cachedStageInstanceInfo;

    /// <summary>
    /// Assigning moves both event subscriptions from the old stage to the new one. The same stage
    /// returns early, so it is never subscribed twice. Null only unsubscribes and leaves the
    /// drawing as it was. The lock is drawn at once because the events tell only of later changes.
    /// </summary>
    public KRTPvEStageInstanceInfo? stageInstanceInfo
    {
        get;
        set
        {
            if (field == value)
                return;
            if (field != null)
            {
                field.onInstanceUpdate -= OnInstanceUpdate;
                field.onStageWaitTimeUpdated -= OnStageWaitTimeUpdated;
            }
            field = value;
            if (value == null)
                return;
            value.onInstanceUpdate += OnInstanceUpdate;
            value.onStageWaitTimeUpdated += OnStageWaitTimeUpdated;
            RedrawLock();
        }
    }

    /// <summary>
    /// Any positive value counts as waiting: 30 shows the panel and the countdown and disables the
    /// start button, while 0 hides both and enables it.
    /// </summary>
    public double battleWaitTime
    {
        get;
        set
        {
            field = value;
            var waiting = value > 0;
            pnl_Waiting.SetVisible(waiting);
            if (lbl_StartBattleWaitTime != null)
            {
                lbl_StartBattleWaitTime.SceneObject.SetActive(waiting);
                lbl_StartBattleWaitTime.seconds = value;
            }
            btn_StartBattle.btn.Interactable = !waiting;
        }
    }

    public void SetData(KRTPvEStageInstanceInfo stage)
    {
        (stageInstanceInfo, cachedStageInstanceInfo) = (stage, stage);
        // Assigning the stage above has already drawn its lock and wait if it was a new one. The
        // rest of this method fills what comes from the stage's static data.
        var row = stage.stageData;
        if (lbl_StageName != null)
            lbl_StageName.localizedKey = row.name;
        if (lbl_UnlockCond != null)
        {
            lbl_UnlockCond.SceneObject.SetActive(!stage.isEnoughAccountLevel);
            lbl_UnlockCond.lblText = KRTUIHelper.GetLocalizationText("STAGE_OPEN_AT_ACCOUNT_LEVEL", row.limitUserLevel);
        }
        DrawPreview(row);
        DrawRewards(row);
        if (needStamina != null)
            needStamina.SetItemCount(row.modeData.requireStaminaItemDataId, row.staminaNeeds);
    }

    private void OnInstanceUpdate(KRTPvEStageInstanceInfo stage) => RedrawLock();

    private void OnStageWaitTimeUpdated(double wait) => battleWaitTime = wait;

    /// <summary>
    /// Reads lock and wait together from the stage. A locked stage hides the start button
    /// altogether, whereas a waiting one keeps it visible but disabled.
    /// </summary>
    private void RedrawLock()
    {
        if (stageInstanceInfo is not { } stage)
            return;
        pnl_Lock.SetVisible(stage.isLock);
        btn_StartBattle.SceneObject.SetActive(!stage.isLock);
        battleWaitTime = stage.stageWaitTime;
    }

    private void DrawPreview(KRTStageData row)
    {
        // Takes the first spawn marked for preview, going through the wave groups in order.
        // Missing groups or wave data count as empty, and with no marked spawn the preview is left
        // untouched.
        var shown = (row.stageWaveGroupList ?? [])
            .SelectMany(group => group.waveInfo?.spawnInfoList ?? [])
            .FirstOrDefault(spawn => spawn.bShowPreview);
        if (shown == null || pnlSquadIcon == null)
            return;
        // The button is spawned on first need and reused, so repeated SetData calls do not pile up
        // icons.
        if (squadButton == null)
            squadButton = squadBtnElementPrefab.Spawn<KRTSquadBtnElement>(pnlSquadIcon);
        if (squadButton != null)
            squadButton.SetData(shown);
    }

    private void DrawRewards(KRTStageData row)
    {
        // Only rewards marked for display are counted, so the index below runs over those and not
        // over the stage's full list.
        var rewards = row.provideDataList?.FindAll(provide => provide.display) ?? [];
        foreach (var (index, button) in itemBtnList.Index())
        {
            button.SceneObject.SetActive(index < rewards.Count);
            if (index >= rewards.Count)
                continue;
            // The count comes from the whole part of the rate and is at least one: a rate of 3
            // shows 3, and a rate of 0 shows 1.
            button.SetItemData(rewards[index].itemDataId);
            // With its count, as a campaign stage shows its rewards, and as the server grants them.
            button.SetItemCount(Math.Max(1, (int)rewards[index].rate));
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Registered once, yet it reads the stage at the moment of the click, so it follows
        // whichever stage the slot then holds.
        btn_StartBattle.RegisterEvent(() =>
        {
            if (stageInstanceInfo is { } stage)
                KRTSceneNavigator.Navigate($"Outgame/SquadSelectNew?stageTemplateID={stage.stageData.id}");
        });
        for (var slot = 0; slot < itemSlots && pnlItemList != null; slot++)
            if (itemBtnElementPrefab.Spawn<KRTItemBtnElement>(pnlItemList) is { } button)
            {
                button.RegisterEvent(() => ShowDetail(button));
                itemBtnList.Add(button);
            }
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // A despawn lets go of what the reward buttons and the preview showed, so the row is drawn again in full.
        if (cachedStageInstanceInfo != null)
            SetData(cachedStageInstanceInfo);
    }

    protected override void OnDespawned()
    {
        // Going through the setter drops both subscriptions, so the stage no longer calls a
        // despawned slot.
        stageInstanceInfo = null;
        base.OnDespawned();
    }

    /// <summary>A reward's detail, neither telling where else it is found nor offering to sell what the player holds.</summary>
    private static void ShowDetail(KRTItemBtnElement button)
    {
        if (button.itemInfo != null)
            KRTCommonUI.ShowItemDetailInfoPopup(
                button.itemInfo,
                ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO | ITEM_DETAILINFO_OPTION.DISABLE_SELL_BUTTON
            );
    }
}
