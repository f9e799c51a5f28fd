/*
 * Runs the story chapter screen in two tabs. The normal tab fills its buttons at once, while the
 * rotation tab goes through a preparing wait: StartEffect marks the rotation buttons, starts a
 * timer and stores a callback, and OnUpdate runs that callback once the timer is out and
 * bReceiveData is true. That flag rises at once when the schedule held has not ended, or else when
 * the rotation record raises onUpdated after a request. OnCreate spawns the buttons that the tabs
 * later fill, and OnSpawned and OnDespawned pair the subscription to that record.
 */
namespace FerrowindStrategy;

/// <summary>
/// The story chapters: a tab of the normal chapters, and a tab of the rotation the server schedules, up to three
/// chapters now and the ones to come, with the time to the next rotation. The tab chosen is kept for the way back.
/// </summary>
public sealed class KRTUI_ScenarioMission : KRTUI_Panel
{
    public const string CategoryContextKey = "SCENARIOMISSION_CATEGORY_ID";
    private const int RotationButtons = 3;

    public KRTSwitchPanel? switchPanel;
    public KRTTabGroup tabGroup = null!;
    public OskelAssetLoader scenarioChapterBtnElementPrfab = new();
    public OskelAssetLoader scenarioRotationChapterBtnElementPrefab = new();
    public UIRect pnlNormal = null!;
    public UIRect pnlChapter = null!;
    public KRTSwitchButton? btnNextRotation;
    public Label? lblRefreshTime;
    /// <summary>
    /// Shortest time in seconds that the preparing look stays up; a schedule that arrives later
    /// keeps it up longer.
    /// </summary>
    public float waitEffectTime = 0.5f;
    public float CheckScheduleFrequencySeconds = 5f;

    public List<KRTScenarioChapterBtnElement> scenarioChapterBtnElementList { get; } = [];
    public List<KRTScenarioRotationChapterBtnElement> scenarioRotationChapterBtnElementList { get; } = [];
    public float lastSentSchduleTime { get; private set; }
    public int selectedCategoryIndex { get; private set; }
    public bool bReceiveData { get; private set; }
    public bool bTimer { get; private set; }
    public float timer { get; private set; }

    private Action? onNotifyFinishedEffect;

    private static KRTScenarioMissionInstanceInfoManager Scenarios => KRTScenarioMissionInstanceInfoManager.Instance;
    private static KRTScenarioMissionRotationChapterInstanceInfo Rotation =>
        Scenarios.scenarioMissionRotationChapterInstanceInfo;

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(false, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true);
        // A missing value, or one that is not an int, falls back to tab 0.
        selectedCategoryIndex = KRTSceneNavigator.GetContext(CategoryContextKey) is int stored ? stored : 0;
        tabGroup.Init(selectedCategoryIndex);
    }

    public void OnClickCategory(KRTTabButton tab)
    {
        // A tab that is not on stops here, so it neither overwrites the stored index nor fills its
        // own list.
        if (!tab.toggle.IsOn)
            return;
        if (switchPanel != null)
            switchPanel.SetStatus(tab.index);
        selectedCategoryIndex = tab.index;
        KRTSceneNavigator.SetContext(CategoryContextKey, tab.index);
        if (tab.index == (int)ScenarioMission_Category.ScenarioMission_Rotation)
            SetCategoryRotation();
        else
            SetCategoryNormal();
    }

    public void SetCategoryNormal()
    {
        var chapters = Scenarios.GetScenarioChapterInstanceInfos(ScenarioMission_Category.ScenarioMission_Normal);
        // Stops at the shorter of the two lists, since the buttons were counted once in OnCreate
        // and the chapters are read afresh here.
        for (var i = 0; i < scenarioChapterBtnElementList.Count && i < chapters.Count; i++)
            scenarioChapterBtnElementList[i].SetData(chapters[i]);
    }

    /// <summary>Shows the preparing look, and asks for the schedule when the rotation has ended.</summary>
    public void SetCategoryRotation()
    {
        btnNextRotation.SetVisible(false);
        // Lowered so that the timer alone cannot show the old list while a request is open. A
        // negative remainTime leaves it down until onUpdated; with 120 seconds left it rises again
        // below and only the wait remains.
        bReceiveData = false;
        StartEffect(OnUpdateRotationCurrentList);
        if (Rotation.remainTime < 0)
            KRTPacketProcessing.RequestScenarioMissionSchedule();
        else
            bReceiveData = true;
    }

    public void OnUpdateRotationList() => bReceiveData = true;

    public void OnClickCurrentRotation() => StartEffect(OnUpdateRotationCurrentList);

    public void OnClickNextRotation()
    {
        if (btnNextRotation != null)
            btnNextRotation.SetBtnStatus((int)ScenarioMissionRotationStatus.Now);
        StartEffect(OnUpdateRotationNextList);
    }

    public void OnUpdateRotationCurrentList()
    {
        ShowSwitch(ScenarioMissionRotationStatus.Next);
        ShowRotation(Rotation.nowList, ScenarioMissionRotationStatus.Now);
    }

    public void OnUpdateRotationNextList() => ShowRotation(Rotation.nextList, ScenarioMissionRotationStatus.Next);

    protected override void OnCreate()
    {
        base.OnCreate();
        var tabs = KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(ScenarioMission_Category));
        // Pairs tabs and enum names by position, so both must come in the same order. The
        // upper-cased name is the text key: ScenarioMission_Normal gives SCENARIOMISSION_NORMAL.
        foreach (var (info, name) in tabs.tabButtonInfoList.Zip(Enum.GetNames<ScenarioMission_Category>()))
            info.tabLabel = KRTUIHelper.GetLocalizationText(name.ToUpperInvariant());
        tabGroup.CreateTabButton(tabs, OnClickCategory);
        foreach (var _ in Scenarios.GetScenarioChapterInstanceInfos(ScenarioMission_Category.ScenarioMission_Normal))
            scenarioChapterBtnElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTScenarioChapterBtnElement>(scenarioChapterBtnElementPrfab, pnlNormal)
            );
        for (var i = 0; i < RotationButtons; i++)
            scenarioRotationChapterBtnElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTScenarioRotationChapterBtnElement>(
                    scenarioRotationChapterBtnElementPrefab,
                    pnlChapter
                )
            );
        if (btnNextRotation != null)
            btnNextRotation.onClicked += status =>
            {
                // The status names the list to go to, not the one on show.
                if (status == (int)ScenarioMissionRotationStatus.Next)
                    OnClickNextRotation();
                else
                    OnClickCurrentRotation();
            };
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        bTimer = false;
        // Set back by a full interval so that the first check need not wait: spawned at 100 s it
        // holds 95, and a frame at 100.02 s already passes the 5 second test.
        lastSentSchduleTime = KRTGameTime.realtimeSinceStartup - CheckScheduleFrequencySeconds;
        Rotation.onUpdated += OnUpdateRotationList;
    }

    protected override void OnDespawned()
    {
        // The record is reached through a shared instance, so without this each new spawn would
        // add one more handler to it.
        Rotation.onUpdated -= OnUpdateRotationList;
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        if (bReceiveData)
        {
            // Once the time left is no longer above zero the rotation is prepared again, and the
            // interval keeps an ended schedule from restarting the effect on each frame.
            var remain = Rotation.remainTime;
            if (remain > 0)
                lblRefreshTime.SetText(KRTUIHelper.ConvertTimeToString(remain, true));
            else if (KRTGameTime.realtimeSinceStartup - lastSentSchduleTime > CheckScheduleFrequencySeconds)
            {
                lastSentSchduleTime = KRTGameTime.realtimeSinceStartup;
                SetCategoryRotation();
            }
        }
        if (!bTimer)
            return;
        timer -= KRTGameTime.deltaTime;
        if (timer > 0 || !bReceiveData)
            return;
        bTimer = false;
        // Cleared before the call, so that a callback which starts a new effect does not have its
        // own callback wiped afterwards.
        var finished = onNotifyFinishedEffect;
        onNotifyFinishedEffect = null;
        finished?.Invoke();
    }

    /// <summary>
    /// A call made before the last effect has ended replaces its callback and restarts the wait, so
    /// quick clicks between the lists show only the last one chosen.
    /// </summary>
    private void StartEffect(Action finished)
    {
        (bTimer, timer, onNotifyFinishedEffect) = (true, waitEffectTime, finished);
        foreach (var button in scenarioRotationChapterBtnElementList)
            button.isPreparing = true;
    }

    /// <summary>The switch's next click asks for the other list.</summary>
    private void ShowSwitch(ScenarioMissionRotationStatus next)
    {
        if (btnNextRotation == null)
            return;
        btnNextRotation.SetVisible(true);
        btnNextRotation.SetBtnStatus((int)next);
    }

    private void ShowRotation(List<KRTScenarioMissionChapterInstanceInfo> chapters, ScenarioMissionRotationStatus state)
    {
        // Walks the buttons rather than the chapters: with 2 chapters and 3 buttons the third is
        // hidden, and a fourth chapter would get no button.
        for (var i = 0; i < scenarioRotationChapterBtnElementList.Count; i++)
        {
            var button = scenarioRotationChapterBtnElementList[i];
            button.SetVisible(i < chapters.Count);
            if (i >= chapters.Count)
                continue;
            button.SetData(chapters[i]);
            button.SetElementState(state);
        }
    }
}
