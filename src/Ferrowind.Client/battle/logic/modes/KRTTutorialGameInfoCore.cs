namespace FerrowindStrategy;

/// <summary>A campaign battle that the tutorial's script drives one step at a time.</summary>
public sealed class KRTTutorialGameInfoCore : KRTCampaignGameInfoCore
{
    public static new KRTTutorialGameInfoCore? Instance => KRTGameInfoCore.Instance as KRTTutorialGameInfoCore;

    /// <summary>Tutorial squads get no system skills.</summary>
    public override void SetStageData(KRTStageBaseData stageData) => this.stageData = stageData;

    public IEnumerator SpawnChracter() => OpenBattle();

    public IEnumerator EnumeratorBeginTurn() => Step(BeginTurn, checkEnd: true);

    public IEnumerator EnumeratorProcessStartTurn() => Step(ProcessStartTurn, checkEnd: false);

    /// <summary>The script names skill and target by their table ids.</summary>
    public IEnumerator EnumeratorTurnOwnerSelectAction(long selectSkillID, long selectSquadID)
    {
        ProcessTurnOwner();
        var target = allMember.Find(pawn => pawn.pawnTemplateData.id == selectSquadID);
        UseSkill(TurnOwner, TurnOwner.GetSkillByID(selectSkillID), target, auto: false);
        yield return Loop.WaitForDisplay();
    }

    public IEnumerator EnumeratorProcessEndTurn() => Step(ProcessEndTurn, checkEnd: false);

    public IEnumerator EnumeratorProcessAllyTurn() => Step(ProcessAllyTurn, checkEnd: true);

    public IEnumerator EnumeratorProcessEnemyTurn() => Step(ProcessEnemyTurn, checkEnd: true);

    public IEnumerator EnumeratorEndTurn() => Step(EndTurn, checkEnd: true);

    /// <summary>Makes the squad with this template the next to act.</summary>
    public void AddMaxTurnGauge(int squadDataID) =>
        activeAllMember
            .Find(pawn => pawn.pawnTemplateData.id == squadDataID)
            ?.AddAbsoluteTurnGauge(KRTTurnManager.MaxTurnGauge);

    private IEnumerator Step(Action phase, bool checkEnd)
    {
        phase();
        if (!checkEnd || !CheckEndGame())
            yield return Loop.WaitForDisplay();
    }
}
