namespace FerrowindStrategy;

/// <summary>A test of a pawn, made on the owner, the instigator and the target as far as they are checked. An absent pawn fails.</summary>
public abstract class KRTCondition_PawnStatusBase : KRTCondition
{
    public bool NotResult;
    public bool checkOwner;
    public bool checkInstigator;
    public bool checkTarget;

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) =>
        (!checkOwner || Passes(owner)) && (!checkInstigator || Passes(instigator)) && (!checkTarget || Passes(target));

    protected abstract bool InternalFilterByPawn(KRTPawnCore pawn);

    private bool Passes(KRTPawnCore? pawn) => pawn != null && InternalFilterByPawn(pawn) != NotResult;
}

/// <summary>The pawn has one of the attributes, or the owner's.</summary>
public sealed class KRTCondition_CharacterAttribute : KRTCondition_PawnStatusBase
{
    public ChrAttribute chrAttribute;
    public bool sameOwner;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) =>
        (sameOwner ? owner?.chrAttribute ?? ChrAttribute.NONE : chrAttribute).HasFlag(pawn.chrAttribute);
}

/// <summary>The pawn is of one of the races, and with or without a shield; none stands for any.</summary>
public class KRTCondition_CharacterRace : KRTCondition_PawnStatusBase
{
    public ChrRace chrRace;
    public ChrRaceLike chrRaceLike;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) =>
        (chrRace == ChrRace.None || chrRace.Holds(pawn.chrRace))
        && (chrRaceLike == ChrRaceLike.NONE || chrRaceLike == pawn.raceLike);
}

/// <summary>The race test, which only so many pawns pass in each turn.</summary>
public sealed class KRTCondition_CharacterRaceCountPerTurn : KRTCondition_CharacterRace
{
    public override bool AsksOnly => maxCount.value < 1;

    /// <summary>Below 1 for no limit.</summary>
    public KRTReplacementValue<int> maxCount = -1;
    public bool exceptOwner;

    private int count;

    public override void Init(KRTReplacementValueData? data)
    {
        base.Init(data);
        ResetEachTurn(() => count = 0);
    }

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) =>
        !(exceptOwner && pawn == owner)
        && base.InternalFilterByPawn(pawn)
        && (maxCount.value < 1 || ++count <= maxCount.value);
}

/// <summary>The pawn is of one of the types.</summary>
public sealed class KRTCondition_CharacterType : KRTCondition_PawnStatusBase
{
    public ChrType chrType;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) => chrType.HasFlag(pawn.chrType);
}

/// <summary>The pawn carries at least so many such buffs.</summary>
public sealed class KRTCondition_HaveBuffs : KRTCondition_PawnStatusBase
{
    public string? buffType;
    public BuffSearchTag buffTag = BuffSearchTag.Positive;
    public int orOverCount = 1;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) =>
        pawn.GetBuffList(buffTag, buffType).Count >= orOverCount;
}

/// <summary>A pawn passes when it is a boss, or with <see cref="chkBoss"/> off when it is not.</summary>
public sealed class KRTCondition_IsBoss : KRTCondition_PawnStatusBase
{
    public bool chkBoss;

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) => pawn.isBoss == chkBoss;
}

/// <summary>The pawn is in this mode.</summary>
public sealed class KRTCondition_MatchPawnMode : KRTCondition_PawnStatusBase
{
    public string comparePawnMode = "";

    protected override bool InternalFilterByPawn(KRTPawnCore pawn) => pawn.ComparePanwMode(comparePawnMode);
}
