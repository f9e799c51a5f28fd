namespace FerrowindStrategy;

/// <summary>Starts a battle. A squad's index in the list is its place in the formation.</summary>
public abstract class KRTMissionStartBase<T> : KRTPacketEvent<T>
    where T : KRTMissionStartBase<T>
{
    [Request]
    public long leader;

    [Request]
    public List<long> squads = [];

    [Request]
    public KRTSupporter? supporter;

    [Response]
    public string token = "";

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadPropertyInfo> squadProperties = [];

    [Response]
    public KRTSquadPropertyInfo? supporterProperties;
}

/// <summary>Reports how a battle ended. A list is absent from the answer when nothing in it changed.</summary>
public abstract class KRTMissionEndBase<T> : KRTPacketEvent<T>
    where T : KRTMissionEndBase<T>
{
    [Request]
    public string token = "";

    [Request]
    public bool isClear;

    [Request]
    public int turn;

    [Request]
    public int waveCount;

    [Request]
    public List<int> dead = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo>? squads;

    [Response]
    public List<KRTAttachItemInfo>? attach;

    [Response]
    public List<KRTEquipItemInfo>? equip;

    [Response]
    public List<KRTItemInfo>? normal;

    public void FillupRequest(KRTGameResult gameResult)
    {
        token = OskelSessionInfo.GameSessionID;
        isClear = gameResult.bResult;
        turn = gameResult.playTurn;
        waveCount = gameResult.clearWaveCount;
        dead = [.. gameResult.deadPawnList];
    }
}
