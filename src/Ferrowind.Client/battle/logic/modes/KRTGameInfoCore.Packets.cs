namespace FerrowindStrategy;

// The packet of each phase. The order of the members matters: a phase's own commands are taken before deaths and
// resurrections are processed, so that the view can show those afterwards.
public partial class KRTGameInfoCore
{
    // Each packet's lists are taken in the order of its members.
    public KRTInGamePacket_BeginTurn CreateBeginTurnPacket()
    {
        var packet = new KRTInGamePacket_BeginTurn { turnOwnerID = TurnOwner.objectIdentifyID };
        packet.displayResult = TakeCommands();
        ProcessSystemEvent(packet.systemDisplayResult);
        packet.environmentSkillSyncData = environmentEffects?.GetEnvironmentSkillSyncData(displayCommandCollector.Pool);
        return packet;
    }

    public KRTInGamePacket_ProcessStartTurn CreateProcessStartTurnPacket()
    {
        var packet = new KRTInGamePacket_ProcessStartTurn
        {
            turnOwnerID = TurnOwner.objectIdentifyID,
            isTurnOff = TurnOwner.IsTurnOff,
        };
        packet.skillSyncDataList = TurnOwnerSkillStates();
        packet.displayResult = TakeCommands();
        return packet;
    }

    public KRTInGamePacket_ProcessUseSkill CreateProcessUseSkillPacket(KRTPawnCore instigator, bool auto)
    {
        var packet = new KRTInGamePacket_ProcessUseSkill { turnOwnerID = instigator.objectIdentifyID, isAuto = auto };
        packet.displayResult = TakeCommands();
        return packet;
    }

    /// <summary>Carries no commands: what the end of the turn records leaves with the next packet.</summary>
    public KRTInGamePacket_ProcessEndTurn CreateProcessEndTurnPacket()
    {
        var packet = new KRTInGamePacket_ProcessEndTurn { turnOwnerID = TurnOwner.objectIdentifyID };
        packet.skillSyncDataList = TurnOwnerSkillStates();
        return packet;
    }

    public KRTInGamePacket_ProcessAllyTurn CreateProcessAllyTurnPacket()
    {
        var packet = new KRTInGamePacket_ProcessAllyTurn();
        packet.displayResult = TakeCommands();
        ProcessSystemEvent(packet.systemDisplayResult);
        return packet;
    }

    public KRTInGamePacket_ProcessEnemyTurn CreateProcessEnemyTurnPacket()
    {
        var packet = new KRTInGamePacket_ProcessEnemyTurn();
        packet.displayResult = TakeCommands();
        ProcessSystemEvent(packet.systemDisplayResult);
        return packet;
    }

    public KRTInGamePacket_EndTurn CreateEndTurnPacket()
    {
        var packet = new KRTInGamePacket_EndTurn();
        packet.displayResult = TakeCommands();
        ProcessSystemEvent(packet.systemDisplayResult);
        packet.environmentSkillSyncData = environmentEffects?.GetEnvironmentSkillSyncData(displayCommandCollector.Pool);
        return packet;
    }

    /// <summary>Announces the deaths and resurrections of the phase, and returns what came of them.</summary>
    public List<List<KRTDisplayCommand>> ProcessSystemEvent()
    {
        List<List<KRTDisplayCommand>> rounds = [];
        ProcessSystemEvent(rounds);
        return rounds;
    }

    private void ProcessSystemEvent(List<List<KRTDisplayCommand>> rounds)
    {
        while (KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue))
            rounds.Add(TakeCommands());
    }

    protected List<KRTDisplayCommand> TakeCommands() => displayCommandCollector.EndCollectDisplayCommand();

    // Making a skill's state changes no pawn's items, so one list serves every packet.
    private readonly List<KRTSkillCore> turnOwnerSkills = [];

    private List<SkillSyncData> TurnOwnerSkillStates()
    {
        var pool = displayCommandCollector.Pool;
        var states = pool.RentSkillStates();
        TurnOwner.inventoryCoreManager.AddSkillsTo(turnOwnerSkills);
        foreach (var skill in turnOwnerSkills)
            states.Add(skill.CreatSyncData(pool));
        turnOwnerSkills.Clear();
        return states;
    }
}
