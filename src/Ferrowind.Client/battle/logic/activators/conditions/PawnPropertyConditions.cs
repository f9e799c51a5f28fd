namespace FerrowindStrategy;

/// <summary>Compares a measure of a pawn with a number.</summary>
public abstract class KRTCondition_PawnPropertyBase : KRTCondition_PawnStatusBase
{
    public KRTReplacementValue<float> ratio = 0f;
    public Compair compareType;

    protected bool CheckRatio(float a, float b) => KRTGameRuleHelper.CheckRatio(a, b, compareType);
}

/// <summary>Compares the points of the special shield.</summary>
public sealed class KRTCondition_SSHD : KRTCondition_PawnPropertyBase
{
    protected override bool InternalFilterByPawn(KRTPawnCore pawn) => CheckRatio(pawn.SSHD, ratio);
}

/// <summary>Compares the share of the shield that is left.</summary>
public sealed class KRTCondition_Shield : KRTCondition_PawnPropertyBase
{
    protected override bool InternalFilterByPawn(KRTPawnCore pawn) => CheckRatio(pawn.shieldRatio, ratio);
}

/// <summary>Compares the share of health or shield that is left with the ratio, and with that of other pawns if asked.</summary>
public sealed class KRTCondition_Vital : KRTCondition_PawnPropertyBase
{
    public VitalityType vitalityType = VitalityType.Health;
    public bool compareOwner;
    public bool compareInstigator;
    public bool compareTarget;

    private KRTPawnCore? instigator;
    private KRTPawnCore? target;

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target)
    {
        (this.instigator, this.target) = (instigator, target);
        return base.Filter(instigator, target);
    }

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) =>
        vitalityType == VitalityType.All
            ? Holds(pawn, VitalityType.Shield) && Holds(pawn, VitalityType.Health)
            : Holds(pawn, vitalityType);

    private bool Holds(KRTPawnCore pawn, VitalityType type)
    {
        var share = ShareLeft(pawn, type);
        return (!compareOwner || Against(owner))
            && (!compareInstigator || Against(instigator))
            && (!compareTarget || Against(target))
            && CheckRatio(share, ratio);

        bool Against(KRTPawnCore? other) => other != null && other != pawn && CheckRatio(share, ShareLeft(other, type));
    }

    private static float ShareLeft(KRTPawnCore pawn, VitalityType type) =>
        KRTGameRuleHelper.PoolsOf(pawn, type) switch
        {
            (true, false) => pawn.healthRatio,
            (false, true) => pawn.shieldRatio,
            _ => throw new NotImplementedException($"Unknown vitality type {type}."),
        };
}

/// <summary>The pawn's team has members of these races: all three, any, or a number that compares as asked.</summary>
public sealed class KRTCondition_HasRaceInTeam : KRTCondition_PawnPropertyBase
{
    private const ChrRace AllRaces = ChrRace.Human | ChrRace.Android | ChrRace.Robot;

    public bool isActiveMember = true;
    public int compareCount = -1;
    public bool haveAllRace;
    public ChrRace chrRace;
    public bool exceptOwner;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn)
    {
        // Asked of every candidate, so the members are counted as they are walked.
        var (count, races) = (0, ChrRace.None);
        foreach (var member in RunningBattle.Core.MembersOf(pawn.Team, standingOnly: isActiveMember))
            if (chrRace.Holds(member.chrRace) && !(exceptOwner && member == owner))
                (count, races) = (count + 1, races | member.chrRace);
        if (haveAllRace)
            return races.Holds(AllRaces);
        return compareCount < 1 ? count > 0 : CheckRatio(count, compareCount);
    }
}
