namespace FerrowindStrategy;

/// <summary>
/// The popup of one campaign chapter: its name and description, a difficulty choice and that difficulty's stages. It
/// remembers for each chapter and player the difficulty last entered with.
/// </summary>
public sealed class KRTCampaignChapterInfoElement : KRTUIGameModeElement
{
    private const string PrefKeyPrefix = "CampaignChapterInfo_difficulty";

    public Image? img_titleFrame;
    public KRTLocalizedText? lbl_chapterName;
    public KRTLocalizedText? lbl_chapterDesc;
    public Dropdown? dropdownDifficulty;
    public KRTScrollElement? stageScrollElement;
    public KRTButtonExt? btn_chapterInfo;
    public SceneObject? chapterInfo;

    /// <summary>Leads to the chapter's map; <see cref="chapterMapPath"/> is the map screen's path.</summary>
    public KRTButton? btn_chapterMap;
    public string chapterMapPath = "";

    // The choice outlives the options, which are made anew at each opening.
    private int keptDifficulty;
    private int currentChapterForKey;

    public KRTPvEStageInstanceInfo? stageInstanceInfo { get; private set; }

    public KRTChapterInstanceInfo? chapterInstanceInfo { get; private set; }

    public List<KRTPvEStageInstanceInfo> stageList { get; private set; } = [];

    public override void Init(bool refresh, params object[] args)
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, "", 0, default);
        var queries = QueriesOf(args);
        var chapterID = queries.TryGetValue("chapterDataId", out var chapterText) ? long.Parse(chapterText) : 0;
        var stageID = queries.TryGetValue("stageTemplateID", out var stageText) ? long.Parse(stageText) : 0;
        var manager = KRTStageInstanceInfoManager.Instance;
        if (stageID > 0)
        {
            stageInstanceInfo = manager.GetPvEStageInstanceInfo(stageID, KRTModeData.ModeID.Campaign);
            chapterInstanceInfo = stageInstanceInfo?.chapterInstanceInfo;
        }
        else if (chapterID > 0)
        {
            chapterInstanceInfo = manager.GetChapterInstanceInfo((int)chapterID, KRTModeData.ModeID.Campaign);
            currentChapterForKey = (int)chapterID;
            stageInstanceInfo = chapterInstanceInfo?.latestChallangeStage[(int)StoredDifficulty()];
        }
        if (chapterInstanceInfo == null || stageInstanceInfo == null)
            return;
        currentChapterForKey = chapterInstanceInfo.chapterID;
        if (lbl_chapterName != null)
            lbl_chapterName.localizedKey = chapterInstanceInfo.chapterData.name;
        if (lbl_chapterDesc != null)
            lbl_chapterDesc.localizedKey = chapterInstanceInfo.chapterData.description;
        FillDifficulties((int)stageInstanceInfo.stageData.difficulty);
        Refresh();
    }

    public void Refresh()
    {
        if (stageInstanceInfo == null || chapterInstanceInfo == null)
            return;
        var difficulty = stageInstanceInfo.stageData.difficulty;
        var look = KRTUIConfig.Instance.StageDifficultyToUIInfo(difficulty);
        img_titleFrame.SetColor(look.frameColor);
        if (lbl_chapterName != null)
            lbl_chapterName.color = look.labelColor;
        stageList = chapterInstanceInfo.stageInstanceInfoMap.TryGetValue(difficulty, out var stages) ? stages : [];
        if (stageScrollElement != null)
            stageScrollElement.SetList(stageList.Count, Math.Max(0, stageList.IndexOf(stageInstanceInfo)), false, true);
    }

    public void OnChangeDifficulty(int index)
    {
        keptDifficulty = index;
        if (chapterInstanceInfo == null || index < 0 || index >= chapterInstanceInfo.latestChallangeStage.Length)
            return;
        if (chapterInstanceInfo.latestChallangeStage[index] is { } latest)
            stageInstanceInfo = latest;
        Refresh();
    }

    /// <summary>Keeps the difficulty that the player enters a stage with, before the stage opens its squad selection.</summary>
    public void OnEnterStage(KRTPvEStageInstanceInfo stage) =>
        KRTGameOption.SetCustomKey(GetPrefKey(), stage.stageData.difficulty.ToString());

    public string GetPrefKey() => PrefKeyPrefix + currentChapterForKey;

    public void ShowChapterInfo(PointerEvent _) => chapterInfo.SetVisible(true);

    public void HideChapterInfo(PointerEvent _) => chapterInfo.SetVisible(false);

    protected override void OnCreate()
    {
        if (dropdownDifficulty != null)
            dropdownDifficulty.ValueChanged.AddListener(OnChangeDifficulty);
        if (stageScrollElement != null)
        {
            stageScrollElement.onNotifyAddElement = WireRow;
            stageScrollElement.NotifyScrollElement = FillRow;
            stageScrollElement.InitList();
        }
        if (btn_chapterInfo != null)
        {
            btn_chapterInfo.onPointerDown = ShowChapterInfo;
            btn_chapterInfo.onPointerUp = HideChapterInfo;
        }
        chapterInfo.SetVisible(false);
        if (btn_chapterMap != null)
            btn_chapterMap.RegisterEvent(OpenChapterMap);
        base.OnCreate();
    }

    /// <summary>Opens the chapter's map, the stage screen, at the difficulty shown.</summary>
    public void OpenChapterMap()
    {
        if (chapterMapPath.Length == 0 || chapterInstanceInfo == null || stageInstanceInfo == null)
            return;
        KRTSceneNavigator.Navigate(
            $"{chapterMapPath}?chapterDataId={chapterInstanceInfo.chapterID}&difficulty={(int)stageInstanceInfo.stageData.difficulty}"
        );
    }

    // An empty or unknown stored name gives the easiest difficulty; the case of its letters does not matter.
    private StageDifficulty StoredDifficulty() =>
        Enum.TryParse<StageDifficulty>(KRTGameOption.GetCustomKey(GetPrefKey()), ignoreCase: true, out var stored)
        && Enum.IsDefined(stored)
            ? stored
            : StageDifficulty.Easy;

    private void FillDifficulties(int value)
    {
        if (dropdownDifficulty == null || chapterInstanceInfo == null)
            return;
        dropdownDifficulty.ClearOptions();
        // A difficulty's text is keyed by its name in capitals: the plain names are the item grades' keys.
        foreach (var difficulty in chapterInstanceInfo.availableDifficultyList)
            dropdownDifficulty.AddOption(
                KRTUIHelper.GetLocalizationText(difficulty.ToString().ToUpperInvariant()).ToUpperInvariant()
            );
        dropdownDifficulty.SetWithoutNotify(keptDifficulty);
        // Only a real change of the kept choice runs the change handler, which focuses that difficulty's next stage.
        dropdownDifficulty.Value = value;
        dropdownDifficulty.RefreshCaption();
    }

    private void WireRow(KRTUIElement element)
    {
        if (element is KRTStageInfoElement row)
            row.onEnterStage += OnEnterStage;
    }

    private void FillRow(KRTUIElement element, int index)
    {
        if (element is KRTStageInfoElement row && index < stageList.Count)
            row.SetData(stageList[index], stageList[index] == stageInstanceInfo);
    }
}
