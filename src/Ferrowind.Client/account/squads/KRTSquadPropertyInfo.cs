namespace FerrowindStrategy;

/// <summary>A squad's finished stats and skills, as the server hands them out for a battle.</summary>
public sealed class KRTSquadPropertyInfo
{
    public int id;
    public KRTPawnPropertyData properties = new();
    public List<KRTSkillInfo> skills = [];
    public KRTSquadCoordinate? squadCoodinate;
}

/// <summary>A squad's stats, split into primary and derived ones.</summary>
public sealed class KRTSquadPropertyValue : KRTDataBaseInfoBase<KRTSquadPropertyValue>
{
    public int id;
    public KRTSquadPropertyFirstStatus firstStatus = new();
    public KRTSquadPropertySecondStatus secondStatus = new();

    public override bool Match(KRTSquadPropertyValue other) => id == other.id;
}

/// <summary>The primary stats.</summary>
public sealed class KRTSquadPropertyFirstStatus
{
    public float str;
    public float igt;
    public float agi;
}

/// <summary>The stats that battles use.</summary>
public sealed class KRTSquadPropertySecondStatus
{
    public float atk;
    public float def;
    public float hp;
    public float shd;
    public float spd;
    public float hit;
    public float eva;
    public float cri;
    public float crp;
    public float eff;
    public float res;
    public float rec;
    public float rep;
    public float rev;
    public float inj;
    public float acr;
}

/// <summary>The point in a squad's growth that a skill belongs to.</summary>
public sealed class KRTSquadSkill
{
    public int evolutionlevel;
    public int grade;
    public int skilldata_id;
    public int squaddata_id;
    public int squadlevel;
}
