using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>The view has shown a phase.</summary>
[DuplexPacket, OskelPacketCommand("EndDisplay")]
public sealed class KRTInGamePacket_EndDisplay : KRTCheckHostPacketEvent<KRTInGamePacket_EndDisplay>;

/// <summary>The gauges have advanced and a squad has the turn.</summary>
[DuplexPacket, OskelPacketCommand("BeginTurn")]
public sealed class KRTInGamePacket_BeginTurn : KRTCheckHostPacketEvent<KRTInGamePacket_BeginTurn>, KRTIRecycledPacket
{
    [Response]
    public int turnOwnerID;

    [Response]
    public SkillSyncData? environmentSkillSyncData;

    [Response]
    public List<KRTDisplayCommand> displayResult;

    [Response]
    public List<List<KRTDisplayCommand>> systemDisplayResult;

    public KRTInGamePacket_BeginTurn()
        : this([], []) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_BeginTurn(
        List<KRTDisplayCommand> displayResult,
        List<List<KRTDisplayCommand>> systemDisplayResult
    )
    {
        this.displayResult = displayResult;
        this.systemDisplayResult = systemDisplayResult;
    }

    public void GiveBack()
    {
        KRTPacketPool.Release(displayResult);
        KRTPacketPool.Release(systemDisplayResult);
        KRTPacketPool.Release(environmentSkillSyncData);
    }
}

/// <summary>The owner's turn has started. Unless it is off, the logic waits for a choice next.</summary>
[DuplexPacket, OskelPacketCommand("ProcessStartTurn")]
public sealed class KRTInGamePacket_ProcessStartTurn
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessStartTurn>,
        KRTIRecycledPacket
{
    [Response]
    public int turnOwnerID;

    [Response]
    public bool isTurnOff;

    [Response]
    public List<SkillSyncData> skillSyncDataList;

    [Response]
    public List<KRTDisplayCommand> displayResult;

    public KRTInGamePacket_ProcessStartTurn()
        : this([], []) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessStartTurn(
        List<SkillSyncData> skillSyncDataList,
        List<KRTDisplayCommand> displayResult
    )
    {
        this.skillSyncDataList = skillSyncDataList;
        this.displayResult = displayResult;
    }

    public void GiveBack()
    {
        KRTPacketPool.Release(skillSyncDataList);
        KRTPacketPool.Release(displayResult);
    }
}

/// <summary>What the turn owner does: a skill on a target, whatever the logic chooses, or a substitution.</summary>
[DuplexPacket, OskelPacketCommand("ClientSelectAction")]
public sealed class KRTInGamePacket_ClientSelectAction : KRTCheckHostPacketEvent<KRTInGamePacket_ClientSelectAction>
{
    [Request]
    public int turnOwnerID;

    [Request]
    public int selectSkillID;

    [Request]
    public bool isAuto;

    [Request]
    public int autoSelectTargetID;

    [Request]
    public int selectTargetID;

    [Request]
    public bool substitution;

    [Request]
    public int changePawnID;
}

/// <summary>What came of the owner's skill.</summary>
[DuplexPacket, OskelPacketCommand("ProcessUseSkill")]
public sealed class KRTInGamePacket_ProcessUseSkill
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessUseSkill>,
        KRTIRecycledPacket
{
    [Response]
    public int turnOwnerID;

    [Response]
    public bool isAuto;

    [Response]
    public List<KRTDisplayCommand> displayResult;

    public KRTInGamePacket_ProcessUseSkill()
        : this([]) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessUseSkill(List<KRTDisplayCommand> displayResult)
    {
        this.displayResult = displayResult;
    }

    public void GiveBack() => KRTPacketPool.Release(displayResult);
}

/// <summary>A squad has left for the substitute; the commands before and after the exchange come apart.</summary>
[DuplexPacket, OskelPacketCommand("ProcessSubstitution")]
public sealed class KRTInGamePacket_ProcessSubstitution
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessSubstitution>,
        KRTIRecycledPacket
{
    [Response]
    public int changedPawnID;

    [Response]
    public KRTSpawnInfo changeSpawnInfo = null!;

    [Response]
    public List<KRTDisplayCommand> prevSubstitutionDisplayResult = [];

    [Response]
    public List<KRTDisplayCommand> postSubstitutionDisplayResult = [];

    public void GiveBack()
    {
        KRTPacketPool.Release(prevSubstitutionDisplayResult);
        KRTPacketPool.Release(postSubstitutionDisplayResult);
    }
}

/// <summary>The owner's part of the turn ends.</summary>
[DuplexPacket, OskelPacketCommand("ProcessEndTurn")]
public sealed class KRTInGamePacket_ProcessEndTurn
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessEndTurn>,
        KRTIRecycledPacket
{
    [Response]
    public int turnOwnerID;

    [Response]
    public List<SkillSyncData> skillSyncDataList;

    public KRTInGamePacket_ProcessEndTurn()
        : this([]) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessEndTurn(List<SkillSyncData> skillSyncDataList)
    {
        this.skillSyncDataList = skillSyncDataList;
    }

    public void GiveBack() => KRTPacketPool.Release(skillSyncDataList);
}

/// <summary>The follow-ups of the owner's team.</summary>
[DuplexPacket, OskelPacketCommand("ProcessAllyTurn")]
public sealed class KRTInGamePacket_ProcessAllyTurn
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessAllyTurn>,
        KRTIRecycledPacket
{
    [Response]
    public List<KRTDisplayCommand> displayResult;

    [Response]
    public List<List<KRTDisplayCommand>> systemDisplayResult;

    public KRTInGamePacket_ProcessAllyTurn()
        : this([], []) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessAllyTurn(
        List<KRTDisplayCommand> displayResult,
        List<List<KRTDisplayCommand>> systemDisplayResult
    )
    {
        this.displayResult = displayResult;
        this.systemDisplayResult = systemDisplayResult;
    }

    public void GiveBack()
    {
        KRTPacketPool.Release(displayResult);
        KRTPacketPool.Release(systemDisplayResult);
    }
}

/// <summary>The follow-ups and counter-attacks of the other team.</summary>
[DuplexPacket, OskelPacketCommand("ProcessEnemyTurn")]
public sealed class KRTInGamePacket_ProcessEnemyTurn
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessEnemyTurn>,
        KRTIRecycledPacket
{
    [Response]
    public List<KRTDisplayCommand> displayResult;

    [Response]
    public List<List<KRTDisplayCommand>> systemDisplayResult;

    public KRTInGamePacket_ProcessEnemyTurn()
        : this([], []) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessEnemyTurn(
        List<KRTDisplayCommand> displayResult,
        List<List<KRTDisplayCommand>> systemDisplayResult
    )
    {
        this.displayResult = displayResult;
        this.systemDisplayResult = systemDisplayResult;
    }

    public void GiveBack()
    {
        KRTPacketPool.Release(displayResult);
        KRTPacketPool.Release(systemDisplayResult);
    }
}

/// <summary>The turn is over.</summary>
[DuplexPacket, OskelPacketCommand("EndTurn")]
public sealed class KRTInGamePacket_EndTurn : KRTCheckHostPacketEvent<KRTInGamePacket_EndTurn>, KRTIRecycledPacket
{
    [Response]
    public List<KRTDisplayCommand> displayResult;

    [Response]
    public SkillSyncData? environmentSkillSyncData;

    [Response]
    public List<List<KRTDisplayCommand>> systemDisplayResult;

    public KRTInGamePacket_EndTurn()
        : this([], []) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_EndTurn(
        List<KRTDisplayCommand> displayResult,
        List<List<KRTDisplayCommand>> systemDisplayResult
    )
    {
        this.displayResult = displayResult;
        this.systemDisplayResult = systemDisplayResult;
    }

    public void GiveBack()
    {
        KRTPacketPool.Release(displayResult);
        KRTPacketPool.Release(systemDisplayResult);
        KRTPacketPool.Release(environmentSkillSyncData);
    }
}
