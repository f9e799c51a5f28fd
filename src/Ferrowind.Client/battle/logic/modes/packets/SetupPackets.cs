using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>Opens a campaign battle.</summary>
[DuplexPacket, OskelPacketCommand("Inital Stage")]
public sealed class KRTInGamePacket_InitalStage : KRTCheckHostPacketEvent<KRTInGamePacket_InitalStage>
{
    [Response]
    public int stageTemplateID;

    [Response]
    public KRTSkillInfo? environmentSkillInfo;
}

/// <summary>The squads of a wave, with their object ids.</summary>
[DuplexPacket, OskelPacketCommand("SpawnCurrentWave")]
public sealed class KRTInGamePacket_SpawnCurrentWave : KRTCheckHostPacketEvent<KRTInGamePacket_SpawnCurrentWave>
{
    [Response]
    public int waveIndex;

    [Response]
    public List<KRTSpawnInfo> spawnList = [];
}

/// <summary>The player's squads, with their object ids.</summary>
[DuplexPacket, OskelPacketCommand("SpawnPlayer")]
public sealed class KRTInGamePacket_SpawnPlayer : KRTCheckHostPacketEvent<KRTInGamePacket_SpawnPlayer>
{
    [Response]
    public KRTGameStartInfo playerStart = new();
}

/// <summary>Opens an invasion: both sides and the tower.</summary>
[DuplexPacket, OskelPacketCommand("LoadInvasionResource")]
public sealed class KRTInGamePacket_LoadInvasionResource : KRTCheckHostPacketEvent<KRTInGamePacket_LoadInvasionResource>
{
    [Response]
    public KRTTeamManager.Team playerTeam;

    [Response]
    public KRTTeamManager.Team enemyTeam;

    [Response]
    public KRTPVPGameStartInfo gameStartInfo = new();

    [Response]
    public KRTSpawnInfo towerInfo = null!;
}

/// <summary>The view has loaded the scene.</summary>
[DuplexPacket, OskelPacketCommand("LoadComplete")]
public sealed class KRTInGamePacket_LoadComplete : KRTCheckHostPacketEvent<KRTInGamePacket_LoadComplete>;

/// <summary>The view has shown a wave after the first.</summary>
[DuplexPacket, OskelPacketCommand("CompleteSpawnWave")]
public sealed class KRTInGamePacket_CompleteSpawnWave : KRTCheckHostPacketEvent<KRTInGamePacket_CompleteSpawnWave>;

/// <summary>From the view: the player leaves. From the logic side: the battle is over.</summary>
[DuplexPacket, OskelPacketCommand("EndGame")]
public sealed class KRTInGamePacket_EndGame : KRTCheckHostPacketEvent<KRTInGamePacket_EndGame>
{
    [Request]
    public bool result;

    [Request]
    public EndGameReason reason;

    [Response]
    public KRTGameResult gameResult = null!;
}
