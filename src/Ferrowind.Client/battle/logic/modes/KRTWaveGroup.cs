/*
 * Holds a wave as plain data that can be copied for a battle. Cloning a group also clones its
 * KRTWaveInfo, which builds a new list from a copy of each spawn entry, so squads added to the
 * copy do not appear in the source.
 */
namespace FerrowindStrategy;

/// <summary>One wave of a stage: its squads, and how the view stages it.</summary>
public sealed class KRTWaveGroup : ICloneable
{
    public KRTWaveInfo? waveInfo;
    public OskelAssetLoader? stageRoot;
    public bool isPlayActionCamera = true;
    public bool isBossStage;
    public int startGuideGroupID = -1;
    public int endGuideGroupID = -1;

    public KRTWaveGroup Clone()
    {
        // The memberwise copy still shares waveInfo with the source, hence the clone below;
        // stageRoot stays shared.
        var copy = (KRTWaveGroup)MemberwiseClone();
        copy.waveInfo = waveInfo?.Clone();
        return copy;
    }

    object ICloneable.Clone() => Clone();
}

/// <summary>The squads of a wave and the team they join.</summary>
public sealed class KRTWaveInfo : ICloneable
{
    public bool bConstTeam;
    public KRTTeamManager.Team team;
    public List<KRTSpawnInfo> spawnInfoList = [];

    public KRTWaveInfo() { }

    /// <summary>
    /// A wave made with a given team is also marked bConstTeam; the parameterless constructor
    /// leaves that false.
    /// </summary>
    public KRTWaveInfo(KRTTeamManager.Team team) => (this.team, bConstTeam) = (team, true);

    public void AddSquadSpawnInfo(KRTSpawnInfo spawnInfo) => spawnInfoList.Add(spawnInfo);

    public KRTWaveInfo Clone()
    {
        var copy = (KRTWaveInfo)MemberwiseClone();
        copy.spawnInfoList = spawnInfoList.ConvertAll(spawnInfo => spawnInfo.CopyForBattle());
        return copy;
    }

    object ICloneable.Clone() => Clone();
}
