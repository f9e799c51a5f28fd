/*
 * Fills one row of a stage list and leads from it to squad selection. SetData stores the stage,
 * sets the ids and the plays-left panel, then calls Refresh, which redraws the rest from the
 * stored stage and can also be called alone. The reward buttons are spawned in OnCreate and only
 * refilled or hidden afterwards. A press on the entrance button runs OnEnterStage, and the same
 * button serves the guide through KRTIdentifiedClicks, under the id that SetData builds.
 */
namespace FerrowindStrategy;

/// <summary>
/// A stage row: name, waves, stamina cost, plays left today, rewards, lock and the way in. The guide knows its entrance
/// by "EntranceStage_" and the stage id.
/// </summary>
public class KRTStageInfoElement : KRTUIElement, KRTEventIdentify
{
    public KRTRectTransformIdentifier? entranceIdentifier;
    public KRTRectTransformIdentifier? itemIdentifier;
    public OskelAssetLoader itemBtnElementPrefab = new();
    public GridLayout? itemGridLayoutGroup;
    public UIRect? pnlItemList;
    public List<KRTItemBtnElement> itemBtnList = [];
    public KRTLocalizedText? lbl_stageName;

    /// <summary>How many waves the stage has, and whether a boss waits in the last.</summary>
    public Label? lbl_waves;
    public KRTItemCostElement? cost_Stamina;
    public KRTButton? btn_Entrance;
    public UIRect? stageLock;

    /// <summary>Shown once the player has cleared the stage.</summary>
    public UIRect? pnl_Cleared;
    public UIRect? selected;
    public UIRect? pnlClearCount;
    public Label? lblDailyClearCount;
    public Label? lblStageClearCount;

    /// <summary>Told of the stage just before its squad selection opens.</summary>
    public Action<KRTPvEStageInstanceInfo>? onEnterStage;

    private string _eventID = "";

    public KRTPvEStageInstanceInfo? stageInstanceInfo { get; private set; }

    /// <summary>A change re-registers the row with the event bus under the new id.</summary>
    public string eventID
    {
        get => _eventID;
        set
        {
            if (_eventID == value)
                return;
            // The row is passed as itself and its IdentifyID reads the field, so the removal comes
            // before the assignment, while the row still carries the old id.
            UnRegistIdentify();
            _eventID = value;
            RegistIdentify();
        }
    }

    public string IdentifyID => eventID;

    public void SetData(KRTPvEStageInstanceInfo stage, bool bSelected)
    {
        stageInstanceInfo = stage;
        var id = stage.stageData.id;
        // Stage 1203 gives "EntranceStage_1203". Assigning it goes through the setter, so a row
        // reused for another stage moves its registration here.
        eventID = string.Format("EntranceStage_{0}", id);
        if (entranceIdentifier != null)
            entranceIdentifier.id = string.Format("EntranceStage_{0}", id);
        if (itemIdentifier != null)
            itemIdentifier.id = string.Format("StageItem_{0}", id);
        var limit = stage.stageData.maxDailyPlayCount;
        // A limit of zero or less means no daily limit, and the panel is hidden. With a limit of 3
        // and one play left the labels read 1 and 3; at 0 left the first turns to the shortage
        // colour.
        pnlClearCount.SetVisible(limit > 0);
        if (limit > 0)
        {
            var config = KRTUIConfig.Instance;
            lblDailyClearCount.SetText($"{stage.playableDailyCount}");
            lblDailyClearCount.SetColor(
                stage.playableDailyCount < 1 ? config.shortageValueColor : config.normalValueColor
            );
            lblStageClearCount.SetText($"{limit}");
        }
        Refresh(bSelected);
    }

    /// <summary>
    /// Does nothing before the first SetData. The ids and the plays-left panel are not redrawn
    /// here, so a change in those needs SetData.
    /// </summary>
    public void Refresh(bool bSelected)
    {
        if (stageInstanceInfo == null)
            return;
        var row = stageInstanceInfo.stageData;
        if (lbl_stageName != null)
            lbl_stageName.localizedKey = row.name;
        ShowWaves(row);
        if (cost_Stamina != null)
            cost_Stamina.SetData(row.modeData.requireStaminaItemDataId, row.NeedStamina);
        // The marker is cleared first and set again only on an open stage, so a locked row drops
        // it even when bSelected is true. SetSelected itself does not look at the lock.
        selected.SetVisible(false);
        var open = row.isUnlock;
        if (open)
            SetSelected(bSelected);
        stageLock.SetVisible(!open);
        pnl_Cleared.SetVisible(stageInstanceInfo.isClear);
        if (btn_Entrance != null)
            btn_Entrance.btn.Interactable = open;
        SetItemList();
    }

    public void SetSelected(bool bSelected) => selected.SetVisible(bSelected);

    /// <summary>The stage's shown rewards with their counts, in order, one to an item button; the rest are hidden.</summary>
    public void SetItemList()
    {
        var rewards = stageInstanceInfo?.stageData.provideDataList?.FindAll(row => row.display) ?? [];
        // The loop runs over the buttons, not the rewards: with 4 buttons, 2 rewards hide the last
        // two buttons, and 6 rewards show only the first four.
        for (var i = 0; i < itemBtnList.Count; i++)
        {
            var button = itemBtnList[i];
            button.SceneObject.SetActive(i < rewards.Count);
            if (i >= rewards.Count)
                continue;
            button.SetItemData(rewards[i].itemDataId);
            button.SetItemCount((int)rewards[i].rate);
        }
    }

    public void OnEnterStage()
    {
        if (stageInstanceInfo is not { } stage)
            return;
        // The button is enabled by isUnlock alone, so an unlocked stage that is not playable can
        // still be pressed and is answered with a notice.
        if (!stage.playable)
        {
            KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("ERRORCODE_4150"), "");
            return;
        }
        onEnterStage?.Invoke(stage);
        var id = stage.stageData.id;
        KRTSceneNavigator.AddCurrentOption("stageTemplateID", $"{id}");
        KRTSceneNavigator.Navigate($"Outgame/SquadSelectNew?stageTemplateID={id}", NavigateOption.None);
    }

    private Button? EntranceButton => btn_Entrance != null ? btn_Entrance.btn : null;

    public void RegistIdentify() => KRTIdentifiedClicks.Regist(this);

    public void UnRegistIdentify() => KRTIdentifiedClicks.UnRegist(this);

    public void RegistEventCallBack(Action func) => KRTIdentifiedClicks.Listen(EntranceButton, func);

    public void UnRegistEventCallBack(Action func) => KRTIdentifiedClicks.Unlisten(EntranceButton, func);

    public KRTEventDatas SaveAndClearClickEvent() => KRTIdentifiedClicks.SaveAndClear(EntranceButton, this);

    public void RestoreClickEvent(KRTEventDatas eventDatas) => KRTIdentifiedClicks.Restore(EntranceButton, eventDatas);

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_Entrance.OnClick(OnEnterStage);
        // The grid's constraint count sets how many reward buttons the row will have; without a
        // grid or a valid prefab there are none.
        var count = itemGridLayoutGroup != null ? itemGridLayoutGroup.ConstraintCount : 0;
        for (var i = 0; i < count && itemBtnElementPrefab.IsValid(); i++)
        {
            var button = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlItemList);
            // The variable belongs to one pass of the loop, so each handler keeps its own button.
            // ShowDetail reads itemInfo at the press, so refilling the button needs no new
            // handler.
            button.RegisterEvent(() => ShowDetail(button));
            itemBtnList.Add(button);
        }
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Despawning removes the registration, and the eventID setter skips an unchanged id, so a
        // row spawned again for the same stage is registered here.
        RegistIdentify();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        UnRegistIdentify();
    }

    private static void ShowDetail(KRTItemBtnElement button)
    {
        if (button.itemInfo != null)
            KRTCommonUI.ShowItemDetailInfoPopup(button.itemInfo, ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO);
    }

    private void ShowWaves(KRTStageData row)
    {
        if (lbl_waves == null)
            return;
        // A missing list counts as 0 waves. Exists searches the whole list, so a boss group at any
        // position picks the boss text: three groups with a boss give STAGE_WAVES_BOSS and 3.
        var waves = row.stageWaveGroupList ?? [];
        var key = waves.Exists(wave => wave.isBossStage) ? "STAGE_WAVES_BOSS" : "STAGE_WAVES";
        lbl_waves.Text = KRTUIHelper.GetLocalizationText(key, waves.Count);
    }
}
