namespace FerrowindStrategy;

/// <summary>Which squads may join an operating support mission.</summary>
public enum JoinLimitType
{
    All,
}

/// <summary>An operating support mission. The client shows only its name.</summary>
public sealed class KRTOperatingSupportMissionData : KRTAbstractDataTemplate
{
    [MayLinkTo<KRTProvideGroupDataBase>]
    public int provideGroupDataId;

    public string name = "";
    public int minUserLevel;
    public int maxUserLevel;
    public int standardUserLevel;
    public int playTime;
    public int userExp;
    public int squadExp;
    public int joinLimitMax;
    public JoinLimitType joinLimitType;
    public int joinLimitStandardLevel;
}

/// <summary>The table of <see cref="KRTOperatingSupportMissionData"/>.</summary>
public sealed class KRTOperatingSupportMissionDataBase
    : KRTAbstractDataBase<KRTOperatingSupportMissionDataBase, KRTOperatingSupportMissionData>;

/// <summary>The slots of the operating support room at one level. The client does not read it.</summary>
public sealed class KRTOperatingSupportRoomLevelData : KRTAbstractDataTemplate
{
    public int level;
    public int maxSlot;
}

/// <summary>The table of <see cref="KRTOperatingSupportRoomLevelData"/>.</summary>
public sealed class KRTOperatingSupportRoomLevelDataBase
    : KRTAbstractDataBase<KRTOperatingSupportRoomLevelDataBase, KRTOperatingSupportRoomLevelData>;
