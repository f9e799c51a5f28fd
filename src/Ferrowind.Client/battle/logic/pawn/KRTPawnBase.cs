using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>What the logic and the view both know of a squad in battle. Each builds its own from the spawn description.</summary>
public sealed class KRTPawnBase : IObjectIdentifier
{
    public Action<KRTTeamManager.TeamInfo?>? changeTeamInfo;

    public KRTTeamManager.Team Team { get; set; } = KRTTeamManager.Team.INVALID_TEAMINDEX;

    public KRTTeamManager.TeamInfo? teamInfo
    {
        get;
        set
        {
            field = value;
            Team = value?.team ?? KRTTeamManager.Team.INVALID_TEAMINDEX;
            changeTeamInfo?.Invoke(value);
        }
    }

    /// <summary>The pawn core or scene pawn that owns this.</summary>
    public object? proxyObj { get; set; }
    public KRTPawnTemplateData pawnTemplateData { get; set; } = null!;

    /// <summary>Current health and shield, and every stat as effects have changed it.</summary>
    public KRTEncryptPawnPropertyData pawnPropertyData { get; set; } = null!;

    /// <summary>The caps of health and shield, and the base of relative changes.</summary>
    public KRTEncryptPawnPropertyData pawnPropertyDataMax { get; set; } = null!;
    public KRTEncryptPawnPropertyData pawnPropertyDataOrigin { get; set; } = null!;
    public KRTSquadCoordinate squadCoordinate { get; set; } = null!;
    public int objectIdentifyID { get; set; }
    public int squadInstanceID { get; private set; }
    public int squadClassLevel { get; private set; }
    public int squadLevel { get; private set; }
    public int squadEvolutionLevel { get; private set; }
    public bool isNonTargetMember { get; private set; }
    public bool isBoss { get; private set; }

    /// <summary>The scene pawn clears this while it is down; the logic side leaves it set.</summary>
    public bool IsValid { get; set; } = true;

    public ChrType chrType => pawnTemplateData.chrType;
    public ChrRace chrRace => pawnTemplateData.chrRace;
    public ChrAttribute chrAttribute => pawnTemplateData.chrAttribute;
    public SquadLinePosition squadLinePosition => squadCoordinate.linePos;
    public float health => pawnPropertyData.HP;
    public float shield => pawnPropertyData.SHD;
    public bool hasMaxHP => GetMaxHP() > 0;
    public bool hasMaxSHD => GetMaxSHD() > 0;

    /// <summary>A squad without health lives on its shield.</summary>
    public float currentVital
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => hasMaxHP ? health : shield;
    }
    public float maxVital => hasMaxHP ? GetMaxHP() : GetMaxSHD();
    public float vitalRatio => currentVital / maxVital;
    public bool isAliveAndWell => currentVital > 0;
    public bool isValid => isAliveAndWell && IsValid;

    /// <summary>A squad counts as a trooper only while its shield holds.</summary>
    public bool isTrooperLike => hasMaxSHD && shield > 0;
    public bool isBioLike => !isTrooperLike;
    public ChrRaceLike raceLike => isTrooperLike ? ChrRaceLike.TROOPER_LIKE : ChrRaceLike.BIO_LIKE;

    public float GetMaxHP() => pawnPropertyDataMax.HP;

    public float GetMaxSHD() => pawnPropertyDataMax.SHD;

    public float GetShield() => shield;

    public void Initialize(
        KRTPawnTemplateData templateData,
        KRTPawnPropertyData originPropertyData,
        KRTPawnPropertyData propertyData,
        KRTSquadCoordinate coordinate,
        int objectIdentifyID,
        int squadInstanceID,
        bool isNonTargetMember = false,
        bool isBoss = false,
        int level = -1,
        int evolutionLevel = -1,
        int classLevel = -1
    )
    {
        pawnTemplateData = templateData;
        pawnPropertyDataOrigin = new(originPropertyData);
        pawnPropertyDataMax = new(originPropertyData);
        pawnPropertyData = new(propertyData);
        squadCoordinate = coordinate;
        this.objectIdentifyID = objectIdentifyID;
        this.squadInstanceID = squadInstanceID;
        this.isNonTargetMember = isNonTargetMember;
        this.isBoss = isBoss;
        squadLevel = level;
        squadEvolutionLevel = evolutionLevel;
        squadClassLevel = classLevel;
    }

    public void Destroy()
    {
        teamInfo?.RemoveFromTeam(this);
        changeTeamInfo = null;
        proxyObj = null;
    }

    // The side that owns the base registers it, each in its own registry.
    public void RegistIdentifier() { }

    public void UnRegistIdentifier() { }
}
