/*
 * Describes the places that yield an item in one shape, whether a building, a campaign stage or a
 * support mission. A place is made from an id, plus the reward row for a stage or mission, and
 * asks for its live instance only when a property first needs it, then keeps it. Making places
 * while the index is built therefore calls none of the instance managers. Sort in
 * ItemAcquisitionData reads isLock and priority to order them.
 */
namespace FerrowindStrategy;

public sealed partial class KRTProvideDataBase
{
    /// <summary>A place that yields an item. Its names are localisation keys, or empty.</summary>
    public interface IAcquisionInfo
    {
        string titleName { get; }
        string categoryName { get; }
        string locationName { get; }
        bool isLock { get; }
        bool hasDifficulty { get; }

        /// <summary>Meaningful only with <see cref="hasDifficulty"/>.</summary>
        StageDifficulty difficulty { get; }
        string navigatePath { get; }
        long priority { get; }
        float dropRate { get; }
    }

    /// <summary>A building that makes the item.</summary>
    public sealed class AcquisionInfoBuilding(BuildingDataType buildingType) : IAcquisionInfo
    {
        private KRTBuildingInstanceInfo? _buildingInstanceInfo;

        public string titleName => "COMMANDCENTER_NAME";
        public string categoryName => "";
        public string locationName => Row.name;
        public bool isLock => Building.isLock;
        public bool hasDifficulty => false;
        public StageDifficulty difficulty => default;
        public string navigatePath => Row.NavigatePath;
        /// <summary>
        /// Sort compares this number with the reward group ids that stages and missions return, so
        /// the enum value decides where a building falls among them.
        /// </summary>
        public long priority => (int)buildingType;
        public float dropRate => 0f;

        /// <summary>
        /// The enum's number is the row id, so a building type needs a row here before its name or
        /// path is read.
        /// </summary>
        private KRTBuildingTypeData Row => KRTBuildingTypeDataBase.Instance.FindByID((int)buildingType)!;
        private KRTBuildingInstanceInfo Building =>
            _buildingInstanceInfo ??= KRTBuildingInstanceInfoManager.Instance.GetBuildingInstanceInfo(
                (int)buildingType
            );
    }

    /// <summary>A stage that drops the item.</summary>
    public sealed class AcquisionInfoStage(long stageDataID, KRTProvideData provider) : IAcquisionInfo
    {
        private KRTPvEStageInstanceInfo? _stageInstanceInfo;

        public string titleName => Stage.modeInstanceInfo.modeData.name;
        /// <summary>
        /// A stage may have no chapter, and the empty name stands for that.
        /// </summary>
        public string categoryName => Stage.chapterInstanceInfo?.chapterData.name ?? "";
        public string locationName => Stage.stageData.name;
        public bool isLock => Stage.isLock || Stage.modeInstanceInfo.isLock;
        public bool hasDifficulty => true;
        public StageDifficulty difficulty => Stage.stageData.difficulty;
        public string navigatePath => $"Outgame/SquadSelectNew?stageTemplateID={stageDataID}";
        public long priority => provider.provideGroupDataId;
        public float dropRate => provider.dropRate;

        /// <summary>
        /// The ! only quiets the compiler: the stage must be known under the Campaign mode, or the
        /// first property that needs it throws.
        /// </summary>
        private KRTPvEStageInstanceInfo Stage =>
            _stageInstanceInfo ??= KRTStageInstanceInfoManager.Instance.GetPvEStageInstanceInfo(
                stageDataID,
                KRTModeData.ModeID.Campaign
            )!;
    }

    /// <summary>A support mission that brings the item back.</summary>
    public sealed class AcquisionInfoSupportMission(int supportMissionID, KRTProvideData provider) : IAcquisionInfo
    {
        private KRTSupportMissionStageInstanceInfo? _stageInstanceInfo;
        private KRTModeInstanceInfo? _modeInstanceInfo;

        public string titleName => Mode.modeData.name;
        public string categoryName => Mission.chapterInstanceInfo.chapterData.name;
        public string locationName => Mission.missionData.name;
        /// <summary>
        /// Any one of three locks closes the place: the mode, the chapter or the mission itself.
        /// Mission states other than LOCK count as open.
        /// </summary>
        public bool isLock =>
            Mode.isLock
            || Mission.chapterInstanceInfo.isLock
            || Mission.state == KRTSupportMissionStageInstanceInfo.MISSION_STATE.LOCK;
        public bool hasDifficulty => false;
        public StageDifficulty difficulty => default;
        /// <summary>
        /// The mode and chapter ids come from the looked-up instances, so reading the path triggers
        /// both lookups if they have not run yet.
        /// </summary>
        public string navigatePath =>
            $"Outgame/BattleStageSelect?modeDataId={Mode.modeData.id}&chapterDataId={Mission.missionData.chapterID}&stageTemplateID={supportMissionID}";
        public long priority => provider.provideGroupDataId;
        public float dropRate => provider.dropRate;

        private KRTSupportMissionStageInstanceInfo Mission =>
            _stageInstanceInfo ??= KRTMySupportMissionInfo.Instance.GetSupportMissionStageInstanceInfo(
                supportMissionID
            );
        private KRTModeInstanceInfo Mode =>
            _modeInstanceInfo ??= KRTStageInstanceInfoManager.Instance.GetModeInstanceInfo(
                KRTModeData.ModeID.SupportMission
            )!;
    }
}
