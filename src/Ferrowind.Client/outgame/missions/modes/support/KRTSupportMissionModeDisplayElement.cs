namespace FerrowindStrategy;

/// <summary>The label of a support chapter in the stage selection's world, with a card for each of its missions under way.</summary>
public sealed class KRTSupportMissionModeDisplayElement : KRTModeDisplayElement
{
    public UIRect? pnl_missionProgress;
    public OskelAssetLoader missionCardPrefab = new();
    public List<KRTSupportMissionStageInfoElement> supportMissionStageInfoInstanceList = [];

    /// <summary>The cards are made again, so that a label given its chapter after it was spawned shows them too.</summary>
    public override void SetData(KRTModeData.ModeID modeID, int chapterID, KRTLobbyModeEntity? modeEntity)
    {
        base.SetData(modeID, chapterID, modeEntity);
        if (SceneObject.ActiveInHierarchy)
            MakeCards();
    }

    public override void Destroy()
    {
        ClearCards();
        base.Destroy();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        MakeCards();
        if (KRTMySupportMissionInfo.Instance is { } missions)
            missions.onSupportMissionUpdated += MakeCards;
    }

    protected override void OnDespawned()
    {
        if (KRTMySupportMissionInfo.Instance is { } missions)
            missions.onSupportMissionUpdated -= MakeCards;
        base.OnDespawned();
    }

    private void MakeCards()
    {
        ClearCards();
        if (stageCollection is not KRTSupportMissionChapterInstanceInfo chapter || pnl_missionProgress == null)
            return;
        foreach (var mission in chapter.stageList.Where(mission => mission.isMissionStarted))
        {
            var card = KRTUIHelper.SpawnUIElement<KRTSupportMissionStageInfoElement>(
                missionCardPrefab,
                pnl_missionProgress
            );
            card.SetData(mission);
            supportMissionStageInfoInstanceList.Add(card);
        }
    }

    private void ClearCards()
    {
        foreach (var card in supportMissionStageInfoInstanceList)
            OskelGameUtils.Despawn(card);
        supportMissionStageInfoInstanceList.Clear();
    }
}
