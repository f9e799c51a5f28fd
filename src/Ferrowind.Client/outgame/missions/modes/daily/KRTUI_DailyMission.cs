namespace FerrowindStrategy;

/// <summary>
/// The daily missions: a button for each daily chapter, set on the mode object that stands for it. A locked chapter
/// can still be opened, to see on which days its stages open.
/// </summary>
public sealed class KRTUI_DailyMission : KRTUI_Panel
{
    public const string StageSelectPath = "Outgame/DailyMissionSelect?chapterDataId=";

    public OskelAssetLoader dailyMissionChapterElementPrefab = new();
    public List<KRTLobbyModeEntity> modeEntities = [];

    public List<KRTDailyMissionChapterElement> dailyMissionChapterElementList { get; } = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        foreach (var entity in modeEntities)
        {
            var element = KRTUIHelper.SpawnUIElement<KRTDailyMissionChapterElement>(
                dailyMissionChapterElementPrefab,
                entity.SceneObject.UIRect,
                true
            );
            element.OnClick(() => OnClickChapter(element));
            if (entity.chapterData is { } chapter)
                element.SetData(chapter);
            dailyMissionChapterElementList.Add(element);
        }
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("DAILY_MISSION"));
        foreach (var element in dailyMissionChapterElementList)
            if (element.dailyMissionChapterData is { } chapter)
                element.SetLock(!chapter.isUnlock);
    }

    public void OnClickChapter(KRTDailyMissionChapterElement element)
    {
        if (element.dailyMissionChapterData is { } chapter)
            KRTSceneNavigator.Navigate(StageSelectPath + chapter.id, NavigateOption.None);
    }
}
