/*
 * Holds the combat stats as plain float fields, with shared ways to sum, scale, look up and copy
 * them. Stat turns a stat's enum value into a reference to its field, so one lookup serves reading
 * and writing; subclasses with more stats override it and fall back to this one. The sums, the
 * scaling, the lookup and CopyFrom each list the fields by hand, so a new stat has to be entered
 * in all of them or it is silently left out of a total or a copy.
 */
namespace FerrowindStrategy;

/// <summary>The fifteen stats that battle rules read.</summary>
public abstract class PawnCombatStats
{
    public float ATK;
    public float DEF;
    public float HP;
    public float SHD;
    public float SPD;
    public float HIT;
    public float EVA;
    public float CRI;
    public float CRP;
    public float EFF;
    public float RES;
    public float REC;
    public float REP;
    public float REV;
    public float ACR;

    /// <summary>
    /// The lower-case properties read and write the same fields as the upper-case names, so a
    /// change through either shows in both. Unlike the fields, they cannot be passed by reference.
    /// </summary>
    public float atk
    {
        get => ATK;
        set => ATK = value;
    }
    public float def
    {
        get => DEF;
        set => DEF = value;
    }
    public float hp
    {
        get => HP;
        set => HP = value;
    }
    public float shd
    {
        get => SHD;
        set => SHD = value;
    }
    public float spd
    {
        get => SPD;
        set => SPD = value;
    }
    public float hit
    {
        get => HIT;
        set => HIT = value;
    }
    public float eva
    {
        get => EVA;
        set => EVA = value;
    }
    public float cri
    {
        get => CRI;
        set => CRI = value;
    }
    public float crp
    {
        get => CRP;
        set => CRP = value;
    }
    public float eff
    {
        get => EFF;
        set => EFF = value;
    }
    public float res
    {
        get => RES;
        set => RES = value;
    }
    public float rec
    {
        get => REC;
        set => REC = value;
    }
    public float rep
    {
        get => REP;
        set => REP = value;
    }
    public float rev
    {
        get => REV;
        set => REV = value;
    }
    public float acr
    {
        get => ACR;
        set => ACR = value;
    }

    /// <summary>
    /// The rates are the stats unchanged, because these are already stored as fractions: a HIT of
    /// 0.25 is a HITRate of 0.25, with no division by 100.
    /// </summary>
    public float HITRate => HIT;
    public float EVARate => EVA;
    public float CRIRate => CRI;
    public float CRPRate => CRP;
    public float EFFRate => EFF;
    public float RESRate => RES;
    public float RECRate => REC;
    public float REPRate => REP;
    public float REVRate => REV;

    /// <summary>Adds each stat of <paramref name="other"/> to this one's, as a walk over the stats would.</summary>
    private protected void AddCombatStats(PawnCombatStats other)
    {
        // Each field is read and written once, independently of the others, so adding a record to
        // itself simply doubles it. Nothing is clamped, and negative values subtract.
        ATK += other.ATK;
        DEF += other.DEF;
        HP += other.HP;
        SHD += other.SHD;
        SPD += other.SPD;
        HIT += other.HIT;
        EVA += other.EVA;
        CRI += other.CRI;
        CRP += other.CRP;
        EFF += other.EFF;
        RES += other.RES;
        REC += other.REC;
        REP += other.REP;
        REV += other.REV;
        ACR += other.ACR;
    }

    /// <summary>
    /// Scales flat stats and rates alike: a factor of 0.5 turns ATK 200 into 100 and CRI 0.2 into
    /// 0.1. The record is changed in place, so callers that still need the old values clone it
    /// first.
    /// </summary>
    private protected void MultiplyCombatStats(float factor)
    {
        ATK *= factor;
        DEF *= factor;
        HP *= factor;
        SHD *= factor;
        SPD *= factor;
        HIT *= factor;
        EVA *= factor;
        CRI *= factor;
        CRP *= factor;
        EFF *= factor;
        RES *= factor;
        REC *= factor;
        REP *= factor;
        REV *= factor;
        ACR *= factor;
    }

    /// <summary>
    /// Returns the field itself rather than its value, so a caller can assign or add through the
    /// result, as in Stat(type) += value. A caller that stores the result in an ordinary float gets
    /// a copy, and later writes to that copy do not reach the record.
    /// </summary>
    internal virtual ref float Stat(PawnPropertyType type)
    {
        switch (type)
        {
            case PawnPropertyType.ATK:
                return ref ATK;
            case PawnPropertyType.DEF:
                return ref DEF;
            case PawnPropertyType.HP:
                return ref HP;
            case PawnPropertyType.SHD:
                return ref SHD;
            case PawnPropertyType.SPD:
                return ref SPD;
            case PawnPropertyType.HIT:
                return ref HIT;
            case PawnPropertyType.EVA:
                return ref EVA;
            case PawnPropertyType.CRI:
                return ref CRI;
            case PawnPropertyType.CRP:
                return ref CRP;
            case PawnPropertyType.EFF:
                return ref EFF;
            case PawnPropertyType.RES:
                return ref RES;
            case PawnPropertyType.REC:
                return ref REC;
            case PawnPropertyType.REP:
                return ref REP;
            case PawnPropertyType.REV:
                return ref REV;
            case PawnPropertyType.ACR:
                return ref ACR;
            default:
                // Reached from an override too, once it has found no field of its own; it throws
                // because there is no field to refer to.
                throw new ArgumentOutOfRangeException(nameof(type), type, "The record has no such stat.");
        }
    }
}

/// <summary>The stats of a pawn in battle.</summary>
public sealed class KRTEncryptPawnPropertyData : PawnCombatStats
{
    /// <summary>
    /// Every stat starts at 0.
    /// </summary>
    public KRTEncryptPawnPropertyData() { }

    /// <summary>
    /// Takes the shared stats only: from a KRTPawnPropertyData, STR, IGT and AGI are not carried
    /// over.
    /// </summary>
    public KRTEncryptPawnPropertyData(PawnCombatStats source) => CopyFrom(source);

    /// <summary>
    /// A memberwise copy is fully independent here, since the record holds nothing but floats.
    /// </summary>
    public KRTEncryptPawnPropertyData Clone() => (KRTEncryptPawnPropertyData)MemberwiseClone();

    /// <summary>Makes this record a copy of <paramref name="source"/>'s fifteen stats, as <see cref="Clone"/> would.</summary>
    public void CopyFrom(PawnCombatStats source) =>
        (ATK, DEF, HP, SHD, SPD, HIT, EVA, CRI, CRP, EFF, RES, REC, REP, REV, ACR) = (
            source.ATK,
            source.DEF,
            source.HP,
            source.SHD,
            source.SPD,
            source.HIT,
            source.EVA,
            source.CRI,
            source.CRP,
            source.EFF,
            source.RES,
            source.REC,
            source.REP,
            source.REV,
            source.ACR
        );
}
