namespace FerrowindStrategy;

/// <summary>A row of a mission list: the mission's card, a button that opens it, and a badge while it waits to be collected.</summary>
public sealed class KRTSupportMissionStageBtnElement : KRTUIElement
{
    public const string NotificationID = "SupportMissionStage Has Noticeable";

    public KRTButton? btn_shwoDetail;
    public KRTSupportMissionStageInfoElement? stageInfoElement;

    public KRTSupportMissionStageInstanceInfo? stageInstanceInfo { get; private set; }

    public void SetData(KRTSupportMissionStageInstanceInfo? mission)
    {
        stageInstanceInfo = mission;
        if (stageInfoElement != null)
            stageInfoElement.SetData(mission);
        ClearNotifyTargets();
        useNotification = mission != null;
        notificationIDList = [NotificationID];
        if (mission != null)
            AddNotifyTarget(mission);
        SetupNotification();
    }
}
