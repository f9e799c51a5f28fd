namespace FerrowindStrategy;

/// <summary>The enemy waves of a stage or tower floor.</summary>
public sealed class KRTStageWaveData : ICloneable
{
    public int stageID;
    public List<KRTWaveGroup> waveGroupList = [];

    [NotStored]
    public int waveIndex = -1;

    [NotStored]
    public KRTWaveGroup? currentWaveGroup;

    [NotStored]
    public KRTSpawnInfo? aiSpawnInfo;

    public object Clone()
    {
        var copy = (KRTStageWaveData)MemberwiseClone();
        // A row stored without its list gives a copy without one.
        copy.waveGroupList = waveGroupList?.ConvertAll(wave => (KRTWaveGroup)wave.Clone())!;
        return copy;
    }
}

/// <summary>The table of <see cref="KRTStageWaveData"/>.</summary>
public sealed class KRTStageWaveDataBase : OskelGameDataBase<KRTStageWaveDataBase, KRTStageWaveData>;
