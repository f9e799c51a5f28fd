/*
 * Runs a battle in which the player's team fights a stage's enemy waves one after another.
 * StartInGameSequence drives it: OpenBattle sets the stage up and spawns both sides, then each
 * pass of the loop plays a turn, ends the match or brings in the next wave. Loop does the waiting
 * and hands the chosen action to TurnOwnerAction, which either uses a skill or swaps a squad.
 * Results leave as packets through network. SetWaveManager and RegistPacketEvent must have run
 * before the routine starts, because the wave manager and Loop are null until then.
 */
using static FerrowindStrategy.KRTTeamManager;

namespace FerrowindStrategy;

/// <summary>The player's squads against a stage's waves: campaign stages and the infinity tower.</summary>
public class KRTCampaignGameInfoCore : KRTGameInfoCore
{
    private KRTWaveManager waveManager = null!;

    /// <summary>
    /// Null when the running battle is of a kind that does not derive from this class.
    /// </summary>
    public static new KRTCampaignGameInfoCore? Instance => KRTGameInfoCore.Instance as KRTCampaignGameInfoCore;

    public KRTGameStartInfo playerStartInfo { get; private set; } = new();
    public KRTSpawnInfo? substitutionSpawnInfo => playerStartInfo.substitutionSpawnInfo;
    public Team oppositeTeam => GetOppositeTeam(playerTeam);
    public int currentWaveIndex => waveManager.currentWaveIndex;
    public KRTWaveGroup? currentWaveGroup => waveManager.currentWaveGroup;
    public KRTWaveGroup? lastWaveGroup => waveManager.lastWaveGroup;
    public bool isFirstWave => waveManager.isFirstWave;
    public bool isLastWave => waveManager.isLastWave;

    protected LocalTurnLoop Loop { get; private set; } = null!;

    public void SetWaveManager(KRTWaveManager waveManager) => this.waveManager = waveManager;

    public void SetPlayerStartInfo(KRTGameStartInfo playerStartInfo) =>
        this.playerStartInfo = playerStartInfo.CopyForBattle();

    /// <summary>The whole battle, as a routine.</summary>
    public virtual IEnumerator StartInGameSequence()
    {
        yield return OpenBattle();
        while (bMatchInProgress)
        {
            // With the second of three waves beaten, CheckNextWave is true but CheckEndGame passes
            // enemyBeaten as false, so unless the match is decided otherwise the third wave is
            // spawned. StartWave is raised only after the wait.
            if (!CheckNextWave())
                yield return Loop.PlayTurn(TurnOwnerAction);
            else if (!CheckEndGame())
            {
                NextStage();
                yield return Loop.WaitForWave();
                KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
            }
        }
    }

    public override void InitialStage()
    {
        base.InitialStage();
        network.ResponseOthers(
            new KRTInGamePacket_InitalStage
            {
                stageTemplateID = stageData?.id ?? -1,
                environmentSkillInfo = environmentEffects?.environmentSkillInfo,
            }
        );
    }

    public void SpawnCurrentWave()
    {
        // On a later wave the beaten one is still in the enemy team, so its deaths are completed
        // before the new pawns are spawned. A wave group without wave info still sends the packet,
        // with an empty list.
        if (!isFirstWave)
            AllTeamCompleteDeath();
        var spawnList = currentWaveGroup?.waveInfo is { } wave ? SpawnInfos(wave.spawnInfoList, wave.team) : [];
        network.ResponseOthers(
            new KRTInGamePacket_SpawnCurrentWave { waveIndex = currentWaveIndex, spawnList = spawnList }
        );
    }

    public void SpawnPlayer() =>
        network.ResponseOthers(
            new KRTInGamePacket_SpawnPlayer { playerStart = SpawnStartInfo(playerStartInfo, playerTeam) }
        );

    public bool CheckNextWave() => IsAnnihilated(oppositeTeam);

    public void NextStage()
    {
        // The wave manager must move on first, since SpawnCurrentWave reads the current wave from
        // it.
        if (waveManager.ProcessNextWave())
            SpawnCurrentWave();
    }

    /// <summary>
    /// Covers only the side opposing the player. GetMember builds a new list, so a pawn may leave
    /// its team during the walk without breaking it.
    /// </summary>
    public void AllTeamCompleteDeath() => GetMember(oppositeTeam).ForEach(pawn => pawn.CompleteDeath());

    public void AllTeamPawnDestroy() => GetMember(oppositeTeam).ForEach(pawn => pawn.Destroy());

    public void TurnOwnerAction(KRTInGamePacket_ClientSelectAction actionPacket)
    {
        if (actionPacket.substitution)
        {
            SquadSubstitution(FindPawnCoreForObjectIdentifyID(actionPacket.changePawnID));
            return;
        }
        var (skill, target) = Resolve(actionPacket);
        UseSkill(TurnOwner, skill, target, actionPacket.isAuto);
    }

    /// <summary>Puts the substitute in a squad's place. When that cannot be done, the turn passes without an action.</summary>
    public void SquadSubstitution(KRTPawnCore? changedPawn)
    {
        // A missing pawn fails the team test too, since null equals no team.
        if (changedPawn?.Team != playerTeam || substitutionSpawnInfo?.CopyForBattle() is not { } substitute)
        {
            UseSkill(TurnOwner, null, null, auto: false);
            return;
        }

        var packet = new KRTInGamePacket_ProcessSubstitution
        {
            changedPawnID = changedPawn.objectIdentifyID,
            changeSpawnInfo = substitute,
        };
        // Set before the spawn, so that the newcomer is created on the leaving pawn's square.
        substitute.squadCoordinate = changedPawn.squadCoordinate.Clone();
        if (!changedPawn.isGroggyState)
        {
            changedPawn.Substitution();
            // Taken before the newcomer spawns, which keeps the departure apart from what follows.
            // For a groggy pawn this part stays unset.
            packet.prevSubstitutionDisplayResult = TakeCommands();
        }

        var newcomer = SpawnPawnCore(substitute, playerTeam);
        // A pawn replaced during its own turn passes the turn on, along with a full gauge's worth;
        // otherwise the turn owner is unchanged.
        if (changedPawn == currentTurnOwner)
        {
            currentTurnOwner = newcomer;
            newcomer.AddTurnGauge(KRTTurnManager.MaxTurnGauge);
        }

        KRTEventID_SquadSubstitution.TriggerEvent(this, new() { instigator = changedPawn });
        packet.postSubstitutionDisplayResult = TakeCommands();
        // Destroyed only after the event that names it as instigator has been handled.
        changedPawn.Destroy();
        network.ResponseOthers(packet);
    }

    public bool IsAnnihilated() => teamManager.IsAnnihilated();

    /// <summary>A wave with a boss is beaten as soon as the boss falls.</summary>
    public override bool IsAnnihilated(Team team) =>
        team == oppositeTeam && teamManager[team]?.memberList.Find(pawn => pawn.isBoss) is { } boss
            ? !boss.isValid
            : base.IsAnnihilated(team);

    public override bool CheckEndGame() => EndIfDecided(enemyBeaten: isLastWave && IsAnnihilated(oppositeTeam));

    public override void EndGame(bool bResult, EndGameReason endReason)
    {
        base.EndGame(bResult, endReason);
        // The base call comes first and the packet last, so that the result sent carries these two
        // values. Pawns whose instance ID is -1 are left out of the dead list.
        gameResult.clearWaveCount = currentWaveIndex;
        gameResult.deadPawnList = GetDeadPawnInstanceIDList(playerTeam);
        network.ResponseOthers(new KRTInGamePacket_EndGame { gameResult = gameResult });
    }

    /// <summary>
    /// At equal speed the player's pawn sorts first: with a the player's and b an enemy,
    /// CompareToPlayer compares false to true and gives -1. Two pawns of the same side give 0 and
    /// fall through to the base order.
    /// </summary>
    public override int CompareTurnValue(KRTPawnCore a, KRTPawnCore b) =>
        CompareToSpeed(a, b) == 0 && CompareToPlayer(a, b) is var order and not 0 ? order : base.CompareTurnValue(a, b);

    /// <summary>Spawns both sides and starts the first wave once the view has loaded.</summary>
    protected IEnumerator OpenBattle()
    {
        InitialStage();
        SpawnCurrentWave();
        SpawnPlayer();
        yield return Loop.WaitForLoad();
        KRTEventID_StartWave.TriggerEvent(this, KRTEventArg.empty);
    }

    protected override KRTTeamManager CreateTeamManager() => new(playerTeam, oppositeTeam);

    protected override void RegistPacketEvent() => Loop = new(this);

    /// <summary>
    /// Loop is still null if RegistPacketEvent never ran.
    /// </summary>
    protected override void UnRegistPacketEvent() => Loop?.Destroy();

    private int CompareToPlayer(KRTPawnCore a, KRTPawnCore b) => (b.Team == playerTeam).CompareTo(a.Team == playerTeam);
}
