namespace FerrowindStrategy;

// The packet of each phase. The order of the members matters: a phase's own commands are taken before deaths and
// resurrections are processed, so that the view can show those afterwards.
public partial class KRTGameInfoCore
{
    public KRTInGamePacket_BeginTurn CreateBeginTurnPacket() =>
        new()
        {
            turnOwnerID = TurnOwner.objectIdentifyID,
            displayResult = TakeCommands(),
            systemDisplayResult = ProcessSystemEvent(),
            environmentSkillSyncData = environmentEffects?.GetEnvironmentSkillSyncData(),
        };

    public KRTInGamePacket_ProcessStartTurn CreateProcessStartTurnPacket() =>
        new()
        {
            turnOwnerID = TurnOwner.objectIdentifyID,
            isTurnOff = TurnOwner.IsTurnOff,
            skillSyncDataList = TurnOwnerSkillStates(),
            displayResult = TakeCommands(),
        };

    public KRTInGamePacket_ProcessUseSkill CreateProcessUseSkillPacket(KRTPawnCore instigator, bool auto) =>
        new()
        {
            turnOwnerID = instigator.objectIdentifyID,
            isAuto = auto,
            displayResult = TakeCommands(),
        };

    /// <summary>Carries no commands: what the end of the turn records leaves with the next packet.</summary>
    public KRTInGamePacket_ProcessEndTurn CreateProcessEndTurnPacket() =>
        new() { turnOwnerID = TurnOwner.objectIdentifyID, skillSyncDataList = TurnOwnerSkillStates() };

    public KRTInGamePacket_ProcessAllyTurn CreateProcessAllyTurnPacket() =>
        new() { displayResult = TakeCommands(), systemDisplayResult = ProcessSystemEvent() };

    public KRTInGamePacket_ProcessEnemyTurn CreateProcessEnemyTurnPacket() =>
        new() { displayResult = TakeCommands(), systemDisplayResult = ProcessSystemEvent() };

    public KRTInGamePacket_EndTurn CreateEndTurnPacket() =>
        new()
        {
            displayResult = TakeCommands(),
            systemDisplayResult = ProcessSystemEvent(),
            environmentSkillSyncData = environmentEffects?.GetEnvironmentSkillSyncData(),
        };

    /// <summary>Announces the deaths and resurrections of the phase, and returns what came of them.</summary>
    public List<List<KRTDisplayCommand>> ProcessSystemEvent()
    {
        List<List<KRTDisplayCommand>> rounds = [];
        while (KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue))
            rounds.Add(TakeCommands());
        return rounds;
    }

    protected List<KRTDisplayCommand> TakeCommands() => displayCommandCollector.EndCollectDisplayCommand();

    private List<SkillSyncData> TurnOwnerSkillStates() =>
        TurnOwner.skillList.ConvertAll(skill => skill.CreatSyncData());
}
