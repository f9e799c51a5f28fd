namespace FerrowindStrategy;

/// <summary>Reacts only to events that certain pawns caused.</summary>
public abstract class KRTActivator_Instigator : KRTActivator_Trigger
{
    /// <summary>How a pawn stands to the activator's owner. One matching flag is enough; the three line flags ignore teams.</summary>
    [Flags]
    public enum OwnerRelationType
    {
        Ignore = 1,
        Self = 2,
        Ally = 4,
        Enemy = 8,
        FrontLine = 16,
        BackLine = 32,
        SelfWithLine = 64,
        AllyExceptMe = 128,
        OwnerBack = 256,
        OwnerFront = 512,
        OwnerSide = 1024,
    }

    public OwnerRelationType instigatorRelation = OwnerRelationType.Ignore;
    public ChrRace instigatorRace;

    protected KRTPawnCore? OwnerPawn => owner?.owner;

    /// <summary>
    /// The gate of a handler that does nothing unless <see cref="InternalCheck"/> passes: every subclass's check keeps
    /// this one's, whose relations the gate asks of the event's pawns, where it can tell them by sides alone.
    /// </summary>
    private protected PawnGate Checked => new(this, SidesOf(instigatorRelation), TargetSides);

    /// <summary>The sides on which the target of an event must stand for the check to pass, as far as sides tell.</summary>
    private protected virtual PawnSides TargetSides => PawnSides.Any;

    /// <summary>
    /// The sides on which a pawn must stand for the relation to hold, when they alone decide it; otherwise, and for a
    /// relation that ignores the pawn, any side.
    /// </summary>
    private protected static PawnSides SidesOf(OwnerRelationType type)
    {
        const OwnerRelationType BySides =
            OwnerRelationType.Self | OwnerRelationType.Ally | OwnerRelationType.AllyExceptMe | OwnerRelationType.Enemy;
        if ((type & ~BySides) != 0)
            return PawnSides.Any;
        return If(OwnerRelationType.Self, PawnSides.Self)
            | If(OwnerRelationType.Ally, PawnSides.Self | PawnSides.OtherAlly)
            | If(OwnerRelationType.AllyExceptMe, PawnSides.OtherAlly)
            | If(OwnerRelationType.Enemy, PawnSides.Enemy);

        PawnSides If(OwnerRelationType relation, PawnSides sides) => (type & relation) != 0 ? sides : PawnSides.None;
    }

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        enable
        && eventArg is KRTEventArg_Instigator { instigator: var pawn }
        && CheckOwnerRace(instigatorRace, pawn)
        && CheckOwnerRelation(instigatorRelation, pawn);

    protected bool CheckOwnerRelation(OwnerRelationType type, KRTPawnCore? pawn) =>
        (type & OwnerRelationType.Ignore) == OwnerRelationType.Ignore
        || (pawn != null && (type & RelationsOf(pawn, type)) != 0);

    protected static bool CheckOwnerRace(ChrRace type, KRTPawnCore? pawn) =>
        type == ChrRace.None || (pawn != null && type.Holds(pawn.chrRace));

    private const OwnerRelationType Lines = OwnerRelationType.FrontLine | OwnerRelationType.BackLine;
    private const OwnerRelationType Around =
        OwnerRelationType.OwnerBack | OwnerRelationType.OwnerFront | OwnerRelationType.OwnerSide;

    /// <summary>How the pawn stands to the owner, as far as the relations <paramref name="wanted"/> go: most ask only of sides.</summary>
    private OwnerRelationType RelationsOf(KRTPawnCore pawn, OwnerRelationType wanted)
    {
        OwnerRelationType relations = 0;
        if ((wanted & Lines) != 0)
            relations |=
                If(pawn.squadLinePosition == SquadLinePosition.Front, OwnerRelationType.FrontLine)
                | If(pawn.squadLinePosition == SquadLinePosition.Back, OwnerRelationType.BackLine);
        if (OwnerPawn is not { } self)
            return relations;

        var (mine, other) = (self.squadCoordinate, pawn.squadCoordinate);
        if ((wanted & OwnerRelationType.SelfWithLine) != 0)
            relations |= If(mine.IsSameSquadPosition(other), OwnerRelationType.SelfWithLine);
        if (pawn.Team != self.Team)
            return relations | OwnerRelationType.Enemy;
        relations |= OwnerRelationType.Ally | (pawn == self ? OwnerRelationType.Self : OwnerRelationType.AllyExceptMe);
        if ((wanted & Around) != 0)
            relations |=
                If(mine.IsBack(other), OwnerRelationType.OwnerBack)
                | If(mine.IsFront(other), OwnerRelationType.OwnerFront)
                | If(mine.IsSide(other), OwnerRelationType.OwnerSide);
        return relations;

        static OwnerRelationType If(bool holds, OwnerRelationType relation) => holds ? relation : 0;
    }
}

/// <summary>Also tests the event's target, and chooses the pawn that its action sets get as their selected target.</summary>
public abstract class KRTActivator_InstigatorAndTarget : KRTActivator_Instigator
{
    public enum OutPutType
    {
        Owner,
        Instigator,
        Target,
    }

    public OwnerRelationType targetRelation = OwnerRelationType.Ignore;
    public ChrRace targetRace;
    public OutPutType outputType = OutPutType.Target;
    public bool checkTargetHasShield;

    private protected override PawnSides TargetSides => SidesOf(targetRelation);

    protected override bool InternalCheck(KRTEventArg? eventArg) =>
        base.InternalCheck(eventArg)
        && eventArg is KRTEventArg_InstigatorAndTarget { target: var pawn }
        && CheckOwnerRelation(targetRelation, pawn)
        && CheckOwnerRace(targetRace, pawn)
        && (!checkTargetHasShield || !OskelMath.IsNearlyZero(pawn?.shield ?? 0));

    protected KRTPawnCore? GetOutput(KRTEventArg_InstigatorAndTarget eventArg) =>
        outputType switch
        {
            OutPutType.Owner => OwnerPawn,
            OutPutType.Instigator => eventArg.instigator,
            OutPutType.Target => eventArg.target,
            _ => null,
        };

    /// <summary>The usual handler: activates if the event passes, after deactivating if asked to.</summary>
    protected void React(KRTEventArg_InstigatorAndTarget eventArg, bool deactivate = false, bool activate = true)
    {
        if (!InternalCheck(eventArg))
            return;
        var pawn = GetOutput(eventArg);
        if (deactivate)
            Deactivate(pawn, eventArg);
        if (activate)
            InternalActivate(pawn, eventArg);
    }
}
