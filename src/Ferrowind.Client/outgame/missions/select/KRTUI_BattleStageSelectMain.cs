/*
 * Makes a label for each mode that an entity of the 3D world supports, shows those of the current
 * tab, and opens a mode's popup by navigation. Tab changes go through SelectMode to SwitchMode,
 * directly or inside a wipe. Label presses and query arguments both end in Select, which navigates
 * and then sets prevModeDisplayElement. That property is the shared state: a label in it hides
 * labels and tabs, and null brings them back, so the ways back merely clear it. Labels are made in
 * OnViewInstanceCreated, and a selection before that finds none.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// Where the player chooses what to play: a mode by its tab, then a chapter of it, or the mode itself, by its object
/// in the 3D selection world or the label over it. The choice opens the mode's popup, which lists the stages. While a
/// popup is open the labels and tabs are hidden and the world shows only the chosen object.
/// </summary>
public sealed class KRTUI_BattleStageSelectMain : KRTUI_ViewDependentPanel<KRTBattleStageSelectViewController>
{
    /// <summary>What the screen offers of one mode: its popup, its tab colour and its label.</summary>
    public sealed class ModeElementSetup
    {
        /// <summary>
        /// The key SetupOf searches by. If two setups share a mode, it returns the first, while
        /// SetStaticPanelInfo still makes a tab for each.
        /// </summary>
        public KRTModeData.ModeID modeType;
        /// <summary>
        /// Select appends "?" and the query to this path, so it must carry no query of its own, and
        /// it must lead to a KRTUIGameModeElement for the choice to count as opened.
        /// </summary>
        public string navigatePath = "";
        public Color modeColor = Color.White;
        public OskelAssetLoader modeDisplayEntityPrefab = new();
    }

    public UIRect? modeDisplayEntityRoot;
    public UIRect? modeTransitionDisplayEntityRoot;
    public OskelAssetLoader modeTransitionDisplayEntityPrefab = new();
    public UIRect? focusRT;
    public List<ModeElementSetup> modeElementSetupList = [];
    public List<SubNotifyIDList> modeNotificationList = [];
    public KRTTabGroup? modeTabGroup;
    public float missionTransitionTime = 0.5f;
    public float transitionDelayTime = 0.5f;
    public KRTUISceneTransition? sceneTransition;
    public bool useTransition = true;
    public UIRect? pnl_mode;
    public KRTSwitchPanel? modeSwitchPanel;

    private KRTModeDisplayElement? _prevModeDisplayElement;

    public List<KRTLobbyModeEntity> modeEntityList { get; } = [];

    public List<KRTModeDisplayElement> modeDisplayList { get; } = [];

    public List<KRTUIWorldToScreenChaserStretch> modeTransitionDisplayList { get; } = [];

    public bool isInTranstioning { get; private set; }

    public KRTModeInstanceInfo? selectedModeInstanceInfo { get; private set; }

    /// <summary>The label whose popup is open. The world shows only its entity meanwhile.</summary>
    public KRTModeDisplayElement? prevModeDisplayElement
    {
        get => _prevModeDisplayElement;
        set
        {
            if (_prevModeDisplayElement == value)
                return;
            // The field changes before the world and the panels are told, so anything they call
            // back into already sees the new label.
            _prevModeDisplayElement = value;
            if (viewInstance != null)
                viewInstance.OnModeEntitySelected(value != null ? value.modeEntity : null);
            ShowModeDisplaies(value == null);
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (modeTabGroup == null)
            return;
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var setup in modeElementSetupList)
        {
            var mode = KRTStageInstanceInfoManager.Instance.GetModeInstanceInfo(setup.modeType);
            var row = KRTModeDataBase.Instance.FindByID((int)setup.modeType);
            var notifications = modeNotificationList.Find(entry => entry.id == (int)setup.modeType);
            tabs.tabButtonInfoList.Add(
                new()
                {
                    tabLabel = row?.localizedName,
                    tabIcon = row?.battleIconTexture.Get<Sprite>(),
                    tabObject = mode,
                    onCreated = tab =>
                    {
                        if (notifications != null)
                        {
                            tab.useNotification = true;
                            tab.notificationIDList = [];
                            tab.notificationIDListNoneTarget.AddUniqueRange(notifications.idList);
                            tab.SetupNotification();
                        }
                        // The tab keeps the instance info found while the tabs were built. It may
                        // be null, which SelectMode ignores.
                        tab.toggle.ValueChanged.AddListener(isOn => SelectMode(isOn, mode));
                    },
                }
            );
        }
        modeTabGroup.CreateTabButton(tabs);
    }

    public void OnModeSelected(object[] args)
    {
        var (mode, chapter, stage) = Selection(args);
        Select(mode, chapter, stage);
    }

    /// <summary>
    /// Passes -1 for the stage, the same value Selection gives when the arguments name none.
    /// </summary>
    public void OnModeSelected(KRTModeDisplayElement modeDisplayElement) => Select(modeDisplayElement, -1);

    /// <summary>A tab's toggle handler. A change during a wipe changes only the title.</summary>
    public void SelectMode(bool isSelected, KRTModeInstanceInfo? modeInstanceInfo)
    {
        // The toggle also reports being switched off, so only the tab that turns on goes further.
        if (!isSelected || modeInstanceInfo == null)
            return;
        if (KRTCommonUI.topMenu is { } topMenu)
            topMenu.SetTitle(KRTUIHelper.GetLocalizationText(modeInstanceInfo.localizedName));
        if (!useTransition || sceneTransition == null)
        {
            SwitchMode(modeInstanceInfo);
            return;
        }
        // The change is dropped, not queued: the running wipe still switches to the mode it was
        // started with.
        if (isInTranstioning)
            return;
        // Set before the call. If the end callback ran inside Transition, setting it afterwards
        // would leave it true and block later wipes.
        isInTranstioning = true;
        sceneTransition.Transition(
            missionTransitionTime,
            useFixedBorder: true,
            null,
            null,
            () => SwitchMode(modeInstanceInfo),
            () => isInTranstioning = false,
            transitionDelayTime
        );
    }

    public void SwitchMode(KRTModeInstanceInfo modeInstanceInfo)
    {
        var mode = modeInstanceInfo.modeID;
        selectedModeInstanceInfo = modeInstanceInfo;
        if (modeTabGroup != null && SetupOf(mode) is { } setup)
            modeTabGroup.SetTabColor(setup.modeColor);
        foreach (var entity in modeEntityList)
            entity.isNotSupported = !entity.IsSupported(mode);
        foreach (var label in modeDisplayList)
        {
            // A label without a stage collection compares null with the mode and is hidden.
            label.SceneObject.SetActive(label.stageCollection?.modeID == mode);
            if (!label.SceneObject.ActiveSelf)
                continue;
            // The lock is brought up to date only for labels of this mode, and a locked one is
            // hidden again. Of three chapters with one locked, two labels stay.
            label.LockStateUpdated(true);
            if (label.isLocked)
                label.SceneObject.SetActive(false);
        }
        modeTransitionDisplayList.ForEach(chaser => chaser.SetupActive());
        if (viewInstance != null)
        {
            viewInstance.OnSwitchMode(mode);
            viewInstance.SetFocusCamera(mode);
        }
        if (modeSwitchPanel != null)
            modeSwitchPanel.SetStatus((int)mode);
    }

    /// <summary>Opens the popup of the first label of the mode that stands for the chapter, or for the whole mode.</summary>
    public void Select(int modeType, int chapterDataID, int stageDataID)
    {
        // A chapterID below 1 stands for the whole mode and matches any request. Chapter 7 finds
        // the label for 7, or a whole-mode label if that comes earlier in the list; chapter -1
        // finds only a whole-mode label. Locks are not checked here, since the overload below
        // refuses a locked label.
        var label = modeDisplayList.Find(label =>
            label.stageCollection is { } collection
            && (int)collection.modeID == modeType
            && (collection.chapterID < 1 || collection.chapterID == chapterDataID)
        );
        if (label != null)
            Select(label, stageDataID);
    }

    public void Select(KRTModeDisplayElement? modeDisplayElement, int stageDataID)
    {
        // Refuses a missing label, the one whose popup is already open, which would otherwise be
        // opened twice, and one with no collection or a locked one.
        if (
            modeDisplayElement == null
            || modeDisplayElement == _prevModeDisplayElement
            || modeDisplayElement.stageCollection is not { isLock: false } collection
        )
            return;
        var (mode, chapter) = (collection.modeID, collection.chapterID);
        if (SetupOf(mode) is not { } setup)
            return;
        pnl_mode.SetVisible(false);
        // These are the keys Selection reads, written before Navigate so that they go to the entry
        // that is current at the time of the choice.
        KRTSceneNavigator.AddCurrentOption("modeDataId", Decimal((int)mode));
        KRTSceneNavigator.AddCurrentOption("chapterDataId", Decimal(chapter));
        KRTSceneNavigator.AddCurrentOption("stageTemplateID", Decimal(stageDataID));
        // Chapter 3 with no stage gives the setup's path followed by
        // "?chapterDataId=3&stageTemplateID=-1". The mode is not in the query because the path
        // already depends on it.
        var path = string.Format(
            "{0}?{1}={2}&{3}={4}",
            setup.navigatePath,
            "chapterDataId",
            chapter,
            "stageTemplateID",
            stageDataID
        );
        // A refused navigation opens nothing: the screen then goes back to browsing.
        if (KRTSceneNavigator.Navigate(path, NavigateOption.Popup) is KRTUIGameModeElement popup)
            popup.onClosed = () =>
            {
                // The handler removes itself first, so a later close of the same popup object does
                // not reach this screen again.
                popup.onClosed = null;
                pnl_mode.SetVisible(true);
                prevModeDisplayElement = null;
            };
        else
        {
            pnl_mode.SetVisible(true);
            // Leaves before the event and before prevModeDisplayElement is set, so the same label
            // can be chosen again.
            return;
        }
        KRTEventID_BattleStageSelectMode.TriggerEvent(
            this,
            new()
            {
                modeDataID = (int)mode,
                chapterDataID = chapter,
                stageDataID = stageDataID,
            }
        );
        // Set last, once the popup is open and the event is out, so listeners still see the
        // previous value. From here the same label is refused until the property is cleared.
        prevModeDisplayElement = modeDisplayElement;
    }

    /// <summary>
    /// Leaves pnl_mode alone; Select and the popup's close handler switch that one.
    /// </summary>
    public void ShowModeDisplaies(bool isShow)
    {
        modeDisplayEntityRoot.SetVisible(isShow);
        modeTabGroup.SetVisible(isShow);
    }

    public void GoBack(int stackCount, KRTSceneNavigator.URLInfo urlInfo) => prevModeDisplayElement = null;

    public void CloseModeElement() => prevModeDisplayElement = null;

    public void OnPrev() => prevModeDisplayElement = null;

    protected override void OnViewInstanceCreated()
    {
        var world = viewInstance!;
        foreach (var entity in world.modeEntityList)
        {
            modeEntityList.Add(entity);
            foreach (var info in entity.supportedModeList)
            {
                // A mode without a setup gets no label, though its entity stays in modeEntityList.
                // An entity with three modes, two of them set up, gets two labels.
                if (SetupOf(info.modeType) is not { } setup)
                    continue;
                var label = KRTUIHelper.SpawnUIElement<KRTModeDisplayElement>(
                    setup.modeDisplayEntityPrefab,
                    modeDisplayEntityRoot
                );
                var chaser = modeTransitionDisplayEntityPrefab.IsValid()
                    ? KRTUIHelper.SpawnUIElement<KRTUIWorldToScreenChaserStretch>(
                        modeTransitionDisplayEntityPrefab,
                        modeTransitionDisplayEntityRoot
                    )
                    : null;
                label.SetData(info.modeType, info.chapterID, entity);
                label.onSelected = chosen => Select(chosen, -1);
                modeDisplayList.Add(label);
                if (chaser == null)
                    continue;
                chaser.Chase(entity.transform);
                modeTransitionDisplayList.Add(chaser);
            }
        }
        if (focusRT != null)
            world.focusRT = focusRT;
    }

    protected override void OnShow(object[] args)
    {
        // Cleared before the selection below, because Select refuses the label held here, and a
        // new show may ask for the same one.
        prevModeDisplayElement = null;
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, "", 0, default);
        var (mode, chapter, stage) = Selection(args);
        if (KRTStageInstanceInfoManager.Instance.GetModeInstanceInfo((KRTModeData.ModeID)mode) is { } info)
        {
            // With the flag off, a tab change raised inside Init reaches SwitchMode at once, so no
            // wipe runs while Select may be opening a popup.
            useTransition = false;
            if (modeTabGroup != null)
                modeTabGroup.Init((object)info);
            useTransition = true;
        }
        Select(mode, chapter, stage);
        foreach (var setup in modeElementSetupList)
            KRTUIMain.Instance.ShowModeOpenInfo(KRTGameOption.Instance.FindModeOpenInfo(setup.modeType));
    }

    protected override void OnHide()
    {
        // A wipe cut short by hiding might not reach its end callback, and a flag left true would
        // stop every later tab wipe.
        isInTranstioning = false;
        prevModeDisplayElement = null;
        // The top menu is left alone: a navigation closes it before the next screen shows, and that screen, such as
        // the chapter map, may already have asked for it again by the time this one is hidden.
    }

    private ModeElementSetup? SetupOf(KRTModeData.ModeID mode) =>
        modeElementSetupList.Find(setup => setup.modeType == mode);

    /// <summary>
    /// Writes under the same invariant culture that Read parses with, so -1 comes back unchanged
    /// whatever minus sign the player's locale uses.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static (int Mode, int Chapter, int Stage) Selection(object[] args)
    {
        // Only a string dictionary as the first argument is used; null, an empty array or another
        // type gives the defaults. A dictionary holding just chapterDataId "5" gives mode 1,
        // chapter 5, stage -1.
        var queries = args is [IDictionary<string, string> given, ..] ? given : new Dictionary<string, string>();
        return (
            Read(queries, "modeDataId", 1),
            Read(queries, "chapterDataId", -1),
            Read(queries, "stageTemplateID", -1)
        );
    }

    /// <summary>
    /// The fallback covers a missing key only. Text that is present must be a whole number in int
    /// range, or int.Parse throws.
    /// </summary>
    private static int Read(IDictionary<string, string> queries, string key, int fallback) =>
        queries.TryGetValue(key, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
