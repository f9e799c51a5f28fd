/*
 * Ties the 3D buildings to their floating elements and to one card for the selected building. A
 * tap in the view, a click on a floating element or the path's buildingTypeID sets
 * selectedBuildingEntity; its setter sets buildingInstanceInfo, which swaps the event handlers and
 * calls UpdateBuildingInstanceInfo to draw the card. The building's status event leads to that
 * same method, and the request methods redraw nothing themselves. The page puts handlers on the
 * view, the lamp controller, the building and the top menu, which have to come off again when it
 * ends.
 */
namespace FerrowindStrategy;

/// <summary>
/// The lobby's overview of its buildings: a floating element over each, and for the selected one its info and the
/// one action its upgrade status allows (open, upgrade, finish at once, collect).
/// </summary>
public sealed class KRTUI_LobbyBuildingMain : KRTUI_ViewDependentPanel<KRTLobbyBuildingMainViewController>
{
    public KRTBuildingInfoElement? buildingInfoElement;
    public OskelAssetLoader buildingDisplayEntityPrefab = new();
    public UIRect? buildingDisplayEntityRoot;
    public KRTButton? btn_Info;
    public Image? image_Background;
    public KRTButton? btn_Enter;
    public KRTButton? btn_Open;
    public KRTButton? btn_Upgrade;
    public KRTButton? btn_ImmediatelyUpgrade;
    public KRTItemCostElement? immediatelyCostElement;
    public KRTButton? btn_UpgradeComplete;
    public KRTButton? btn_levelupInfo;
    public KRTButton? btn_Video;
    public List<string> buildingUpgradeIDList = [];
    public List<SubNotifyIDList> buildingNotificationIDList = [];

    private readonly List<KRTBuildingDisplayElement> displayElements = [];
    private KRTLobbyPickupController? lamps;
    private KRTLobbyBuildingEntity? _selectedBuildingEntity;
    private KRTBuildingInstanceInfo? _buildingInstanceInfo;

    public IReadOnlyList<KRTBuildingDisplayElement> buildingDisplayElements => displayElements;

    /// <summary>
    /// Null means that nothing is selected. The setter keeps the card and the top menu's back hook
    /// in step with the selection, so change it through here and not through the field; LetGo is
    /// the exception.
    /// </summary>
    public KRTLobbyBuildingEntity? selectedBuildingEntity
    {
        get => _selectedBuildingEntity;
        set
        {
            if (_selectedBuildingEntity == value)
                return;
            _selectedBuildingEntity = value;
            buildingInstanceInfo = value != null ? value.buildingInstanceInfo : null;
            var topMenu = KRTCommonUI.Exists ? KRTCommonUI.topMenu : null;
            if (value != null)
            {
                // While a building is selected, the top menu's back button runs OnPrev and so
                // leaves the selection. The menu is remembered so that LetGo can take the hook
                // off.
                if (topMenu != null)
                    (topMenu.onPrevHook, hookedTopMenu) = (OnPrev, topMenu);
                KRTCommonUI.HideMainMenu();
            }
            else if (topMenu != null)
                topMenu.onPrevHook = null;
        }
    }

    public KRTBuildingInstanceInfo? buildingInstanceInfo
    {
        get => _buildingInstanceInfo;
        private set
        {
            if (_buildingInstanceInfo == value)
                return;
            // Follow works on the field, so the old building is let go before the assignment and
            // the new one followed after it; in another order the old building would keep calling
            // this page.
            Follow(false);
            _buildingInstanceInfo = value;
            if (value == null)
            {
                btn_Info.SetVisible(false);
                return;
            }
            Follow(true);
            btn_Info.SetVisible(true);
            image_Background.SetSprite(value.buildingTypeData.inner_background.Get<Sprite>());
            UpdateBuildingInstanceInfo(value);
        }
    }

    /// <summary>
    /// True hides the other three actions and shows this one; false hides this one alone. The
    /// button's badge and whether it can be pressed are not touched. The next three properties work
    /// the same way.
    /// </summary>
    public bool bEnableOpen
    {
        set => ShowAction(btn_Open, value);
    }

    public bool bEnableUpgrade
    {
        set => ShowAction(btn_Upgrade, value);
    }

    public bool bEnableUpgradeComplete
    {
        set => ShowAction(btn_UpgradeComplete, value);
    }

    public bool bEnableImmediateComplete
    {
        set => ShowAction(btn_ImmediatelyUpgrade, value);
    }

    public bool bDisableAll
    {
        // False does nothing; it does not bring an action back.
        set
        {
            if (value)
                HideActions();
        }
    }

    public override void SetStaticPanelInfo()
    {
        // btn_Info is shown while a building is selected, and its click leaves the selection.
        btn_Info.OnClick(OnPrev);
        btn_Enter.OnClick(OnEnterSelectedBuilding);
        // Locked until UpdateBuildingInstanceInfo sets it from the building's isOpen.
        if (btn_Enter != null)
            btn_Enter.SetButtonActive(false);
        btn_Open.OnClick(OnOpenSelectedBuilding);
        btn_Upgrade.OnClick(OnUpgradeSelectedBuilding);
        btn_ImmediatelyUpgrade.OnClick(OnImmediatelyUpgradeSelectedBuilding);
        btn_UpgradeComplete.OnClick(OnUpgradeCompleteSelectedBuilding);
        btn_levelupInfo.OnClick(OnShowLevelUpInfo);
        btn_Video.OnClick(OnShowVideo);
        if (immediatelyCostElement != null)
            immediatelyCostElement.SetItemData(KRTGameConstantDataBase.CASH_ITEM_ID);
        base.SetStaticPanelInfo();
    }

    public override void Init(bool refresh, params object[] args)
    {
        if (!KRTCommonUI.IsShowTopMenu)
            KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: true, "", 0, default);
        btn_Info.SetVisible(false);
        base.Init(refresh, args);
        // A path with buildingTypeID opens that building's card at once. The view must exist by
        // now, because its entities are searched; an id that none of them has gives null and
        // leaves nothing selected.
        if (
            args is [IDictionary<string, string> queries, ..]
            && queries.TryGetValue("buildingTypeID", out var typeText)
            && viewInstance != null
        )
        {
            var typeId = int.Parse(typeText, System.Globalization.CultureInfo.InvariantCulture);
            selectedBuildingEntity = viewInstance.buildingEntityList.FirstOrDefault(entity =>
                entity.buildingTypeID == typeId
            );
        }
        KRTSceneNavigator.currentOption?.Clear();
        // HearLamps lets go of the earlier controller before it takes this one, so a repeated Init
        // is harmless; null just lets go.
        HearLamps(KRTLobbyPickupController.Exists ? KRTLobbyPickupController.Instance : null);
    }

    public void OnSelectBuilding(KRTLobbyBuildingEntity entity) => selectedBuildingEntity = entity;

    /// <summary>Leaves the selection and brings the main menu back.</summary>
    public void OnPrev()
    {
        // The setter takes the back hook off but leaves the main menu hidden, so it is shown here
        // as a step of its own.
        selectedBuildingEntity = null;
        KRTCommonUI.ShowMainMenu();
    }

    /// <summary>Open to the page's bindings.</summary>
    public void SetUpgradeButton(bool bActive)
    {
        btn_Upgrade.SetVisible(bActive);
        if (bActive && btn_Upgrade != null)
            SetBadge(btn_Upgrade, buildingUpgradeIDList);
    }

    /// <summary>Raises the building at once, for cash. Open to the page's bindings.</summary>
    public void OnClickImmediateLevelUpOk() => Request<KRTBuildingImmediateUpgradeRequest>("BUILDING_UPGRADE_RESULT");

    /// <summary>
    /// Runs when a building is selected and again on each onStatusUpdated, so a change of status
    /// swaps the action button without a new selection.
    /// </summary>
    public void UpdateBuildingInstanceInfo(KRTBuildingInstanceInfo info)
    {
        // A building with a single level has no further levels to show.
        btn_levelupInfo.SetVisible(info.maxLevelData.level > 1);
        if (buildingInfoElement != null)
            buildingInfoElement.SetData(info);
        if (btn_Enter != null)
        {
            // Only a building whose screen exists offers the way in; one not built yet shows it locked beside its
            // build, and takes no click on it.
            btn_Enter.SetVisible(KRTCanvasManager.Instance.HasPage("Outgame/" + info.buildingTypeData.pathName));
            btn_Enter.SetButtonActive(info.isOpen);
        }
        RefreshEnterBadge(info);
        if (immediatelyCostElement != null)
            immediatelyCostElement.SetCost(info.upgradeRemainTime);
        ShowActionFor(info.upgradeStatus);
    }

    protected override void OnViewInstanceCreated()
    {
        foreach (var entity in viewInstance!.buildingEntityList)
        {
            var element = KRTUIHelper.SpawnUIElement<KRTBuildingDisplayElement>(
                buildingDisplayEntityPrefab,
                buildingDisplayEntityRoot
            );
            // Elements whose building type has an entry get badge ids: the shared upgrade ids,
            // copied without duplicates, in one list and the entry's own ids in the other. The
            // rest keep their own settings.
            if (buildingNotificationIDList.Find(entry => entry.id == entity.buildingTypeID) is { } entry)
            {
                element.useNotification = true;
                element.notificationIDList = [.. buildingUpgradeIDList.Distinct()];
                element.notificationIDListNoneTarget.AddUniqueRange(entry.idList);
                element.SetupNotification();
            }
            element.Init(entity);
            var selected = entity;
            // Clicking the floating element does the same as tapping the building in the view:
            // both end in the selectedBuildingEntity setter.
            element.btn_enter.OnClick(() => selectedBuildingEntity = selected);
            displayElements.Add(element);
        }
        viewInstance.onSelectBuilding += OnSelectBuilding;
    }

    protected override void OnViewInstanceDestroy()
    {
        if (viewInstance != null)
            viewInstance.onSelectBuilding -= OnSelectBuilding;
    }

    protected override void OnHide()
    {
        // Goes through the setter, so the building is let go and the back hook cleared before the
        // top menu is hidden.
        selectedBuildingEntity = null;
        KRTCommonUI.HideTopMenu();
    }

    private void HearLamps(KRTLobbyPickupController? controller)
    {
        // The earlier handler comes off first, so one lamp pick calls OnLampPicked once, however
        // often the page was initialised.
        if (lamps != null)
            lamps.onPick -= OnLampPicked;
        lamps = controller;
        if (lamps != null)
            lamps.onPick += OnLampPicked;
    }

    /// <summary>A lamp takes the player into its own building, so a building's card left open is closed first.</summary>
    private void OnLampPicked(KRTLobbyPickupable lamp)
    {
        if (selectedBuildingEntity != null)
            OnPrev();
    }

    private void Follow(bool follow)
    {
        if (_buildingInstanceInfo == null)
            return;
        // Taken off in either case; ahead of the adding below, this keeps Follow(true) from
        // subscribing twice.
        _buildingInstanceInfo.onStatusUpdated -= UpdateBuildingInstanceInfo;
        _buildingInstanceInfo.onUpgradeRemainTimeUpdated -= OnUpgradeRemainTimeUpdated;
        if (!follow)
            return;
        _buildingInstanceInfo.onStatusUpdated += UpdateBuildingInstanceInfo;
        _buildingInstanceInfo.onUpgradeRemainTimeUpdated += OnUpgradeRemainTimeUpdated;
    }

    /// <summary>
    /// Updates the cost alone, since the price of finishing at once follows the remaining seconds
    /// while the status, and with it the rest of the card, stays the same.
    /// </summary>
    private void OnUpgradeRemainTimeUpdated(double seconds)
    {
        if (immediatelyCostElement != null)
            immediatelyCostElement.SetCost(seconds);
    }

    private void RefreshEnterBadge(KRTBuildingInstanceInfo info)
    {
        if (btn_Enter == null)
            return;
        // A building that is not open cannot be entered, so a badge left from another building is
        // put out.
        if (!info.isOpen)
        {
            btn_Enter.useNotification = false;
            btn_Enter.SetupNotification();
        }
        else if (
            buildingNotificationIDList.Find(entry => entry.id == info.buildingTypeID) is { idList.Count: > 0 } entry
        )
            SetBadge(btn_Enter, entry.idList);
    }

    /// <summary>
    /// UPGRADE_LOCK and UPGRADE_UNAVAILABLE still show their button, without a badge and not
    /// pressable, so the blocked step stays in sight. UPGRADE_MAXLEVEL shows no action.
    /// UPGRADE_PROCEEDING passes neither flag, so its button keeps the state it has.
    /// </summary>
    private void ShowActionFor(UPGRADE_STATUS status)
    {
        switch (status)
        {
            case UPGRADE_STATUS.UPGRADE_AVAILABLE:
                ShowAction(btn_Upgrade, true, interactable: true, badge: true);
                break;
            case UPGRADE_STATUS.UPGRADE_PROCEEDING:
                ShowAction(btn_ImmediatelyUpgrade, true);
                break;
            case UPGRADE_STATUS.UPGRADE_COMPLETED:
                ShowAction(btn_UpgradeComplete, true, interactable: true, badge: true);
                break;
            case UPGRADE_STATUS.UPGRADE_MAXLEVEL:
                HideActions();
                break;
            case UPGRADE_STATUS.UPGRADE_LOCK:
                ShowAction(btn_Open, true, interactable: false, badge: false);
                break;
            case UPGRADE_STATUS.UPGRADE_UNLOCK:
                ShowAction(btn_Open, true, interactable: true, badge: true);
                break;
            case UPGRADE_STATUS.UPGRADE_UNAVAILABLE:
                ShowAction(btn_Upgrade, true, interactable: false, badge: false);
                break;
        }
    }

    /// <summary>The four actions exclude each other: showing one hides the other three.</summary>
    private void ShowAction(KRTButton? button, bool show, bool? interactable = null, bool? badge = null)
    {
        // Hiding the four first means that callers need not know which action was shown before;
        // the one shown last stands alone.
        if (show)
            HideActions();
        button.SetVisible(show);
        if (button == null || !show)
            return;
        // A null interactable or badge leaves that setting of the button as it was; false switches
        // it off.
        if (interactable is { } canPress)
            button.SetButtonActive(canPress);
        if (badge is { } lit)
        {
            button.useNotification = lit;
            button.alwaysNotification = lit;
            button.SetupNotification();
        }
    }

    private void HideActions()
    {
        btn_Open.SetVisible(false);
        btn_Upgrade.SetVisible(false);
        btn_UpgradeComplete.SetVisible(false);
        btn_ImmediatelyUpgrade.SetVisible(false);
    }

    private static void SetBadge(KRTUIElement element, List<string> ids)
    {
        // An empty list puts the badge out. The ids are copied, so the element does not share the
        // page's configured list.
        element.useNotification = ids.Count > 0;
        element.notificationIDList = [.. ids];
        element.SetupNotification();
    }

    private void OnEnterSelectedBuilding()
    {
        // The entity builds the path itself and adds its type id, so the screen that opens knows
        // its building.
        if (viewInstance != null && _selectedBuildingEntity != null)
            _selectedBuildingEntity.MoveToNaviationPath(null);
    }

    private void OnOpenSelectedBuilding() => Request<KRTBuildingOpenRequest>("BUILDING_OPEN_RESULT");

    private void OnUpgradeSelectedBuilding()
    {
        if (_buildingInstanceInfo is not { } info || KRTCommonUI.ShowCommonUpgradePopup() is not { } popup)
            return;
        var name = Text(info.buildingTypeData.name);
        var current = info.levelData;
        // The current level's row holds the cost and time of the step up, and the next row is used
        // for its description. At level 3, row 3 gives the item, count and time, and row 4 the
        // text beside Lv.4; without a next row that text is empty.
        var next = KRTBuildingLevelDataBase.Instance.GetDataAsBuildingLevel(info.buildingTypeID, info.level + 1);
        popup.SetTitle(Text("BUILDING_UPGRADE"));
        popup.SetContent(KRTUIHelper.GetLocalizationText("BUILDING_UPGRADE_CONTENTS", name));
        popup.SetCurrentInfo(string.Format("Lv.{0}", info.level), current.localizedDescription);
        popup.SetNextInfo(string.Format("Lv.{0}", info.level + 1), next?.localizedDescription ?? "");
        popup.SetEssentialItems(null, null);
        if (current.requireTime > 0)
            popup.SetRequireTime(Text("BUILDING_UPGRADE_REQUIRETIME"), current.requireTime);
        // Confirming sends the request for the building captured when the popup opened, whatever
        // is selected by then. It goes out without the result notice that Request shows.
        popup.SetUpgradeButton(
            Text("BUILDING_UPGRADE"),
            current.requireItemDataId,
            current.requireCount,
            confirmed =>
            {
                if (confirmed)
                    KRTPacketProcessing.RequestBuildingPacket<KRTBuildingBuildRequest>(info);
            }
        );
        if (popup.btn_upgrade != null)
            popup.btn_upgrade.SetButtonActive(true);
    }

    private void OnImmediatelyUpgradeSelectedBuilding()
    {
        if (_buildingInstanceInfo is not { } info)
            return;
        // The remaining time goes along with the question, and the request is sent on a
        // confirmation; a refusal changes nothing.
        KRTUIMain.CheckRequireItem(
            Text("NOTICE_POPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("BUILDINGUPGRADECOMPLETE_CONTETNS", Text(info.buildingTypeData.name)),
            info.upgradeRemainTime,
            confirmed =>
            {
                if (confirmed)
                    Request<KRTBuildingImmediateCompleteRequest>("BUILDING_UPGRADE_RESULT");
            }
        );
    }

    private void OnUpgradeCompleteSelectedBuilding() => Request<KRTBuildingCompleteRequest>("BUILDING_UPGRADE_RESULT");

    private void OnShowLevelUpInfo()
    {
        if (_buildingInstanceInfo != null)
            KRTCommonUI.ShowBuildingLevelInfoPopup(_buildingInstanceInfo);
    }

    /// <summary>
    /// Plays the building's introduction: its online video when its text links one, else its own clip. Where video
    /// cannot play there is no popup, and the page offers no button for it.
    /// </summary>
    private void OnShowVideo()
    {
        if (_buildingInstanceInfo?.buildingTypeData is not { } type || KRTCommonUI.videoPopup is not { } popup)
            return;
        // youTubeURL is used as a text key, so the link itself comes from the localization texts.
        // An empty key and an empty text both fall through to the clip, and with no clip either
        // the method returns before the popup is shown.
        var link = string.IsNullOrEmpty(type.youTubeURL) ? "" : Text(type.youTubeURL);
        if (link != "")
            popup.SetYouTubeVideo(link);
        else if (type.vidioClip.Get<EngineObject>() is { } clip)
            popup.SetVideoClip(clip);
        else
            return;
        popup.Show();
        popup.Play();
    }

    /// <summary>Sends a request for the selected building, and on success says what came of it.</summary>
    private void Request<T>(string resultKey)
        where T : KRTBuidingPacket<T>, new()
    {
        // Held in a local so that the notice names the building the request was sent for, even if
        // the selection changes before the answer. A failed request shows nothing here.
        if (_buildingInstanceInfo is not { } info)
            return;
        KRTPacketProcessing.RequestBuildingPacket<T>(
            info,
            success =>
            {
                if (success)
                    KRTCommonUI.ShowResultNoticePopup(
                        KRTUIHelper.GetLocalizationText(resultKey, Text(info.buildingTypeData.name)),
                        ResultLevel.VeryHigh
                    );
            }
        );
    }

    private static string Text(string key) => KRTUIHelper.GetLocalizationText(key);

    // The lamps, the building followed, which lives on with the account, and the top menu outlast the page.
    protected override void LetGo()
    {
        HearLamps(null);
        // Follow reads the building field, so it has to run before the fields are cleared. They
        // are cleared directly, because the setters would also touch the page's controls and the
        // top menu.
        Follow(false);
        (_buildingInstanceInfo, _selectedBuildingEntity) = (null, null);
        // A top menu that outlasts the page takes its own way back again, not this page's.
        if (hookedTopMenu != null && hookedTopMenu.onPrevHook == OnPrev)
            hookedTopMenu.onPrevHook = null;
        hookedTopMenu = null;
        base.LetGo();
    }

    /// <summary>The top menu whose back button this page last took over, while a building was selected.</summary>
    private KRTTopMenu? hookedTopMenu;
}
