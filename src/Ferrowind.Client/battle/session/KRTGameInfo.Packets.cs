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

    public virtual void RegistPacketEvent() => ListenToPackets(true);

    public virtual void UnRegistPacketEvent() => ListenToPackets(false);

    /// <summary>
    /// Adds the view's handlers to, or takes them from, the packets of the turn's phases and of the end, which every
    /// view replays, whoever computes the battle.
    /// </summary>
    protected void ListenToTurns(bool listen)
    {
        Listen<KRTInGamePacket_InitalStage>(listen, On_InitalStagePacket);
        Listen<KRTInGamePacket_BeginTurn>(listen, On_BeginTurn);
        Listen<KRTInGamePacket_ProcessStartTurn>(listen, On_ProcessStartTurn);
        Listen<KRTInGamePacket_ProcessEndTurn>(listen, On_ProcessEndTurn);
        Listen<KRTInGamePacket_ProcessAllyTurn>(listen, On_ProcessAllyTurn);
        Listen<KRTInGamePacket_ProcessEnemyTurn>(listen, On_ProcessEnemyTurn);
        Listen<KRTInGamePacket_EndTurn>(listen, On_EndTurn);
        Listen<KRTInGamePacket_EndGame>(listen, On_EndGame);
    }

    /// <summary>Adds a handler to, or takes it from, the view's side of a packet type.</summary>
    protected static void Listen<T>(bool listen, KRTNetworkEventHandler<T> handler)
        where T : KRTCheckHostPacketEvent<T>
    {
        if (listen)
            KRTCheckHostPacketEvent<T>.RegistOnMessage(false, handler);
        else
            KRTCheckHostPacketEvent<T>.UnRegistOnMessage(false, handler);
    }

    // The in-process core also spawns the waves and the player, uses skills and substitutes squads packet by packet.
    private void ListenToPackets(bool listen)
    {
        ListenToTurns(listen);
        Listen<KRTInGamePacket_SpawnCurrentWave>(listen, On_SpawnCurrentWavePacket);
        Listen<KRTInGamePacket_SpawnPlayer>(listen, On_SpawnPlayerPacket);
        Listen<KRTInGamePacket_ProcessUseSkill>(listen, On_ProcessUseSkill);
        Listen<KRTInGamePacket_ProcessSubstitution>(listen, On_ProcessSubstitution);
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

    /// <summary>Tells the logic that the packet has been shown, and gives its commands back, which nobody reads again.</summary>
    protected void SendEndDisplay(KRTIRecycledPacket shown)
    {
        shown.GiveBack();
        SendEndDisplay();
    }
}
