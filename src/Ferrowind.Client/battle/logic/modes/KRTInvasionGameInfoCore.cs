using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>The player's squads against another player's squads and tower, played inside the client.</summary>
public sealed class KRTInvasionGameInfoCore : KRTTeamGameInfoCore
{
    private KRTINetworkServer network = null!;
    private LocalTurnLoop loop = null!;
    private KRTPVPGameStartInfo gameStartInfo = null!;
    private KRTSpawnInfo towerSpawnInfo = null!;

    public static new KRTInvasionGameInfoCore? Instance => KRTGameInfoCore.Instance as KRTInvasionGameInfoCore;

    public Team enemyTeam => KRTGameConst.defaultEnemyTeam;

    public void SetNetwork(KRTINetworkServer network) => this.network = network;

    public void SetGameStartInfo(KRTPVPGameStartInfo gameStartInfo) => this.gameStartInfo = gameStartInfo;

    public void SetTowerInfo(KRTSpawnInfo towerSpawnInfo) => this.towerSpawnInfo = towerSpawnInfo;

    /// <summary>The whole battle, as a routine.</summary>
    public IEnumerator StartInGameSequence()
    {
        InitialStage();
        yield return loop.WaitForLoad();
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
        while (bMatchInProgress)
            yield return loop.PlayTurn(TurnOwnerAction);
    }

    public override void InitialStage()
    {
        base.InitialStage();
        var packet = new KRTInGamePacket_LoadInvasionResource
        {
            playerTeam = playerTeam,
            enemyTeam = enemyTeam,
            gameStartInfo = new()
            {
                playerInfo = SpawnSide(gameStartInfo.playerInfo, playerTeam),
                enemyInfo = SpawnSide(gameStartInfo.enemyInfo, enemyTeam),
            },
            towerInfo = SpawnInfo(towerSpawnInfo.CopyForBattle(), enemyTeam),
        };
        network.Response(packet, broadCast: true);
    }

    /// <summary>An invasion has no substitutes; such a choice is ignored.</summary>
    public void TurnOwnerAction(KRTInGamePacket_ClientSelectAction actionPacket)
    {
        if (actionPacket.substitution)
            return;
        var (skill, target) = Resolve(actionPacket);
        UseSkill(TurnOwner, skill, target, actionPacket.isAuto);
    }

    public override void BeginTurn()
    {
        base.BeginTurn();
        network.ResponseOthers(CreateBeginTurnPacket());
    }

    public override void ProcessStartTurn()
    {
        base.ProcessStartTurn();
        network.ResponseOthers(CreateProcessStartTurnPacket());
    }

    public override void UseSkill(
        KRTPawnCore instigator,
        KRTSkillCore? selectSkill,
        KRTPawnCore? selectedTarget,
        bool auto
    )
    {
        base.UseSkill(instigator, selectSkill, selectedTarget, auto);
        network.ResponseOthers(CreateProcessUseSkillPacket(instigator, auto));
    }

    public override void ProcessEndTurn()
    {
        network.ResponseOthers(CreateProcessEndTurnPacket());
        base.ProcessEndTurn();
    }

    public override void ProcessAllyTurn()
    {
        base.ProcessAllyTurn();
        network.ResponseOthers(CreateProcessAllyTurnPacket());
    }

    public override void ProcessEnemyTurn()
    {
        base.ProcessEnemyTurn();
        network.ResponseOthers(CreateProcessEnemyTurnPacket());
    }

    public override void EndTurn()
    {
        base.EndTurn();
        network.ResponseOthers(CreateEndTurnPacket());
    }

    public override bool CheckEndGame() => EndIfDecided(enemyBeaten: IsAnnihilated(enemyTeam));

    public override void EndGame(bool bResult, EndGameReason endReason)
    {
        base.EndGame(bResult, endReason);
        gameResult.deadPawnList = GetDeadPawnInstanceIDList(playerTeam);
        network.ResponseOthers(new KRTInGamePacket_EndGame { gameResult = gameResult });
    }

    protected override void RegistPacketEvent() => loop = new(this);

    protected override void UnRegistPacketEvent() => loop?.Destroy();

    private KRTGameStartInfo SpawnSide(KRTGameStartInfo? side, Team team) =>
        SpawnStartInfo(
            side?.CopyForBattle() ?? throw new InvalidOperationException($"The invasion has no squads for {team}."),
            team
        );
}
