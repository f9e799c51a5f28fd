namespace FerrowindStrategy;

// The view's handlers on the display side of the in-game packets, and how a battle starts.
public partial class KRTGameInfo
{
    private const string BattleWakes = "battle";

    protected override void Initialize()
    {
        base.Initialize();
        RegistPacketEvent();
        InstantiateHeadQuater();
        CreateCache();
        excutedSubstitution = false;
        // A battle's turns are watched rather than touched, so the game keeps its frame rate while one is on the field.
        Application.KeepAwake(BattleWakes, true);
    }

    protected override void OnDestroy()
    {
        UnRegistPacketEvent();
        if (KRTPlayerHeadQuaters.localHeadQuaters is { hudControllerInstance: { } hud } && hud != null)
            OskelGameUtils.Despawn(hud.SceneObject);
        KRTHeadQuatersManager.Clear();
        KRTHighlighterManager.Clear();
        Application.KeepAwake(BattleWakes, false);
        base.OnDestroy();
    }

    /// <summary>Asks for the player's headquarters, then the opposite one; missing ones are spawned under the view.</summary>
    public void InstantiateHeadQuater()
    {
        KRTHeadQuatersManager.GetHeadQuaters(playerTeam);
        KRTHeadQuatersManager.GetHeadQuaters(oppositeTeam);
    }

    /// <summary>Pools a picking effect for every place of a side.</summary>
    public virtual void CreateCache()
    {
        var template = KRTGameConfig.Instance.pickingFXTemplate;
        if (template.IsValid())
            OskelObjectPoolManager.Instance.CreateFreeObject(
                template.Get<SceneObject>(),
                KRTSquadCoordinate.maxLineCount * 5
            );
    }

    public virtual void RegistPacketEvent()
    {
        KRTInGamePacket_InitalStage.RegistOnMessage(false, On_InitalStagePacket);
        KRTInGamePacket_SpawnCurrentWave.RegistOnMessage(false, On_SpawnCurrentWavePacket);
        KRTInGamePacket_SpawnPlayer.RegistOnMessage(false, On_SpawnPlayerPacket);
        KRTInGamePacket_BeginTurn.RegistOnMessage(false, On_BeginTurn);
        KRTInGamePacket_ProcessStartTurn.RegistOnMessage(false, On_ProcessStartTurn);
        KRTInGamePacket_ProcessEndTurn.RegistOnMessage(false, On_ProcessEndTurn);
        KRTInGamePacket_ProcessUseSkill.RegistOnMessage(false, On_ProcessUseSkill);
        KRTInGamePacket_ProcessSubstitution.RegistOnMessage(false, On_ProcessSubstitution);
        KRTInGamePacket_ProcessAllyTurn.RegistOnMessage(false, On_ProcessAllyTurn);
        KRTInGamePacket_ProcessEnemyTurn.RegistOnMessage(false, On_ProcessEnemyTurn);
        KRTInGamePacket_EndTurn.RegistOnMessage(false, On_EndTurn);
        KRTInGamePacket_EndGame.RegistOnMessage(false, On_EndGame);
    }

    public virtual void UnRegistPacketEvent()
    {
        KRTInGamePacket_InitalStage.UnRegistOnMessage(false, On_InitalStagePacket);
        KRTInGamePacket_SpawnCurrentWave.UnRegistOnMessage(false, On_SpawnCurrentWavePacket);
        KRTInGamePacket_SpawnPlayer.UnRegistOnMessage(false, On_SpawnPlayerPacket);
        KRTInGamePacket_BeginTurn.UnRegistOnMessage(false, On_BeginTurn);
        KRTInGamePacket_ProcessStartTurn.UnRegistOnMessage(false, On_ProcessStartTurn);
        KRTInGamePacket_ProcessEndTurn.UnRegistOnMessage(false, On_ProcessEndTurn);
        KRTInGamePacket_ProcessUseSkill.UnRegistOnMessage(false, On_ProcessUseSkill);
        KRTInGamePacket_ProcessSubstitution.UnRegistOnMessage(false, On_ProcessSubstitution);
        KRTInGamePacket_ProcessAllyTurn.UnRegistOnMessage(false, On_ProcessAllyTurn);
        KRTInGamePacket_ProcessEnemyTurn.UnRegistOnMessage(false, On_ProcessEnemyTurn);
        KRTInGamePacket_EndTurn.UnRegistOnMessage(false, On_EndTurn);
        KRTInGamePacket_EndGame.UnRegistOnMessage(false, On_EndGame);
    }

    /// <summary>The player's squads are on the field: the first stage starts, and the core hears when it has.</summary>
    public virtual void StartGameInfo()
    {
        if (gameFlowGraph != null)
            gameFlowGraph.StartGraph();
        else
            StartRoutine(ProcessStage(true, null, true));
    }

    public virtual void On_InitalStagePacket(object? sender, KRTInGamePacket_InitalStage packet)
    {
        enviromentSkill =
            packet.environmentSkillInfo != null ? KRTSkillFactory.SpawnSkill(null, packet.environmentSkillInfo) : null;
        if (enviromentSkill != null)
            KRTEventID_CreateEnvironmentSkill.TriggerEvent(this, new() { skill = enviromentSkill });
    }

    public virtual void On_SpawnCurrentWavePacket(object? sender, KRTInGamePacket_SpawnCurrentWave packet)
    {
        if (waveManager == null)
        {
            Log.Error("The battle has no waves to spawn.");
            return;
        }
        waveManager.currentWaveIndex = packet.waveIndex;
        if (currentWaveGroup?.waveInfo is { } wave)
            wave.spawnInfoList = packet.spawnList;
        if (isFirstWave)
        {
            LoadStage();
            SpawnCurrentWave();
        }
        else if (gameFlowGraph != null)
            gameFlowGraph.SendEvent(WaveSpawnedEvent);
        else
            StartRoutine(NextStage());
    }

    public virtual void On_SpawnPlayerPacket(object? sender, KRTInGamePacket_SpawnPlayer packet)
    {
        bMatchInProgress = true;
        playerStartInfo = packet.playerStart;
        SpawnSpawnInfos(packet.playerStart.spawnInfos, playerTeam, true);
        KRTEventID_SpawnPlayer.TriggerEvent(this, KRTEventArg.empty);
        StartGameInfo();
    }

    public virtual void On_BeginTurn(object? sender, KRTInGamePacket_BeginTurn packet) =>
        StartRoutine(BeginTurn(packet));

    public virtual void On_ProcessStartTurn(object? sender, KRTInGamePacket_ProcessStartTurn packet) =>
        StartRoutine(ProcessStartTurn(packet));

    public virtual void On_ProcessEndTurn(object? sender, KRTInGamePacket_ProcessEndTurn packet) =>
        ProcessEndTurn(packet);

    public virtual void On_ProcessUseSkill(object? sender, KRTInGamePacket_ProcessUseSkill packet) =>
        StartRoutine(ProcessUseSkill(packet));

    public virtual void On_ProcessSubstitution(object? sender, KRTInGamePacket_ProcessSubstitution packet) =>
        StartRoutine(ProcessSubstitution(packet));

    public virtual void On_ProcessAllyTurn(object? sender, KRTInGamePacket_ProcessAllyTurn packet) =>
        StartRoutine(ProcessAllyTurn(packet));

    public virtual void On_ProcessEnemyTurn(object? sender, KRTInGamePacket_ProcessEnemyTurn packet) =>
        StartRoutine(ProcessEnemyTurn(packet));

    public virtual void On_EndTurn(object? sender, KRTInGamePacket_EndTurn packet) => StartRoutine(EndTurn(packet));

    public virtual void On_EndGame(object? sender, KRTInGamePacket_EndGame packet) => EndGame(packet);

    /// <summary>Sends an answer to the core; without a link there is nobody to answer, which is logged.</summary>
    protected void Send<T>(T packet)
        where T : OskelNetwork.OskelPacketEvent<T>
    {
        if (network == null)
            Log.Error($"The battle view has no link to the core; {typeof(T).Name} is lost.");
        else
            network.Request(packet);
    }

    protected void SendEndDisplay() => Send(new KRTInGamePacket_EndDisplay());
}
