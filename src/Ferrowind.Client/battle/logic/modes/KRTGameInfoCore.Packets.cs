namespace FerrowindStrategy;

// The packet of each phase. The order of the members matters: a phase's own commands are taken before deaths and
// resurrections are processed, so that the view can show those afterwards.
public partial class KRTGameInfoCore
{
    // Each packet's lists are taken in the order of its members, and come from the battle's pool.
    public KRTInGamePacket_BeginTurn CreateBeginTurnPacket()
    {
        var owner = TurnOwner.objectIdentifyID;
        var commands = TakeCommands();
        return new(commands, SystemRounds())
        {
            turnOwnerID = owner,
            environmentSkillSyncData = EnvironmentSkillState(),
        };
    }

    public KRTInGamePacket_ProcessStartTurn CreateProcessStartTurnPacket()
    {
        var (owner, off) = (TurnOwner.objectIdentifyID, TurnOwner.IsTurnOff);
        var states = TurnOwnerSkillStates();
        return new(states, TakeCommands()) { turnOwnerID = owner, isTurnOff = off };
    }

    public KRTInGamePacket_ProcessUseSkill CreateProcessUseSkillPacket(KRTPawnCore instigator, bool auto) =>
        new(TakeCommands()) { turnOwnerID = instigator.objectIdentifyID, isAuto = auto };

    /// <summary>Carries no commands: what the end of the turn records leaves with the next packet.</summary>
    public KRTInGamePacket_ProcessEndTurn CreateProcessEndTurnPacket() =>
        new(TurnOwnerSkillStates()) { turnOwnerID = TurnOwner.objectIdentifyID };

    public KRTInGamePacket_ProcessAllyTurn CreateProcessAllyTurnPacket()
    {
        var commands = TakeCommands();
        return new(commands, SystemRounds());
    }

    public KRTInGamePacket_ProcessEnemyTurn CreateProcessEnemyTurnPacket()
    {
        var commands = TakeCommands();
        return new(commands, SystemRounds());
    }

    public KRTInGamePacket_EndTurn CreateEndTurnPacket()
    {
        var commands = TakeCommands();
        return new(commands, SystemRounds()) { environmentSkillSyncData = EnvironmentSkillState() };
    }

    /// <summary>Announces the deaths and resurrections of the phase, and returns what came of them.</summary>
    public List<List<KRTDisplayCommand>> ProcessSystemEvent()
    {
        List<List<KRTDisplayCommand>> rounds = [];
        ProcessSystemEvent(rounds);
        return rounds;
    }

    private List<List<KRTDisplayCommand>> SystemRounds()
    {
        var rounds = displayCommandCollector.Pool.RentRounds();
        ProcessSystemEvent(rounds);
        return rounds;
    }

    private SkillSyncData? EnvironmentSkillState() =>
        environmentEffects?.GetEnvironmentSkillSyncData(displayCommandCollector.Pool);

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
