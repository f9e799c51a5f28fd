using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>The player's squads against another player's squads and tower, played inside the client.</summary>
public sealed class KRTInvasionGameInfoCore : KRTTeamGameInfoCore
{
    private LocalTurnLoop loop = null!;
    private KRTPVPGameStartInfo gameStartInfo = null!;
    private KRTSpawnInfo towerSpawnInfo = null!;

    public static new KRTInvasionGameInfoCore? Instance => KRTGameInfoCore.Instance as KRTInvasionGameInfoCore;

    public Team enemyTeam => KRTGameConst.defaultEnemyTeam;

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

    /// <summary>
    /// An invasion has no substitutes: a turn whose owner asks for one passes without an action, which the view is
    /// told of as any other, so that the battle does not wait for it to show a step that never came.
    /// </summary>
    public void TurnOwnerAction(KRTInGamePacket_ClientSelectAction actionPacket)
    {
        if (actionPacket.substitution)
        {
            UseSkill(TurnOwner, null, null, auto: false);
            return;
        }
        var (skill, target) = Resolve(actionPacket);
        UseSkill(TurnOwner, skill, target, actionPacket.isAuto);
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
